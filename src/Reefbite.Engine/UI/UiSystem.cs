using System.Numerics;
using Reefbite.Engine.Core;
using Reefbite.Engine.Hosting;
using Reefbite.Engine.Platform;

namespace Reefbite.Engine.UI;

/// <summary>
/// The host's UI: the live canvases, their layout against the window size, and the pointer. At the start of
/// every frame the pointer's press goes to the topmost control under it that is interactable, its drags and
/// its release to the same control; then the keyboard focus reads its keys (<see cref="UiNavigation"/>), every
/// control reads its own and the joystick publishes its axes.
/// </summary>
public sealed class UiSystem
{
    /// <summary>The window size assumed until a window or the automation console says otherwise.</summary>
    public static readonly Vector2 DefaultScreenSize = new(1280f, 720f);

    private static readonly Comparison<Canvas> CanvasOrder = static (a, b) =>
        a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : a.Sequence.CompareTo(b.Sequence);

    private readonly GameHost _host;
    private readonly List<Canvas> _canvases = [];
    private readonly List<Canvas> _sorted = [];
    private readonly List<UiControl> _controls = [];
    private readonly List<UiControl> _ticking = [];
    private readonly List<UiDrawItem> _items = [];
    private Vector2 _screenSize = DefaultScreenSize;
    private long _canvasSequence;
    private float _textScale = 1f;

    internal UiSystem(GameHost host)
    {
        _host = host;
        Navigation = new UiNavigation(this);
    }

    /// <summary>The window's size in pixels, which every canvas fills; a size that is not positive is logged and ignored.</summary>
    public Vector2 ScreenSize
    {
        get => _screenSize;
        set
        {
            if (value.X >= 1f && value.Y >= 1f && float.IsFinite(value.X) && float.IsFinite(value.Y))
                _screenSize = value;
            else
                _host.Log.Error($"UI screen size {value} is not a positive size; keeping {_screenSize}");
        }
    }

    /// <summary>
    /// The size text is drawn at, as a multiple of each label's own (the player's text size, 1 to 2); where the larger
    /// text would leave its label's rectangle, the window draws it as large as still fits, never below the label's own.
    /// </summary>
    public float TextScale
    {
        get => _textScale;
        set => _textScale = float.IsFinite(value) ? Math.Clamp(value, 1f, 2f) : _textScale;
    }

    /// <summary>The live canvases, in the order they went live.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>Every element of the last <see cref="Layout"/>, in draw order.</summary>
    public IReadOnlyList<UiDrawItem> DrawList => _items;

    /// <summary>The control that would take a press where the pointer was at the start of this frame, or null.</summary>
    public UiControl? Hovered { get; private set; }

    /// <summary>The control holding the pointer (pressed on it and not yet released), or null.</summary>
    public UiControl? Captured { get; private set; }

    /// <summary>The keyboard and gamepad focus over the controls that can be pressed now.</summary>
    public UiNavigation Navigation { get; }

    internal Input Input => _host.Input;

    /// <summary>
    /// Lays every active canvas out against <see cref="ScreenSize"/> and returns its elements in draw order:
    /// canvases by sort order, each element before (below) its children, children in the order they were attached.
    /// The list is reused by the next call.
    /// </summary>
    public IReadOnlyList<UiDrawItem> Layout()
    {
        _items.Clear();
        _sorted.Clear();
        _sorted.AddRange(_canvases);
        _sorted.Sort(CanvasOrder);
        for (int i = 0; i < _sorted.Count; i++)
        {
            var canvas = _sorted[i];
            var root = canvas.Owner;
            if (root.IsRemoved || !root.ActiveInHierarchy)
                continue;
            var above = root.Transform.Parent is { } parent ? PanelGroupState.Of(parent.Owner) : PanelGroupState.None;
            Visit(root, canvas, CanvasFrame(canvas), above, null, 0);
        }
        return _items;
    }

    /// <summary>
    /// An element's rectangle in window pixels at the current screen size, resolved through its parents up to its
    /// canvas (a canvas fills the window); null for an object under no canvas. Active flags are not consulted.
    /// </summary>
    public ScreenRect? ScreenRectOf(SceneObject element) => FrameOf(element)?.Screen;

    /// <summary>The element that stops the pointer at a window position, laid out now: the topmost raycast target under it whose panel groups block raycasts; or null.</summary>
    public SceneObject? HitTest(Vector2 point)
    {
        Layout();
        int hit = HitIndex(point);
        return hit < 0 ? null : _items[hit].Element;
    }

    /// <summary>The control a press at a window position would reach, laid out now; null when nothing or a non-interactable element stops it.</summary>
    public UiControl? ControlAt(Vector2 point)
    {
        Layout();
        return ReceiverOf(HitIndex(point));
    }

    /// <summary>Routes this frame's pointer events, then the keyboard focus's keys, and runs every control's per-frame input.</summary>
    internal void DispatchPointer()
    {
        var input = _host.Input;
        Layout();
        var point = input.PointerPosition;
        Hovered = ReceiverOf(HitIndex(point));
        if (input.PointerPressed && input.PointerReleased && input.PointerHeld)
        {
            // Released and pressed again since the last frame: finish the old press first.
            Up(point);
            Down(point);
        }
        else
        {
            if (input.PointerPressed)
                Down(point);
            else if (input.PointerHeld && Captured is { EffectiveInteractable: true } held)
                held.PointerDrag(this, point);
            if (input.PointerReleased)
                Up(point);
        }
        Navigation.Update(input);

        _ticking.Clear();
        _ticking.AddRange(_controls);
        for (int i = 0; i < _ticking.Count; i++)
            if (!_ticking[i].IsRemoved)
                _ticking[i].Tick(this);
    }

    /// <summary>An element's resolved frame, or null under no canvas.</summary>
    internal UiFrame? FrameOf(SceneObject element)
    {
        if (element.GetComponent<Canvas>() is { } canvas)
            return CanvasFrame(canvas);
        if (element.Transform.Parent is not { } parent)
            return null;
        return FrameOf(parent.Owner)?.Child(element.GetComponent<UiRect>());
    }

    internal void Add(Canvas canvas)
    {
        canvas.Sequence = ++_canvasSequence;
        _canvases.Add(canvas);
    }

    internal void Remove(Canvas canvas) => _canvases.Remove(canvas);

    internal void Add(UiControl control) => _controls.Add(control);

    internal void Remove(UiControl control)
    {
        _controls.Remove(control);
        if (Captured == control)
            Captured = null;
        if (Hovered == control)
            Hovered = null;
        control.Removed(this);
    }

    private UiFrame CanvasFrame(Canvas canvas) => UiFrame.ForCanvas(_screenSize, canvas.ScaleFor(_screenSize));

    private void Visit(SceneObject element, Canvas canvas, UiFrame parentFrame, PanelGroupState above, UiControl? control, int depth)
    {
        UiRect? rect = null;
        PanelGroup? group = null;
        UiControl? own = null;
        Label? label = null;
        FillImage? image = null;
        var components = element.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case UiRect r: rect ??= r; break;
                case PanelGroup g: group ??= g; break;
                case UiControl c: own ??= c; break;
                case Label l: label ??= l; break;
                case FillImage f: image ??= f; break;
            }
        }
        var frame = depth == 0 ? parentFrame : parentFrame.Child(rect);
        var state = above.With(group);
        control = own ?? control;
        bool target = own is not null || image is { RaycastTarget: true } || label is { RaycastTarget: true };
        _items.Add(new UiDrawItem(element, canvas, frame.Screen, frame.Scale, state.Alpha, state.Interactable, state.BlocksRaycasts,
            target, control, label, image, depth));

        var children = element.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].Owner;
            // A canvas further down is a root of its own, drawn in its own sort order.
            if (child.ActiveSelf && child.GetComponent<Canvas>() is null)
                Visit(child, canvas, frame, state, control, depth + 1);
        }
    }

    /// <summary>The control a press at a window position would reach in the current layout, or null.</summary>
    internal UiControl? ReceiverAt(Vector2 point) => ReceiverOf(HitIndex(point));

    private int HitIndex(Vector2 point)
    {
        for (int i = _items.Count - 1; i >= 0; i--)
        {
            var item = _items[i];
            if (item.RaycastTarget && item.BlocksRaycasts && item.Rect.Contains(point))
                return i;
        }
        return -1;
    }

    private UiControl? ReceiverOf(int hit)
    {
        if (hit < 0)
            return null;
        var item = _items[hit];
        return item.Interactable && item.Control is { Interactable: true } control ? control : null;
    }

    private void Down(Vector2 point)
    {
        if (ReceiverOf(HitIndex(point)) is not { } control)
            return;
        Captured = control;
        control.PointerDown(this, point);
    }

    private void Up(Vector2 point)
    {
        if (Captured is not { } control)
            return;
        Captured = null;
        control.PointerUp(this, point, ReceiverOf(HitIndex(point)) == control);
    }
}
