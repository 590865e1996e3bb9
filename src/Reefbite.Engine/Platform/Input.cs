using System.Numerics;

namespace Reefbite.Engine.Platform;

/// <summary>
/// Input as the game sees it during one frame: keys that went down this frame, held keys, the virtual axes
/// and the pointer. The window or the automation console feeds it before each frame.
/// </summary>
public sealed class Input
{
    /// <summary>The horizontal virtual axis.</summary>
    public const string Horizontal = "Horizontal";
    /// <summary>The vertical virtual axis.</summary>
    public const string Vertical = "Vertical";

    private readonly HashSet<Key> _held = [];
    private readonly HashSet<Key> _pressed = [];
    private readonly HashSet<Key> _released = [];
    private readonly Dictionary<string, float> _heldAxes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _sourceAxes = new(StringComparer.Ordinal);

    /// <summary>The pointer's position in window pixels, origin top left.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>Whether the primary pointer button is held (never while a full-screen card covers the game).</summary>
    public bool PointerHeld => RawPointerHeld && !Covered;

    /// <summary>Whether the primary pointer button went down this frame.</summary>
    public bool PointerPressed => RawPointerPressed && !Covered;

    /// <summary>Whether the primary pointer button went up this frame.</summary>
    public bool PointerReleased => RawPointerReleased && !Covered;

    /// <summary>Whether a full-screen card of the ad or consent services covers the game: it then takes all input and the game sees none.</summary>
    public bool Covered { get; internal set; }

    internal bool RawKeyDown(Key key) => _pressed.Contains(key);

    internal bool RawPointerHeld { get; private set; }
    internal bool RawPointerPressed { get; private set; }
    internal bool RawPointerReleased { get; private set; }

    /// <summary>The gamepad's left stick, each component from -1 to 1 (zero without a gamepad).</summary>
    public Vector2 GamepadStick { get; private set; }

    /// <summary>Whether the UI's keyboard navigation holds the arrow keys this frame, so they stop feeding the axes (WASD still does).</summary>
    internal bool ArrowsTakenByUi { get; set; }

    /// <summary>Whether the key went down in this frame.</summary>
    public bool GetKeyDown(Key key) => !Covered && _pressed.Contains(key);

    /// <summary>Whether any key went down in this frame and reached the game (not a card or dialog over it).</summary>
    public bool AnyKeyDown => !Covered && _pressed.Count > 0;

    /// <summary>Whether the key went up in this frame.</summary>
    public bool GetKeyUp(Key key) => !Covered && _released.Contains(key);

    /// <summary>Whether the key is held.</summary>
    public bool GetKey(Key key) => !Covered && _held.Contains(key);

    /// <summary>
    /// The virtual axis's value from -1 to 1: the sum of the keyboard (arrows and WASD), the gamepad's left
    /// stick, the on-screen joystick and any held value, clamped. The arrows do not count while the UI's navigation
    /// holds them (while a panel that takes navigation is open).
    /// </summary>
    public float GetAxis(string name)
    {
        if (Covered)
            return 0f;
        float value = _heldAxes.GetValueOrDefault(name) + _sourceAxes.GetValueOrDefault(name);
        if (name == Horizontal)
            value += Digital(Key.Right, Key.D) - Digital(Key.Left, Key.A) + GamepadStick.X;
        else if (name == Vertical)
            value += Digital(Key.Up, Key.W) - Digital(Key.Down, Key.S) - GamepadStick.Y;
        return Math.Clamp(value, -1f, 1f);
    }

    /// <summary>Holds an axis at a value until changed (the automation console's <c>axis</c>); 0 lets it go.</summary>
    public void HoldAxis(string name, float value) => _heldAxes[name] = Math.Clamp(value, -1f, 1f);

    /// <summary>Sets an axis contribution that a UI control (the on-screen joystick) publishes for this frame.</summary>
    public void SetAxisSource(string name, float value) => _sourceAxes[name] = value;

    /// <summary>Starts a frame's input: the keys that went down and up since the last frame are forgotten.</summary>
    public void BeginFrame()
    {
        _pressed.Clear();
        _released.Clear();
        RawPointerPressed = false;
        RawPointerReleased = false;
    }

    /// <summary>A key goes down (ignored when already held).</summary>
    public void PressKey(Key key)
    {
        if (_held.Add(key))
            _pressed.Add(key);
    }

    /// <summary>A key goes up (ignored when not held).</summary>
    public void ReleaseKey(Key key)
    {
        if (_held.Remove(key))
            _released.Add(key);
    }

    /// <summary>The pointer moves to a window position.</summary>
    public void MovePointer(Vector2 position) => PointerPosition = position;

    /// <summary>The primary pointer button goes down or up.</summary>
    public void SetPointerButton(bool down)
    {
        if (down == RawPointerHeld)
            return;
        RawPointerHeld = down;
        if (down)
            RawPointerPressed = true;
        else
            RawPointerReleased = true;
    }

    /// <summary>Sets the gamepad's left stick.</summary>
    public void SetGamepadStick(Vector2 stick) => GamepadStick = stick;

    /// <summary>The frame's input as it stands before the frame runs, for a run's record; the delta and the later fields are the recorder's.</summary>
    internal Replays.InputFrame Capture() => new(
        0f, Mask(_held), Mask(_pressed), Mask(_released), _heldAxes.GetValueOrDefault(Horizontal), _heldAxes.GetValueOrDefault(Vertical),
        PointerPosition, (RawPointerHeld ? Replays.PointerButton.Held : 0) | (RawPointerPressed ? Replays.PointerButton.Pressed : 0)
        | (RawPointerReleased ? Replays.PointerButton.Released : 0), GamepadStick, false, Replays.FocusChange.None);

    /// <summary>Replaces the frame's input with a recorded frame's, whatever the window or a script fed.</summary>
    internal void Restore(in Replays.InputFrame frame)
    {
        Unmask(frame.Held, _held);
        Unmask(frame.Pressed, _pressed);
        Unmask(frame.Released, _released);
        _heldAxes.Clear();
        _heldAxes[Horizontal] = frame.HeldHorizontal;
        _heldAxes[Vertical] = frame.HeldVertical;
        PointerPosition = frame.Pointer;
        RawPointerHeld = (frame.Button & Replays.PointerButton.Held) != 0;
        RawPointerPressed = (frame.Button & Replays.PointerButton.Pressed) != 0;
        RawPointerReleased = (frame.Button & Replays.PointerButton.Released) != 0;
        GamepadStick = frame.Stick;
    }

    /// <summary>The axis values the on-screen joystick published last.</summary>
    internal (float Horizontal, float Vertical) SourceAxes => (_sourceAxes.GetValueOrDefault(Horizontal), _sourceAxes.GetValueOrDefault(Vertical));

    /// <summary>Puts back the joystick's last published values, as a run started with them.</summary>
    internal void RestoreSourceAxes(float horizontal, float vertical)
    {
        _sourceAxes.Clear();
        _sourceAxes[Horizontal] = horizontal;
        _sourceAxes[Vertical] = vertical;
    }

    // every key has a bit of its own: the enum holds fewer than 64 values
    private static ulong Mask(HashSet<Key> keys)
    {
        ulong mask = 0;
        foreach (var key in keys)
            mask |= 1UL << (int)key;
        return mask;
    }

    private static void Unmask(ulong mask, HashSet<Key> keys)
    {
        keys.Clear();
        for (int bit = 0; bit < 64; bit++)
            if ((mask & (1UL << bit)) != 0)
                keys.Add((Key)bit);
    }

    private float Digital(Key arrow, Key letter) => (!ArrowsTakenByUi && _held.Contains(arrow)) || _held.Contains(letter) ? 1f : 0f;
}
