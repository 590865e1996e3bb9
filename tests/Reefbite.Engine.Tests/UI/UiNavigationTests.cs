/*
 * Checks keyboard focus: which control has it, how Tab and the arrows move it, and what Enter,
 * Space and Escape press. A panel group with TakesNavigation draws the focus to itself while it is
 * open; without one, Tab has to bring it. Focus can exist without being visible, and the first Tab
 * then shows it without moving it. The focus follows the panels when a frame runs, so a test that
 * opens or closes a panel must run one before it looks.
 */
using System.Numerics;
using Reefbite.Engine.Core;
using Reefbite.Engine.Platform;
using Reefbite.Engine.UI;

namespace Reefbite.Engine.Tests.UI;

public class UiNavigationTests
{
    /// <summary>A page with buttons A and B, and a pop-up drawn over it (later) with C and D, side by side.</summary>
    private sealed class TwoPanels
    {
        /// <summary>
        /// Button positions are relative to their panel. The closing frame lets navigation see the
        /// panels, so with takeNavigation on, C holds the focus by the time the constructor
        /// returns.
        /// </summary>
        public TwoPanels(bool takeNavigation = false)
        {
            Page = Ui.Panel("Page", 0, 0, 600, 400);
            Page.Add(new PanelGroup { TakesNavigation = takeNavigation });
            A = Ui.Button("A", 20, 20, 200, 60, Page);
            B = Ui.Button("B", 20, 120, 200, 60, Page);
            Popup = Ui.Panel("Popup", 700, 0, 500, 400);
            Popup.Add(new PanelGroup { TakesNavigation = takeNavigation });
            C = Ui.Button("C", 20, 20, 200, 60, Popup);
            D = Ui.Button("D", 20, 120, 200, 60, Popup);
            Ui.Run.Frame();
        }

        /// <summary>
        /// Initialised before the constructor body runs, which builds the panels with it.
        /// </summary>
        public UiFixture Ui { get; } = new();
        public SceneObject Page { get; }
        public SceneObject Popup { get; }
        public Button A { get; }
        public Button B { get; }
        public Button C { get; }
        public Button D { get; }
        public UiNavigation Nav => Ui.Host.Ui.Navigation;
        public string Focused => Nav.Focused?.Owner.Name ?? "none";

        /// <summary>
        /// Closes a panel the way a fade would leave it: still active, but transparent, out of use
        /// and letting the pointer through. The frame at the end is when the focus reacts.
        /// </summary>
        public void Close(SceneObject panel)
        {
            var group = panel.GetComponent<PanelGroup>()!;
            group.Alpha = 0f;
            group.Interactable = false;
            group.BlocksRaycasts = false;
            Ui.Run.Frame();
        }

        /// <summary>The focused control's name after each tap of a key.</summary>
        public List<string> Taps(Key key, int count)
        {
            var seen = new List<string>();
            for (int i = 0; i < count; i++)
            {
                Ui.Tap(key);
                seen.Add(Focused);
            }
            return seen;
        }
    }

    [Fact]
    public void Tab_shows_the_focus_then_walks_the_topmost_panel_first_wrapping_and_shift_tab_walks_back()
    {
        var menu = new TwoPanels();
        Assert.False(menu.Nav.FocusVisible);

        // The first Tab brings the focus to C, the first control of the panel on top. D follows,
        // then the page below with A and B, and the fifth Tab wraps to C.
        Assert.Equal(["C", "D", "A", "B", "C"], menu.Taps(Key.Tab, 5));
        Assert.True(menu.Nav.FocusVisible);

        // Stays held through both taps, so Tab walks back from C to B and then to A.
        menu.Ui.Input.PressKey(Key.Shift);
        Assert.Equal(["B", "A"], menu.Taps(Key.Tab, 2));
    }

    [Theory]
    [InlineData("its panel is transparent")]
    [InlineData("its panel is not interactable")]
    [InlineData("its object is inactive")]
    [InlineData("the buttons themselves are not interactable")]
    [InlineData("a blocking panel lies over them")]
    [InlineData("they lie outside the window")]
    public void Controls_a_click_could_not_reach_now_are_skipped(string why)
    {
        var menu = new TwoPanels();
        var group = menu.Popup.GetComponent<PanelGroup>()!;
        // Each case puts C and D out of reach by other means while A and B stay usable, so one
        // expected sequence serves for them all: the walk starts at A and wraps after B.
        switch (why)
        {
            case "its panel is transparent": group.Alpha = 0f; break;
            case "its panel is not interactable": group.Interactable = false; break;
            case "its object is inactive": menu.Popup.SetActive(false); break;
            case "the buttons themselves are not interactable": menu.C.Interactable = menu.D.Interactable = false; break;
            // Spans 650..1250 and so covers the pop-up at 700..1200 but not the page, which ends
            // at 600.
            case "a blocking panel lies over them": menu.Ui.Panel("Cover", 650, 0, 600, 400); break;
            // Starts at x = 1400, past the right edge of a window 1280 wide.
            case "they lie outside the window": menu.Popup.GetComponent<UiRect>()!.Place(Vector2.Zero, new Vector2(1400, 0), new Vector2(500, 400)); break;
        }

        Assert.Equal(["A", "B", "A"], menu.Taps(Key.Tab, 3));
    }

    [Fact]
    public void An_open_panel_that_takes_navigation_keeps_the_focus_and_hands_it_to_the_panel_below_when_it_closes()
    {
        var menu = new TwoPanels(takeNavigation: true);
        // No key has been pressed: the open panel drew the focus to itself.
        Assert.Equal("C", menu.Focused);
        // The first Tab stays on C because it just makes the focus visible; the next ones go round
        // inside the pop-up and never reach the page.
        Assert.Equal(["C", "D", "C"], menu.Taps(Key.Tab, 3));

        menu.Close(menu.Popup);

        Assert.Equal("A", menu.Focused);
        Assert.True(menu.Nav.FocusVisible);
    }

    [Fact]
    public void Without_a_panel_that_takes_navigation_only_tab_brings_the_focus_and_it_goes_with_its_control()
    {
        var menu = new TwoPanels();
        // None of these keys may bring a focus where no panel asks for one; in play they can have
        // other uses.
        menu.Ui.Tap(Key.Escape);
        menu.Ui.Tap(Key.Space);
        menu.Ui.Tap(Key.Down);
        Assert.Equal("none", menu.Focused);

        menu.Ui.Tap(Key.Tab);
        Assert.Equal("C", menu.Focused);

        menu.Close(menu.Popup);
        // No panel takes navigation, so the focus is dropped with its control instead of moving to
        // the page.
        Assert.Equal("none", menu.Focused);

        Assert.Equal(["A"], menu.Taps(Key.Tab, 1));
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void Enter_and_space_work_the_focused_button_through_the_bindings_a_click_runs(Key key)
    {
        var menu = new TwoPanels(takeNavigation: true);
        var target = menu.Ui.Host.CreateObject("Target").Add<Recorder>();
        menu.C.Press.Add(target, nameof(Recorder.Down));
        menu.C.Release.Add(target, nameof(Recorder.Up));
        menu.C.Click.Add(target, nameof(Recorder.Ping));
        // A guard: if the key worked a button other than the focused one, "TakeInt 4" would turn
        // up in the calls.
        menu.D.Click.Add(target, nameof(Recorder.TakeInt), 4);

        // Press and release are spelled out instead of using Tap, so that the state while the key
        // is down can be checked. Click comes on letting go, after Release.
        menu.Ui.Input.PressKey(key);
        menu.Ui.Run.Frame();
        Assert.Equal(["Down"], target.Calls);
        Assert.True(menu.C.IsPressed);
        menu.Ui.Input.ReleaseKey(key);
        menu.Ui.Run.Frame();
        Assert.Equal(["Down", "Up", "Ping"], target.Calls);

        // pressed and let go between two frames, as a quick tap arrives
        target.Calls.Clear();
        menu.Ui.Input.PressKey(key);
        menu.Ui.Input.ReleaseKey(key);
        menu.Ui.Run.Frame();
        Assert.Equal(["Down", "Up", "Ping"], target.Calls);
    }

    [Fact]
    public void Moving_the_pointer_hides_the_focus_and_the_next_enter_presses_the_control_focused_from_before()
    {
        var menu = new TwoPanels();
        var target = menu.Ui.Host.CreateObject("Target").Add<Recorder>();
        menu.C.Click.Add(target, nameof(Recorder.Ping));
        // Nothing has had the focus yet, so Enter has nothing to press and does not bring a focus
        // either.
        menu.Ui.Tap(Key.Enter);
        Assert.Empty(target.Calls);
        Assert.Equal("none", menu.Focused);
        menu.Ui.Tap(Key.Tab);

        // No button is down, so this is a plain pointer move, to a point below both panels.
        menu.Ui.DragTo(new Vector2(300f, 500f));
        Assert.False(menu.Nav.FocusVisible);
        // A single Enter does two things: it shows the hidden focus again and presses C.
        menu.Ui.Tap(Key.Enter);
        Assert.True(menu.Nav.FocusVisible);
        Assert.Equal(["Ping"], target.Calls);

        // a hidden focus is only shown by the first Tab
        menu.Ui.DragTo(new Vector2(310f, 500f));
        menu.Ui.Tap(Key.Tab);
        Assert.Equal("C", menu.Focused);
    }

    [Fact]
    public void Closing_a_pop_up_returns_the_focus_to_the_control_that_opened_it_and_escape_presses_a_panels_way_back()
    {
        var menu = new TwoPanels(takeNavigation: true);
        var popup = menu.Popup.GetComponent<PanelGroup>()!;
        // With the pop-up shut the focus falls to A. Tab then shows it there and Down moves it to
        // B, so that the control to return to is not simply the first one on the page.
        menu.Close(menu.Popup);
        menu.Ui.Tap(Key.Tab);
        menu.Ui.Tap(Key.Down);
        Assert.Equal("B", menu.Focused);

        // Undoes what Close did. The next frame moves the focus into the pop-up and has to
        // remember B for when it shuts.
        popup.Alpha = 1f;
        popup.Interactable = popup.BlocksRaycasts = true;
        menu.Ui.Run.Frame();
        Assert.Equal("C", menu.Focused);
        menu.Close(menu.Popup);
        Assert.Equal("B", menu.Focused);

        var target = menu.Ui.Host.CreateObject("Target").Add<Recorder>();
        menu.A.Click.Add(target, nameof(Recorder.Ping));
        menu.Ui.Tap(Key.Escape);
        Assert.Empty(target.Calls);
        // Until a back button is set, Escape does nothing on this page. Afterwards it presses A
        // although the focus is on B.
        menu.Page.GetComponent<PanelGroup>()!.BackButton = menu.A;
        menu.Ui.Tap(Key.Escape);
        Assert.Equal(["Ping"], target.Calls);
    }

    [Theory]
    [InlineData(false, -1f, "Hud")]
    [InlineData(true, 0f, "Replay")]
    public void The_arrows_steer_during_play_and_move_the_focus_only_while_a_panel_takes_navigation(bool paused, float verticalWhileHeld, string focusedAfter)
    {
        var ui = new UiFixture();
        ui.Button("Hud", 1000, 500, 150, 150);
        var pause = ui.Panel("Pause", 300, 100, 600, 500);
        var group = pause.Add(new PanelGroup { TakesNavigation = true });
        ui.Button("Resume", 200, 50, 200, 60, pause);
        ui.Button("Replay", 200, 150, 200, 60, pause);
        // A panel that is transparent and not interactable does not count as open, so the arrows
        // stay with the game.
        if (!paused)
        {
            group.Alpha = 0f;
            group.Interactable = false;
        }
        var nav = ui.Host.Ui.Navigation;
        // Shows the focus on Resume while paused and on Hud otherwise, which is where the Down key
        // starts from.
        ui.Tap(Key.Tab);

        ui.Input.PressKey(Key.Down);
        ui.Run.Frame();
        Assert.Equal(verticalWhileHeld, ui.Input.GetAxis(Input.Vertical));
        // S steers in both cases: while a panel takes navigation, the arrow keys are withheld from
        // the axis but the letter keys are not.
        ui.Input.PressKey(Key.S);
        Assert.Equal(-1f, ui.Input.GetAxis(Input.Vertical));
        ui.Input.ReleaseKey(Key.S);
        ui.Input.ReleaseKey(Key.Down);
        ui.Run.Frame();

        Assert.Equal(paused, nav.ArrowsNavigate);
        Assert.Equal(focusedAfter, nav.Focused?.Owner.Name);
    }

    [Theory]
    [InlineData("A", Key.Right, "B")]
    [InlineData("A", Key.Down, "D")]
    [InlineData("E", Key.Up, "B")]
    [InlineData("F", Key.Left, "E")]
    [InlineData("C", Key.Right, "C")]
    [InlineData("D", Key.Up, "A")]
    public void An_arrow_moves_the_focus_to_the_nearest_control_that_way(string from, Key arrow, string expected)
    {
        var ui = new UiFixture();
        var panel = ui.Panel("Grid", 0, 0, 1280, 720);
        panel.Add(new PanelGroup { TakesNavigation = true });
        Button? start = null;
        // Laid out as two rows of three: A, B, C at x = 100, 400, 700 and D, E, F below them at
        // 140, 440, 740. C has nothing to its right, so the focus stays there and does not wrap.
        string[] names = ["A", "B", "C", "D", "E", "F"];
        for (int i = 0; i < names.Length; i++)
        {
            // the lower row sits a little to the right, so straight down is not exactly a neighbour's centre
            var button = ui.Button(names[i], 100 + 300 * (i % 3) + 40 * (i / 3), 100 + 200 * (i / 3), 160, 80, panel);
            if (names[i] == from)
                start = button;
        }
        var nav = ui.Host.Ui.Navigation;
        ui.Tap(Key.Tab);
        // Tab has made the focus visible on the first control; this moves it to the one the case
        // starts from, which must be among the names above.
        Assert.True(nav.Focus(start!));

        ui.Tap(arrow);

        Assert.Equal(expected, nav.Focused?.Owner.Name);
    }

    // A home page (a column with two small buttons under it) and a viewer (arrows at the sides, Back under them).
    [Theory]
    [InlineData("Settings", Key.Down, "MoreApps")]
    [InlineData("MoreApps", Key.Right, "Quit")]
    [InlineData("Quit", Key.Up, "Settings")]
    [InlineData("Prev", Key.Right, "Next")]
    [InlineData("Prev", Key.Down, "Back")]
    [InlineData("Back", Key.Right, "Next")]
    public void A_control_in_line_wins_over_a_nearer_one_off_the_line_and_every_control_ahead_can_be_reached(string from, Key arrow, string expected)
    {
        var ui = new UiFixture();
        var panel = ui.Panel("Page", 0, 0, 1280, 720);
        panel.Add(new PanelGroup { TakesNavigation = true });
        (string Name, float X, float Y, float W, float H)[] layout =
        [
            ("Settings", 470, 40, 340, 64), ("MoreApps", 470, 130, 160, 52), ("Quit", 650, 130, 160, 52),
            ("Prev", 70, 310, 100, 100), ("Next", 1110, 310, 100, 100), ("Back", 530, 560, 220, 56),
        ];
        // Buttons are created in the listed order, and the names must differ because they are the
        // keys.
        var buttons = layout.ToDictionary(b => b.Name, b => ui.Button(b.Name, b.X, b.Y, b.W, b.H, panel));
        var nav = ui.Host.Ui.Navigation;
        ui.Tap(Key.Tab);
        Assert.True(nav.Focus(buttons[from]));

        // From Prev, Back is nearer than Next, but Next is level with it and wins to the right.
        // Down still reaches Back although it lies far to the side. Below Settings, MoreApps and
        // Quit are equally far from its centre, and the case expects MoreApps, which is created
        // first.
        ui.Tap(arrow);

        Assert.Equal(expected, nav.Focused?.Owner.Name);
    }

    [Fact]
    public void Left_and_right_step_a_focused_slider_and_up_and_down_leave_it()
    {
        var ui = new UiFixture();
        var panel = ui.Panel("Settings", 0, 0, 1280, 720);
        panel.Add(new PanelGroup { TakesNavigation = true });
        // Listed before Back, so the Tab below puts the focus on the slider.
        var volume = ui.Element("Volume", 100, 100, 400, 40, panel).Add(new Slider { Value = 0.5f });
        ui.Button("Back", 100, 300, 200, 60, panel);
        ui.Tap(Key.Tab);

        ui.Tap(Key.Right);
        ui.Tap(Key.Right);
        ui.Tap(Key.Left);
        // Two steps up and one down from 0.5, at 0.1 a step.
        Assert.Equal(0.6f, volume.Value, 4);

        // Down moves the focus on to Back and must not change the value on the way.
        ui.Tap(Key.Down);
        Assert.Equal("Back", ui.Host.Ui.Navigation.Focused?.Owner.Name);
        Assert.Equal(0.6f, volume.Value, 4);
    }
}
