using System.Numerics;
using Jitter2.Collision.Shapes;
using Reefbite.Engine.Core;

namespace Reefbite.Engine.Physics;

/// <summary>
/// A collision shape on a scene object. It belongs to the nearest physics body at or above its object; without one it
/// is static. The object's scale scales the shape. A collider takes part in the world while its object is live and
/// active and the collider is enabled; it leaves at once when any of these ends, and delivers no later events.
/// </summary>
public abstract class Collider : PhysicsComponent
{
    private const float SmallestExtent = 1e-4f;

    /// <summary>The largest dimension the engine world stays finite with; our reefs are a few hundred units across.</summary>
    private const float LargestExtent = 1e4f;

    private bool _isTrigger;
    private bool _enabled = true;
    private Vector3 _center;

    /// <summary>Whether the collider is a trigger volume (reports entries, never pushes).</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value)
                return;
            _isTrigger = value;
            World?.Rejoin(this);
        }
    }

    /// <summary>Whether the collider takes part in the world.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
                return;
            _enabled = value;
            World?.Refresh(this);
        }
    }

    /// <summary>The shape's centre in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            if (_center == value)
                return;
            _center = value;
            ShapeDirty = true;
        }
    }

    /// <summary>The physics body the collider belongs to (the nearest at or above its object), or null when it is static.</summary>
    public PhysicsBody? Body => Holder is { } holder ? holder.Body : Owner.GetComponentInParent<PhysicsBody>();

    /// <summary>The object contacts and ray casts name for this collider: its body's object, or its own when it has no body.</summary>
    internal SceneObject PartyObject => Holder?.Body?.Owner ?? Owner;

    /// <summary>The world body carrying the shape, or null while the collider is pending or out of the world.</summary>
    internal WorldBody? Holder { get; set; }

    internal ColliderShape? Shape { get; set; }

    /// <summary>A fresh number each time the collider enters the world, 0 while out: queued events for an old number are dropped.</summary>
    internal int WorldId { get; set; }

    internal int SyncedVersion { get; set; }

    /// <summary>A size, centre or scale changed since the shape was last measured.</summary>
    internal bool ShapeDirty { get; set; }

    internal Vector3 ShapeScale { get; set; }
    internal Vector3 ShapeTranslation { get; set; }
    internal Quaternion ShapeRotation { get; set; }

    /// <summary>The rotation from the shape's own frame to the object's (a capsule's length lies along its own Y).</summary>
    internal virtual Quaternion AxisRotation => Quaternion.Identity;

    /// <summary>Makes the engine shape for the given world scale.</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 scale);

    /// <summary>Sets the engine shape's dimensions for the given world scale.</summary>
    internal abstract void ResizeShape(RigidBodyShape shape, Vector3 scale);

    /// <summary>
    /// A dimension the scene gave, replaced (with a logged error) by a small positive one when it is not a positive
    /// number, or by the largest one the world takes when it is larger.
    /// </summary>
    private protected float Given(float value, string name)
    {
        if (value > 0 && value <= LargestExtent)
            return value;
        if (value > LargestExtent)
        {
            Refusals.Say(Host?.Log, name, $"{GetType().Name} on '{Owner.Name}': {name} {value} is larger than {LargestExtent}; using {LargestExtent} (said once)");
            return LargestExtent;
        }
        Refusals.Say(Host?.Log, name, $"{GetType().Name} on '{Owner.Name}': {name} {value} is not a positive number; using {SmallestExtent} (said once)");
        return SmallestExtent;
    }

    /// <summary>A dimension after scaling, kept within what the engine world accepts: degenerate scales give the smallest shape, huge ones the largest.</summary>
    private protected static float Scaled(float value, float scale) =>
        Math.Clamp(value * MathF.Abs(scale), SmallestExtent, LargestExtent);

    private protected void DimensionChanged() => ShapeDirty = true;

    /// <inheritdoc/>
    protected internal override Component CloneComponent()
    {
        var copy = (Collider)base.CloneComponent();
        copy.Holder = null;
        copy.Shape = null;
        copy.WorldId = 0;
        copy.ShapeDirty = false;
        return copy;
    }

    internal override void RefreshIn(PhysicsWorld world) => world.Refresh(this);

    internal override void LeaveFrom(PhysicsWorld world) => world.Leave(this);
}
