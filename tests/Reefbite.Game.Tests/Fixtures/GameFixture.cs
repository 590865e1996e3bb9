using Reefbite.Engine.Hosting;
using Reefbite.Engine.Platform;
using Reefbite.Game.Menus;
using Reefbite.Game.Scenes;

namespace Reefbite.Game.Tests.Fixtures;

/// <summary>The game's own scenes on a headless host with an in-memory store, started in one of them.</summary>
public sealed class GameFixture : IDisposable
{
    public GameFixture(int buildIndex, Action<Preferences>? prepare = null)
    {
        Host = ReefbiteGame.Create(new GameHostOptions { LogSinks = [Log], Seed = 2 });
        prepare?.Invoke(Host.Preferences);
        Run = new HeadlessRunner(Host);
        Assert.True(Run.LoadScene(buildIndex));
        Run.Frame();
    }

    public GameHost Host { get; }

    public void Dispose() => Host.Dispose();
    public HeadlessRunner Run { get; }
    public MemoryLogSink Log { get; } = new();

    public Menu Panel(string name) => Host.LiveObjects.First(o => o.Name == name).GetComponent<Menu>()!;

    public bool IsActive(string name) => Host.LiveObjects.First(o => o.Name == name).ActiveInHierarchy;

    /// <summary>Clicks a named control and runs until the panels have settled (a quarter second of real time, and a frame).</summary>
    public void Click(string name)
    {
        LoopFixture.Click(Host, Run, name);
        Run.Seconds(Engine.UI.PanelAnimator.FadeSeconds + 0.05);
    }
}
