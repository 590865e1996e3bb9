using System.Numerics;
using Reefbite.Engine.Core;
using Reefbite.Engine.Platform;
using Reefbite.Engine.UI;
using Reefbite.Game.Player;

namespace Reefbite.Game.Scenes;

/// <summary>
/// Lets the on-screen controls give the view back on a desktop: while the keyboard or a gamepad steers and the
/// pointer is not used, the canvas's panel group fades out; a touch, a press, or the pointer moving onto a
/// control brings it back at once. Faded controls still take the pointer, so they answer the moment it returns.
/// </summary>
public class TouchControlsFade : Behaviour
{
    public float FadeSeconds = 0.6f;
    private PanelGroup? _group;
    private Vector2 _lastPointer;
    private bool _fading;

    protected override void OnStart()
    {
        _group = GetComponent<PanelGroup>();
        _lastPointer = Input.PointerPosition;
    }

    protected override void OnStep()
    {
        var input = Input;
        bool pointerMoved = input.PointerPosition != _lastPointer;
        _lastPointer = input.PointerPosition;
        if (input.PointerHeld || (pointerMoved && OverControls(input.PointerPosition)))
            _fading = false;
        else if (SteersByKeysOrPad(input))
            _fading = true;
        // unscaled, so the controls still come and go behind a paused game
        _group!.Alpha = _fading ? MathF.Max(0f, _group.Alpha - Time.UnscaledDeltaTime / FadeSeconds) : 1f;
    }

    private bool OverControls(Vector2 point)
    {
        for (var t = Live.Ui.ControlAt(point)?.Transform; t is not null; t = t.Parent)
            if (t == Transform)
                return true;
        return false;
    }

    private static bool SteersByKeysOrPad(Input input)
    {
        if (input.GetAxis(Input.Horizontal) != 0f || input.GetAxis(Input.Vertical) != 0f)
            return true;
        return input.GetAction(ControlActions.NoseUp) || input.GetAction(ControlActions.NoseDown) || input.GetAction(ControlActions.Boost);
    }
}
