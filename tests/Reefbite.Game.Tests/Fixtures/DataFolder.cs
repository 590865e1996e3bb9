using Reefbite.Engine.Hosting;
using Reefbite.Engine.Platform;
using Reefbite.Game.Player;

namespace Reefbite.Game.Tests.Fixtures;

/// <summary>A data folder of a test's own, on which each <see cref="Start"/> is a new run of the game that reads what the runs before it left.</summary>
public sealed class DataFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("reefbite-runs-").FullName;

    /// <summary>Every line the runs logged.</summary>
    public MemoryLogSink Log { get; } = new();

    /// <summary>
    /// A new run of the game on the folder; <paramref name="prepare"/> writes to its store first, as an earlier run
    /// or a hand edit would have, and the bindings are read again from it.
    /// </summary>
    public GameHost Start(Action<Preferences>? prepare = null)
    {
        var host = ReefbiteGame.Create(new GameHostOptions { DataDirectory = Path, LogSinks = [Log], Seed = 2 });
        if (prepare is not null)
        {
            prepare(host.Preferences);
            StoredBindings.Load(host);
        }
        return host;
    }

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
