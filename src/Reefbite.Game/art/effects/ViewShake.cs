using Reefbite.Engine.Core;
using Reefbite.Game.Player;

namespace Reefbite.Game.Art.Effects;

/// <summary>Shakes the follow camera when its effect starts, less the farther away it goes off (none beyond <see cref="Reach"/>).</summary>
public sealed class ViewShake : Behaviour
{
    /// <summary>How far from the camera the effect still shakes it, units.</summary>
    public const float Reach = 25f;

    /// <summary>The shake at the camera's own place, units the aim moves.</summary>
    public float Strength = 0.4f;

    protected override void OnStart()
    {
        if (Live.FindFirst<FollowCamera>() is not { } view)
            return;
        float near = 1f - System.Numerics.Vector3.Distance(view.Transform.Position, Transform.Position) / Reach;
        if (near > 0f)
            view.Shake(Strength * near);
    }
}
