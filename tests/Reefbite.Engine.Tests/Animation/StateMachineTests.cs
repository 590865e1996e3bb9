/*
 * Tests StateMachine through a small panel machine whose single bool opens and closes it. Each
 * test writes parameters, steps the headless host by frames of 1/60 s, and reads back the current
 * state, the transition and the value the layer puts out. Parameter writes take effect on the next
 * frame, so a test has to run one before it looks for a change. A transition of 0.25 s lasts 15
 * frames, and tests that wait for its end run at least 16.
 */
using System.Numerics;
using Reefbite.Engine.Animation;
using Reefbite.Engine.Hosting;
using Reefbite.Engine.Platform;

namespace Reefbite.Engine.Tests.Animation;

public class StateMachineTests
{
    /// <summary>A panel's machine: "Closed" drives 0, "Open" drives 1, and "isOpen" moves between them over 0.25 s.</summary>
    private sealed class Panel
    {
        public readonly GameHost Host;
        public readonly HeadlessRunner Run;
        public readonly MemoryLogSink Log = new();
        public readonly StateMachine Machine;
        /// <summary>
        /// Starts at a value neither state drives, so a 0 shows that the output has really been
        /// called.
        /// </summary>
        public float Shown = -1f;

        public Panel()
        {
            Host = new GameHost(new GameHostOptions { LogSinks = [Log] });
            Run = new HeadlessRunner(Host);
            Machine = Host.CreateObject("PausePanel").Add<StateMachine>();
            Machine.AddBool("isOpen");
            var layer = Machine.AddLayer("Base");
            // The first state added is the one the layer starts in, and without a value function
            // it drives 0.
            layer.AddState("Closed");
            layer.AddState("Open", _ => 1f);
            layer.AddTransition("Closed", "Open", 0.25f).When("isOpen", true);
            layer.AddTransition("Open", "Closed", 0.25f).When("isOpen", false);
            layer.Output = (_, value) => Shown = value;
        }
    }

    [Fact]
    public void The_state_being_left_stays_current_until_the_transition_has_run()
    {
        var panel = new Panel();
        var machine = panel.Machine;
        panel.Run.Frame();
        Assert.Equal(0f, panel.Shown);

        // The parameter reads back at once, but no transition starts until the next frame.
        machine.SetBool("isOpen", true);
        Assert.True(machine.GetBool("isOpen"));
        Assert.Equal("Closed", machine.GetCurrentStateName(0));
        Assert.False(machine.IsInTransition(0));

        // The frame that starts the transition also advances it, so frame 1 shows 1/15 and frame
        // 14 shows 14/15, with "Closed" still current.
        for (int frame = 1; frame <= 14; frame++)
        {
            panel.Run.Frame();
            Assert.Equal("Closed", machine.GetCurrentStateName(0));
            Assert.True(machine.IsInTransition(0));
            Assert.Equal(frame / 60f / 0.25f, panel.Shown, 3);
        }
        // The transition is due to end on the 15th frame; the 16th leaves room for rounding in the
        // summed frame times.
        panel.Run.Frames(2);
        Assert.Equal("Open", machine.GetCurrentStateName(0));
        Assert.False(machine.IsInTransition(0));
        Assert.Equal(1f, panel.Shown);

        machine.SetBool("isOpen", false);
        // Eight of 15 frames back leave 1 - 8/15, about 0.47.
        panel.Run.Frames(8);
        Assert.Equal("Open", machine.GetCurrentStateName(0));
        Assert.InRange(panel.Shown, 0.4f, 0.55f);
        panel.Run.Frames(8);
        Assert.Equal("Closed", machine.GetCurrentStateName(0));
        Assert.Equal(0f, panel.Shown);
        Assert.Empty(panel.Log.Lines);
    }

    [Theory]
    [InlineData(false, "Closed")]
    [InlineData(true, "Open")]
    public void A_machine_on_real_time_still_opens_while_the_game_s_time_is_frozen(bool unscaled, string after)
    {
        var panel = new Panel();
        panel.Machine.UnscaledTime = unscaled;
        // At this scale 20 frames are a third of a second in real time, longer than the
        // transition, but only a few millionths of a second in game time.
        panel.Host.Time.TimeScale = 0.00001f;
        panel.Machine.SetBool("isOpen", true);
        panel.Run.Frames(20);
        Assert.Equal(after, panel.Machine.GetCurrentStateName(0));
    }

    [Fact]
    public void Writes_that_cancel_out_within_a_frame_start_no_transition_and_a_running_one_is_not_interrupted()
    {
        var panel = new Panel();
        var machine = panel.Machine;
        // Only the value standing when the frame runs counts: it is false again, so the machine
        // sees no change.
        machine.SetBool("isOpen", false);
        machine.SetBool("isOpen", true);
        machine.SetBool("isOpen", false);
        panel.Run.Frame();
        Assert.False(machine.IsInTransition(0));

        machine.SetBool("isOpen", true);
        panel.Run.Frames(20);
        machine.SetBool("isOpen", false);
        machine.SetBool("isOpen", true);
        panel.Run.Frame();
        Assert.Equal("Open", machine.GetCurrentStateName(0));
        Assert.False(machine.IsInTransition(0));

        // Three frames into closing, the bool turns true again. The closing still runs to its end,
        // 16 frames after it began, and only then does the layer set off for "Open".
        machine.SetBool("isOpen", false);
        panel.Run.Frames(3);
        machine.SetBool("isOpen", true);
        panel.Run.Frames(13);
        Assert.Equal("Closed", machine.GetCurrentStateName(0));
        Assert.True(machine.IsInTransition(0));
        Assert.Equal("Open", machine.Layers[0].NextState?.Name);
        // "Closed" is current by now with the next transition already under way, so 16 frames are
        // enough to finish it.
        panel.Run.Frames(16);
        Assert.Equal("Open", machine.GetCurrentStateName(0));
    }

    [Fact]
    public void Unknown_parameters_and_layers_log_one_error_each_and_are_ignored()
    {
        var panel = new Panel();
        var machine = panel.Machine;
        // No bool "isShut" is declared. If an unknown one counted as false, this condition would
        // hold and the machine would jump to "Open" at once.
        machine.Layers[0].AddTransitionFromAnyState("Open", 0f).When("isShut", false);
        for (int i = 0; i < 3; i++)
        {
            // Names are case-sensitive: "IsOpen" is not "isOpen", which stays false.
            machine.SetBool("IsOpen", true);
            Assert.False(machine.GetBool("IsOpen"));
            // The machine has only layer 0, and an index past the end gives an empty name instead
            // of throwing.
            Assert.Equal("", machine.GetCurrentStateName(2));
            panel.Run.Frame();
        }
        Assert.Equal("Closed", machine.GetCurrentStateName(0));
        Assert.False(machine.GetBool("isOpen"));
        // Three rounds still give three errors, one for each unknown name or index, with reads and
        // writes of "IsOpen" sharing theirs.
        Assert.Equal(3, panel.Log.Errors.Count());
        Assert.Single(panel.Log.Errors, e => e.Contains("StateMachine on 'PausePanel'") && e.Contains("\"IsOpen\""));
        Assert.Single(panel.Log.Errors, e => e.Contains("\"isShut\""));
        Assert.Single(panel.Log.Errors, e => e.Contains("layer \"2\""));
    }

    [Fact]
    public void Any_state_transitions_and_layers_run_side_by_side_and_spawned_copies_keep_their_own_parameters()
    {
        var panel = new Panel();
        var coin = panel.Machine;
        coin.AddBool("StarAnim");
        var star = coin.AddLayer("Star");
        star.AddState("Idle");
        star.AddState("Spin", t => 360f * t, length: 0.5f, loop: true);
        // The condition stays true while "Spin" is current, but the transition must not enter it
        // again, or the angle would go back to the start on each frame.
        star.AddTransitionFromAnyState("Spin", 0f).When("StarAnim", true);
        star.AddTransition("Spin", "Idle", 0.1f).When("StarAnim", false);
        float angle = -1f;
        star.Output = (_, value) => angle = value;

        coin.SetBool("StarAnim", true);
        panel.Run.Frame();
        Assert.Equal("Spin", coin.GetCurrentStateName(1));
        Assert.Equal("Closed", coin.GetCurrentStateName(0));
        // Fifteen frames in all are 0.25 s, half of the 0.5 s state, hence 180 degrees.
        panel.Run.Frames(14);
        Assert.Equal("Spin", coin.GetCurrentStateName(1));
        Assert.Equal(0.5f, star.NormalizedTime, 3);
        Assert.Equal(180f, angle, 1);
        // Thirty frames are one whole turn, so NormalizedTime is back at 0.5: it wraps and does
        // not count turns.
        panel.Run.Frames(30);
        Assert.Equal(0.5f, star.NormalizedTime, 3);

        var copy = panel.Host.Spawn(coin.Owner, Vector3.Zero, Quaternion.Identity).GetComponent<StateMachine>()!;
        copy.SetBool("isOpen", true);
        copy.SetBool("StarAnim", false);
        // Long enough for both of the copy's transitions, 15 frames on the base layer and 6 on the
        // star's.
        panel.Run.Frames(20);
        Assert.Equal("Open", copy.GetCurrentStateName(0));
        Assert.Equal("Idle", copy.GetCurrentStateName(1));
        Assert.Equal("Closed", coin.GetCurrentStateName(0));
        Assert.Equal("Spin", coin.GetCurrentStateName(1));
        Assert.False(coin.GetBool("isOpen"));
    }
}
