using System.Numerics;

namespace Reefbite.Game.Art.Poses;

/// <summary>Jaw poses: the one-shot snap and the after-bite chomps. The jaw is at rest (closed) outside them.</summary>
public static class JawPoses
{
    /// <summary>How long the snap lasts, seconds.</summary>
    public const float SnapLength = 0.4f;

    /// <summary>How far the jaw drops at its widest, degrees.</summary>
    public const float SnapDegrees = 40f;

    /// <summary>
    /// The snap's opening from 0 (shut) to 1 (wide): quick to open, held wide a moment, quicker to shut, a small rebound, then shut
    /// for good at <see cref="SnapLength"/>.
    /// </summary>
    public static float SnapOpening(float time) => time switch
    {
        <= 0f => 0f,
        < 0.1f => Rotations.Ease(time / 0.1f),
        // held wide a moment, so the open mouth shows
        < 0.24f => 1f,
        < 0.3f => 1f - Rotations.Ease((time - 0.24f) / 0.06f),
        < SnapLength => 0.15f * MathF.Sin(MathF.PI * (time - 0.3f) / (SnapLength - 0.3f)),
        _ => 0f,
    };

    /// <summary>The jaw's bite: it drops (positive pitch about its hinge) and snaps shut.</summary>
    public static Quaternion Snap(float time) => Snap(time, SnapDegrees);

    /// <summary>The bite's snap with the jaw dropping <paramref name="degrees"/> at its widest.</summary>
    public static Quaternion Snap(float time, float degrees) => Rotations.Pitch(degrees * SnapOpening(time));

    /// <summary>Quick chomps, <paramref name="bites"/> of them each <paramref name="interval"/> long, then closed.</summary>
    public static Quaternion Chomp(float time, int bites, float interval, float degrees)
    {
        if (time <= 0f || time >= bites * interval)
            return Quaternion.Identity;
        return Rotations.Pitch(degrees * MathF.Sin(MathF.PI * (time % interval) / interval));
    }
}
