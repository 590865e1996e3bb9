using Reefbite.Engine.Core;
using Reefbite.Engine.Platform;

namespace Reefbite.Engine.Hosting;

/// <summary>What a host is made with.</summary>
public sealed class GameHostOptions
{
    /// <summary>The scenes the host can load.</summary>
    public SceneCatalogue Catalogue { get; init; } = new();

    /// <summary>The folder the preferences live in; null keeps them in memory only.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>The seed of the game's random source; null for a random one.</summary>
    public int? Seed { get; init; }

    /// <summary>Sinks the log writes to from the start (so that errors while loading preferences are seen).</summary>
    public IReadOnlyList<ILogSink> LogSinks { get; init; } = [];
}
