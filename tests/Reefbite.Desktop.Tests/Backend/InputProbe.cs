using Reefbite.Engine.Core;
using Reefbite.Engine.Platform;
using Reefbite.Engine.UI;

namespace Reefbite.Desktop.Tests.Backend;

/// <summary>Logs what reached the game from the window: button clicks, some keys, the slider pushed to its end.</summary>
public sealed class InputProbe : Behaviour
{
    private bool _sliderReported;

    /// <summary>The slider watched.</summary>
    public Slider? Slider { get; set; }

    /// <summary>The play button's click target.</summary>
    public void Clicked() => Log.Info("probe: play clicked");

    /// <inheritdoc/>
    protected override void OnStep()
    {
        foreach (var key in (ReadOnlySpan<Key>)[Key.Space, Key.A, Key.Escape])
            if (Input.GetKeyDown(key))
                Log.Info($"probe: key {key} down");
        if (Slider is { Value: > 0.95f } && !_sliderReported)
        {
            _sliderReported = true;
            Log.Info("probe: slider at the top");
        }
    }
}
