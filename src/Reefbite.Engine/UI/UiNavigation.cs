using System.Numerics;
using Reefbite.Engine.Core;
using Reefbite.Engine.Platform;

namespace Reefbite.Engine.UI;

/// <summary>
/// The keyboard focus: every button and slider that a click could reach now can be reached and worked without
/// a mouse, with no code in the panels.
/// <para>
/// A control can take the focus when it is on an active object, interactable itself and under interactable
/// panel groups only, not fully transparent, with its centre inside the window, and when a press at its centre
/// would reach it (nothing that blocks the pointer lies over it there). Controls are ordered topmost panel first
/// (a panel is the nearest panel group on or above a control; the one drawn later is on top), then in draw order
/// within a panel. Tab moves the focus forward, Shift+Tab back, both wrapping; Enter or Space press the focused
/// button through the same bindings a click runs (press on the way down, release and click on the way up); Left
/// and Right step a focused slider.
/// </para>
/// <para>
/// The arrow keys also steer during play, so they belong to navigation only while a panel group that
/// <see cref="PanelGroup.TakesNavigation"/> is open (interactable, blocking raycasts and not fully transparent).
/// Then the focus stays inside the topmost such panel, the arrows move it to the nearest control in their
/// direction and stop feeding the "Horizontal" and "Vertical" axes, and when the focused control stops being
/// pressable (its panel closes) the focus goes back to the control that opened that panel (the card that opened a
/// pop-up, the button that opened a page), or else to the first control of the panel now on top. Escape presses
/// the topmost such panel's <see cref="PanelGroup.BackButton"/>, when it has one. Without such a
/// panel the arrows steer, the focus ranges over every pressable control, only Tab brings it, and it is dropped
/// when its control stops being pressable. So the game marks each menu page, pop-up and pause or outcome panel
/// with that one flag and leaves the in-play controls unmarked.
/// </para>
/// <para>
/// The focus is shown from the first navigation key (Tab, an arrow while navigation holds them, Enter, Space,
/// Escape) and hidden when the pointer moves or presses. A Tab or an arrow that shows a hidden focus only shows it;
/// Enter and Space press a control that has the focus from before, shown or not (so the first Enter on a pause
/// panel resumes), and only show the focus when none has it. Only Tab and the arrows put the focus on a control
/// when it has none (a panel that takes navigation gives it one by itself), so Escape or Space during play never
/// lights up an in-play button.
/// </para>
/// </summary>
public sealed class UiNavigation
{
    private static readonly Comparison<Candidate> TopmostPanelFirst = static (a, b) =>
        a.Panel != b.Panel ? b.Panel.CompareTo(a.Panel) : a.Item.CompareTo(b.Item);

    private readonly UiSystem _ui;
    private readonly List<Candidate> _candidates = [];
    private Button? _pressing;
    private Key _pressKey;
    private Vector2? _lastPointer;
    private UiControl? _lastFocused;
    private UiControl? _lastPressed;
    private UiControl? _returnTo;
    // The panels that took navigation one over another, each with the control that had the focus when it came up.
    private readonly List<(SceneObject Panel, UiControl? Opener)> _trail = [];

    internal UiNavigation(UiSystem ui) => _ui = ui;

    /// <summary>The control with the focus, or null; it can be pressed now.</summary>
    public UiControl? Focused { get; private set; }

    /// <summary>Whether the focus is shown: the keyboard or gamepad was used since the pointer last moved.</summary>
    public bool FocusVisible { get; private set; }

    /// <summary>
    /// Whether a control waits for a key of the player's (a binding being changed): the keys then belong to it, so
    /// navigation neither moves the focus, presses nor goes back. A claim lasts one frame: the waiting control sets it
    /// every frame, so one that goes away (its scene replaced) never keeps the keys.
    /// </summary>
    public bool KeysTaken { get; set; }

    /// <summary>Whether the arrow keys move the focus this frame (a panel that takes navigation is open) rather than steer.</summary>
    public bool ArrowsNavigate { get; private set; }

    /// <summary>Gives the focus to a control that can take it in the last layout; false, leaving the focus as it was, for any other.</summary>
    public bool Focus(UiControl control)
    {
        var items = _ui.DrawList;
        CollectCandidates(items, TopmostModalPanel(items));
        if (IndexOf(control) < 0)
            return false;
        Focused = control;
        return true;
    }

    /// <summary>Runs this frame's navigation over the UI just laid out: keeps the focus valid, then reads the keys and the pointer.</summary>
    internal void Update(Input input)
    {
        var items = _ui.DrawList;
        bool keysTaken = KeysTaken;
        KeysTaken = false;
        ForgetRemoved();
        int modal = TopmostModalPanel(items);
        ArrowsNavigate = modal >= 0;
        input.ArrowsTakenByUi = ArrowsNavigate;
        ReadPointer(input);
        // During play with nothing focused and no key for the focus, there is nothing to keep valid.
        if (Focused is null && !ArrowsNavigate && _pressing is null && !AnyNavigationKeyDown(input))
        {
            _candidates.Clear();
            return;
        }
        CollectCandidates(items, modal);
        if (FollowPanels(items, modal) is { } opener)
            _returnTo = opener;
        if (Focused is not null && IndexOf(Focused) < 0)
            Focused = null;
        // the opener may still lie under the closing panel for a few frames
        if (_returnTo is not null && IndexOf(_returnTo) >= 0)
        {
            Focused = _returnTo;
            _returnTo = null;
        }
        // a control pressed with the pointer takes the (hidden) focus, so the pop-up it opens returns to it
        if (input.PointerPressed && _ui.Hovered is { } pressed && IndexOf(pressed) >= 0)
            Focused = _lastPressed = pressed;
        if (Focused is null && ArrowsNavigate && _candidates.Count > 0)
            Focused = ControlAt(0);
        if (Focused is not null)
            _lastFocused = Focused;

        if (keysTaken)
            return;
        // A navigation key shows a hidden focus and acts only once it is shown.
        if (input.GetKeyDown(Key.Tab) && Reveal(acquire: true))
            Cycle(input.GetKey(Key.Shift) ? -1 : 1);
        if (ArrowsNavigate)
        {
            if (input.GetKeyDown(Key.Up) && Reveal(acquire: true))
                Move(-Vector2.UnitY);
            if (input.GetKeyDown(Key.Down) && Reveal(acquire: true))
                Move(Vector2.UnitY);
            if (input.GetKeyDown(Key.Left) && Reveal(acquire: true))
                Sideways(-1);
            if (input.GetKeyDown(Key.Right) && Reveal(acquire: true))
                Sideways(1);
        }
        if (input.GetKeyDown(Key.Escape))
        {
            Reveal(acquire: false);
            GoBack(items, modal);
        }
        ReadConfirm(input);
    }

    private readonly record struct Candidate(int Item, int Panel);

    // Controls of a scene that is gone are neither returned to nor kept alive.
    private void ForgetRemoved()
    {
        if (_lastPressed is { IsRemoved: true })
            _lastPressed = null;
        if (_lastFocused is { IsRemoved: true })
            _lastFocused = null;
        if (_returnTo is { IsRemoved: true })
            _returnTo = null;
    }

    // Follows the topmost panel that takes navigation. One that comes up over the last remembers the control pressed
    // (or else focused) before it; when the panels over one close, it returns the control that opened the lowest of them (null when
    // there is none to return). A panel is over another when it is drawn later.
    private UiControl? FollowPanels(IReadOnlyList<UiDrawItem> items, int modal)
    {
        if (modal < 0)
            return null;
        var panel = items[modal].Element;
        if (_trail.Count > 0 && _trail[^1].Panel == panel)
            return null;
        UiControl? returnTo = null;
        bool back = false;
        while (_trail.Count > 0 && _trail[^1].Panel != panel && DrawIndexOf(items, _trail[^1].Panel) is var above && (above > modal || above < 0))
        {
            returnTo = _trail[^1].Opener;
            back = true;
            _trail.RemoveAt(_trail.Count - 1);
        }
        if (_trail.Count == 0 || _trail[^1].Panel != panel)
        {
            _trail.Add((panel, back ? null : _lastPressed ?? _lastFocused));
            _returnTo = null;
        }
        return returnTo;
    }

    private static int DrawIndexOf(IReadOnlyList<UiDrawItem> items, SceneObject element)
    {
        for (int i = 0; i < items.Count; i++)
            if (items[i].Element == element)
                return i;
        return -1;
    }

    // Escape on a page presses its way back (a pop-up without one is left to the game's own escape handling).
    private void GoBack(IReadOnlyList<UiDrawItem> items, int modal)
    {
        if (modal >= 0 && items[modal].Element.GetComponent<PanelGroup>()!.BackButton is { } back && IndexOf(back) >= 0)
            back.Tap();
    }

    private static bool AnyNavigationKeyDown(Input input) =>
        input.GetKeyDown(Key.Tab) || input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space) || input.GetKeyDown(Key.Escape);

    private static int TopmostModalPanel(IReadOnlyList<UiDrawItem> items)
    {
        int modal = -1;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.Interactable && item.BlocksRaycasts && item.Alpha > 0f && item.Element.GetComponent<PanelGroup>() is { TakesNavigation: true })
                modal = i;
        }
        return modal;
    }

    private void CollectCandidates(IReadOnlyList<UiDrawItem> items, int modal)
    {
        _candidates.Clear();
        int start = 0, end = items.Count;
        if (modal >= 0)
        {
            // A panel's elements follow it in draw order until the next element no deeper than the panel.
            start = modal + 1;
            end = start;
            while (end < items.Count && items[end].Depth > items[modal].Depth)
                end++;
        }
        var screen = new ScreenRect(0f, 0f, _ui.ScreenSize.X, _ui.ScreenSize.Y);
        for (int i = start; i < end; i++)
        {
            var item = items[i];
            if (item.Control is not { } control || control is not (Button or Slider) || control.Owner != item.Element || item.Alpha <= 0f)
                continue;
            var centre = item.Rect.Center;
            if (screen.Contains(centre) && _ui.ReceiverAt(centre) == control)
                _candidates.Add(new Candidate(i, PanelOf(items, i)));
        }
        _candidates.Sort(TopmostPanelFirst);
    }

    // The draw index of the nearest element on or above an item that has a panel group, or of its canvas.
    private static int PanelOf(IReadOnlyList<UiDrawItem> items, int index)
    {
        int depth = items[index].Depth;
        for (int i = index; i >= 0; i--)
        {
            if (items[i].Depth != depth)
                continue;
            if (depth == 0 || items[i].Element.GetComponent<PanelGroup>() is not null)
                return i;
            depth--;
        }
        return 0;
    }

    private UiControl ControlAt(int candidate) => _ui.DrawList[_candidates[candidate].Item].Control!;

    private int IndexOf(UiControl control)
    {
        for (int i = 0; i < _candidates.Count; i++)
            if (ControlAt(i) == control)
                return i;
        return -1;
    }

    private void ReadPointer(Input input)
    {
        var pointer = input.PointerPosition;
        if (input.PointerPressed || (_lastPointer is { } last && last != pointer))
            FocusVisible = false;
        _lastPointer = pointer;
    }

    // Shows the focus (and with acquire, puts it on the first control when there is none); true when it was shown already.
    private bool Reveal(bool acquire)
    {
        bool wasShown = FocusVisible && Focused is not null;
        FocusVisible = true;
        if (acquire && Focused is null && _candidates.Count > 0)
            Focused = ControlAt(0);
        return wasShown;
    }

    private void Cycle(int direction)
    {
        _returnTo = null;
        int count = _candidates.Count;
        if (count > 0)
            Focused = ControlAt(((IndexOf(Focused!) + direction) % count + count) % count);
    }

    private void Sideways(int direction)
    {
        if (Focused is Slider slider)
            slider.Step(direction);
        else
            Move(new Vector2(direction, 0f));
    }

    // The nearest control ahead (its near edge at or beyond the focused one's far edge). Controls in line come first
    // (their extent across the direction overlaps the focused one's, as a row's neighbour or the button under a
    // column does), nearest edge first, then the least offset aside; with none in line, the nearest centre, straying
    // sideways counting double. So a button below a row is never taken for the next one in it, and every control
    // beyond an edge can be reached. At the edge of the panel the focus stays (Tab still wraps round).
    private void Move(Vector2 direction)
    {
        var from = _ui.DrawList[_candidates[IndexOf(Focused!)].Item].Rect;
        (bool InLine, float Ahead, float Aside) best = (false, float.MaxValue, float.MaxValue);
        UiControl? next = null;
        for (int i = 0; i < _candidates.Count; i++)
        {
            var to = _ui.DrawList[_candidates[i].Item].Rect;
            float gap = Gap(from, to, direction);
            if (gap < 0f || to == from)
                continue;
            var offset = to.Center - from.Center;
            float aside = MathF.Abs(offset.X * direction.Y - offset.Y * direction.X);
            bool inLine = direction.X != 0f ? Overlap(from.Y, from.Max.Y, to.Y, to.Max.Y) : Overlap(from.X, from.Max.X, to.X, to.Max.X);
            var score = inLine ? (true, gap, aside) : (false, Vector2.Dot(offset, direction) + 2f * aside, 0f);
            if (Better(score, best))
            {
                best = score;
                next = ControlAt(i);
            }
        }
        if (next is not null)
            Focused = next;
        _returnTo = null;
    }

    private static bool Overlap(float min1, float max1, float min2, float max2) => min1 < max2 && min2 < max1;

    // How far the near edge of a control lies beyond the focused control's far edge in a direction (negative when short of it).
    private static float Gap(ScreenRect from, ScreenRect to, Vector2 direction) =>
        direction.X > 0f ? to.X - from.Max.X : direction.X < 0f ? from.X - to.Max.X : direction.Y > 0f ? to.Y - from.Max.Y : from.Y - to.Max.Y;

    private static bool Better((bool InLine, float Ahead, float Aside) a, (bool InLine, float Ahead, float Aside) b) =>
        a.InLine != b.InLine ? a.InLine : a.Ahead != b.Ahead ? a.Ahead < b.Ahead : a.Aside < b.Aside;

    private void ReadConfirm(Input input)
    {
        FinishPress(input);
        // Alt+Enter belongs to the window (full screen).
        Key key = input.GetKeyDown(Key.Enter) && !input.GetKey(Key.Alt) ? Key.Enter : input.GetKeyDown(Key.Space) ? Key.Space : Key.None;
        if (key == Key.None || _pressing is not null)
            return;
        // a control focused from before acts at once, hidden or not, so a paused player's first Enter resumes
        Reveal(acquire: false);
        if (Focused is Button button && button.KeyDown())
        {
            _lastPressed = button;
            _pressing = button;
            _pressKey = key;
            // a key pressed and let go between two frames clicks at once
            FinishPress(input);
        }
    }

    private void FinishPress(Input input)
    {
        if (_pressing is not { } button || !input.GetKeyUp(_pressKey))
            return;
        _pressing = null;
        if (!button.IsRemoved)
            button.KeyUp(click: button == Focused);
    }
}
