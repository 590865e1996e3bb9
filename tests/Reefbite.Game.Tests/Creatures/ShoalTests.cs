/*
 * Tests how koi steer among others: they keep apart when bound for one point, swim round the
 * shark's body, and are pushed only by neighbours within room. The first two tests run whole
 * frames, track the smallest distance seen and give up after 60 seconds on the unscaled clock. The
 * last one calls the shoal's step directly and compares it with a plain move towards the goal.
 */
using System.Numerics;
using Reefbite.Engine.Physics;
using Reefbite.Game.Creatures;
using Reefbite.Game.Tests.Fixtures;

namespace Reefbite.Game.Tests.Creatures;

public class ShoalTests
{
    private static float ClosestPair(IReadOnlyList<AnimalsAI> creatures)
    {
        // With fewer than two creatures no pair is measured and this maximum is returned, which
        // passes any minimum-distance check.
        float closest = float.MaxValue;
        for (int i = 0; i < creatures.Count; i++)
            for (int j = i + 1; j < creatures.Count; j++)
                closest = MathF.Min(closest, Vector3.Distance(creatures[i].Transform.Position, creatures[j].Transform.Position));
        return closest;
    }

    // A bunch of koi a little apart, all on their first leg to one point, with the volume "Point1" on that point.
    private static (BiteFixture Fixture, AnimalsAI[] Koi, Vector3 Point) KoiBoundForOnePoint(int count)
    {
        var f = new BiteFixture();
        var point = f.Creatures.Points[0].Position;
        var volume = f.Level.Host.CreateObject("Point1");
        volume.Transform.Position = point;
        volume.Add(new SphereCollider { Radius = 1.2f, IsTrigger = true });
        var koi = new AnimalsAI[count];
        // Remainders and integer division spread the koi on a 1.6 grid: koi 5 is offset by (-11.2,
        // 1.6, 1.6). Six koi start at least 2.26 apart, well over the 1.1 checked later.
        for (int i = 0; i < count; i++)
            koi[i] = f.Creatures.Add("KoiFish", point + new Vector3(-8 - i % 3 * 1.6f, i / 3 * 1.6f, i % 2 * 1.6f));
        f.Level.Run.Frame();
        return (f, koi, point);
    }

    [Fact]
    public void Koi_sent_to_one_point_keep_apart_and_each_still_enters_its_volume()
    {
        var (f, koi, _) = KoiBoundForOnePoint(6);
        float closest = float.MaxValue;
        var entered = new bool[koi.Length];
        double end = f.Level.Host.Time.UnscaledElapsed + 60;
        while (!entered.All(e => e))
        {
            var before = koi.Select(k => k.Transform.Position).ToArray();
            f.Level.Run.Frame();
            float step = f.Level.Host.Time.DeltaTime;
            for (int i = 0; i < koi.Length; i++)
            {
                // The bound equals the frame's seconds, so it allows one unit a second, even while
                // a koi is being pushed aside; 1e-4 absorbs rounding.
                Assert.True(Vector3.Distance(before[i], koi[i].Transform.Position) <= step + 1e-4f, "a crowded koi swam faster than its rule");
                // A cleared Check_Point1 counts as having entered, and the |= keeps that result if
                // the flag is set again later.
                entered[i] |= !koi[i].Check_Point1;
            }
            closest = MathF.Min(closest, ClosestPair(koi));
            Assert.True(f.Level.Host.Time.UnscaledElapsed < end, $"only {entered.Count(e => e)} of {koi.Length} koi entered the point's volume");
        }
        // a level's fish bodies touch 1.1 apart
        Assert.True(closest >= 1.1f, $"koi bound for one point came {closest} apart");
    }

    [Fact]
    public void A_koi_whose_way_runs_past_the_shark_swims_round_its_body_and_on_to_the_point()
    {
        using var f = new BiteFixture();
        var body = f.Shark.Transform.Position;
        // its straight way grazes the body's back, clear of the head ahead of it
        var point = f.Creatures.Points[0];
        // The straight way passes 0.6 from the body's middle, inside the 0.9 checked at the end,
        // so a koi that did not swerve would fail.
        point.Position = body + new Vector3(8, 0, -0.6f);
        var koi = f.Creatures.Add("KoiFish", body + new Vector3(-8, 0, -0.6f));
        float closest = float.MaxValue;
        f.Level.Run.Frame();
        double end = f.Level.Host.Time.UnscaledElapsed + 60;
        while (Vector3.Distance(koi.Transform.Position, point.Position) > 0.01f)
        {
            f.Level.Run.Frame();
            closest = MathF.Min(closest, Vector3.Distance(koi.Transform.Position, body));
            Assert.True(f.Level.Host.Time.UnscaledElapsed < end, "the koi never reached its point");
        }
        // the koi touches the body 0.9 from its middle
        Assert.True(closest >= 0.9f, $"the koi swam {closest} from the middle of the shark's body");
    }

    // The second koi stands at an offset from the first, which sits just inside a corner of the space the shoal
    // sorts its members into, so neighbours on every side of it lie in other parts of that space.
    [Theory]
    [InlineData(1.6f, 0f, 0f, true)]
    [InlineData(-1.6f, 0f, 0f, true)]
    [InlineData(0f, 1.2f, -1.2f, true)]
    [InlineData(-0.95f, -0.95f, -0.95f, true)]
    [InlineData(0.9f, 0.9f, 0.9f, true)]
    [InlineData(1.75f, 0f, 0f, false)]
    [InlineData(0f, 0f, -3.3f, false)]
    public void A_koi_is_pushed_by_every_neighbour_within_room_on_any_side_and_by_none_beyond(float x, float y, float z, bool pushed)
    {
        // The diagonal rows lie about 1.70, 1.65 and 1.56 away and must push, while 1.75 must not,
        // so the rows place the edge of the room between 1.70 and 1.75.
        using var f = new BiteFixture();
        var corner = f.Shark.Transform.Position + new Vector3(20f, 0f, 20f);
        var cell = corner / Shoal.CellSide;
        // Floor finds the cell's lowest corner and 0.01 steps just inside it, so an offset of
        // -0.95 crosses into another cell on each axis.
        corner = new Vector3(MathF.Floor(cell.X), MathF.Floor(cell.Y), MathF.Floor(cell.Z)) * Shoal.CellSide + new Vector3(0.01f);
        var self = f.Creatures.Add("KoiFish", corner);
        var other = f.Creatures.Add("KoiFish", corner + new Vector3(x, y, z));
        f.Level.Run.Frame();
        // The frame just run may have moved both koi, so the exact offset is restored before the
        // step is measured.
        self.Transform.Position = corner;
        other.Transform.Position = corner + new Vector3(x, y, z);
        var goal = corner + new Vector3(0f, 0f, 10f);

        var stepped = Shoal.Of(f.Level.Host).Step(self, goal, 0.1f, f.Shark.Transform.Position, frame: long.MaxValue);

        // An unpushed koi moves exactly 0.1 along z; a result more than 1e-5 from that counts as
        // pushed.
        var ruled = Engine.Core.Motion.MoveTowards(corner, goal, 0.1f);
        Assert.Equal(pushed, Vector3.Distance(stepped, ruled) > 1e-5f);
    }
}
