using System.Numerics;
using Reefbite.Engine.Core;

namespace Reefbite.Engine.Physics;

/// <summary>
/// A rigid body: the colliders at or below its object move with it as one compound shape. A dynamic body is moved by
/// the physics world (forces, gravity when asked, contacts) within its freeze constraints; a kinematic one moves only
/// when code sets its transform. Code that sets the transform is always honoured at the next physics step.
/// </summary>
public sealed class PhysicsBody : PhysicsComponent
{
    private float _mass = 1f;
    private bool _isKinematic;
    private bool _useGravity;
    private float _linearDrag;
    private float _angularDrag = 0.05f;
    private BodyConstraints _constraints;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    /// <summary>The smallest mass the world takes: an inverse mass beyond it overflows.</summary>
    public const float SmallestMass = 1e-6f;

    /// <summary>The largest mass the world takes.</summary>
    public const float LargestMass = 1e9f;

    /// <summary>The mass (default 1); a value that is not a number from <see cref="SmallestMass"/> to <see cref="LargestMass"/> is reported and the body keeps using its last good mass.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            _mass = value;
            if (Holder is { } holder)
                holder.MassDirty = true;
        }
    }

    /// <summary>Whether the body moves only by code (no forces, no gravity, no pushes); it still pushes dynamic bodies and raises contacts with them.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value)
                return;
            _isKinematic = value;
            Holder?.ApplyMotion();
        }
    }

    /// <summary>Whether the world's gravity pulls the body (default false).</summary>
    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            if (_useGravity == value)
                return;
            _useGravity = value;
            Holder?.ApplyMotion();
        }
    }

    /// <summary>How quickly the body's speed fades, per second (default 0); each step the velocity is divided by 1 + drag x step length.</summary>
    public float LinearDrag
    {
        get => _linearDrag;
        set
        {
            _linearDrag = value;
            DampingDirty = true;
        }
    }

    /// <summary>How quickly the body's spin fades, per second (default 0.05), the same way as <see cref="LinearDrag"/>.</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = value;
            DampingDirty = true;
        }
    }

    /// <summary>The world axes the physics world may not move or turn the body along.</summary>
    public BodyConstraints Constraints
    {
        get => _constraints;
        set
        {
            if (_constraints == value)
                return;
            _constraints = value;
            Holder?.ApplyMotion();
        }
    }

    /// <summary>The velocity in world units per second. A kinematic body keeps the value but does not move by it.</summary>
    public Vector3 Velocity
    {
        get => Holder is { IsDynamic: true } holder ? holder.Rigid.Velocity : _velocity;
        set
        {
            if (!Checked(value, "velocity"))
                return;
            _velocity = value;
            if (Holder is { IsDynamic: true } holder)
            {
                holder.Rigid.Velocity = value;
                holder.Rigid.SetActivationState(true);
            }
        }
    }

    /// <summary>The spin about world axes in radians per second. A kinematic body keeps the value but does not turn by it.</summary>
    public Vector3 AngularVelocity
    {
        get => Holder is { IsDynamic: true } holder ? holder.Rigid.AngularVelocity : _angularVelocity;
        set
        {
            if (!Checked(value, "spin"))
                return;
            _angularVelocity = value;
            if (Holder is { IsDynamic: true } holder)
            {
                holder.Rigid.AngularVelocity = value;
                holder.Rigid.SetActivationState(true);
            }
        }
    }

    internal WorldBody? Holder { get; set; }

    internal bool DampingDirty { get; set; } = true;

    /// <summary>Forces and pushes added since the last step, applied by the next one.</summary>
    internal Vector3 PendingForce { get; set; }
    internal Vector3 PendingAcceleration { get; set; }
    internal Vector3 PendingImpulse { get; set; }
    internal Vector3 PendingVelocityChange { get; set; }
    internal bool HasPendingForces { get; set; }

    /// <summary>Adds a force or push for the next physics step; a kinematic body ignores it.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!Checked(force, "force"))
            return;
        switch (mode)
        {
            case ForceMode.Force: PendingForce += force; break;
            case ForceMode.Impulse: PendingImpulse += force; break;
            case ForceMode.Acceleration: PendingAcceleration += force; break;
            case ForceMode.VelocityChange: PendingVelocityChange += force; break;
            default:
                Refusals.Say(Host?.Log, "force mode", $"PhysicsBody on '{Owner.Name}': unknown force mode {(int)mode}; ignored");
                return;
        }
        HasPendingForces = true;
    }

    /// <summary>Hands the kept velocity and spin to a dynamic body that has just joined the world.</summary>
    internal void PushVelocity()
    {
        if (Holder is not { IsDynamic: true } holder)
            return;
        holder.Rigid.Velocity = _velocity;
        holder.Rigid.AngularVelocity = _angularVelocity;
        holder.Rigid.SetActivationState(true);
    }

    /// <summary>Keeps the engine's current velocity and spin while the body is out of the world.</summary>
    internal void KeepVelocity()
    {
        if (Holder is not { IsDynamic: true } holder)
            return;
        _velocity = holder.Rigid.Velocity;
        _angularVelocity = holder.Rigid.AngularVelocity;
    }

    private bool Checked(Vector3 value, string name)
    {
        if (Finite.Is(value))
            return true;
        Refusals.Say(Host?.Log, name, $"PhysicsBody on '{Owner.Name}': {name} {value} is not finite; ignored (said once)");
        return false;
    }

    internal void ClearPendingForces()
    {
        PendingForce = PendingAcceleration = PendingImpulse = PendingVelocityChange = Vector3.Zero;
        HasPendingForces = false;
    }

    /// <inheritdoc/>
    protected internal override Component CloneComponent()
    {
        var copy = (PhysicsBody)base.CloneComponent();
        copy.Holder = null;
        copy.DampingDirty = true;
        copy.ClearPendingForces();
        return copy;
    }

    internal override void RefreshIn(PhysicsWorld world) => world.Refresh(this);

    internal override void LeaveFrom(PhysicsWorld world) => world.Leave(this);
}
