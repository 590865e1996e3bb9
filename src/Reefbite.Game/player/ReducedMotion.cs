using Reefbite.Engine.Platform;

namespace Reefbite.Game.Player;

/// <summary>
/// The player's wish for less motion on screen: with it, the camera's punch, the screen shake and the hit-stop are
/// all skipped. Every effect of that kind asks here, so the setting has one reader.
/// </summary>
public static class ReducedMotion
{
    /// <summary>The preference that holds the wish: 1 reduce, absent or 0 full motion.</summary>
    public const string Key = "reefbite.reducemotion";

    /// <summary>Whether the player asked for less motion.</summary>
    public static bool IsOn(Preferences preferences) => preferences.GetInt(Key) == 1;
}
