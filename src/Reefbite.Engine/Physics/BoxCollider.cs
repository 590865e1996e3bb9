using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Reefbite.Engine.Physics;

/// <summary>A box collider; its size is scaled by the object's scale, axis by axis.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    /// <summary>The full extents along the object's local axes (default 1 x 1 x 1).</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            if (_size == value)
                return;
            _size = value;
            DimensionChanged();
        }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale) => new BoxShape(Extents(scale));

    internal override void ResizeShape(RigidBodyShape shape, Vector3 scale) => ((BoxShape)shape).Size = Extents(scale);

    private JVector Extents(Vector3 scale) => new(
        Scaled(Given(_size.X, "size X"), scale.X),
        Scaled(Given(_size.Y, "size Y"), scale.Y),
        Scaled(Given(_size.Z, "size Z"), scale.Z));
}
