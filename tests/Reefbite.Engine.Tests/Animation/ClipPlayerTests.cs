/*
 * Tests how ClipPlayer turns clips into poses: cross fades, wrap modes, layers, missing names and
 * spawned copies. Most tests build a Fish, add clips made of simple angle functions, start one and
 * step the headless host by whole frames. A frame is 1/60 s, so the expected weights, times and
 * angles follow from the frame count. The angles are then read back from the parts' transforms.
 */
using System.Numerics;
using Reefbite.Engine.Animation;
using Reefbite.Engine.Core;
using Reefbite.Engine.Hosting;
using Reefbite.Engine.Platform;

namespace Reefbite.Engine.Tests.Animation;

public class ClipPlayerTests
{
    /// <summary>
    /// A rest angle other than zero shows that a clip's rotation is added to the part's rest pose
    /// and does not replace it.
    /// </summary>
    private const float RestYaw = 10f;

    /// <summary>A fish: a player on the root, a tail at a rest yaw of 10 degrees, and a head with a jaw below it.</summary>
    private sealed class Fish
    {
        public readonly GameHost Host;
        public readonly HeadlessRunner Run;
        public readonly MemoryLogSink Log = new();
        public readonly ClipPlayer Player;
        public readonly Transform Tail;
        public readonly Transform Head;
        public readonly Transform Jaw;

        public Fish()
        {
            // Log is a field initialiser, so it exists before the constructor body passes it to
            // the host.
            Host = new GameHost(new GameHostOptions { LogSinks = [Log] });
            Run = new HeadlessRunner(Host);
            var root = Host.CreateObject("Fish");
            Tail = root.CreateChild("Tail").Transform;
            Tail.LocalEulerAngles = new Vector3(0f, RestYaw, 0f);
            var head = root.CreateChild("Head");
            Head = head.Transform;
            Jaw = head.CreateChild("Jaw").Transform;
            Player = root.Add<ClipPlayer>();
        }
    }

    /// <summary>
    /// A clip that turns one part about the vertical axis, with the angle in degrees as a function
    /// of the clip's time in seconds. WrapMode.Default leaves the choice to the player.
    /// </summary>
    private static AnimationClip Turn(string name, string part, Func<float, float> degrees, float length = 1f, WrapMode wrap = WrapMode.Default) =>
        new AnimationClip(name, length) { WrapMode = wrap }.Rotate(part, Vector3.UnitY, degrees);

    private static float Yaw(Transform t) => t.LocalEulerAngles.Y;

    [Fact]
    public void A_cross_fade_moves_the_weights_linearly_and_blends_the_poses_by_them()
    {
        var fish = new Fish();
        fish.Player.WrapMode = WrapMode.Loop;
        // Both clips hold a constant angle, so the tail's yaw depends on the weights alone and not
        // on the clips' times.
        fish.Player.AddClip(Turn("Walk", "Tail", _ => 40f));
        fish.Player.AddClip(Turn("Swim", "Tail", _ => -40f));
        fish.Player.Play("Walk");
        fish.Run.Frame();
        Assert.Equal(RestYaw + 40f, Yaw(fish.Tail), 3);

        fish.Player.CrossFade("Swim", 0.3f);
        var walk = fish.Player["Walk"];
        var swim = fish.Player["Swim"];
        for (int frame = 1; frame <= 9; frame++)
        {
            fish.Run.Frame();
            // A fade of 0.3 s takes 18 frames, so frame 9 gives a weight of 0.5 and a yaw of 10 +
            // 40 - 80 * 0.5 = 10 degrees, halfway between 50 and -30.
            Assert.Equal(frame / 60f / 0.3f, swim.Weight, 3);
            Assert.Equal(1f, walk.Weight + swim.Weight, 3);
            Assert.Equal(RestYaw + 40f - 80f * swim.Weight, Yaw(fish.Tail), 2);
        }
        Assert.Equal(0.5f, swim.Weight, 2);
        Assert.True(walk.Enabled);

        // Twenty frames in all run past the 18 of the fade. The clip that was faded out is then
        // switched off and rewound, not left running at weight 0.
        fish.Run.Frames(11);
        Assert.Equal(1f, swim.Weight);
        Assert.False(walk.Enabled);
        Assert.Equal(0f, walk.Time);
        Assert.True(fish.Player.IsPlaying("Swim"));
        Assert.Equal(RestYaw - 40f, Yaw(fish.Tail), 3);
    }

    /// <summary>
    /// The clip's own mode wins over the player's, Default defers to the player, and Default on
    /// both behaves as Once.
    /// </summary>
    [Theory]
    [InlineData(WrapMode.Once, WrapMode.Loop, false, 0f, RestYaw)]
    [InlineData(WrapMode.Loop, WrapMode.Once, true, 0.25f, RestYaw + 7.5f)]
    [InlineData(WrapMode.Clamp, WrapMode.Once, true, 1f, RestYaw + 30f)]
    [InlineData(WrapMode.Default, WrapMode.Loop, true, 0.25f, RestYaw + 7.5f)]
    [InlineData(WrapMode.Default, WrapMode.Default, false, 0f, RestYaw)]
    public void Wrap_modes_decide_what_happens_at_the_end(WrapMode clipWrap, WrapMode playerWrap, bool enabledAfter, float timeAfter, float yawAfter)
    {
        var fish = new Fish();
        fish.Player.WrapMode = playerWrap;
        fish.Player.AddClip(Turn("Sweep", "Tail", t => 30f * t, wrap: clipWrap));
        fish.Player.Play("Sweep");
        fish.Run.Frames(30);
        Assert.Equal(RestYaw + 15f, Yaw(fish.Tail), 2);

        // In all 75 frames make 1.25 s of a 1 s clip. Loop wraps to 0.25 s and 7.5 degrees, Clamp
        // holds 1 s and 30 degrees, and Once stops, rewinds and returns the tail to rest.
        fish.Run.Frames(45);
        var sweep = fish.Player["Sweep"];
        Assert.Equal(enabledAfter, sweep.Enabled);
        Assert.Equal(timeAfter, sweep.Time, 3);
        Assert.Equal(yawAfter, Yaw(fish.Tail), 2);
    }

    [Fact]
    public void A_once_clip_on_layer_1_plays_over_a_looping_clip_on_layer_0_and_hands_back_at_its_end()
    {
        var fish = new Fish();
        fish.Player.WrapMode = WrapMode.Loop;
        fish.Player.AddClip(new AnimationClip("Walk", 1f)
            .Rotate("Tail", Vector3.UnitY, t => 30f * t)
            .Rotate("Head", Vector3.UnitY, _ => 20f));
        fish.Player.AddClip(new AnimationClip("Bite", 0.5f)
            .Rotate("Head", Vector3.UnitY, _ => -60f)
            .Rotate("Jaw", Vector3.UnitX, _ => 25f));
        // The clip was added with the Default mode and would loop as the player does; setting the
        // mode on its state makes this one clip end.
        fish.Player["Bite"].WrapMode = WrapMode.Once;
        fish.Player["Bite"].Layer = 1;
        fish.Player.Play("Walk");
        fish.Run.Frames(6);

        fish.Player.CrossFade("Bite", 0.1f);
        // Three of the fade's six frames give weight 0.5, and the head lies between the layers: 20
        // * 0.5 - 60 * 0.5 = -20 degrees.
        fish.Run.Frames(3);
        Assert.Equal(0.5f, fish.Player["Bite"].Weight, 2);
        Assert.Equal(-20f, Yaw(fish.Head), 1);

        // The fade is over, yet Walk keeps its full weight because a cross fade leaves the clips
        // of other layers alone. The tail, which Bite does not move, still follows Walk.
        fish.Run.Frames(9);
        var walk = fish.Player["Walk"];
        Assert.True(walk.Enabled);
        Assert.Equal(1f, walk.Weight);
        Assert.Equal(-60f, Yaw(fish.Head), 2);
        Assert.Equal(25f, fish.Jaw.LocalEulerAngles.X, 2);
        Assert.Equal(RestYaw + 30f * walk.Time, Yaw(fish.Tail), 2);

        // Now 32 frames after its start, Bite has passed its 30-frame end. The head goes back to
        // Walk's 20 degrees, and the jaw, which no other clip moves, to rest.
        fish.Run.Frames(20);
        Assert.False(fish.Player.IsPlaying("Bite"));
        Assert.Equal(0f, fish.Player["Bite"].Time);
        Assert.True(walk.Enabled);
        Assert.Equal(20f, Yaw(fish.Head), 2);
        Assert.Equal(0f, fish.Jaw.LocalEulerAngles.X, 2);
    }

    [Fact]
    public void Missing_clips_and_parts_log_one_error_each_and_change_nothing()
    {
        var fish = new Fish();
        fish.Player.AddClip(new AnimationClip("Walk", 1f) { WrapMode = WrapMode.Loop }
            .Rotate("Fin", Vector3.UnitY, _ => 90f)
            .Rotate("Tail", Vector3.UnitY, _ => 40f));
        fish.Player.Play("Walk");
        // The second frame would repeat the error if it were logged at each pose. The track for
        // the tail plays on although its neighbour has no part to turn.
        fish.Run.Frames(2);
        Assert.Single(fish.Log.Errors, e => e.Contains("\"Fin\""));
        Assert.Equal(RestYaw + 40f, Yaw(fish.Tail), 3);

        fish.Player.CrossFade("DeathFish");
        fish.Player.CrossFade("DeathFish", 0.5f);
        // The indexer gives a state even for an unknown name, so this write is harmless, and
        // TryGetState below shows that no such state was kept.
        fish.Player["DeathFish"].Enabled = true;
        Assert.False(fish.Player.IsPlaying("DeathFish"));
        fish.Run.Frames(30);

        // One error is for the missing part and one for the missing clip, however often and by
        // whichever call it was asked for. The failed cross fades also leave Walk at full weight.
        Assert.Equal(2, fish.Log.Errors.Count());
        Assert.Single(fish.Log.Errors, e => e.Contains("ClipPlayer on 'Fish'") && e.Contains("\"DeathFish\""));
        Assert.False(fish.Player.TryGetState("DeathFish", out _));
        Assert.Equal(1f, fish.Player["Walk"].Weight);
        Assert.True(fish.Player.IsPlaying("Walk"));
    }

    [Fact]
    public void Spawned_copies_pose_only_their_own_parts_and_an_inactive_player_stands_still()
    {
        var fish = new Fish();
        // The fish lends only its host here. StartClip makes the copies play without a call to
        // Play.
        var template = fish.Host.Scenes.Active.CreateTemplate("Crab");
        var templateLeg = template.CreateChild("Leg").Transform;
        var player = template.Add<ClipPlayer>();
        player.WrapMode = WrapMode.Loop;
        player.StartClip = "Scuttle";
        player.AddClip(Turn("Scuttle", "Leg", t => 45f * t, length: 2f));

        var first = fish.Host.Spawn(template, Vector3.Zero, Quaternion.Identity);
        var idle = fish.Host.Spawn(template, Vector3.UnitX, Quaternion.Identity);
        idle.SetActive(false);
        // Half a second at 45 degrees a second turns the first leg by 22.5 degrees, while the
        // inactive copy's clip time stays at 0.
        fish.Run.Frames(30);
        var firstLeg = first.FindChild("Leg")!.Transform;
        Assert.Equal(22.5f, Yaw(firstLeg), 1);
        Assert.Equal(0f, Yaw(idle.FindChild("Leg")!.Transform));
        Assert.Equal(0f, idle.GetComponent<ClipPlayer>()!["Scuttle"].Time);

        // The source is a live copy in mid-clip, not the template. The new leg reaches 45 degrees:
        // 22.5 carried over from the first copy and 22.5 from its own half second.
        var second = fish.Host.Spawn(first, Vector3.UnitZ, Quaternion.Identity);
        first.SetActive(false);
        fish.Run.Frames(30);
        // Switching the object off freezes the pose where it was and does not put the leg back to
        // rest.
        Assert.Equal(22.5f, Yaw(firstLeg), 1);
        Assert.Equal(45f, Yaw(second.FindChild("Leg")!.Transform), 1);
        Assert.Equal(0f, Yaw(templateLeg));
        Assert.Empty(fish.Log.Errors);
    }
}
