/*
 * Runs balls and boxes through a headless physics world and checks how bodies answer to forces,
 * constraints, walls and bad numbers. Small behaviours such as Pusher and BadSetter act inside the
 * physics step, while the tests set up the scene, run frames and read positions, contacts and the
 * log. Frames come at 60 a second and physics steps at 50, so a frame may pass without a step, and
 * expected values are worked out per step. Balls have a radius of 0.5, which puts one resting
 * against a wall half a unit from its face.
 */
using System.Numerics;
using Reefbite.Engine.Core;
using Reefbite.Engine.Physics;

namespace Reefbite.Engine.Tests.Physics;

public class PhysicsBodyTests
{
    /// <summary>Adds the same force every physics step, as a behaviour pushing a body continuously would.</summary>
    private sealed class Pusher : Behaviour
    {
        public Vector3 Force { get; set; }
        public ForceMode Mode { get; set; }
        /// <summary>
        /// How many more steps to push for. The default is large enough to push through a whole
        /// test, while 1 gives a single push.
        /// </summary>
        public int Steps { get; set; } = int.MaxValue;

        protected internal override void OnPhysicsStep()
        {
            if (Steps-- > 0)
                GetComponent<PhysicsBody>()!.AddForce(Force, Mode);
        }
    }

    [Theory]
    [InlineData(BodyConstraints.None, true, true, true)]
    [InlineData(BodyConstraints.FreezePositionX, false, true, true)]
    [InlineData(BodyConstraints.FreezePositionY | BodyConstraints.FreezePositionZ, true, false, false)]
    [InlineData(BodyConstraints.FreezePosition, false, false, false)]
    [InlineData(BodyConstraints.FreezeAll, false, false, false)]
    public void Frozen_axes_hold_a_body_still_under_a_steady_force(BodyConstraints constraints, bool movesX, bool movesY, bool movesZ)
    {
        using var f = new PhysicsFixture();
        var start = new Vector3(1f, 2f, 3f);
        var body = f.Ball("Crate", start, constraints: constraints);
        // Spins the body about the one rotation axis that is checked. One second at 3 radians is
        // less than a full turn, so a free body cannot be back at its first rotation when it is
        // compared.
        body.AngularVelocity = new Vector3(0f, 3f, 0f);
        body.Owner.Add<Pusher>().Force = new Vector3(5f, 5f, 5f);
        f.Run.Seconds(1.0);

        Vector3 moved = body.Transform.Position - start;
        Assert.Equal(movesX, MathF.Abs(moved.X) > 0.5f);
        Assert.Equal(movesY, MathF.Abs(moved.Y) > 0.5f);
        Assert.Equal(movesZ, MathF.Abs(moved.Z) > 0.5f);
        // A frozen axis has to keep its exact value, as even a tiny drift would build up over a
        // long game.
        if (!movesX) Assert.Equal(start.X, body.Transform.Position.X);
        if ((constraints & BodyConstraints.FreezeRotationY) != 0)
            Assert.Equal(Quaternion.Identity, body.Transform.Rotation);
        else
            Assert.NotEqual(Quaternion.Identity, body.Transform.Rotation);
    }

    /// <summary>
    /// With mass 2, a push of 10 and a step of 0.02 s: Force gives 10 / 2 * 0.02 = 0.1, Impulse 10
    /// / 2 = 5, Acceleration 10 * 0.02 = 0.2 and VelocityChange the full 10. Just the first two
    /// depend on the mass, and just Force and Acceleration on the step.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 0.1f)]
    [InlineData(ForceMode.Impulse, 5f)]
    [InlineData(ForceMode.Acceleration, 0.2f)]
    [InlineData(ForceMode.VelocityChange, 10f)]
    public void A_single_push_changes_velocity_by_its_mode(ForceMode mode, float expectedSpeed)
    {
        using var f = new PhysicsFixture();
        var body = f.Ball("Crate", Vector3.Zero);
        body.Mass = 2f;
        var pusher = body.Owner.Add<Pusher>();
        pusher.Force = new Vector3(0f, 0f, 10f);
        pusher.Mode = mode;
        pusher.Steps = 1;
        f.Run.Seconds(0.5);

        Assert.Equal(expectedSpeed, body.Velocity.Z, 3);
        Assert.Equal(0f, body.Velocity.X, 5);
    }

    [Fact]
    public void A_kinematic_body_ignores_forces_and_gravity_pulls_only_bodies_that_use_it()
    {
        using var f = new PhysicsFixture();
        var kinematic = f.Ball("Eel", new Vector3(-5f, 0f, 0f), kinematic: true);
        // Gravity is switched on as well as the push, so the unmoved position shows that a
        // kinematic body takes neither.
        kinematic.UseGravity = true;
        kinematic.Owner.Add<Pusher>().Force = new Vector3(10f, 0f, 0f);
        var floating = f.Ball("Fish", Vector3.Zero);
        var sinking = f.Ball("Bomb", new Vector3(5f, 0f, 0f));
        sinking.UseGravity = true;
        f.Run.Seconds(1.0);

        Assert.Equal(new Vector3(-5f, 0f, 0f), kinematic.Transform.Position);
        Assert.Equal(Vector3.Zero, floating.Transform.Position);
        // A free fall of one second at 9.81 covers about 4.9, and the range leaves room for the
        // error of stepping.
        Assert.InRange(sinking.Transform.Position.Y, -6f, -4f);
    }

    [Fact]
    public void A_body_teleported_into_a_wall_is_pushed_out_by_the_next_step_and_told_of_the_contact()
    {
        using var f = new PhysicsFixture();
        var wall = f.StaticBox("CaveWall", new Vector3(2f, 0f, 0f), new Vector3(1f, 10f, 10f));
        wall.Owner.Tag = "MyCave";
        var shark = f.Ball("Shark", Vector3.Zero, constraints: BodyConstraints.FreezeRotation);
        var recorder = shark.Owner.Add<Recorder>();
        // Two frames last 0.033 s, longer than a physics step of 0.02 s, so at least one step has
        // run. The same holds after the teleport.
        f.Run.Frames(2);

        // The wall's near face is at x = 1.5, so the ball's middle is now 0.1 inside it. It has to
        // come out on the side it came from and rest at 1.5 - 0.5 = 1, with its height untouched.
        shark.Transform.Position = new Vector3(1.6f, 0.3f, 0f);
        f.Run.Frames(2);

        Assert.InRange(shark.Transform.Position.X, 0.99f, 1.01f);
        Assert.Equal(0.3f, shark.Transform.Position.Y, 3);
        var contact = Assert.Single(recorder.Contacts);
        Assert.Same(wall, contact.Collider);
        Assert.Same(wall.Owner, contact.Object);
        f.Run.Seconds(1.0);
        Assert.InRange(shark.Transform.Position.X, 0.99f, 1.01f);
        // Resting against the wall for another second is still the same contact, so it is not told
        // again.
        Assert.Single(recorder.Contacts);
    }

    [Theory]
    [InlineData(0.05f)]
    [InlineData(0.3f)]
    public void A_body_moved_into_a_wall_every_step_stops_at_its_face_however_fast(float perStep)
    {
        using var f = new PhysicsFixture();
        f.StaticBox("CaveWall", new Vector3(2f, 0f, 0f), new Vector3(1f, 10f, 100f));
        var shark = f.Ball("Shark", Vector3.Zero, constraints: BodyConstraints.FreezeRotation);
        var recorder = shark.Owner.Add<Recorder>();
        shark.Owner.Add<StepMover>().PerStep = new Vector3(perStep, 0f, perStep / 2f);
        float furthest = 0f;
        for (int i = 0; i < 120; i++)
        {
            f.Run.Frame();
            // Taken after every frame, so that a ball that sank into the wall and was pushed back
            // later would be caught.
            furthest = MathF.Max(furthest, shark.Transform.Position.X);
        }

        Assert.InRange(furthest, 0.99f, 1.01f);
        // 120 frames are 100 physics steps; along the wall nothing holds it back.
        Assert.InRange(shark.Transform.Position.Z, 49f * perStep, 51f * perStep);
        Assert.Single(recorder.Contacts);
    }

    [Fact]
    public void A_body_frozen_in_place_is_not_pushed_out_but_still_touches()
    {
        using var f = new PhysicsFixture();
        f.StaticBox("Rock", new Vector3(2f, 0f, 0f), Vector3.One);
        var crab = f.Ball("Crab", Vector3.Zero, constraints: BodyConstraints.FreezeAll);
        var recorder = crab.Owner.Add<Recorder>();
        f.Run.Frame();

        // The rock's face is at x = 1.5 and the ball reaches to 1.8. Freezing stops physics from
        // moving the body, but not code that sets its position, so the overlap stays and is told
        // once.
        crab.Transform.Position = new Vector3(1.3f, 0f, 0f);
        f.Run.Seconds(0.5);

        Assert.Equal(new Vector3(1.3f, 0f, 0f), crab.Transform.Position);
        Assert.Equal("Rock", Assert.Single(recorder.Contacts).Object.Name);
    }

    [Fact]
    public void A_child_collider_moves_with_its_body_and_adding_a_body_gathers_colliders_already_in_the_world()
    {
        using var f = new PhysicsFixture();
        var root = f.Create("Crab", Vector3.Zero);
        var claw = root.CreateChild("Claw", new Vector3(2f, 0f, 0f));
        var clawCollider = claw.Add<SphereCollider>();
        // This frame brings the collider into the world while it has no body, so the body added
        // afterwards has to find it there.
        f.Run.Frame();
        Assert.Null(clawCollider.Body);

        var body = root.Add<PhysicsBody>();
        body.Velocity = new Vector3(0f, 0f, 1f);
        f.Run.Seconds(1.0);

        Assert.Same(body, clawCollider.Body);
        float z = root.Transform.Position.Z;
        Assert.InRange(z, 0.9f, 1.1f);
        // The ray goes down at the claw's offset of 2 and at the depth the body has reached, so it
        // hits only if the collider moved along. The hit names the claw's collider, but the object
        // that owns the body.
        Assert.True(f.Host.Physics.Raycast(new Vector3(2f, 5f, z), -Vector3.UnitY, 10f, out var hit));
        Assert.Same(clawCollider, hit.Collider);
        Assert.Same(root, hit.Object);
    }

    [Fact]
    public void Bad_numbers_are_logged_and_lose_nothing()
    {
        using var f = new PhysicsFixture();
        var body = f.Ball("Crate", Vector3.Zero);
        var sphere = body.Owner.GetComponent<SphereCollider>()!;
        // The lid is a child of the crate, so its bad place must not spoil the body it belongs to.
        body.Owner.CreateChild("Lid", new Vector3(float.NaN, 0f, 0f)).Add<BoxCollider>();
        f.Run.Frame();

        body.AddForce(new Vector3(float.NaN, 0f, 0f));
        body.Velocity = new Vector3(0f, 1f, 0f);
        body.Mass = -3f;
        sphere.Radius = 0f;
        f.Run.Seconds(0.5);
        body.Transform.Position = new Vector3(float.PositiveInfinity, 0f, 0f);
        f.Run.Seconds(0.2);

        // One line for each bad value: the lid's place, the force, the mass, the radius and the
        // pose. More would mean that a refusal is repeated from step to step.
        Assert.Equal(5, f.Log.Errors.Count());
        Assert.Contains(f.Log.Errors, e => e.Contains("'Lid'") && e.Contains("not finite"));
        Assert.Contains(f.Log.Errors, e => e.Contains("force") && e.Contains("Crate"));
        Assert.Contains(f.Log.Errors, e => e.Contains("mass -3"));
        Assert.Contains(f.Log.Errors, e => e.Contains("radius 0"));
        Assert.Contains(f.Log.Errors, e => e.Contains("non-finite pose"));
        // The good velocity set between the bad values has survived them all.
        Assert.Equal(1f, body.Velocity.Y, 4);
    }

    /// <summary>Hands the same bad settings every physics step, as a faulty behaviour would.</summary>
    private sealed class BadSetter : Behaviour
    {
        protected internal override void OnPhysicsStep()
        {
            var body = GetComponent<PhysicsBody>()!;
            body.Mass = -1f;
            body.LinearDrag = float.NaN;
            body.Velocity = new Vector3(float.NaN, 0f, 0f);
            body.AddForce(new Vector3(0f, float.PositiveInfinity, 0f));
            GetComponent<SphereCollider>()!.Radius = float.NaN;
        }
    }

    [Fact]
    public void A_setting_refused_every_step_is_said_once_per_member_of_each_body()
    {
        var f = new PhysicsFixture();
        f.Ball("Crate", Vector3.Zero).Owner.Add<BadSetter>();
        f.Ball("Barrel", new Vector3(5f, 0f, 0f)).Owner.Add<BadSetter>();
        f.Run.Seconds(1);

        string[] members = ["mass -1", "linear drag NaN", "velocity", "force", "radius NaN"];
        // Fifty steps of five bad settings on two bodies are 500 refusals, of which 2 * 5 = 10 are
        // logged. Two bodies are used because a refusal remembered by member alone would silence
        // the second one.
        foreach (string body in (string[])["'Crate'", "'Barrel'"])
            foreach (string member in members)
                Assert.Single(f.Log.Errors, e => e.Contains(body) && e.Contains(member));
        Assert.Equal(2 * members.Length, f.Log.Errors.Count());
    }
}
