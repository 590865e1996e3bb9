using Reefbite.Engine.Platform;

namespace Reefbite.Game.Player;

/// <summary>
/// The actions a player can bind, with their defaults: steering on the arrows and WASD and the d-pad, the nose on
/// Q and E (or PageUp and PageDown) and the shoulders, boost on Shift and the right trigger, pause on Escape and
/// Start, full screen on F11 and the frame-time overlay on F3.
/// </summary>
public static class ControlActions
{
    public const string SteerLeft = "steerleft", SteerRight = "steerright", SteerUp = "steerup", SteerDown = "steerdown";
    public const string NoseUp = "noseup", NoseDown = "nosedown", Boost = "boost", Pause = "pause";
    public const string Fullscreen = "fullscreen", Overlay = "overlay";

    /// <summary>Every action with the words the Controls page shows for it, in the page's order.</summary>
    public static readonly IReadOnlyList<(string Action, string Caption)> All =
    [
        (SteerLeft, "Steer left"), (SteerRight, "Steer right"), (SteerUp, "Swim up"), (SteerDown, "Swim down"),
        (NoseUp, "Nose up"), (NoseDown, "Nose down"), (Boost, "Boost"), (Pause, "Pause"),
        (Fullscreen, "Full screen"), (Overlay, "Frame times"),
    ];

    /// <summary>Adds the actions with their defaults and makes the two steering axes follow them.</summary>
    public static void AddTo(Bindings bindings)
    {
        bindings.Add(SteerLeft, new Binding(Key.Left, Key.A, PadButton.DpadLeft));
        bindings.Add(SteerRight, new Binding(Key.Right, Key.D, PadButton.DpadRight));
        bindings.Add(SteerUp, new Binding(Key.Up, Key.W, PadButton.DpadUp));
        bindings.Add(SteerDown, new Binding(Key.Down, Key.S, PadButton.DpadDown));
        bindings.Add(NoseUp, new Binding(Key.Q, Key.PageUp, PadButton.LeftShoulder));
        bindings.Add(NoseDown, new Binding(Key.E, Key.PageDown, PadButton.RightShoulder));
        bindings.Add(Boost, new Binding(Key.Shift, Key.None, PadButton.RightTrigger));
        bindings.Add(Pause, new Binding(Key.Escape, Key.None, PadButton.Start));
        bindings.Add(Fullscreen, new Binding(Key.F11));
        bindings.Add(Overlay, new Binding(Key.F3));
        bindings.AddAxis(Input.Horizontal, SteerLeft, SteerRight);
        bindings.AddAxis(Input.Vertical, SteerDown, SteerUp);
    }

    /// <summary>The words for a key or button on the hints and the Controls page ("Q", "PageUp", "RB").</summary>
    public static string NameOf(Key key) => key switch
    {
        Key.None => "-",
        >= Key.D0 and <= Key.D9 => ((int)(key - Key.D0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        _ => key.ToString(),
    };

    /// <summary>The words for a gamepad button.</summary>
    public static string NameOf(PadButton pad) => pad switch
    {
        PadButton.None => "-",
        PadButton.LeftShoulder => "LB",
        PadButton.RightShoulder => "RB",
        PadButton.LeftTrigger => "LT",
        PadButton.RightTrigger => "RT",
        PadButton.DpadUp => "D-pad up",
        PadButton.DpadDown => "D-pad down",
        PadButton.DpadLeft => "D-pad left",
        PadButton.DpadRight => "D-pad right",
        _ => pad.ToString(),
    };
}
