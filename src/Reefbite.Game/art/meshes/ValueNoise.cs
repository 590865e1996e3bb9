using System.Numerics;

namespace Reefbite.Game.Art.Meshes;

/// <summary>Seeded, smooth lattice noise in 0 to 1: the same seed and point always give the same value, on every machine.</summary>
public static class ValueNoise
{
    /// <summary>Smooth noise at a point in 3D.</summary>
    public static float Sample(Vector3 p, int seed)
    {
        int x0 = (int)MathF.Floor(p.X), y0 = (int)MathF.Floor(p.Y), z0 = (int)MathF.Floor(p.Z);
        float fx = Fade(p.X - x0), fy = Fade(p.Y - y0), fz = Fade(p.Z - z0);
        float Corner(int dx, int dy, int dz) => Hash(x0 + dx, y0 + dy, z0 + dz, seed);
        float x00 = Lerp(Corner(0, 0, 0), Corner(1, 0, 0), fx), x10 = Lerp(Corner(0, 1, 0), Corner(1, 1, 0), fx);
        float x01 = Lerp(Corner(0, 0, 1), Corner(1, 0, 1), fx), x11 = Lerp(Corner(0, 1, 1), Corner(1, 1, 1), fx);
        return Lerp(Lerp(x00, x10, fy), Lerp(x01, x11, fy), fz);
    }

    /// <summary>Smooth noise at a point in 2D.</summary>
    public static float Sample(float x, float y, int seed) => Sample(new Vector3(x, y, 0.5f), seed);

    /// <summary>Several octaves of noise, each twice the frequency and half the weight of the one before, in 0 to 1.</summary>
    public static float Fractal(Vector3 p, int seed, int octaves)
    {
        float sum = 0f, weight = 1f, total = 0f;
        for (int o = 0; o < octaves; o++)
        {
            sum += Sample(p, seed + o * 7919) * weight;
            total += weight;
            weight *= 0.5f;
            p *= 2.03f;
        }
        return sum / total;
    }

    /// <summary>A value in 0 to 1 for a lattice point, without smoothing.</summary>
    public static float Hash(int x, int y, int z, int seed)
    {
        unchecked
        {
            uint h = (uint)seed * 0x9E3779B1u;
            h ^= (uint)x * 0x85EBCA77u;
            h = (h << 13 | h >> 19) * 0xC2B2AE3Du;
            h ^= (uint)y * 0x27D4EB2Fu;
            h = (h << 13 | h >> 19) * 0x165667B1u;
            h ^= (uint)z * 0x9E3779B1u;
            h ^= h >> 15;
            h *= 0x85EBCA77u;
            h ^= h >> 13;
            return (h & 0xFFFFFF) / (float)0x1000000;
        }
    }

    private static float Fade(float t) => t * t * (3f - 2f * t);

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
