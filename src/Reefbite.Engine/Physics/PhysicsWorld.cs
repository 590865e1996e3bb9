using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Reefbite.Engine.Hosting;

namespace Reefbite.Engine.Physics;

/// <summary>
/// The host's physics world: bodies, colliders, contacts, triggers and ray casts. Transforms that code moved are
/// pushed into the world before each step and before each ray cast, and a dynamic body code moved into static
/// geometry is lifted out along its free axes; after a step, dynamic bodies' poses are written back to their
/// transforms, then contact and trigger callbacks are delivered. Its host disposes it, after the last object has
/// left; the engine world's unmanaged memory is freed then, once, and never touched again.
/// </summary>
public sealed class PhysicsWorld : IDisposable
{
    private readonly GameHost _host;
    private readonly List<WorldBody> _bodies = [];
    private readonly List<PhysicsBody> _pendingBodies = [];
    private readonly List<Collider> _pendingColliders = [];
    private readonly List<Collider> _regroup = [];
    private readonly TriggerTracker _triggers = new();
    private readonly EventQueue _events = new();
    private readonly Depenetration _depenetration = new();
    private readonly DynamicTree.RayCastFilterPre _rayAccepts;
    private readonly DynamicTree.RayCastFilterPost _rayStartsOutside;
    private readonly RefusedSettings _refusals = new();
    private Vector3 _gravity = new(0f, -9.81f, 0f);
    private World? _world;
    private ContactPrimer? _primer;
    private bool _regroupAll;
    private int _lastWorldId;
    private float _lastStep;
    private int _rayMask;
    private bool _rayHitsTriggers;
    private bool _disposed;

    internal PhysicsWorld(GameHost host)
    {
        _host = host;
        _rayAccepts = RayAccepts;
        _rayStartsOutside = static result => result.Lambda > 0f;
    }

    /// <summary>
    /// Frees the engine world. Every body and collider still joined is let go first (a body keeps its velocity), so
    /// none of them reaches into the freed memory; a body or collider joining afterwards, a step or a ray cast throws
    /// <see cref="ObjectDisposedException"/>.
    /// </summary>
    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        foreach (var holder in _bodies)
        {
            foreach (var collider in holder.Colliders)
            {
                collider.Holder = null;
                collider.Shape = null;
                collider.WorldId = 0;
                collider.Joined = false;
            }
            if (holder.Body is { } body)
            {
                body.KeepVelocity();
                body.Holder = null;
                body.Joined = false;
            }
        }
        foreach (var body in _pendingBodies)
            body.Joined = false;
        foreach (var collider in _pendingColliders)
            collider.Joined = false;
        _bodies.Clear();
        _pendingBodies.Clear();
        _pendingColliders.Clear();
        _triggers.Clear();
        _world?.Dispose();
    }

    /// <summary>Whether the world has been disposed.</summary>
    public bool IsDisposed => _disposed;

    /// <summary>The engine world, made when the first body or collider joined (kept after disposal, freed).</summary>
    internal World? EngineWorld => _world;

    /// <summary>The acceleration of gravity on bodies that use it (default 9.81 downward).</summary>
    public Vector3 Gravity
    {
        get => _gravity;
        set
        {
            if (!Finite.Is(value))
            {
                _refusals.Say(_host.Log, "gravity", $"PhysicsWorld: gravity {value} is not finite; keeping {_gravity} (said once)");
                return;
            }
            _gravity = value;
            if (_world is not null && !_disposed)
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
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (!Finite.Is(origin) || !Finite.Is(direction) || direction.LengthSquared() < 1e-12f || float.IsNaN(maxDistance))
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
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_world is null)
            return;
        Sync();
        bool stepChanged = deltaTime != _lastStep;
        _lastStep = deltaTime;
        for (int i = 0; i < _bodies.Count; i++)
        {
            var holder = _bodies[i];
            holder.Prepare(deltaTime, stepChanged, _host.Log);
            if (holder.MovedByCode && holder.IsDynamic)
                _depenetration.Resolve(holder, _world.DynamicTree);
            holder.MovedByCode = false;
        }
        _world.Step(deltaTime, multiThread: false);
        _primer!.StepEnded();
        for (int i = 0; i < _bodies.Count; i++)
            _bodies[i].PullPose();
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

    private World JitterWorld => _world ?? throw new InvalidOperationException("the physics world is made when the first body or collider joins");

    // Made on first use, so hosts that never simulate anything hold no engine world.
    private void EnsureWorld()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_world is not null)
            return;
        // Bodies here are few and often placed by code; a sleeping one would miss a static collider moved into it.
        _world = new World { Gravity = _gravity, SolveMode = SolveMode.Deterministic, AllowDeactivation = false };
        _world.DynamicTree.Filter = PairFilter;
        _primer = new ContactPrimer(_world);
        // made as the first body joins (a scene going live, on the host's thread), before any step of play
        ThreadRoom.Ensure(_world);
    }

    // Trigger volumes never make contacts (their entries are found by the trigger tracker), and nor do colliders on
    // layers the active scene keeps apart.
    private bool PairFilter(IDynamicTreeProxy a, IDynamicTreeProxy b) =>
        World.DefaultDynamicTreeFilter(a, b) && a is not ColliderShape { IsTrigger: true } && b is not ColliderShape { IsTrigger: true }
        && (a is not ColliderShape first || b is not ColliderShape second
            || _host.Scenes.Active.LayerCollisions.Touch(first.Collider.Owner.Layer, second.Collider.Owner.Layer));

    private bool RayAccepts(IDynamicTreeProxy proxy) =>
        proxy is ColliderShape shape && (_rayHitsTriggers || !shape.IsTrigger) && (_rayMask & LayerBit(shape.Collider.Owner.Layer)) != 0;

    private static int LayerBit(int layer) => (uint)layer < 32u ? 1 << layer : 1;

    /// <summary>
    /// Brings the engine world up to date: new bodies, poses code changed, colliders that joined, moved, changed size
    /// or changed body, and mass. It allocates only when something joins or changes body.
    /// </summary>
    private void Sync()
    {
        for (int i = 0; i < _pendingBodies.Count; i++)
            CreateBody(_pendingBodies[i]);
        _pendingBodies.Clear();

        for (int i = 0; i < _bodies.Count; i++)
            _bodies[i].PushPose(_host.Log);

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
                    ShapePlacement.Refit(collider, holder, _host.Log);
            }
        }
        _regroupAll = false;

        for (int i = 0; i < _regroup.Count; i++)
        {
            Detach(_regroup[i]);
            _pendingColliders.Add(_regroup[i]);
        }
        _regroup.Clear();

        if (_pendingColliders.Count > 0)
        {
            for (int i = 0; i < _pendingColliders.Count; i++)
                Attach(_pendingColliders[i]);
            _pendingColliders.Clear();
            TreeRoom.Ensure(JitterWorld.DynamicTree);
            ThreadRoom.Ensure(JitterWorld);
        }

        for (int i = 0; i < _bodies.Count; i++)
            if (_bodies[i].MassDirty)
                _bodies[i].UpdateMass(_host.Log);
    }

    private void CreateBody(PhysicsBody body)
    {
        var holder = new WorldBody(_events, JitterWorld.CreateRigidBody(), body.Transform, body, _host.Log);
        _primer!.Prime(holder.Rigid);
        body.Holder = holder;
        body.DampingDirty = true;
        _bodies.Add(holder);
        holder.ApplyMotion();
        body.PushVelocity();
        holder.MassDirty = true;
        // Colliders already in the world may now belong to this body.
        _regroupAll = true;
    }

    private static PhysicsBody? OwningBody(Collider collider) =>
        collider.Owner.GetComponentInParent<PhysicsBody>() is { Holder: not null } body ? body : null;

    private void Attach(Collider collider)
    {
        WorldBody holder;
        if (OwningBody(collider) is { } body)
        {
            holder = body.Holder!;
        }
        else
        {
            var rigid = JitterWorld.CreateRigidBody();
            rigid.MotionType = MotionType.Static;
            holder = new WorldBody(_events, rigid, collider.Transform, null, _host.Log);
            _primer!.Prime(rigid);
            _bodies.Add(holder);
        }
        var shape = ShapePlacement.Create(collider, holder, _host.Log);
        collider.Holder = holder;
        collider.Shape = shape;
        collider.SyncedVersion = collider.Transform.Version;
        collider.WorldId = ++_lastWorldId;
        holder.Rigid.AddShape(shape, MassInertiaUpdateMode.Preserve);
        holder.Colliders.Add(collider);
        holder.MassDirty = true;
        if (shape.IsTrigger)
            _triggers.Add(collider);
    }

    private void Detach(Collider collider)
    {
        var holder = collider.Holder!;
        var shape = collider.Shape!;
        holder.Colliders.Remove(collider);
        if (holder.Body is null)
        {
            RemoveBody(holder);
        }
        else
        {
            holder.Rigid.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            holder.MassDirty = true;
        }
        if (shape.IsTrigger)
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
}
