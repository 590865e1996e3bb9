/*
 * Holds the scene catalogue and the level scenes against the table in Levels. The theories take
 * their missions from that table, so a new row is tested without a change here. Each of them
 * creates a game with a fixed seed, loads the level's scene and examines the objects in it, and
 * the last one also lets the level run with nobody playing.
 */
using System.Numerics;
using Reefbite.Engine.Hosting;
using Reefbite.Engine.Physics;
using Reefbite.Game.Creatures;
using Reefbite.Game.Development;
using Reefbite.Game.GameState;
using Reefbite.Game.Player;
using Reefbite.Game.Scenes;

namespace Reefbite.Game.Tests.Scenes;

public class GameScenesTests
{
    public static TheoryData<int> Missions => [.. Levels.All.Select(l => l.Mission)];
    public static TheoryData<int> FreezeMissions => [.. Levels.All.Where(l => l.FreezeArmed).Select(l => l.Mission)];

    [Fact]
    public void The_shipped_scenes_are_the_splash_the_menu_and_the_twenty_levels_and_the_rest_is_for_development()
    {
        var entries = GameScenes.CreateCatalogue().Entries.ToList();
        var shipped = entries.Where(e => GameScenes.IsShipped(e.BuildIndex)).Select(e => (e.BuildIndex, e.Name));
        Assert.Equal([(0, "Splash"), (1, "Menu"), .. Levels.All.Select(l => (l.BuildIndex, l.SceneName))], shipped);
        // The line above takes its expected levels from the table and would follow a shift in it.
        // These three fixed rows would not: twenty levels starting at index 2 end at 21.
        Assert.Equal([(2, "TutorialLevel"), (3, "Level02"), (21, "Level20")], shipped.Where(s => s.BuildIndex is 2 or 3 or 21));
        Assert.All(entries.Where(e => !GameScenes.IsShipped(e.BuildIndex)), e => Assert.True(e.BuildIndex >= 80, e.Name));
        Assert.Contains(entries, e => e.Name == "HazardsPractice" && e.BuildIndex == DevelopmentScenes.HazardsIndex);
    }

    [Theory]
    [MemberData(nameof(Missions))]
    public void A_level_scene_holds_what_its_row_of_the_table_asks_for(int mission)
    {
        var level = Levels.ForMission(mission)!;
        using var host = ReefbiteGame.Create(new GameHostOptions { Seed = 1 });
        Assert.True(new HeadlessRunner(host).LoadScene(level.BuildIndex));
        Assert.Equal(level.SceneName, host.Scenes.ActiveName);

        var shark = host.FindFirst<Movement>()!;
        // Ties each label the table can name to the shark's field for it. A label without an entry
        // here makes the lookup below throw, so a new ScoreLabel needs one too.
        var labels = new Dictionary<ScoreLabel, object?> { [ScoreLabel.Anim] = shark.Anim_Txt, [ScoreLabel.Y] = shark.Y_txt, [ScoreLabel.D] = shark.D_txt, [ScoreLabel.W] = shark.W_txt };
        foreach (var kind in Enum.GetValues<RewardKind>())
            foreach (var label in level.LabelsFor(kind))
                Assert.NotNull(labels[label]);

        var creatures = host.FindAll<AnimalsAI>();
        bool Has(Func<AnimalsAI, bool> test) => creatures.Any(test);
        // These three comparisons work both ways: a level fails if it lacks a creature its row
        // asks for, and also if it has one its row does not mention.
        Assert.Equal(level.FreezeArmed, Has(c => c.Owner.Name == "MannequinCrab" || c.Owner.Tag == "Mannequin"));
        Assert.Equal(level.HasGoldRush, Has(c => c.Owner.Name == "GoldMandarin"));
        Assert.Equal(level.HasHazards, Has(c => c.Owner.Name == "Eel" || c.CurrentEnemyState == EnemyState.Blast));

        // one coin a capture cannot make a target larger than the creatures there are to eat
        int prey = creatures.Count(c => c.Owner.Tag == "Enemy");
        // With 20 creatures to eat and a target of 25 coins, single captures fall 5 short, so such
        // a level must have the gold rush.
        if (level.WinWhen.Any(t => t.Counter == ScoreCounter.Coins && t.AtLeast > prey))
            Assert.True(level.HasGoldRush, $"{level.SceneName} needs the gold rush for its coins");
    }

    [Theory]
    [MemberData(nameof(Missions))]
    public void No_creature_starts_inside_a_rock_or_a_coral(int mission)
    {
        using var host = ReefbiteGame.Create(new GameHostOptions { Seed = 1 });
        Assert.True(new HeadlessRunner(host).LoadScene(Levels.ForMission(mission)!.BuildIndex));
        var boulders = host.Find("World")!.Transform.Children.Select(t => t.Owner).Where(c => c.Name is "Rock" or "BrainCoral").Select(b => (b.Transform.Position, b.GetComponent<SphereCollider>()!.Radius)).ToList();
        // With no boulders found, the loop below would pass without comparing anything.
        Assert.NotEmpty(boulders);
        foreach (var creature in host.FindAll<AnimalsAI>())
        {
            var at = creature.Transform.Position;
            // Only X and Z count, so a creature straight above a rock is treated as inside it. For
            // a radius of 1.5 the centres must be more than 2 apart.
            foreach (var (centre, radius) in boulders)
                Assert.True(Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(centre.X, centre.Z)) > radius + 0.5f,
                    $"{creature.Owner.Name} at {at} starts inside a boulder in mission {mission}");
        }
    }

    [Theory]
    [MemberData(nameof(FreezeMissions))]
    public void Left_alone_for_the_whole_level_the_mother_crab_is_still_there_to_eat(int mission)
    {
        var level = Levels.ForMission(mission)!;
        using var host = ReefbiteGame.Create(new GameHostOptions { Seed = 1 });
        var run = new HeadlessRunner(host);
        Assert.True(run.LoadScene(level.BuildIndex));
        // Nothing steers the shark during this time, so whatever happens to the crab is the
        // level's own doing.
        run.Seconds(level.TimeLimit);
        var crab = host.Find("MannequinCrab");
        Assert.NotNull(crab);
        // Being found by name is not enough: an eaten crab is told by its disabled AnimalsAI, and
        // one taken away by its height.
        Assert.True(crab.GetComponent<AnimalsAI>()!.Enabled, $"the mother crab of {level.SceneName} was eaten");
        Assert.True(crab.Transform.Position.Y > -5f, $"the mother crab of {level.SceneName} was taken away");
    }
}
