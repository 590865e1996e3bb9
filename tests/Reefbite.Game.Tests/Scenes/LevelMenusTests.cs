/*
 * Loads levels through LoopFixture and checks their menus: the cleared panel offers a next mission
 * except on the last one, and the pause button swaps the play menu for the pause panel.
 */
using Reefbite.Engine.UI;
using Reefbite.Game.Tests.Fixtures;

namespace Reefbite.Game.Tests.Scenes;

public class LevelMenusTests
{
    [Theory]
    [InlineData("Level19", 20, true)]
    [InlineData("Level20", 21, false)]
    public void Only_the_last_mission_s_cleared_panel_goes_without_a_next_mission(string scene, int buildIndex, bool next)
    {
        using var level = new LoopFixture(scene, buildIndex);
        // The level is not won first; the panel's objects are looked up by name as soon as it has
        // loaded.
        Assert.Equal(next, level.Host.LiveObjects.Any(o => o.Name == "NextButton"));
        string text = level.Host.LiveObjects.First(o => o.Name == "ClearedText").GetComponent<Label>()!.Text;
        Assert.Equal(!next, text.Contains("last mission", StringComparison.Ordinal));
    }

    [Fact]
    public void The_pause_button_in_play_opens_the_pause_panel()
    {
        using var level = new LoopFixture();
        level.Click("PauseButton");
        level.RunUntil(() => level.Shown("PausePanel"));
        Assert.False(level.Panel("GamePlayMenu").isOpen);
    }
}
