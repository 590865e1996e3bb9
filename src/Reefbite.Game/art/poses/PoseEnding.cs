namespace Reefbite.Game.Art.Poses;

/// <summary>What a pose clip does at its end.</summary>
public enum PoseEnding
{
    /// <summary>Starts again: every track repeats after the clip's length.</summary>
    Loops,
    /// <summary>Plays once and leaves every part back at rest.</summary>
    ReturnsToRest,
    /// <summary>Plays once and holds its last pose (belly-up stays belly-up).</summary>
    HoldsLastPose,
}
