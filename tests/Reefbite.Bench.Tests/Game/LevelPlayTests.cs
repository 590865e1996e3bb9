/*
 * Checks that a benchmark play of a level ends at the right frame and for the right reason, and
 * that extra creatures are copied correctly. The expected winning frame comes from a separate loop
 * that drives its own seeded host with an autopilot, so LevelPlay's count is compared with one it
 * did not produce. Holding the score is the way the tests keep a level from being won, which
 * leaves the clock to end it.
 */
using Reefbite.Bench.Game;
using Reefbite.Engine.Hosting;
using Reefbite.Game;
using Reefbite.Game.Creatures;
using Reefbite.Game.GameState;
using Reefbite.Game.Player;
using Reefbite.Game.Scenes;

namespace Reefbite.Bench.Tests.Game;

public class LevelPlayTests
{
    // Level02 with the autopilot is cleared within seconds of its thirty: the frozen frames after it are not play.
    [Fact]
    public void A_level_won_early_is_timed_up_to_its_win_and_no_further()
    {
        var level = Levels.ForMission(2)!;
        // Exact equality with the play below holds only while both runs simulate the same frames,
        // so a change to the seed, frame length or autopilot setup in one must be matched in the
        // other.
        int framesToWin = FramesUntilCleared(level);

        var play = LevelPlay.Run(level, BuildIndex(level));

        Assert.Equal(LevelEnd.Won, play.End);
        Assert.Equal(framesToWin, play.Frames);
        Assert.True(play.Seconds < level.TimeLimit, $"timed {play.Seconds} s of a {level.TimeLimit} s level");
    }

    // each play reads its own game's flags: a play that read another's would stop at the other's win
    [Fact]
    public void Plays_taking_turns_end_as_each_would_alone()
    {
        var level = Levels.ForMission(2)!;
        int index = BuildIndex(level);
        int alone = LevelPlay.Run(level, index).Frames;

        var turns = LevelPlay.TakingTurns([(level, index, 1, false), (level, index, 16, true)]);

        Assert.Equal((LevelEnd.Won, alone), (turns[0].End, turns[0].Frames));
        Assert.Equal(LevelEnd.Lost, turns[1].End);
        // Had the held play picked up the other's win, it would have stopped near that frame count
        // instead of running past it.
        Assert.True(turns[1].Frames > alone, $"the held play stopped after {turns[1].Frames} frames");
    }

    [Fact]
    public void A_held_score_runs_a_crowded_level_to_its_time_limit()
    {
        var level = Levels.ForMission(2)!;

        var play = LevelPlay.Run(level, BuildIndex(level), creatureCopies: 16, holdScore: true);

        // lost when its clock runs out, never sooner
        Assert.Equal(LevelEnd.Lost, play.End);
        Assert.True(play.Seconds >= level.TimeLimit, $"lost after {play.Seconds} s of a {level.TimeLimit} s level");
    }

    [Fact]
    public void Copies_are_made_of_the_counted_creatures_and_never_of_the_enemy_shark()
    {
        var level = Levels.ForMission(6)!;
        using var host = ReefbiteGame.Create(new GameHostOptions { Seed = 5 });
        var run = new HeadlessRunner(host);
        Assert.True(run.LoadScene(BuildIndex(level)));
        int prey = Prey(run.Host), sharks = EnemySharks(run.Host);
        // Pinning the count to one first keeps the later comparison from passing as zero against
        // zero.
        Assert.Equal(1, sharks);

        LevelPlay.CopyCountedCreatures(run.Host, 4);

        // The argument is the total multiple, originals included: with 4, ten prey become forty,
        // not fifty.
        Assert.Equal(4 * prey, Prey(run.Host));
        Assert.Equal(sharks, EnemySharks(run.Host));
    }

    /// <summary>
    /// Counts the winning frame too, since the counter rises before the flag is read. The cap of 60
    /// frames per second of the limit, 1800 for a 30 s level, ends the loop if the autopilot never
    /// wins, and the assertion then reports it.
    /// </summary>
    private static int FramesUntilCleared(LevelRule level)
    {
        using var host = ReefbiteGame.Create(new GameHostOptions { Seed = 5 });
        var run = new HeadlessRunner(host);
        Assert.True(run.LoadScene(BuildIndex(level)));
        run.Host.CreateObject("Autopilot").Add<Autopilot>();
        int frames = 0;
        do
        {
            run.Frame();
            frames++;
        }
        while (!GameManager.LevelCleared && frames < level.TimeLimit * 60);
        Assert.True(GameManager.LevelCleared, "the autopilot no longer clears the level early: choose another level for this test");
        return frames;
    }

    /// <summary>
    /// The enemy shark runs on AnimalsAI as well, so it is shut out by name whatever its tag.
    /// </summary>
    private static int Prey(GameHost host) => host.FindAll<AnimalsAI>().Count(c => c.Owner.Tag == Tags.Enemy && c.Owner.Name != "EnemyShark");

    private static int EnemySharks(GameHost host) => host.FindAll<AnimalsAI>().Count(c => c.Owner.Name == "EnemyShark");

    private static int BuildIndex(LevelRule level) => GameScenes.CreateCatalogue().Entries.First(e => e.Name == level.SceneName).BuildIndex;
}
