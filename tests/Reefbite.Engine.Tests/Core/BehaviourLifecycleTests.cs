/*
 * Pins down when a GameHost calls a Behaviour's callbacks and delayed calls, and what switching
 * off, removal and exceptions do to them. Each test gets a fresh host from NewHost, adds a
 * Recorder or Thrower to an object, drives frames through the HeadlessRunner and reads the outcome
 * from the recorded calls, the step count or the log. OnCreated runs as soon as a behaviour is
 * added to an active object; starts, steps, due calls and the removal itself wait for a frame to
 * run.
 */
using Reefbite.Engine.Core;
using Reefbite.Engine.Hosting;
using Reefbite.Engine.Platform;

namespace Reefbite.Engine.Tests.Core;

public class BehaviourLifecycleTests
{
    private sealed class Recorder : Behaviour
    {
        public readonly List<string> Calls = [];
        protected internal override void OnCreated() => Calls.Add("created");
        protected internal override void OnStart() => Calls.Add("start");
        protected internal override void OnStep() => Calls.Add("step");
        protected internal override void OnPhysicsStep() => Calls.Add("physics");
        protected internal override void OnLateStep() => Calls.Add("late");
        protected internal override void OnRemoved() => Calls.Add("removed");
        public void Later() => Calls.Add("later");
        private void Hidden() => Calls.Add("hidden");
        /// <summary>
        /// Hands a method name to the behaviour's own Invoke, so that a test can schedule calls
        /// from outside, unknown names included.
        /// </summary>
        public void Schedule(string name, float seconds) => Invoke(name, seconds);
    }

    private sealed class Thrower : Behaviour
    {
        public int Steps;
        protected internal override void OnStep()
        {
            // Counted before the throw, so Steps shows how many times the host came back after an
            // exception.
            Steps++;
            throw new InvalidOperationException("boom");
        }
    }

    private static (GameHost Host, HeadlessRunner Run, MemoryLogSink Log) NewHost()
    {
        var log = new MemoryLogSink();
        var host = new GameHost(new GameHostOptions { LogSinks = [log] });
        return (host, new HeadlessRunner(host), log);
    }

    [Fact]
    public void Created_then_start_before_the_first_step_of_any_kind()
    {
        var (host, run, _) = NewHost();
        var r = host.CreateObject("a").Add<Recorder>();
        Assert.Equal(["created"], r.Calls);
        run.Frames(2);
        Assert.Equal("start", r.Calls[1]);
        Assert.Equal(1, r.Calls.Count(c => c == "start"));
        // A physics step lasts 0.02 s and a frame only a sixtieth, so a frame may hold none:
        // either no physics step was recorded, or it came after "created" at 0 and "start" at 1.
        Assert.True(r.Calls.IndexOf("physics") is -1 or > 1);
        Assert.Equal(2, r.Calls.Count(c => c == "step"));
        Assert.Equal(2, r.Calls.Count(c => c == "late"));
    }

    [Fact]
    public void Switching_a_behaviour_off_stops_its_steps_but_not_its_delayed_calls()
    {
        var (host, run, _) = NewHost();
        var r = host.CreateObject("a").Add<Recorder>();
        run.Frame();
        r.Schedule(nameof(Recorder.Later), 0.1f);
        r.Enabled = false;
        // Clearing after the switch-off leaves the list to what follows: half a second holds some
        // 30 frames of steps that must not show, and the call due at 0.1 s that must.
        r.Calls.Clear();
        run.Seconds(0.5);
        Assert.Equal(["later"], r.Calls);
    }

    [Fact]
    public void Removal_takes_effect_at_the_end_of_the_frame_and_drops_delayed_calls()
    {
        var (host, run, _) = NewHost();
        var obj = host.CreateObject("gone");
        var r = obj.Add<Recorder>();
        run.Frame();
        r.Schedule("Hidden", 0.05f);
        obj.Remove();
        // Remove only marks the object: until a frame ends it can still be found and OnRemoved has
        // not run.
        Assert.Same(obj, host.Find("gone"));
        Assert.DoesNotContain("removed", r.Calls);
        run.Frame();
        Assert.Null(host.Find("gone"));
        Assert.True(obj.IsRemoved);
        Assert.Single(r.Calls, c => c == "removed");
        // Emptied once "removed" has been counted, so an entry after this would be the call
        // scheduled for 0.05 s, well inside the 0.2 s run.
        r.Calls.Clear();
        run.Seconds(0.2);
        Assert.Empty(r.Calls);
    }

    [Fact]
    public void Calls_coming_due_in_the_frame_an_object_is_removed_are_dropped_while_the_removing_call_completes()
    {
        var (host, run, _) = NewHost();
        var obj = host.CreateObject("bomb");
        var r = obj.Add<Recorder>();
        run.Frame();
        // A delay of 0 falls due in the next frame, the same one that carries out the removal, and
        // the removal wins.
        r.Schedule(nameof(Recorder.Later), 0f);
        obj.Remove();
        r.Calls.Add("after remove");
        run.Frame();
        Assert.DoesNotContain("later", r.Calls);
        Assert.Contains("after remove", r.Calls);
    }

    [Fact]
    public void Private_methods_can_be_scheduled_and_unknown_names_are_logged_at_once()
    {
        var (host, run, log) = NewHost();
        var r = host.CreateObject("a").Add<Recorder>();
        run.Frame();
        r.Schedule("Hidden", 0.05f);
        r.Schedule("Missing", 0.05f);
        // Checked before another frame runs, so the unknown name must be reported by the
        // scheduling itself, not when the 0.05 s are up.
        Assert.Single(log.Errors, e => e.Contains("\"Missing\""));
        run.Seconds(0.1);
        Assert.Contains("hidden", r.Calls);
    }

    [Fact]
    public void A_behaviour_that_throws_is_logged_with_its_type_and_the_frame_goes_on()
    {
        var (host, run, log) = NewHost();
        var t = host.CreateObject("t").Add<Thrower>();
        var r = host.CreateObject("r").Add<Recorder>();
        run.Frames(3);
        // Three steps in three frames show that throwing does not switch the behaviour off, and
        // each exception is logged anew.
        Assert.Equal(3, t.Steps);
        Assert.Equal(3, r.Calls.Count(c => c == "step"));
        Assert.Equal(3, log.Errors.Count(e => e.Contains("Thrower") && e.Contains("boom")));
    }
}
