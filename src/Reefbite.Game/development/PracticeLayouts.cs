using System.Numerics;
using Reefbite.Game.Creatures;
using Reefbite.Game.GameState;
using Reefbite.Game.Scenes;
using static Reefbite.Game.Creatures.EnemyState;

namespace Reefbite.Game.Development;

/// <summary>The layouts of the practice reefs, development scenes for trying the hazards and the walking crabs.</summary>
public static class PracticeLayouts
{
    /// <summary>A practice reef for hazards: floating bombs and shocking eels among a few fish.</summary>
    public static readonly LevelLayout Hazards = new()
    {
        Seed = 90,
        SharkStart = new(0, 3, -20),
        Target1 = new(-3, 3, -6),
        Target2 = new(3, 3, -6),
        Creatures =
        [
            new("Bomb", "Bomb", Blast, new(0, 3, -6), Tag: Tags.Bomb),
            new("Bomb", "Bomb", Blast, new(-10, 4, 6), Tag: Tags.Bomb),
            new(ObjectNames.Eel, "Eel", Attacking, new(8, 2, -10), Tag: ""),
            new(ObjectNames.Eel, "Eel", Attacking, new(-8, 2, 12), Tag: ""),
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
            new(ObjectNames.MannequinCrab, "Crab", Crab, new(8, 0, -14)),
            new("KoiFish", "KoiFish", Running, new(-6, 3, 0)),
        ],
    };
}
