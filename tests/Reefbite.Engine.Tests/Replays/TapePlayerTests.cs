/*
 * Checks how a recorded run is fed back into a GameHost: how many recorded frames are due at a
 * given speed, what pausing and taking over do, and whose key bindings apply meanwhile. A player
 * is built from a tape, started with Begin and set as the host's Tap, after which host.Frame draws
 * its input from the tape until the tape ends or TakeOver is called.
 */
using System.Numerics;
using Reefbite.Engine.Hosting;
using Reefbite.Engine.Platform;
using Reefbite.Engine.Replays;

namespace Reefbite.Engine.Tests.Replays;

public class TapePlayerTests
{
    /// <summary>
    /// Starts a replay of 100 equal frames. Their delta of 0.02 differs from the 1/60 that the
    /// tests pass to host.Frame, so the host's delta time shows whether a frame came from the tape
    /// or from the caller. One frame is due even before Begin.
    /// </summary>
    private static TapePlayer Begun(GameHost host)
    {
        var tape = new RunTape { BuildIndex = 0, Start = new RunStart(default, 3, 0, new Vector2(800, 600), 0f, 0f, false, false) };
        tape.Frames.AddRange(Enumerable.Repeat(new InputFrame(0.02f, 0, 0, 0, 0f, 0f, Vector2.Zero, PointerButton.None, Vector2.Zero, false, FocusChange.None), 100));
        var player = new TapePlayer(tape);
        Assert.Equal(1, player.FramesDue());
        player.Begin(host);
        return player;
    }

    // steps down (negative) or up from 1x, then the frames due over four shown frames
    [Theory]
    [InlineData(-1, new[] { 0, 1, 0, 1 })]
    [InlineData(-5, new[] { 0, 1, 0, 1 })]
    [InlineData(0, new[] { 1, 1, 1, 1 })]
    [InlineData(1, new[] { 2, 2, 2, 2 })]
    [InlineData(2, new[] { 4, 4, 4, 4 })]
    [InlineData(9, new[] { 4, 4, 4, 4 })]
    public void The_viewer_plays_half_to_four_recorded_frames_a_shown_frame(int steps, int[] due)
    {
        using var host = new GameHost();
        var player = Begun(host);
        // Speed doubles or halves with a step and stops at the ends of its range: 2 steps up give
        // 4 frames and 9 steps still give 4, while 5 steps down play no slower than 1.
        for (int i = 0; i < Math.Abs(steps); i++)
            if (steps < 0) player.Slower(); else player.Faster();
        // FramesDue is asked once for a shown frame and keeps count between calls, which is how
        // half speed comes out as 0, 1, 0, 1.
        Assert.Equal(due, Enumerable.Range(0, 4).Select(_ => player.FramesDue()));
    }

    [Fact]
    public void A_paused_replay_runs_no_frame_and_one_taken_over_feeds_no_more()
    {
        using var host = new GameHost();
        var player = Begun(host);
        host.Tap = player;
        player.Paused = true;
        Assert.Equal(0, player.FramesDue());
        player.Paused = false;
        host.Frame(1.0 / 60.0);
        Assert.Equal(1, player.FramesPlayed);
        Assert.Equal(0.02f, host.Time.UnscaledDeltaTime);

        player.TakeOver(host);
        // With 99 recorded frames left, the host now uses the caller's 1/60 and the count of
        // played frames stays at 1.
        host.Frame(1.0 / 60.0);
        Assert.True(player.Finished);
        Assert.Equal(1, player.FramesPlayed);
        Assert.Equal(1f / 60f, host.Time.UnscaledDeltaTime);
    }

    [Fact]
    public void A_replay_plays_with_the_runs_controls_and_gives_the_players_back_at_its_end()
    {
        using var host = new GameHost();
        var players = new Binding(Key.Shift);
        host.Input.Bindings.Add("boost", players);
        var tape = new RunTape { BuildIndex = 0, Start = new RunStart(default, 3, 0, new Vector2(800, 600), 0f, 0f, false, false) };
        tape.Bindings.Add(("boost", new Binding(Key.B, Key.None, PadButton.A)));
        // The host has no action named "gone", so this binding must not add one to the player's
        // own set.
        tape.Bindings.Add(("gone", new Binding(Key.Q)));
        tape.Frames.AddRange(Enumerable.Repeat(new InputFrame(0.02f, 0, 0, 0, 0f, 0f, Vector2.Zero, PointerButton.None, Vector2.Zero, false, FocusChange.None), 3));
        var player = new TapePlayer(tape);
        host.Tap = player;

        player.Begin(host);
        Assert.Equal(new Binding(Key.B, Key.None, PadButton.A), host.Input.Bindings["boost"]);
        host.Frame(1.0 / 60.0);
        host.Frame(1.0 / 60.0);
        Assert.Equal(new Binding(Key.B, Key.None, PadButton.A), host.Input.Bindings["boost"]);
        // This third frame uses up the tape, and the player's own binding is back within the same
        // call.
        host.Frame(1.0 / 60.0);

        Assert.True(player.Finished);
        Assert.Equal(players, host.Input.Bindings["boost"]);
        Assert.DoesNotContain("gone", host.Input.Bindings.Actions);
    }
}
