/*
 * Checks how ScriptParser.TryParse turns console script text into numbered commands, or into one
 * error message. The theory covers faulty scripts, and the two facts cover layout and quoting, and
 * commands added to the registry. Names, argument counts and argument values are all checked while
 * parsing, against the registry passed in, so no command has to run for a fault to show.
 */
using Reefbite.Engine.Hosting;

namespace Reefbite.Engine.Tests.Hosting;

public class ScriptParserTests
{
    /// <summary>
    /// Shared by the tests that need the standard commands, where "screenshot" and "autopilot" are
    /// reserved words without a command behind them.
    /// </summary>
    private static readonly ConsoleCommandRegistry Commands = ConsoleCommandRegistry.CreateStandard();

    [Theory]
    [InlineData("bogus 1", "line 1: unknown command \"bogus\"")]
    [InlineData("\n# a comment\nframes", "line 3: frames takes 1 argument, got 0 (usage: frames N)")]
    [InlineData("frames 1\nstate now", "line 2: state takes 0 arguments, got 1 (usage: state)")]
    [InlineData("call A.B 1 2", "line 1: call takes 1 to 2 arguments, got 3 (usage: call TYPE.METHOD [ARG])")]
    [InlineData("prefs-set \"high score 3", "line 1: a double quote is not closed")]
    [InlineData("prefs \"a\"b", "line 1: a closing double quote must be followed by a blank")]
    [InlineData("screenshot shot.png", "line 1: \"screenshot\" is not available in this build")]
    [InlineData("frames 1\n  autopilot on", "line 2: \"autopilot\" is not available in this build")]
    [InlineData("frames ten", "line 1: frames: the frame count must be a whole number from 0 to 5184000, got \"ten\" (usage: frames N)")]
    [InlineData("wait -1", "line 1: wait: the seconds must be a decimal number from 0 to 86400, got \"-1\" (usage: wait SECONDS)")]
    [InlineData("frames 5184001", "line 1: frames: the frame count must be a whole number from 0 to 5184000, got \"5184001\" (usage: frames N)")]
    [InlineData("wait 86400.5", "line 1: wait: the seconds must be a decimal number from 0 to 86400, got \"86400.5\" (usage: wait SECONDS)")]
    [InlineData("hold A,Z", "line 1: hold: unknown key \"A,Z\" (keys: Escape, Space, Enter, Up, Down, Left, Right, Shift, A-Z, 0-9, F1-F12) (usage: hold NAME)")]
    [InlineData("key Up,Down", "line 1: key: unknown key \"Up,Down\" (keys: Escape, Space, Enter, Up, Down, Left, Right, Shift, A-Z, 0-9, F1-F12) (usage: key NAME [instant])")]
    [InlineData("frames 1\rbogus 2", "line 1: character U+000D is not allowed in a script line")]
    [InlineData("frames 1\n\fbogus", "line 2: character U+000C is not allowed in a script line")]
    [InlineData("frames 1\u2028frames 2\nbogus", "line 1: character U+2028 is not allowed in a script line")]
    [InlineData("state\r\n\u001b]0;title\u0007", "line 2: character U+001B is not allowed in a script line")]
    [InlineData("frames 1\r\nframes 2\r\nbogus", "line 3: unknown command \"bogus\"")]
    [InlineData("click Play twice", "line 1: click: the second argument can only be \"instant\", got \"twice\" (usage: click NAME [instant])")]
    [InlineData("key Banana", "line 1: key: unknown key \"Banana\" (keys: Escape, Space, Enter, Up, Down, Left, Right, Shift, A-Z, 0-9, F1-F12) (usage: key NAME [instant])")]
    [InlineData("axis Sideways 1", "line 1: axis: unknown axis \"Sideways\" (axes: Horizontal, Vertical) (usage: axis Horizontal|Vertical VALUE)")]
    [InlineData("axis Vertical 1.5", "line 1: axis: the value must be a decimal number from -1 to 1, got \"1.5\" (usage: axis Horizontal|Vertical VALUE)")]
    [InlineData("focus away", "line 1: focus: expected lost or gained, got \"away\" (usage: focus lost|gained)")]
    [InlineData("print Score", "line 1: print: \"Score\" is not of the form TYPE.MEMBER[.MEMBER...] (usage: print TYPE.MEMBER[.MEMBER...])")]
    [InlineData("set A.B.C 1", "line 1: set: \"A.B.C\" is not of the form TYPE.MEMBER (usage: set TYPE.MEMBER VALUE)")]
    [InlineData("prefs-set best 1.5", "line 1: prefs-set: the value must be a whole number, got \"1.5\" (usage: prefs-set KEY VALUE)")]
    [InlineData("Frames 1", "line 1: unknown command \"Frames\"")]
    public void A_faulty_line_is_reported_with_its_number(string script, string error)
    {
        Assert.False(ScriptParser.TryParse(script, Commands, out _, out string message));
        // The whole message is compared, so a script with two faults, such as the U+2028 case with
        // "bogus" on its second line, must report the first alone.
        Assert.Equal(error, message);
    }

    [Fact]
    public void Blank_and_comment_lines_are_skipped_and_quotes_keep_blanks()
    {
        const string script = "# setup\n\n  prefs-set \"high score\"\t3\r\n\tcall Probe.Say \"\"\nkey a\n    # indented comment\nframes 2";
        Assert.True(ScriptParser.TryParse(script, Commands, out var lines, out _));
        // Joining with '|' shows where arguments begin and end: "high score" stays one argument,
        // and the quoted empty string gives an empty second one, hence "Probe.Say|".
        Assert.Equal(
            [(3, "prefs-set", "high score|3"), (4, "call", "Probe.Say|"), (5, "key", "a"), (7, "frames", "2")],
            lines.Select(l => (l.LineNumber, l.Name, string.Join('|', l.Arguments))));
    }

    [Fact]
    public void A_registered_command_takes_the_place_of_a_reserved_word()
    {
        // The command goes into a separately created registry, because the theory needs
        // "screenshot" to stay reserved in Commands. Its handler is empty, as the script is only
        // parsed.
        var commands = ConsoleCommandRegistry.CreateStandard()
            .Add(new ConsoleCommand("screenshot", 1, 1, "screenshot FILE", (_, _) => { }));
        Assert.True(ScriptParser.TryParse("screenshot \"my shot.png\"", commands, out var lines, out _));
        Assert.Equal(["my shot.png"], lines[0].Arguments);
        // Once registered, the word follows the ordinary rules, so a missing argument gives the
        // count and usage error instead of "not available in this build".
        Assert.False(ScriptParser.TryParse("screenshot", commands, out _, out string error));
        Assert.Equal("line 1: screenshot takes 1 argument, got 0 (usage: screenshot FILE)", error);
    }
}
