/*
 * Records a scripted run of the game, replays the recorded tape and checks that the replay ends as
 * the run did. The theory replays through RecordedRun and compares the two paths frame by frame.
 * The fact goes through the menu instead, where a data folder shared by two games carries the
 * recorded run from the first to the second. Both put the same opening script in front of their
 * own commands.
 */
using Reefbite.Engine.Replays;
using Reefbite.Game.Tests.Fixtures;

namespace Reefbite.Game.Tests.Records;

public class ReplayTests
{
    /// <summary>
    /// Further commands are appended straight after this, so it has to end in a newline.
    /// </summary>
    private const string ToTheLevel = "consent status 1\nads fill off\nscene 1\nframes 20\n";

    // a plain level, one with eels, bombs and the freeze, one with the gold rush; and a player's keys, not the autopilot,
    [Theory]
    [InlineData(3, "autopilot on\nwait 20", "cleared")]
    [InlineData(7, "autopilot on\nwait 40", "cleared")]
    [InlineData(9, "autopilot on\nwait 40", "cleared")]
    [InlineData(3, "hold W\nhold Shift\naxis Horizontal 0.35\nwait 12\nrelease Shift\nhold Q\nwait 20", "lost")]
    // the window losing focus pauses the level, and a click on the pause panel resumes it
    [InlineData(3, "hold W\nwait 1.5\nfocus lost\nwait 1\nfocus gained\nwait 0.5\nclick ResumeButton\nwait 0.5\nrelease W\nautopilot on\nwait 20", "cleared")]
    public void A_replay_in_a_game_of_its_own_follows_the_run_frame_for_frame_to_its_end(int buildIndex, string play, string outcome)
    {
        var (tape, path, _) = RecordedRun.Record($"{ToTheLevel}scene {buildIndex}\n{play}\n");
        Assert.Equal(outcome, tape.Notes["outcome"]);

        // The tape passes through Write and Read first, so anything the file format dropped would
        // show up below as a different path or ending.
        var (replayed, log) = RecordedRun.Replay(TapeFile.Read(TapeFile.Write(tape), out string problem) ?? throw new Xunit.Sdk.XunitException(problem));

        Assert.Equal(path, replayed);
        Assert.Contains($"replay ended as the run did: {outcome} in {tape.Notes["seconds"]} s", log.Texts);
        Assert.Contains("replay ended after " + tape.Frames.Count + " frames, on the recorded path throughout", log.Texts);
        Assert.DoesNotContain(log.Errors, e => e.StartsWith("replay", StringComparison.Ordinal));
    }

    [Fact]
    public void The_mission_pop_up_watches_the_best_run_and_a_mission_without_one_offers_none()
    {
        string folder = Directory.CreateTempSubdirectory("reefbite-watch").FullName;
        try
        {
            var (best, _, _) = RecordedRun.Record($"{ToTheLevel}scene 3\nautopilot on\nwait 20\n", folder);
            // Scene 3 is mission 2, as a level's build index is its mission plus one. Mission 2
            // therefore has a run to watch and mission 3 has none.
            var (_, output) = GameScript.Run(
                $"{ToTheLevel}click LevelsButton\nwait 1\nclick Mission3\nwait 1\nactive WatchButton\nclick AcceptBackButton\nwait 1\nclick Mission2\nwait 1\nclick WatchButton\nwait 10\n",
                dataDirectory: folder);
            Assert.Contains("active WatchButton = false", output);
            Assert.Contains($"replay ended as the run did: cleared in {best.Notes["seconds"]} s", output);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
