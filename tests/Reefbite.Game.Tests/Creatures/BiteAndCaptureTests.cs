/*
 * Follows a bite from the touch to its lasting effects. Feed gives a creature to the shark, whose
 * reward gate may or may not count the bite; either way the creature is disabled, moved to the
 * DeadPoint and removed about half a second later. That is why tests wait 0.6 seconds, or use
 * UntilCaptured, before reading the counters. The counters on AnimalsAI are static and go back to
 * zero when a creature starts, so create every creature before the bite whose count is to be read.
 */
using Reefbite.Game.Creatures;
using Reefbite.Game.Tests.Fixtures;

namespace Reefbite.Game.Tests.Creatures;

public class BiteAndCaptureTests
{
    /// <summary>
    /// A counted bite may raise any of the three praise counters, so their sum tells whether the
    /// gate let it through, whichever praise was given.
    /// </summary>
    private static int Counted(BiteFixture f) => f.Shark.Yummy_Counter + f.Shark.Delicious_Counter + f.Shark.Wow_Counter;

    [Fact]
    public void The_reward_gate_counts_the_first_bite_never_the_second_and_a_third_a_second_later()
    {
        using var f = new BiteFixture();
        f.Feed(f.Creature("A").Owner);
        Assert.Equal(1, Counted(f));
        f.Feed(f.Creature("B").Owner);
        Assert.Equal(1, Counted(f));
        // Half a second after the refused bite the gate is still shut; the further 1.1 seconds
        // below open it, so the totals run 1, 1, 1, 2.
        f.Level.Run.Seconds(0.5);
        f.Feed(f.Creature("C").Owner);
        Assert.Equal(1, Counted(f));
        f.Level.Run.Seconds(1.1);
        f.Feed(f.Creature("D").Owner);
        Assert.Equal(2, Counted(f));
    }

    [Fact]
    public void Counted_and_uncounted_bites_both_send_the_creature_to_the_dead_point_and_count_it()
    {
        using var f = new BiteFixture();
        var first = f.Creature("A");
        var second = f.Creature("B");
        f.Feed(first.Owner);
        f.Feed(second.Owner);
        Assert.All([first, second], c => Assert.False(c.Enabled));
        // The second creature is the one the gate did not count, so these checks show that missing
        // the reward does not spare it.
        Assert.Same(f.Shark.DeadPoint, second.Transform.Parent);
        Assert.Equal(f.Shark.DeadPoint!.Position.Y, second.Transform.Position.Y, 0.01f);
        f.Level.Run.Seconds(0.6);
        Assert.True(first.IsRemoved && second.IsRemoved);
        Assert.Equal(2, AnimalsAI.Counter);
        Assert.Equal(2, AnimalsAI.Coin_Counter);
        Assert.Equal("2", f.Creatures.FishAmount.Text);
        Assert.Equal("2", f.Creatures.CoinsAmount.Text);
        Assert.Equal(0f, f.Creatures.Coins.GetComponent<Engine.UI.PanelGroup>()!.Alpha);
    }

    [Fact]
    public void The_gold_rush_pays_six_coins_a_capture_and_recolours_the_marked_objects()
    {
        using var f = new BiteFixture();
        var marked = f.Thing("Coral", "Mat");
        var renderer = marked.Add(new Engine.Rendering.MeshRenderer());
        var gold = f.Creature("GoldMandarin");
        var other = f.Creature("Fish");
        f.Feed(gold.Owner);
        Assert.True(other.Gold_Bool);
        // The flag is set by the bite itself, but the new material is only looked for after a
        // frame.
        f.Level.Run.Frame();
        Assert.Same(CreatureFixture.Gold, renderer.Material);
        f.Level.Run.Seconds(0.6);
        // Only the gold fish was eaten, so its own capture already pays the rush rate of six.
        Assert.Equal(6, AnimalsAI.Coin_Counter);
        Assert.True(f.Creatures.Coins.ActiveSelf);
        Assert.True(f.Creatures.Coins.GetComponent<Engine.Animation.StateMachine>()!.GetBool("CoinsAnimPlay"));
        Assert.Contains("Yup Done it ", f.Level.Log.Texts);
    }

    [Fact]
    public void The_star_stays_lit_because_its_reset_dies_with_the_creature()
    {
        using var f = new BiteFixture();
        f.Feed(f.Creature().Owner);
        // Four seconds run well past the creature's removal. The reset's log line staying absent
        // shows that it never ran, rather than ran and failed.
        f.Level.Run.Seconds(4);
        Assert.True(f.Creatures.SingleCoin.GetComponent<Engine.Animation.StateMachine>()!.GetBool("StarAnim"));
        Assert.DoesNotContain("Destorying =False", f.Level.Log.Texts);
    }

    [Fact]
    public void A_bomb_creature_is_never_captured()
    {
        using var f = new BiteFixture();
        // The Enemy tag is the one catchable creatures carry, so it is the Blast state that keeps
        // this one from being eaten.
        var bomb = f.Creature("Mine", EnemyState.Blast, tag: "Enemy");
        f.Feed(bomb.Owner);
        // nor does the shark take it for a bite: it stays where it was touched
        Assert.Equal(0, Counted(f));
        Assert.Null(bomb.Transform.Parent);
        Assert.NotEqual(f.Shark.DeadPoint!.Position, bomb.Transform.Position);
        f.Level.Run.Seconds(0.6);
        Assert.False(bomb.IsRemoved);
        Assert.Equal(0, AnimalsAI.Counter);
    }

    // Runs frames until the creature's capture has removed it: the frame of the capture is the last one run.
    private static void UntilCaptured(BiteFixture f, AnimalsAI creature)
    {
        // Stopping on the very frame of the capture matters to the win tests: one more frame would
        // let a surviving creature raise the win and hide which path did it.
        while (!creature.Owner.IsRemoved)
        {
            Assert.True(f.Level.Host.Time.TimeSinceLevelLoad < 60f, "the creature was never captured");
            f.Level.Run.Frame();
        }
    }

    [Fact]
    public void The_win_is_raised_when_the_capture_that_meets_it_removes_the_last_live_creature()
    {
        // Level02 is won at two captures. The first leaves the win down; the second meets the
        // count and leaves no creature alive to notice, so the capture has to raise it.
        using var f = new BiteFixture("Level02");
        var (a, b) = (f.Creature("A"), f.Creature("B"));
        f.Feed(a.Owner);
        UntilCaptured(f, a);
        Assert.False(AnimalsAI.GameWin);
        f.Feed(b.Owner);
        UntilCaptured(f, b);
        Assert.Equal(2, AnimalsAI.Counter);
        Assert.True(AnimalsAI.GameWin);
    }

    [Fact]
    public void A_live_creature_raises_the_win_on_the_frame_after_the_count_is_met()
    {
        using var f = new BiteFixture("Level02");
        // The watcher is never fed. With it alive the second capture is not the last creature's,
        // and the win waits for the next frame.
        var (_, a, b) = (f.Creature("Watcher"), f.Creature("A"), f.Creature("B"));
        f.Feed(a.Owner);
        UntilCaptured(f, a);
        f.Feed(b.Owner);
        UntilCaptured(f, b);
        Assert.Equal(2, AnimalsAI.Counter);
        Assert.False(AnimalsAI.GameWin);
        f.Level.Run.Frame();
        Assert.True(AnimalsAI.GameWin);
    }

    [Fact]
    public void A_creature_that_starts_mid_level_resets_the_shared_counters()
    {
        using var f = new BiteFixture();
        f.Creature("Watcher");
        f.Feed(f.Creature("A").Owner);
        f.Level.Run.Seconds(0.6);
        Assert.Equal(1, AnimalsAI.Counter);
        f.Creature("Latecomer");
        // No frame has run since the latecomer was made, so it has already started, and reset the
        // counters, by the time f.Creature returns.
        Assert.Equal(0, AnimalsAI.Counter);
        Assert.Equal(0, AnimalsAI.Coin_Counter);
    }
}
