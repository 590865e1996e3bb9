/*
 * Covers four small prop and creature behaviours: a spinner, an object that sticks to the player,
 * a tagged detection zone and a body turned by keys. The tests build what they need in a bare
 * sandbox scene through a callback and keep references to the objects made there. For contacts,
 * the objects start far apart and are moved together after the level is built, so the touch begins
 * during the physics steps being tested.
 */
using System.Numerics;
using Reefbite.Engine.Core;
using Reefbite.Engine.Physics;
using Reefbite.Engine.Platform;
using Reefbite.Game.Creatures;
using Reefbite.Game.GameState;
using Reefbite.Game.Props;
using Reefbite.Game.Tests.Fixtures;

namespace Reefbite.Game.Tests.Props;

public class MinorBehaviourTests
{
    /// <summary>
    /// The callback runs during construction, so objects captured in it can be used as soon as this
    /// returns.
    /// </summary>
    private static LevelFixture Sandbox(Action<Scene> build) => new("Sandbox", build);

    [Fact]
    public void Rotate_spins_about_the_vertical_at_a_hundred_degrees_a_second_keeping_pitch_and_roll()
    {
        SceneObject? spinner = null;
        using var level = Sandbox(s =>
        {
            spinner = s.CreateObject("Spinner");
            spinner.Transform.EulerAngles = new Vector3(10, 30, 0);
            spinner.Add<Rotate>();
        });
        level.Run.Seconds(1 - 1 / 60.0);
        var angles = spinner!.Transform.EulerAngles;
        Assert.Equal(10f, angles.X, 0.05f);
        // Starting at 30, one second adds 100 degrees. The tolerance of 0.5 is less than the 1.67
        // degrees turned in a sixtieth of a second, so a frame too many or too few would fail.
        Assert.Equal(130f, angles.Y, 0.5f);
        Assert.Equal(0f, angles.Z, 0.05f);
    }

    [Fact]
    public void The_sticky_object_attaches_to_a_player_touching_it_logs_twice_and_goes_a_second_later()
    {
        SceneObject? sticky = null, player = null;
        using var level = Sandbox(s =>
        {
            player = s.CreateObject("Player");
            player.Add(new PhysicsBody());
            player.Add(new SphereCollider { Radius = 0.5f });
            sticky = s.CreateObject("Barnacle");
            sticky.Transform.Position = new Vector3(10, 0, 0);
            sticky.Add(new SphereCollider { Radius = 0.5f });
            sticky.Add<DestoryScript>();
        });
        // Two radii of 0.5 touch at any distance below 1, so 0.6 makes them overlap.
        sticky!.Transform.Position = new Vector3(0.6f, 0, 0);
        level.PhysicsSteps(2);
        Assert.Same(player!.Transform, sticky.Transform.Parent);
        Assert.Equal(2, level.Log.Count("Collision Happened with =Player"));
        // The tenth above one second leaves room for the delay, which starts at the contact and
        // not at this line.
        level.Run.Seconds(1.1);
        Assert.True(sticky.IsRemoved);
    }

    [Fact]
    public void A_player_whose_touching_collider_has_another_name_is_not_stuck_to_but_the_object_still_goes()
    {
        SceneObject? sticky = null, player = null;
        using var level = Sandbox(s =>
        {
            player = s.CreateObject("Player");
            player.Add(new PhysicsBody());
            // The collider sits on a child while the body stays on the player, so the collider's
            // name and the body's name differ.
            var snout = player.CreateChild("Snout");
            snout.Add(new SphereCollider { Radius = 0.5f });
            sticky = s.CreateObject("Barnacle");
            sticky.Transform.Position = new Vector3(10, 0, 0);
            sticky.Add(new SphereCollider { Radius = 0.5f });
            sticky.Add<DestoryScript>();
        });
        sticky!.Transform.Position = new Vector3(0.6f, 0, 0);
        level.PhysicsSteps(2);
        Assert.Null(sticky.Transform.Parent);
        // One line, not two: the body's name is still matched and logged, but the branch that
        // attaches the object, which needs the collider's name, is not taken.
        Assert.Equal(1, level.Log.Count("Collision Happened with =Player"));
        level.Run.Seconds(1.1);
        Assert.True(sticky.IsRemoved);
    }

    /// <summary>
    /// The zone's tag picks the flag: A1 sets O, B1 sets T, and another tag such as C1 sets
    /// neither, though the same fish enters.
    /// </summary>
    [Theory]
    [InlineData("A1", true, false)]
    [InlineData("B1", false, true)]
    [InlineData("C1", false, false)]
    public void A_zone_remembers_a_creature_by_its_own_tag(string zoneTag, bool o, bool t)
    {
        Detection? zone = null;
        SceneObject? fish = null;
        using var level = Sandbox(s =>
        {
            var volume = s.CreateObject("Zone");
            volume.Tag = zoneTag;
            volume.Add(new BoxCollider { Size = new Vector3(4), IsTrigger = true });
            zone = volume.Add<Detection>();
            fish = s.CreateObject("Fish");
            fish.Tag = Tags.Enemy;
            fish.Transform.Position = new Vector3(20, 0, 0);
            // Frozen, so that physics does not carry the fish off from where the test puts it.
            fish.Add(new PhysicsBody { Constraints = BodyConstraints.FreezeAll });
            fish.Add(new SphereCollider { Radius = 0.5f });
        });
        // The box reaches 2 units from the origin on each side, so this moves the fish from well
        // outside to its centre.
        fish!.Transform.Position = Vector3.Zero;
        level.PhysicsSteps(2);
        Assert.Equal(o, zone!.O);
        Assert.Equal(t, zone.T);
    }

    [Theory]
    [InlineData(Key.W)]
    [InlineData(Key.S)]
    public void The_test_body_turns_by_its_own_pitch_on_W_and_on_S_alike(Key key)
    {
        SceneObject? body = null;
        using var level = Sandbox(s =>
        {
            body = s.CreateObject("TestBody");
            body.Transform.EulerAngles = new Vector3(20, 0, 0);
            body.Add(new PhysicsBody { Constraints = BodyConstraints.FreezeAll });
            body.Add<Eulertest>();
        });
        // the key goes down in a frame that takes a physics step (frames are 1/60 s, steps 1/50 s)
        level.PhysicsSteps(1);
        level.Host.Input.PressKey(key);
        level.Run.Frame();
        // The turn equals the current pitch: 20 + 20 = 40. A second turn would add 40 and give 80,
        // so the same 40 after further frames shows that one press turns once, even while held.
        Assert.Equal(40f, body!.Transform.EulerAngles.X, 0.1f);
        level.Run.Frame();
        level.Host.Input.ReleaseKey(key);
        level.Run.Frame();
        Assert.Equal(40f, body.Transform.EulerAngles.X, 0.1f);
    }
}
