using Reefbite.Desktop.Backend;
using Reefbite.Engine.Core;
using Reefbite.Engine.Hosting;

namespace Reefbite.Desktop.Tests.Backend;

/// <summary>A scene made ready for the window's devices while it is built, on a headless host run as the window runs it.</summary>
public class SceneArrivalTests
{
    private const int Pieces = 4, ObjectsAPiece = 3;

    private static IEnumerable<float> Reef(Scene scene)
    {
        for (int piece = 0; piece < Pieces; piece++)
        {
            for (int i = 0; i < ObjectsAPiece; i++)
                scene.CreateObject($"rock{piece}.{i}");
            yield return (piece + 1f) / Pieces;
        }
        scene.CreateTemplate("Blood");
    }

    // The window's order: the host's frame, the arrival's last pass, then the work ahead.
    private sealed class Window
    {
        private readonly HashSet<SceneObject> _ready = new(ReferenceEqualityComparer.Instance);
        private readonly List<int> _arrivals = [];

        public Window()
        {
            var catalogue = new SceneCatalogue().Add(0, "Splash", scene => scene.CreateObject("logo")).Add(1, "Reef", Reef);
            Host = new GameHost(new GameHostOptions { Catalogue = catalogue });
            Arrival = new SceneArrival(o => _ready.Add(o), (scene, _, _) => _arrivals.Add(scene.BuildIndex));
            Host.Scenes.MayGoLive = Arrival.MayGoLive;
        }

        public GameHost Host { get; }

        public SceneArrival Arrival { get; }

        public IReadOnlyList<int> Arrivals => _arrivals;

        public bool IsReady(SceneObject o) => _ready.Contains(o);

        // gives how many objects this frame made ready for the first time
        public int Frame()
        {
            int before = _ready.Count;
            Host.Frame(HeadlessRunner.FrameSeconds);
            Arrival.Check(Host);
            Arrival.Ahead(Host, TimeSpan.Zero);
            return _ready.Count - before;
        }
    }

    [Fact]
    public void A_scene_is_made_ready_one_object_a_frame_while_the_old_one_shows_and_goes_live_only_once_all_of_it_is()
    {
        var window = new Window();
        window.Host.Scenes.LoadAsync(0);
        while (window.Host.Scenes.ActiveName != "Splash")
            window.Frame();
        var load = window.Host.Scenes.LoadAsync(1)!;

        var madeReady = new List<int>();
        while (window.Host.Scenes.ActiveName == "Splash")
        {
            Assert.True(madeReady.Count < 100, "the reef never went live");
            madeReady.Add(window.Frame());
        }

        // a zero budget makes one object ready a frame (at least one, so it gets there); the reef's twelve rocks come
        // three a frame, so it is held back after its last piece until the window has caught up
        Assert.All(madeReady, n => Assert.InRange(n, 0, 1));
        Assert.Equal(Pieces * ObjectsAPiece + 1, madeReady.Sum());
        Assert.True(madeReady.Count > Pieces + 1, $"went live after {madeReady.Count} frames, no later than its building alone allows");
        Assert.All(load.Scene.Objects.Concat(load.Scene.TemplateObjects), o => Assert.True(window.IsReady(o), $"{o.Name} went live before it was ready"));
        Assert.Equal([-1, 0, 1], window.Arrivals);
    }

    [Fact]
    public void The_start_scene_goes_live_as_soon_as_it_is_built_with_nothing_shown_to_wait_behind()
    {
        var window = new Window();
        var load = window.Host.Scenes.LoadAsync(1)!;
        int frames = 0;
        while (!load.IsDone)
        {
            window.Frame();
            frames++;
        }

        // one frame a piece and one in which the builder ends: the same frames as without a window
        Assert.Equal(Pieces + 1, frames);
        Assert.Equal([-1, 1], window.Arrivals);
        Assert.All(load.Scene.Objects, o => Assert.True(window.IsReady(o), $"{o.Name} shown before it was ready"));
    }
}
