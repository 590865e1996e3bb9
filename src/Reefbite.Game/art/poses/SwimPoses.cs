using System.Numerics;

namespace Reefbite.Game.Art.Poses;

/// <summary>Looping swim poses: each repeats after its period.</summary>
public static class SwimPoses
{
    /// <summary>The tail sweeping side to side by <paramref name="degrees"/> either way.</summary>
    public static Quaternion TailSweep(float time, float period, float degrees) => Rotations.Yaw(Rotations.Wave(time, period, degrees));

    /// <summary>
    /// The tail sweeping side to side by <paramref name="degrees"/> and twisting about its length by up to
    /// <paramref name="twist"/> a quarter beat behind, as a fin does when it pushes: seen from behind, its lobes turn
    /// their faces to the view at the ends of each stroke.
    /// </summary>
    public static Quaternion TailSwish(float time, float period, float degrees, float twist) =>
        Rotations.Yaw(Rotations.Wave(time, period, degrees)) * Rotations.Roll(Rotations.Wave(time - period * 0.25f, period, twist));

    /// <summary>The body swaying against the tail, so the swim reads as an S.</summary>
    public static Quaternion BodySway(float time, float period, float degrees) => Rotations.Yaw(-Rotations.Wave(time, period, degrees));

    /// <summary>A pectoral fin rowing up and down; <paramref name="side"/> is +1 for the right fin and -1 for the left, so both lift together.</summary>
    public static Quaternion FinFlap(float time, float period, float degrees, float side) => Rotations.Roll(side * Rotations.Wave(time, period, degrees));
}
