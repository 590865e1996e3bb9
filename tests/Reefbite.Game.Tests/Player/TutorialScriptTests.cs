/*
 * Checks which tutorial prompt is visible after the player's steps, how the forward probe reveals
 * the home prompt, and how the countdown runs. Tutorial builds a shark with a nest ahead of it,
 * and Visible turns the four panels' alpha values into one string to compare. Presses change the
 * prompts at once, whereas the probe acts only in a physics step, so the order of presses and
 * steps decides what is seen.
 */
using System.Numerics;
using Reefbite.Engine.Physics;
using Reefbite.Engine.UI;
using Reefbite.Game.GameState;
using Reefbite.Game.Player;
using Reefbite.Game.Tests.Fixtures;

namespace Reefbite.Game.Tests.Player;

public class TutorialScriptTests
{
    private static (LevelFixture Level, Movement Shark, TutorialScript Script) Tutorial(string scene = "TutorialLevel")
    {
        Movement? shark = null;
        var level = new LevelFixture(scene, s =>
        {
            shark = SharkFixture.Build(s, tutorial: true);
            var nest = s.CreateObject("Nest");
            nest.Tag = Tags.Protection;
            // Straight ahead of an unrotated shark, so the probe sees the nest unless a test turns
            // the shark away.
            nest.Transform.Position = new Vector3(0, 0, 20);
            nest.Add(new BoxCollider { Size = new Vector3(4, 4, 1) });
        }, buildIndex: 2);
        return (level, shark!, shark!.Tutorial_Script!);
    }

    private static string Visible(TutorialScript script)
    {
        // A panel counts as shown only at an alpha of exactly 1; several at once come out joined
        // by commas, so an unexpected extra prompt fails the comparison.
        var shown = new[] { ("Stick", script.Stick!), ("Height", script.Height!), ("Speed", script.Speed!), ("Home", script.Home!) }
            .Where(p => p.Item2.GetComponent<PanelGroup>()!.Alpha == 1f).Select(p => p.Item1).ToArray();
        return shown.Length == 0 ? "none" : string.Join(",", shown);
    }

    /// <summary>
    /// A press shows its own next prompt whatever came before: height alone jumps to Speed, and a
    /// later stick goes back to Height. A second height press does not bring Speed back.
    /// </summary>
    [Theory]
    [InlineData("", "Stick")]
    [InlineData("stick", "Height")]
    [InlineData("stick height", "Speed")]
    [InlineData("height", "Speed")]
    [InlineData("height stick", "Height")]
    [InlineData("height stick height", "Height")]
    [InlineData("stick stick", "Height")]
    public void Prompt_steps_are_not_chained(string presses, string expected)
    {
        var (level, shark, script) = Tutorial();
        // Faces the shark away from the nest, which keeps the probe out of these cases.
        shark.Transform.EulerAngles = new Vector3(0, 180, 0);
        level.Run.Frame();
        foreach (var press in presses.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            (press == "stick" ? (Action)script.Stick_Press : script.Height_Press)();
        Assert.Equal(expected, Visible(script));
    }

    [Fact]
    public void Once_the_speed_step_is_done_the_probe_shows_home_exactly_while_it_sees_the_nest()
    {
        var (level, shark, script) = Tutorial();
        level.PhysicsSteps(3);
        Assert.Equal("Stick", Visible(script));
        script.Speed_Press();
        // The press hides the prompts at once, but Home has to wait for the next physics step.
        Assert.Equal("none", Visible(script));
        level.PhysicsSteps(1);
        Assert.Equal("Home", Visible(script));

        shark.Transform.EulerAngles = new Vector3(0, 90, 0);
        level.PhysicsSteps(1);
        Assert.Equal("none", Visible(script));

        // a later joystick press shows its prompt only until the next physics step
        shark.Transform.EulerAngles = Vector3.Zero;
        script.Stick_Press();
        Assert.Equal("Height", Visible(script));
        level.PhysicsSteps(1);
        Assert.Equal("Home", Visible(script));
    }

    [Fact]
    public void Outside_the_tutorial_the_probe_changes_nothing()
    {
        var (level, _, script) = Tutorial("Level02");
        level.PhysicsSteps(2);
        script.Speed_Press();
        // Set by hand as a marker: in the tutorial scene the probe would clear it within a step,
        // so its survival shows the probe is idle here.
        script.Height!.GetComponent<PanelGroup>()!.Alpha = 1f;
        level.PhysicsSteps(5);
        Assert.Equal("Height", Visible(script));
    }

    [Fact]
    public void The_countdown_runs_twenty_seconds_of_scaled_time()
    {
        var (level, _, script) = Tutorial();
        level.Run.Frame();
        // The first second is taken off in the opening frame, so twenty more seconds lead from 19
        // to -1, past zero.
        Assert.Equal(19f, script.Tutorial_Time);
        level.Run.Seconds(20);
        Assert.Equal(-1f, script.Tutorial_Time);
    }
}
