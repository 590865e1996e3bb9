/*
 * Exercises the loading of catalogued scenes: progress, the per-frame budget, holding a finished
 * scene back, surviving objects and failed loads. NewHost builds a catalogue of First, made in one
 * call, and Pieces, made step by step by the FourPieces iterator. LoadAsync builds the new scene
 * beside the active one over the frames that follow, and the old scene stays active and searchable
 * until the new one goes live. A Marker on each piece counts OnStart, which comes in a frame after
 * the scene has gone live and must happen once.
 */
using Reefbite.Engine.Core;
using Reefbite.Engine.Hosting;
using Reefbite.Engine.Platform;

namespace Reefbite.Engine.Tests.Core;

public class SceneLoadingTests
{
    private sealed class Marker : Behaviour
    {
        public int Starts;
        protected internal override void OnStart() => Starts++;
    }

    /// <summary>
    /// Each yield hands back control with the share of the work done: 0.25, 0.5, 0.75 and 1. The
    /// iterator has not ended when it gives 1, so one more advance is needed to finish it.
    /// </summary>
    private static IEnumerable<float> FourPieces(Scene scene)
    {
        for (int i = 0; i < 4; i++)
        {
            scene.CreateObject($"piece{i}").Add<Marker>();
            yield return (i + 1) / 4f;
        }
    }

    private static (GameHost, HeadlessRunner, MemoryLogSink) NewHost(TimeSpan? loadBudget = null)
    {
        var log = new MemoryLogSink();
        var catalogue = new SceneCatalogue().Add(0, "First", scene => scene.CreateObject("first")).Add(1, "Pieces", FourPieces);
        var host = new GameHost(new GameHostOptions { Catalogue = catalogue, LogSinks = [log], LoadBudget = loadBudget });
        return (host, new HeadlessRunner(host), log);
    }

    [Fact]
    public void A_load_reports_rising_progress_and_replaces_the_scene_when_done()
    {
        var (host, run, _) = NewHost();
        run.LoadScene(0);
        var load = host.Scenes.LoadAsync(1)!;
        var seen = new List<float>();
        while (!load.IsDone)
        {
            // Checked before each frame of the load: until it is done, the old scene must still be
            // the one in charge.
            Assert.Equal("First", host.Scenes.ActiveName);
            Assert.NotNull(host.Find("first"));
            run.Frame();
            seen.Add(load.Progress);
        }
        // A list equal to its own sorted form never fell; repeated values are allowed.
        Assert.Equal(seen.Order(), seen);
        Assert.True(seen.Count >= 4);
        Assert.Equal(1f, load.Progress);
        Assert.Equal("Pieces", host.Scenes.ActiveName);
        Assert.Equal(1, host.Scenes.ActiveBuildIndex);
        Assert.Null(host.Find("first"));
        run.Frame();
        Assert.All(host.FindAll<Marker>(), m => Assert.Equal(1, m.Starts));
        Assert.Equal(4, host.FindAll<Marker>().Count);
    }

    /// <summary>
    /// The expected counts are 4 + 1 = 5 with no budget, 1 with an hour's worth (3,600,000 ms), and
    /// 4 + 1 + 1 = 6 with a budget of 0.
    /// </summary>
    [Theory]
    [InlineData(null, 5)]
    [InlineData(3_600_000.0, 1)]
    [InlineData(0.0, 6)]
    public void A_load_budget_builds_as_many_pieces_a_frame_as_fit_and_every_piece_still_starts_once(double? budgetMs, int frames)
    {
        var (host, run, _) = NewHost(budgetMs is double ms ? TimeSpan.FromMilliseconds(ms) : null);
        run.LoadScene(0);
        run.Frame();
        var load = host.Scenes.LoadAsync(1)!;
        int taken = 0;
        while (!load.IsDone)
        {
            run.Frame();
            taken++;
        }

        // one frame a piece, and one more in which the builder ends; a budget far above the pieces' cost takes them all
        // in one frame; a budget spent by every piece leaves the scene's going live to a frame of its own
        Assert.Equal(frames, taken);
        // The load is done but no frame has run in the new scene yet, so the markers can be found
        // and are still unstarted.
        Assert.All(host.FindAll<Marker>(), m => Assert.Equal(0, m.Starts));
        run.Frame();
        Assert.Equal(4, host.FindAll<Marker>().Count);
        Assert.All(host.FindAll<Marker>(), m => Assert.Equal(1, m.Starts));
    }

    [Fact]
    public void A_built_scene_held_back_stays_out_while_the_old_one_plays_on_and_goes_live_when_let()
    {
        var (host, run, _) = NewHost();
        run.LoadScene(0);
        bool let = false;
        var asked = new List<Scene>();
        // The handler reads let through its closure, so setting it to true further down changes
        // the answer without installing another handler.
        host.Scenes.MayGoLive = scene =>
        {
            asked.Add(scene);
            return let;
        };
        var load = host.Scenes.LoadAsync(1)!;
        Assert.Same(load.Scene, host.Scenes.Building);
        // Twenty frames are far more than the five this load needs without a budget, so only the
        // refusal can be keeping it unfinished.
        run.Frames(20);

        // every piece is built, and the old scene is still the one that runs
        Assert.Equal(1f, load.Progress);
        Assert.False(load.IsDone);
        Assert.Equal("First", host.Scenes.ActiveName);
        Assert.NotEmpty(asked);
        Assert.All(asked, scene => Assert.Same(load.Scene, scene));
        // The pieces already sit in the scene being built, but the host's queries do not reach
        // into it until it is live.
        Assert.Equal(4, load.Scene.Objects.Count);
        Assert.Empty(host.FindAll<Marker>());

        let = true;
        // One frame is enough, so the question must be put again in it and not only when the last
        // piece was built.
        run.Frame();
        Assert.True(load.IsDone);
        Assert.Equal("Pieces", host.Scenes.ActiveName);
        Assert.Null(host.Scenes.Building);
        run.Frame();
        Assert.All(host.FindAll<Marker>(), m => Assert.Equal(1, m.Starts));
    }

    [Fact]
    public void Objects_marked_to_survive_stay_across_loads()
    {
        var (host, run, _) = NewHost();
        run.LoadScene(0);
        var keeper = host.CreateObject("keeper");
        var child = keeper.CreateChild("keeper-child");
        // Only the parent is marked, so the child has to survive through it. Two loads follow, to
        // show that the mark outlasts the first change of scene.
        keeper.SurviveSceneLoads();
        run.LoadScene(1);
        run.LoadScene(0);
        Assert.Same(keeper, host.Find("keeper"));
        Assert.Same(child, host.Find("keeper-child"));
        Assert.False(keeper.IsRemoved);
    }

    [Fact]
    public void Loading_an_unknown_index_logs_and_keeps_the_scene()
    {
        var (host, run, log) = NewHost();
        run.LoadScene(0);
        // An index the catalogue lacks gives null instead of a load to wait on, so a caller has to
        // check the result.
        Assert.Null(host.Scenes.LoadAsync(22));
        run.Frames(3);
        Assert.Equal("First", host.Scenes.ActiveName);
        Assert.Single(log.Errors, e => e.Contains("22"));
    }

    [Fact]
    public void A_builder_that_throws_is_logged_and_the_scene_stays()
    {
        var log = new MemoryLogSink();
        var catalogue = new SceneCatalogue().Add(0, "Broken", _ => throw new InvalidOperationException("no floor"));
        using var host = new GameHost(new GameHostOptions { Catalogue = catalogue, LogSinks = [log] });
        // The builder's exception does not reach the caller: it comes back as false and one logged
        // error.
        Assert.False(new HeadlessRunner(host).LoadScene(0));
        Assert.Equal("", host.Scenes.ActiveName);
        Assert.Single(log.Errors, e => e.Contains("no floor"));
    }
}
