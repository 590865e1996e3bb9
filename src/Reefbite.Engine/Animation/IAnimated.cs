namespace Reefbite.Engine.Animation;

/// <summary>An engine component advanced in the frame's animation phase (clip players, state machines, navigation agents).</summary>
internal interface IAnimated
{
    /// <summary>Advances by the frame's scaled delta time.</summary>
    void Animate(float deltaTime);
}
