/*
 * Checks how HostSystem turns a system kind into an opener command for web addresses and a list of
 * candidate font files. The tests build it through one helper whose environment lookup is a stub,
 * so the Windows, macOS and Linux answers can all be checked on any machine. The opener tests
 * inspect the returned start info without launching it, and the font tests compare paths without
 * opening them.
 */
using Reefbite.Engine.Platform;
using Reefbite.Engine.UI;

namespace Reefbite.Engine.Tests.Platform;

public class HostSystemTests
{
    /// <summary>
    /// The lookup answers for SystemRoot alone, so a Windows path under D:\Win proves that the root
    /// came from the environment and not from a fixed C:\Windows.
    /// </summary>
    private static HostSystem System(SystemKind kind) => new(kind, name => name == "SystemRoot" ? @"D:\Win" : null, "/home/finn");

    /// <summary>
    /// The comma in a=1,2 becomes %2C for explorer.exe alone, which gives a=1%2C2; the other two
    /// openers get the address unchanged.
    /// </summary>
    [Theory]
    [InlineData(SystemKind.Linux, "xdg-open", "https://example.org/privacy?a=1,2")]
    [InlineData(SystemKind.MacOS, "/usr/bin/open", "https://example.org/privacy?a=1,2")]
    [InlineData(SystemKind.Windows, @"D:\Win\explorer.exe", "https://example.org/privacy?a=1%2C2")]
    public void Each_system_hands_a_web_address_to_its_opener_as_one_argument_without_a_shell(SystemKind kind, string program, string argument)
    {
        var start = System(kind).OpenerCommand("https://example.org/privacy?a=1,2");

        Assert.NotNull(start);
        Assert.Equal(program, start.FileName);
        Assert.Equal([argument], start.ArgumentList);
        Assert.False(start.UseShellExecute);
    }

    public static TheoryData<SystemKind, string> HostileAddresses()
    {
        var data = new TheoryData<SystemKind, string>();
        // Pairs each defined SystemKind with the eleven addresses, so a kind added to the enum is
        // covered without a change here.
        foreach (var kind in Enum.GetValues<SystemKind>())
            foreach (string url in (ReadOnlySpan<string>)["--version", "-h https://example.org", "/select,C:\\Windows", "file:///etc/passwd",
                "/etc/passwd", "C:\\Windows\\System32\\calc.exe", "javascript:alert(1)", "mailto:someone@example.org", "https://", "", "  "])
                data.Add(kind, url);
        return data;
    }

    [Theory]
    [MemberData(nameof(HostileAddresses))]
    public void Anything_but_a_web_address_gets_no_opener_on_any_system(SystemKind kind, string url)
    {
        Assert.Null(System(kind).OpenerCommand(url));
    }

    /// <summary>
    /// The scheme and host come out in lower case, a space becomes %20 and a quote %22, so the text
    /// stays one argument. In the Windows row the comma also becomes %2C and the backslash a slash.
    /// </summary>
    [Theory]
    [InlineData(SystemKind.Linux, "HTTP://Example.org/a b\"; rm -rf ~", "http://example.org/a%20b%22;%20rm%20-rf%20~")]
    [InlineData(SystemKind.Windows, "https://example.org/\" /select,C:\\x", "https://example.org/%22%20/select%2CC:/x")]
    public void Spaces_and_quotes_reach_the_opener_escaped_inside_the_one_argument(SystemKind kind, string url, string argument)
    {
        Assert.Equal([argument], System(kind).OpenerCommand(url)!.ArgumentList);
    }

    [Theory]
    [InlineData(TextFace.Ui, "sans")]
    [InlineData(TextFace.Display, "sans:bold")]
    public void The_font_list_asks_fontconfig_for_its_face_only_on_linux_and_only_when_walked_that_far(TextFace face, string pattern)
    {
        var asked = new List<string>();
        string? Ask(string wanted)
        {
            asked.Add(wanted);
            return "/fonts/named.ttf";
        }

        // DoesNotContain walks the whole list, so the empty record of questions below holds for
        // complete Windows and macOS lists. On Linux, First stops at the font that fontconfig
        // named, after exactly one question.
        Assert.DoesNotContain("/fonts/named.ttf", System(SystemKind.Windows).FontFiles(face, Ask));
        Assert.DoesNotContain("/fonts/named.ttf", System(SystemKind.MacOS).FontFiles(face, Ask));
        Assert.Empty(asked);
        Assert.Equal("/fonts/named.ttf", System(SystemKind.Linux).FontFiles(face, Ask).First());
        Assert.Equal([pattern], asked);
    }

    // the display face's lists hold heavy faces only, so a system without one falls back to the UI face, never to a regular file
    [Theory]
    [InlineData(SystemKind.Windows, TextFace.Ui, @"D:\Win\Fonts\segoeui.ttf")]
    [InlineData(SystemKind.Windows, TextFace.Display, @"D:\Win\Fonts\seguibl.ttf")]
    [InlineData(SystemKind.MacOS, TextFace.Display, "/System/Library/Fonts/Supplemental/Arial Black.ttf")]
    [InlineData(SystemKind.Linux, TextFace.Display, "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf")]
    public void Each_system_looks_for_its_own_face_files_first(SystemKind kind, TextFace face, string first)
    {
        var files = System(kind).FontFiles(face, _ => null).ToList();

        Assert.Equal(first, files[0]);
        if (face == TextFace.Display)
            Assert.DoesNotContain(files, file => System(kind).FontFiles(TextFace.Ui, _ => null).Contains(file));
    }
}
