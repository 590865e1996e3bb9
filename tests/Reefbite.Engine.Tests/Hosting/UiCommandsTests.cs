/*
 * Plays automation scripts against a small canvas and checks which clicks arrive, what is printed
 * and what is logged. The constructor builds the scene, and its buttons all call one Clicker, so
 * that count shows how many clicks got through. A script is loaded into the console first, then
 * stepped by hand, with Advance before each frame, or played out by RunToEnd. Label text goes to
 * the string writer, while commands that fail leave their message in the fixture's log. xUnit
 * makes a new instance for each test, so counts and output start empty.
 */
using Reefbite.Engine.Core;
using Reefbite.Engine.Hosting;
using Reefbite.Engine.Tests.UI;
using Reefbite.Engine.UI;

namespace Reefbite.Engine.Tests.Hosting;

public class UiCommandsTests
{
    private sealed class Clicker : Behaviour
    {
        public int Clicks;
        /// <summary>
        /// A public member that is neither a label nor an object, so a label path ending here has
        /// to be refused with the value 29 in the message.
        /// </summary>
        public int Score = 29;
        public Label? Display;
        public SceneObject? Target;
        public Label? Nothing = null;
        public void Hit() => Clicks++;
    }

    private readonly UiFixture _ui = new();
    private readonly StringWriter _output = new();
    private readonly Clicker _clicker;
    private readonly AutomationConsole _console;

    public UiCommandsTests()
    {
        var board = _ui.Element("Scoreboard", 0, 0, 300, 60);
        board.Add<Label>().Text = "Level\t1\nGo";
        _clicker = board.Add<Clicker>();
        _clicker.Display = board.GetComponent<Label>();

        _ui.Button("Play", 100, 100, 200, 80).Click.Add(_clicker, nameof(Clicker.Hit));

        // The button's middle is (400 + 100, 100 + 40) = (500, 140). Cover is added later and
        // spans x 350 to 750 and y 50 to 250, so it lies on top of that point and takes the press.
        _ui.Button("Blocked", 400, 100, 200, 80).Click.Add(_clicker, nameof(Clicker.Hit));
        _ui.Panel("Cover", 350, 50, 400, 200);

        // The group switches off what lies under it. Locked is placed relative to the panel, so
        // its middle is (0 + 10 + 100, 300 + 10 + 40) = (110, 350).
        var locked = _ui.Element("LockedPanel", 0, 300, 400, 200);
        locked.Add<PanelGroup>().Interactable = false;
        _ui.Button("Locked", 10, 10, 200, 80, locked).Click.Add(_clicker, nameof(Clicker.Hit));

        var next = _ui.Button("Next", 800, 400, 200, 80);
        next.Click.Add(_clicker, nameof(Clicker.Hit));
        _ui.Element("Caption", 0, 0, 200, 80, next.Owner).Add<Label>().Text = "Next level";
        _clicker.Target = next.Owner;

        _ui.Host.CreateObject("Loose");
        _console = new AutomationConsole(_ui.Host, _output);
    }

    /// <summary>
    /// The last newline is trimmed before splitting, as it would otherwise add an empty entry at
    /// the end.
    /// </summary>
    private string[] Printed() => _output.ToString().ReplaceLineEndings("\n").TrimEnd('\n').Split('\n');

    [Fact]
    public void A_click_presses_in_the_next_frame_and_releases_in_the_one_after()
    {
        Assert.True(_console.Load("click Play\nframes 3"));
        var play = _ui.Host.Find("Play")!.GetComponent<Button>()!;
        Assert.True(_console.Advance());
        _ui.Run.Frame();
        Assert.True(play.IsPressed);
        Assert.Equal(0, _clicker.Clicks);
        // The second Advance still belongs to the click command: it lets go of the button, and the
        // click is counted on release, not on press.
        Assert.True(_console.Advance());
        _ui.Run.Frame();
        Assert.False(play.IsPressed);
        Assert.Equal(1, _clicker.Clicks);
        _console.RunToEnd(_ui.Run);
        Assert.Equal(1, _clicker.Clicks);
        Assert.Empty(_ui.Log.Lines);
    }

    [Theory]
    [InlineData("click Play instant", 1)]
    [InlineData("key P instant", 1)]
    [InlineData("click Play", 2)]
    [InlineData("key P", 2)]
    public void A_press_and_release_between_two_frames_is_one_click_in_the_first_frame(string press, int clickedInFrame)
    {
        _ui.Host.Find("Play")!.GetComponent<Button>()!.ShortcutKey = Engine.Platform.Key.P;
        Assert.True(_console.Load($"{press}\nframes 3"));
        var clicksByFrame = new List<int>();
        while (_console.Advance())
        {
            _ui.Run.Frame();
            clicksByFrame.Add(_clicker.Clicks);
        }

        // IndexOf gives -1 when no frame ended with exactly one click, which becomes 0 here and
        // matches no row. The last entry then shows that no second click followed.
        Assert.Equal(clickedInFrame, clicksByFrame.IndexOf(1) + 1);
        Assert.Equal(1, clicksByFrame[^1]);
    }

    [Fact]
    public void Only_an_interactable_element_on_top_gets_the_click()
    {
        Assert.True(_console.Load("click Blocked\nframes 2\nclick Locked\nframes 2\nclick Caption\nframes 2\nclick Ghost\nclick Loose\nframes 2"));
        _console.RunToEnd(_ui.Run);
        // the caption sits on the Next button, so its click reaches the button
        Assert.Equal(1, _clicker.Clicks);
        Assert.Equal(
        [
            "click Blocked: the press at (500, 140) reaches no interactable control",
            "click Locked: the press at (110, 350) reaches no interactable control",
            "line 7: click: no object named \"Ghost\"",
            "line 8: click: 'Loose' is not on a canvas",
        ], _ui.Log.Texts);
    }

    [Fact]
    public void A_label_is_found_by_object_class_or_member_path()
    {
        Assert.True(_console.Load("""
            label Scoreboard
            label Clicker
            label Clicker.Display
            label Clicker.Target
            label Next
            label Play
            label Clicker.Target.Transform
            label Clicker.Score
            label Clicker.Nothing
            label Nobody
            """));
        _console.RunToEnd(_ui.Run);
        // Tabs and newlines are printed as escapes, so one label stays on one output line. Next
        // has no label of its own and gets its text from the child Caption.
        Assert.Equal(
        [
            @"label Scoreboard = Level\t1\nGo",
            @"label Clicker = Level\t1\nGo",
            @"label Clicker.Display = Level\t1\nGo",
            "label Clicker.Target = Next level",
            "label Next = Next level",
            "label Clicker.Target.Transform = Next level",
        ], Printed());
        Assert.Equal(
        [
            "line 6: label: 'Play' carries no label",
            "line 8: label: Clicker.Score is 29, not a label or an object carrying one",
            "line 9: label: Clicker.Nothing is null",
            "line 10: label: no object named \"Nobody\" and no live Nobody",
        ], _ui.Log.Errors);
    }
}
