namespace Reefbite.Game.Art.Scenery;

/// <summary>The large pieces that give a reef its place: drawn only, never solid, each a landmark or part of a biome.</summary>
public enum SetPieceKind
{
    /// <summary>A stand of giant kelp rising from the sand to the surface, swaying in the swell.</summary>
    KelpStand,
    /// <summary>Tiers of flat table coral on a stem.</summary>
    CoralTable,
    /// <summary>A mound of coral: domes, branches and fans grown over a rock.</summary>
    CoralMass,
    /// <summary>A rock arch standing in the sand.</summary>
    RockArch,
    /// <summary>A slab of rock leaning out over a boulder.</summary>
    Overhang,
    /// <summary>The hull of a sunken boat, listing in the sand, its mast broken.</summary>
    Wreck,
    /// <summary>Columns of a ruin, some standing under a lintel, some broken or fallen.</summary>
    Ruin,
    /// <summary>A meadow of sea grass.</summary>
    SeaGrassMeadow,
    /// <summary>A branching coral that glows in the dark.</summary>
    GlowCoral,
    /// <summary>A jellyfish hanging in the water, glowing.</summary>
    Jellyfish,
}
