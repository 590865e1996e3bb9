using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Reefbite.Engine.Core;
using Reefbite.Engine.Hosting;
using Reefbite.Game.Creatures;
using Reefbite.Game.GameState;
using Reefbite.Game.Player;
using Reefbite.Game.Scenes;

// How a level's frame grows with its creatures: Level02 and Level06 with every creature copied 1, 4 and 16 times,
// played headless with the shark idle (or with the autopilot playing), the median frame timed around 5 s and around
// 60 s of play, and the median of those over several runs.
// Usage: dotnet run -c Release --project tests/Reefbite.Scaling -- [runs] [--autopilot]
int runs = args.Length > 0 && args[0] != "--autopilot" ? int.Parse(args[0], CultureInfo.InvariantCulture) : 3;
bool autopilot = args.Contains("--autopilot");
(string Name, int Mission, LevelLayout Layout)[] levels = [("Level02", 2, LevelLayouts.Level02), ("Level06", 6, LevelLayouts.Level06)];
int[] copies = [1, 4, 16];

// the first plays of a process run code still being compiled
foreach (var (name, mission, layout) in levels)
    Play(name, mission, layout, autopilot);

Console.WriteLine(autopilot ? "the autopilot plays" : "the shark stays where it starts");

Console.WriteLine("level    copies  live at 60 s   5 s (µs)  60 s (µs)  ratio at 60 s");
foreach (var (name, mission, layout) in levels)
{
    double original = 0;
    foreach (int n in copies)
    {
        var at5 = new List<double>();
        var at60 = new List<double>();
        int live = 0;
        for (int r = 0; r < runs; r++)
        {
            var (early, late, left) = Play(name, mission, Copied(layout, n), autopilot);
            at5.Add(early);
            at60.Add(late);
            live = left;
        }
        double m5 = Median(at5), m60 = Median(at60);
        if (n == 1)
            original = m60;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{name}  {n,6} {live,13} {m5,10:F0} {m60,10:F0}  {m60 / original,13:F1}   (runs 5 s: {string.Join(' ', at5.Select(v => v.ToString("F0", CultureInfo.InvariantCulture)))}; 60 s: {string.Join(' ', at60.Select(v => v.ToString("F0", CultureInfo.InvariantCulture)))})"));
    }
}

static (double At5, double At60, int Live) Play(string name, int mission, LevelLayout layout, bool autopilot)
{
    var catalogue = new SceneCatalogue().Add(3, name, scene => LevelBuilder.Build(scene, Levels.ForMission(mission)!, layout));
    var host = new GameHost(new GameHostOptions { Catalogue = catalogue, Seed = 5 });
    var run = new HeadlessRunner(host);
    if (!run.LoadScene(3))
        throw new InvalidOperationException($"{name} did not load");
    if (autopilot)
        host.CreateObject("Autopilot").Add<Autopilot>();
    double start = host.Time.UnscaledElapsed;
    double at5 = Window(run, start + 4.5, start + 5.5);
    double at60 = Window(run, start + 59.5, start + 60.5);
    return (at5, at60, host.FindAll<AnimalsAI>().Count);
}

// The median frame time, in microseconds, of the frames between two points of game time.
static double Window(HeadlessRunner run, double from, double to)
{
    while (run.Host.Time.UnscaledElapsed < from)
        run.Frame();
    var times = new List<double>();
    var clock = new Stopwatch();
    while (run.Host.Time.UnscaledElapsed < to)
    {
        clock.Restart();
        run.Frame();
        times.Add(clock.Elapsed.TotalMicroseconds);
    }
    return Median(times);
}

// Every creature copied n times, the copies a little apart around the original's place.
static LevelLayout Copied(LevelLayout layout, int n) => layout with
{
    Creatures = [.. layout.Creatures.SelectMany(spawn => Enumerable.Range(0, n).Select(k =>
        spawn with { Position = spawn.Position + new Vector3(k % 4 * 1.5f - 2.25f, 0, k / 4 * 1.5f - 2.25f) * (n > 1 ? 1 : 0) }))],
};

static double Median(List<double> values)
{
    var sorted = values.Order().ToList();
    int mid = sorted.Count / 2;
    return sorted.Count % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
}
