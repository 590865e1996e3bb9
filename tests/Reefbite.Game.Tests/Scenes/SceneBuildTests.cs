/*
 * Builds scenes on a headless host and checks that they are complete, run without logged errors,
 * and come out the same however the load is divided over frames. SceneValidator is tested too, on
 * small hand-made scenes with known gaps, by comparing the fault texts it returns. Those texts are
 * matched word for word or by prefix, so rewording a fault means changing the tests.
 */
using Reefbite.Engine.Hosting;
using Reefbite.Engine.Platform;
using Reefbite.Game.Development;
using Reefbite.Game.Scenes;

namespace Reefbite.Game.Tests.Scenes;

public class SceneBuildTests
{
    public static TheoryData<int> BuildIndexes => [.. GameScenes.CreateCatalogue().Entries.Select(e => e.BuildIndex)];

    [Theory]
    [MemberData(nameof(BuildIndexes))]
    public void Every_scene_builds_complete_and_runs_two_seconds_without_an_error(int buildIndex)
    {
        // The sink is handed over as the host is created, so errors logged while the scene loads
        // count as well as those from the two seconds of play.
        var log = new MemoryLogSink();
        using var host = ReefbiteGame.Create(new GameHostOptions { LogSinks = [log], Seed = 3 });
        var run = new HeadlessRunner(host);
        Assert.True(run.LoadScene(buildIndex));
        // the console's probe scene leaves references empty on purpose, to test its printing of null
        if (buildIndex != TestScene.BuildIndex)
            Assert.Empty(SceneValidator.Check(host.Scenes.Active));
        run.Seconds(2);
        Assert.Empty(log.Errors);
    }

    [Theory]
    [InlineData(8)]
    [InlineData(21)]
    public void A_level_loaded_with_a_load_budget_plays_as_one_loaded_a_piece_a_frame(int buildIndex)
    {
        // the window's loads take many pieces a frame; a budget far above any piece takes them all at once. Where the
        // creatures swim may differ (the physics steps fall differently in the seconds since the game began), but the
        // level is the same objects, its clock runs from its first frame, and its HUD reads alike.
        static (float Clock, string[] Objects, string Hud) Play(TimeSpan? budget, int buildIndex)
        {
            using var host = ReefbiteGame.Create(new GameHostOptions { Seed = 11, LoadBudget = budget });
            var run = new HeadlessRunner(host);
            // LoadScene comes back with the level ready in both modes, so the 90 frames that
            // follow are the same stretch of play.
            Assert.True(run.LoadScene(buildIndex));
            run.Frames(90);
            var labels = host.FindAll<Engine.UI.Label>().Where(l => l.Owner.ActiveInHierarchy).Select(l => $"{l.Owner.Name}={l.Text}");
            // Names are sorted so that the order of creation does not matter, while duplicates
            // stay in and a missing or extra object still shows.
            return (host.Time.TimeSinceLevelLoad, [.. host.LiveObjects.Select(o => o.Name).Order(StringComparer.Ordinal)], string.Join(" ", labels));
        }

        var (pieceClock, pieceObjects, pieceHud) = Play(null, buildIndex);
        var (budgetClock, budgetObjects, budgetHud) = Play(TimeSpan.FromHours(1), buildIndex);

        // The clocks are compared exactly, without a tolerance: loading time must not leak into
        // the level's own time.
        Assert.Equal(pieceClock, budgetClock);
        Assert.Equal(pieceObjects, budgetObjects);
        Assert.Equal(pieceHud, budgetHud);
    }

    [Fact]
    public void The_validator_names_a_reference_the_scene_left_empty()
    {
        // The bare scene takes a real level's name, which the expected fault texts repeat.
        var scene = new Engine.Core.Scene("Level11");
        scene.CreateObject("Player").Add<Reefbite.Game.Player.Movement>();
        var faults = SceneValidator.Check(scene);
        Assert.Contains("Movement.Anim_Txt on 'Player' in \"Level11\" is empty", faults);
        Assert.Contains(faults, f => f.StartsWith("Movement.DeadPoint", StringComparison.Ordinal));
        // These references may stay empty in this scene, so the validator must not report them.
        Assert.DoesNotContain(faults, f => f.StartsWith("Movement.W_txt", StringComparison.Ordinal) || f.StartsWith("Movement.Tutorial_Script", StringComparison.Ordinal));
        // The space after Anim ends the field's name; without it the prefix would also match the
        // Anim_Txt fault expected above.
        Assert.DoesNotContain(faults, f => f.StartsWith("Movement.Anim ", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("Level08", new string[0], new[] {
        "\"Level08\" arms the freeze but has no mother crab", "\"Level08\" has the gold rush but no golden fish",
        "\"Level08\" has hazards but no eel or bomb", "\"Level08\" needs 50 coins but holds 1 creatures and no golden fish" })]
    [InlineData("Level03", new[] { "MannequinCrab", "GoldMandarin", "Eel" }, new[] {
        "\"Level03\" has a mother crab but no freeze", "\"Level03\" has a golden fish but no gold rush", "\"Level03\" has an eel or a bomb but no hazards",
        "\"Level03\" needs 5 creatures but holds 3 creatures" })]
    [InlineData("Level07", new[] { "GoldMandarin", "Eel" }, new string[0])]
    public void The_validator_names_a_level_whose_creatures_disagree_with_its_row(string sceneName, string[] creatures, string[] expected)
    {
        var scene = new Engine.Core.Scene(sceneName);
        scene.CreateObject("Fish").Add<Reefbite.Game.Creatures.AnimalsAI>().Owner.Tag = Reefbite.Game.GameState.Tags.Enemy;
        // Fish and the named creatures carry the Enemy tag, but the eel does not. Level03
        // therefore holds 3 creatures, not 4: Fish, MannequinCrab and GoldMandarin.
        foreach (string name in creatures)
            scene.CreateObject(name).Add<Reefbite.Game.Creatures.AnimalsAI>().Owner.Tag = name == "Eel" ? "" : "Enemy";
        // Faults about the level's row start with its quoted name, while those about empty
        // references start with the component, so this prefix keeps only the first kind. The
        // comparison below also fixes their order.
        var faults = SceneValidator.Check(scene).Where(f => f.StartsWith($"\"{sceneName}\"", StringComparison.Ordinal));
        Assert.Equal(expected, faults);
    }
}
