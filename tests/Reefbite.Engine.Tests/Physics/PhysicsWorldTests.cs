/*
 * Checks how the physics world reports touches: contacts between solid colliders, entries into
 * trigger volumes, and what happens when colliders are switched off or removed. Each test builds a
 * scene with PhysicsFixture, lets StepMover or a direct position change bring objects together
 * while simulated time runs, then reads what the Recorder components heard. A recorder hears only
 * of its own object, so the scenes put one on every object whose notification matters. The run
 * times have to leave enough physics steps for the distances set up.
 */
using System.Numerics;
using Reefbite.Engine.Core;
using Reefbite.Engine.Physics;

namespace Reefbite.Engine.Tests.Physics;

public class PhysicsWorldTests
{
    /// <summary>
    /// A shark-like compound body (body on the root, its sphere on a child "Head") swims by code into a fish whose
    /// body carries a box on its own object.
    /// </summary>
    private sealed class SharkAndFish
    {
        /// <summary>
        /// The head's front starts at -3 + 0.5 + 0.4 = -2.1 and the fish's near face is at -0.5. At
        /// 0.05 per step the gap of 1.6 closes in about 32 steps, which a run has to allow for.
        /// </summary>
        public SharkAndFish(PhysicsFixture f)
        {
            Shark = f.Create("Shark", new Vector3(-3f, 0f, 0f));
            SharkBody = Shark.Add<PhysicsBody>();
            // Without rotation the head stays straight ahead of the body, so the touch happens
            // along X and the normals can be checked on that axis.
            SharkBody.Constraints = BodyConstraints.FreezeRotation;
            SharkRecorder = Shark.Add<Recorder>();
            Mover = Shark.Add<StepMover>();
            var head = Shark.CreateChild("Head", new Vector3(0.5f, 0f, 0f));
            head.Tag = "Head";
            HeadCollider = head.Add<SphereCollider>();
            HeadCollider.Radius = 0.4f;
            HeadRecorder = head.Add<Recorder>();

            Fish = f.Create("Fish", Vector3.Zero);
            var fishBody = Fish.Add<PhysicsBody>();
            // Holds the fish in place when struck, so later distances can still be worked out from
            // the origin.
            fishBody.Constraints = BodyConstraints.FreezeAll;
            FishCollider = Fish.Add<BoxCollider>();
            FishRecorder = Fish.Add<Recorder>();
        }

        public SceneObject Shark { get; }
        public PhysicsBody SharkBody { get; }
        public Recorder SharkRecorder { get; }
        public StepMover Mover { get; }
        public SphereCollider HeadCollider { get; }
        public Recorder HeadRecorder { get; }
        public SceneObject Fish { get; }
        public BoxCollider FishCollider { get; }
        public Recorder FishRecorder { get; }
    }

    [Fact]
    public void A_contact_reaches_both_sides_naming_the_other_collider_the_object_of_its_body_and_the_own_collider()
    {
        using var f = new PhysicsFixture();
        var s = new SharkAndFish(f);
        s.Mover.PerStep = new Vector3(0.05f, 0f, 0f);
        f.Run.Seconds(1.0);

        // Single also proves that the touch was not reported again on later steps of the same
        // second.
        var toFish = Assert.Single(s.FishRecorder.Contacts);
        Assert.Same(s.HeadCollider, toFish.Collider);
        // The collider sits on the child, but the object named is the one that carries the body.
        Assert.Same(s.Shark, toFish.Object);
        Assert.True(toFish.Normal.X > 0.9f, $"the fish is pushed away from the shark, got {toFish.Normal}");

        // The same touch seen from the shark: the normal points towards the one who is told, so
        // its sign is opposite to the fish's.
        var toShark = Assert.Single(s.SharkRecorder.Contacts);
        Assert.Same(s.FishCollider, toShark.Collider);
        Assert.Same(s.Fish, toShark.Object);
        Assert.True(toShark.Normal.X < -0.9f, $"the shark is pushed back from the fish, got {toShark.Normal}");
        // The range surrounds the fish's near face at -0.5 and leaves room for some overlap.
        Assert.InRange(toShark.Point.X, -1f, -0.3f);

        // each side also learns which of its own colliders touched: the shark that it was its head
        Assert.Same(s.HeadCollider, toShark.OwnCollider);
        Assert.Same(s.FishCollider, toFish.OwnCollider);

        // The head's own object hears the same contact as the body's object.
        Assert.Equal([toShark], s.HeadRecorder.Contacts);
        Assert.Empty(f.Log.Errors);
    }

    [Fact]
    public void A_contact_begins_once_per_touch_and_again_after_parting()
    {
        using var f = new PhysicsFixture();
        var s = new SharkAndFish(f);
        s.Mover.PerStep = new Vector3(0.05f, 0f, 0f);
        f.Run.Seconds(1.0);
        Assert.Single(s.FishRecorder.Contacts);

        // With the mover stopped, half a second more must add nothing: a contact is reported when
        // the touch begins, not for each step it lasts.
        s.Mover.PerStep = Vector3.Zero;
        f.Run.Seconds(0.5);
        Assert.Single(s.FishRecorder.Contacts);

        // Puts the head's front at -3.1, well clear of the fish. The short run that follows, with
        // the mover still at rest, gives the world steps in which the two are apart, so the next
        // touch counts as new.
        s.Shark.Transform.Position = new Vector3(-4f, 0f, 0f);
        f.Run.Seconds(0.2);
        s.Mover.PerStep = new Vector3(0.05f, 0f, 0f);
        // The gap is now 2.6, about 52 steps of 0.05, hence the longer run.
        f.Run.Seconds(1.5);
        Assert.Equal(2, s.FishRecorder.Contacts.Count);
        Assert.Equal(2, s.SharkRecorder.Contacts.Count);
    }

    [Fact]
    public void A_trigger_entry_reaches_the_volume_and_both_objects_of_a_compound_body_once_per_overlap()
    {
        using var f = new PhysicsFixture();
        // The volume spans z from 4 to 6. The fin's front starts at 0.5 + 0.5 = 1, so it enters
        // after about 30 steps of 0.1.
        var volume = f.StaticBox("Point1", new Vector3(0f, 0f, 5f), new Vector3(2f, 2f, 2f), trigger: true);
        var volumeRecorder = volume.Owner.Add<Recorder>();

        var creature = f.Create("KoiFish", Vector3.Zero);
        // FreezeAll keeps the solver from moving the creature, yet code can still move it through
        // its transform.
        creature.Add<PhysicsBody>().Constraints = BodyConstraints.FreezeAll;
        var creatureRecorder = creature.Add<Recorder>();
        var mover = creature.Add<StepMover>();
        var fin = creature.CreateChild("Fin", new Vector3(0f, 0f, 0.5f));
        var finCollider = fin.Add<SphereCollider>();
        var finRecorder = fin.Add<Recorder>();

        mover.PerStep = new Vector3(0f, 0f, 0.1f);
        f.Run.Seconds(0.9);

        Assert.Equal([volume], creatureRecorder.Entries);
        Assert.Equal([volume], finRecorder.Entries);
        // The volume is told of the fin's collider and hears of it once, although two objects on
        // the creature's side are notified.
        Assert.Equal([finCollider], volumeRecorder.Entries);
        // A trigger gives entries only, never a contact, so nothing is pushed.
        Assert.Empty(creatureRecorder.Contacts);

        // Through the far side and back in: a second entry.
        f.Run.Seconds(0.5);
        // Turning round is safe to count as a second entry only if the fin has left the far face
        // at 6 before, which takes the creature to z = 6.
        mover.PerStep = new Vector3(0f, 0f, -0.1f);
        f.Run.Seconds(0.7);
        Assert.Equal(2, volumeRecorder.Entries.Count);
        Assert.Equal(2, creatureRecorder.Entries.Count);
    }

    /// <summary>
    /// The ways the crab can be built. Static means it gets a collider but no body, so both sides
    /// lack one and no entry is expected.
    /// </summary>
    public enum Mover { Kinematic, Dynamic, FrozenDynamic, Static }

    [Theory]
    [InlineData(Mover.Kinematic, 1)]
    [InlineData(Mover.Dynamic, 1)]
    [InlineData(Mover.FrozenDynamic, 1)]
    [InlineData(Mover.Static, 0)]
    public void A_static_volume_reports_what_code_moves_into_it_unless_both_are_static(Mover kind, int entries)
    {
        using var f = new PhysicsFixture();
        // The near face is at x = 2.5 and the crab's sphere reaches to 0.5, so 2 units, or about
        // 40 steps of 0.05, lie between them.
        var volume = f.StaticBox("EggProtection", new Vector3(3f, 0f, 0f), Vector3.One, trigger: true);
        var volumeRecorder = volume.Owner.Add<Recorder>();

        var moving = f.Create("Crab", Vector3.Zero);
        if (kind != Mover.Static)
        {
            var body = moving.Add<PhysicsBody>();
            body.IsKinematic = kind == Mover.Kinematic;
            body.Constraints = kind == Mover.FrozenDynamic ? BodyConstraints.FreezeAll : BodyConstraints.None;
        }
        moving.Add<SphereCollider>();
        var movingRecorder = moving.Add<Recorder>();
        moving.Add<StepMover>().PerStep = new Vector3(0.05f, 0f, 0f);

        f.Run.Seconds(1.5);

        Assert.Equal(entries, volumeRecorder.Entries.Count);
        Assert.Equal(entries, movingRecorder.Entries.Count);
        if (entries > 0)
            Assert.Same(volume, movingRecorder.Entries[0]);
    }

    /// <summary>
    /// The ways to take a collider out, from the narrowest to the widest: the component alone, its
    /// whole object switched off, or its object removed from the scene.
    /// </summary>
    public enum Removal { ColliderDisabled, ObjectDeactivated, ObjectRemoved }

    private static void Apply(Removal removal, Collider collider)
    {
        switch (removal)
        {
            case Removal.ColliderDisabled: collider.Enabled = false; break;
            case Removal.ObjectDeactivated: collider.Owner.SetActive(false); break;
            case Removal.ObjectRemoved: collider.Owner.Remove(); break;
        }
    }

    [Theory]
    [InlineData(Removal.ColliderDisabled)]
    [InlineData(Removal.ObjectDeactivated)]
    [InlineData(Removal.ObjectRemoved)]
    public void A_collider_taken_out_raises_nothing_and_is_gone_from_ray_casts(Removal removal)
    {
        using var f = new PhysicsFixture();
        var volume = f.StaticBox("Point2", new Vector3(2f, 0f, 0f), Vector3.One, trigger: true);
        var volumeRecorder = volume.Owner.Add<Recorder>();
        var rock = f.Ball("Rock", new Vector3(2f, 0f, 1.5f));
        var rockRecorder = rock.Owner.Add<Recorder>();

        var fish = f.Ball("Fish", Vector3.Zero, constraints: BodyConstraints.FreezeAll);
        var fishCollider = fish.Owner.GetComponent<SphereCollider>()!;
        var fishRecorder = fish.Owner.Add<Recorder>();
        // One frame with the fish in place, so that it is taken out of a world that already knows
        // it.
        f.Run.Frame();
        // Looks down on the origin and must find the fish first. Otherwise the miss after the
        // removal would prove nothing.
        Assert.True(f.Host.Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, 10f, out var before));
        Assert.Same(fishCollider, before.Collider);

        Apply(removal, fishCollider);
        f.Run.Frame();
        Assert.False(f.Host.Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, 10f, out _));

        // Where the fish would have touched the volume and then the rock.
        fish.Transform.Position = new Vector3(2f, 0f, 0f);
        f.Run.Seconds(0.2);
        fish.Transform.Position = new Vector3(2f, 0f, 0.7f);
        f.Run.Seconds(0.3);

        Assert.Empty(fishRecorder.Entries);
        Assert.Empty(fishRecorder.Contacts);
        Assert.Empty(volumeRecorder.Entries);
        Assert.Empty(rockRecorder.Contacts);
    }

    /// <summary>
    /// Handlers run while a contact is being delivered, so one of them can change what the
    /// remaining receivers should hear. The shark's object is told first; once its handler disables
    /// the fish's collider, neither the head nor the fish is told.
    /// </summary>
    [Fact]
    public void A_collider_switched_off_by_the_first_side_s_handler_is_not_told_of_that_contact()
    {
        using var f = new PhysicsFixture();
        var s = new SharkAndFish(f);
        var first = s.SharkRecorder;
        // From the shark's side, contact.Collider is the fish's box.
        first.OnEachContact = contact => contact.Collider.Enabled = false;
        s.Mover.PerStep = new Vector3(0.05f, 0f, 0f);
        f.Run.Seconds(1.0);

        Assert.Single(s.SharkRecorder.Contacts);
        Assert.Empty(s.HeadRecorder.Contacts);
        Assert.Empty(s.FishRecorder.Contacts);
    }

    [Fact]
    public void A_collider_switched_back_on_inside_a_volume_enters_it_again()
    {
        using var f = new PhysicsFixture();
        var volume = f.StaticBox("Point3", Vector3.Zero, new Vector3(4f, 4f, 4f), trigger: true);
        var recorder = volume.Owner.Add<Recorder>();
        // The fish starts at the volume's centre and is frozen there, so a new entry can come only
        // from switching its collider.
        var fish = f.Ball("Fish", Vector3.Zero, constraints: BodyConstraints.FreezeAll);
        var collider = fish.Owner.GetComponent<SphereCollider>()!;
        f.Run.Seconds(0.2);
        // Being created inside counts as entering.
        Assert.Single(recorder.Entries);

        collider.Enabled = false;
        // The collider has to stay off while steps run, so that the old overlap ends before it is
        // switched on again.
        f.Run.Seconds(0.2);
        collider.Enabled = true;
        f.Run.Seconds(0.2);
        Assert.Equal(2, recorder.Entries.Count);
    }
}
