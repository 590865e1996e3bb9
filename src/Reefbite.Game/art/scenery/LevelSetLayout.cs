using System.Numerics;

namespace Reefbite.Game.Art.Scenery;

/// <summary>
/// What a level set covers: a floor area (centre and size in x, z), a seed, a density (pieces of scenery a 100
/// square units), the circles to keep clear, and the triangle budget the floor and scenery must stay within.
/// </summary>
public sealed record LevelSetLayout(Vector2 Center, Vector2 Size, int Seed, float Density, IReadOnlyList<ClearCircle> Clear)
{
    /// <summary>The most triangles the floor and scenery together may take.</summary>
    public int TriangleBudget { get; init; } = 40_000;

    /// <summary>Whether the floor sits in a <see cref="Scenery.Basin"/>: walls round its edges and the sea surface above.</summary>
    public bool InBasin { get; init; } = true;

    /// <summary>The basin round the floor area.</summary>
    public Basin Basin => new(Center, Size, Seed) { DropOff = DropOff };

    /// <summary>The side of the basin, if any, where the floor falls away into the deep instead of meeting a wall.</summary>
    public BasinSide? DropOff { get; init; }

    /// <summary>Floor squares a side; 0 for no floor.</summary>
    public int FloorCells { get; init; } = 40;

    /// <summary>The side of the square cells whose still scenery is merged into one mesh a material (fewer draws); 0 keeps every piece separate.</summary>
    public float BatchCell { get; init; } = 32f;

    /// <summary>
    /// Circles cleared once the reef is planned (the camera's place at the start): pieces reaching into them are left
    /// out and every other piece stays where it was.
    /// </summary>
    public IReadOnlyList<ClearCircle> Clearings { get; init; } = [];

    /// <summary>How much more or less of a kind to scatter than the usual mix (1 keeps it, 0 leaves it out); kinds not named keep theirs.</summary>
    public IReadOnlyDictionary<SceneryKind, float> Mix { get; init; } = new Dictionary<SceneryKind, float>();
}
