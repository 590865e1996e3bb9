/*
 * Checks what touching eels, bombs and the mother crab does to the shark and to the creatures
 * around it. Eel shocks and bombs share one progress through the looks Hurt1, Hurt2 and Hurt3,
 * which Look reads from the shark's material. The MannequinCrab instead sets a flag on the shark,
 * and the level decides whether that freezes the other creatures on the following physics steps.
 */
using Reefbite.Engine.Animation;
using Reefbite.Game.Creatures;
using Reefbite.Game.Tests.Fixtures;

namespace Reefbite.Game.Tests.Creatures;

public class DamageAndPowerUpTests
{
    private static Engine.Rendering.Material? Look(BiteFixture f) => f.Shark.PlayerRend!.Material;

    [Fact]
    public void Three_eel_shocks_run_through_the_three_looks_and_roll_the_shark_belly_up()
    {
        using var f = new BiteFixture();
        var eel = f.Thing("Eel");
        f.Feed(eel);
        Assert.Same(SharkFixture.Hurt1, Look(f));
        Assert.True(f.Shark.ShockPart!.ActiveSelf);
        f.Level.Run.Seconds(1.6);
        Assert.False(f.Shark.ShockPart.ActiveSelf);
        Assert.Contains("Shock is false", f.Level.Log.Texts);

        // The eel has to leave, and physics has to notice, before feeding it again can count as a
        // new touch.
        eel.Transform.Position = new(-100, 0, 0);
        f.Level.PhysicsSteps(2);
        f.Feed(eel);
        Assert.Same(SharkFixture.Hurt2, Look(f));
        eel.Transform.Position = new(-100, 0, 0);
        f.Level.PhysicsSteps(2);
        f.Feed(eel);
        Assert.Same(SharkFixture.Hurt3, Look(f));
        Assert.True(f.Shark.Anim!.IsPlaying("DeathFish"));

        // Putting the normal look back makes a fourth shock visible if it still changed the
        // material; it must not, since the looks end at the third.
        f.Shark.PlayerRend!.Material = SharkFixture.Normal;
        eel.Transform.Position = new(-100, 0, 0);
        f.Level.PhysicsSteps(2);
        f.Feed(eel);
        Assert.Same(SharkFixture.Normal, Look(f));
    }

    [Fact]
    public void An_eel_shock_then_a_bomb_uses_the_second_look_and_the_touched_bomb_blows_up()
    {
        using var f = new BiteFixture();
        // The untouched bomb is created first, so code that blew up the first bomb it found would
        // fail here.
        var first = f.Creature("BombA", EnemyState.Blast, tag: "Bomb");
        var touched = f.Creature("BombB", EnemyState.Blast, tag: "Bomb");
        f.Feed(f.Thing("Eel"));
        f.Feed(touched.Owner);
        Assert.Same(SharkFixture.Hurt2, Look(f));
        // Removal may still be pending right after the touch, so either state counts as blown up.
        Assert.True(touched.IsRemoved || touched.Owner.IsMarkedForRemoval);
        Assert.False(first.IsRemoved || first.Owner.IsMarkedForRemoval);
        Assert.NotNull(f.Level.Host.Find("Explosion"));
        Assert.True(f.Shark.Bomb_Sound!.ActiveSelf);
    }

    [Theory]
    [InlineData("Level06", true)]
    [InlineData("Level08", true)]
    [InlineData("Level07", false)]
    [InlineData("Level05", false)]
    public void Eating_the_mother_crab_freezes_the_creatures_only_in_freeze_levels(string scene, bool freezes)
    {
        using var f = new BiteFixture(scene);
        var koi = f.Creature("KoiFish");
        f.Feed(f.Creature("MannequinCrab").Owner);
        Assert.True(f.Shark.Movement_Stop_Bool);
        // The flag above is set in all four levels; only these steps show whether it reaches the
        // koi. Three steps must give at least three log lines.
        f.Level.PhysicsSteps(3);
        Assert.Equal(freezes, koi.Mannequin_Bool);
        Assert.Equal(freezes, f.Level.Log.Count("This is working!") >= 3);
    }

    [Fact]
    public void With_every_creature_captured_the_armed_freeze_finds_nothing_and_the_shark_still_steers()
    {
        using var f = new BiteFixture("Level06");
        f.Feed(f.Creature("MannequinCrab").Owner);
        // This lets the crab's capture finish, so that no creature is left for the freeze to find.
        f.Level.Run.Seconds(0.6);
        var start = f.Shark.Transform.Position;
        f.Level.Host.Input.HoldAxis(Engine.Platform.Input.Vertical, 1f);
        f.Level.Run.Seconds(0.5);
        // Half a second of full forward input must carry the shark over 2 units, so the armed flag
        // does not hold the shark itself.
        Assert.True(f.Shark.Transform.Position.Z - start.Z > 2f);
        Assert.Empty(f.Level.Log.Errors);
    }
}
