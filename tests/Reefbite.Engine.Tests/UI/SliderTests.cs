/*
 * Checks how a slider turns pointer positions and step keys into a value, and how that value shows
 * in its fill and handle. OneSlider wires the parts together; the tests then act through
 * UiFixture, which runs the frames, or set the properties directly to check the limits.
 */
using System.Numerics;
using Reefbite.Engine.Platform;
using Reefbite.Engine.UI;

namespace Reefbite.Engine.Tests.UI;

public class SliderTests
{
    // The slider spans x = 100..300.
    private static (UiFixture Ui, Slider Slider, FillImage Fill, UiRect Handle) OneSlider()
    {
        var ui = new UiFixture();
        var o = ui.Panel("Volume", 100, 100, 200, 40);
        var slider = o.Add<Slider>();
        var fill = ui.Element("Fill", 0, 0, 200, 40, o).Add<FillImage>();
        fill.FillMethod = FillMethod.Horizontal;
        var handle = o.CreateChild("Handle").Add<UiRect>();
        slider.Fill = fill;
        slider.Handle = handle;
        return (ui, slider, fill, handle);
    }

    [Fact]
    public void Pressing_and_dragging_set_the_value_from_the_pointer_and_move_fill_and_handle()
    {
        var (ui, slider, fill, handle) = OneSlider();
        // (150 - 100) / 200 = 0.25 of the way along.
        ui.Press(new Vector2(150f, 120f));
        Assert.Equal(0.25f, slider.Value, 5);
        // Far below the slider, yet the drag goes on and x alone counts: (240 - 100) / 200 = 0.7.
        ui.DragTo(new Vector2(240f, 400f));
        Assert.Equal(0.7f, slider.Value, 5);
        Assert.Equal(0.7f, fill.FillAmount, 5);
        Assert.Equal(0.7f, handle.AnchorMin.X, 5);
        Assert.Equal(0.7f, handle.AnchorMax.X, 5);
        ui.DragTo(new Vector2(900f, 120f));
        Assert.Equal(1f, slider.Value);
        ui.Release(new Vector2(900f, 120f));
        // After the release the pointer no longer moves the value, so it stays at the clamped 1.
        ui.DragTo(new Vector2(100f, 120f));
        Assert.Equal(1f, slider.Value);
    }

    [Fact]
    public void The_value_stays_in_range_and_maps_onto_a_custom_range()
    {
        var (ui, slider, _, _) = OneSlider();
        slider.MinValue = -10f;
        slider.MaxValue = 10f;
        // 0.75 of the way along a range of 20 that starts at -10 gives 5.
        ui.Press(new Vector2(250f, 120f));
        Assert.Equal(5f, slider.Value, 4);
        Assert.Equal(0.75f, slider.NormalizedValue, 4);
        slider.Value = 99f;
        Assert.Equal(10f, slider.Value);
        // Lowering the maximum pulls the current value down with it, from 10 to 2.
        slider.MaxValue = 2f;
        Assert.Equal(2f, slider.Value);
        // Not a number is refused: the old value stays and a single error is logged.
        slider.Value = float.NaN;
        Assert.Equal(2f, slider.Value);
        Assert.Single(ui.Log.Errors, e => e.Contains("Value"));
    }

    [Fact]
    public void Step_keys_move_the_value_while_the_slider_is_interactable()
    {
        var (ui, slider, _, _) = OneSlider();
        slider.DecreaseKey = Key.Left;
        slider.IncreaseKey = Key.Right;
        slider.Value = 0.5f;
        // A tap moves the value by 0.1, so two of them take 0.5 to 0.7.
        ui.Tap(Key.Right);
        ui.Tap(Key.Right);
        Assert.Equal(0.7f, slider.Value, 5);
        ui.Tap(Key.Left);
        Assert.Equal(0.6f, slider.Value, 5);
        slider.Interactable = false;
        ui.Tap(Key.Right);
        Assert.Equal(0.6f, slider.Value, 5);
    }
}
