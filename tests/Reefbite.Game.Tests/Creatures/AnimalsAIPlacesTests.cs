/*
 * Checks that creatures sharing one destination settle around it and apart, instead of stacking on
 * it. A test adds creatures near one of the fixture's points, runs a frame so they start, and lets
 * UntilAllRest run on until nobody moves. It then measures the closest pair and each creature's
 * distance from the point: the lower bound shows that nobody sits on the centre, the upper that
 * nobody was pushed away. A patrolling fish is the contrast, since it must reach the point itself.
 */
using System.Numerics;
using Reefbite.Engine.Navigation;
using Reefbite.Game.Creatures;
using Reefbite.Game.Tests.Fixtures;

namespace Reefbite.Game.Tests.Creatures;

public class AnimalsAIPlacesTests
{
    /// <summary>
    /// The grid is added while the fixture populates its scene, so it is there before any crab is
    /// created.
    /// </summary>
    private static BiteFixture WithSeabed() => new(populate: c =>
        c.Scene.CreateObject("Seabed").Add(new NavGrid { Center = new Vector3(30, 0, 40), Size = new Vector2(80, 80) }));

    /// <summary>
    /// Run at least one frame before calling this, or a frame in which the creatures have not yet
    /// set off could pass for rest. The 30 seconds are host time, so a slow machine does not
    /// shorten them.
    /// </summary>
    private static void UntilAllRest(BiteFixture f, IReadOnlyList<AnimalsAI> creatures)
    {
        double end = f.Level.Host.Time.UnscaledElapsed + 30;
        while (true)
        {
            // ToList fixes the positions now; a lazy query would read them after the frame and
            // find no movement. At one unit a second a swimming fish covers far more than 1e-5 in
            // a frame.
            var before = creatures.Select(c => c.Transform.Position).ToList();
            f.Level.Run.Frame();
            if (creatures.Select((c, i) => Vector3.Distance(before[i], c.Transform.Position)).All(d => d < 1e-5f))
                return;
            Assert.True(f.Level.Host.Time.UnscaledElapsed < end, "the creatures never came to rest");
        }
    }

    /// <summary>
    /// Skip(i + 1) compares each pair once and never a creature with itself. Min throws on an empty
    /// sequence, so at least two creatures are needed.
    /// </summary>
    private static float ClosestPair(IReadOnlyList<AnimalsAI> creatures) =>
        creatures.SelectMany((a, i) => creatures.Skip(i + 1).Select(b => Vector3.Distance(a.Transform.Position, b.Transform.Position))).Min();

    [Fact]
    public void Fish_that_park_for_good_on_one_point_rest_around_it_apart_from_each_other()
    {
        using var f = new BiteFixture();
        // Index 4 is the fifth patrol point, the one both Tang and Siga head for from the start.
        var point = f.Creatures.Points[4].Position;
        var fish = new[]
        {
            f.Creatures.Add("Tang", point + new Vector3(-3, 1, 0)),
            f.Creatures.Add("Tang", point + new Vector3(3, -1, 0)),
            f.Creatures.Add("Tang", point + new Vector3(0, 0, 3)),
            f.Creatures.Add("Siga", point + new Vector3(0, 2, -3)),
        };
        f.Level.Run.Frame();
        UntilAllRest(f, fish);
        Assert.True(ClosestPair(fish) >= 1.7f, $"parked fish overlap: closest pair {ClosestPair(fish)} apart");
        Assert.All(fish, c => Assert.InRange(Vector3.Distance(point, c.Transform.Position), 0.5f, 2.5f));
    }

    [Fact]
    public void The_attackers_of_a_scene_come_to_rest_apart_around_their_target()
    {
        // The scene matters: attackers move in Level03 but stay put in Level02 and in the menu.
        using var f = new BiteFixture("Level03");
        var target = f.Creatures.Points[1].Position;
        var attackers = new[]
        {
            f.Creatures.Add("Clownfish", target + new Vector3(-6, 1, -4), EnemyState.Attacking),
            f.Creatures.Add("Clownfish", target + new Vector3(-6, 1, -2.5f), EnemyState.Attacking),
            f.Creatures.Add("Siga", target + new Vector3(5, 0, 4), EnemyState.Attacking),
            f.Creatures.Add("EnemyShark", target + new Vector3(0, -1, 7), EnemyState.Attacking),
        };
        f.Level.Run.Frame();
        UntilAllRest(f, attackers);
        Assert.True(ClosestPair(attackers) >= 1.7f, $"attackers stack: closest pair {ClosestPair(attackers)} apart");
        Assert.All(attackers, c => Assert.InRange(Vector3.Distance(target, c.Transform.Position), 0.5f, 2.5f));
    }

    [Fact]
    public void A_fish_that_switches_legs_still_swims_into_the_point_itself()
    {
        using var f = new BiteFixture();
        var point = f.Creatures.Points[0].Position;
        f.Creatures.Add("Tang", point + new Vector3(0, 0, 3));
        // KoiFish starts on the leg to this first point, 3 units away, so 4 seconds at one unit a
        // second leave one to spare. The Tang beside it is bound for another point.
        var koi = f.Creatures.Add("KoiFish", point + new Vector3(3, 0, 0));
        f.Level.Run.Frame();
        f.Level.Run.Seconds(4);
        Assert.Equal(0f, Vector3.Distance(point, koi.Transform.Position), 0.01f);
    }

    [Fact]
    public void The_crabs_of_a_scene_come_to_rest_apart_on_their_shared_target()
    {
        using var f = WithSeabed();
        var target = f.Creatures.Points[0].Position;
        var crabs = new[]
        {
            f.Creatures.Add("Crab", target + new Vector3(-8, 0, -6), EnemyState.Crab),
            f.Creatures.Add("Crab", target + new Vector3(6, 0, -8), EnemyState.Crab),
            f.Creatures.Add("MannequinCrab", target + new Vector3(0, 0, 9), EnemyState.Crab),
        };
        f.Level.Run.Frame();
        UntilAllRest(f, crabs);
        Assert.True(ClosestPair(crabs) >= 1.5f, $"crabs stack: closest pair {ClosestPair(crabs)} apart");
        Assert.All(crabs, c => Assert.InRange(Vector3.Distance(target, c.Transform.Position), 0.5f, 1.5f));
    }
}
