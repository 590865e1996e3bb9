using System.Numerics;
using Reefbite.Engine.Core;

namespace Reefbite.Game.Player;

/// <summary>Follows a target smoothly from behind and above, looking a little ahead of it.</summary>
public class FollowCamera : Behaviour
{
    public SceneObject? Target;
    public float Distance = 7.5f;
    public float Height = 3.2f;
    public float LookAhead = 3f;
    public float Stiffness = 4f;

    protected override void OnStart() => Snap();

    protected override void OnLateStep()
    {
        if (Target is null || Target.IsRemoved)
            return;
        // unscaled, so the view settles even while the game is paused behind a panel
        float blend = 1f - MathF.Exp(-Stiffness * Time.UnscaledDeltaTime);
        Transform.Position = Vector3.Lerp(Transform.Position, Wanted(), blend);
        Transform.LookAt(Focus(), Vector3.UnitY);
    }

    /// <summary>Puts the camera at its resting place behind the target at once.</summary>
    public void Snap()
    {
        if (Target is null)
            return;
        Transform.Position = Wanted();
        Transform.LookAt(Focus(), Vector3.UnitY);
    }

    private Vector3 Flat(Vector3 v)
    {
        var flat = new Vector3(v.X, 0f, v.Z);
        return flat.LengthSquared() < 1e-6f ? Vector3.UnitZ : Vector3.Normalize(flat);
    }

    private Vector3 Wanted() => Target!.Transform.Position - Flat(Target.Transform.Forward) * Distance + Vector3.UnitY * Height;

    private Vector3 Focus() => Target!.Transform.Position + Flat(Target.Transform.Forward) * LookAhead + Vector3.UnitY * 0.5f;
}
