/*
 * Watches the follow camera through a minute of autopilot play in each level scene, then in tight
 * places beside caves, boulders and walls. Plays starts the watches together and shares them
 * between the theory cases, each of which awaits the result for its own build index. Watch steps
 * the game, ViewFault judges each frame, and the first fault comes back as text, with an empty
 * string meaning that none was found.
 */
using System.Numerics;
using Reefbite.Engine.Hosting;
using Reefbite.Engine.Physics;
using Reefbite.Engine.Rendering;
using Reefbite.Game.Art.Scenery;
using Reefbite.Game.Player;
using Reefbite.Game.Scenes;
using Reefbite.Game.Tests.Fixtures;

namespace Reefbite.Game.Tests.Player;

public class FollowCameraTests(FollowCameraTests.Plays plays) : IClassFixture<FollowCameraTests.Plays>
{
    /// <summary>
    /// Sixty seconds at 60 frames a second.
    /// </summary>
    private const int MinuteOfFrames = 3600;

    public static TheoryData<int> Scenes => LevelScenes.BuildIndexes;

    /// <summary>Every level and practice reef watched side by side, each in a game of its own.</summary>
    public sealed class Plays
    {
        /// <summary>
        /// The first case to ask starts the watches for all scenes; later cases get their task from
        /// the same dictionary.
        /// </summary>
        private readonly Lazy<IReadOnlyDictionary<int, Task<string>>> _all = new(() => SideBySide.StartEach(LevelScenes.All, Watch));

        public Task<string> For(int buildIndex) => _all.Value[buildIndex];
    }

    /// <summary>
    /// A minute of autopilot play from the scene's first drawn frame (before anything has started); the first frame
    /// whose view fails, said in words, or an empty string.
    /// </summary>
    private static string Watch(int buildIndex)
    {
        // A fixed seed gives the random choices the same start on each run, so a reported frame
        // number can be looked up again.
        var host = ReefbiteGame.Create(new GameHostOptions { Seed = 1 });
        var run = new HeadlessRunner(host);
        Assert.True(run.LoadScene(buildIndex));
        var follow = host.FindFirst<FollowCamera>()!;
        var shark = follow.Target!;
        var basin = shark.GetComponent<SwimBounds>()!.Basin!;
        var pilot = host.CreateObject("Autopilot");
        pilot.Add<Autopilot>();
        int frame = 0;
        // The frame counter lives outside this function, so numbering runs on from the minute of
        // play into the tour.
        string? Frames(int count)
        {
            for (int i = 0; i < count; i++, frame++)
            {
                // Frame 0 is judged before any step, which is why the minute asks for 3600 + 1
                // frames.
                if (frame > 0)
                    run.Frame();
                if (ViewFault(host, follow.Transform.Position, follow.Transform.Forward, shark.Transform.Position, basin, follow.Domes, frame == 0) is { } fault)
                    return $"{host.Scenes.ActiveName}, frame {frame}: {fault} (camera {follow.Transform.Position}, shark {shark.Transform.Position})";
            }
            return null;
        }
        if (Frames(MinuteOfFrames + 1) is { } played)
            return played;
        // then the tight places the autopilot may not have found: the shark's back to each cave, a few boulders and every wall
        pilot.Remove();
        foreach (var (at, away) in TightPlaces(host, basin, follow.Domes))
        {
            shark.Transform.Position = at;
            // Yaw is measured from +Z towards +X: facing (0, 0, 1) gives 0 degrees and (1, 0, 0)
            // gives 90.
            shark.Transform.EulerAngles = new Vector3(0f, MathF.Atan2(away.X, away.Z) * 180f / MathF.PI, 0f);
            if (Frames(90) is { } toured)
                return toured;
        }
        return "";
    }

    private static IEnumerable<(Vector3 At, Vector3 Away)> TightPlaces(GameHost host, Basin basin, IReadOnlyList<Vector3> caves)
    {
        foreach (var cave in caves)
        {
            // SwimMin plus SwimMax is twice the basin's centre, so taking away twice the cave
            // leaves a flat vector from cave to centre. With X limits of -40 and 40 and a cave at
            // X 30, that is -60, or -1 once normalized. A cave exactly at the centre would have no
            // direction.
            var inward = Vector3.Normalize(basin.SwimMin with { Y = 0 } + basin.SwimMax with { Y = 0 } - cave with { Y = 0 } * 2f);
            // One spot lies 1.2 units outside the dome, the other in its hollow, both facing the
            // middle of the basin.
            yield return (cave + inward * (CaveModel.OuterRadius + 1.2f) + Vector3.UnitY * 2f, inward);
            yield return (cave + Vector3.UnitY * 1.2f, inward);
        }
        var side = Vector3.Normalize(new Vector3(1f, 0f, 0.3f));
        var boulders = host.LiveObjects.Where(o => o.Layer == Layers.Scenery && o.GetComponent<SphereCollider>() is not null)
            .Select(o => (Centre: o.Transform.Position + o.GetComponent<SphereCollider>()!.Center, o.GetComponent<SphereCollider>()!.Radius)).ToList();
        // beside a boulder, in water clear of every other one
        var besides = boulders.Select(b => b.Centre + side * (b.Radius + 1f))
            .Where(at => basin.Holds(at) && boulders.All(b => Vector3.Distance(at, b.Centre) > b.Radius + 0.8f));
        foreach (var at in besides.Take(3).ToList())
            yield return (at, side);
        Vector3 min = basin.SwimMin, max = basin.SwimMax, mid = (min + max) * 0.5f;
        // At each wall the shark faces inward, half a unit above the lowest swimming height, which
        // leaves a camera behind it the least room.
        yield return (mid with { X = max.X, Y = min.Y + 0.5f }, -Vector3.UnitX);
        yield return (mid with { X = min.X, Y = min.Y + 0.5f }, Vector3.UnitX);
        yield return (mid with { Z = max.Z, Y = min.Y + 0.5f }, -Vector3.UnitZ);
        yield return (mid with { Z = min.Z, Y = min.Y + 0.5f }, Vector3.UnitZ);
    }

    /// <summary>
    /// Returns the first fault found, or null for a good view; the height checks come first.
    /// </summary>
    private static string? ViewFault(GameHost host, Vector3 eye, Vector3 facing, Vector3 shark, Basin basin, IReadOnlyList<Vector3> caves, bool firstFrame)
    {
        if (eye.Y <= basin.GroundHeight(eye.X, eye.Z))
            return "the camera is under the sand";
        if (eye.Y >= Basin.SurfaceHeight)
            return "the camera is over the surface";
        Vector3 line = shark - eye;
        float length = line.Length();
        if (host.Physics.Raycast(eye, line / length, length, out var hit, Layers.SceneryMask))
            return $"{hit.Collider.Owner.Name} stands between the camera and the shark";
        // Sand and domes are tested by formula at points 0.2 units apart, in addition to the ray
        // against scenery colliders.
        for (float d = 0.2f; d < length; d += 0.2f)
        {
            Vector3 p = eye + line / length * d;
            if (p.Y < basin.GroundHeight(p.X, p.Z))
                return "the ground stands between the camera and the shark";
            foreach (var cave in caves)
                if (InCaveShell(p - cave))
                    return "a cave's dome stands between the camera and the shark";
        }
        // A dot product below the cosine of half the field of view means the shark is outside that
        // angle: for 60 degrees the limit is cos 30, about 0.87. Later frames are not held to
        // this.
        if (firstFrame && Vector3.Dot(Vector3.Normalize(line), facing) < MathF.Cos(host.FindFirst<Camera>()!.FieldOfView * 0.5f * MathF.PI / 180f))
            return "the camera looks away from the shark";
        return null;
    }

    // Between the dome's hollow and its outside: inside the rock itself.
    private static bool InCaveShell(Vector3 offset)
    {
        // Dividing by the dome's radii turns the squashed shape into a unit sphere, so below 1 is
        // inside it. Rock is therefore inside the outer surface and outside the inner one, and
        // only above the cave's base.
        static float Scaled(Vector3 o, float radius) => (o / new Vector3(radius, radius * CaveModel.Squash, radius)).Length();
        return offset.Y > 0f && Scaled(offset, CaveModel.OuterRadius) < 1f && Scaled(offset, CaveModel.InnerRadius) > 1f;
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public async Task The_camera_is_over_the_sand_with_a_clear_line_to_the_shark_on_every_frame_of_a_minute_and_in_tight_places(int buildIndex)
    {
        string fault = await plays.For(buildIndex);
        Assert.True(fault.Length == 0, fault);
    }
}
