using BenchmarkDotNet.Attributes;
using Reefbite.Engine.Hosting;
using Reefbite.Engine.Sdk;
using Reefbite.Game;
using Reefbite.Game.Ads;
using Reefbite.Game.Player;
using Reefbite.Game.Scenes;

namespace Reefbite.Bench.Game;

/// <summary>
/// One headless frame of the first level with the ads manager carried over from the start scene and its banner up,
/// so the banner keeps clear of the HUD's controls every frame; against <see cref="LevelFrameBench"/> it shows what
/// the ad services add to a frame.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 10)]
public class AdsFrameBench
{
    private GameHost _host = null!;
    private HeadlessRunner _run = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = ReefbiteGame.Create(new GameHostOptions { Seed = 5 });
        _host.Sdk.Settings.ConsentStatusOverride = ConsentStatus.NotRequired;
        _run = new HeadlessRunner(_host);
        _run.LoadScene(0);
        _run.LoadScene(3);
        _host.CreateObject("Autopilot").Add<Autopilot>();
        _run.Frames(60);
        AdsManager.Instance!.ShowBannerAd();
        _run.Frames(60);
        if (_host.Sdk.Screen.BannerRect is null)
            throw new InvalidOperationException("the banner is not up");
    }

    /// <summary>One frame of 1/60 s.</summary>
    [Benchmark]
    public void Frame() => _run.Frame();
}
