using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Reefbite.Engine.Core;
using Reefbite.Engine.Platform;

namespace Reefbite.Engine.Physics;

/// <summary>
/// One engine body and what it carries: the colliders of a physics body (dynamic or kinematic), or a single static
/// collider. Its pose is the anchor transform's world position and rotation; it trades that pose with the transform.
/// </summary>
internal sealed class WorldBody
{
    private readonly EventQueue _events;
    private bool _badPoseLogged;

    public WorldBody(EventQueue events, RigidBody rigid, Transform anchor, PhysicsBody? body, Log log)
    {
        _events = events;
        Rigid = rigid;
        Anchor = anchor;
        Body = body;
        Rotation = Quaternion.Identity;
        // A non-finite pose stays unsynced, so the next push reports it.
        SyncedVersion = anchor.Version - 1;
        PushPose(log);
        rigid.BeginCollide += BeginCollide;
    }

    public RigidBody Rigid { get; }
    public Transform Anchor { get; }

    /// <summary>The physics body, or null for a static collider's body.</summary>
    public PhysicsBody? Body { get; }

    public List<Collider> Colliders { get; } = [];

    /// <summary>The pose last traded with the engine.</summary>
    public Vector3 Position { get; private set; }
    public Quaternion Rotation { get; private set; }

    /// <summary>The anchor's transform version when the pose was last traded; a different one means code moved it.</summary>
    public int SyncedVersion { get; private set; }

    public bool MassDirty { get; set; }

    /// <summary>Code gave the body a new pose since the last step.</summary>
    public bool MovedByCode { get; set; }

    public bool IsDynamic => Body is { IsKinematic: false };

    /// <summary>Hands a pose that code set to the engine. A non-finite pose is reported once and not handed over.</summary>
    public void PushPose(Log log)
    {
        int version = Anchor.Version;
        if (version == SyncedVersion)
            return;
        Vector3 position = Anchor.Position;
        Quaternion rotation = Anchor.Rotation;
        if (!Finite.Is(position) || !Finite.Is(rotation))
        {
            if (!_badPoseLogged)
                log.Error($"'{Anchor.Owner.Name}' has a non-finite pose; physics keeps its last good one");
            _badPoseLogged = true;
            return;
        }
        _badPoseLogged = false;
        SyncedVersion = version;
        // Only what changed: every write makes the engine drop the pair's saved contact points.
        if (position != Position)
            Rigid.Position = position;
        if (rotation != Rotation)
            Rigid.Orientation = rotation;
        MovedByCode |= position != Position || rotation != Rotation;
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Writes the pose the step gave a dynamic body back to its transform, holding frozen axes where they were.</summary>
    public void PullPose()
    {
        if (!IsDynamic)
            return;
        var frozen = Body!.Constraints;
        Vector3 moved = Rigid.Position;
        Vector3 position = new(
            (frozen & BodyConstraints.FreezePositionX) != 0 ? Position.X : moved.X,
            (frozen & BodyConstraints.FreezePositionY) != 0 ? Position.Y : moved.Y,
            (frozen & BodyConstraints.FreezePositionZ) != 0 ? Position.Z : moved.Z);
        Quaternion rotation = (frozen & BodyConstraints.FreezeRotation) == BodyConstraints.FreezeRotation ? Rotation : Rigid.Orientation;
        if (position != moved)
            Rigid.Position = position;
        if (position == Position && rotation == Rotation)
            return;
        Position = position;
        Rotation = rotation;
        Anchor.Position = position;
        Anchor.Rotation = rotation;
        SyncedVersion = Anchor.Version;
        for (int i = 0; i < Colliders.Count; i++)
            Colliders[i].SyncedVersion = Colliders[i].Transform.Version;
    }

    /// <summary>Hands the physics body's kinematic flag, gravity and freeze constraints to the engine.</summary>
    public void ApplyMotion()
    {
        var body = Body!;
        var motion = body.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (Rigid.MotionType != motion)
        {
            Rigid.MotionType = motion;
            Rigid.Velocity = JVector.Zero;
            Rigid.AngularVelocity = JVector.Zero;
        }
        Rigid.AffectedByGravity = body.UseGravity;
        var allowed = (MotionAxes)((int)MotionAxes.All & ~(int)body.Constraints);
        if (Rigid.AllowedMotion != allowed)
            Rigid.AllowedMotion = allowed;
    }

    /// <summary>Turns the forces added since the last step into a change of velocity, and drag into damping for this step's length.</summary>
    public void Prepare(float step, bool stepChanged, Log log)
    {
        if (Body is not { } body)
            return;
        if (body.DampingDirty || stepChanged)
        {
            body.DampingDirty = false;
            Rigid.Damping = (DampingPerStep(body.LinearDrag, "linear drag", step, log), DampingPerStep(body.AngularDrag, "angular drag", step, log));
        }
        if (!body.HasPendingForces)
            return;
        if (IsDynamic)
        {
            float inverseMass = 1f / Rigid.Mass;
            Vector3 change = (body.PendingForce * inverseMass + body.PendingAcceleration) * step
                + body.PendingImpulse * inverseMass + body.PendingVelocityChange;
            Rigid.Velocity = (Vector3)Rigid.Velocity + change;
            Rigid.SetActivationState(true);
        }
        body.ClearPendingForces();
    }

    /// <summary>Sets the mass and the inertia its shapes give; a mass that is not a positive number is reported and the last good one kept.</summary>
    public void UpdateMass(Log log)
    {
        MassDirty = false;
        if (Body is not { } body)
            return;
        float mass = body.Mass;
        if (!(mass > 0f) || !float.IsFinite(mass))
        {
            body.Refusals.Say(log, "mass", $"PhysicsBody on '{body.Owner.Name}': mass {mass} is not a positive number; keeping {Rigid.Mass} (said once)");
            mass = Rigid.Mass;
        }
        else if (mass is < PhysicsBody.SmallestMass or > PhysicsBody.LargestMass)
        {
            body.Refusals.Say(log, "mass", $"PhysicsBody on '{body.Owner.Name}': mass {mass} is outside {PhysicsBody.SmallestMass} to {PhysicsBody.LargestMass}, where the world stays finite; keeping {Rigid.Mass} (said once)");
            mass = Rigid.Mass;
        }
        try
        {
            Rigid.SetMassInertia(mass);
        }
        catch (InvalidOperationException)
        {
            // Shapes too thin to give an invertible inertia: turn like a unit sphere of that mass instead.
            var inertia = JSymmetricMatrix.Identity;
            Rigid.SetMassInertia(inertia, mass, setAsInverse: false);
        }
    }

    private float DampingPerStep(float drag, string name, float step, Log log)
    {
        if (!(drag >= 0f) || !float.IsFinite(drag))
        {
            Body!.Refusals.Say(log, name, $"PhysicsBody on '{Body.Owner.Name}': {name} {drag} is not a number of at least 0; using 0 (said once)");
            return 0f;
        }
        return drag * step / (1f + drag * step);
    }

    // Both bodies of a pair hear of it; only the first records it, so each pair is queued once. The primer's empty
    // contacts are no one's business.
    private void BeginCollide(Arbiter arbiter)
    {
        if (arbiter.Body1 == Rigid && !ContactPrimer.IsPrimer(arbiter))
            _events.AddContact(arbiter);
    }
}
