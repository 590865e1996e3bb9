namespace Reefbite.Game.GameState;

/// <summary>The rules and contents a level may have on top of its timer and win targets; one column of the level table.</summary>
[Flags]
public enum LevelFeatures
{
    /// <summary>Only the timer and the win targets.</summary>
    None = 0,
    /// <summary>Cleared when its own countdown runs out, never lost, no win targets.</summary>
    Tutorial = 1,
    /// <summary>A full damage bar (fill exactly 1) loses the level, besides the timer.</summary>
    HealthBarLoses = 2,
    /// <summary>Eels and bombs swim here and fill the damage bar.</summary>
    Hazards = 4,
    /// <summary>The mother crab's bite freezes every creature.</summary>
    Freeze = 8,
    /// <summary>The golden fish's bite turns every later catch into six coins.</summary>
    GoldRush = 16,
    /// <summary>Every live creature logs "WORKING" each frame the win condition holds.</summary>
    LogsWinWorking = 32,
}
