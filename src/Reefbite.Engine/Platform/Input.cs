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

    // Room for more keys, buttons and axes at once than two hands hold, so the first press in play grows nothing.
    private const int AtOnce = 16;

    private readonly HashSet<Key> _held = new(AtOnce);
    private readonly HashSet<Key> _pressed = new(AtOnce);
    private readonly HashSet<Key> _released = new(AtOnce);
    private readonly HashSet<PadButton> _padHeld = new(AtOnce);
    private readonly HashSet<PadButton> _padPressed = new(AtOnce);
    private readonly HashSet<PadButton> _padReleased = new(AtOnce);
    private readonly Dictionary<string, float> _heldAxes = new(AtOnce, StringComparer.Ordinal);
    private readonly Dictionary<string, float> _sourceAxes = new(AtOnce, StringComparer.Ordinal);

    /// <summary>The player's controls: the actions the game named and what works each.</summary>
    public Bindings Bindings { get; } = new();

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

    /// <summary>Whether the gamepad button went down in this frame.</summary>
    public bool GetPadDown(PadButton button) => !Covered && _padPressed.Contains(button);

    /// <summary>Whether the gamepad button is held.</summary>
    public bool GetPad(PadButton button) => !Covered && _padHeld.Contains(button);

    /// <summary>Whether a key or a gamepad button of the action went down in this frame.</summary>
    public bool GetActionDown(string action)
    {
        var binding = Bindings[action];
        return GetKeyDown(binding.Key) || GetKeyDown(binding.OtherKey) || GetPadDown(binding.Pad);
    }

    /// <summary>Whether a key or a gamepad button of the action is held.</summary>
    public bool GetAction(string action)
    {
        var binding = Bindings[action];
        return GetKey(binding.Key) || GetKey(binding.OtherKey) || GetPad(binding.Pad);
    }

    /// <summary>Whether a key or a gamepad button of the action went up in this frame while none of them is still held.</summary>
    public bool GetActionUp(string action)
    {
        var binding = Bindings[action];
        return (GetKeyUp(binding.Key) || GetKeyUp(binding.OtherKey) || (!Covered && _padReleased.Contains(binding.Pad))) && !GetAction(action);
    }

    /// <summary>
    /// The virtual axis's value from -1 to 1: the sum of its two actions' keys and buttons (<see cref="Bindings"/>;
    /// without them the arrows and WASD), the gamepad's left stick, the on-screen joystick and any held value,
    /// clamped. The arrows do not count while the UI's navigation holds them (while a panel that takes navigation is open).
    /// </summary>
    public float GetAxis(string name)
    {
        if (Covered)
            return 0f;
        float value = _heldAxes.GetValueOrDefault(name) + _sourceAxes.GetValueOrDefault(name);
        if (Bindings.TryGetAxis(name, out var actions))
            value += Steers(actions.Positive) - Steers(actions.Negative);
        else if (name == Horizontal)
            value += Digital(Key.Right, Key.D) - Digital(Key.Left, Key.A);
        else if (name == Vertical)
            value += Digital(Key.Up, Key.W) - Digital(Key.Down, Key.S);
        if (name == Horizontal)
            value += GamepadStick.X;
        else if (name == Vertical)
            value -= GamepadStick.Y;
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
        _padPressed.Clear();
        _padReleased.Clear();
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

    /// <summary>A gamepad button goes down (ignored when already held).</summary>
    public void PressPad(PadButton button)
    {
        if (_padHeld.Add(button))
            _padPressed.Add(button);
    }

    /// <summary>A gamepad button goes up (ignored when not held).</summary>
    public void ReleasePad(PadButton button)
    {
        if (_padHeld.Remove(button))
            _padReleased.Add(button);
    }

    /// <summary>Sets the gamepad's left stick.</summary>
    public void SetGamepadStick(Vector2 stick) => GamepadStick = stick;

    /// <summary>The frame's input as it stands before the frame runs, for a run's record; the delta and the later fields are the recorder's.</summary>
    internal Replays.InputFrame Capture() => new(
        0f, Mask(_held), Mask(_pressed), Mask(_released), _heldAxes.GetValueOrDefault(Horizontal), _heldAxes.GetValueOrDefault(Vertical),
        PointerPosition, (RawPointerHeld ? Replays.PointerButton.Held : 0) | (RawPointerPressed ? Replays.PointerButton.Pressed : 0)
        | (RawPointerReleased ? Replays.PointerButton.Released : 0), GamepadStick, false, Replays.FocusChange.None)
    {
        PadHeld = Mask(_padHeld),
        PadPressed = Mask(_padPressed),
        PadReleased = Mask(_padReleased),
    };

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
        Unmask(frame.PadHeld, _padHeld);
        Unmask(frame.PadPressed, _padPressed);
        Unmask(frame.PadReleased, _padReleased);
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

    // every key and gamepad button has a bit of its own: the enums hold fewer than 64 and 32 values
    private static ulong Mask(HashSet<Key> keys)
    {
        ulong mask = 0;
        foreach (var key in keys)
            mask |= 1UL << (int)key;
        return mask;
    }

    private static uint Mask(HashSet<PadButton> buttons)
    {
        uint mask = 0;
        foreach (var button in buttons)
            mask |= 1u << (int)button;
        return mask;
    }

    private static void Unmask(ulong mask, HashSet<Key> keys)
    {
        keys.Clear();
        for (int bit = 0; bit < 64; bit++)
            if ((mask & (1UL << bit)) != 0)
                keys.Add((Key)bit);
    }

    private static void Unmask(uint mask, HashSet<PadButton> buttons)
    {
        buttons.Clear();
        for (int bit = 0; bit < 32; bit++)
            if ((mask & (1u << bit)) != 0)
                buttons.Add((PadButton)bit);
    }

    private float Steers(string action)
    {
        var binding = Bindings[action];
        return Held(binding.Key) || Held(binding.OtherKey) || _padHeld.Contains(binding.Pad) ? 1f : 0f;
    }

    private bool Held(Key key) => key != Key.None && _held.Contains(key) && !(ArrowsTakenByUi && key is Key.Up or Key.Down or Key.Left or Key.Right);

    private float Digital(Key arrow, Key letter) => (!ArrowsTakenByUi && _held.Contains(arrow)) || _held.Contains(letter) ? 1f : 0f;
}
