using System.Numerics;
using Reefbite.Engine.Rendering;

namespace Reefbite.Game.Art.Meshes;

/// <summary>Vertex-colour recipes: gradients, countershading and seeded noise, applied to a builder's vertices.</summary>
public static class VertexPaint
{
    /// <summary>A blend between two colours with a smooth step over <paramref name="t"/> clamped to 0 to 1.</summary>
    public static Color Blend(Color from, Color to, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return from.Lerp(to, t * t * (3f - 2f * t));
    }

    /// <summary>Paints a gradient along <paramref name="axis"/>: <paramref name="low"/> at distance <paramref name="from"/>, <paramref name="high"/> at <paramref name="to"/>.</summary>
    public static void Gradient(MeshBuilder builder, Vector3 axis, float from, float to, Color low, Color high, int firstVertex = 0) =>
        builder.Paint((p, _, _) => Blend(low, high, (Vector3.Dot(p, axis) - from) / (to - from)), firstVertex);

    /// <summary>Dark back, light belly, split by the normal's height with a soft band of <paramref name="softness"/>.</summary>
    public static void Countershade(MeshBuilder builder, Color back, Color belly, float split = 0f, float softness = 0.35f, int firstVertex = 0) =>
        builder.Paint((_, n, _) => Blend(belly, back, (n.Y - split) / softness + 0.5f), firstVertex);

    /// <summary>Darkens and lightens the current colours by up to <paramref name="amount"/> with seeded noise of a given spatial frequency.</summary>
    public static void Mottle(MeshBuilder builder, int seed, float frequency, float amount, int firstVertex = 0) =>
        builder.Paint((p, _, c) => c * (1f + amount * (2f * ValueNoise.Fractal(p * frequency, seed, 2) - 1f)), firstVertex);

    /// <summary>Sets about a <paramref name="share"/> of the vertices, chosen by seeded noise, to <paramref name="spot"/>.</summary>
    public static void Speckle(MeshBuilder builder, int seed, float frequency, float share, Color spot, int firstVertex = 0) =>
        builder.Paint((p, _, c) => ValueNoise.Sample(p * frequency, seed) > 1f - share ? spot : c, firstVertex);
}
