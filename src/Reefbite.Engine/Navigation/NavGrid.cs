using System.Numerics;
using Reefbite.Engine.Core;

namespace Reefbite.Engine.Navigation;

/// <summary>
/// The walkable ground of a scene for navigation agents: a floor rectangle on the XZ plane at a height, in world
/// coordinates, minus obstacle footprints (axis-aligned boxes and circles). The ground is sampled on a grid of
/// square cells; a cell is walkable for an agent when its centre is at least the agent's radius from every
/// obstacle and from the floor's edge, so one grid serves agents of any radius. Agents use the first active
/// NavGrid of the live scene, so a scene holds one, on any object. The grid is rebuilt when it is next asked
/// for a path after its floor or obstacles changed; a layout built lately (the same floor, cells and obstacles,
/// as when a level loads again) reuses the cells measured then.
/// </summary>
public sealed class NavGrid : Component
{
    /// <summary>The most cells a grid holds; a finer cell size over a larger floor is coarsened to fit.</summary>
    public const int MaxCells = 4_000_000;

    private List<NavObstacle> _obstacles = [];
    private Vector3 _center;
    private Vector2 _size = new(20f, 20f);
    private float _cellSize = 0.25f;
    private float[] _clearance = [];
    private bool _dirty = true;

    /// <summary>The floor's centre; its Y is the floor's height, where agents walk.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            Changed();
        }
    }

    /// <summary>The floor's extent along X and along Z.</summary>
    public Vector2 Size
    {
        get => _size;
        set
        {
            if (!(value.X > 0f && value.Y > 0f) || !float.IsFinite(value.X) || !float.IsFinite(value.Y))
                throw new ArgumentOutOfRangeException(nameof(value), value, "the floor needs a positive, finite size");
            _size = value;
            Changed();
        }
    }

    /// <summary>The side of a grid cell; smaller cells follow obstacles more closely and cost more to plan over.</summary>
    public float CellSize
    {
        get => _cellSize;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "the cell size must be positive and finite");
            _cellSize = value;
            Changed();
        }
    }

    /// <summary>Raised on every change of floor or obstacles; an agent re-plans when the grid it planned on has changed.</summary>
    public int Version { get; private set; }

    /// <summary>The number of obstacles added.</summary>
    public int ObstacleCount => _obstacles.Count;

    internal int Columns { get; private set; }

    internal int Rows { get; private set; }

    internal float Cell { get; private set; }

    /// <summary>Adds the footprint of an axis-aligned box (its centre and full size; Y is ignored).</summary>
    public void AddBox(Vector3 center, Vector3 size)
    {
        _obstacles.Add(NavObstacle.Box(new Vector2(center.X, center.Z), Vector2.Abs(new Vector2(size.X, size.Z)) * 0.5f));
        Changed();
    }

    /// <summary>Adds a circular footprint, such as a sphere's or an upright cylinder's (Y is ignored).</summary>
    public void AddCircle(Vector3 center, float radius)
    {
        _obstacles.Add(NavObstacle.Circle(new Vector2(center.X, center.Z), MathF.Abs(radius)));
        Changed();
    }

    /// <summary>
    /// Adds the floor footprints of solid colliders that stand on the floor: those reaching above it and down to
    /// within <paramref name="clearHeight"/> of it (spheres as circles, boxes and capsules as the boxes that bound
    /// them). Triggers, disabled colliders and the floor's own collider below it are skipped.
    /// </summary>
    public void AddObstacles(IEnumerable<Physics.Collider> colliders, float clearHeight = 2f)
    {
        foreach (var collider in colliders)
        {
            if (collider.IsTrigger || !collider.Enabled)
                continue;
            var world = collider.Transform.LocalToWorld;
            var (min, max) = collider switch
            {
                Physics.SphereCollider sphere => Around(Vector3.Transform(sphere.Center, world), sphere.Radius * MaxScale(collider)),
                Physics.BoxCollider box => Bounds(world, box.Center, box.Size * 0.5f),
                Physics.CapsuleCollider capsule => Bounds(world, capsule.Center, CapsuleHalfExtents(capsule)),
                _ => (Vector3.Zero, Vector3.Zero),
            };
            if (max == min || min.Y > Center.Y + clearHeight || max.Y <= Center.Y)
                continue;
            if (collider is Physics.SphereCollider)
                AddCircle((min + max) * 0.5f, (max.X - min.X) * 0.5f);
            else
                AddBox((min + max) * 0.5f, max - min);
        }
    }

    private static float MaxScale(Physics.Collider collider)
    {
        var scale = Vector3.Abs(collider.Transform.LossyScale);
        return MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
    }

    private static Vector3 CapsuleHalfExtents(Physics.CapsuleCollider capsule) => capsule.Axis switch
    {
        Physics.CapsuleAxis.X => new Vector3(capsule.Height * 0.5f, capsule.Radius, capsule.Radius),
        Physics.CapsuleAxis.Y => new Vector3(capsule.Radius, capsule.Height * 0.5f, capsule.Radius),
        _ => new Vector3(capsule.Radius, capsule.Radius, capsule.Height * 0.5f),
    };

    private static (Vector3 Min, Vector3 Max) Around(Vector3 centre, float radius) => (centre - new Vector3(radius), centre + new Vector3(radius));

    private static (Vector3 Min, Vector3 Max) Bounds(Matrix4x4 world, Vector3 centre, Vector3 half)
    {
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        for (int corner = 0; corner < 8; corner++)
        {
            var local = centre + new Vector3((corner & 1) == 0 ? -half.X : half.X, (corner & 2) == 0 ? -half.Y : half.Y, (corner & 4) == 0 ? -half.Z : half.Z);
            var point = Vector3.Transform(local, world);
            min = Vector3.Min(min, point);
            max = Vector3.Max(max, point);
        }
        return (min, max);
    }

    /// <summary>Removes every obstacle.</summary>
    public void ClearObstacles()
    {
        _obstacles.Clear();
        Changed();
    }

    /// <summary>The distance on the floor plane from a point to the nearest obstacle or floor edge; negative inside an obstacle or off the floor.</summary>
    public float ClearanceAt(Vector3 point) => Clearance(new Vector2(point.X, point.Z));

    /// <summary>Whether an agent of this radius can stand at the point.</summary>
    public bool IsWalkable(Vector3 point, float radius) => ClearanceAt(point) >= radius;

    /// <summary>
    /// Plans a path for an agent of a radius with 8-neighbour A* over the grid, then straightens it where the way is
    /// clear. <paramref name="corners"/> receives the start, the turning points and the end, all at floor height.
    /// An unreachable destination gives a path to the nearest reachable point and <see cref="NavPathStatus.Partial"/>.
    /// Paths keep the radius from obstacles to within a grid cell.
    /// </summary>
    public NavPathStatus FindPath(Vector3 from, Vector3 to, float radius, List<Vector3> corners)
    {
        EnsureBuilt();
        return GridSearch.OfThread.Find(this, from, to, MathF.Max(radius, 0f), corners);
    }

    /// <summary>Measures the clearance of every cell now (or takes the cells of the same layout measured lately) instead of at the first path asked for.</summary>
    public void Measure() => EnsureBuilt();

    /// <summary>
    /// Measures the grid and readies path planning on the calling thread for agents of a radius, so the first path
    /// planned there does no more than search; a scene's builder calls it while the loading panel is up.
    /// </summary>
    public void Prepare(float radius)
    {
        EnsureBuilt();
        GridSearch.OfThread.Ready(this, MathF.Max(radius, 0f));
    }

    /// <inheritdoc/>
    protected internal override Component CloneComponent()
    {
        var copy = (NavGrid)MemberwiseClone();
        copy._obstacles = [.. _obstacles];
        copy._dirty = true;
        return copy;
    }

    private Vector2 Min => new Vector2(_center.X, _center.Z) - _size * 0.5f;

    internal float Clearance(Vector2 point)
    {
        float clearance = FloorClearance(point);
        for (int i = 0; i < _obstacles.Count; i++)
            clearance = MathF.Min(clearance, _obstacles[i].Distance(point));
        return clearance;
    }

    /// <summary>
    /// Whether an agent of the radius can walk the straight line: its ends are inside the floor by the radius (the
    /// floor is convex, so the whole line is), and where it passes near an obstacle it keeps the radius, sampled
    /// every quarter cell.
    /// </summary>
    internal bool IsClear(Vector2 from, Vector2 to, float radius)
    {
        if (FloorClearance(from) < radius || FloorClearance(to) < radius)
            return false;
        float step = Cell * 0.25f / MathF.Max(Vector2.Distance(from, to), 1e-6f);
        for (int i = 0; i < _obstacles.Count; i++)
        {
            if (!_obstacles[i].Overlap(from, to, radius, out float enter, out float leave))
                continue;
            for (float t = enter; ; t = MathF.Min(t + step, leave))
            {
                if (_obstacles[i].Distance(Vector2.Lerp(from, to, t)) < radius)
                    return false;
                if (t >= leave)
                    break;
            }
        }
        return true;
    }

    internal float CellClearance(int cell) => _clearance[cell];

    /// <summary>The clearance of every cell, shared by the grids of one layout and never written once built.</summary>
    internal float[] Cells => _clearance;

    internal Vector2 CellCenter(int cell) => Min + new Vector2(cell % Columns + 0.5f, cell / Columns + 0.5f) * Cell;

    /// <summary>The cell holding a point, or the nearest edge cell for a point off the grid.</summary>
    internal int CellOf(Vector2 point)
    {
        Vector2 local = (point - Min) / Cell;
        int column = Math.Clamp((int)MathF.Floor(local.X), 0, Columns - 1);
        int row = Math.Clamp((int)MathF.Floor(local.Y), 0, Rows - 1);
        return row * Columns + column;
    }

    internal float FloorClearance(Vector2 point)
    {
        Vector2 min = Min, max = min + _size;
        return MathF.Min(MathF.Min(point.X - min.X, max.X - point.X), MathF.Min(point.Y - min.Y, max.Y - point.Y));
    }

    private void Changed()
    {
        _dirty = true;
        Version++;
    }

    private void EnsureBuilt()
    {
        if (!_dirty)
            return;
        _dirty = false;
        Cell = MathF.Max(_cellSize, MathF.Sqrt(_size.X * _size.Y / MaxCells));
        Columns = Math.Max(1, (int)MathF.Ceiling(_size.X / Cell));
        Rows = Math.Max(1, (int)MathF.Ceiling(_size.Y / Cell));
        _clearance = ClearanceCache.For(Min, _size, Cell, Columns, Rows, _obstacles, () => ClearanceField.Measure(this, _obstacles));
    }
}
