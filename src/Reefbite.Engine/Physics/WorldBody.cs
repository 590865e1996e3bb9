using System.Numerics;
using Jitter2.Dynamics;
using Reefbite.Engine.Core;

namespace Reefbite.Engine.Physics;

/// <summary>
/// One engine body and what it carries: the colliders of a physics body (dynamic or kinematic), or a single static
/// collider. Its pose is the anchor transform's world position and rotation.
/// </summary>
internal sealed class WorldBody
{
    private readonly PhysicsWorld _world;

    public WorldBody(PhysicsWorld world, RigidBody rigid, Transform anchor, PhysicsBody? body)
    {
        _world = world;
        Rigid = rigid;
        Anchor = anchor;
        Body = body;
        Position = anchor.Position;
        Rotation = anchor.Rotation;
        SyncedVersion = anchor.Version;
        rigid.Position = Position;
        rigid.Orientation = Rotation;
        rigid.BeginCollide += BeginCollide;
    }

    public RigidBody Rigid { get; }
    public Transform Anchor { get; }

    /// <summary>The physics body, or null for a static collider's body.</summary>
    public PhysicsBody? Body { get; }

    public List<Collider> Colliders { get; } = [];

    /// <summary>The pose last exchanged with the engine.</summary>
    public Vector3 Position { get; set; }
    public Quaternion Rotation { get; set; }

    /// <summary>The anchor's transform version when the pose was last exchanged; a different one means code moved it.</summary>
    public int SyncedVersion { get; set; }

    public bool MassDirty { get; set; }

    /// <summary>An error about a non-finite pose has been logged and not yet cleared by a good pose.</summary>
    public bool BadPoseLogged { get; set; }

    public bool IsDynamic => Body is { IsKinematic: false };

    // Both bodies of a pair hear of it; only the first records it, so each pair is queued once.
    private void BeginCollide(Arbiter arbiter)
    {
        if (arbiter.Body1 == Rigid)
            _world.RecordContact(arbiter);
    }
}
