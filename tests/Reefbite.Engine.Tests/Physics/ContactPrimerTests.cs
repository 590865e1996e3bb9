using System.Numerics;
using Reefbite.Engine.Core;
using Reefbite.Engine.Physics;

namespace Reefbite.Engine.Tests.Physics;

public class ContactPrimerTests
{
    // A first touch used to grow the bodies' contact sets, connection lists and islands inside the step: a few
    // hundred bytes in the frame of every creature's first bite. A first pair touches first, so what the process
    // compiles and pools once is done; the second pair's first touch is the one a level meets in play.
    [Fact]
    public void A_body_s_first_touch_allocates_nothing_in_the_frame_it_happens()
    {
        using var f = new PhysicsFixture();
        var (firstMover, firstTarget) = Pair(f, z: 0f);
        RunUntilTouched(f, firstTarget);
        firstMover.PerStep = Vector3.Zero;

        var (_, target) = Pair(f, z: 20f);
        var bytes = RunUntilTouched(f, target);

        Assert.All(bytes, b => Assert.Equal(0, b));
    }

    // The primer's empty contacts never reach a behaviour and never push: two resting bodies that joined in the
    // same step stay where they are, told of nothing.
    [Fact]
    public void Bodies_that_join_together_hear_of_no_contact_and_do_not_move()
    {
        using var f = new PhysicsFixture();
        var a = f.Ball("A", new Vector3(0f, 0f, 0f));
        var b = f.Ball("B", new Vector3(5f, 0f, 0f));
        a.UseGravity = b.UseGravity = false;
        var heardA = a.Owner.Add<ContactCounter>();
        var heardB = b.Owner.Add<ContactCounter>();

        f.Run.Seconds(1.0);

        Assert.NotNull(a.Holder);
        Assert.Equal((0, 0), (heardA.Count, heardB.Count));
        Assert.Equal(new Vector3(0f, 0f, 0f), a.Transform.Position);
        Assert.Equal(new Vector3(5f, 0f, 0f), b.Transform.Position);
        Assert.Equal(Vector3.Zero, a.Velocity);
    }

    // a ball moved by code towards a fish that rests, both new to the world
    private static (StepMover Mover, ContactCounter Target) Pair(PhysicsFixture f, float z)
    {
        var shark = f.Ball("Shark" + z, new Vector3(-3f, 0f, z), constraints: BodyConstraints.FreezeRotation);
        shark.UseGravity = false;
        var mover = shark.Owner.Add<StepMover>();
        mover.PerStep = new Vector3(0.05f, 0f, 0f);
        var fish = f.Ball("Fish" + z, new Vector3(0f, 0f, z), constraints: BodyConstraints.FreezeAll);
        return (mover, fish.Owner.Add<ContactCounter>());
    }

    // Runs frames until the target hears of its first contact; gives what each frame after the pair joined allocated.
    private static List<long> RunUntilTouched(PhysicsFixture f, ContactCounter target)
    {
        var bytes = new List<long>(256);
        // the frame the bodies join allocates their place in the world
        f.Run.Frames(2);
        while (target.Count == 0)
        {
            Assert.True(bytes.Count < bytes.Capacity, "the pair never touched");
            long before = GC.GetAllocatedBytesForCurrentThread();
            f.Run.Frame();
            bytes.Add(GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return bytes;
    }

    private sealed class ContactCounter : Behaviour
    {
        public int Count { get; private set; }

        protected internal override void OnContact(Contact contact) => Count++;
    }
}
