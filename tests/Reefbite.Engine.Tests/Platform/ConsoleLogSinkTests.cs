/*
 * Checks what ConsoleLogSink writes to a given TextWriter: the level filter, the level prefix and
 * the escaping of control characters. Line endings are normalised before comparing, so the tests
 * hold on each platform.
 */
using Reefbite.Engine.Platform;

namespace Reefbite.Engine.Tests.Platform;

public sealed class ConsoleLogSinkTests
{
    [Theory]
    [InlineData(LogLevel.Info, "info: False|warning: no font|error: broken")]
    [InlineData(LogLevel.Warning, "warning: no font|error: broken")]
    [InlineData(LogLevel.Error, "error: broken")]
    public void The_terminal_shows_lines_from_its_level_up(LogLevel minimum, string shown)
    {
        var output = new StringWriter();
        var sink = new ConsoleLogSink(output, minimum);
        sink.Write(LogLevel.Info, "False");
        sink.Write(LogLevel.Warning, "no font");
        sink.Write(LogLevel.Error, "broken");
        Assert.Equal(shown.Split('|'), output.ToString().ReplaceLineEndings("\n").TrimEnd('\n').Split('\n'));
    }

    [Fact]
    public void Control_characters_of_a_line_never_reach_the_terminal_raw()
    {
        var output = new StringWriter();
        // The message's own newline must come out as a backslash and n, leaving one real line
        // ending at the end; quotes stay as they are.
        new ConsoleLogSink(output).Write(LogLevel.Error, "line 2: unknown command \"\u001b]0;owned\u0007\"\nnext\u0085");
        Assert.Equal("error: line 2: unknown command \"\\u001b]0;owned\\u0007\"\\nnext\\u0085\n", output.ToString().ReplaceLineEndings("\n"));
    }
}
