using Reefbite.Game.Records;
using Reefbite.Game.Tests.Fixtures;

namespace Reefbite.Game.Tests.Records;

public class GhostRaceTests
{
    // Level02's bites and win; Level06's eels, bombs and freeze, whose contacts would show a ghost that had a body
    [Theory]
    [InlineData(3)]
    [InlineData(7)]
    public void The_ghost_changes_no_bite_win_or_contact(int buildIndex)
    {
        string folder = Directory.CreateTempSubdirectory("reefbite-ghost").FullName;
        try
        {
            string run = $"consent status 1\nads fill off\nscene {buildIndex}\nautopilot on\nwait 30\n";
            var first = RecordedRun.Record(run, folder);
            var alongside = RecordedRun.Record(run, folder);
            var alone = RecordedRun.Record($"prefs-set {GhostRace.ShownKey} 0\n{run}", folder);

            Assert.Equal("cleared", first.Tape.Notes["outcome"]);
            Assert.True(alongside.GhostShown);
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
