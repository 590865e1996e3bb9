/*
 * Checks that turning or mirroring a level layout moves the shark, targets and creatures together
 * as one plan. A small plan goes through LayoutKit.Turned, and a scene object given the resulting
 * yaw supplies the forward and right directions that the moved positions are measured against.
 */
using System.Numerics;
using Reefbite.Game.Scenes;

namespace Reefbite.Game.Tests.Scenes;

public class LayoutKitTests
{
    /// <summary>
    /// Creature 0 lies straight ahead at yaw 0; creature 1 lies 10 ahead and 6 to the right. The
    /// test reads them by index, so their order matters.
    /// </summary>
    private static readonly LevelLayout Plan = new()
    {
        SharkStart = new(0, 3, -30),
        SharkYaw = 0f,
        Target1 = new(-20, 2, 10),
        Target2 = new(20, 3, 10),
        Creatures = [LayoutKit.Waiting("Clownfish", 0, 3, 0), LayoutKit.Waiting("Clownfish", 6, 3, -20)],
    };

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(3, true)]
    public void A_turned_reef_keeps_its_shape_and_the_shark_still_faces_what_it_faced(int quarterTurns, bool mirrored)
    {
        var turned = LayoutKit.Turned(Plan, quarterTurns, mirrored);
        var shark = new Engine.Core.Scene("Turned").CreateObject("Shark");
        shark.Transform.EulerAngles = new Vector3(0, turned.SharkYaw, 0);
        Vector3 ahead = Vector3.Normalize(turned.Creatures[0].Position - turned.SharkStart);
        Assert.True(Vector3.Dot(ahead, shark.Transform.Forward) > 0.999f, $"the shark faces {shark.Transform.Forward}, the fish ahead lies toward {ahead}");

        Assert.Equal(Vector3.Distance(Plan.Target1, Plan.Creatures[1].Position), Vector3.Distance(turned.Target1, turned.Creatures[1].Position), 3);
        Assert.Equal(Plan.Creatures[1].Position.Y, turned.Creatures[1].Position.Y, 3);
        // mirrored, the fish on the shark's right is on its left
        Vector3 toSecond = turned.Creatures[1].Position - turned.SharkStart;
        Assert.Equal(mirrored, Vector3.Dot(toSecond, shark.Transform.Right) < 0);
    }
}
