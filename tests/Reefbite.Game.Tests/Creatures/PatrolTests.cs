/*
 * Checks how creatures pick and follow their patrol points. The current leg is held as five flags,
 * of which at most one may be set. A creature's name and tag choose its first leg, and entering a
 * volume named after a point switches it for some kinds. Each leg leads to the fixture point one
 * index lower, so leg 1 swims toward Points[0]. Attacking, frozen and blast creatures do not
 * patrol, and have tests of their own.
 */
using System.Numerics;
using Reefbite.Engine.Physics;
using Reefbite.Game.Creatures;
using Reefbite.Game.Tests.Fixtures;

namespace Reefbite.Game.Tests.Creatures;

public class PatrolTests
{
    /// <summary>
    /// Gives 0 when no flag is set. With several set the lowest would win and hide the others,
    /// which is why LegCount is checked as well.
    /// </summary>
    private static int Leg(AnimalsAI ai) =>
        ai.Check_Point1 ? 1 : ai.Check_Point2 ? 2 : ai.Check_Point3 ? 3 : ai.Check_Point4 ? 4 : ai.Check_Point5 ? 5 : 0;

    private static int LegCount(AnimalsAI ai) =>
        new[] { ai.Check_Point1, ai.Check_Point2, ai.Check_Point3, ai.Check_Point4, ai.Check_Point5 }.Count(b => b);

    /// <summary>
    /// Names are matched exactly: "PowderFish " with its trailing space starts on leg 2, while
    /// "PowderFish" starts on none. Siga also needs the Enemy tag.
    /// </summary>
    [Theory]
    [InlineData("Siga", "Enemy", 5)]
    [InlineData("Siga", "Untagged", 0)]
    [InlineData("KoiFish", "Enemy", 1)]
    [InlineData("MandarinFish", "Enemy", 2)]
    [InlineData("MandarinFish1", "Enemy", 2)]
    [InlineData("PowderFish ", "Enemy", 2)]
    [InlineData("PowderFish", "Enemy", 0)]
    [InlineData("Tang", "Enemy", 5)]
    [InlineData("Grouper", "Enemy", 0)]
    public void The_first_leg_comes_from_the_name(string name, string tag, int leg)
    {
        using var f = new BiteFixture();
        Assert.Equal(leg, Leg(f.Creature(name, tag: tag)));
    }

    /// <summary>
    /// KoiFish starts on leg 1 and goes to 3 on entering Point1. MandarinFish1, "PowderFish " and
    /// Tang keep their first legs, and Point6 switches nothing. The two PowderFish spellings are
    /// opposites: one has a first leg but never switches here, the other has none until a volume
    /// gives it one.
    /// </summary>
    [Theory]
    [InlineData("KoiFish", "Point1", 3)]
    [InlineData("KoiFish", "Point4", 5)]
    [InlineData("KoiFish", "Point5", 2)]
    [InlineData("MandarinFish", "Point4", 1)]
    [InlineData("MandarinFish", "Point2", 3)]
    [InlineData("PowderFish", "Point5", 1)]
    [InlineData("PowderFish", "Point4", 2)]
    [InlineData("MandarinFish1", "Point4", 2)]
    [InlineData("PowderFish ", "Point5", 2)]
    [InlineData("Tang", "Point1", 5)]
    [InlineData("KoiFish", "Point6", 1)]
    public void Patrol_volumes_switch_the_leg_of_the_three_patrolling_kinds(string name, string volume, int leg)
    {
        using var f = new BiteFixture();
        var point = f.Thing(volume);
        // As a trigger the volume can be entered without pushing the fish away, and the steps
        // after the move let physics report the entry.
        point.GetComponent<SphereCollider>()!.IsTrigger = true;
        point.GetComponent<SphereCollider>()!.Radius = 2f;
        var ai = f.Creature(name);
        ai.Transform.Position = point.Transform.Position;
        f.Level.PhysicsSteps(2);
        Assert.Equal(leg, Leg(ai));
        Assert.True(LegCount(ai) <= 1);
    }

    [Fact]
    public void A_mark_volume_named_like_a_point_sets_P1_and_switches_the_leg_in_one_entry()
    {
        using var f = new BiteFixture();
        // The A1 mark accounts for P1, and the name Point2 for the switch from leg 1 to leg 4.
        var mark = f.Thing("Point2", "A1");
        mark.GetComponent<SphereCollider>()!.IsTrigger = true;
        var koi = f.Creature("KoiFish");
        koi.Transform.Position = mark.Transform.Position;
        f.Level.PhysicsSteps(2);
        Assert.True(koi.P1);
        Assert.Equal(4, Leg(koi));
    }

    [Fact]
    public void A_running_creature_swims_toward_its_point_at_one_unit_a_second_facing_it_upright()
    {
        using var f = new BiteFixture();
        var koi = f.Creature("KoiFish");
        var start = koi.Transform.Position;
        // a point above and to the side, so a fish facing anything but the point, or rolled, shows it
        f.Creatures.Points[0].Position = start + new Vector3(-30, 12, -40);
        var target = f.Creatures.Points[0].Position;
        f.Level.Run.Seconds(1);
        Assert.Equal(1f, Vector3.Distance(start, koi.Transform.Position), 0.05f);
        Assert.True(Vector3.Distance(target, koi.Transform.Position) < Vector3.Distance(target, start));
        var facing = Vector3.Normalize(target - koi.Transform.Position);
        Assert.True(Vector3.Dot(facing, koi.Transform.Forward) > 0.99f);
        // world up stays up: the fish's right side is level
        Assert.Equal(0f, koi.Transform.Right.Y, 0.01f);
        // A level right side would also fit a fish swimming upside down; this rules that out.
        Assert.True(koi.Transform.Up.Y > 0f);
    }

    [Theory]
    [InlineData("Level02", false)]
    [InlineData("Menu", false)]
    [InlineData("Level03", true)]
    public void Attacking_creatures_stay_put_in_the_first_level_and_the_menu(string scene, bool moves)
    {
        using var f = new BiteFixture(scene);
        var ai = f.Creature("Shark2", EnemyState.Attacking);
        var start = ai.Transform.Position;
        f.Level.Run.Seconds(0.5);
        // The 0.3 units leave room for slight drift in a creature that counts as staying put.
        Assert.Equal(moves, Vector3.Distance(start, ai.Transform.Position) > 0.3f);
    }

    [Fact]
    public void A_frozen_creature_stops_patrolling_and_logs_every_frame()
    {
        using var f = new BiteFixture();
        var koi = f.Creature("KoiFish");
        koi.ManequinbuttonPress();
        // One frame lets the freeze take hold before the position is noted, because the comparison
        // after ten more frames allows no movement at all.
        f.Level.Run.Frame();
        var held = koi.Transform.Position;
        f.Level.Run.Frames(10);
        Assert.Equal(held, koi.Transform.Position);
        Assert.Equal(0, Leg(koi));
        Assert.True(f.Level.Log.Count("False") >= 10);
        Assert.False(koi.GetComponent<Engine.Animation.ClipPlayer>()!.IsPlaying("WalkAnimation"));
    }

    [Fact]
    public void A_blast_creature_hovers_between_its_two_points()
    {
        using var f = new BiteFixture();
        var bomb = f.Creature("Mine", EnemyState.Blast);
        // The points are set 10 units to either side, so the bomb starts exactly midway; heading
        // for either one would carry it past the 0.1 allowed over two seconds.
        bomb.Point1!.Transform.Position = bomb.Transform.Position + new Vector3(-10, 0, 0);
        bomb.Point2!.Transform.Position = bomb.Transform.Position + new Vector3(10, 0, 0);
        var start = bomb.Transform.Position;
        f.Level.Run.Seconds(2);
        Assert.True(Vector3.Distance(start, bomb.Transform.Position) < 0.1f);
    }
}
