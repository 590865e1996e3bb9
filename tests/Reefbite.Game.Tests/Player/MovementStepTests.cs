/*
 * Runs the shark's Movement component in a headless level and checks the timer, pitch, turning,
 * speed, damage bar and attack flag it produces. The Level helper builds the scene and hands back
 * both the fixture and the shark. A test then calls the shark's button methods or holds an input
 * axis, advances time by physics steps of 1/50 s or by seconds, and reads the result from public
 * state. Exact step counts matter, because the expected values depend on elapsed game time.
 */
using System.Numerics;
using Reefbite.Engine.Platform;
using Reefbite.Game.Player;
using Reefbite.Game.Tests.Fixtures;

namespace Reefbite.Game.Tests.Player;

public class MovementStepTests
{
    private static (LevelFixture Level, Movement Shark) Level(string scene = "Level02")
    {
        // The build callback fills this while the fixture is being constructed, which is why it
        // can be returned as non-null straight afterwards.
        Movement? shark = null;
        var level = new LevelFixture(scene, s => shark = SharkFixture.Build(s));
        return (level, shark!);
    }

    [Fact]
    public void The_timer_counts_the_levels_limit_down_on_its_label()
    {
        var (level, shark) = Level("Level02");
        level.PhysicsSteps(1);
        // The first count falls at the very start, so a limit of 30 reads 29 here, 0 after 29 more
        // seconds and -1 a second later; the timer does not stop at zero.
        Assert.Equal(29f, shark.Game_Timer);
        level.Run.Seconds(29.5);
        Assert.Equal("0", shark.Game_Timer_Text!.Text);
        level.Run.Seconds(1);
        Assert.Equal(-1f, shark.Game_Timer);
        Assert.Equal("-1", shark.Game_Timer_Text.Text);
    }

    [Fact]
    public void In_a_scene_outside_the_catalogue_the_timer_stays_zero()
    {
        var (level, shark) = Level("Sandbox");
        level.Run.Seconds(2);
        Assert.Equal(0f, shark.Game_Timer);
        Assert.Equal("0", shark.Game_Timer_Text!.Text);
    }

    /// <summary>
    /// Up drives the pitch negative. With both held the pulls nearly cancel: -24.7475 + 25.2525
    /// leaves about 0.505, not zero.
    /// </summary>
    [Theory]
    [InlineData(true, false, -24.7475f)]
    [InlineData(false, true, 25.2525f)]
    [InlineData(true, true, 0.50505f)]
    [InlineData(false, false, 0f)]
    public void Pitch_settles_where_the_two_lerps_meet(bool up, bool down, float expected)
    {
        var (level, shark) = Level();
        if (up) shark.UpButtonPress();
        if (down) shark.DownButtonPress();
        level.PhysicsSteps(1500);
        Assert.Equal(expected, shark.Transform.LocalEulerAngles.X, 0.01f);
        Assert.Equal(0f, shark.Transform.LocalEulerAngles.Z, 0.001f);
    }

    [Theory]
    [InlineData(false, 50f, 5f)]
    [InlineData(true, 70f, 15f)]
    public void Boost_raises_the_turn_rate_and_the_speed(bool boost, float degreesPerSecond, float unitsPerSecond)
    {
        var (level, shark) = Level();
        if (boost) shark.Boost();
        level.Host.Input.HoldAxis(Input.Horizontal, 0.5f);
        level.PhysicsSteps(50);
        // Fifty steps make one second and the axis is held halfway, so the yaw is 25 degrees
        // normally and 35 boosted.
        Assert.Equal(degreesPerSecond * 0.5f, shark.Transform.EulerAngles.Y, 0.05f);

        // Undoes the turn, so that the second half's travel lies wholly along Z and can be read as
        // speed.
        shark.Transform.EulerAngles = Vector3.Zero;
        shark.Transform.Position = Vector3.Zero;
        level.Host.Input.HoldAxis(Input.Horizontal, 0f);
        level.Host.Input.HoldAxis(Input.Vertical, 1f);
        level.PhysicsSteps(50);
        Assert.Equal(unitsPerSecond, shark.Transform.Position.Z, 0.05f);
        shark.Normal();
    }

    [Fact]
    public void The_damage_bar_eases_in_to_each_stage_and_a_fourth_damage_leaves_it()
    {
        var (level, shark) = Level();
        var bar = shark.Health_Bar!;
        shark.PlayerHealth();
        level.PhysicsSteps(2);
        Assert.InRange(bar.FillAmount, 0f, 0.01f);
        level.PhysicsSteps(150);
        Assert.Equal(0.3f, bar.FillAmount);

        // the clock restarted when 0.3 was met, so the next stage starts slowly again
        shark.PlayerHealth();
        level.PhysicsSteps(1);
        Assert.Equal(0.3f, bar.FillAmount);
        level.PhysicsSteps(160);
        Assert.Equal(0.6f, bar.FillAmount);

        shark.PlayerHealth();
        level.PhysicsSteps(160);
        Assert.Equal(1f, bar.FillAmount);
        // A value that no stage ends on shows whether the fourth damage still drives the bar: it
        // would move away from 0.9.
        bar.FillAmount = 0.9f;
        shark.PlayerHealth();
        level.PhysicsSteps(20);
        Assert.Equal(0.9f, bar.FillAmount);
    }

    [Fact]
    public void A_damage_before_the_bar_met_its_target_continues_with_the_clock_where_it_stands()
    {
        var (level, shark) = Level();
        var bar = shark.Health_Bar!;
        shark.PlayerHealth();
        level.PhysicsSteps(20);
        float partway = bar.FillAmount;
        Assert.InRange(partway, 0.05f, 0.29f);
        shark.PlayerHealth();
        level.PhysicsSteps(1);
        // A restarted clock would barely move the bar in one step, as the slow start of a stage
        // shows; a jump above 0.01 means the clock ran on.
        Assert.True(bar.FillAmount - partway > 0.01f, $"the bar moved only from {partway} to {bar.FillAmount}");
    }

    [Fact]
    public void The_jaw_clip_marks_an_attack_while_it_plays()
    {
        var (level, shark) = Level();
        shark.AttackPress();
        level.PhysicsSteps(3);
        Assert.True(shark.AttackBool);
        Assert.True(level.Log.Count("funnywalk is playing.") >= 2);
        level.Run.Seconds(1);
        Assert.False(shark.AttackBool);
    }
}
