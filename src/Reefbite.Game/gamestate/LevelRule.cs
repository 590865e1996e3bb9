namespace Reefbite.Game.GameState;

/// <summary>Everything that differs from level to level: one row of the level table.</summary>
public sealed record LevelRule
{
    /// <summary>The mission number the main menu stores, 1 (tutorial) to 20.</summary>
    public required int Mission { get; init; }

    /// <summary>The scene's name, compared exactly.</summary>
    public required string SceneName { get; init; }

    /// <summary>The scene's build index, mission + 1.</summary>
    public int BuildIndex => Mission + 1;

    /// <summary>The time limit in seconds.</summary>
    public required int TimeLimit { get; init; }

    /// <summary>The objective label's text.</summary>
    public required string ObjectiveText { get; init; }

    /// <summary>The counters the win condition tests, in the order they are tested; empty for the tutorial.</summary>
    public required IReadOnlyList<WinTarget> WinWhen { get; init; }

    /// <summary>The rules and contents this level has beyond its timer and targets.</summary>
    public required LevelFeatures Features { get; init; }

    /// <summary>How a clear of this level earns its stars.</summary>
    public required StarRule Stars { get; init; }

    /// <summary>The labels a counted bite of each kind writes in this level.</summary>
    public required IReadOnlyDictionary<RewardKind, IReadOnlyList<ScoreLabel>> ScoreLabels { get; init; }

    /// <summary>Whether a full damage bar (fill exactly 1) loses the level, besides the timer.</summary>
    public bool LostOnFullHealthBar => Has(LevelFeatures.HealthBarLoses);

    /// <summary>Whether the level is the tutorial, cleared by its countdown and never lost.</summary>
    public bool IsTutorial => Has(LevelFeatures.Tutorial);

    /// <summary>Whether the freeze power-up is armed in this level.</summary>
    public bool FreezeArmed => Has(LevelFeatures.Freeze);

    /// <summary>Whether eels and bombs belong in this level.</summary>
    public bool HasHazards => Has(LevelFeatures.Hazards);

    /// <summary>Whether something in the level can hurt the shark (eels and bombs), so a clean run means something.</summary>
    public bool CanHurt => HasHazards;

    /// <summary>Whether the golden fish and its gold rush belong in this level.</summary>
    public bool HasGoldRush => Has(LevelFeatures.GoldRush);

    /// <summary>Whether every live creature logs "WORKING" each frame the win condition holds.</summary>
    public bool LogsWinWorking => Has(LevelFeatures.LogsWinWorking);

    /// <summary>The labels a counted bite of a kind writes here (none in most levels).</summary>
    public IReadOnlyList<ScoreLabel> LabelsFor(RewardKind kind) => ScoreLabels.TryGetValue(kind, out var labels) ? labels : [];

    private bool Has(LevelFeatures feature) => (Features & feature) != 0;
}
