using Reefbite.Engine.Core;
using Reefbite.Engine.Platform;

namespace Reefbite.Engine.Hosting;

/// <summary>What a host is made with.</summary>
public sealed record GameHostOptions
{
    /// <summary>The scenes the host can load.</summary>
    public SceneCatalogue Catalogue { get; init; } = new();

    /// <summary>The folder the preferences live in; null keeps them in memory only.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>The seed of the game's random source; null for a random one.</summary>
    public int? Seed { get; init; }

    /// <summary>Sinks the log writes to from the start (so that errors while loading preferences are seen).</summary>
    public IReadOnlyList<ILogSink> LogSinks { get; init; } = [];

    /// <summary>
    /// How much of a frame a loading scene's builder may use: its pieces run one after another in a frame until this
    /// much time has gone, so a scene of many small pieces loads in a few frames. Null runs one piece a frame, so a
    /// headless run loads in the same frames every time.
    /// </summary>
    public TimeSpan? LoadBudget { get; init; }

    /// <summary>
    /// Told the build index a script's <c>scene N</c> picks, just before the load starts; the game selects that
    /// level's mission here, as it does for the start scene of the command line. Null does nothing.
    /// </summary>
    public Action<GameHost, int>? SceneChosen { get; init; }

    /// <summary>
    /// What the game keeps for this one run (the values behind its static members); the engine only holds it, as
    /// <see cref="GameHost.GameState"/>. Null for a host that runs no game.
    /// </summary>
    public object? GameState { get; init; }
}
