using System.Numerics;
using Reefbite.Engine.Core;
using Reefbite.Engine.Hosting;
using Reefbite.Engine.Rendering;
using Reefbite.Game.Art;
using Reefbite.Game.GameState;

namespace Reefbite.Game.Tests.Scenes;

public class OpeningViewTests
{
    // nothing drawn of the reef comes nearer the eye than this inside the view, well beyond the camera's near plane
    private const float Clearance = 1f;
    private const float Aspect = 16f / 9f;

    public static TheoryData<int> BuildIndexes => [.. Levels.All.Select(l => l.BuildIndex)];

    [Theory]
    [MemberData(nameof(BuildIndexes))]
    public void No_piece_of_the_reef_cuts_across_the_near_plane_as_a_level_opens(int buildIndex)
    {
        var run = new HeadlessRunner(ReefbiteGame.Create(new GameHostOptions { Seed = 1 }));
        Assert.True(run.LoadScene(buildIndex));
        var camera = run.Host.Find("Camera")!;
        WaitForTheCameraToSettle(run, camera);

        var view = camera.Transform.WorldToLocal;
        var lens = camera.GetComponent<Camera>()!;
        float tanY = MathF.Tan(lens.FieldOfView * MathF.PI / 360f), tanX = tanY * Aspect;
        foreach (var renderer in Hierarchy.Renderers(run.Host.Find("World")!, withRoot: true))
        {
            var mesh = renderer.Mesh!;
            var toView = renderer.Transform.LocalToWorld * view;
            var eye = mesh.Positions.Select(p => Vector3.Transform(p, toView)).ToArray();
            for (int i = 0; i < mesh.Indices.Length; i += 3)
                for (int e = 0; e < 3; e++)
                {
                    var a = eye[mesh.Indices[i + e]];
                    var b = eye[mesh.Indices[i + (e + 1) % 3]];
                    Assert.False(ReachesTheEye(a, b, tanX, tanY), $"{renderer.Owner.Name} ({mesh.Name}) comes within {Clearance} of the eye in the opening view of scene {buildIndex}");
                }
        }
    }

    // the camera eases to its place behind the shark as the level starts; the opening view is where it comes to rest
    private static void WaitForTheCameraToSettle(HeadlessRunner run, SceneObject camera)
    {
        for (int frame = 0; frame < 600; frame++)
        {
            var before = camera.Transform.Position;
            run.Frame();
            if (Vector3.Distance(before, camera.Transform.Position) < 1e-3f)
                return;
        }
        Assert.Fail("the camera never came to rest");
    }

    // an edge reaches the eye when a point of it lies inside the view nearer than the clearance: either end,
    // or where it crosses the plane at that depth (the camera looks down its own +Z)
    private static bool ReachesTheEye(Vector3 a, Vector3 b, float tanX, float tanY)
    {
        static bool Inside(Vector3 p, float tanX, float tanY) =>
            p.Z > 0f && p.Z < Clearance && MathF.Abs(p.X) <= p.Z * tanX && MathF.Abs(p.Y) <= p.Z * tanY;
        if (Inside(a, tanX, tanY) || Inside(b, tanX, tanY))
            return true;
        if ((a.Z - Clearance) * (b.Z - Clearance) >= 0f)
            return false;
        var cross = Vector3.Lerp(a, b, (Clearance - a.Z) / (b.Z - a.Z));
        return MathF.Abs(cross.X) <= Clearance * tanX && MathF.Abs(cross.Y) <= Clearance * tanY;
    }
}
