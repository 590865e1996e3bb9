/*
 * Checks that the bite hint appears when prey touches the shark's body and stays away when the
 * head captures it. The tests move a creature to a chosen spot beside the shark in a real level
 * and run frames until the game answers the touch.
 */
using System.Numerics;
using Reefbite.Game.Creatures;
using Reefbite.Game.Player;
using Reefbite.Game.Scenes;
using Reefbite.Game.Tests.Fixtures;

namespace Reefbite.Game.Tests.Player;

public class BiteHintTests
{
    private const int Level02 = 3;

    [Theory]
    [InlineData("flank", true)]
    [InlineData("mouth", false)]
    public void The_bite_hint_shows_after_the_body_touches_prey_and_never_after_a_capture(string where, bool hinted)
    {
        var run = LevelScenes.Load(Level02);
        var shark = run.Host.FindFirst<Movement>()!;
        var hint = shark.GetComponent<BiteHint>()!;
        var prey = run.Host.ComponentsOfType<AnimalsAI>().First!;
        var body = shark.Transform;
        // An offset of 0.9 to the right meets the flank, while 0.3 ahead of the head puts the prey
        // in the mouth.
        prey.Transform.Position = where == "flank"
            ? body.Position + body.Right * 0.9f
            : SharkRig.HeadOf(shark).Transform.Position + body.Forward * 0.3f;

        // until the touch has been answered: the prey eaten, or the hint up
        for (int frame = 0; frame < 60 && prey.Enabled && !hint.Hint!.ActiveSelf; frame++)
            run.Frame();
        // The loop stops at the first answer; one more frame lets a hint that wrongly follows a
        // capture show itself.
        run.Frame();

        Assert.Equal(hinted, hint.Hint!.ActiveSelf);
        // Exactly one outcome is allowed: a hinted prey is still enabled, and an eaten one has
        // left no hint.
        Assert.Equal(!hinted, !prey.Enabled);
        // a brush is no bite: nothing counted
        if (hinted)
            Assert.Equal(0, shark.Yummy_Counter + shark.Delicious_Counter + shark.Wow_Counter);
    }

    [Fact]
    public void A_second_brush_soon_after_shows_no_second_hint()
    {
        var run = LevelScenes.Load(Level02);
        var shark = run.Host.FindFirst<Movement>()!;
        var hint = shark.GetComponent<BiteHint>()!;
        var creatures = run.Host.ComponentsOfType<AnimalsAI>();
        var first = creatures.First!;
        first.Transform.Position = shark.Transform.Position + shark.Transform.Right * 0.9f;
        for (int frame = 0; frame < 60 && !hint.Hint!.ActiveSelf; frame++)
            run.Frame();
        Assert.True(hint.Hint!.ActiveSelf);
        run.Seconds(BiteHint.ShowSeconds + 0.1);
        Assert.False(hint.Hint.ActiveSelf);

        // The first creature was only brushed and may still be enabled, so it has to be excluded
        // by reference.
        var second = run.Host.FindAll<AnimalsAI>().First(c => c != first && c.Enabled);
        // The opposite flank is touched after the first hint has timed out, so a hint that stays
        // down shows a pause lasting beyond ShowSeconds.
        second.Transform.Position = shark.Transform.Position - shark.Transform.Right * 0.9f;
        run.Seconds(0.5);
        Assert.False(hint.Hint.ActiveSelf);
    }
}
