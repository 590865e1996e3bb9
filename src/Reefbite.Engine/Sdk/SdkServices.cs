using Reefbite.Engine.Core;
using Reefbite.Engine.Platform;
using Reefbite.Engine.UI;

namespace Reefbite.Engine.Sdk;

/// <summary>
/// The stand-ins for the two ad networks and the consent service, their settings, their answer queue and what they
/// show. The host delivers their answers at the start of every frame, on the main thread; nothing leaves the machine.
/// </summary>
public sealed class SdkServices
{
    private readonly List<ScreenRect> _controls = [];

    /// <summary>Services whose consent answer lives in <paramref name="dataDirectory"/> (in memory when null).</summary>
    public SdkServices(Log log, string? dataDirectory)
    {
        Dispatcher = new SdkDispatcher(log);
        Screen = new SdkScreen(Dispatcher);
        FirstNetwork = new HouseAdNetwork(Settings, Dispatcher, Screen);
        SecondNetwork = new FallbackAdNetwork(Settings, Dispatcher, Screen);
        Consent = new ConsentService(Settings, Dispatcher, Screen, log, dataDirectory);
    }

    /// <summary>Fill, latency and failures of every call.</summary>
    public SdkSettings Settings { get; } = new();

    /// <summary>The answer queue.</summary>
    public SdkDispatcher Dispatcher { get; }

    /// <summary>The banner and the cards.</summary>
    public SdkScreen Screen { get; }

    /// <summary>The first ad network: banner, interstitial and app-open ads.</summary>
    public HouseAdNetwork FirstNetwork { get; }

    /// <summary>The second ad network: placements by id.</summary>
    public FallbackAdNetwork SecondNetwork { get; }

    /// <summary>The consent service.</summary>
    public ConsentService Consent { get; }

    /// <summary>
    /// The wall clock the ads' load times are read from (UTC). Tests put a clock of their own here; nothing in the
    /// stand-ins sleeps or waits for it.
    /// </summary>
    public TimeProvider Clock { get; set; } = TimeProvider.System;

    /// <summary>
    /// Delivers what is due at <paramref name="now"/> (real seconds): the answers, then presses on the cards; then the
    /// game's input is covered while a card is up, and the application paused, as a phone does under a full-screen ad.
    /// </summary>
    internal void Deliver(double now, Input input, AppLifecycle app, UiSystem ui, IReadOnlyList<SceneObject> live)
    {
        // a press lands where the pointer went down, so a script's next click cannot move it first
        bool took = input.RawPointerPressed && Screen.PressAt(input.PointerPosition, ui.ScreenSize);
        took |= Screen.TakeKeys(input);
        _controls.Clear();
        if (Screen.Banner is not null)
            CollectControls(ui, live);
        // answers first: a load asked for by a press (an ad closing) answers at the next delivery at the earliest
        Dispatcher.Deliver(now);
        Screen.Update(ui.ScreenSize, _controls);
        // the press or key that closes a card stays the card's: the game must not see it (Escape would pause at once)
        input.Covered = Screen.Covered || took;
        app.SetCovered(Screen.Covered);
    }

    // Walked only while a banner is up, without allocating: the banner must keep clear of every control that can be
    // pressed and of every text shown.
    private void CollectControls(UiSystem ui, IReadOnlyList<SceneObject> live)
    {
        for (int i = 0; i < live.Count; i++)
        {
            var o = live[i];
            if (o.IsRemoved || !o.ActiveInHierarchy)
                continue;
            var components = o.Components;
            for (int c = 0; c < components.Count; c++)
                if ((components[c] is UiControl { EffectiveInteractable: true } || (components[c] is Label { Text.Length: > 0 } && PanelGroupState.Of(o).Alpha > 0f))
                    && ui.ScreenRectOf(o) is { } rect)
                    _controls.Add(rect);
        }
    }
}
