using Reefbite.Engine.Platform;
using Reefbite.Game.GameState;

namespace Reefbite.Desktop.CommandLine;

/// <summary>
/// The settings page's auto resolution switch as the window reads it every frame: on unless the player switched it
/// off. A damaged value reads as on, said in one error line the first time it is seen.
/// </summary>
public sealed class AutoResolutionSetting(Preferences preferences, Log log)
{
    private int? _reported;

    /// <summary>Whether the window may lower the 3D view's resolution.</summary>
    public bool IsOn()
    {
        bool on = SettingKeys.IsOn(preferences, SettingKeys.AutoResolution, byDefault: true);
        if (preferences.HasKey(SettingKeys.AutoResolution) && preferences.GetInt(SettingKeys.AutoResolution) is not (0 or 1) and var damaged && damaged != _reported)
        {
            _reported = damaged;
            log.Error($"preferences: \"{SettingKeys.AutoResolution}\" is {damaged}, not 0 or 1; auto resolution stays on");
        }
        return on;
    }
}
