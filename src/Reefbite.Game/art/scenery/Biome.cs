namespace Reefbite.Game.Art.Scenery;

/// <summary>The kind of place a reef is, which picks the set pieces round its landmark.</summary>
public enum Biome
{
    /// <summary>A mixed reef: a coral mass, a ledge of rock, sea grass.</summary>
    Reef,
    /// <summary>Stands of giant kelp to the surface over sea grass.</summary>
    KelpForest,
    /// <summary>Coral masses and tables of coral.</summary>
    CoralGarden,
    /// <summary>Boulders with arches and overhangs.</summary>
    BoulderField,
    /// <summary>Open sand with sea grass meadows.</summary>
    OpenSand,
}
