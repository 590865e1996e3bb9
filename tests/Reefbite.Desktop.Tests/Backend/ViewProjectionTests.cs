using System.Numerics;
using Reefbite.Desktop.Backend;
using Reefbite.Engine.Core;

namespace Reefbite.Desktop.Tests.Backend;

public class ViewProjectionTests
{
    private static ViewProjection Camera(Vector3 eye, Vector3 lookAt)
    {
        var view = new ViewProjection();
        view.Set(eye, Transform.LookRotation(lookAt - eye, Vector3.UnitY), 60f, 16f / 9f, 0.5f, 100f);
        return view;
    }

    private static Vector3 ToScreen(in ViewProjection view, Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), view.View * view.Projection);
        return new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
    }

    [Theory]
    // camera on -Z looking along +Z: the world's +X is on the screen's right, +Y up
    [InlineData(0f, 0f, -10f, 0f, 0f, 0f, 2f, 0f, 0f, 1, 0)]
    [InlineData(0f, 0f, -10f, 0f, 0f, 0f, -2f, 0f, 0f, -1, 0)]
    [InlineData(0f, 0f, -10f, 0f, 0f, 0f, 0f, 2f, 0f, 0, 1)]
    // turned to look along +X (a right turn): the world's -Z is now on the right
    [InlineData(0f, 0f, 0f, 10f, 0f, 0f, 10f, 0f, -2f, 1, 0)]
    // looking back along -Z: the world's +X is on the left
    [InlineData(0f, 0f, 10f, 0f, 0f, 0f, 2f, 0f, 0f, -1, 0)]
    public void Left_handed_world_appears_unmirrored(float ex, float ey, float ez, float tx, float ty, float tz, float px, float py, float pz, int right, int up)
    {
        var view = Camera(new Vector3(ex, ey, ez), new Vector3(tx, ty, tz));
        var screen = ToScreen(view, new Vector3(px, py, pz));
        Assert.Equal(right, Math.Sign(MathF.Round(screen.X, 4)));
        Assert.Equal(up, Math.Sign(MathF.Round(screen.Y, 4)));
    }

    [Fact]
    public void Depth_runs_from_minus_one_at_near_to_one_at_far()
    {
        var view = Camera(Vector3.Zero, Vector3.UnitZ);
        Assert.Equal(-1f, ToScreen(view, new Vector3(0f, 0f, 0.5f)).Z, 4);
        Assert.Equal(1f, ToScreen(view, new Vector3(0f, 0f, 100f)).Z, 4);
        Assert.Equal(10f, view.Depth(new Vector3(3f, -2f, 10f)), 4);
    }

    [Fact]
    public void A_triangle_counter_clockwise_to_the_viewer_stays_counter_clockwise_on_screen()
    {
        // Seen from the camera on -Z, a (left) -> b (right) -> c (top) turns counter-clockwise; OpenGL keeps such faces.
        var view = Camera(new Vector3(0f, 0f, -10f), Vector3.Zero);
        Vector3 a = ToScreen(view, new Vector3(-1f, 0f, 0f)), b = ToScreen(view, new Vector3(1f, 0f, 0f)), c = ToScreen(view, new Vector3(0f, 1f, 0f));
        float signedArea = (b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y);
        Assert.True(signedArea > 0f, $"signed area {signedArea}");
    }

    [Theory]
    [InlineData(0f, 0f, 20f, 1f, true)]      // straight ahead
    [InlineData(0f, 0f, -5f, 1f, false)]     // behind the camera
    [InlineData(0f, 0f, 120f, 1f, false)]    // beyond the far plane
    [InlineData(0f, 0f, 100.5f, 1f, true)]   // straddling the far plane
    [InlineData(40f, 0f, 20f, 1f, false)]    // far off to the right
    [InlineData(40f, 0f, 20f, 30f, true)]    // off to the right but big enough to reach in
    [InlineData(0f, 0f, 0.2f, 0.5f, true)]   // straddling the near plane
    public void Sees_spheres_that_reach_into_the_view(float x, float y, float z, float radius, bool seen)
    {
        var view = Camera(Vector3.Zero, Vector3.UnitZ);
        Assert.Equal(seen, view.SeesSphere(new Vector3(x, y, z), radius));
    }
}
