using System.Diagnostics;
using Reefbite.Engine.Hosting;

namespace Reefbite.Engine.Core;

/// <summary>
/// The active scene and scene loading by build index. A load builds the new scene a piece per frame, or as many
/// pieces as fit in the host's load budget, and, at the end of the frame in which building finishes (with a budget,
/// the first frame that has room left), replaces the active scene; objects marked to survive stay. A window may hold
/// a built scene back (<see cref="MayGoLive"/>) until it has put what the scene shows and sounds on its devices.
/// </summary>
public sealed class SceneManager
{
    private readonly GameHost _host;
    private readonly Queue<SceneLoad> _loads = new();
    private readonly TimeSpan? _budget;

    internal SceneManager(GameHost host, SceneCatalogue catalogue, TimeSpan? budget)
    {
        _host = host;
        _budget = budget;
        Catalogue = catalogue;
        Active = new Scene("", -1) { Host = host };
        Survivors = new Scene("survivors", -1) { Host = host };
    }

    /// <summary>The scenes that can be loaded.</summary>
    public SceneCatalogue Catalogue { get; }

    /// <summary>The active scene. Before any load, an empty scene named "" with build index -1.</summary>
    public Scene Active { get; private set; }

    /// <summary>The scene that holds objects surviving scene loads.</summary>
    public Scene Survivors { get; }

    /// <summary>The active scene's name.</summary>
    public string ActiveName => Active.Name;

    /// <summary>The active scene's build index.</summary>
    public int ActiveBuildIndex => Active.BuildIndex;

    /// <summary>Whether a load is under way.</summary>
    public bool IsLoading => _loads.Count > 0;

    /// <summary>The scene the first load under way is building, its objects appearing piece by piece; null while none is.</summary>
    public Scene? Building => _loads.TryPeek(out var load) ? load.Scene : null;

    /// <summary>
    /// Asked at the end of every frame in which a built scene could go live: false keeps the active scene for another
    /// frame. Null lets every scene go live as soon as it is built (headless runs load in the same frames every time).
    /// </summary>
    public Func<Scene, bool>? MayGoLive { get; set; }

    /// <summary>Starts loading the scene at a build index. An index the catalogue lacks is logged and returns null; the current scene stays.</summary>
    public SceneLoad? LoadAsync(int buildIndex)
    {
        if (_host.Scenes.Catalogue.Find(buildIndex) is not { } entry)
        {
            _host.Log.Error($"no scene has build index {buildIndex}; staying in \"{Active.Name}\"");
            return null;
        }
        var load = new SceneLoad(new Scene(entry.Name, entry.BuildIndex), entry.Build);
        _loads.Enqueue(load);
        return load;
    }

    /// <summary>Advances the first load; replaces the active scene when it has finished building.</summary>
    internal void EndOfFrame()
    {
        if (!_loads.TryPeek(out var load))
            return;
        bool built;
        // the budget is of real time: it keeps the window's frames short while a scene loads behind its panel; a next
        // piece starts only while one as long as the last would still fit
        long start = Stopwatch.GetTimestamp(), pieceStart = start;
        bool builtBefore = load.Built;
        try
        {
            bool fits;
            do
            {
                built = load.Advance();
                long now = Stopwatch.GetTimestamp();
                fits = _budget is { } budget && Stopwatch.GetElapsedTime(start, now) + Stopwatch.GetElapsedTime(pieceStart, now) < budget;
                pieceStart = now;
            }
            while (!built && fits);
        }
        catch (Exception e)
        {
            _loads.Dequeue();
            _host.Log.Error($"scene \"{load.Scene.Name}\" failed to build: {e.GetType().Name}: {e.Message}; staying in \"{Active.Name}\"");
            return;
        }
        // a frame that has spent its budget on building leaves the replacing, every object going live, to the next
        if (!built || !builtBefore && _budget is { } spent && Stopwatch.GetElapsedTime(start) >= spent)
            return;
        if (MayGoLive is { } mayGoLive && !mayGoLive(load.Scene))
            return;
        _loads.Dequeue();
        Replace(load.Scene);
        load.IsDone = true;
    }

    private void Replace(Scene next)
    {
        foreach (var root in Active.Objects.Where(o => o.Transform.Parent is null).ToArray())
        {
            if (root.SurvivesSceneLoads)
                Survivors.Adopt(root);
            else
                _host.RemoveNow(root);
        }
        foreach (var survivor in Survivors.Objects.Where(o => o.Transform.Parent is null && !o.SurvivesSceneLoads).ToArray())
            _host.RemoveNow(survivor);
        Active.Host = null;
        Active = next;
        next.Host = _host;
        _host.Time.LevelLoaded();
        foreach (var created in next.Objects.ToArray())
            _host.Register(created);
        _host.Log.Info($"scene \"{next.Name}\" loaded (build index {next.BuildIndex})");
    }
}
