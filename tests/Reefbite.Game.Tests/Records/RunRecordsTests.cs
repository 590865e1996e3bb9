using Reefbite.Engine.Hosting;
using Reefbite.Game.GameState;
using Reefbite.Game.Player;
using Reefbite.Game.Records;
using Reefbite.Game.Tests.Fixtures;

namespace Reefbite.Game.Tests.Records;

// The frame that wins a level only takes the run's end; the record is written from it in the next frame, so the
// winning frame stays light, and never lost when the game stops right after the win.
public class RunRecordsTests
{
    private const int Level02 = 3;

    [Fact]
    public void A_clear_is_written_in_the_frame_after_the_win_with_the_winning_frames_time()
    {
        using var folder = new DataFolder();
        using var host = folder.Start();
        var shark = PlayToTheWin(host);
        float secondsAtTheWin = shark.SecondsPlayed;
        var book = RecordBook.Of(host);
        Assert.Null(book.Of(2));

        new HeadlessRunner(host).Frame();

        Assert.Equal(secondsAtTheWin, book.Of(2)!.Seconds);
        Assert.Equal(secondsAtTheWin, book.LastClear!.Seconds);
        Assert.True(book.LastRun!.Stopped);
        Assert.Equal(RunEnd.ClearedOutcome, book.LastRun.Tape.Notes["outcome"]);
    }

    // a kill between the two frames is out of anyone's hands, but a game closed in the frame that won keeps the clear
    [Fact]
    public void A_game_closed_in_the_frame_that_won_keeps_the_clear_and_its_run()
    {
        using var folder = new DataFolder();
        using (var host = folder.Start())
            PlayToTheWin(host);

        using var reopened = folder.Start();
        Assert.NotNull(RecordBook.Of(reopened).Of(2));
        Assert.NotNull(RecordBook.Of(reopened).BestRun(2));
    }

    private static Movement PlayToTheWin(GameHost host)
    {
        var run = new HeadlessRunner(host);
        Assert.True(run.LoadScene(Level02));
        host.CreateObject("Autopilot").Add<Autopilot>();
        for (int frame = 0; frame < 60 * 60 && !GameManager.LevelCleared; frame++)
            run.Frame();
        Assert.True(GameManager.LevelCleared, "the autopilot no longer clears Level02 within a minute");
        return host.FindFirst<Movement>()!;
    }
}
