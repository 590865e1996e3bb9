using System.Numerics;
using Reefbite.Engine.Core;
using Reefbite.Engine.UI;
using Reefbite.Game.Tests.Fixtures;

namespace Reefbite.Game.Tests.Scenes;

public class TextFitTests
{
    private static readonly Vector2[] Sizes = [new(800, 600), new(1280, 720), new(1920, 1080), new(720, 1280), new(1400, 1400)];

    // Each screen as a player reaches it, after the consent is settled, with the banner up (the house ads fill).
    private static readonly (string Screen, string Script)[] Screens =
    [
        ("splash", "frames 30"),
        ("home", "scene 1\nwait 1"),
        ("missions", "scene 1\nwait 1\nclick LevelsButton\nwait 1"),
        ("dive-in pop-up", "scene 1\nwait 1\nclick LevelsButton\nwait 1\nclick Mission1\nwait 1"),
        ("sharks", "scene 1\nwait 1\nclick ModelsButton\nwait 1"),
        ("settings", "scene 1\nwait 1\nclick SettingsButton\nwait 1"),
        ("controls", "scene 1\nwait 1\nclick SettingsButton\nwait 1\nclick ControlsButton\nwait 1"),
        ("play", "scene 3\nwait 1"),
        ("tutorial meal hint", "scene 2\nwait 1\nclick Joystick\nwait 1\nclick UpButton\nwait 1\nclick BoostButton\nwait 1"),
        ("pause", "scene 3\nwait 1\nkey Escape\nwait 1"),
        ("cleared", "scene 3\nwait 1\nset AnimalsAI.GameWin true\nwait 1"),
    ];

    public static TheoryData<string, Vector2> EveryScreenAtEverySize
    {
        get
        {
            var data = new TheoryData<string, Vector2>();
            foreach (var (screen, _) in Screens)
                foreach (var size in Sizes)
                    data.Add(screen, size);
            return data;
        }
    }

    // The text sizes grow text only as far as its rectangle lets it (the window's text layout), so a rectangle
    // that fits holds its text at every size.
    [Theory]
    [MemberData(nameof(EveryScreenAtEverySize))]
    public void Every_text_on_the_screen_lies_inside_the_window_and_clear_of_other_text_controls_and_the_banner(string screen, Vector2 window)
    {
        var session = new ReefSession();
        session.Host.Ui.ScreenSize = window;
        session.Script($"consent status 1\nads close-after 0\n{Screens.First(s => s.Screen == screen).Script}");
        var items = session.Host.Ui.Layout();
        // what a panel's full-window shade lies over is covered on purpose: only the layers above the last one count
        int from = 0;
        for (int i = 0; i < items.Count; i++)
            if (items[i].Image is not null && items[i].Alpha > 0.01f && items[i].Element.ActiveInHierarchy && items[i].Element.Name == "Shade")
                from = i;
        var shown = items.Skip(from).Where(i => i.Alpha > 0.01f && i.Element.ActiveInHierarchy).ToList();
        var texts = shown.Where(i => i.Label is { Text.Length: > 0 }).ToList();
        var controls = shown.Where(i => i.Control is not null && i.Control.Owner == i.Element).ToList();

        var faults = new List<string>();
        foreach (var text in texts)
        {
            var r = Glyphs(text);
            if (r.X < -0.5f || r.Y < -0.5f || r.Max.X > window.X + 0.5f || r.Max.Y > window.Y + 0.5f)
                faults.Add($"'{Path(text.Element)}' {r} leaves the window");
            float slack = 2f * text.Scale.Y;
            foreach (var other in texts.Where(o => o.Element != text.Element && !Related(text.Element, o.Element) && Overlap(r, Glyphs(o), slack)))
                faults.Add($"'{Path(text.Element)}' {r} meets the text '{Path(other.Element)}' {Glyphs(other)}");
            foreach (var other in controls.Where(o => !Related(text.Element, o.Element) && Overlap(r, o.Rect, slack)))
                faults.Add($"'{Path(text.Element)}' {r} meets the control '{Path(other.Element)}' {other.Rect}");
            if (session.Host.Sdk.Screen.BannerRect is { } banner && Overlap(r, banner, slack))
                faults.Add($"'{Path(text.Element)}' {r} lies under the banner {banner}");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct()));
    }

    // Where a label's glyphs fall in its rectangle: a wrapping label may fill it; a single line is one font size tall,
    // placed as the label aligns it, and about 0.62 of the size wide a character (the UI font's widest run of capitals and
    // digits), 0.69 in the heavier display face of the titles.
    private static ScreenRect Glyphs(UiDrawItem item)
    {
        var label = item.Label!;
        var r = item.Rect;
        if (label.Wrap)
            return r;
        float size = label.FontSize * item.Scale.Y;
        float width = MathF.Min(r.Width, label.Text.Length * (label.Face == TextFace.Display ? 0.69f : 0.62f) * size);
        float x = label.HorizontalAlignment switch
        {
            HorizontalAlignment.Left => r.X,
            HorizontalAlignment.Right => r.Max.X - width,
            _ => r.X + (r.Width - width) / 2,
        };
        float y = label.VerticalAlignment switch
        {
            VerticalAlignment.Top => r.Y,
            VerticalAlignment.Bottom => r.Max.Y - size,
            _ => r.Y + (r.Height - size) / 2,
        };
        return new ScreenRect(x, y, width, size);
    }

    private static string Path(SceneObject element) => element.Transform.Parent is { } parent ? $"{parent.Owner.Name}/{element.Name}" : element.Name;

    private static bool Related(SceneObject a, SceneObject b) => IsAtOrBelow(a, b) || IsAtOrBelow(b, a);

    private static bool IsAtOrBelow(SceneObject node, SceneObject ancestor)
    {
        for (var t = node.Transform; t is not null; t = t.Parent)
            if (t.Owner == ancestor)
                return true;
        return false;
    }

    // More than a sliver in common: the estimated glyph boxes are a font size tall, a little more than the glyphs.
    private static bool Overlap(ScreenRect a, ScreenRect b, float slack) =>
        MathF.Min(a.Max.X, b.Max.X) - MathF.Max(a.X, b.X) > slack && MathF.Min(a.Max.Y, b.Max.Y) - MathF.Max(a.Y, b.Y) > slack;
}
