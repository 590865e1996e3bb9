using Reefbite.Engine.Platform;

namespace Reefbite.Engine.Tests.Platform;

public class HostSystemTests
{
    private static HostSystem System(SystemKind kind) => new(kind, name => name == "SystemRoot" ? @"D:\Win" : null, "/home/finn");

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

    [Theory]
    [InlineData(SystemKind.Linux, "HTTP://Example.org/a b\"; rm -rf ~", "http://example.org/a%20b%22;%20rm%20-rf%20~")]
    [InlineData(SystemKind.Windows, "https://example.org/\" /select,C:\\x", "https://example.org/%22%20/select%2CC:/x")]
    public void Spaces_and_quotes_reach_the_opener_escaped_inside_the_one_argument(SystemKind kind, string url, string argument)
    {
        Assert.Equal([argument], System(kind).OpenerCommand(url)!.ArgumentList);
    }

    [Fact]
    public void The_font_list_asks_fontconfig_only_on_linux_and_only_when_walked_that_far()
    {
        int asked = 0;
        string? Ask()
        {
            asked++;
            return "/fonts/named.ttf";
        }

        Assert.DoesNotContain("/fonts/named.ttf", System(SystemKind.Windows).UiFontFiles(Ask));
        Assert.DoesNotContain("/fonts/named.ttf", System(SystemKind.MacOS).UiFontFiles(Ask));
        Assert.Equal(0, asked);
        Assert.Equal(@"D:\Win\Fonts\segoeui.ttf", System(SystemKind.Windows).UiFontFiles(Ask).First());
        Assert.Equal("/fonts/named.ttf", System(SystemKind.Linux).UiFontFiles(Ask).First());
        Assert.Equal(1, asked);
    }
}
