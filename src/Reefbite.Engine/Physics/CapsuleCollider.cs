using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Reefbite.Engine.Physics;

/// <summary>
/// A capsule collider: a cylinder with half-sphere ends along one local axis. Its height (end to end) is scaled by the
/// scale along that axis, its radius by the larger scale across it.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private static readonly Quaternion AlongX = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2);
    private static readonly Quaternion AlongZ = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);

    private float _radius = 0.5f;
    private float _height = 2f;
    private CapsuleAxis _axis = CapsuleAxis.Y;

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

    /// <summary>The length from end to end before scaling, ends included (default 2); a height below twice the radius gives a sphere.</summary>
    public float Height
    {
        get => _height;
        set
        {
            if (_height == value)
                return;
            _height = value;
            DimensionChanged();
        }
    }

    /// <summary>The local axis the capsule's length runs along (default Y).</summary>
    public CapsuleAxis Axis
    {
        get => _axis;
        set
        {
            if (_axis == value)
                return;
            _axis = value;
            DimensionChanged();
        }
    }

    internal override Quaternion AxisRotation => _axis switch
    {
        CapsuleAxis.X => AlongX,
        CapsuleAxis.Z => AlongZ,
        _ => Quaternion.Identity,
    };

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        Measure(scale, out float radius, out float length);
        return new CapsuleShape(radius, length);
    }

    internal override void ResizeShape(RigidBodyShape shape, Vector3 scale)
    {
        Measure(scale, out float radius, out float length);
        var capsule = (CapsuleShape)shape;
        capsule.Radius = radius;
        capsule.Length = length;
    }

    private void Measure(Vector3 scale, out float radius, out float length)
    {
        Vector3 s = Vector3.Abs(scale);
        (float along, float across) = _axis switch
        {
            CapsuleAxis.X => (s.X, MathF.Max(s.Y, s.Z)),
            CapsuleAxis.Z => (s.Z, MathF.Max(s.X, s.Y)),
            _ => (s.Y, MathF.Max(s.X, s.Z)),
        };
        radius = Scaled(Given(_radius, "radius"), across);
        float height = Scaled(Given(_height, "height"), along);
        length = MathF.Max(0f, height - 2f * radius);
    }
}
