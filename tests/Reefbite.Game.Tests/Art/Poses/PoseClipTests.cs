/*
 * Tests the pose clips of the models, mostly by asking a track for its rotation at chosen times,
 * with no engine running. One theory covers every clip in the catalogue for looping, settling and
 * visible movement; the facts after it pin down particular poses of the shark and the crab. The
 * last test runs a clip player in a headless game to show that the rotations reach the model's
 * transforms. Rotations are compared through AssertSameTurn and measured through Degrees.
 */
using System.Numerics;
using Reefbite.Engine.Hosting;
using Reefbite.Game.Art;
using Reefbite.Game.Art.Models;
using Reefbite.Game.Art.Poses;

namespace Reefbite.Game.Tests.Art.Poses;

public class PoseClipTests
{
    /// <summary>
    /// Pairs of names rather than clips, so each case is listed by model and clip; ClipOf turns a
    /// pair back into its clip.
    /// </summary>
    public static TheoryData<string, string> Clips
    {
        get
        {
            var data = new TheoryData<string, string>();
            foreach (var entry in ModelCatalogue.All)
                foreach (var clip in entry.Clips)
                    data.Add(entry.Name, clip.Name);
            return data;
        }
    }

    private static PoseClip ClipOf(string model, string clip) => ModelCatalogue.Clip(ModelCatalogue.Find(model)!, clip)!;

    // the same rotation, whichever of the two signs a quaternion gives it
    private static void AssertSameTurn(Quaternion expected, Quaternion actual, string what) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.9999f, $"{what}: {expected} against {actual}");

    /// <summary>
    /// W is the cosine of half the angle, so W = 0.9659 gives 2 * 15 = 30 degrees. The absolute
    /// value makes q and -q measure the same, between 0 and 180, and the clamp keeps a W rounded
    /// past 1 from yielding NaN.
    /// </summary>
    private static float Degrees(Quaternion q) => 2f * MathF.Acos(Math.Clamp(MathF.Abs(q.W), 0f, 1f)) * 180f / MathF.PI;

    [Theory]
    [MemberData(nameof(Clips))]
    public void Looping_clips_repeat_seamlessly_and_one_shot_clips_settle(string model, string clipName)
    {
        var clip = ClipOf(model, clipName);
        Assert.True(clip.Length > 0f);
        float widest = 0f;
        foreach (var track in clip.Tracks)
        {
            // Takes 41 samples with both ends included; a clip of 2 s is read every 0.05 s.
            for (int i = 0; i <= 40; i++)
            {
                float t = clip.Length * i / 40f;
                widest = MathF.Max(widest, Degrees(track.Rotation(t)));
                if (clip.Loops)
                    AssertSameTurn(track.Rotation(t), track.Rotation(t + clip.Length), $"{model} {clipName} {track.Part} at {t}");
            }
            // The comparison one length later holds even for a clip that jumps where it wraps, so
            // the last millisecond is also held against the start. AssertSameTurn lets about 1.6
            // degrees pass, twice the arc cosine of 0.9999.
            if (clip.Loops)
                AssertSameTurn(track.Rotation(0f), track.Rotation(clip.Length - 1e-3f), $"{model} {clipName} {track.Part} across the wrap");
            else
                AssertSameTurn(track.Rotation(clip.Length), track.Rotation(clip.Length + 5f), $"{model} {clipName} {track.Part} after the end");
            // Returning to rest is a separate property from looping, so it is tested for either
            // sort of clip.
            if (clip.Ending == PoseEnding.ReturnsToRest)
            {
                AssertSameTurn(Quaternion.Identity, track.Rotation(0f), $"{model} {clipName} {track.Part} at the start");
                AssertSameTurn(Quaternion.Identity, track.Rotation(clip.Length), $"{model} {clipName} {track.Part} at the end");
            }
        }
        // The widest turn is taken over all tracks together, so a single moving part is enough.
        Assert.True(widest > 4f, $"{model} {clipName} barely moves ({widest} degrees at most)");
    }

    [Fact]
    public void The_death_roll_ends_belly_up_and_the_jaw_snap_opens_wide_in_between()
    {
        var death = ClipOf("Shark", ClipNames.Death);
        var roll = death.Tracks.Single(t => t.Part == PartNames.Body).Rotation(death.Length);
        Assert.True(Vector3.Transform(Vector3.UnitY, roll).Y < -0.999f);
        // At 0.14 s the front must point down by more than 30 degrees, as sin 30° = 0.5.
        var snap = ClipOf("Shark", ClipNames.Jaw).Tracks.Single(t => t.Part == PartNames.Jaw);
        // positive pitch drops the jaw's front: open downward
        Assert.True(Vector3.Transform(Vector3.UnitZ, snap.Rotation(0.14f)).Y < -0.5f);
    }

    [Fact]
    public void The_shark_bites_wider_than_a_fish_with_only_its_jaw_and_twists_its_tail_as_it_swims()
    {
        // the biting collider rides on the body, so the bite must not move it
        var bite = ClipOf("Shark", ClipNames.Jaw);
        var jaw = Assert.Single(bite.Tracks);
        Assert.Equal(PartNames.Jaw, jaw.Part);
        // wider than the fishes' snap, so the drop shows below the head from behind
        float widest = Enumerable.Range(0, 41).Max(i => Degrees(jaw.Rotation(JawPoses.SnapLength * i / 40f)));
        Assert.True(widest > JawPoses.SnapDegrees + 10f, $"the shark's jaw opens {widest} degrees at most");
        var tail = ClipOf("Shark", ClipNames.Walk).Tracks.Single(t => t.Part == PartNames.Tail);
        // at the middle of a stroke the tail is straight behind but still twisted, so its lobes face the view
        var mid = tail.Rotation(0f);
        // Yaw or pitch alone leaves the up vector's X at 0, so only roll can raise it; 0.15 is a
        // roll of about 8.6 degrees.
        Assert.True(MathF.Abs(Vector3.Transform(Vector3.UnitY, mid).X) > 0.15f, "the tail is not twisted at mid-stroke");
    }

    [Fact]
    public void The_crab_always_stands_on_at_least_three_legs()
    {
        var walk = ClipOf("Crab", ClipNames.Walk);
        var legs = walk.Tracks.Where(t => t.Part.StartsWith("Leg")).ToList();
        Assert.Equal(6, legs.Count);
        for (int i = 0; i < 64; i++)
        {
            float t = walk.Length * i / 64f;
            // Swinging a leg about the vertical keeps its X axis level, while lifting tilts it, so
            // a level axis counts as a leg on the ground.
            int down = legs.Count(leg => MathF.Abs(Vector3.Transform(Vector3.UnitX, leg.Rotation(t)).Y) < 1e-3f);
            Assert.True(down >= 3, $"at {t} s only {down} legs are down");
        }
    }

    [Fact]
    public void Pose_clips_drive_a_model_through_the_engine_clip_player()
    {
        using var host = ReefbiteGame.Create();
        var run = new HeadlessRunner(host);
        var shark = host.CreateObject("Shark");
        var rig = SharkModel.Build(shark);
        var player = PoseClips.AddPlayer(shark, SharkModel.Clips);
        // Nothing starts a clip by hand, so the tail has to be moving from AddPlayer alone.
        run.Frames(10);
        Assert.True(Degrees(rig.Find(PartNames.Tail)!.Transform.LocalRotation) > 1f);

        player.CrossFade(ClipNames.Death, 0.1f);
        // Runs a second past the clip's length, so the cross-fade is over and the final pose has
        // to hold.
        run.Seconds(DeathPoses.Length + 1f);
        Assert.True(rig.Body.Transform.Up.Y < -0.99f, $"body up is {rig.Body.Transform.Up}");
    }
}
