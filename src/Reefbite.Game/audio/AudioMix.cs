using Reefbite.Engine.Core;
using Reefbite.Game.GameState;

namespace Reefbite.Game.Audio;

/// <summary>Applies the player's music and effects volumes, as stored, in every scene that has music.</summary>
public class AudioMix : Behaviour
{
    protected override void OnStart()
    {
        foreach (string key in (string[])[SettingKeys.MusicVolume, SettingKeys.EffectsVolume])
            if (SettingKeys.Volume(Prefs, key) is null)
                Log.Error($"preferences: \"{key}\" is {Prefs.GetInt(key)}, not a volume from 0 to 100; using full volume");
        OnStep();
    }

    protected override void OnStep()
    {
        Live.Audio.MusicVolume = SettingKeys.Volume(Prefs, SettingKeys.MusicVolume) ?? 1f;
        Live.Audio.EffectsVolume = SettingKeys.Volume(Prefs, SettingKeys.EffectsVolume) ?? 1f;
    }
}
