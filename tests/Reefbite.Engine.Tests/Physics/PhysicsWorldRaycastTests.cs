/*
 * Checks Physics.Raycast against small scenes: which collider it reports, where the ray meets it,
 * and how layer mask, trigger flag, length and object scale change the answer. Lane builds the row
 * of boxes shared by the tests of filtering, starting inside and zero direction, while the scale
 * test puts one shape at the origin. No frame runs before a cast, so the ray has to find objects
 * just as code created or moved them.
 */
using System.Numerics;
using Reefbite.Engine.Physics;

namespace Reefbite.Engine.Tests.Physics;

public class PhysicsWorldRaycastTests
{
    /// <summary>Along +Z from the origin: a trigger volume at 2, a rock on layer 3 at 4, a wall on layer 0 at 6.</summary>
    private static (PhysicsFixture F, BoxCollider Volume, BoxCollider Rock, BoxCollider Wall) Lane()
    {
        // The boxes are one unit deep, so the faces turned to the origin lie half a unit before
        // the centres: 1.5, 3.5 and 5.5.
        var f = new PhysicsFixture();
        var volume = f.StaticBox("Volume", new Vector3(0f, 0f, 2f), Vector3.One, trigger: true);
        var rock = f.StaticBox("Rock", new Vector3(0f, 0f, 4f), Vector3.One);
        rock.Owner.Layer = 3;
        var wall = f.StaticBox("Wall", new Vector3(0f, 0f, 6f), Vector3.One);
        return (f, volume, rock, wall);
    }

    /// <summary>
    /// A length of 3.4 ends just short of the rock's face at 3.5, and no box is on layer 5. With
    /// mask 1 &lt;&lt; 3 the volume stays out although triggers are allowed, because a collider has
    /// to pass both filters.
    /// </summary>
    [Theory]
    [InlineData(~0, false, 100f, "Rock", 3.5f)]
    [InlineData(~(1 << 3), false, 100f, "Wall", 5.5f)]
    [InlineData(~0, true, 100f, "Volume", 1.5f)]
    [InlineData(1 << 3, true, 100f, "Rock", 3.5f)]
    [InlineData(~0, false, 3.4f, null, 0f)]
    [InlineData(1 << 5, true, 100f, null, 0f)]
    public void A_ray_reports_the_nearest_collider_its_mask_and_trigger_flag_allow(int mask, bool triggers, float maxDistance, string? expected, float distance)
    {
        var (f, _, _, _) = Lane();
        // The direction has length 2, yet distances are expected in world units: the rock is at
        // 3.5, not at 1.75 lengths of the direction.
        bool hit = f.Host.Physics.Raycast(Vector3.Zero, new Vector3(0f, 0f, 2f), maxDistance, out var result, mask, triggers);

        Assert.Equal(expected is not null, hit);
        if (expected is null)
            return;
        Assert.Equal(expected, result.Object.Name);
        Assert.Equal(distance, result.Distance, 3);
        Assert.Equal(new Vector3(0f, 0f, distance), result.Point);
        Assert.Equal(-1f, result.Normal.Z, 3);
    }

    [Fact]
    public void A_ray_ignores_what_it_starts_inside_and_sees_code_moves_before_the_next_step()
    {
        var (f, volume, rock, wall) = Lane();
        // Starts at the rock's centre, so the wall behind it is the first collider the ray can
        // report.
        Assert.True(f.Host.Physics.Raycast(new Vector3(0f, 0f, 4f), Vector3.UnitZ, 100f, out var fromInside));
        Assert.Same(wall, fromInside.Collider);

        // Puts the rock's near face at 0.5, with no step between the move and the cast.
        rock.Transform.Position = new Vector3(0f, 0f, 1f);
        Assert.True(f.Host.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, out var moved));
        Assert.Same(rock, moved.Collider);
        Assert.Equal(0.5f, moved.Distance, 3);
        Assert.NotSame(volume, moved.Collider);
    }

    /// <summary>
    /// The sphere stays round: its Y scale of 3 also widens it along X, from 0.5 to 1.5. The
    /// capsule lying along X is stretched by the X scale, the upright one shows just its radius
    /// there.
    /// </summary>
    [Theory]
    [InlineData("box", 2f, 1f, 1f, 1f)]
    [InlineData("sphere", 1f, 3f, 1f, 1.5f)]
    [InlineData("capsule-x", 2f, 1f, 1f, 2f)]
    [InlineData("capsule-y", 1f, 1f, 1f, 0.5f)]
    public void Object_scale_scales_the_shape(string kind, float sx, float sy, float sz, float halfWidthX)
    {
        using var f = new PhysicsFixture();
        var obj = f.Create("Scaled", Vector3.Zero);
        obj.Transform.LocalScale = new Vector3(sx, sy, sz);
        switch (kind)
        {
            case "box": obj.Add<BoxCollider>(); break;
            case "sphere": obj.Add<SphereCollider>(); break;
            case "capsule-x": obj.Add<CapsuleCollider>().Axis = CapsuleAxis.X; break;
            case "capsule-y": obj.Add<CapsuleCollider>(); break;
        }

        // The ray starts 10 to the left of the centre, so the distance is 10 less the half width:
        // 8.5 for the sphere.
        Assert.True(f.Host.Physics.Raycast(new Vector3(-10f, 0f, 0f), Vector3.UnitX, 100f, out var hit));
        Assert.Equal(10f - halfWidthX, hit.Distance, 3);
    }

    [Fact]
    public void A_ray_with_no_direction_is_logged_and_misses()
    {
        var (f, _, _, _) = Lane();
        Assert.False(f.Host.Physics.Raycast(Vector3.Zero, Vector3.Zero, 10f, out var hit));
        Assert.Null(hit.Collider);
        Assert.Single(f.Log.Errors, e => e.Contains("Raycast"));
    }
}
