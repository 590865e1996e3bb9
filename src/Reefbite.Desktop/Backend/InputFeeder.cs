using System.Numerics;
using Raylib_cs;
using Reefbite.Engine.Platform;

namespace Reefbite.Desktop.Backend;

/// <summary>
/// Hands the window's keyboard, mouse, touch and gamepad to the engine's input once a frame, before the frame
/// runs. Only keys the window itself pressed are released by it, so keys the automation console holds stay held.
/// </summary>
internal sealed class InputFeeder : IDisposable
{
    /// <summary>Stick travel below this counts as rest; the rest of the travel is stretched to 0..1.</summary>
    public const float StickDeadzone = 0.2f;

    private static readonly int KeyCount = Enum.GetValues<Key>().Max(k => (int)k) + 1;

    private readonly bool[] _down = new bool[KeyCount];
    private readonly bool[] _tapped = new bool[KeyCount];
    private readonly bool[] _pressedByWindow = new bool[KeyCount];
    private readonly bool[] _wentDown = new bool[KeyCount];
    private readonly PointerTaps? _taps;
    private bool _pointerWasHeld;

    /// <summary>A feeder that also hands on the clicks <paramref name="taps"/> catches between two frames, when there is one.</summary>
    public InputFeeder(PointerTaps? taps = null) => _taps = taps;

    /// <summary>Whether the window's keyboard or gamepad pressed the key since the last feed, a tap between two frames included.</summary>
    public bool WentDown(Key key) => _wentDown[(int)key];

    /// <summary>
    /// Feeds this frame's input; the overlays see the pointer first and may keep it from the game. Without
    /// <paramref name="pointer"/> the mouse is left alone (an automation script moves the pointer instead).
    /// </summary>
    public void Feed(Input input, SdkOverlayLayer overlays, bool pointer)
    {
        FeedKeys(input);
        // read every frame, so a tap never waits for a later frame
        bool tapped = _taps?.PrimaryPressedSinceLastCall() == true;
        if (pointer)
            FeedPointer(input, overlays, tapped);
        FeedPad(input);
        input.SetGamepadStick(Raylib.IsGamepadAvailable(0)
            ? ApplyDeadzone(new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY)))
            : Vector2.Zero);
    }

    /// <summary>A stick with a round dead zone: zero inside it, then rising smoothly to full length at the rim.</summary>
    public static Vector2 ApplyDeadzone(Vector2 stick)
    {
        float length = stick.Length();
        if (length <= StickDeadzone)
            return Vector2.Zero;
        float stretched = Math.Min((length - StickDeadzone) / (1f - StickDeadzone), 1f);
        return stick / length * stretched;
    }

    private void FeedKeys(Input input)
    {
        Array.Clear(_down);
        Array.Clear(_tapped);
        Array.Clear(_wentDown);
        // The queue keeps a key pressed and let go between two frames, which the held state misses.
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
            _tapped[(int)KeyMap.ToKey((KeyboardKey)code)] = true;
        foreach (var (from, to) in KeyMap.Keyboard)
            if (Raylib.IsKeyDown(from))
                _down[(int)to] = true;
        if (Raylib.IsGamepadAvailable(0))
            foreach (var (from, to) in KeyMap.Gamepad)
                if (Raylib.IsGamepadButtonDown(0, from))
                    _down[(int)to] = true;

        for (int k = 1; k < KeyCount; k++)
        {
            var key = (Key)k;
            if (_down[k])
            {
                if (!_pressedByWindow[k])
                {
                    input.PressKey(key);
                    _pressedByWindow[k] = true;
                    _wentDown[k] = true;
                }
            }
            else if (_pressedByWindow[k])
            {
                input.ReleaseKey(key);
                _pressedByWindow[k] = false;
            }
            else if (_tapped[k])
            {
                input.PressKey(key);
                input.ReleaseKey(key);
                _wentDown[k] = true;
            }
        }
    }

    // The buttons as the engine names them, for the player's bindings; a gamepad that goes lets go of its buttons.
    private static void FeedPad(Input input)
    {
        bool available = Raylib.IsGamepadAvailable(0);
        foreach (var (from, to) in KeyMap.Pad)
        {
            if (available && Raylib.IsGamepadButtonDown(0, from))
                input.PressPad(to);
            else
                input.ReleasePad(to);
        }
    }

    private void FeedPointer(Input input, SdkOverlayLayer overlays, bool tapped)
    {
        bool touching = Raylib.GetTouchPointCount() > 0;
        Vector2 position = touching ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
        bool held = touching || Raylib.IsMouseButtonDown(MouseButton.Left);
        input.MovePointer(position);
        // pressed and let go since the last frame: up now and up then, so the button state never showed it
        if (tapped && !held && !_pointerWasHeld && Raylib.IsWindowFocused() && InsideWindow(position))
        {
            bool taken = overlays.TakePointer(position, true);
            overlays.TakePointer(position, false);
            if (!taken)
            {
                input.SetPointerButton(true);
                input.SetPointerButton(false);
            }
        }
        else
        {
            input.SetPointerButton(!overlays.TakePointer(position, held) && held);
        }
        _pointerWasHeld = held;
    }

    private static bool InsideWindow(Vector2 position) =>
        position.X >= 0 && position.Y >= 0 && position.X < Raylib.GetScreenWidth() && position.Y < Raylib.GetScreenHeight();

    /// <inheritdoc/>
    public void Dispose() => _taps?.Dispose();
}
