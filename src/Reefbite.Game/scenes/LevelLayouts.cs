using System.Numerics;
using Reefbite.Game.Creatures;
using static Reefbite.Game.Creatures.EnemyState;

namespace Reefbite.Game.Scenes;

/// <summary>The authored layouts of the levels built so far, and of the power-up practice scenes.</summary>
public static class LevelLayouts
{
    /// <summary>The tutorial: a calm reef, a few fish and the egg nest ahead of the shark.</summary>
    public static readonly LevelLayout Tutorial = new()
    {
        Seed = 11,
        SceneryDensity = 0.45f,
        SharkStart = new(0, 3, -18),
        EggNest = new(0, 0, 8),
        Caves = [(new(-22, 0, 14), 140f)],
        Creatures =
        [
            new("KoiFish", "KoiFish", Running, new(-8, 3, 2)),
            new("MandarinFish", "MandarinFish", Running, new(8, 4, 6)),
            new("Tang", "Tang", Running, new(14, 3, -6)),
        ],
    };

    /// <summary>Level 2: eat two creatures; a few patrolling fish and two that wait.</summary>
    public static readonly LevelLayout Level02 = new()
    {
        Seed = 2,
        SharkStart = new(0, 3, -20),
        Caves = [(new(24, 0, 18), 220f)],
        Creatures =
        [
            new("KoiFish", "KoiFish", Running, new(-6, 3, -6)),
            new("KoiFish", "KoiFish", Running, new(6, 3, 4)),
            new("MandarinFish", "MandarinFish", Running, new(-10, 4, 10)),
            new("MandarinFish", "MandarinFish", Running, new(10, 2, -10)),
            new("PowderFish ", "PowderFish", Running, new(2, 3, 16)),
            new("Tang", "Tang", Running, new(-16, 3, -12)),
            new("Clownfish", "Clownfish", Attacking, new(-4, 2, -8)),
            new("Siga", "Siga", Attacking, new(4, 2, -6)),
        ],
    };

    /// <summary>Level 6, the freeze: eat the mother of crabs and every fish stops.</summary>
    public static readonly LevelLayout Level06 = new()
    {
        Seed = 6,
        SharkStart = new(0, 3, -22),
        CrabMarks = [new(8, 0, 6)],
        Target1 = new(8, 0, 6),
        Target2 = new(-12, 0, 16),
        Creatures =
        [
            new("MannequinCrab", "Crab", Crab, new(-6, 0, -8)),
            new("KoiFish", "KoiFish", Running, new(-6, 3, 0)),
            new("KoiFish", "KoiFish", Running, new(8, 4, 8)),
            new("MandarinFish", "MandarinFish", Running, new(-12, 3, 12)),
            new("MandarinFish", "MandarinFish", Running, new(12, 2, -12)),
            new("Tang", "Tang", Running, new(-16, 3, -12)),
            new("Siga", "Siga", Running, new(16, 4, 2)),
            new("EnemyShark", "EnemyShark", Attacking, new(-20, 5, 20)),
            new("Clownfish", "Clownfish", Attacking, new(10, 3, 18)),
            new("Clownfish", "Clownfish", Attacking, new(-10, 2, 18)),
            new("KoiFish", "KoiFish", Running, new(0, 5, 14)),
            new("MandarinFish", "MandarinFish", Running, new(4, 2, -2)),
        ],
    };

    /// <summary>Level 7, the gold rush: the golden fish turns every later catch into six coins.</summary>
    public static readonly LevelLayout Level07 = new()
    {
        Seed = 7,
        SharkStart = new(0, 3, -22),
        Creatures =
        [
            new("GoldMandarin", "GoldMandarin", Running, new(0, 3, -10)),
            new("KoiFish", "KoiFish", Running, new(-6, 3, 0)),
            new("KoiFish", "KoiFish", Running, new(8, 4, 8)),
            new("MandarinFish", "MandarinFish", Running, new(-12, 3, 12)),
            new("MandarinFish", "MandarinFish", Running, new(12, 2, -12)),
            new("Tang", "Tang", Running, new(-16, 3, -12)),
            new("Siga", "Siga", Running, new(16, 4, 2)),
            new("Clownfish", "Clownfish", Attacking, new(10, 3, 18)),
        ],
    };

    /// <summary>A practice reef for hazards: floating bombs and shocking eels among a few fish.</summary>
    public static readonly LevelLayout Hazards = new()
    {
        Seed = 90,
        SharkStart = new(0, 3, -20),
        Target1 = new(-3, 3, -6),
        Target2 = new(3, 3, -6),
        Creatures =
        [
            new("Bomb", "Bomb", Blast, new(0, 3, -6), Tag: "Bomb"),
            new("Bomb", "Bomb", Blast, new(-10, 4, 6), Tag: "Bomb"),
            new("Eel", "Eel", Attacking, new(8, 2, -10), Tag: ""),
            new("Eel", "Eel", Attacking, new(-8, 2, 12), Tag: ""),
            new("KoiFish", "KoiFish", Running, new(-6, 3, 0)),
            new("MandarinFish", "MandarinFish", Running, new(10, 2, -12)),
        ],
    };

    /// <summary>A practice reef for walking crabs and their "A1" marks.</summary>
    public static readonly LevelLayout Crabs = new()
    {
        Seed = 91,
        SharkStart = new(0, 4, -22),
        Target1 = new(10, 0, 0),
        Target2 = new(-10, 0, 14),
        CrabMarks = [new(10, 0, 0)],
        Creatures =
        [
            new("Crab", "Crab", Crab, new(-8, 0, -10)),
            new("Crab", "Crab", Crab, new(0, 0, -12)),
            new("MannequinCrab", "Crab", Crab, new(8, 0, -14)),
            new("KoiFish", "KoiFish", Running, new(-6, 3, 0)),
        ],
    };
}
