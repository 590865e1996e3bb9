using System.Numerics;

namespace Reefbite.Game.Art.Meshes;

/// <summary>Directions spread evenly over a sphere, for spikes and flying pieces.</summary>
public static class SpherePoints
{
    /// <summary>The <paramref name="index"/>-th of <paramref name="count"/> unit directions on a golden-angle spiral from top to bottom.</summary>
    public static Vector3 Spiral(int index, int count)
    {
        float y = 1f - 2f * (index + 0.5f) / count;
        float ring = MathF.Sqrt(MathF.Max(0f, 1f - y * y));
        float angle = index * 2.39996f;
        return new Vector3(ring * MathF.Cos(angle), y, ring * MathF.Sin(angle));
    }
}
