namespace Reefbite.Game.Art.Scenery;

/// <summary>The kind of rock a basin's walls are: each level's seed picks one, so neighbouring levels look apart.</summary>
public enum WallStyle
{
    /// <summary>Broad steps of layered rock, ledge above ledge, each with its growth on top.</summary>
    Terraces,
    /// <summary>Sheer cliffs that climb close to the floor's edge, with a few narrow ledges.</summary>
    Cliffs,
    /// <summary>Rock ridges and spurs running out from the floor, with gullies between them.</summary>
    Ridges,
}
