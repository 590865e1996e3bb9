/*
 * Checks that control bindings are stored, shown and recovered, by playing the real menus and
 * tutorial against a temporary preferences folder. Start opens a game on the shared folder, so
 * disposing one host and starting another acts as a restart that keeps the preferences. Script
 * feeds newline-separated console commands to that game, and Caption reads back what a button
 * shows. Slots 0 and 1 of an action hold its two keys and slot 2 its gamepad button.
 */
using Reefbite.Engine.Hosting;
using Reefbite.Engine.Platform;
using Reefbite.Engine.UI;
using Reefbite.Game.Player;
using Reefbite.Game.Tests.Fixtures;

namespace Reefbite.Game.Tests.Player;

public sealed class StoredBindingsTests : IDisposable
{
    /// <summary>
    /// Shared by the games a test starts, which is what carries a binding over a restart; its log
    /// also gathers their errors.
    /// </summary>
    private readonly DataFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The optional callback writes preferences before the game reads its bindings, so a test can
    /// plant stored values.
    /// </summary>
    private (GameHost Host, AutomationConsole Console, HeadlessRunner Run) Start(Action<Preferences>? prepare = null)
    {
        var host = _folder.Start(prepare);
        return (host, new AutomationConsole(host, TextWriter.Null), new HeadlessRunner(host));
    }

    private static void Script(AutomationConsole console, HeadlessRunner run, string script)
    {
        // Both results are asserted, so a script that does not load or a command that fails stops
        // the test here and not at a later, less clear check.
        Assert.True(console.Load(script));
        Assert.Equal(0, console.RunToEnd(run));
    }

    /// <summary>
    /// Takes the first live object of that name and the label at or below it, and throws when there
    /// is no such object.
    /// </summary>
    private static string Caption(GameHost host, string name) => host.LiveObjects.First(o => o.Name == name).GetComponentInChildren<Label>()!.Text;

    [Fact]
    public void A_key_bound_on_the_controls_page_survives_a_restart_works_the_shark_and_is_named_by_the_hints()
    {
        var (menu, console, run) = Start();
        // Clicking a slot makes it wait, and the next key pressed becomes its binding; the frames
        // between let the game take in the click before the key arrives.
        Script(console, run, "consent status 1\nads fill off\nscene 1\nwait 1\nclick SettingsButton\nwait 0.5\nclick ControlsButton\nwait 0.5\nclick noseupSlot0\nframes 2\nkey P\nframes 2");
        Assert.Equal("P", Caption(menu, "noseupSlot0"));
        menu.Dispose();

        var (tutorial, again, play) = Start();
        // Only the first key changed: the second key and the gamepad button are still those nose
        // up had before.
        Assert.Equal(new Binding(Key.P, Key.PageUp, PadButton.LeftShoulder), tutorial.Input.Bindings[ControlActions.NoseUp]);
        Script(again, play, "consent status 1\nads fill off\nscene 2\nframes 2\nhold P\nframes 2");
        // the tutorial's nose step answers the new key: its boost prompt comes next
        Assert.Equal(1f, tutorial.LiveObjects.First(o => o.Name == "Speed").GetComponent<PanelGroup>()!.Alpha);
        Assert.Equal("UP  P", Caption(tutorial, "UpButton"));
        // The hint names the first key of both actions, so the rebound P stands beside the
        // untouched E.
        Assert.Equal("UP and DOWN (P and E) raise and lower your nose", Caption(tutorial, "Height"));
        tutorial.Dispose();
        Assert.Empty(_folder.Log.Errors);
    }

    [Theory]
    [InlineData(0x7F)]            // a first key that is no key
    [InlineData(0x3F_0000)]       // a gamepad button that is no button
    [InlineData(0x0100_0011)]     // a byte above the three
    public void A_damaged_bindings_value_falls_back_to_every_default_with_one_line(int damaged)
    {
        var (host, _, _) = Start(p =>
        {
            // A sound value beside the damaged one: nose up must lose its P too, since one bad
            // value discards the whole set.
            p.SetInt(StoredBindings.KeyOf(ControlActions.NoseUp), StoredBindings.Pack(new Binding(Key.P)));
            p.SetInt(StoredBindings.KeyOf(ControlActions.Boost), damaged);
        });

        Assert.All(host.Input.Bindings.Actions, a => Assert.Equal(host.Input.Bindings.DefaultOf(a), host.Input.Bindings[a]));
        Assert.Single(_folder.Log.Errors, e => e.Contains("\"reefbite.keys.boost\"") && e.Contains("every control takes its default"));
        host.Dispose();
    }

    [Fact]
    public void A_key_on_two_actions_is_marked_on_both_and_named_and_reset_puts_the_defaults_back_for_good()
    {
        var (host, console, run) = Start();
        Script(console, run, "consent status 1\nads fill off\nscene 1\nwait 1\nclick SettingsButton\nwait 0.5\nclick ControlsButton\nwait 0.5\nclick boostSlot1\nframes 2\nkey Q\nframes 2");
        // Q is already nose up's first key by default, so binding it to boost creates the clash;
        // the exclamation mark appears on both slots.
        Assert.Equal(("! Q", "! Q"), (Caption(host, "noseupSlot0"), Caption(host, "boostSlot1")));
        Assert.Equal("Q works Nose up and Boost", host.LiveObjects.First(o => o.Name == "ControlsConflicts").GetComponent<Label>()!.Text);

        // Escape gives up waiting and stays on the page; Backspace clears the slot
        Script(console, run, "click boostSlot0\nframes 2\nkey Escape\nframes 2\nclick boostSlot1\nframes 2\nkey Backspace\nframes 2");
        // Slot 0 keeps Shift because Escape cancelled the wait, while the cleared slot 1 shows a
        // dash.
        Assert.Equal(("Shift", "-"), (Caption(host, "boostSlot0"), Caption(host, "boostSlot1")));
        Assert.True(host.LiveObjects.First(o => o.Name == "ControlsPage").GetComponent<Reefbite.Game.Menus.Menu>()!.isOpen);

        Script(console, run, "click ControlsResetButton\nframes 2");
        // Reads the preferences and not the live bindings, which proves the reset was saved and
        // will outlast this game.
        Assert.Equal(StoredBindings.Pack(host.Input.Bindings.DefaultOf(ControlActions.Boost)), host.Preferences.GetInt(StoredBindings.KeyOf(ControlActions.Boost)));
        Assert.Equal("", host.LiveObjects.First(o => o.Name == "ControlsConflicts").GetComponent<Label>()!.Text);
        host.Dispose();
    }

    [Fact]
    public void A_gamepad_slot_takes_the_button_pressed_even_the_one_that_is_also_the_menus_escape()
    {
        var (host, console, run) = Start();
        Script(console, run, "consent status 1\nads fill off\nscene 1\nwait 1\nclick SettingsButton\nwait 0.5\nclick ControlsButton\nwait 0.5\nclick boostSlot2\nframes 2");
        // the window presses both for a gamepad's B
        host.Input.PressPad(PadButton.B);
        host.Input.PressKey(Key.Escape);
        run.Frames(2);

        Assert.Equal(PadButton.B, host.Input.Bindings[ControlActions.Boost].Pad);
        Assert.Equal("B", Caption(host, "boostSlot2"));
        // The Escape that came with the button must not also close the page.
        Assert.True(host.LiveObjects.First(o => o.Name == "ControlsPage").GetComponent<Reefbite.Game.Menus.Menu>()!.isOpen);
        host.Dispose();
    }
}
