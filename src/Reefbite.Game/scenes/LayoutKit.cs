using System.Numerics;
using Reefbite.Game.Creatures;
using static Reefbite.Game.Creatures.EnemyState;

namespace Reefbite.Game.Scenes;

/// <summary>
/// The words the level layouts are written in: a creature of each kind the behaviours support, named so its
/// rules pick it up (the patrol names swim their legs, every other name stays where it is put).
/// </summary>
public static class LayoutKit
{
    /// <summary>A fish that swims the patrol legs its name gives: "KoiFish" and "MandarinFish" go round, "PowderFish " swims to the second point and "Tang" to the fifth, and wait there.</summary>
    public static CreatureSpawn Patrol(string name, float x, float y, float z) => new(name, name.Trim(), Running, new(x, y, z));

    /// <summary>A fish that waits where it is put, wearing a model; its name is none of the patrol names.</summary>
    public static CreatureSpawn Waiting(string model, float x, float y, float z) => new(WaitingName(model), model, Running, new(x, y, z));

    /// <summary>Waiting fish of one model evenly along a line, both ends included.</summary>
    public static IEnumerable<CreatureSpawn> Shoal(string model, Vector3 from, Vector3 to, int count)
    {
        for (int i = 0; i < count; i++)
        {
            var at = count == 1 ? from : Vector3.Lerp(from, to, i / (float)(count - 1));
            yield return Waiting(model, at.X, at.Y, at.Z);
        }
    }

    /// <summary>A fish that swims straight to the second target and waits there.</summary>
    public static CreatureSpawn Diver(string model, float x, float y, float z) => new(WaitingName(model), model, Attacking, new(x, y, z));

    /// <summary>The enemy shark: swims to the second target and eats whatever it touches on the way and there.</summary>
    public static CreatureSpawn Hunter(float x, float y, float z) => new("EnemyShark", "EnemyShark", Attacking, new(x, y, z));

    /// <summary>An eel lying in wait: one touch, one shock.</summary>
    public static CreatureSpawn Eel(float x, float y, float z) => new("Eel", "Eel", Running, new(x, y, z), Tag: "");

    /// <summary>A floating bomb; it drifts onto the line between the two targets and hovers there.</summary>
    public static CreatureSpawn Bomb(float x, float y, float z) => new("Bomb", "Bomb", Blast, new(x, y, z), Tag: "Bomb");

    /// <summary>The mother of crabs: her bite freezes every fish. She walks to the first target.</summary>
    public static CreatureSpawn MotherCrab(float x, float z) => new("MannequinCrab", "Crab", EnemyState.Crab, new(x, 0, z));

    /// <summary>A walking crab: to the first target, and on to the second once it has crossed a mark.</summary>
    public static CreatureSpawn Crab(float x, float z) => new("Crab", "Crab", EnemyState.Crab, new(x, 0, z));

    /// <summary>The golden fish: its bite starts the gold rush. It waits where it is put.</summary>
    public static CreatureSpawn GoldenFish(float x, float y, float z) => new("GoldMandarin", "GoldMandarin", Running, new(x, y, z));

    private static string WaitingName(string model) => model switch
    {
        "KoiFish" => "Koi",
        "MandarinFish" => "Dragonet",
        "PowderFish" => "BlueTang",
        "Tang" => "YellowTang",
        "Siga" => "Foxface",
        _ => model,
    };
}
