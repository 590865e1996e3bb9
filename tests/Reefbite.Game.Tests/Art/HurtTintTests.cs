/*
 * Checks that HurtTint shows a shark's damage look in full, fades it to a lasting trace, and
 * leaves other materials alone. Each test adds a shark to a level, sets the body's material, and
 * samples it after running time forward.
 */
using Reefbite.Engine.Rendering;
using Reefbite.Game.Art;
using Reefbite.Game.Art.Models;
using Reefbite.Game.Tests.Fixtures;

namespace Reefbite.Game.Tests.Art;

public class HurtTintTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_damage_look_shows_in_full_then_fades_to_a_trace_within_about_a_second(int damage)
    {
        // The fixture's scene callback fills this in while the level is being built, so it is set
        // once the constructor returns.
        MeshRenderer? body = null;
        using var f = new LevelFixture("Level02", scene =>
        {
            var rig = SharkModel.Build(scene.CreateObject("Shark"));
            rig.Body.Add<HurtTint>();
            body = rig.Body.GetComponent<MeshRenderer>();
        });
        var look = Palette.SharkLook(damage);
        body!.Material = look;
        f.Run.Frame();
        Assert.True(Near(look.Color, body.Material!.Color), $"{body.Material.Color} is not the look's {look.Color} at once");

        f.Run.Seconds(1.2);
        var settled = body.Material!.Color;
        Assert.False(Near(look.Color, settled), $"{settled} still shows the full look");
        // a trace of the look stays: lighter than the look, short of plain white
        Assert.True(settled.G > look.Color.G || settled.B > look.Color.B, $"{settled} is no lighter than {look.Color}");
        Assert.False(Near(Color.White, settled), "no trace of the look is left");
        f.Run.Seconds(1);
        // Exact equality after another second shows that the fade has stopped and is not still
        // creeping on.
        Assert.Equal(settled, body.Material!.Color);
    }

    [Fact]
    public void Other_looks_such_as_the_gold_rush_are_left_alone()
    {
        MeshRenderer? body = null;
        using var f = new LevelFixture("Level02", scene =>
        {
            var rig = SharkModel.Build(scene.CreateObject("Shark"));
            rig.Body.Add<HurtTint>();
            body = rig.Body.GetComponent<MeshRenderer>();
        });
        body!.Material = Palette.Gold;
        // This is longer than the 1.2 seconds in which a damage look has settled, so any fade of
        // the gold would have shown.
        f.Run.Seconds(1.5);
        Assert.Same(Palette.Gold, body.Material);
    }

    /// <summary>
    /// Alpha is ignored, and each channel may differ by less than 0.02: 0.50 and 0.51 are near,
    /// 0.50 and 0.53 are not.
    /// </summary>
    private static bool Near(Color a, Color b) =>
        MathF.Abs(a.R - b.R) < 0.02f && MathF.Abs(a.G - b.G) < 0.02f && MathF.Abs(a.B - b.B) < 0.02f;
}
