/*
 * Checks a Transform's angles, directions, parenting and self-space moves against positions worked
 * out by hand. NewObject makes a new host on each call, so the parenting test creates its child in
 * the parent's scene instead. AssertNear compares by distance, since rotations leave small
 * rounding errors.
 */
using System.Numerics;
using Reefbite.Engine.Core;
using Reefbite.Engine.Hosting;

namespace Reefbite.Engine.Tests.Core;

public class TransformTests
{
    private static SceneObject NewObject(string name = "o") => new GameHost().CreateObject(name);

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// The angles must come back in the form they were given: -24.75 not as 335.25, and 180 not as
    /// -180.
    /// </summary>
    [Theory]
    [InlineData(10f, 30f, 0f)]
    [InlineData(-24.75f, 170f, 0f)]
    [InlineData(45f, -90f, 20f)]
    [InlineData(0f, 180f, 0f)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var t = NewObject().Transform;
        t.EulerAngles = new Vector3(x, y, z);
        AssertNear(new Vector3(x, y, z), t.EulerAngles);
    }

    [Fact]
    public void Positive_yaw_turns_right_and_positive_pitch_lowers_the_nose()
    {
        var t = NewObject().Transform;
        t.EulerAngles = new Vector3(0, 90, 0);
        // An unturned object faces +Z, so a quarter turn to the right ends at +X.
        AssertNear(Vector3.UnitX, t.Forward);
        t.EulerAngles = new Vector3(30, 0, 0);
        // The exact value is -sin(30°) = -0.5.
        Assert.True(t.Forward.Y < -0.49f);
    }

    [Fact]
    public void Parenting_keeps_the_world_position_when_asked()
    {
        var parent = NewObject("p");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        var child = parent.Scene.CreateObject("c");
        child.Transform.Position = new Vector3(10, 0, 5);
        child.Transform.SetParent(parent.Transform, keepWorldPosition: true);
        AssertNear(new Vector3(10, 0, 5), child.Transform.Position);
        // A yaw of 90 turns the parent's own +X to world -Z, so the world offset (0, 0, 5) is (-5,
        // 0, 0) in the parent's terms.
        AssertNear(new Vector3(-5, 0, 0), child.Transform.LocalPosition);
        parent.Transform.Position = new Vector3(0, 0, 0);
        AssertNear(new Vector3(0, 0, 5), child.Transform.Position);
        // With the world position not kept, the local (-5, 0, 0) stays as it is and now counts as
        // a world position.
        child.Transform.SetParent(null, keepWorldPosition: false);
        AssertNear(new Vector3(-5, 0, 0), child.Transform.Position);
    }

    [Fact]
    public void Translate_and_rotate_act_in_self_space()
    {
        var t = NewObject().Transform;
        t.EulerAngles = new Vector3(0, 90, 0);
        t.Translate(new Vector3(0, 0, 2));
        AssertNear(new Vector3(2, 0, 0), t.Position);
        t.Rotate(Vector3.UnitY, 90f);
        // The turns add up to a yaw of 180, which faces -Z.
        AssertNear(new Vector3(0, 0, -1), t.Forward);
        // LookAt takes a point in the world, not a direction, hence the object's own position is
        // added.
        t.LookAt(t.Position + new Vector3(0, 0, 5));
        AssertNear(Vector3.UnitZ, t.Forward);
    }
}
