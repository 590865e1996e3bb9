using System.Numerics;

namespace Reefbite.Engine.Replays;

/// <summary>
/// What one frame of a run was handed: its unscaled time step and the input as the frame began (keys as bit masks
/// over <see cref="Platform.Key"/>, the held axes, the pointer, the gamepad's stick and its buttons as bit masks over
/// <see cref="Platform.PadButton"/>), and, after the platform events,
/// whether a full-screen card covered the game and the focus change waiting to be delivered; and the game's own
/// marks on the frame (what else drove it, such as an autopilot).
/// </summary>
public readonly record struct InputFrame(
    float Delta, ulong Held, ulong Pressed, ulong Released, float HeldHorizontal, float HeldVertical,
    Vector2 Pointer, PointerButton Button, Vector2 Stick, bool Covered, FocusChange Focus, byte Marks = 0)
{
    /// <summary>The gamepad buttons held.</summary>
    public uint PadHeld { get; init; }

    /// <summary>The gamepad buttons that went down this frame.</summary>
    public uint PadPressed { get; init; }

    /// <summary>The gamepad buttons that went up this frame.</summary>
    public uint PadReleased { get; init; }
}

/// <summary>The primary pointer button in a frame.</summary>
[Flags]
public enum PointerButton : byte
{
    /// <summary>Up all frame.</summary>
    None = 0,
    /// <summary>Held.</summary>
    Held = 1,
    /// <summary>Went down this frame.</summary>
    Pressed = 2,
    /// <summary>Went up this frame.</summary>
    Released = 4,
}

/// <summary>A focus change waiting for the frame's platform events.</summary>
public enum FocusChange : byte
{
    /// <summary>Nothing waiting.</summary>
    None,
    /// <summary>The application resumes.</summary>
    Resume,
    /// <summary>The application pauses.</summary>
    Pause,
}
