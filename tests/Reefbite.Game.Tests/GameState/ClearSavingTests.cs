using System.Text.Json;
using Reefbite.Engine.Hosting;
using Reefbite.Engine.Platform;
using Reefbite.Game.GameState;
using Reefbite.Game.Player;
using Reefbite.Game.Tests.Fixtures;

namespace Reefbite.Game.Tests.GameState;

public class ClearSavingTests
{
    // The frame that clears a level is the last one in play: the progress it saves reaches the file in the next
    // frame, with the level behind its panel, so the clear itself does no file work.
    [Fact]
    public void The_progress_a_clear_saves_reaches_the_file_in_the_frame_after_the_clear()
    {
        using var folder = new DataFolder();
        using var host = folder.Start();
        var run = new HeadlessRunner(host);
        Assert.True(run.LoadScene(Levels.ForMission(2)!.BuildIndex));
        host.CreateObject("Autopilot").Add<Autopilot>();
        for (int i = 0; i < 5_000 && !GameManager.LevelCleared; i++)
            run.Frame();
        Assert.True(GameManager.LevelCleared, "the autopilot did not clear Level02");
        int buildIndex = host.Scenes.ActiveBuildIndex;

        Assert.True(SavedLevelsCleared(folder) < buildIndex, "the clearing frame wrote the file");
        run.Frame();
        Assert.Equal(buildIndex, SavedLevelsCleared(folder));
    }

    private static int SavedLevelsCleared(DataFolder folder)
    {
        string path = Path.Combine(folder.Path, Preferences.FileName);
        if (!File.Exists(path))
            return 0;
        using var saved = JsonDocument.Parse(File.ReadAllText(path));
        return saved.RootElement.TryGetProperty(PrefKeys.LevelsCleared, out var value) ? value.GetInt32() : 0;
    }
}
