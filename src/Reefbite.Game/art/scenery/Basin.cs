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

    /// <summary>
    /// The ground's height at a point: the sand's dunes on the floor, then a wall that rises from the floor's edge in
    /// the basin's own style: layered ledges, sheer cliffs or ridges and gullies. Just inside the edge the wall dips
    /// under the sand, so floor and wall meet without a seam.
    /// </summary>
    public float GroundHeight(float x, float z)
    {
        float sand = SandFloor.Height(x, z, Seed);
        float outside = MathF.Max(MathF.Abs(x - Center.X) - FloorSize.X * 0.5f, MathF.Abs(z - Center.Y) - FloorSize.Y * 0.5f);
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
