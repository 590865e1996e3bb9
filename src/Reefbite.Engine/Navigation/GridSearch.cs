using System.Collections.Concurrent;
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Reefbite.Engine.Navigation;

/// <summary>
/// A* over a grid's walkable cells with 8-neighbour moves (no cutting past a blocked corner), then a pass that
/// drops the turning points a straight, clear line can skip. The walkable cells are labelled by connected region
/// (once per layout of cells and radius, for every thread: the window's warm-up labels every level's grid on a
/// thread of its own, and a level's load on the main thread then copies its labels instead of labelling again), so an
/// unreachable goal is swapped at once for the nearest cell of the start's region instead of flooding the region.
/// Work arrays are kept between searches, and one search serves every grid of its thread, so planning allocates
/// nothing once they have grown to the grid's size, not even on a scene's next load.
/// </summary>
internal sealed class GridSearch
{
    [ThreadStatic]
    private static GridSearch? _ofThread;

    /// <summary>The search of the calling thread.</summary>
    public static GridSearch OfThread => _ofThread ??= new GridSearch();

    private static readonly float Diagonal = MathF.Sqrt(2f);

    // the regions labelled on any thread, by the cells they were labelled on (kept as long as those are) and the radius
    private static readonly ConditionalWeakTable<float[], ConcurrentDictionary<float, int[]>> Labelled = new();

    // Weighting the estimate a hair above the true distance breaks the many ties of open ground toward the goal,
    // so the search runs along the path instead of flooding the floor; paths stay within 0.1 % of the shortest.
    private const float TieBreak = 1.001f;

    private readonly PriorityQueue<int, float> _open = new();
    private readonly List<int> _cells = [];
    private readonly List<Vector2> _raw = [];
    private float[] _cost = [];
    private int[] _parent = [];
    private int[] _seen = [];
    private int[] _closed = [];
    private int[] _region = [];
    private int _stamp;
    // the cells the regions were labelled on: a grid's cells are never written once built, and a layout built
    // again hands out the same cells, so the same array means the same regions
    private float[]? _labelledCells;
    private float _labelledRadius = float.NaN;

    /// <summary>Grows the work arrays to the grid and labels its regions for the radius, so a search on it only searches.</summary>
    public void Ready(NavGrid grid, float radius)
    {
        Prepare(grid.Columns * grid.Rows);
        Label(grid, radius);
    }

    public NavPathStatus Find(NavGrid grid, Vector3 from, Vector3 to, float radius, List<Vector3> corners)
    {
        corners.Clear();
        Prepare(grid.Columns * grid.Rows);
        Label(grid, radius);
        var start2 = new Vector2(from.X, from.Z);
        var goal2 = new Vector2(to.X, to.Z);
        bool standing = grid.Clearance(start2) >= radius;
        int start = grid.CellOf(start2);
        if (_region[start] == 0)
            start = Nearest(grid, start2, region: -1);
        if (start < 0)
            return NavPathStatus.None;
        int goal = grid.CellOf(goal2);
        int end = _region[goal] == _region[start] ? goal : Nearest(grid, goal2, _region[start]);
        bool exact = end == goal && grid.Clearance(goal2) >= radius;
        Search(grid, start, end, radius);

        _raw.Clear();
        _raw.Add(start2);
        for (int i = 0; i < _cells.Count; i++)
            if (i > 0 || !standing)
                _raw.Add(grid.CellCenter(_cells[i]));
        if (exact && _raw.Count > 1)
            _raw[^1] = goal2;
        else if (_raw.Count == 1)
            _raw.Add(exact ? goal2 : grid.CellCenter(end));
        Straighten(grid, radius, grid.Center.Y, corners);
        return exact ? NavPathStatus.Complete : NavPathStatus.Partial;
    }

    private void Prepare(int cellCount)
    {
        if (_cost.Length != cellCount)
        {
            _cost = new float[cellCount];
            _parent = new int[cellCount];
            _seen = new int[cellCount];
            _closed = new int[cellCount];
            _region = new int[cellCount];
            _stamp = 0;
            _labelledCells = null;
        }
        if (++_stamp == int.MaxValue)
        {
            Array.Clear(_seen);
            Array.Clear(_closed);
            _stamp = 1;
        }
    }

    /// <summary>Numbers the connected regions of cells walkable for the radius from 1 up; 0 marks a cell too close to something.</summary>
    private void Label(NavGrid grid, float radius)
    {
        if (_labelledCells == grid.Cells && _labelledRadius == radius)
            return;
        _labelledCells = grid.Cells;
        _labelledRadius = radius;
        var labelled = Labelled.GetOrCreateValue(grid.Cells);
        if (labelled.TryGetValue(radius, out int[]? done) && done.Length == _region.Length)
        {
            done.CopyTo(_region, 0);
            return;
        }
        Array.Clear(_region);
        int regions = 0;
        int[] queue = _parent;
        for (int seed = 0; seed < _region.Length; seed++)
        {
            if (_region[seed] != 0 || grid.CellClearance(seed) < radius)
                continue;
            _region[seed] = ++regions;
            int head = 0, tail = 0;
            queue[tail++] = seed;
            while (head < tail)
            {
                int cell = queue[head++];
                for (int k = 0; k < 8; k++)
                {
                    int next = Neighbour(grid, cell, k, radius, out _);
                    if (next >= 0 && _region[next] == 0)
                    {
                        _region[next] = regions;
                        queue[tail++] = next;
                    }
                }
            }
        }
        labelled.TryAdd(radius, (int[])_region.Clone());
    }

    /// <summary>A* from start to a goal in the same region; fills the cells of the path, start first.</summary>
    private void Search(NavGrid grid, int start, int goal, float radius)
    {
        int columns = grid.Columns;
        float cell = grid.Cell;
        _open.Clear();
        _cost[start] = 0f;
        _parent[start] = -1;
        _seen[start] = _stamp;
        _open.Enqueue(start, Heuristic(start, goal, columns, cell));
        bool reached = false;
        while (_open.TryDequeue(out int current, out _))
        {
            if (_closed[current] == _stamp)
                continue;
            _closed[current] = _stamp;
            if (current == goal)
            {
                reached = true;
                break;
            }
            for (int k = 0; k < 8; k++)
            {
                int next = Neighbour(grid, current, k, radius, out bool diagonal);
                if (next < 0 || _closed[next] == _stamp)
                    continue;
                float cost = _cost[current] + (diagonal ? Diagonal : 1f) * cell;
                if (_seen[next] == _stamp && cost >= _cost[next])
                    continue;
                _seen[next] = _stamp;
                _cost[next] = cost;
                _parent[next] = current;
                _open.Enqueue(next, cost + Heuristic(next, goal, columns, cell));
            }
        }
        _cells.Clear();
        for (int at = reached ? goal : start; at >= 0; at = _parent[at])
            _cells.Add(at);
        _cells.Reverse();
    }

    /// <summary>The k-th of the 8 neighbours when an agent of the radius can step to it, otherwise -1; a diagonal step needs both cells beside it walkable.</summary>
    private static int Neighbour(NavGrid grid, int cell, int k, float radius, out bool diagonal)
    {
        int dx = k switch { 0 or 3 or 5 => -1, 1 or 6 => 0, _ => 1 };
        int dz = k switch { < 3 => -1, 3 or 4 => 0, _ => 1 };
        diagonal = dx != 0 && dz != 0;
        int columns = grid.Columns;
        int column = cell % columns + dx, row = cell / columns + dz;
        if (column < 0 || row < 0 || column >= columns || row >= grid.Rows)
            return -1;
        int next = row * columns + column;
        if (grid.CellClearance(next) < radius)
            return -1;
        if (diagonal && (grid.CellClearance(cell + dx) < radius || grid.CellClearance(cell + dz * columns) < radius))
            return -1;
        return next;
    }

    /// <summary>The octile distance (the cost of the best path with no obstacles in the way), weighted for tie-breaking.</summary>
    private static float Heuristic(int from, int to, int columns, float cell)
    {
        int dx = Math.Abs(from % columns - to % columns), dz = Math.Abs(from / columns - to / columns);
        return (Math.Max(dx, dz) + (Diagonal - 1f) * Math.Min(dx, dz)) * cell * TieBreak;
    }

    /// <summary>The cell nearest a point among the cells of a region (any walkable cell for -1), or -1 for none.</summary>
    private int Nearest(NavGrid grid, Vector2 point, int region)
    {
        int best = -1;
        float nearest = float.MaxValue;
        for (int i = 0; i < _region.Length; i++)
        {
            if (_region[i] == 0 || (region >= 0 && _region[i] != region))
                continue;
            float distance = Vector2.DistanceSquared(grid.CellCenter(i), point);
            if (distance < nearest)
            {
                nearest = distance;
                best = i;
            }
        }
        return best;
    }

    /// <summary>Keeps the first and last points and each point the line from the previous kept one cannot skip past.</summary>
    private void Straighten(NavGrid grid, float radius, float height, List<Vector3> corners)
    {
        corners.Add(OnFloor(_raw[0], height));
        int anchor = 0;
        for (int i = 2; i < _raw.Count; i++)
        {
            if (grid.IsClear(_raw[anchor], _raw[i], radius))
                continue;
            anchor = i - 1;
            corners.Add(OnFloor(_raw[anchor], height));
        }
        corners.Add(OnFloor(_raw[^1], height));
    }

    private static Vector3 OnFloor(Vector2 point, float height) => new(point.X, height, point.Y);
}
