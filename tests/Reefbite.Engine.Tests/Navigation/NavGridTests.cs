/*
 * Checks path planning and clearance on a NavGrid directly, with no agent walking. Floor makes a
 * bare grid and Wall one with a gap that is open or too narrow, then FindPath fills a list of
 * corners that the tests measure. LeastClearance and Length turn those corners into numbers that
 * can be held against worked-out geometry. Other tests compare the Cells of several grids, to show
 * that equal layouts are shared and different ones are kept apart. Limits often allow one cell of
 * slack, as paths are planned on cells.
 */
using System.Numerics;
using Reefbite.Engine.Hosting;
using Reefbite.Engine.Navigation;

namespace Reefbite.Engine.Tests.Navigation;

public class NavGridTests
{
    private static NavGrid Floor(float width, float depth, float height = 0f)
    {
        var grid = new GameHost().CreateObject("Floor").Add<NavGrid>();
        grid.Center = new Vector3(0f, height, 0f);
        grid.Size = new Vector2(width, depth);
        return grid;
    }

    /// <summary>The least clearance met walking the path, sampled every 5 cm.</summary>
    private static float LeastClearance(NavGrid grid, IReadOnlyList<Vector3> corners)
    {
        float least = float.MaxValue;
        for (int i = 1; i < corners.Count; i++)
            for (float t = 0f; t <= 1f; t += 0.05f / MathF.Max(Vector3.Distance(corners[i - 1], corners[i]), 0.05f))
                least = MathF.Min(least, grid.ClearanceAt(Vector3.Lerp(corners[i - 1], corners[i], t)));
        return least;
    }

    private static float Length(IReadOnlyList<Vector3> corners)
    {
        float length = 0f;
        for (int i = 1; i < corners.Count; i++)
            length += Vector3.Distance(corners[i - 1], corners[i]);
        return length;
    }

    /// <summary>
    /// The lengths are those of a string pulled tight round the obstacle grown by 0.5. For the
    /// circle, two tangents of sqrt(6² - 2.5²) = 5.45 and an arc of 2.15 make 13.06. For the box,
    /// two tangents of 4.44, two corner arcs of 0.29 and a straight side of 4 make 13.46.
    /// </summary>
    [Theory]
    [InlineData(true, 13.46f)]
    [InlineData(false, 13.06f)]
    public void A_path_round_an_obstacle_keeps_the_radius_and_is_nearly_the_shortest(bool box, float shortest)
    {
        var grid = Floor(20f, 20f);
        if (box)
            grid.AddBox(Vector3.Zero, new Vector3(4f, 2f, 4f));
        else
            grid.AddCircle(Vector3.Zero, 2f);
        var corners = new List<Vector3>();

        var status = grid.FindPath(new Vector3(0f, 0f, -6f), new Vector3(0f, 0f, 6f), 0.5f, corners);

        Assert.Equal(NavPathStatus.Complete, status);
        Assert.Equal(new Vector3(0f, 0f, -6f), corners[0]);
        Assert.Equal(new Vector3(0f, 0f, 6f), corners[^1]);
        Assert.True(LeastClearance(grid, corners) >= 0.5f - grid.CellSize, $"least clearance {LeastClearance(grid, corners)}");
        Assert.InRange(Length(corners), shortest, shortest * 1.05f);
        // At least one corner must lie between start and end, and the upper limit catches a path
        // that was left in cell-sized steps.
        Assert.InRange(corners.Count, 3, 8);
    }

    /// <summary>
    /// The boxes end at x = -0.6 and 0.6, which leaves a gap of 1.2. A radius of 0.4 needs 0.8 and
    /// fits, a radius of 0.8 needs 1.6 and does not. Their outer ends meet the floor's edges, so
    /// there is no way round.
    /// </summary>
    [Theory]
    [InlineData(0.4f, NavPathStatus.Complete)]
    [InlineData(0.8f, NavPathStatus.Partial)]
    public void The_agents_radius_decides_whether_a_gap_is_passable(float radius, NavPathStatus expected)
    {
        var grid = Floor(10f, 10f);
        grid.AddBox(new Vector3(-2.8f, 0f, 0f), new Vector3(4.4f, 1f, 0.5f));
        grid.AddBox(new Vector3(2.8f, 0f, 0f), new Vector3(4.4f, 1f, 0.5f));
        var corners = new List<Vector3>();

        var status = grid.FindPath(new Vector3(0f, 0f, -3f), new Vector3(0f, 0f, 3f), radius, corners);

        Assert.Equal(expected, status);
        if (expected == NavPathStatus.Partial)
        {
            // The wall's near face is at z = -0.25, so the path has to end a radius before it, at
            // most one cell further back.
            Assert.InRange(corners[^1].Z, -0.25f - radius - grid.CellSize, -0.25f - radius);
            Assert.InRange(MathF.Abs(corners[^1].X), 0f, 0.6f);
        }
    }

    // A wall across the floor with a gap at x = 0 that a left box half a metre further right closes.
    private static NavGrid Wall(float leftX)
    {
        var grid = Floor(10f, 10f);
        // With leftX at -2.8 the box ends at -0.6 and the gap is 1.2 wide. At -2.3 it ends at -0.1
        // and leaves 0.7, too little for a radius of 0.4. The half metre this opens at the floor's
        // left edge is too narrow as well.
        grid.AddBox(new Vector3(leftX, 0f, 0f), new Vector3(4.4f, 1f, 0.5f));
        grid.AddBox(new Vector3(2.8f, 0f, 0f), new Vector3(4.4f, 1f, 0.5f));
        return grid;
    }

    [Fact]
    public void A_grid_on_a_layout_built_before_plans_the_same_paths_and_one_obstacle_moved_makes_a_new_layout()
    {
        var from = new Vector3(-3f, 0f, -3f);
        var to = new Vector3(2f, 0f, 3f);
        var first = new List<Vector3>();
        var again = new List<Vector3>();
        var closed = new List<Vector3>();

        var (firstGrid, againGrid, closedGrid) = (Wall(-2.8f), Wall(-2.8f), Wall(-2.3f));
        var firstStatus = firstGrid.FindPath(from, to, 0.4f, first);
        var againStatus = againGrid.FindPath(from, to, 0.4f, again);
        var closedStatus = closedGrid.FindPath(from, to, 0.4f, closed);

        // Two separate grids with equal obstacles hold the very same cell array, so those cells
        // must not be changed for one grid alone. Moving one box gives an array of its own.
        Assert.Same(firstGrid.Cells, againGrid.Cells);
        Assert.NotSame(firstGrid.Cells, closedGrid.Cells);
        Assert.Equal(NavPathStatus.Complete, firstStatus);
        Assert.Equal(firstStatus, againStatus);
        Assert.Equal(first, again);
        Assert.Equal(NavPathStatus.Partial, closedStatus);
        Assert.True(closed[^1].Z < 0f, $"the closed wall was crossed at {closed[^1]}");
    }

    [Fact]
    public void Regions_labelled_on_another_thread_serve_this_one_for_their_own_layout_alone()
    {
        var from = new Vector3(-3f, 0f, -3f);
        var to = new Vector3(2f, 0f, 3f);
        // a thread of its own (as the window's warm-up) labels both layouts first, the closed one last
        var (open, closed) = (Wall(-2.8f), Wall(-2.3f));
        var warmUp = new Thread(() =>
        {
            open.Prepare(0.4f);
            closed.Prepare(0.4f);
        });
        warmUp.Start();
        // Joining makes sure both layouts are labelled before this thread plans. If the labels
        // made last were used without regard to the layout, the open wall would come out as
        // Partial.
        warmUp.Join();

        var (openAgain, closedAgain) = (Wall(-2.8f), Wall(-2.3f));
        var openCorners = new List<Vector3>();
        var closedCorners = new List<Vector3>();
        var openStatus = openAgain.FindPath(from, to, 0.4f, openCorners);
        var closedStatus = closedAgain.FindPath(from, to, 0.4f, closedCorners);

        Assert.Same(open.Cells, openAgain.Cells);
        Assert.Equal(NavPathStatus.Complete, openStatus);
        Assert.Equal(NavPathStatus.Partial, closedStatus);
        Assert.True(closedCorners[^1].Z < 0f, $"the closed wall was crossed at {closedCorners[^1]}");
    }

    [Theory]
    [InlineData(0.25f, 40)]
    [InlineData(0.3f, 3)]
    [InlineData(1.1f, 0)]
    public void Every_cell_has_the_clearance_of_its_centre_against_every_obstacle_and_the_floor_edge(float cellSize, int obstacles)
    {
        // an odd-sized floor, so the last blocks of cells are cut short at two edges
        var grid = Floor(23.3f, 17.9f);
        grid.CellSize = cellSize;
        // Seeding with the obstacle count makes each row place the same obstacles on every run.
        var random = new Random(obstacles);
        for (int i = 0; i < obstacles; i++)
        {
            // The range goes beyond the floor, which ends at 11.65 and 8.95 from the middle, so
            // obstacles can also lie across its edge or wholly outside.
            var at = new Vector3(random.NextSingle() * 30f - 15f, 0f, random.NextSingle() * 24f - 12f);
            if (i % 2 == 0)
                grid.AddCircle(at, random.NextSingle() * 1.5f);
            else
                grid.AddBox(at, new Vector3(random.NextSingle() * 6f, 1f, random.NextSingle() * 0.8f));
        }

        // The path itself is thrown away. The call is here so that the cells are built from the
        // obstacles before they are read.
        grid.FindPath(Vector3.Zero, Vector3.One, 0.3f, []);

        Assert.Equal(grid.Columns * grid.Rows, grid.Cells.Length);
        for (int cell = 0; cell < grid.Cells.Length; cell++)
            Assert.Equal(grid.Clearance(grid.CellCenter(cell)), grid.CellClearance(cell));
    }

    [Fact]
    public void A_destination_inside_an_obstacle_gives_the_nearest_reachable_point_at_floor_height()
    {
        var grid = Floor(12f, 12f, height: 1.5f);
        // The target is the middle of the box, so the standing places on its four sides, each 1.5
        // away, are equally near. The test expects the side that faces the start, at z = 2 - 0.5 =
        // 1.5.
        grid.AddBox(new Vector3(0f, 1.5f, 3f), new Vector3(2f, 1f, 2f));
        var corners = new List<Vector3>();

        var status = grid.FindPath(new Vector3(0f, 4f, -3f), new Vector3(0f, 1.5f, 3f), 0.5f, corners);

        Assert.Equal(NavPathStatus.Partial, status);
        Vector3 end = corners[^1];
        Assert.True(grid.IsWalkable(end, 0.5f));
        Assert.Equal(1.5f, end.Y);
        // The start was given at height 4, and the path is laid on the floor at 1.5 all the same.
        Assert.Equal(1.5f, corners[0].Y);
        Assert.InRange(end.Z, 2f - 0.5f - grid.CellSize, 1.5f);
        Assert.InRange(MathF.Abs(end.X), 0f, grid.CellSize);
    }

    /// <summary>
    /// The first start is inside the circle, 0.22 from its middle, and needs about 1.3 to get 1.5
    /// away from it. The second is 0.3 beyond the floor's edge and needs 0.8 to stand a radius
    /// inside. Both stay under the limit of 1.7.
    /// </summary>
    [Theory]
    [InlineData(2.2f, 2.1f)]
    [InlineData(0f, -5.3f)]
    public void A_start_off_the_walkable_ground_walks_onto_it_first(float x, float z)
    {
        var grid = Floor(10f, 10f);
        grid.AddCircle(new Vector3(2f, 0f, 2f), 1f);
        var start = new Vector3(x, 0f, z);
        var goal = new Vector3(-3f, 0f, -3f);
        var corners = new List<Vector3>();

        var status = grid.FindPath(start, goal, 0.5f, corners);

        Assert.Equal(NavPathStatus.Complete, status);
        Assert.Equal(start, corners[0]);
        Assert.True(grid.IsWalkable(corners[1], 0.5f));
        Assert.True(Vector3.Distance(corners[0], corners[1]) < 1.7f);
        Assert.Equal(goal, corners[^1]);
    }
}
