using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Reefbite.Engine.Hosting;

namespace Reefbite.Engine.Physics;

/// <summary>
/// The host's physics world: bodies, colliders, contacts, triggers and ray casts. Transforms that code moved are
/// pushed into the world before each step and before each ray cast; after a step, dynamic bodies' poses are written
/// back to their transforms, then contact and trigger callbacks are delivered.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly GameHost _host;
    private readonly List<WorldBody> _bodies = [];
    private readonly List<PhysicsBody> _pendingBodies = [];
    private readonly List<Collider> _pendingColliders = [];
    private readonly List<Collider> _regroup = [];
    private readonly TriggerTracker _triggers = new();
    private readonly EventQueue _events = new();
    private readonly DynamicTree.RayCastFilterPre _rayAccepts;
    private readonly DynamicTree.RayCastFilterPost _rayStartsOutside;
    private Vector3 _gravity = new(0f, -9.81f, 0f);
    private World? _world;
    private bool _regroupAll;
    private int _lastWorldId;
    private float _dampingStep;
    private int _rayMask;
    private bool _rayHitsTriggers;

    internal PhysicsWorld(GameHost host)
    {
        _host = host;
        _rayAccepts = RayAccepts;
        _rayStartsOutside = static result => result.Lambda > 0f;
    }

    /// <summary>Releases the engine world's unmanaged memory with the host, which has no teardown of its own.</summary>
    ~PhysicsWorld() => _world?.Dispose();

    /// <summary>The acceleration of gravity on bodies that use it (default 9.81 downward).</summary>
    public Vector3 Gravity
    {
        get => _gravity;
        set
        {
            if (!IsFinite(value))
            {
                _host.Log.Error($"PhysicsWorld: gravity {value} is not finite; keeping {_gravity}");
                return;
            }
            _gravity = value;
            if (_world is not null)
                _world.Gravity = value;
        }
    }

    /// <summary>
    /// Casts a ray and reports the nearest collider it meets within <paramref name="maxDistance"/>, on a layer in
    /// <paramref name="layerMask"/> (bit n for layer n); trigger volumes only when <paramref name="hitTriggers"/>.
    /// Colliders the ray starts inside are not reported. <paramref name="hit"/> is default on a miss.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, int layerMask = ~0, bool hitTriggers = false)
    {
        hit = default;
        if (!IsFinite(origin) || !IsFinite(direction) || direction.LengthSquared() < 1e-12f || float.IsNaN(maxDistance))
        {
            _host.Log.Error($"Raycast from {origin} along {direction} up to {maxDistance}: needs a finite origin and a non-zero finite direction");
            return false;
        }
        if (_world is null || maxDistance <= 0f)
            return false;
        Sync();
        Vector3 dir = Vector3.Normalize(direction);
        _rayMask = layerMask;
        _rayHitsTriggers = hitTriggers;
        if (!_world.DynamicTree.RayCast(origin, dir, maxDistance, _rayAccepts, _rayStartsOutside, out var proxy, out var normal, out float distance)
            || proxy is not ColliderShape shape)
            return false;
        var collider = shape.Collider;
        hit = new RaycastHit(collider, collider.PartyObject, origin + dir * distance, normal, distance);
        return true;
    }

    /// <summary>Steps the world by one fixed step and delivers the contact and trigger callbacks.</summary>
    internal void Step(float deltaTime)
    {
        if (_world is null)
            return;
        Sync();
        PrepareBodies(deltaTime);
        _world.Step(deltaTime, multiThread: false);
        PullPoses();
        _triggers.Detect(_world.DynamicTree, _events);
        _events.Deliver(_host);
    }

    internal void Refresh(Collider collider)
    {
        var owner = collider.Owner;
        bool wanted = collider.Enabled && owner.IsLive && !owner.IsRemoved && owner.ActiveInHierarchy;
        if (wanted == collider.Joined)
            return;
        if (wanted)
        {
            EnsureWorld();
            collider.Joined = true;
            _pendingColliders.Add(collider);
        }
        else
        {
            Leave(collider);
        }
    }

    /// <summary>Takes a collider out of the world at once.</summary>
    internal void Leave(Collider collider)
    {
        if (!collider.Joined)
            return;
        collider.Joined = false;
        if (collider.Holder is null)
            _pendingColliders.Remove(collider);
        else
            Detach(collider);
    }

    /// <summary>Replaces the collider's shape (its trigger flag changed): it leaves at once and comes back at the next sync.</summary>
    internal void Rejoin(Collider collider)
    {
        if (!collider.Joined)
            return;
        Leave(collider);
        Refresh(collider);
    }

    internal void Refresh(PhysicsBody body)
    {
        var owner = body.Owner;
        bool wanted = owner.IsLive && !owner.IsRemoved && owner.ActiveInHierarchy;
        if (wanted == body.Joined)
            return;
        if (wanted)
        {
            EnsureWorld();
            body.Joined = true;
            _pendingBodies.Add(body);
        }
        else
        {
            Leave(body);
        }
    }

    /// <summary>Takes a body out of the world at once; colliders still wanted fall back to pending and find their new owner at the next sync.</summary>
    internal void Leave(PhysicsBody body)
    {
        if (!body.Joined)
            return;
        body.Joined = false;
        if (body.Holder is not { } holder)
        {
            _pendingBodies.Remove(body);
            return;
        }
        body.KeepVelocity();
        for (int i = holder.Colliders.Count - 1; i >= 0; i--)
        {
            var collider = holder.Colliders[i];
            Detach(collider);
            if (collider.Joined)
                _pendingColliders.Add(collider);
        }
        RemoveBody(holder);
        body.Holder = null;
    }

    internal void ApplyMotion(PhysicsBody body)
    {
        if (body.Holder is not { } holder)
            return;
        var rigid = holder.Rigid;
        var motion = body.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (rigid.MotionType != motion)
        {
            rigid.MotionType = motion;
            rigid.Velocity = JVector.Zero;
            rigid.AngularVelocity = JVector.Zero;
        }
        rigid.AffectedByGravity = body.UseGravity;
        var allowed = (MotionAxes)((int)MotionAxes.All & ~(int)body.Constraints);
        if (rigid.AllowedMotion != allowed)
            rigid.AllowedMotion = allowed;
    }

    /// <summary>Records a beginning contact. It runs inside the engine's step, so it only queues; behaviours hear of it after the step.</summary>
    internal void RecordContact(Arbiter arbiter)
    {
        ref ContactData data = ref arbiter.Handle.Data;
        if (FindShape(arbiter, data.Key.Key1) is not { } a || FindShape(arbiter, data.Key.Key2) is not { } b)
            return;
        if (a.RigidBody != arbiter.Body1)
            (a, b) = (b, a);
        Vector3 position1 = arbiter.Body1.Position;
        Vector3 position2 = arbiter.Body2.Position;
        Vector3 point = Vector3.Zero;
        Vector3 normal = Vector3.Zero;
        int count = 0;
        Accumulate(data.UsageMask & ContactData.MaskContact0, data.Contact0, position1, position2, ref point, ref normal, ref count);
        Accumulate(data.UsageMask & ContactData.MaskContact1, data.Contact1, position1, position2, ref point, ref normal, ref count);
        Accumulate(data.UsageMask & ContactData.MaskContact2, data.Contact2, position1, position2, ref point, ref normal, ref count);
        Accumulate(data.UsageMask & ContactData.MaskContact3, data.Contact3, position1, position2, ref point, ref normal, ref count);
        if (count == 0)
        {
            // A contact predicted before the shapes touch: name the midpoint and the line between the bodies.
            point = (position1 + position2) * 0.5f;
            normal = position2 - position1;
        }
        else
        {
            point /= count;
        }
        normal = normal.LengthSquared() > 0f ? Vector3.Normalize(normal) : Vector3.UnitY;
        _events.AddContact(a.Collider, b.Collider, point, normal);
    }

    private static void Accumulate(uint used, in ContactData.Contact contact, Vector3 position1, Vector3 position2,
        ref Vector3 point, ref Vector3 normal, ref int count)
    {
        if (used == 0)
            return;
        Vector3 onFirst = position1 + contact.RelativePosition1;
        Vector3 onSecond = position2 + contact.RelativePosition2;
        point += (onFirst + onSecond) * 0.5f;
        normal += contact.Normal;
        count++;
    }

    private World JitterWorld => _world ?? throw new InvalidOperationException("the physics world is made when the first body or collider joins");

    // Made on first use, so hosts that never simulate anything hold no engine world.
    private void EnsureWorld()
    {
        if (_world is not null)
            return;
        _world = new World { Gravity = _gravity, SolveMode = SolveMode.Deterministic };
        _world.DynamicTree.Filter = PairFilter;
    }

    // Trigger volumes never make contacts; their entries are found by the trigger tracker.
    private static bool PairFilter(IDynamicTreeProxy a, IDynamicTreeProxy b) =>
        World.DefaultDynamicTreeFilter(a, b) && a is not ColliderShape { IsTrigger: true } && b is not ColliderShape { IsTrigger: true };

    private bool RayAccepts(IDynamicTreeProxy proxy) =>
        proxy is ColliderShape shape && (_rayHitsTriggers || !shape.IsTrigger) && (_rayMask & LayerBit(shape.Collider.Owner.Layer)) != 0;

    private static int LayerBit(int layer) => (uint)layer < 32u ? 1 << layer : 1;

    /// <summary>
    /// Brings the engine world up to date: new bodies, poses code changed, colliders that joined, moved, changed size
    /// or changed body, and mass. It allocates only when something joins.
    /// </summary>
    private void Sync()
    {
        for (int i = 0; i < _pendingBodies.Count; i++)
            CreateBody(_pendingBodies[i]);
        _pendingBodies.Clear();

        for (int i = 0; i < _bodies.Count; i++)
            PushPose(_bodies[i]);

        for (int i = 0; i < _bodies.Count; i++)
        {
            var holder = _bodies[i];
            var colliders = holder.Colliders;
            for (int j = 0; j < colliders.Count; j++)
            {
                var collider = colliders[j];
                int version = collider.Transform.Version;
                if (version == collider.SyncedVersion && !collider.ShapeDirty && !_regroupAll)
                    continue;
                collider.SyncedVersion = version;
                if (OwningBody(collider) != holder.Body)
                    _regroup.Add(collider);
                else
                    PlaceShape(collider, holder);
            }
        }
        _regroupAll = false;

        for (int i = 0; i < _regroup.Count; i++)
        {
            Detach(_regroup[i]);
            _pendingColliders.Add(_regroup[i]);
        }
        _regroup.Clear();

        for (int i = 0; i < _pendingColliders.Count; i++)
            Attach(_pendingColliders[i]);
        _pendingColliders.Clear();

        for (int i = 0; i < _bodies.Count; i++)
            if (_bodies[i].MassDirty)
                UpdateMass(_bodies[i]);
    }

    private void CreateBody(PhysicsBody body)
    {
        var rigid = JitterWorld.CreateRigidBody();
        var holder = new WorldBody(this, rigid, body.Transform, body);
        body.Holder = holder;
        body.DampingDirty = true;
        _bodies.Add(holder);
        ApplyMotion(body);
        body.PushVelocity();
        holder.MassDirty = true;
        // Colliders already in the world may now belong to this body.
        _regroupAll = true;
    }

    private void PushPose(WorldBody holder)
    {
        var anchor = holder.Anchor;
        int version = anchor.Version;
        if (version == holder.SyncedVersion)
            return;
        Vector3 position = anchor.Position;
        Quaternion rotation = anchor.Rotation;
        if (!IsFinite(position) || !IsFinite(rotation))
        {
            if (!holder.BadPoseLogged)
                _host.Log.Error($"'{anchor.Owner.Name}' has a non-finite pose; physics keeps its last good one");
            holder.BadPoseLogged = true;
            return;
        }
        holder.BadPoseLogged = false;
        holder.SyncedVersion = version;
        if (position != holder.Position)
            holder.Rigid.Position = position;
        if (rotation != holder.Rotation)
            holder.Rigid.Orientation = rotation;
        holder.Position = position;
        holder.Rotation = rotation;
    }

    private static PhysicsBody? OwningBody(Collider collider) =>
        collider.Owner.GetComponentInParent<PhysicsBody>() is { Holder: not null } body ? body : null;

    private void Attach(Collider collider)
    {
        var body = OwningBody(collider);
        WorldBody holder;
        if (body is not null)
        {
            holder = body.Holder!;
        }
        else
        {
            var rigid = JitterWorld.CreateRigidBody();
            rigid.MotionType = MotionType.Static;
            holder = new WorldBody(this, rigid, collider.Transform, null);
            _bodies.Add(holder);
        }
        collider.Holder = holder;
        collider.SyncedVersion = collider.Transform.Version;
        Measure(collider, holder, out var scale, out var translation, out var rotation);
        var shape = new ColliderShape(collider.CreateShape(scale), collider);
        shape.Place(translation, rotation);
        collider.Shape = shape;
        collider.ShapeScale = scale;
        collider.ShapeTranslation = translation;
        collider.ShapeRotation = rotation;
        collider.ShapeDirty = false;
        collider.WorldId = ++_lastWorldId;
        holder.Rigid.AddShape(shape, MassInertiaUpdateMode.Preserve);
        holder.Colliders.Add(collider);
        holder.MassDirty = true;
        if (collider.IsTrigger)
            _triggers.Add(collider);
    }

    private void Detach(Collider collider)
    {
        var holder = collider.Holder!;
        holder.Colliders.Remove(collider);
        if (holder.Body is null)
            RemoveBody(holder);
        else
        {
            holder.Rigid.RemoveShape(collider.Shape!, MassInertiaUpdateMode.Preserve);
            holder.MassDirty = true;
        }
        if (collider.Shape!.IsTrigger)
            _triggers.Remove(collider);
        collider.Holder = null;
        collider.Shape = null;
        collider.WorldId = 0;
    }

    private void RemoveBody(WorldBody holder)
    {
        JitterWorld.Remove(holder.Rigid);
        _bodies.Remove(holder);
    }

    private static void PlaceShape(Collider collider, WorldBody holder)
    {
        Measure(collider, holder, out var scale, out var translation, out var rotation);
        bool resized = collider.ShapeDirty || scale != collider.ShapeScale;
        if (!resized && Near(translation, collider.ShapeTranslation) && Near(rotation, collider.ShapeRotation))
            return;
        var shape = collider.Shape!;
        if (resized)
            collider.ResizeShape(shape.OriginalShape, scale);
        shape.Place(translation, rotation);
        collider.ShapeScale = scale;
        collider.ShapeTranslation = translation;
        collider.ShapeRotation = rotation;
        collider.ShapeDirty = false;
        holder.MassDirty = true;
    }

    /// <summary>The collider's world scale and its shape's place in the frame of the body carrying it.</summary>
    private static void Measure(Collider collider, WorldBody holder, out Vector3 scale, out Vector3 translation, out Quaternion rotation)
    {
        var transform = collider.Transform;
        scale = transform.LossyScale;
        if (transform == holder.Anchor)
        {
            translation = collider.Center * scale;
            rotation = collider.AxisRotation;
            return;
        }
        Quaternion toBody = Quaternion.Conjugate(holder.Rotation);
        Vector3 center = Vector3.Transform(collider.Center, transform.LocalToWorld);
        translation = Vector3.Transform(center - holder.Position, toBody);
        rotation = Quaternion.Normalize(toBody * transform.Rotation * collider.AxisRotation);
    }

    private void UpdateMass(WorldBody holder)
    {
        holder.MassDirty = false;
        if (holder.Body is not { } body)
            return;
        float mass = body.Mass;
        if (!(mass > 0f) || !float.IsFinite(mass))
        {
            _host.Log.Error($"PhysicsBody on '{body.Owner.Name}': mass {mass} is not a positive number; keeping {holder.Rigid.Mass}");
            mass = holder.Rigid.Mass;
        }
        try
        {
            holder.Rigid.SetMassInertia(mass);
        }
        catch (InvalidOperationException)
        {
            // Shapes too thin to give an invertible inertia: turn like a unit sphere of that mass instead.
            var inertia = JSymmetricMatrix.Identity;
            holder.Rigid.SetMassInertia(inertia, mass, setAsInverse: false);
        }
    }

    /// <summary>Turns forces into velocity changes and drag into per-step damping, for the step about to run.</summary>
    private void PrepareBodies(float step)
    {
        bool stepChanged = step != _dampingStep;
        _dampingStep = step;
        for (int i = 0; i < _bodies.Count; i++)
        {
            var holder = _bodies[i];
            if (holder.Body is not { } body)
                continue;
            if (body.DampingDirty || stepChanged)
            {
                body.DampingDirty = false;
                holder.Rigid.Damping = (DampingPerStep(body, body.LinearDrag, "linear drag", step), DampingPerStep(body, body.AngularDrag, "angular drag", step));
            }
            if (!body.HasPendingForces)
                continue;
            if (holder.IsDynamic)
            {
                float inverseMass = 1f / holder.Rigid.Mass;
                Vector3 change = (body.PendingForce * inverseMass + body.PendingAcceleration) * step
                    + body.PendingImpulse * inverseMass + body.PendingVelocityChange;
                holder.Rigid.Velocity = (Vector3)holder.Rigid.Velocity + change;
                holder.Rigid.SetActivationState(true);
            }
            body.ClearPendingForces();
        }
    }

    private float DampingPerStep(PhysicsBody body, float drag, string name, float step)
    {
        if (!(drag >= 0f) || !float.IsFinite(drag))
        {
            _host.Log.Error($"PhysicsBody on '{body.Owner.Name}': {name} {drag} is not a number of at least 0; using 0");
            return 0f;
        }
        return drag * step / (1f + drag * step);
    }

    /// <summary>Writes the poses of dynamic bodies the step moved back to their transforms, holding frozen axes where they were.</summary>
    private void PullPoses()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var holder = _bodies[i];
            if (!holder.IsDynamic || !holder.Rigid.IsActive)
                continue;
            Vector3 position = holder.Rigid.Position;
            Quaternion rotation = holder.Rigid.Orientation;
            var frozen = holder.Body!.Constraints;
            Vector3 held = Hold(position, holder.Position, frozen);
            if ((frozen & BodyConstraints.FreezeRotation) == BodyConstraints.FreezeRotation)
                rotation = holder.Rotation;
            if (held != position)
                holder.Rigid.Position = held;
            if (held == holder.Position && rotation == holder.Rotation)
                continue;
            holder.Position = held;
            holder.Rotation = rotation;
            var anchor = holder.Anchor;
            anchor.Position = held;
            anchor.Rotation = rotation;
            holder.SyncedVersion = anchor.Version;
            for (int j = 0; j < holder.Colliders.Count; j++)
                holder.Colliders[j].SyncedVersion = holder.Colliders[j].Transform.Version;
        }
    }

    private static Vector3 Hold(Vector3 moved, Vector3 before, BodyConstraints frozen) => new(
        (frozen & BodyConstraints.FreezePositionX) != 0 ? before.X : moved.X,
        (frozen & BodyConstraints.FreezePositionY) != 0 ? before.Y : moved.Y,
        (frozen & BodyConstraints.FreezePositionZ) != 0 ? before.Z : moved.Z);

    private static ColliderShape? FindShape(Arbiter arbiter, ulong shapeId) =>
        FindShape(arbiter.Body1, shapeId) ?? FindShape(arbiter.Body2, shapeId);

    private static ColliderShape? FindShape(RigidBody body, ulong shapeId)
    {
        var shapes = body.Shapes;
        for (int i = 0; i < shapes.Count; i++)
            if (shapes[i].ShapeId == shapeId)
                return shapes[i] as ColliderShape;
        return null;
    }

    private static bool Near(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < 1e-10f;

    private static bool Near(Quaternion a, Quaternion b) => MathF.Abs(Quaternion.Dot(a, b)) > 1f - 1e-7f;

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private static bool IsFinite(Quaternion q) => float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);
}
