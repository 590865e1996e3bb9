using Reefbite.Engine.Core;
using Reefbite.Engine.UI;
using Reefbite.Game.GameState;

namespace Reefbite.Game.Audio;

/// <summary>
/// Keeps a volume slider between runs: it starts at the value stored under <see cref="Key"/> and writes each change
/// the player makes. The master slider's value is the sound switch's to hold at 0 while the sound is off, so that is
/// never written, and the slider comes back to the kept volume when the sound is switched on again.
/// </summary>
public class KeptVolume : Behaviour
{
    public string Key = SettingKeys.MasterVolume;
    public bool Master = true;
    private float _kept = 1f;
    private bool _soundWasOff;

    protected override void OnStart()
    {
        if (SettingKeys.Volume(Prefs, Key) is float stored)
            _kept = stored;
        // the music and effects volumes' bad values are reported where they are applied, by the scene's mix
        else if (Master)
            Log.Error($"preferences: \"{Key}\" is {Prefs.GetInt(Key)}, not a volume from 0 to 100; using full volume");
        Owner.GetComponent<Slider>()!.Value = _kept;
    }

    protected override void OnStep()
    {
        var slider = Owner.GetComponent<Slider>()!;
        bool soundOff = Master && Prefs.GetInt(PrefKeys.Vol) == 1;
        if (_soundWasOff && !soundOff)
            slider.Value = _kept;
        _soundWasOff = soundOff;
        if (soundOff || MathF.Abs(slider.Value - _kept) < 0.005f)
            return;
        _kept = slider.Value;
        Prefs.SetInt(Key, (int)MathF.Round(_kept * 100f));
    }
}
