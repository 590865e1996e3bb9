using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Reefbite.Engine.Physics;

/// <summary>A sphere collider; it stays a sphere under any scale, its radius scaled by the largest scale component.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    /// <summary>The radius before scaling (default 0.5).</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            if (_radius == value)
                return;
            _radius = value;
            DimensionChanged();
        }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale) => new SphereShape(ScaledRadius(scale));

    internal override void ResizeShape(RigidBodyShape shape, Vector3 scale) => ((SphereShape)shape).Radius = ScaledRadius(scale);

    private float ScaledRadius(Vector3 scale) =>
        Scaled(Given(_radius, "radius"), MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z))));
}
