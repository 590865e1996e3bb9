using System.Numerics;
using Reefbite.Engine.Rendering;

namespace Reefbite.Game.Art.Models;

/// <summary>
/// A reef fish's design, in body lengths: the body's cross-sections from the tail joint (0) to the nose (1), its
/// fins and its colours. <see cref="Pattern"/> colours the skin from a point (body lengths, nose toward +Z, the body
/// running from -0.45 to 0.55) and its normal.
/// </summary>
public sealed record FishDesign(
    string Name,
    float Length,
    IReadOnlyList<FishSection> Sections,
    Func<Vector3, Vector3, Color> Pattern,
    TailShape Tail,
    float TailSize,
    float DorsalStart,
    float DorsalEnd,
    float DorsalHeight,
    float AnalHeight,
    Color DorsalColor,
    Color FinColor,
    Color FinEdge,
    float EyeSize,
    Material Skin)
{
    /// <summary>The body's half-height, half-width and centre height at <paramref name="u"/> (0 tail joint, 1 nose), on a smooth curve through the sections.</summary>
    public FishSection At(float u)
    {
        u = Math.Clamp(u, Sections[0].U, Sections[^1].U);
        int i = 1;
        while (i < Sections.Count - 1 && u > Sections[i].U)
            i++;
        var a = Sections[i - 1];
        var b = Sections[i];
        float span = MathF.Max(b.U - a.U, 1e-6f);
        float t = (u - a.U) / span;
        float Curve(Func<FishSection, float> value)
        {
            float slopeA = Slope(i - 1, value), slopeB = Slope(i, value);
            float t2 = t * t, t3 = t2 * t;
            return (2f * t3 - 3f * t2 + 1f) * value(a) + (t3 - 2f * t2 + t) * span * slopeA + (-2f * t3 + 3f * t2) * value(b) + (t3 - t2) * span * slopeB;
        }
        return new FishSection(u, MathF.Max(0f, Curve(s => s.HalfHeight)), MathF.Max(0f, Curve(s => s.HalfWidth)), Curve(s => s.Y));
    }

    private float Slope(int index, Func<FishSection, float> value)
    {
        var before = Sections[Math.Max(index - 1, 0)];
        var after = Sections[Math.Min(index + 1, Sections.Count - 1)];
        return (value(after) - value(before)) / MathF.Max(after.U - before.U, 1e-6f);
    }
}
