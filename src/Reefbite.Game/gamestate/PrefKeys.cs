namespace Reefbite.Game.GameState;

/// <summary>The keys of the preferences store; each value is a 32-bit integer, absent keys read 0.</summary>
public static class PrefKeys
{
    /// <summary>Build index of the highest cleared level scene: 1 before any, then 2 (tutorial) up to 21. Never decreases.</summary>
    public const string LevelsCleared = "levelscleared";
    /// <summary>The mission picked in the main menu, 1 (tutorial) to 20.</summary>
    public const string MissionSelected = "MissionSelected";
    /// <summary>Running offset of the model shown in the menu's model viewer.</summary>
    public const string GunSelected = "GunSelected";
    /// <summary>Highest unlocked model index; nothing writes it, so it reads 0.</summary>
    public const string GunLock = "GunLock";
    /// <summary>The sound switch as last seen by the main menu: 0 on, 1 off.</summary>
    public const string Vol = "vol";
    /// <summary>The music switch: 1 mutes the music, 0 lets it play.</summary>
    public const string Music = "Music";
    /// <summary>1 once the level was paused since it started.</summary>
    public const string Pause = "Pause";
    /// <summary>1 when the level just cleared raised the progress record.</summary>
    public const string LevelClear = "LevelClear";
    /// <summary>1 when the level ended in game over.</summary>
    public const string GameOver = "GameOver";
    /// <summary>Reserved flag, reset at level start.</summary>
    public const string RewardVideo = "RewardVideo";
    /// <summary>Reserved flag, reset at level start.</summary>
    public const string Load = "Load";
    /// <summary>1 runs the ads in test mode.</summary>
    public const string RemoveAds = "Removeads";

    /// <summary>The level-status keys reset to 0, in this order, whenever a level scene starts.</summary>
    public static readonly IReadOnlyList<string> LevelStatus = [Pause, LevelClear, GameOver, RewardVideo, Load];
}
