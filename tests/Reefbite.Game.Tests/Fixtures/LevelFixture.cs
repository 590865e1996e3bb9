using Reefbite.Engine.Core;
using Reefbite.Engine.Hosting;
using Reefbite.Engine.Platform;

namespace Reefbite.Game.Tests.Fixtures;

/// <summary>A headless host whose only scene has a chosen name, built by the test; loaded, and one frame run so every behaviour has started.</summary>
public sealed class LevelFixture : IDisposable
{
    public LevelFixture(string sceneName, Action<Scene> build, int buildIndex = 3, int? seed = 1)
    {
        var catalogue = new SceneCatalogue().Add(buildIndex, sceneName, build);
        Host = ReefbiteGame.Create(catalogue, new GameHostOptions { LogSinks = [Log], Seed = seed });
        Run = new HeadlessRunner(Host);
        Assert.True(Run.LoadScene(buildIndex));
        Run.Frame();
    }

    public GameHost Host { get; }

    public void Dispose() => Host.Dispose();
    public HeadlessRunner Run { get; }
    public MemoryLogSink Log { get; } = new();

    public T Find<T>() where T : class => Host.FindFirst<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} in the scene");

    /// <summary>Runs frames until the physics clock has taken exactly <paramref name="steps"/> more fixed steps.</summary>
    public void PhysicsSteps(int steps)
    {
        double end = Host.Time.FixedElapsed + steps * Time.FixedStep - 1e-6;
        while (Host.Time.FixedElapsed < end)
            Run.Frame();
    }
}
