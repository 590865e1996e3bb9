using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Reefbite.Engine.Physics;

/// <summary>
/// Finds trigger entries by testing every trigger volume against what overlaps it, after each step. The engine's own
/// pair search skips pairs without a dynamic body (a kinematic body in a static volume), so volumes are tested here
/// instead, for every pair with at least one party on a physics body. A pair enters once and again only after it parted.
/// </summary>
internal sealed class TriggerTracker
{
    private readonly List<Collider> _triggers = [];
    private readonly List<IDynamicTreeProxy> _candidates = [];
    private HashSet<long> _overlapping = [];
    private HashSet<long> _found = [];

    // Each volume makes room for a few parties at once as it joins (which allocates anyway), so an entry in play grows nothing.
    private const int PartiesPerVolume = 8;

    public void Add(Collider trigger)
    {
        _triggers.Add(trigger);
        int room = _triggers.Count * PartiesPerVolume;
        _overlapping.EnsureCapacity(room);
        _found.EnsureCapacity(room);
        _candidates.EnsureCapacity(room);
    }

    public void Remove(Collider trigger) => _triggers.Remove(trigger);

    public void Clear()
    {
        _triggers.Clear();
        _overlapping.Clear();
    }

    public void Detect(DynamicTree tree, EventQueue events)
    {
        _found.Clear();
        for (int i = 0; i < _triggers.Count; i++)
        {
            var volume = _triggers[i];
            var shape = volume.Shape!;
            JBoundingBox box = shape.WorldBoundingBox;
            _candidates.Clear();
            tree.Query(_candidates, box);
            for (int j = 0; j < _candidates.Count; j++)
                if (_candidates[j] is ColliderShape other && Counts(shape, other) && Overlap(shape, other))
                {
                    long key = PairKey(volume.WorldId, other.Collider.WorldId);
                    if (_found.Add(key) && !_overlapping.Contains(key))
                        events.AddEntry(volume, other.Collider);
                }
        }
        (_overlapping, _found) = (_found, _overlapping);
    }

    // Two volumes meet once: the one that joined the world first reports the pair.
    private static bool Counts(ColliderShape volume, ColliderShape other) =>
        other != volume
        && other.RigidBody != volume.RigidBody
        && (volume.Collider.Holder!.Body is not null || other.Collider.Holder!.Body is not null)
        && !(other.IsTrigger && other.Collider.WorldId < volume.Collider.WorldId);

    private static bool Overlap(ColliderShape a, ColliderShape b)
    {
        JQuaternion qa = a.RigidBody.Orientation, qb = b.RigidBody.Orientation;
        JVector pa = a.RigidBody.Position, pb = b.RigidBody.Position;
        return NarrowPhase.Overlap(a, b, qa, qb, pa, pb);
    }

    private static long PairKey(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;
}
