/*
 * Tests how a reef is planned, dressed and built from a layout. Plan places the scenery,
 * PlanDetail adds small dressing around that scatter, and Build turns a layout into scene objects
 * with merged meshes. The tests cover repeatability by seed, distance from the clear circles,
 * resting height, triangle cost and the reuse of meshes between equal layouts. Layout supplies a
 * common area of 70 by 60 with three clear circles, so the limits of 35 and 30 in the tests are
 * its half-extents.
 */
using System.Numerics;
using Reefbite.Engine.Core;
using Reefbite.Engine.Rendering;
using Reefbite.Game.Art.Scenery;

namespace Reefbite.Game.Tests.Art.Scenery;

public class LevelSetTests
{
    private static readonly ClearCircle[] Paths = [new(new Vector2(0f, 0f), 8f), new(new Vector2(20f, -15f), 5f), new(new Vector2(-25f, 20f), 3f)];

    private static LevelSetLayout Layout(int seed, float density = 3f) => new(new Vector2(0f, 0f), new Vector2(70f, 60f), seed, density, Paths);

    [Fact]
    public void The_same_layout_gives_the_same_reef_and_another_seed_another()
    {
        var first = LevelSet.Plan(Layout(5));
        // A plan of some size is needed first, as two empty plans would also be equal.
        Assert.True(first.Count > 50);
        Assert.Equal(first, LevelSet.Plan(Layout(5)));
        Assert.NotEqual(first, LevelSet.Plan(Layout(6)));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Scenery_keeps_out_of_the_clear_circles_stays_in_the_area_and_sits_on_the_dunes(int seed)
    {
        // The higher density crowds the area, which puts the spacing rules under more strain.
        var layout = Layout(seed, density: 8f);
        foreach (var p in LevelSet.Plan(layout))
        {
            var spot = new Vector2(p.Position.X, p.Position.Z);
            foreach (var circle in Paths)
                Assert.True(Vector2.Distance(spot, circle.Center) >= circle.Radius + p.Footprint, $"{p.Kind} at {spot} reaches into the circle at {circle.Center}");
            // The whole footprint has to fit, not just the centre: a piece with a footprint of 2
            // must keep x within ±33.
            Assert.InRange(spot.X, -35f + p.Footprint, 35f - p.Footprint);
            Assert.InRange(spot.Y, -30f + p.Footprint, 30f - p.Footprint);
            float floor = SandFloor.Height(spot.X, spot.Y, seed);
            // Pieces may sink up to 0.5 into the sand but not hover; the upper margin only absorbs
            // rounding.
            Assert.InRange(p.Position.Y, floor - 0.5f, floor + 1e-4f);
        }
    }

    [Fact]
    public void A_dense_wide_reef_stays_within_its_triangle_budget_and_merges_still_scenery()
    {
        // No clear circles, so nothing thins the scatter and the cost comes near its worst.
        var layout = new LevelSetLayout(Vector2.Zero, new Vector2(160f, 160f), 9, 10f, []);
        var built = LevelSet.Build(new Scene("reef").CreateObject("Level"), layout);
        Assert.InRange(built.TriangleCount, 30_000, layout.TriangleBudget);
        Assert.NotNull(built.Floor);
        int kelp = built.Placements.Count(p => p.Kind == SceneryKind.Kelp);
        // Kelp is counted apart because each plant keeps an object of its own, as the next
        // assertion confirms. The remaining pieces are objects that hold merged scenery.
        int merged = built.Pieces.Count - kelp;
        Assert.Equal(kelp, built.Pieces.Count(p => p.Name == "Kelp"));
        // Merging must put more than two still pieces into an object on average: 100 pieces may
        // leave at most 49 objects.
        Assert.True(merged * 2 < built.Placements.Count - kelp, $"{merged} merged objects for {built.Placements.Count - kelp} still pieces");
        // OfType drops the nulls of pieces that have no renderer on their own object.
        foreach (var renderer in built.Pieces.Select(p => p.GetComponent<MeshRenderer>()).OfType<MeshRenderer>())
            MeshChecks.AssertValid(renderer.Mesh!);
    }

    [Fact]
    public void A_reef_built_again_from_an_equal_layout_reuses_its_meshes_and_one_clear_circle_more_builds_its_own()
    {
        // Each call builds into a new scene, so a mesh that turns up twice must come from
        // something that outlives the scene.
        static MeshData?[] Meshes(LevelSetLayout layout) =>
            [.. LevelSet.Build(new Scene("reef").CreateObject("Level"), layout).Root.Transform.Children
                .Select(c => c.Owner.GetComponent<MeshRenderer>()?.Mesh).Where(m => m is not null)];
        var first = Meshes(Layout(12));
        // The circles are copied into a new list, so reuse has to depend on their contents and not
        // on the list's identity.
        var again = Meshes(Layout(12) with { Clear = [.. Paths] });
        var moved = Meshes(Layout(12) with { Clear = [.. Paths, new ClearCircle(new Vector2(-10f, -10f), 6f)] });

        Assert.True(first.Length > 3);
        // Zip stops at the shorter sequence, so the lengths are compared before the pairs.
        Assert.Equal(first.Length, again.Length);
        Assert.All(first.Zip(again), pair => Assert.Same(pair.First, pair.Second));
        Assert.Contains(moved, m => m!.Name.StartsWith("Scenery.", StringComparison.Ordinal) && !first.Contains(m));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(6)]
    [InlineData(7)]
    public void Detail_dresses_the_floor_and_walls_clear_of_paths_and_pieces_at_a_bounded_cost(int seed)
    {
        var layout = Layout(seed);
        var scatter = LevelSet.Plan(layout);
        var detail = LevelSet.PlanDetail(layout, scatter);
        Assert.Equal(detail, LevelSet.PlanDetail(layout, scatter));
        // This point lies beyond the floor, so some detail has to sit on the walls; the next check
        // wants some at least two units in from the floor's edges.
        Assert.Contains(detail, d => MathF.Abs(d.Position.X) > 35f || MathF.Abs(d.Position.Z) > 30f);
        Assert.Contains(detail, d => MathF.Abs(d.Position.X) < 33f && MathF.Abs(d.Position.Z) < 28f);
        foreach (var d in detail)
        {
            var spot = new Vector2(d.Position.X, d.Position.Z);
            // Detail keeps one unit more than scenery does: a path of radius 8 and a footprint of
            // 0.5 ask for 9.5.
            foreach (var path in Paths)
                Assert.True(Vector2.Distance(spot, path.Center) >= path.Radius + d.Footprint + 1f, $"{d.Kind} at {spot} in the path round {path.Center}");
            // Half the summed footprints lets detail nestle against a piece without sitting at its
            // heart; footprints of 1 and 3 ask for a distance of 2.
            foreach (var piece in scatter)
                Assert.True(Vector2.Distance(spot, new Vector2(piece.Position.X, piece.Position.Z)) >= (d.Footprint + piece.Footprint) * 0.5f, $"{d.Kind} at {spot} inside a {piece.Kind}");
            bool onFloor = MathF.Abs(spot.X) <= 35f && MathF.Abs(spot.Y) <= 30f;
            // The two regions have different ground: the sand's height on the floor, the basin's
            // beyond it.
            float ground = onFloor ? SandFloor.Height(spot.X, spot.Y, seed) : layout.Basin.GroundHeight(spot.X, spot.Y);
            Assert.InRange(d.Position.Y - ground, -1.2f, 0f);
        }
        // Kelp is left out because its meshes come in segments from KelpModel, not from MeshOf.
        int scatterCost = scatter.Where(p => p.Kind != SceneryKind.Kelp).Sum(p => LevelSet.MeshOf(p.Kind, p.Variant).TriangleCount);
        Assert.InRange(detail.Sum(d => LevelSet.MeshOf(d.Kind, d.Variant).TriangleCount), 1, scatterCost * ReefDetail.ShareOfScatter);
    }

    /// <summary>
    /// Names that repeat are listed once, and the test takes the first mesh with that name, so a
    /// mesh needs a name of its own to be checked.
    /// </summary>
    public static TheoryData<string> SceneryMeshes => [.. AllMeshes().Select(m => m.Name).Distinct()];

    /// <summary>
    /// The scenery meshes in one sequence: four variants of each still kind, the segments of two
    /// kelp variants, and single pieces. A new model outside SceneryKind has to be added here by
    /// hand to be tested.
    /// </summary>
    private static IEnumerable<MeshData> AllMeshes()
    {
        foreach (var kind in Enum.GetValues<SceneryKind>().Where(k => k != SceneryKind.Kelp))
            for (int v = 0; v < 4; v++)
                yield return LevelSet.MeshOf(kind, v);
        for (int v = 0; v < 2; v++)
            for (int s = 0; s < KelpModel.Segments; s++)
                yield return KelpModel.SegmentMesh(v, s);
        yield return CaveModel.Mesh;
        yield return EggNestModel.Mesh;
        yield return SandFloor.Mesh(Vector2.Zero, new Vector2(40f, 40f), 3, 20);
    }

    [Theory]
    [MemberData(nameof(SceneryMeshes))]
    public void Every_scenery_mesh_is_valid_and_light(string name)
    {
        var mesh = AllMeshes().First(m => m.Name == name);
        MeshChecks.AssertValid(mesh);
        Assert.True(mesh.TriangleCount <= 1000, $"{name} has {mesh.TriangleCount} triangles");
    }
}
