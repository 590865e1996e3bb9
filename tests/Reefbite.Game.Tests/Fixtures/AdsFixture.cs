using System.Reflection;
using Reefbite.Engine.Core;
using Reefbite.Engine.Hosting;
using Reefbite.Engine.Platform;
using Reefbite.Engine.Sdk;
using Reefbite.Game.Ads;

namespace Reefbite.Game.Tests.Fixtures;

/// <summary>
/// A headless host whose first scene holds an ads manager (and a consent request when asked), its services
/// answering without delay unless steered otherwise; a second, empty scene to load across.
/// </summary>
public sealed class AdsFixture : IDisposable
{
    private const int FrameLimit = 600;

    public AdsFixture(Action<AdsManager>? author = null, Action<SdkSettings>? steer = null, Action<Preferences>? prefs = null, bool consent = false, bool manager = true)
    {
        var catalogue = new SceneCatalogue()
            .Add(0, "Splash", scene =>
            {
                if (manager)
                {
                    var ads = scene.CreateObject("AdsManager").Add<AdsManager>();
                    ads.bannerAdID = "house-pub-1/1";
                    ads.interstitialAdID = "house-pub-1/2";
                    ads.openAdID = "house-pub-1/3";
                    ads.rewardedAdID = "house-pub-1/4";
                    ads.SecondNetworkGameId = "1234567";
                    author?.Invoke(ads);
                }
                if (consent)
                    scene.CreateObject("GDPR").Add<GDPRScript>();
            })
            .Add(1, "Menu", _ => { });
        Host = ReefbiteGame.Create(catalogue, new GameHostOptions { LogSinks = [Log], Seed = 1 });
        Host.Sdk.Settings.Latency = 0;
        Host.Sdk.Settings.CloseAfter = 0;
        Host.Sdk.Clock = Clock;
        steer?.Invoke(Host.Sdk.Settings);
        prefs?.Invoke(Host.Preferences);
        Run = new HeadlessRunner(Host);
        Assert.True(Run.LoadScene(0));
        Run.Frame();
    }

    public GameHost Host { get; }

    public void Dispose() => Host.Dispose();
    public HeadlessRunner Run { get; }
    public MemoryLogSink Log { get; } = new();
    public ManualClock Clock { get; } = new();
    public SdkServices Sdk => Host.Sdk;
    public AdsManager Ads => Host.FindFirst<AdsManager>() ?? throw new InvalidOperationException("no ads manager");
    public SdkCard? Card => Host.Sdk.Screen.Top;

    /// <summary>Runs frames until the condition holds; fails when it never does.</summary>
    public void Until(Func<bool> done, string what)
    {
        for (int i = 0; i < FrameLimit && !done(); i++)
            Run.Frame();
        Assert.True(done(), $"never: {what}");
    }

    /// <summary>Runs a frame, then frames until every answer has arrived (and what it showed covers the game).</summary>
    public void Settle()
    {
        Run.Frame();
        Until(() => Host.Sdk.Dispatcher.Pending == 0, "the services answered everything");
        Run.Frame();
    }

    /// <summary>Presses a button of the top card where it sits, as a pointer would, and lets the answers arrive.</summary>
    public void Press(string button)
    {
        var rect = Host.Sdk.Screen.ButtonRect(button, Host.Ui.ScreenSize) ?? throw new InvalidOperationException($"no {button} showing");
        Host.Input.MovePointer(rect.Center);
        Host.Input.SetPointerButton(true);
        Run.Frame();
        Host.Input.SetPointerButton(false);
        Run.Frame();
        Settle();
    }

    /// <summary>The window loses focus and gets it back, a frame apart.</summary>
    public void LeaveAndReturn()
    {
        Host.App.SetFocus(false);
        Run.Frame();
        Host.App.SetFocus(true);
        Run.Frame();
        Settle();
    }

    public int Lines(string text) => Log.Count(text);

    public static T Private<T>(object owner, string name)
    {
        const BindingFlags any = BindingFlags.Instance | BindingFlags.Static | BindingFlags.NonPublic | BindingFlags.Public;
        var type = owner.GetType();
        object? value = (object?)type.GetField(name, any)?.GetValue(owner) ?? type.GetProperty(name, any)?.GetValue(owner);
        return (T)value!;
    }

    /// <summary>A wall clock the test sets.</summary>
    public sealed class ManualClock : TimeProvider
    {
        public DateTimeOffset Now { get; set; } = new(2026, 12, 24, 8, 0, 0, TimeSpan.Zero);

        public override DateTimeOffset GetUtcNow() => Now;
    }
}
