namespace Reefbite.Game.GameState;

/// <summary>
/// The player's settings that are ours, not the game's own keys: each lives in the preferences store under a
/// "reefbite." key, so it never meets one of <see cref="PrefKeys"/>.
/// </summary>
public static class SettingKeys
{
    /// <summary>The master volume in percent, 0 to 100, as the pause panel's and the settings page's slider left it; absent is 100.</summary>
    public const string MasterVolume = "reefbite.volume.master";
    /// <summary>The music's volume in percent, 0 to 100; absent is 100.</summary>
    public const string MusicVolume = "reefbite.volume.music";
    /// <summary>The sound effects' volume in percent, 0 to 100; absent is 100.</summary>
    public const string EffectsVolume = "reefbite.volume.effects";
    /// <summary>1 asks for no camera punch, shake or hit-stop; 0 or absent for the full feel (read by <see cref="Player.ReducedMotion"/>).</summary>
    public const string ReduceMotion = Player.ReducedMotion.Key;
    /// <summary>1 draws the reward words and counters in colours told apart with the common colour-vision deficiencies; 0 or absent for the usual ones.</summary>
    public const string RewardColours = "reefbite.rewardcolours";

    /// <summary>0 hides the ghost of the mission's best run; 1 or absent shows it (read by <see cref="Records.GhostRace"/>).</summary>
    public const string Ghost = Records.GhostRace.ShownKey;

    /// <summary>The text size of the HUD, the panels and the menus in percent: 100, 125 or 150; absent is 100.</summary>
    public const string TextSize = "reefbite.textsize";

    /// <summary>
    /// 0 keeps the 3D view at the window's full resolution; 1 or absent lets the window lower it while frames take too
    /// long to draw, and raise it again once they have room (read by the desktop window).
    /// </summary>
    public const string AutoResolution = "reefbite.autoresolution";

    /// <summary>An on/off key's state: 1 on, 0 off; absent, or any other value (a damaged file's), <paramref name="byDefault"/>.</summary>
    public static bool IsOn(Engine.Platform.Preferences preferences, string key, bool byDefault) =>
        preferences.HasKey(key) && preferences.GetInt(key) is var value and (0 or 1) ? value == 1 : byDefault;

    /// <summary>A volume key's value as 0 to 1: absent reads full, a value outside 0 to 100 is none (null).</summary>
    public static float? Volume(Engine.Platform.Preferences preferences, string key) =>
        !preferences.HasKey(key) ? 1f : preferences.GetInt(key) is int percent and >= 0 and <= 100 ? percent / 100f : null;
}
