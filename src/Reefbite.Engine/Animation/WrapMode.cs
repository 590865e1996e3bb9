namespace Reefbite.Engine.Animation;

/// <summary>What a clip does when its time reaches its end.</summary>
public enum WrapMode
{
    /// <summary>Use the clip player's own wrap mode (and, when that is Default too, <see cref="Once"/>).</summary>
    Default,
    /// <summary>Play to the end, then stop: the clip disables itself and rewinds.</summary>
    Once,
    /// <summary>Start again from the beginning, forever.</summary>
    Loop,
    /// <summary>Hold the last pose and stay enabled.</summary>
    Clamp,
}
