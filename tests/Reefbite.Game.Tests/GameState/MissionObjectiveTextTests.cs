/*
 * Checks which text the objective label ends up with for a selected mission. The label and its
 * MissionObjectiveText sit on one object added to a level scene, and the mission comes from the
 * preferences, not from the scene: Level05 is loaded in every case.
 */
using Reefbite.Engine.UI;
using Reefbite.Game.GameState;
using Reefbite.Game.Tests.Fixtures;

namespace Reefbite.Game.Tests.GameState;

public class MissionObjectiveTextTests
{
    public static TheoryData<int, string> Missions()
    {
        var data = new TheoryData<int, string>();
        foreach (var level in Levels.All)
            data.Add(level.Mission, level.ObjectiveText);
        // Just below, just above and well below the valid range: with no such mission, the
        // authored text has to survive.
        data.Add(0, "as authored");
        data.Add(21, "as authored");
        data.Add(-3, "as authored");
        return data;
    }

    [Theory]
    [MemberData(nameof(Missions))]
    public void The_label_shows_the_selected_missions_objective_and_keeps_its_text_outside_one_to_twenty(int mission, string expected)
    {
        Label? label = null;
        using var level = new LevelFixture("Level05", scene =>
        {
            var o = scene.CreateObject("Objective");
            label = o.Add(new Label { Text = "as authored" });
            o.Add<MissionObjectiveText>();
        });
        // The mission is stored after the scene is built, and a single frame must be enough for
        // the label to follow.
        level.Host.Preferences.SetInt(PrefKeys.MissionSelected, mission);
        level.Run.Frame();
        Assert.Equal(expected, label!.Text);
    }
}
