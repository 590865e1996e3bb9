using Reefbite.Engine.Platform;

namespace Reefbite.Desktop.CommandLine;

/// <summary>
/// The graphics quality and the full-screen state the player chose last, kept between runs in preferences keys of
/// the desktop program's own, beside the game's keys and never one of them. The command line wins for its run
/// without changing what is remembered; only a change made while the window runs is written.
/// </summary>
public sealed class RememberedSettings
{
    /// <summary>The remembered quality level: 0, 1 or 2.</summary>
    public const string QualityKey = "reefbite.quality";

    /// <summary>The remembered window state: 1 full screen, 0 a window.</summary>
    public const string FullscreenKey = "reefbite.fullscreen";

    private readonly Preferences _preferences;
    private int _quality;
    private bool _fullscreen;

    /// <summary>Watches for changes from the state the run starts in.</summary>
    public RememberedSettings(Preferences preferences, int quality, bool fullscreen)
    {
        _preferences = preferences;
        _quality = quality;
        _fullscreen = fullscreen;
    }

    /// <summary>The remembered quality level, or null when none is stored or the stored value is no level (one error line).</summary>
    public static int? StoredQuality(Preferences preferences, Log log) => Stored(preferences, log, QualityKey, Quality.Highest, "0, 1 or 2");

    /// <summary>The remembered full-screen state, or null when none is stored or the stored value is neither 0 nor 1 (one error line).</summary>
    public static bool? StoredFullscreen(Preferences preferences, Log log) => Stored(preferences, log, FullscreenKey, 1, "0 or 1") is int on ? on == 1 : null;

    /// <summary>Writes the quality or the full-screen state when it differs from the last one seen.</summary>
    public void Note(int quality, bool fullscreen)
    {
        if (quality != _quality)
        {
            _quality = quality;
            _preferences.SetInt(QualityKey, quality);
        }
        if (fullscreen != _fullscreen)
        {
            _fullscreen = fullscreen;
            _preferences.SetInt(FullscreenKey, fullscreen ? 1 : 0);
        }
    }

    private static int? Stored(Preferences preferences, Log log, string key, int highest, string allowed)
    {
        if (!preferences.HasKey(key))
            return null;
        int value = preferences.GetInt(key);
        if (value >= 0 && value <= highest)
            return value;
        log.Error($"preferences: \"{key}\" is {value}, not {allowed}; ignoring it");
        return null;
    }
}
