/*
 * Loads a level headless, opens a panel over it, and checks that the timer row and corner boxes
 * are hidden. Each test drives the game by changing its state and then stepping frames, since the
 * panels open during later frames. The second test checks that the countdown runs on while hidden.
 */
using Reefbite.Game.Creatures;
using Reefbite.Game.GameState;
using Reefbite.Game.Menus;
using Reefbite.Game.Player;
using Reefbite.Game.Scenes;
using Reefbite.Game.Tests.Fixtures;

namespace Reefbite.Game.Tests.Scenes;

public class TimerRowTests
{
    private const int Level06 = 7;

    [Theory]
    [InlineData("pause")]
    [InlineData("cleared")]
    [InlineData("game over")]
    public void The_timer_row_and_the_corner_boxes_are_hidden_while_a_panel_is_open_and_back_when_play_resumes(string panel)
    {
        var run = LevelScenes.Load(Level06);
        var host = run.Host;
        var manager = host.FindFirst<GameManager>()!;
        var row = host.FindFirst<TimerRow>()!.Row!;
        var corners = host.FindFirst<TimerRow>()!.Corners!;
        run.Frames(30);
        Assert.True(row.ActiveSelf);
        Assert.True(corners.ActiveSelf);

        var menu = panel switch
        {
            "pause" => manager.Pause_Menu!,
            "cleared" => manager.Levelclear_menu!,
            _ => manager.GameOver_Menu!,
        };
        switch (panel)
        {
            case "pause": manager.gamepause(); break;
            // GameWin is static, so it is set on the type and not on an object found in the host.
            case "cleared": AnimalsAI.GameWin = true; break;
            // A full bar, not an empty one, brings up the game over panel.
            default: host.FindFirst<Movement>()!.Health_Bar!.FillAmount = 1f; break;
        }
        // Stops at the first frame with the panel open; after 120 frames without it, the assertion
        // on isOpen fails.
        for (int frame = 0; frame < 120 && !menu.isOpen; frame++)
            run.Frame();
        run.Frame();
        Assert.True(menu.isOpen);
        Assert.False(row.ActiveSelf);
        Assert.False(corners.ActiveSelf);

        // Only pause is resumed; the other two cases end with the hidden check.
        if (panel == "pause")
        {
            host.FindFirst<gamplaymanager>()!.Resume(menu);
            run.Frames(2);
            Assert.True(row.ActiveSelf);
            Assert.True(corners.ActiveSelf);
        }
    }

    [Fact]
    public void Behind_the_game_over_panel_the_hidden_timer_keeps_counting()
    {
        var run = LevelScenes.Load(Level06);
        var shark = run.Host.FindFirst<Movement>()!;
        shark.Health_Bar!.FillAmount = 1f;
        run.Seconds(3);
        Assert.False(run.Host.FindFirst<TimerRow>()!.Row!.ActiveSelf);
        Assert.InRange(shark.Game_Timer, 56f, 57f);
        // Compares the unrounded value, so the hidden text must match the timer's latest count
        // exactly.
        Assert.Equal(shark.Game_Timer.ToString(System.Globalization.CultureInfo.InvariantCulture), shark.Game_Timer_Text!.Text);
    }
}
