/*
 * Plays a text script through the whole game and checks the printed lines, covering the path from
 * a lost focus through the pause and its interstitial back to the level. Run splits the output
 * into lines, InOrder finds the expected ones in sequence, and the closing checks rule out app
 * open ad lines anywhere in the output.
 */
using Reefbite.Game.Tests.Fixtures;

namespace Reefbite.Game.Tests.Ads;

public class AdsScriptTests
{
    private static string[] Run(string script) => GameScript.Run(script).Output.ReplaceLineEndings("\n").Split('\n');

    /// <summary>
    /// Other lines may lie between the expected ones, but each must match in full. The search
    /// resumes just after the last hit, so a hit at index 4 continues from 5 and a line expected
    /// twice must occur twice.
    /// </summary>
    private static void InOrder(string[] output, params string[] expected)
    {
        int at = 0;
        foreach (string line in expected)
        {
            int found = Array.IndexOf(output, line, at);
            Assert.True(found >= 0, $"\"{line}\" missing after line {at} of:\n{string.Join("\n", output)}");
            at = found + 1;
        }
    }

    // Losing focus in play pauses the level, and the pause asks for the interstitial.
    [Fact]
    public void A_pause_shows_an_interstitial_whose_close_returns_to_the_level_without_an_app_open_ad()
    {
        var output = Run("""
            consent status 1
            ads close-after 1
            scene 3
            wait 1
            focus lost
            frames 2
            ads show
            click AdClose
            wait 1.1
            click AdClose
            frames 2
            ads show
            focus gained
            frames 2
            click ResumeButton
            frames 2
            state
            """);

        InOrder(output,
            "info: scene \"Level02\" loaded (build index 3)",
            "info: Interstitial ad loaded with response : { ResponseId: \"house-0\", Unit: \"house-pub-5120000000000777/22000000002\", Creative: \"Twenty reefs to clear\", Keywords: [reefs-shark-arcade] }",
            "info: Pause",
            "info: Showing interstitial ad.",
            "info: Interstitial ad full screen content opened.",
            "info: Interstitial ad recorded an impression.",
            "ads card=Interstitial \"Twenty reefs to clear\" buttons=AdBody close-in=1 banner=none fill=on failing=none",
            "error: line 8: click: the card's button AdClose is not showing",
            "info: Interstitial ad full screen content closed.",
            "info: Interstitial Ad full screen content closed.",
            "info: Loading the interstitial ad.",
            "ads card=none banner=none fill=on failing=none",
            "state scene=Level02 index=3 timescale=1 volume=1 quality=1 cursor=visible");
        Assert.DoesNotContain("info: Showing app open ad.", output);
        Assert.DoesNotContain("error: App open ad is not ready yet.", output);
    }
}
