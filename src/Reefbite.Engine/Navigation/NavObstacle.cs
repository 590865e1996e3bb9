using System.Numerics;

namespace Reefbite.Engine.Navigation;

/// <summary>The footprint of an obstacle on the floor plane (X, Z): an axis-aligned rectangle or a circle.</summary>
internal readonly record struct NavObstacle
{
    private readonly Vector2 _center;
    private readonly Vector2 _halfSize;
    private readonly float _radius;

    private NavObstacle(Vector2 center, Vector2 halfSize, float radius)
    {
        _center = center;
        _halfSize = halfSize;
        _radius = radius;
    }

    public static NavObstacle Box(Vector2 center, Vector2 halfSize) => new(center, halfSize, 0f);

    public static NavObstacle Circle(Vector2 center, float radius) => new(center, Vector2.Zero, radius);

    /// <summary>
    /// The part of the segment from <paramref name="from"/> to <paramref name="to"/> that passes within
    /// <paramref name="margin"/> of the footprint's bounding box, as a range of the segment's parameter; false when none does.
    /// </summary>
    public bool Overlap(Vector2 from, Vector2 to, float margin, out float enter, out float leave)
    {
        Vector2 reach = _halfSize + new Vector2(_radius + margin);
        Vector2 min = _center - reach, max = _center + reach, direction = to - from;
        enter = 0f;
        leave = 1f;
        return Slab(from.X, direction.X, min.X, max.X, ref enter, ref leave)
            && Slab(from.Y, direction.Y, min.Y, max.Y, ref enter, ref leave);
    }

    /// <summary>The distance from a point to the footprint's edge: positive outside, negative inside.</summary>
    public float Distance(Vector2 point)
    {
        Vector2 d = Vector2.Abs(point - _center) - _halfSize;
        float outside = Vector2.Max(d, Vector2.Zero).Length();
        float inside = MathF.Min(MathF.Max(d.X, d.Y), 0f);
        return outside + inside - _radius;
    }

    private static bool Slab(float start, float direction, float min, float max, ref float enter, ref float leave)
    {
        if (MathF.Abs(direction) < 1e-9f)
            return start >= min && start <= max;
        float a = (min - start) / direction, b = (max - start) / direction;
        enter = MathF.Max(enter, MathF.Min(a, b));
        leave = MathF.Min(leave, MathF.Max(a, b));
        return enter <= leave;
    }
}
