namespace Reefbite.Engine.Core;

/// <summary>
/// Builds a scene's objects. Yield values from 0 to 1 as the work goes on; each value is the load's
/// progress at that point, and the loader runs the builder a piece per frame.
/// </summary>
public delegate IEnumerable<float> SceneBuilder(Scene scene);

/// <summary>The scenes the game can load: build index to name and builder.</summary>
public sealed class SceneCatalogue
{
    private readonly SortedDictionary<int, Entry> _entries = [];

    /// <summary>One scene of the catalogue.</summary>
    public sealed record Entry(int BuildIndex, string Name, SceneBuilder Build);

    /// <summary>The scenes in build order.</summary>
    public IEnumerable<Entry> Entries => _entries.Values;

    /// <summary>Adds a scene built piece by piece.</summary>
    public SceneCatalogue Add(int buildIndex, string name, SceneBuilder build)
    {
        if (!_entries.TryAdd(buildIndex, new Entry(buildIndex, name, build)))
            throw new ArgumentException($"build index {buildIndex} is already \"{_entries[buildIndex].Name}\"", nameof(buildIndex));
        return this;
    }

    /// <summary>Adds a scene built in one go.</summary>
    public SceneCatalogue Add(int buildIndex, string name, Action<Scene> build) => Add(buildIndex, name, scene => BuildAtOnce(scene, build));

    /// <summary>The scene at a build index, or null.</summary>
    public Entry? Find(int buildIndex) => _entries.GetValueOrDefault(buildIndex);

    /// <summary>The scene with a name, or null.</summary>
    public Entry? Find(string name) => _entries.Values.FirstOrDefault(e => e.Name == name);

    private static IEnumerable<float> BuildAtOnce(Scene scene, Action<Scene> build)
    {
        build(scene);
        yield return 1f;
    }
}
