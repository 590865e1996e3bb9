/*
 * Runs short console scripts through GameScript, starting past the splash, and looks for the
 * expected lines in the printed output. They cover the timers, the moment a scene's start code
 * runs, and a whole level played by the autopilot.
 */
using Reefbite.Game.Player;
using Reefbite.Game.Tests.Fixtures;

namespace Reefbite.Game.Tests.Scenes;

public class ScriptedPlayTests
{
    private static string Run(string script) => GameScript.Run(script, fromSplash: false).Output;

    [Fact]
    public void The_level_timer_and_the_tutorial_countdown_run_on_their_labels()
    {
        string output = Run("""
            scene 3
            wait 1.5
            label TimerText
            print Movement.Game_Timer
            scene 2
            frames 2
            print TutorialScript.Tutorial_Time
            """);
        // The limit is 30, as the next test shows, and after 1.5 seconds both the label and the
        // field read 28.
        Assert.Contains("label TimerText = 28", output);
        Assert.Contains("Movement.Game_Timer = 28", output);
        Assert.Contains("TutorialScript.Tutorial_Time = 19", output);
    }

    [Fact]
    public void A_level_timer_shows_the_limit_on_the_first_frame_and_a_call_after_scene_is_not_undone_by_a_start()
    {
        string output = Run("""
            scene 3
            label TimerText
            call Movement.Boost
            frames 1
            print Movement.BoostBool
            """);
        // The frame after the call gives any pending start code its chance to reset the boost
        // before it is printed.
        Assert.Contains("label TimerText = 30", output);
        Assert.Contains("Movement.BoostBool = true", output);
    }

    [Fact]
    public void The_autopilot_plays_the_first_level_to_its_win()
    {
        string output = Run("""
            scene 3
            autopilot on
            wait 20
            print AnimalsAI.GameWin
            autopilot off
            """);
        // The 20 seconds of play stay within the level's limit of 30, so the win must come before
        // time runs out.
        Assert.Contains("AnimalsAI.GameWin = true", output);
        Assert.DoesNotContain("error:", output);
    }
}
