/*
 * Checks how command-line arguments become launch options and which message each bad value gets.
 * Valid input goes through the Parse helper, which insists on an error-free result before
 * converting it; bad input goes straight to the parser so that its errors can be read. Rules that
 * tie options together, such as what --frames may accompany, are covered as well as single values.
 */
using Reefbite.Desktop.CommandLine;
using Reefbite.Game.Scenes;

namespace Reefbite.Desktop.Tests.CommandLine;

public class LaunchParserTests
{
    private static readonly LaunchParser Parser = new(GameScenes.CreateCatalogue);

    /// <summary>
    /// Conversion happens only after the error check, so a test that expects options fails with the
    /// parser's messages when an argument is refused.
    /// </summary>
    private static LaunchOptions Parse(params string[] args)
    {
        var result = Parser.Parse(args);
        Assert.Empty(result.Errors);
        return Parser.ToOptions(result);
    }

    [Fact]
    public void No_arguments_give_the_defaults()
    {
        // The two sides are separate instances, so this relies on LaunchOptions comparing by
        // value.
        Assert.Equal(new LaunchOptions(), Parse());
    }

    [Fact]
    public void Every_option_lands_in_the_launch_options()
    {
        // The parser refuses --script and --ads-config when the file does not exist, so a real one
        // is created; its content is not parsed here.
        string script = Path.GetTempFileName();
        try
        {
            var options = Parse("--scene", "99", "--data-dir", "/tmp/reef data", "--seed", "-42", "--quality", "2",
                "--fullscreen", "--size", "1920x1080", "--script", script, "--headless", "--ads-config", script);
            Assert.Equal(new LaunchOptions
            {
                Scene = 99, DataDirectory = "/tmp/reef data", Seed = -42, Quality = 2, Fullscreen = true,
                Width = 1920, Height = 1080, SizeGiven = true, Script = script, Headless = true, AdsConfig = script,
            }, options);
            // These need parses of their own: --screenshot is refused together with --headless,
            // and --frames is refused when --headless comes with --script.
            Assert.Equal(new LaunchOptions { Screenshot = "shot.png", Frames = 30 }, Parse("--screenshot", "shot.png", "--frames", "30"));
            Assert.Equal(new LaunchOptions { Headless = true, Frames = 5 }, Parse("--headless", "--frames", "5"));
            Assert.Equal(new LaunchOptions { Fullscreen = false }, Parse("--fullscreen", "false"));
        }
        finally
        {
            File.Delete(script);
        }
    }

    [Theory]
    [InlineData("--scene 50", "--scene must be the build index of a scene ({scenes}), got '50'")]
    [InlineData("--scene -1", "--scene must be the build index of a scene ({scenes}), got '-1'")]
    [InlineData("--seed 1.5", "--seed must be a whole number, got '1.5'")]
    [InlineData("--seed 99999999999", "--seed must be a whole number, got '99999999999'")]
    [InlineData("--quality 3", "--quality must be 0, 1 or 2, got '3'")]
    [InlineData("--quality high", "--quality must be 0, 1 or 2, got 'high'")]
    [InlineData("--size 1280", "--size must be WIDTHxHEIGHT in pixels, each from 1 to 16384, such as 1280x720; got '1280'")]
    [InlineData("--size 0x720", "--size must be WIDTHxHEIGHT in pixels, each from 1 to 16384, such as 1280x720; got '0x720'")]
    [InlineData("--size 1280x-5", "--size must be WIDTHxHEIGHT in pixels, each from 1 to 16384, such as 1280x720; got '1280x-5'")]
    [InlineData("--screenshot a.png --frames 0", "--frames must be a whole number of at least 1, got '0'")]
    [InlineData("--script /no/such/script.reef", "--script: there is no file '/no/such/script.reef'")]
    [InlineData("--ads-config /no/such/ads.json", "--ads-config: there is no file '/no/such/ads.json'")]
    [InlineData("--headless --screenshot a.png", "--screenshot needs the window; it cannot go with --headless")]
    [InlineData("--frames 10", "--frames goes with --screenshot FILE or --headless")]
    [InlineData("--fast", "Unrecognized command or argument '--fast'.")]
    [InlineData("--data-dir|", "--data-dir must name a folder, got an empty name")]
    [InlineData("--data-dir| ", "--data-dir must name a folder, got an empty name")]
    [InlineData("--data-dir|/etc/hostname", "--data-dir must name a folder, but '/etc/hostname' is a file")]
    public void A_bad_value_is_one_clear_error(string args, string error)
    {
        // Rows with '|' are split there instead of at spaces, so an argument can be empty or
        // blank: "--data-dir|" gives "--data-dir" and "", while "--data-dir| " gives "--data-dir"
        // and " ".
        var result = Parser.Parse(args.Split(args.Contains('|') ? '|' : ' '));
        // The scene list in the expected message is built from the catalogue, shipped scenes only,
        // so the rows need no edit when a scene is added or renamed.
        string scenes = string.Join(", ", Reefbite.Game.Scenes.GameScenes.CreateCatalogue().Entries.Where(e => Reefbite.Game.Scenes.GameScenes.IsShipped(e.BuildIndex)).Select(e => $"{e.BuildIndex} {e.Name}"));
        // Distinct folds repeats of the same message into one; a second, different message still
        // fails the row.
        Assert.Equal([error.Replace("{scenes}", scenes)], result.Errors.Select(e => e.Message).Distinct());
    }

    [Fact]
    public void An_unknown_scene_is_answered_with_the_shipped_scenes_only_though_development_scenes_still_start()
    {
        string error = Assert.Single(Parser.Parse(["--scene", "50"]).Errors).Message;
        Assert.Contains("0 Splash, 1 Menu, 2 TutorialLevel, 3 Level02,", error);
        Assert.Contains("21 Level20)", error);
        Assert.DoesNotContain("Practice", error);
        // 80 is missing from the list in the message but is still accepted, so the list of shipped
        // scenes is narrower than the set of valid indexes.
        Assert.Empty(Parser.Parse(["--scene", "80"]).Errors);
    }

    [Fact]
    public void Frames_with_a_headless_script_is_refused()
    {
        string script = Path.GetTempFileName();
        try
        {
            var result = Parser.Parse(["--headless", "--script", script, "--frames", "3"]);
            Assert.Equal(["--frames does not go with --headless --script: the script runs its own frames"], result.Errors.Select(e => e.Message));
        }
        finally
        {
            File.Delete(script);
        }
    }
}
