using Reefbite.Engine.Audio;
using Reefbite.Engine.Core;
using Reefbite.Engine.Platform;
using Reefbite.Engine.Sdk;
using Reefbite.Engine.UI;

namespace Reefbite.Desktop.Tests.Backend;

/// <summary>
/// The test scene's behaviour: logs what reached the game from the window (its first frame, the pointer going down
/// and up, button clicks, some keys, the slider pushed to its end), so a test can wait for each before its next
/// move; offers the automation console the listener volume, the quality level and the spinner; and, once
/// <see cref="QuitWhenAllArrived"/> is set, ends the game when a click, a key and the slider have all arrived.
/// </summary>
public sealed class WindowProbe : Behaviour
{
    private bool _sliderReported;
    private bool _clicked;
    private bool _keyed;

    /// <summary>Whether the game quits once the play button, a key and the slider have all reached it.</summary>
    public bool QuitWhenAllArrived { get; set; }

    /// <summary>The slider watched.</summary>
    public Slider? Slider { get; set; }

    /// <summary>A source whose clip <see cref="PlayChime"/> plays once.</summary>
    public AudioSource? Chime { get; set; }

    /// <summary>Plays the chime's clip once at half volume.</summary>
    public void PlayChime() => Chime!.PlayOneShot(Chime.Clip, 0.5f);

    /// <summary>The play button's click target.</summary>
    public void Clicked()
    {
        _clicked = true;
        Log.Info("probe: play clicked");
    }

    /// <summary>Sets the global listener volume.</summary>
    public void SetListenerVolume(float volume) => Live.Audio.ListenerVolume = volume;

    /// <summary>Shows the large busy spinner.</summary>
    public void StartSpinner()
    {
        Live.ActivityIndicator.Style = ActivityIndicatorStyle.Large;
        Live.ActivityIndicator.Start();
    }

    /// <summary>Sets the graphics quality level.</summary>
    public void SetQuality(int level) => Live.Quality.SetLevel(level);

    /// <summary>Loads a house interstitial and shows it as soon as it arrives.</summary>
    public void ShowHouseAd() => Live.Sdk.FirstNetwork.LoadInterstitial("house-pub-1/2", new AdRequest(), (ad, _) => ad?.Show());

    /// <summary>Asks for consent as a fresh machine inside the EEA would, and logs the answer.</summary>
    public void AskConsent()
    {
        var consent = Live.Sdk.Consent;
        var log = Log;
        consent.Update(new ConsentRequest(), _ => consent.LoadForm((form, _) => form?.Show(_ => log.Info($"probe: consent accepted {consent.Accepted}"))));
    }

    /// <inheritdoc/>
    protected override void OnStart() => Log.Info("probe: running");

    /// <inheritdoc/>
    protected override void OnStep()
    {
        foreach (var key in (ReadOnlySpan<Key>)[Key.Space, Key.A, Key.Escape])
        {
            if (Input.GetKeyDown(key))
            {
                _keyed = true;
                Log.Info($"probe: key {key} down");
            }
            if (Input.GetKeyUp(key))
                Log.Info($"probe: key {key} up");
        }
        if (Input.PointerPressed)
            Log.Info("probe: pointer down");
        if (Input.PointerReleased)
            Log.Info("probe: pointer up");
        if (Slider is { Value: > 0.95f } && !_sliderReported)
        {
            _sliderReported = true;
            Log.Info("probe: slider at the top");
        }
        if (QuitWhenAllArrived && _clicked && _keyed && _sliderReported)
            Live.App.Quit();
    }
}
