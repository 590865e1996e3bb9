using Reefbite.Game.Records;
using Reefbite.Game.Tests.Fixtures;

namespace Reefbite.Game.Tests.Records;

public class GhostRaceTests
{
    [Theory]
    [InlineData(-0.4234f, "ghost -0.42 s")]
    [InlineData(0.004f, "ghost 0.00 s")]
    [InlineData(1.5f, "ghost +1.50 s")]
    public void A_split_says_ahead_or_behind(float gap, string text) => Assert.Equal(text, GhostRace.SplitText(gap));

    // Level02's bites and win; Level06's eels, bombs and freeze, whose contacts would show a ghost that had a body
    [Theory]
    [InlineData(3)]
    [InlineData(7)]
    public void The_ghost_changes_no_bite_win_or_contact_and_splits_each_capture(int buildIndex)
    {
        string folder = Directory.CreateTempSubdirectory("reefbite-ghost").FullName;
        try
        {
            string run = $"consent status 1\nads fill off\nscene {buildIndex}\nautopilot on\nwait 30\n";
            var first = RecordedRun.Record(run, folder);
            var alongside = RecordedRun.Record(run, folder);

            Assert.Equal("cleared", first.Tape.Notes["outcome"]);
            Assert.True(alongside.GhostShown);
            // level with the ghost at its first capture (the line stays a while): the same run, so the capture comes at the same moment
            float capture = RunRecorder.ReadCaptures(first.Tape.Notes)[0];
            var (_, output) = GameScript.Run($"{run.Replace("wait 30", $"wait {capture + 1f:0.00}")}label GhostSplit\n", dataDirectory: folder);
            Assert.Contains("label GhostSplit = ghost 0.00 s", output);
            // switched off in Settings, as this folder's preferences then keep it
            var alone = RecordedRun.Record($"prefs-set {GhostRace.ShownKey} 0\n{run}", folder);
            Assert.False(alone.GhostShown);
            foreach (var played in new[] { alongside, alone })
            {
                Assert.Equal(first.Path, played.Path);
                foreach (string note in RunRecords.Compared)
                    Assert.Equal(first.Tape.Notes[note], played.Tape.Notes[note]);
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
