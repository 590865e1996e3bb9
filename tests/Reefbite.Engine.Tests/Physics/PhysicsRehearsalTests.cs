using Reefbite.Engine.Physics;

namespace Reefbite.Engine.Tests.Physics;

public class PhysicsRehearsalTests
{
    // the rehearsal compiles the step's code for every pair of shapes only if every pair it sets up really touches
    [Fact]
    public void Every_pair_of_collider_kinds_the_rehearsal_sets_up_makes_a_contact()
    {
        Assert.Equal(PhysicsRehearsal.Pairs, PhysicsRehearsal.Run());
    }
}
