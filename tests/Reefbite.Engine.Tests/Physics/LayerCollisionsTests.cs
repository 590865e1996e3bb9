/*
 * Checks that a scene's layer table decides which colliders make contacts, first with moving balls
 * and then on the table alone. The table treats a pair the same in either order, lets layers touch
 * until told otherwise, and answers false for a layer it does not have.
 */
using System.Numerics;
using Reefbite.Engine.Physics;

namespace Reefbite.Engine.Tests.Physics;

public class LayerCollisionsTests
{
    // Two balls on the given layers swim into each other, the scene keeping layer 9 apart from itself.
    [Theory]
    [InlineData(9, 9, false)]
    [InlineData(9, 0, true)]
    [InlineData(0, 0, true)]
    public void Colliders_on_layers_the_scene_keeps_apart_never_make_a_contact(int moverLayer, int standerLayer, bool touch)
    {
        using var f = new PhysicsFixture();
        f.Host.Scenes.Active.LayerCollisions.SetTouch(9, 9, touch: false);
        var mover = f.Ball("Mover", new Vector3(-2f, 0f, 0f), constraints: BodyConstraints.FreezeRotation);
        mover.Owner.Layer = moverLayer;
        // At 50 physics steps a second, two seconds move the ball 5, from x = -2 to beyond the
        // stander at 0 if nothing stops it. The rows without a contact are therefore not just
        // balls that never met.
        mover.Owner.Add<StepMover>().PerStep = new Vector3(0.05f, 0f, 0f);
        var stander = f.Ball("Stander", Vector3.Zero, constraints: BodyConstraints.FreezeAll);
        stander.Owner.Layer = standerLayer;
        var heard = stander.Owner.Add<Recorder>();

        f.Run.Seconds(2.0);

        Assert.Equal(touch, heard.Contacts.Count > 0);
    }

    [Fact]
    public void A_pair_kept_apart_is_kept_apart_both_ways_and_can_touch_again()
    {
        var layers = new LayerCollisions();

        Assert.True(layers.SetTouch(3, 7, touch: false));
        Assert.False(layers.Touch(7, 3));
        // Parting 3 from 7 leaves each layer's other pairs alone.
        Assert.True(layers.Touch(3, 3));
        Assert.True(layers.SetTouch(7, 3, touch: true));
        Assert.True(layers.Touch(3, 7));
    }

    /// <summary>
    /// Layers run from 0 to 31, so the rows try the first number outside at either end, once in
    /// each argument.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, 32)]
    public void A_layer_outside_the_thirty_two_is_refused(int first, int second) =>
        Assert.False(new LayerCollisions().SetTouch(first, second, touch: false));
}
