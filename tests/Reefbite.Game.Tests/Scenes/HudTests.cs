using System.Numerics;
using Reefbite.Engine.Platform;
using Reefbite.Engine.UI;
using Reefbite.Game.GameState;
using Reefbite.Game.Scenes;
using Reefbite.Game.Tests.Fixtures;

namespace Reefbite.Game.Tests.Scenes;

public class HudTests
{
    private static readonly Vector2[] WindowSizes = [new(800, 600), new(1280, 720), new(1920, 1080), new(720, 1280)];

    public static TheoryData<int, Vector2> LevelsAtEverySize
    {
        get
        {
            var data = new TheoryData<int, Vector2>();
            foreach (var entry in GameScenes.CreateCatalogue().Entries.Where(e => Levels.ForScene(e.Name) is not null))
                foreach (var size in WindowSizes)
                    data.Add(entry.BuildIndex, size);
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(LevelsAtEverySize))]
    public void Nothing_on_the_level_screen_overlaps_unless_it_sits_inside_its_backing(int buildIndex, Vector2 window)
    {
        var run = LevelScenes.Load(buildIndex, seed: 2);
        run.Host.Ui.ScreenSize = window;
        var shown = run.Host.Ui.Layout()
            .Where(i => i.Depth >= 1 && i.Alpha > 0f && (i.Image is not null || i.Label is not null)
                && i.Canvas.Owner.Name is "HudCanvas" or "GamePlayCanvas")
            .ToList();
        Assert.Contains(shown, i => i.Element.Name == "Objective");
        foreach (var a in shown)
        {
            Assert.True(a.Rect.X >= -0.5f && a.Rect.Y >= -0.5f && a.Rect.Max.X <= window.X + 0.5f && a.Rect.Max.Y <= window.Y + 0.5f,
                $"{a.Element.Name} {a.Rect} leaves the {window} window");
            foreach (var b in shown)
                if (!ReferenceEquals(a.Element, b.Element) && Overlap(a.Rect, b.Rect) && !Inside(a.Rect, b.Rect) && !Inside(b.Rect, a.Rect))
                    Assert.Fail($"at {window}, {a.Element.Name} {a.Rect} overlaps {b.Element.Name} {b.Rect}");
        }
    }

    [Fact]
    public void The_touch_controls_fade_while_the_keys_steer_and_come_back_when_the_pointer_moves_onto_them()
    {
        var run = LevelScenes.Load(3, seed: 2);
        var controls = run.Host.LiveObjects.Single(o => o.Name == "TouchControls").GetComponent<PanelGroup>()!;
        run.Host.Input.PressKey(Key.W);
        for (int frame = 0; frame < 600 && controls.Alpha > 0f; frame++)
            run.Frame();
        Assert.Equal(0f, controls.Alpha);

        // resting on the keys, the pointer moving over open water leaves them faded
        run.Host.Input.MovePointer(run.Host.Ui.ScreenSize * 0.5f);
        run.Frame();
        Assert.Equal(0f, controls.Alpha);

        var boost = run.Host.LiveObjects.Single(o => o.Name == "BoostButton").GetComponent<UiRect>()!.ScreenRect!.Value;
        run.Host.Input.MovePointer(boost.Center);
        run.Frame();
        Assert.Equal(1f, controls.Alpha);
    }

    private static bool Overlap(ScreenRect a, ScreenRect b) =>
        MathF.Min(a.Max.X, b.Max.X) - MathF.Max(a.X, b.X) > 0.5f && MathF.Min(a.Max.Y, b.Max.Y) - MathF.Max(a.Y, b.Y) > 0.5f;

    private static bool Inside(ScreenRect inner, ScreenRect outer) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.Max.X <= outer.Max.X + 0.5f && inner.Max.Y <= outer.Max.Y + 0.5f;
}
