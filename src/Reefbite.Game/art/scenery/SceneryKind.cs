namespace Reefbite.Game.Art.Scenery;

/// <summary>The kinds of scenery a level set scatters.</summary>
public enum SceneryKind
{
    /// <summary>A boulder.</summary>
    Rock,
    /// <summary>A branching coral tree.</summary>
    BranchCoral,
    /// <summary>A brain coral dome.</summary>
    BrainCoral,
    /// <summary>A flat sea fan.</summary>
    SeaFan,
    /// <summary>A tall swaying kelp strand.</summary>
    Kelp,
    /// <summary>A low tuft of sea-weed.</summary>
    Seaweed,
    /// <summary>A shell on the sand.</summary>
    Shell,
}
