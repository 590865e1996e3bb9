namespace Reefbite.Game.Art.Scenery;

/// <summary>A side of a basin's floor, by the world axis it faces along.</summary>
public enum BasinSide
{
    /// <summary>The side toward +Z.</summary>
    North,
    /// <summary>The side toward -Z.</summary>
    South,
    /// <summary>The side toward +X.</summary>
    East,
    /// <summary>The side toward -X.</summary>
    West,
}
