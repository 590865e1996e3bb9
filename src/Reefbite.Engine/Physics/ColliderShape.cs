using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Reefbite.Engine.Physics;

/// <summary>The engine shape of one collider, placed in its world body's frame; it knows its collider, so filters and events need no lookup.</summary>
internal sealed class ColliderShape(RigidBodyShape inner, Collider collider) : TransformedShape(inner, JVector.Zero)
{
    public Collider Collider { get; } = collider;

    /// <summary>Fixed for the shape's life: changing a collider's trigger flag replaces its shape.</summary>
    public bool IsTrigger { get; } = collider.IsTrigger;

    /// <summary>Places the shape in its body's frame; also refreshes the bounds after the inner shape was resized.</summary>
    public void Place(Vector3 translation, Quaternion rotation)
    {
        Translation = translation;
        Transformation = JMatrix.CreateFromQuaternion(rotation);
    }
}
