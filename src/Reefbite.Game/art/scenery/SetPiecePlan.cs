using System.Numerics;

namespace Reefbite.Game.Art.Scenery;

/// <summary>
/// Plans a reef's set pieces: its landmark ahead of the shark's start, where its opening view shows it, and the
/// biome's pieces round the floor, a share of them framing that view. Every piece keeps out of the layout's
/// circles and out of the others. The same layout always gives the same plan.
/// </summary>
public static class SetPiecePlan
{
    // nearest the start first, and at each distance nearest the asked bearing, ever further round to either side
    private static readonly float[] LandmarkDistances = [26f, 22f, 30f, 34f, 18f, 38f, 42f, 46f, 50f, 55f, 60f];
    private static readonly float[] BearingNudges = [0f, 5f, -5f, 10f, -10f, 15f, -15f, 20f, -20f, 25f, -25f, 30f, -30f, 35f, -35f, 38f, -38f];

    /// <summary>The farthest a landmark stands from the shark's start.</summary>
    public const float LandmarkReach = 60f;

    /// <summary>How far from the opening view's centre line a landmark may stand, in degrees, and still be in view (the view is about 45 degrees to each side at 16:9).</summary>
    public const float ViewHalfAngle = 38f;

    /// <summary>The floor radius each kind covers.</summary>
    public static float Footprint(SetPieceKind kind) => kind switch
    {
        SetPieceKind.KelpStand => KelpStandModel.Spread + 1.2f,
        SetPieceKind.CoralTable => 2.6f,
        SetPieceKind.CoralMass => 4.6f,
        SetPieceKind.RockArch => 7f,
        SetPieceKind.Overhang => 4.4f,
        SetPieceKind.Wreck => 5.8f,
        SetPieceKind.Ruin => 5.2f,
        SetPieceKind.SeaGrassMeadow => SeaGrassMeadowModel.Radius,
        SetPieceKind.GlowCoral => 2f,
        _ => 1.2f,
    };

    /// <summary>The pieces of a layout, the landmark first.</summary>
    public static IReadOnlyList<SetPiecePlacement> Plan(SetPieceLayout layout)
    {
        var random = new Random(layout.Seed * 7919 + 17);
        var placed = new List<SetPiecePlacement>();
        float heading = layout.SharkYaw * MathF.PI / 180f;
        if (FindLandmarkSpot(layout, heading) is var (spot, scale))
            placed.Add(new SetPiecePlacement(layout.Landmark, layout.Seed, Ground(spot, layout.Seed), heading + FacingTurn(layout.Landmark) + Jitter(random, 0.3f),
                scale, Footprint(layout.Landmark) * scale));
        foreach (var (kind, count) in PiecesOf(layout.Biome))
            for (int i = 0; i < count; i++)
                TryPlace(layout, random, placed, kind, heading, framing: i % 2 == 0);
        if (layout.Glow > 0f)
            for (int i = 0; i < 8; i++)
            {
                TryPlace(layout, random, placed, SetPieceKind.GlowCoral, heading, framing: i % 2 == 0);
                TryPlace(layout, random, placed, SetPieceKind.Jellyfish, heading, framing: i % 2 == 1);
            }
        return placed;
    }

    private static (SetPieceKind Kind, int Count)[] PiecesOf(Biome biome) => biome switch
    {
        Biome.KelpForest => [(SetPieceKind.KelpStand, 10), (SetPieceKind.SeaGrassMeadow, 2)],
        Biome.CoralGarden => [(SetPieceKind.CoralTable, 6), (SetPieceKind.CoralMass, 2)],
        Biome.BoulderField => [(SetPieceKind.Overhang, 3), (SetPieceKind.RockArch, 1)],
        Biome.OpenSand => [(SetPieceKind.SeaGrassMeadow, 6)],
        _ => [(SetPieceKind.CoralMass, 1), (SetPieceKind.Overhang, 1), (SetPieceKind.SeaGrassMeadow, 3), (SetPieceKind.CoralTable, 1)],
    };

    // an arch and a ruin are seen best face on, a wreck along its flank
    private static float FacingTurn(SetPieceKind kind) => kind == SetPieceKind.Wreck ? MathF.PI * 0.4f : 0f;

    // a landmark farther off stands larger where there is room, so it keeps its size in the opening view
    private static (Vector2 Spot, float Scale)? FindLandmarkSpot(SetPieceLayout layout, float heading)
    {
        var start = new Vector2(layout.SharkStart.X, layout.SharkStart.Z);
        foreach (float distance in LandmarkDistances)
            foreach (float nudge in BearingNudges)
            {
                float bearing = layout.LandmarkBearing + nudge;
                if (MathF.Abs(bearing) > ViewHalfAngle)
                    continue;
                float a = heading + bearing * MathF.PI / 180f;
                var spot = start + new Vector2(MathF.Sin(a), MathF.Cos(a)) * distance;
                float ideal = Math.Clamp(distance / LandmarkDistances[0], 1f, 1.8f);
                for (float scale = ideal; ; scale = MathF.Max(scale - 0.2f, 1f))
                {
                    if (Fits(layout, spot, Footprint(layout.Landmark) * scale, []))
                        return (spot, scale);
                    if (scale == 1f)
                        break;
                }
            }
        return null;
    }

    private static void TryPlace(SetPieceLayout layout, Random random, List<SetPiecePlacement> placed, SetPieceKind kind, float heading, bool framing)
    {
        float footprint = Footprint(kind);
        var start = new Vector2(layout.SharkStart.X, layout.SharkStart.Z);
        for (int attempt = 0; attempt < 40; attempt++)
        {
            Vector2 spot;
            if (framing)
            {
                // the wings of the opening view: to either side of the line ahead, near enough to frame it
                float side = random.Next(2) == 0 ? -1f : 1f;
                float a = heading + side * (22f + 20f * (float)random.NextDouble()) * MathF.PI / 180f;
                spot = start + new Vector2(MathF.Sin(a), MathF.Cos(a)) * (14f + 24f * (float)random.NextDouble());
            }
            else
                spot = new Vector2(((float)random.NextDouble() - 0.5f) * layout.FloorSize.X, ((float)random.NextDouble() - 0.5f) * layout.FloorSize.Y);
            if (!Fits(layout, spot, footprint, placed))
                continue;
            placed.Add(new SetPiecePlacement(kind, random.Next(8), Ground(spot, layout.Seed) + (kind == SetPieceKind.Jellyfish ? new Vector3(0f, 7f + 5f * (float)random.NextDouble(), 0f) : Vector3.Zero),
                (float)random.NextDouble() * MathF.Tau, 1f, footprint));
            return;
        }
    }

    private static bool Fits(SetPieceLayout layout, Vector2 spot, float footprint, List<SetPiecePlacement> placed)
    {
        Vector2 half = layout.FloorSize * 0.5f - new Vector2(footprint * 0.6f);
        if (MathF.Abs(spot.X) > half.X || MathF.Abs(spot.Y) > half.Y)
            return false;
        foreach (var circle in layout.Keep)
            if (Vector2.Distance(spot, circle.Center) < circle.Radius + footprint)
                return false;
        foreach (var other in placed)
            if (Vector2.Distance(spot, new Vector2(other.Position.X, other.Position.Z)) < (footprint + other.Footprint) * 0.8f)
                return false;
        return true;
    }

    private static Vector3 Ground(Vector2 spot, int seed) => new(spot.X, SandFloor.Height(spot.X, spot.Y, seed) - 0.3f, spot.Y);

    private static float Jitter(Random random, float size) => ((float)random.NextDouble() - 0.5f) * size;
}
