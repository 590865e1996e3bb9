using Reefbite.Engine.Hosting;
using Reefbite.Game.Development;
using Reefbite.Game.GameState;
using Reefbite.Game.Scenes;

namespace Reefbite.Game.Tests.Fixtures;

/// <summary>The scenes the level builder makes, taken from the game's catalogue, and a headless host started in one.</summary>
public static class LevelScenes
{
    /// <summary>The build index of every mission in the catalogue and of the practice reefs.</summary>
    public static TheoryData<int> BuildIndexes => [.. All];

    /// <summary>The same build indexes, as a list.</summary>
    public static IReadOnlyList<int> All => [.. GameScenes.CreateCatalogue().Entries
        .Where(e => Levels.ForScene(e.Name) is not null || e.BuildIndex is DevelopmentScenes.HazardsIndex or DevelopmentScenes.CrabsIndex)
        .Select(e => e.BuildIndex)];

    /// <summary>A headless host on the game's catalogue, loaded into a scene and one frame run so every behaviour has started.</summary>
    public static HeadlessRunner Load(int buildIndex, int seed = 1)
    {
        var host = ReefbiteGame.Create(new GameHostOptions { Seed = seed });
        var run = new HeadlessRunner(host);
        Assert.True(run.LoadScene(buildIndex));
        run.Frame();
        return run;
    }
}
