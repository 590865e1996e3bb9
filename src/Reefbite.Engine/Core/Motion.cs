using System.Numerics;

namespace Reefbite.Engine.Core;

/// <summary>Small motion helpers shared by behaviours.</summary>
public static class Motion
{
    /// <summary>Moves along the straight line toward a point by at most a distance, stopping on the point rather than passing it.</summary>
    public static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxDistance)
    {
        Vector3 step = to - from;
        float length = step.Length();
        return length <= maxDistance || length < 1e-6f ? to : from + step / length * maxDistance;
    }

    /// <summary>a + (b - a) * f with f first clamped to 0..1.</summary>
    public static float Lerp(float a, float b, float f) => a + (b - a) * Math.Clamp(f, 0f, 1f);

    /// <summary>a + (b - a) * f with f first clamped to 0..1.</summary>
    public static Vector3 Lerp(Vector3 a, Vector3 b, float f) => a + (b - a) * Math.Clamp(f, 0f, 1f);
}
