/*
 * Puts a flash image under a FlashFade in a small level and reads its alpha: nearly full on the
 * first frame after switching on, zero after 1.1 seconds more, and nearly full again after the
 * next switch-on.
 */
using Reefbite.Engine.UI;
using Reefbite.Game.Scenes;
using Reefbite.Game.Tests.Fixtures;

namespace Reefbite.Game.Tests.Scenes;

public class FlashFadeTests
{
    [Fact]
    public void The_flash_starts_full_is_gone_within_its_fade_and_starts_full_again_when_switched_on_anew()
    {
        Engine.Core.SceneObject? flash = null;
        using var f = new LevelFixture("Level02", scene =>
        {
            var canvas = UiKit.Canvas(scene, "ShockCanvas");
            flash = UiKit.Image(canvas, "Shock", new(0.5f), default, new(100, 100), Engine.Rendering.Color.White).Owner;
            flash.SetActive(false);
            canvas.Add<FlashFade>().Flash = flash;
        });
        var group = flash!.GetComponent<PanelGroup>()!;

        flash.SetActive(true);
        f.Run.Frame();
        Assert.True(group.Alpha > 0.9f, $"alpha {group.Alpha} on the first frame");
        f.Run.Seconds(1.1);
        Assert.Equal(0f, group.Alpha);
        // The faded flash stays switched on, so it has to be switched off, with a frame run in
        // between, before it can start anew.
        Assert.True(flash.ActiveSelf);

        flash.SetActive(false);
        f.Run.Frame();
        flash.SetActive(true);
        f.Run.Frame();
        Assert.True(group.Alpha > 0.9f, $"alpha {group.Alpha} after switching on again");
    }
}
