/*
 * Turns a layout into a populated scene in stages: Plan decides the main placements from one
 * seeded random source, PlanDetail spends leftover triangles through ReefDetail, and Build creates
 * the objects for both lists. Plan scatters over the floor, then along its edge when there is a
 * basin; both passes go through Scatter and share one placement list and one triangle budget. Kelp
 * becomes separate jointed objects, while still pieces become either single objects or meshes
 * merged by Batch. Those merged meshes sit in a static cache and are reused by later builds whose
 * layout has the same Fingerprint.
 */
using System.Collections.Concurrent;
using System.Globalization;
using System.Numerics;
using Reefbite.Engine.Core;
using Reefbite.Engine.Rendering;
using Reefbite.Game.Art.Life;
using Reefbite.Game.Art.Meshes;

namespace Reefbite.Game.Art.Scenery;

/// <summary>
/// Scatters a reef over a floor area in its basin (walls, sea surface and schools of small fish): rocks, coral, kelp, sea-weed and shells, clustered into patches, on the
/// dunes, kept out of the clear circles and within the triangle budget. The same layout always gives the same reef.
/// </summary>
public static class LevelSet
{
    /// <summary>
    /// Fraction of the main scatter's spots drawn round a cluster centre; the others fall uniformly
    /// over the floor.
    /// </summary>
    private const float ClusterShare = 0.8f;
    /// <summary>
    /// Multiplies Gaussian, whose deviation is 0.5 on each axis, so cluster pieces stray about 1.6
    /// units from their centre on each axis.
    /// </summary>
    private const float ClusterSpread = 3.2f;
    private const float EdgeBand = 5f;
    /// <summary>
    /// Units of floor perimeter for each extra piece wanted along the edge.
    /// </summary>
    private const float EdgeSpacing = 2.2f;

    // the merged scenery of a layout, built once however often its level loads (the same layout gives the same reef)
    private static readonly ConcurrentDictionary<string, (int X, int Z, Material Material, MeshData Mesh)[]> Batches = new();

    /// <summary>
    /// Footprint and Sink are for scale 1 and get multiplied by the piece's own scale; Weight
    /// counts relative to the sum of the weights.
    /// </summary>
    private sealed record Kind(SceneryKind Id, float Weight, float Footprint, float MinScale, float MaxScale, float Sink, int Variants, Material Material);

    /// <summary>
    /// Order matters: Plan builds its weights by the same index, and PickKind walks them in this
    /// order, so moving an entry changes which kinds a given seed yields.
    /// </summary>
    private static readonly Kind[] Kinds =
    [
        new(SceneryKind.Rock, 0.2f, 0.65f, 1.2f, 3.5f, 0.12f, RockModel.Variants, Palette.Rock),
        new(SceneryKind.BranchCoral, 0.16f, 0.55f, 1.3f, 2.6f, 0.02f, CoralModel.Variants, Palette.Coral),
        new(SceneryKind.BrainCoral, 0.12f, 0.7f, 1f, 2f, 0.05f, CoralModel.Variants, Palette.Coral),
        new(SceneryKind.SeaFan, 0.1f, 0.45f, 1.2f, 2.2f, 0f, CoralModel.Variants, Palette.Coral),
        new(SceneryKind.Kelp, 0.14f, 0.4f, 0.9f, 1.4f, 0f, KelpModel.Variants, Palette.Kelp),
        new(SceneryKind.Seaweed, 0.18f, 0.35f, 1f, 2f, 0f, SeaweedModel.Variants, Palette.SeaGrass),
        new(SceneryKind.Shell, 0.1f, 0.25f, 1f, 1.8f, 0.02f, ShellModel.Variants, Palette.Shell),
    ];

    /// <summary>The placements for a layout, without building anything.</summary>
    public static IReadOnlyList<SceneryPlacement> Plan(LevelSetLayout layout)
    {
        // Both scatter passes draw from this one sequence, so an added, removed or reordered draw
        // changes the reef that every existing seed gives.
        var random = new Random(layout.Seed);
        var placed = new List<SceneryPlacement>();
        // The floor and basin are paid for first. If they use up the whole allowance the budget
        // goes negative, and Scatter then rejects every piece.
        int budget = layout.TriangleBudget - FloorTriangles(layout) - BasinTriangles(layout);
        float area = layout.Size.X * layout.Size.Y;
        // Density is per 100 square units and a negative one counts as zero: an 80 by 60 floor at
        // density 5 wants 240 pieces and, below, gets 32 clusters.
        int wanted = (int)(Math.Max(layout.Density, 0f) * area / 100f);
        // At least one cluster, since the spot picker indexes into this array even on a tiny
        // floor.
        var clusters = new Vector2[Math.Max(1, (int)(area / 150f))];
        for (int i = 0; i < clusters.Length; i++)
            clusters[i] = RandomPoint(random, layout);
        float[] weights = [.. Kinds.Select(k => k.Weight * layout.Mix.GetValueOrDefault(k.Id, 1f))];
        float totalWeight = weights.Sum();
        // A cluster spot can land beyond the floor's edge; Scatter drops it and tries again.
        Scatter(random, layout, placed, wanted, ref budget, weights, totalWeight, () => random.NextDouble() < ClusterShare
            ? clusters[random.Next(clusters.Length)] + Gaussian(random) * ClusterSpread
            : RandomPoint(random, layout));
        if (layout.InBasin)
        {
            // the foot of the walls grows a reef of its own, so the floor meets the rock in coral, not a seam
            int edge = (int)((layout.Size.X + layout.Size.Y) * 2f / EdgeSpacing);
            // Scatter's limit is a total, not an increment, so the pieces already placed are added
            // to it. The 80 by 60 floor asks for 127 more, paid from what the first pass left of
            // the budget.
            Scatter(random, layout, placed, placed.Count + edge, ref budget, weights, totalWeight, () => EdgePoint(random, layout));
        }
        // Removed only after both passes: rejecting them during the scatter would free room and
        // triangles, and later pieces would shift.
        placed.RemoveAll(p => Blocked(new Vector2(p.Position.X, p.Position.Z), p.Footprint, layout.Clearings));
        return placed;
    }

    /// <summary>
    /// Adds to the shared list until it holds the wanted count or four attempts per wanted piece
    /// are used, so a crowded floor or a spent budget ends with fewer pieces instead of looping on.
    /// </summary>
    private static void Scatter(Random random, LevelSetLayout layout, List<SceneryPlacement> placed, int wanted, ref int budget, float[] weights, float totalWeight, Func<Vector2> spotOf)
    {
        for (int attempt = 0; attempt < wanted * 4 && placed.Count < wanted; attempt++)
        {
            // An attempt makes its draws before any test, so being rejected or accepted consumes
            // the random sequence alike.
            var kind = PickKind(random, weights, totalWeight);
            float scale = kind.MinScale + (kind.MaxScale - kind.MinScale) * (float)random.NextDouble();
            int variant = random.Next(kind.Variants);
            float yaw = (float)random.NextDouble() * MathF.Tau;
            Vector2 spot = spotOf();
            float footprint = kind.Footprint * scale;
            if (!Inside(spot, footprint, layout) || Blocked(spot, footprint, layout.Clear) || Crowded(spot, footprint, kind.Id, placed))
                continue;
            int cost = Triangles(kind.Id, variant);
            // Skips rather than stops, as a cheaper kind may still fit.
            if (cost > budget)
                continue;
            budget -= cost;
            // The spot's Y is the world's Z. Sink grows with scale: a rock at scale 2 sits 0.24
            // below the sand's height.
            float y = SandFloor.Height(spot.X, spot.Y, layout.Seed) - kind.Sink * scale;
            placed.Add(new SceneryPlacement(kind.Id, variant, new Vector3(spot.X, y, spot.Y), yaw, scale, footprint));
        }
    }

    // a point in the band along the floor's edge, up to EdgeBand in from it
    private static Vector2 EdgePoint(Random random, LevelSetLayout layout)
    {
        Vector2 half = layout.Size * 0.5f;
        // An inset smaller than the piece's footprint fails Inside later, so big pieces end up
        // further in than small ones.
        float along = (float)random.NextDouble() * 2f - 1f, inset = (float)random.NextDouble() * EdgeBand;
        return random.Next(4) switch
        {
            0 => layout.Center + new Vector2(along * half.X, -half.Y + inset),
            1 => layout.Center + new Vector2(along * half.X, half.Y - inset),
            2 => layout.Center + new Vector2(-half.X + inset, along * half.Y),
            _ => layout.Center + new Vector2(half.X - inset, along * half.Y),
        };
    }

    /// <summary>The drawn-only detail that dresses a layout's scatter (<see cref="ReefDetail"/>), within what the triangle budget leaves.</summary>
    public static IReadOnlyList<SceneryPlacement> PlanDetail(LevelSetLayout layout, IReadOnlyList<SceneryPlacement> placements)
    {
        // Counts the pieces that survived the clearings, so triangles of removed ones are
        // available again. ReefDetail may lower this limit further, to its share of the scatter.
        int left = layout.TriangleBudget - FloorTriangles(layout) - BasinTriangles(layout) - placements.Sum(p => Triangles(p.Kind, p.Variant));
        return [.. ReefDetail.Plan(layout, placements, left).Where(d => !Blocked(new Vector2(d.Position.X, d.Position.Z), d.Footprint, layout.Clearings))];
    }

    /// <summary>Builds the floor, the planned scenery and its detail under <paramref name="parent"/>, in an object named "LevelSet".</summary>
    public static LevelSetResult Build(SceneObject parent, LevelSetLayout layout)
    {
        var placements = Plan(layout);
        var detail = PlanDetail(layout, placements);
        var root = parent.CreateChild("LevelSet");
        SceneObject? floor = layout.FloorCells > 0 ? SandFloor.Build(root, layout.Center, layout.Size, layout.Seed, layout.FloorCells) : null;
        if (layout.InBasin)
        {
            BasinModel.Build(root, layout.Basin);
            FishSchool.BuildAll(root, layout.Basin);
        }
        var pieces = new List<SceneObject>();
        // One index runs through the placements and then the detail.
        for (int i = 0; i < placements.Count + detail.Count; i++)
        {
            var p = i < placements.Count ? placements[i] : detail[i - placements.Count];
            if (p.Kind == SceneryKind.Kelp)
            {
                // Kelp stays out of the merged meshes because its segments bend. Stepping the
                // phase by 0.618 and wrapping at 1 keeps neighbours in the list apart: 0, 0.618,
                // 0.236, 0.854.
                pieces.Add(KelpModel.Build(root, p.Position, p.Yaw, p.Scale, p.Variant, (i * 0.618f) % 1f));
                continue;
            }
            if (layout.BatchCell > 0f)
                continue;
            var single = root.CreateChild(p.Kind.ToString(), p.Position);
            single.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, p.Yaw);
            single.Transform.LocalScale = new Vector3(p.Scale);
            var renderer = single.Add<MeshRenderer>();
            renderer.Mesh = MeshOf(p.Kind, p.Variant);
            renderer.Material = KindOf(p.Kind).Material;
            pieces.Add(single);
        }
        if (layout.BatchCell > 0f)
            foreach (var (_, _, material, mesh) in Batches.GetOrAdd(Fingerprint(layout), _ => Batch(layout, [.. placements, .. detail])))
            {
                // No position is set, because Batch has already moved the vertices to their
                // places.
                var merged = root.CreateChild($"Scenery.{material.Name}");
                var renderer = merged.Add<MeshRenderer>();
                renderer.Mesh = mesh;
                renderer.Material = material;
                pieces.Add(merged);
            }
        return new LevelSetResult(root, floor, pieces, placements) { Detail = detail };
    }

    // still pieces merged into one mesh for each cell and material; growth on the walls joins the chunk of the
    // floor's edge beside it, so the walls add no draws of their own
    private static (int X, int Z, Material Material, MeshData Mesh)[] Batch(LevelSetLayout layout, IReadOnlyList<SceneryPlacement> placements)
    {
        var chunks = new Dictionary<(int X, int Z, Material Material), MeshBuilder>();
        // The range of cells the floor covers; pieces outside it are clamped to the nearest one.
        var cells = (Min: CellOf(layout.Center - layout.Size * 0.5f, layout.BatchCell), Max: CellOf(layout.Center + layout.Size * 0.5f, layout.BatchCell));
        foreach (var p in placements)
        {
            if (p.Kind == SceneryKind.Kelp)
                continue;
            // Scale, then turn, then move: another order would scale or swing the piece's position
            // about the origin.
            var placeAt = Matrix4x4.CreateScale(p.Scale) * Matrix4x4.CreateRotationY(p.Yaw) * Matrix4x4.CreateTranslation(p.Position);
            var (x, z) = CellOf(new Vector2(p.Position.X, p.Position.Z), layout.BatchCell);
            var cell = (Math.Clamp(x, cells.Min.X, cells.Max.X), Math.Clamp(z, cells.Min.Z, cells.Max.Z), KindOf(p.Kind).Material);
            if (!chunks.TryGetValue(cell, out var chunk))
                chunks[cell] = chunk = new MeshBuilder();
            chunk.Merge(MeshBuilder.From(MeshOf(p.Kind, p.Variant)), placeAt);
        }
        return [.. chunks.Select(c => (c.Key.X, c.Key.Z, c.Key.Material, c.Value.ToMesh($"Scenery.{c.Key.Material.Name}.{c.Key.X}.{c.Key.Z}")))];
    }

    /// <summary>
    /// Floors instead of truncating, so -5 with a cell of 32 gives -1; truncation would put it in
    /// cell 0 and make that cell twice as wide. A cell of zero or less puts everything in one.
    /// </summary>
    private static (int X, int Z) CellOf(Vector2 spot, float cell) => cell <= 0f ? (0, 0) : ((int)MathF.Floor(spot.X / cell), (int)MathF.Floor(spot.Y / cell));

    // everything a layout's reef depends on (its clear circles are a list, which the record compares by reference)
    private static string Fingerprint(LevelSetLayout layout) => string.Create(CultureInfo.InvariantCulture,
        $"{layout.Center}|{layout.Size}|{layout.Seed}|{layout.Density}|{layout.TriangleBudget}|{layout.InBasin}|{layout.DropOff}|{layout.FloorCells}|{layout.BatchCell}|{string.Join(";", layout.Clear)}|{string.Join(";", layout.Clearings)}");

    /// <summary>The mesh of a still piece of scenery (kelp, being jointed, has <see cref="KelpModel.SegmentMesh"/>).</summary>
    public static MeshData MeshOf(SceneryKind kind, int variant) => kind switch
    {
        SceneryKind.Rock => RockModel.Mesh(variant),
        SceneryKind.BranchCoral => CoralModel.Branching(variant),
        SceneryKind.BrainCoral => CoralModel.Brain(variant),
        SceneryKind.SeaFan => CoralModel.Fan(variant),
        SceneryKind.Seaweed => SeaweedModel.Mesh(variant),
        SceneryKind.Shell => ShellModel.Mesh(variant),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "kelp is jointed; build it with KelpModel"),
    };

    /// <summary>
    /// Kelp is summed segment by segment, since MeshOf throws for it.
    /// </summary>
    private static int Triangles(SceneryKind kind, int variant)
    {
        if (kind != SceneryKind.Kelp)
            return MeshOf(kind, variant).TriangleCount;
        int total = 0;
        for (int s = 0; s < KelpModel.Segments; s++)
            total += KelpModel.SegmentMesh(variant, s).TriangleCount;
        return total;
    }

    /// <summary>
    /// Two triangles a square: 40 cells a side cost 3200.
    /// </summary>
    private static int FloorTriangles(LevelSetLayout layout) => 2 * layout.FloorCells * layout.FloorCells;

    private static int BasinTriangles(LevelSetLayout layout) =>
        layout.InBasin ? BasinModel.Walls(layout.Basin).TriangleCount + BasinModel.Surface(layout.Basin).TriangleCount + FishSchool.TrianglesFor(layout.Basin)
            + (layout.DropOff is null ? 0 : BasinModel.DeepWater(layout.Basin).TriangleCount) : 0;

    /// <summary>
    /// Throws for a kind with no entry in Kinds, so a kind that is to be placed, detail included,
    /// needs one.
    /// </summary>
    private static Kind KindOf(SceneryKind id) => Kinds.First(k => k.Id == id);

    /// <summary>
    /// Subtracts weights from a random share of the total until it runs out. With the usual mix, a
    /// pick of 0.3 loses 0.2 for rock and 0.16 for branch coral, drops below zero and gives branch
    /// coral.
    /// </summary>
    private static Kind PickKind(Random random, float[] weights, float totalWeight)
    {
        float pick = (float)random.NextDouble() * totalWeight;
        for (int i = 0; i < Kinds.Length; i++)
        {
            pick -= weights[i];
            // The weight test keeps a kind left out by the mix from being chosen when the pick is
            // exactly zero.
            if (pick <= 0f && weights[i] > 0f)
                return Kinds[i];
        }
        // Reached when rounding leaves a sliver of the pick after the last weight.
        return Kinds[^1];
    }

    private static Vector2 RandomPoint(Random random, LevelSetLayout layout) =>
        layout.Center + new Vector2(((float)random.NextDouble() - 0.5f) * layout.Size.X, ((float)random.NextDouble() - 0.5f) * layout.Size.Y);

    /// <summary>
    /// Box-Muller: a random radius and angle give a normally distributed offset, halved at the end.
    /// </summary>
    private static Vector2 Gaussian(Random random)
    {
        float r = MathF.Sqrt(-2f * MathF.Log(1f - (float)random.NextDouble()));
        float a = (float)random.NextDouble() * MathF.Tau;
        return new Vector2(MathF.Cos(a), MathF.Sin(a)) * r * 0.5f;
    }

    /// <summary>
    /// The whole footprint must fit, not just the centre; a footprint wider than the floor makes
    /// the half size negative, and nothing passes.
    /// </summary>
    internal static bool Inside(Vector2 spot, float footprint, LevelSetLayout layout)
    {
        Vector2 half = layout.Size * 0.5f - new Vector2(footprint);
        Vector2 d = spot - layout.Center;
        return MathF.Abs(d.X) <= half.X && MathF.Abs(d.Y) <= half.Y;
    }

    /// <summary>
    /// Touching a circle's rim is allowed. ReefDetail passes a widened footprint to keep its extra
    /// margin.
    /// </summary>
    internal static bool Blocked(Vector2 spot, float footprint, IReadOnlyList<ClearCircle> clear)
    {
        for (int i = 0; i < clear.Count; i++)
            if (Vector2.Distance(spot, clear[i].Center) < clear[i].Radius + footprint)
                return true;
        return false;
    }

    // big pieces keep apart; small ones may tuck in beside them but not inside each other
    private static bool Crowded(Vector2 spot, float footprint, SceneryKind kind, List<SceneryPlacement> placed)
    {
        bool small = kind is SceneryKind.Seaweed or SceneryKind.Shell;
        for (int i = 0; i < placed.Count; i++)
        {
            var other = placed[i];
            // Two rocks of footprint 1.3 need 2.34 between centres, while a shell of 0.25 may come
            // within 0.775 of one. One small piece in the pair is enough for the looser gap.
            float gap = small || other.Kind is SceneryKind.Seaweed or SceneryKind.Shell ? 0.5f : 0.9f;
            if (Vector2.Distance(spot, new Vector2(other.Position.X, other.Position.Z)) < (footprint + other.Footprint) * gap)
                return true;
        }
        return false;
    }
}
