using System.Globalization;
using System.Numerics;
using Reefbite.Engine.Core;
using Reefbite.Engine.Hosting;
using Reefbite.Engine.Platform;
using Reefbite.Game.Player;
using Reefbite.Game.Scenes;

namespace Reefbite.Game.Tests.Fixtures;

/// <summary>
/// The game's own scenes on a headless host, driven by automation console scripts as a bug report would drive them,
/// with the host at hand to read what the scripts cannot print.
/// </summary>
public sealed class ReefSession : IDisposable
{
    private readonly StringWriter _output = new();

    public ReefSession(int seed = 1)
    {
        Host = ReefbiteGame.Create(new GameHostOptions
        {
            LogSinks = [Log, new ConsoleLogSink(_output)],
            Seed = seed,
        });
        Run = new HeadlessRunner(Host);
    }

    public GameHost Host { get; }

    public void Dispose() => Host.Dispose();
    public HeadlessRunner Run { get; }
    public MemoryLogSink Log { get; } = new();

    /// <summary>Everything the scripts printed and logged so far.</summary>
    public string Output => _output.ToString();

    /// <summary>Runs a script to its end and returns what it printed and logged.</summary>
    public string Script(string script)
    {
        int from = _output.ToString().Length;
        var console = new AutomationConsole(Host, _output, GameConsole.Commands());
        Assert.True(console.Load(script), Output);
        Assert.Equal(0, console.RunToEnd(Run));
        return _output.ToString()[from..];
    }

    /// <summary>Moves a live object to a world position with the console's <c>place</c>.</summary>
    public void Place(string name, Vector3 at) =>
        Script(string.Create(CultureInfo.InvariantCulture, $"place {name} {at.X:R} {at.Y:R} {at.Z:R}"));

    public Movement Shark => Host.FindFirst<Movement>() ?? throw new InvalidOperationException("no shark in the scene");

    /// <summary>Just ahead of the shark's head: a creature here touches the head, clear of the body.</summary>
    public Vector3 Mouth => SharkRig.HeadOf(Shark).Transform.Position + Shark.Transform.Forward * 0.8f;

    public SceneObject Object(string name) => Host.Find(name) ?? throw new InvalidOperationException($"no live object named {name}");

    /// <summary>Runs frames until the physics clock has taken at least <paramref name="steps"/> more fixed steps.</summary>
    public void PhysicsSteps(int steps)
    {
        double end = Host.Time.FixedElapsed + steps * Time.FixedStep - 1e-6;
        while (Host.Time.FixedElapsed < end)
            Run.Frame();
    }

    /// <summary>Runs frames until <paramref name="done"/> holds, failing once <paramref name="seconds"/> of game time have passed without it.</summary>
    public void Until(Func<bool> done, double seconds, string what)
    {
        double end = Host.Time.UnscaledElapsed + seconds;
        while (!done())
        {
            Assert.True(Host.Time.UnscaledElapsed < end, $"{what} did not happen within {seconds} s of game time");
            Run.Frame();
        }
    }
}
