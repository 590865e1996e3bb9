using System.Numerics;

namespace Reefbite.Game.Art.Poses;

/// <summary>The crab's walk: legs in two alternating sets of three, each lifting as it swings forward; and the claws' snap.</summary>
public static class CrabPoses
{
    /// <summary>One step cycle, seconds.</summary>
    public const float StepPeriod = 0.8f;

    /// <summary>
    /// The hip rotation of leg <paramref name="index"/> (1 front to 3 back) on <paramref name="side"/> (+1 right,
    /// -1 left): it swings back and forth about the vertical and lifts its foot while it swings forward.
    /// </summary>
    public static Quaternion Leg(float time, int index, float side)
    {
        float phase = ((index + (side > 0f ? 1 : 0)) % 2) * 0.5f;
        float angle = MathF.Tau * (time / StepPeriod + phase);
        float swing = -side * 18f * MathF.Sin(angle);
        float lift = side * 16f * MathF.Max(0f, MathF.Cos(angle));
        return Rotations.Yaw(swing) * Rotations.Roll(lift);
    }

    /// <summary>A claw raised and brought down hard, on the jaw snap's timing; rest after <see cref="JawPoses.SnapLength"/>.</summary>
    public static Quaternion ClawSnap(float time) => Rotations.Pitch(-40f * JawPoses.SnapOpening(time));
}
