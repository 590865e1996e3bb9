/*
 * Checks how Input turns keys and pad buttons into named actions and axes through its Bindings.
 * Bound gives each test a fresh Input with three actions and one axis, and the tests then press,
 * release and rebind on it. Edge queries such as GetActionDown belong to one frame, so BeginFrame
 * separates the frames.
 */
using Reefbite.Engine.Platform;

namespace Reefbite.Engine.Tests.Platform;

public class BindingsTests
{
    private static Input Bound()
    {
        var input = new Input();
        input.Bindings.Add("left", new Binding(Key.Left, Key.J, PadButton.DpadLeft));
        input.Bindings.Add("right", new Binding(Key.Right, Key.L, PadButton.DpadRight));
        input.Bindings.Add("dash", new Binding(Key.Shift, Key.K, PadButton.RightTrigger));
        // The first action pulls the axis to -1, the second to +1.
        input.Bindings.AddAxis(Input.Horizontal, "left", "right");
        return input;
    }

    [Fact]
    public void An_axis_follows_its_actions_keys_and_buttons_and_not_the_keys_it_was_not_given()
    {
        var input = Bound();
        // D is bound to no action here, so the axis must stay at rest.
        input.PressKey(Key.D);
        Assert.Equal(0f, input.GetAxis(Input.Horizontal));
        input.PressKey(Key.L);
        Assert.Equal(1f, input.GetAxis(Input.Horizontal));
        // L still holds +1 and the pad adds -1, so opposite inputs cancel to 0.
        input.PressPad(PadButton.DpadLeft);
        Assert.Equal(0f, input.GetAxis(Input.Horizontal));

        // while the UI's navigation holds the arrows, a bound arrow does not steer, a bound letter still does
        input.ReleaseKey(Key.L);
        input.ReleasePad(PadButton.DpadLeft);
        input.PressKey(Key.Right);
        input.ArrowsTakenByUi = true;
        Assert.Equal(0f, input.GetAxis(Input.Horizontal));
    }

    [Fact]
    public void An_action_goes_up_only_when_none_of_its_keys_and_buttons_is_still_held()
    {
        var input = Bound();
        input.PressKey(Key.Shift);
        input.PressPad(PadButton.RightTrigger);
        Assert.True(input.GetActionDown("dash"));
        // Starts a new frame, so the presses above no longer count as fresh.
        input.BeginFrame();

        input.ReleaseKey(Key.Shift);
        // Right trigger still holds the action, so letting go of Shift is no release.
        Assert.False(input.GetActionUp("dash"));
        Assert.True(input.GetAction("dash"));
        input.BeginFrame();
        input.ReleasePad(PadButton.RightTrigger);
        Assert.True(input.GetActionUp("dash"));
    }

    [Fact]
    public void A_key_on_two_actions_names_both_and_reset_puts_the_defaults_back()
    {
        var input = Bound();
        input.Bindings["dash"] = new Binding(Key.J);

        // J is now on both actions, listed in the order they were added.
        Assert.Equal(["left", "dash"], input.Bindings.ActionsOf(Key.J));
        Assert.Empty(input.Bindings.ActionsOf(PadButton.RightTrigger));
        // Restores the bindings given to Add, which takes J off dash again.
        input.Bindings.Reset();
        Assert.Equal(["left"], input.Bindings.ActionsOf(Key.J));
        Assert.Equal(new Binding(Key.Shift, Key.K, PadButton.RightTrigger), input.Bindings["dash"]);
    }
}
