namespace Reefbite.Engine.Platform;

/// <summary>The gamepad's buttons, named by where they sit (the face buttons as on the common layout).</summary>
public enum PadButton
{
    /// <summary>No button.</summary>
    None,
#pragma warning disable CS1591 // the button names say what they are
    A, B, X, Y, LeftShoulder, RightShoulder, LeftTrigger, RightTrigger, Back, Start, LeftStick, RightStick,
    DpadUp, DpadDown, DpadLeft, DpadRight,
#pragma warning restore CS1591
}
