using Reefbite.Engine.Core;
using Reefbite.Engine.Hosting;
using Reefbite.Game.Creatures;
using Reefbite.Game.GameState;
using Reefbite.Game.Player;

namespace Reefbite.Game.Development;

/// <summary>
/// Plays one level headless from its start until it is won or lost, with the autopilot at the controls or with a
/// shark that does nothing, and tells which came first. Won: the win flag raised (the tutorial: its countdown run
/// out) while the timer is still at 0 or more. Lost: the timer below 0, or a full damage bar where the level's row
/// says that loses. A loss and a win in the same frame is a loss.
/// </summary>
public static class AutopilotTrial
{
    /// <summary>How one play ended, and after how many seconds of level time.</summary>
    public readonly record struct Outcome(bool Won, bool Lost, float Seconds);

    /// <summary>Plays the level at <paramref name="buildIndex"/> of <paramref name="catalogue"/> with the host seeded by <paramref name="seed"/>.</summary>
    public static Outcome Play(SceneCatalogue catalogue, int buildIndex, int seed, bool pilot = true)
    {
        using var host = ReefbiteGame.Create(catalogue, new GameHostOptions { Seed = seed });
        var run = new HeadlessRunner(host);
        if (!run.LoadScene(buildIndex))
            throw new ArgumentException($"build index {buildIndex} does not load", nameof(buildIndex));
        var level = Levels.ForScene(host.Scenes.ActiveName) ?? throw new ArgumentException($"\"{host.Scenes.ActiveName}\" is no level of the table", nameof(buildIndex));
        if (pilot)
            host.CreateObject("Autopilot").Add<Autopilot>();
        var shark = host.FindFirst<Movement>()!;
        var tutorial = host.FindFirst<TutorialScript>();
        // a little past the limit, so a timer below 0 is always seen
        float giveUp = level.TimeLimit + 3f;
        while (host.Time.TimeSinceLevelLoad < giveUp)
        {
            run.Frame();
            float seconds = host.Time.TimeSinceLevelLoad;
            if (level.IsTutorial)
            {
                if (tutorial!.Tutorial_Time < 0)
                    return new Outcome(true, false, seconds);
                continue;
            }
            if (shark.Game_Timer < 0 || (level.LostOnFullHealthBar && shark.Health_Bar!.FillAmount == 1f))
                return new Outcome(false, true, seconds);
            if (AnimalsAI.GameWin)
                return new Outcome(true, false, seconds);
        }
        return new Outcome(false, false, giveUp);
    }
}
