using System.Numerics;
using Reefbite.Engine.Core;
using Reefbite.Engine.Physics;

namespace Reefbite.Engine.Tests.Physics;

public class ContactPrimerTests
{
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

    private sealed class ContactCounter : Behaviour
    {
        public int Count { get; private set; }

        protected internal override void OnContact(Contact contact) => Count++;
    }
}
