/*
 * Checks that a button calls the methods bound to its Press, Release and Click lists, by pointer
 * or shortcut key, and that a faulty binding does not stop the others. Bindings name a method on a
 * target as text, so a wrong name or argument type shows only at run time and is reported to the
 * log. A Recorder writes down the calls it gets, and the tests compare that list after driving the
 * input through frames.
 */
using System.Numerics;
using Reefbite.Engine.Core;
using Reefbite.Engine.Hosting;
using Reefbite.Engine.Platform;
using Reefbite.Engine.UI;

namespace Reefbite.Engine.Tests.UI;

public class ButtonTests
{
    /// <summary>
    /// The centre of the 100 by 100 button that the tests place at the top left corner.
    /// </summary>
    private static readonly Vector2 OnButton = new(50f, 50f);

    /// <summary>
    /// Builds a live button and a separate target object for it; the bindings are left to the test.
    /// </summary>
    private static (UiFixture Ui, Button Button, Recorder Target) OneButton()
    {
        var ui = new UiFixture();
        var target = ui.Host.CreateObject("Target").Add<Recorder>();
        return (ui, ui.Button("Button", 0, 0, 100, 100), target);
    }

    /// <summary>
    /// A row holds a label, a function that adds one binding, and the call the Recorder should
    /// note. The function gets the click list, the target and the PausePanel object, which serves
    /// as an argument itself or through its PanelGroup. The last two rows bind methods that return
    /// a value, which is allowed.
    /// </summary>
    public static TheoryData<string, Action<UiBindingList, Recorder, SceneObject>, string> ArgumentKinds => new()
    {
        { "none", (list, t, _) => list.Add(t, nameof(Recorder.Ping)), "Ping" },
        { "panel", (list, t, o) => list.Add(t, nameof(Recorder.TakePanel), o.GetComponent<PanelGroup>()), "TakePanel PausePanel" },
        { "empty panel", (list, t, _) => list.Add(t, nameof(Recorder.TakePanel), (PanelGroup?)null), "TakePanel null" },
        { "component into a wider parameter", (list, t, o) => list.Add(t, nameof(Recorder.TakeAnything), o.GetComponent<PanelGroup>()), "TakeAnything PanelGroup" },
        { "scene object", (list, t, o) => list.Add(t, nameof(Recorder.TakeObject), o), "TakeObject PausePanel" },
        { "bool", (list, t, _) => list.Add(t, nameof(Recorder.TakeBool), true), "TakeBool True" },
        { "int", (list, t, _) => list.Add(t, nameof(Recorder.TakeInt), 7), "TakeInt 7" },
        { "float", (list, t, _) => list.Add(t, nameof(Recorder.TakeFloat), 0.25f), "TakeFloat 0.25" },
        { "none, with a result", (list, t, _) => list.Add(t, nameof(Recorder.Answer)), "Answer" },
        { "int, with a result", (list, t, _) => list.Add(t, nameof(Recorder.Echo), 3), "Echo 3" },
    };

    [Theory]
    [MemberData(nameof(ArgumentKinds))]
    public void A_click_calls_the_bound_method_with_its_argument(string kind, Action<UiBindingList, Recorder, SceneObject> bind, string expected)
    {
        // The label only tells the rows apart in the test results.
        _ = kind;
        var (ui, button, target) = OneButton();
        var panel = ui.Host.CreateObject("PausePanel");
        // Must come before the binding is made, because some rows fetch this PanelGroup from the
        // object to use as their argument.
        panel.Add<PanelGroup>();
        bind(button.Click, target, panel);

        ui.Click(OnButton);

        Assert.Equal([expected], target.Calls);
        Assert.Empty(ui.Log.Errors);
    }

    [Fact]
    public void A_bad_binding_on_a_live_button_logs_one_line_when_bound_and_the_others_still_run()
    {
        var (ui, button, target) = OneButton();
        // The first binding names a method that cannot be found, the second passes a bool to a
        // method that takes an int, and the third is good.
        button.Click.Add(target, "Pnig");
        button.Click.Add(target, nameof(Recorder.TakeInt), true);
        button.Click.Add(target, nameof(Recorder.Ping));
        // Both errors are there before any click, so on a live button a binding is checked when it
        // is added.
        Assert.Equal(2, ui.Log.Errors.Count());
        Assert.Contains(ui.Log.Errors, e => e.Contains("\"Pnig\"") && e.Contains("'Button'"));
        Assert.Contains(ui.Log.Errors, e => e.Contains("\"TakeInt\"") && e.Contains("Boolean"));

        ui.Click(OnButton);
        ui.Click(OnButton);

        Assert.Equal(["Ping", "Ping"], target.Calls);
        // Two clicks add no further errors, so a faulty binding is skipped quietly after its first
        // report.
        Assert.Equal(2, ui.Log.Errors.Count());
        // The faulty binding keeps its place in the list and is only marked as unresolved.
        Assert.False(button.Click[0].IsResolved);
    }

    [Fact]
    public void A_bad_binding_made_while_building_a_scene_is_logged_once_when_the_button_goes_live()
    {
        var log = new MemoryLogSink();
        // Here the bindings are added while the scene is still being built, before the button is
        // live, so the check has to wait until the scene is loaded.
        var catalogue = new SceneCatalogue().Add(0, "Menu", scene =>
        {
            var canvas = scene.CreateObject("Canvas");
            canvas.Add<Canvas>();
            var target = scene.CreateObject("Target").Add<Recorder>();
            var play = canvas.CreateChild("Play");
            play.Add<UiRect>().Place(Vector2.Zero, Vector2.Zero, new Vector2(100f, 100f));
            var button = play.Add<Button>();
            button.Click.Add(target, "Missing");
            button.Click.Add(target, nameof(Recorder.Ping));
        });
        using var host = new GameHost(new GameHostOptions { Catalogue = catalogue, LogSinks = [log] });
        var run = new HeadlessRunner(host);

        Assert.True(run.LoadScene(0));
        // Loading alone must already have logged the error; the single error after the click shows
        // that it is not logged again.
        Assert.Single(log.Errors, e => e.Contains("\"Missing\""));
        host.Input.MovePointer(OnButton);
        // Press and release go into separate frames, so the button sees the pointer go down and
        // then up.
        host.Input.SetPointerButton(true);
        run.Frame();
        host.Input.SetPointerButton(false);
        run.Frame();

        Assert.Equal(["Ping"], host.FindFirst<Recorder>()!.Calls);
        Assert.Single(log.Errors);
    }

    [Fact]
    public void Press_and_release_bindings_run_on_pointer_down_and_up_even_when_the_pointer_leaves_the_button()
    {
        var (ui, button, target) = OneButton();
        button.Press.Add(target, nameof(Recorder.Down));
        button.Release.Add(target, nameof(Recorder.Up));
        button.Click.Add(target, nameof(Recorder.Ping));

        ui.Press(OnButton);
        Assert.Equal(["Down"], target.Calls);
        // Release still runs when the pointer goes up far from the button, but Click does not, so
        // Ping is missing from the list.
        ui.DragTo(new Vector2(500f, 500f));
        ui.Release(new Vector2(500f, 500f));
        Assert.Equal(["Down", "Up"], target.Calls);

        target.Calls.Clear();
        ui.Click(OnButton);
        // Within a full click the order is fixed: Press, then Release, then Click.
        Assert.Equal(["Down", "Up", "Ping"], target.Calls);
    }

    [Fact]
    public void A_shortcut_key_presses_releases_and_clicks_only_while_the_button_is_interactable()
    {
        var (ui, button, target) = OneButton();
        button.ShortcutKey = Key.Q;
        button.Press.Add(target, nameof(Recorder.Down));
        button.Release.Add(target, nameof(Recorder.Up));
        button.Click.Add(target, nameof(Recorder.Ping));

        // The key behaves like the pointer: down runs Press and leaves the button pressed, and up
        // runs Release and then Click.
        ui.Input.PressKey(Key.Q);
        ui.Run.Frame();
        Assert.True(button.IsPressed);
        ui.Input.ReleaseKey(Key.Q);
        ui.Run.Frame();
        Assert.Equal(["Down", "Up", "Ping"], target.Calls);

        target.Calls.Clear();
        // The button itself is unchanged; a PanelGroup on its object that is not interactable is
        // enough to silence the shortcut.
        button.Owner.Add<PanelGroup>().Interactable = false;
        ui.Tap(Key.Q);
        Assert.Empty(target.Calls);
    }

    [Fact]
    public void A_bound_method_that_throws_is_logged_and_the_next_binding_still_runs()
    {
        var (ui, button, target) = OneButton();
        // The throwing method is bound first, so Ping runs only if the exception is caught for
        // each binding and not for the list as a whole.
        button.Click.Add(target, nameof(Recorder.Boom));
        button.Click.Add(target, nameof(Recorder.Ping));

        ui.Click(OnButton);

        Assert.Equal(["Ping"], target.Calls);
        Assert.Single(ui.Log.Errors, e => e.Contains("bound method failed"));
    }
}
