using System.Numerics;
using Reefbite.Engine.Physics;
using Reefbite.Game.Creatures;
using Reefbite.Game.Scenes;
using Reefbite.Game.Tests.Fixtures;

namespace Reefbite.Game.Tests.Player;

/// <summary>The shark's contacts in the game's own scenes, with the shark's real body and head.</summary>
public class MovementContactsTests
{
    private static int Counted(ReefSession s) => s.Shark.Yummy_Counter + s.Shark.Delicious_Counter + s.Shark.Wow_Counter;

    // Beside the rear half of the shark's body: the body touches a creature here, the head is far from it.
    private static Vector3 Flank(ReefSession s) =>
        s.Shark.Transform.Position + s.Shark.Transform.Right * 0.95f - s.Shark.Transform.Forward * 0.3f;

    [Theory]
    [InlineData(3, "Clownfish", 1)]
    [InlineData(8, "GoldMandarin", 6)]
    public void The_body_alone_never_bites_and_every_bite_of_the_head_is_captured_and_counted(int scene, string name, int coins)
    {
        using var s = new ReefSession();
        s.Script($"scene {scene}");
        var creature = s.Object(name).GetComponent<AnimalsAI>()!;
        bool GoldRush() => s.Host.FindAll<AnimalsAI>().Any(c => c.Gold_Bool);

        s.Place(name, Flank(s));
        s.PhysicsSteps(3);
        Assert.True(s.Log.Count(name) >= 1, "the shark's body touched the fish");
        Assert.Equal(0, Counted(s));
        Assert.True(creature.Enabled);
        Assert.Null(creature.Transform.Parent);
        Assert.False(GoldRush());
        Assert.Equal(BodyConstraints.FreezeRotation, s.Shark.GetComponent<PhysicsBody>()!.Constraints);

        s.Place(name, s.Mouth);
        s.PhysicsSteps(3);
        Assert.Equal(1, Counted(s));
        Assert.False(creature.Enabled);
        Assert.Equal(coins > 1, GoldRush());
        s.Until(() => creature.IsRemoved, 2, "the captured fish's removal");
        Assert.Equal(1, AnimalsAI.Counter);
        Assert.Equal(coins, AnimalsAI.Coin_Counter);
    }

    [Fact]
    public void An_eel_shocks_once_a_touch_head_and_body_alike_and_is_never_food()
    {
        using var s = new ReefSession();
        s.Script("scene 80");
        var eel = s.Object("Eel");
        var shark = s.Shark;

        s.Place("Eel", s.Mouth);
        s.PhysicsSteps(3);
        // the hurt tint shows a fading copy of the look, so the look is told by its name
        Assert.Equal(shark.mat!.Name, shark.PlayerRend!.Material!.Name);
        s.Place("Eel", Flank(s));
        s.PhysicsSteps(3);
        Assert.True(s.Log.Count("Eel") >= 2, "head and body both touched the eel");
        Assert.Equal(shark.mat!.Name, shark.PlayerRend.Material!.Name);

        s.Run.Seconds(1);
        Assert.False(eel.IsRemoved);
        Assert.Equal((0, 0), (AnimalsAI.Counter, AnimalsAI.Coin_Counter));
        Assert.Equal(0, Counted(s));

        // once the shark has swum clear, the next touch is the next shock
        s.Place("Eel", shark.Transform.Position + new Vector3(0, 0, 20));
        s.PhysicsSteps(2);
        s.Place("Eel", s.Mouth);
        s.PhysicsSteps(3);
        Assert.Equal(shark.mat1!.Name, shark.PlayerRend.Material!.Name);
    }

    [Fact]
    public void A_captured_crab_stays_at_the_dead_point_until_it_is_removed()
    {
        using var s = new ReefSession();
        s.Script("scene 81");
        var crab = s.Object("Crab");
        var deadPoint = s.Shark.DeadPoint!;
        // the head, not the crab, is put in place: the crab's agent keeps it on the sand
        var headOffset = SharkRig.HeadOf(s.Shark).Transform.Position - s.Shark.Transform.Position;
        s.Place("Player", crab.Transform.Position + new Vector3(0, 0.3f, 0) - headOffset);
        s.Until(() => crab.Transform.Parent == deadPoint, 1, "the crab's capture");
        s.Until(() =>
        {
            if (crab.IsRemoved)
                return true;
            Assert.Equal(deadPoint.Position.Y, crab.Transform.Position.Y, 0.01f);
            return false;
        }, 2, "the captured crab's removal");
    }
}
