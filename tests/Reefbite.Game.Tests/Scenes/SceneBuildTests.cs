using Reefbite.Engine.Hosting;
using Reefbite.Engine.Platform;
using Reefbite.Game.Scenes;

namespace Reefbite.Game.Tests.Scenes;

public class SceneBuildTests
{
    public static TheoryData<int> BuildIndexes => [.. GameScenes.CreateCatalogue().Entries.Select(e => e.BuildIndex)];

    [Theory]
    [MemberData(nameof(BuildIndexes))]
    public void Every_scene_builds_and_runs_two_seconds_without_an_error(int buildIndex)
    {
        var log = new MemoryLogSink();
        var host = new GameHost(new GameHostOptions { Catalogue = GameScenes.CreateCatalogue(), LogSinks = [log], Seed = 3 });
        var run = new HeadlessRunner(host);
        Assert.True(run.LoadScene(buildIndex));
        run.Seconds(2);
        Assert.Empty(log.Errors);
    }
}
