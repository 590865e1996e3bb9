using System.Numerics;
using Reefbite.Game.Art.Meshes;

namespace Reefbite.Game.Art.Scenery;

/// <summary>
/// The bowl a level sits in: the sand floor over the level's floor area, reef walls rising beyond its edges and the
/// sea surface above. Everything that must stay inside (the shark, creatures, targets) asks <see cref="SwimMin"/> and
/// <see cref="SwimMax"/>; the walls start at the floor's edge, so the swim space ends well before them.
/// </summary>
public sealed record Basin(Vector2 Center, Vector2 FloorSize, int Seed)
{
    private static readonly BasinSide[] Sides = Enum.GetValues<BasinSide>();

    /// <summary>The height of the sea surface.</summary>
    public const float SurfaceHeight = 17f;

    /// <summary>How far the walls reach out beyond the floor's edge.</summary>
    public const float WallWidth = 16f;

    /// <summary>How high the walls climb above the floor at their back, before their crags.</summary>
    public const float WallHeight = 15f;

    /// <summary>How far inside the floor's edge the swim space ends, so the shark never noses into a wall.</summary>
    public const float EdgeKeepOff = 2.5f;

    /// <summary>How far above the sand the shark's middle stays when it swims along the floor: low enough for its mouth to reach a crab.</summary>
    public const float BellyClearance = 0.45f;

    /// <summary>The lowest corner of the space a swimmer keeps to.</summary>
    public Vector3 SwimMin => new(Center.X - FloorSize.X * 0.5f + EdgeKeepOff, SandFloor.MaxRelief + 0.6f, Center.Y - FloorSize.Y * 0.5f + EdgeKeepOff);

    /// <summary>The highest corner of the space a swimmer keeps to, below the surface by enough for the camera above it.</summary>
    public Vector3 SwimMax => new(Center.X + FloorSize.X * 0.5f - EdgeKeepOff, SurfaceHeight - 5f, Center.Y + FloorSize.Y * 0.5f - EdgeKeepOff);

    /// <summary>The lowest the shark swims at a point: just over the sand, so it can skim the floor and bite what walks there.</summary>
    public float SharkFloorAt(float x, float z) => MathF.Min(SwimMin.Y, SandFloor.Height(x, z, Seed) + BellyClearance);

    /// <summary>Whether a point lies inside the swim space (on its faces counts).</summary>
    public bool Holds(Vector3 point)
    {
        Vector3 min = SwimMin, max = SwimMax;
        return point.X >= min.X && point.X <= max.X && point.Y >= min.Y && point.Y <= max.Y && point.Z >= min.Z && point.Z <= max.Z;
    }

    /// <summary>How this basin's walls are shaped and coloured, from its seed.</summary>
    public WallCharacter Walls => WallCharacter.For(Seed);

    /// <summary>How high the ledge of rock along a drop-off's brink stands above the sand, at most.</summary>
    public const float LedgeHeight = 1.8f;

    /// <summary>How far the ground falls below the floor beyond a drop-off's brink.</summary>
    public const float DropDepth = 45f;

    /// <summary>
    /// The side, if any, where no wall rises: a ledge of rock at the floor's edge and beyond it the ground falls away
    /// into the deep. It is drawn ground only: the swim space ends the same way on every side.
    /// </summary>
    public BasinSide? DropOff { get; init; }

    /// <summary>
    /// The ground's height at a point: the sand's dunes on the floor, then a wall that rises from the floor's edge in
    /// the basin's own style: layered ledges, sheer cliffs or ridges and gullies; past a drop-off's edge a ledge and a
    /// fall into the deep instead. Just inside the edge the wall dips under the sand, so floor and wall meet without a seam.
    /// </summary>
    public float GroundHeight(float x, float z)
    {
        float sand = SandFloor.Height(x, z, Seed);
        float outside = float.MinValue;
        foreach (var side in Sides)
            if (side != DropOff)
                outside = MathF.Max(outside, Beyond(side, x, z));
        float ground = WallAt(sand, x, z, outside);
        return DropOff is { } drop ? ground + Brink(x, z, Beyond(drop, x, z)) : ground;
    }

    // how far a point lies beyond one edge of the floor (negative inside it)
    private float Beyond(BasinSide side, float x, float z) => side switch
    {
        BasinSide.North => z - Center.Y - FloorSize.Y * 0.5f,
        BasinSide.South => Center.Y - z - FloorSize.Y * 0.5f,
        BasinSide.East => x - Center.X - FloorSize.X * 0.5f,
        _ => Center.X - x - FloorSize.X * 0.5f,
    };

    private float WallAt(float sand, float x, float z, float outside)
    {
        if (outside < -1f)
            return sand - 0.4f;
        var walls = Walls;
        float rise = SmoothStep(0.5f, WallWidth * walls.RiseShare, outside);
        float crags = 0.7f + 0.6f * ValueNoise.Fractal(new Vector3(x * 0.06f, z * 0.06f, 1.5f), Seed + 7, 3);
        if (walls.Style == WallStyle.Ridges)
        {
            // spurs where the noise crosses its middle, gullies between them
            float ridge = 1f - MathF.Abs(2f * ValueNoise.Fractal(new Vector3(x * 0.09f, z * 0.09f, 4.5f), Seed + 11, 2) - 1f);
            crags *= 0.7f + 0.5f * ridge;
        }
        float top = rise * WallHeight * crags;
        top += (Terrace(top, walls.StrataHeight) - top) * walls.Terracing;
        float ledges = 1.6f * (ValueNoise.Fractal(new Vector3(x * 0.25f, z * 0.25f, 3.5f), Seed + 9, 2) - 0.5f);
        return sand - 0.4f * (1f - rise) + top + rise * ledges * MathF.Min(outside, 4f) / 4f;
    }

    // a rough ledge of rock just past the edge, then a fall whose brink wanders in and out along the side
    private float Brink(float x, float z, float beyond)
    {
        if (beyond <= 0f)
            return 0f;
        float rough = ValueNoise.Fractal(new Vector3(x * 0.18f, z * 0.18f, 5.5f), Seed + 19, 2);
        float ledge = LedgeHeight * (0.4f + rough) * SmoothStep(0f, 1.5f, beyond) * (1f - SmoothStep(2.5f, 5f, beyond));
        return ledge - DropDepth * SmoothStep(3f + 2f * rough, 14f, beyond);
    }

    // flat ledges a layer apart with a steep riser over the last third of each layer
    private static float Terrace(float height, float layer)
    {
        float steps = MathF.Max(height, 0f) / layer;
        float floor = MathF.Floor(steps);
        return (floor + SmoothStep(0.66f, 1f, steps - floor)) * layer;
    }

    private static float SmoothStep(float from, float to, float x)
    {
        float t = Math.Clamp((x - from) / (to - from), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
