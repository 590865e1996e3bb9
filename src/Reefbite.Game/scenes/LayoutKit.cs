using System.Numerics;
using Reefbite.Game.Creatures;
using Reefbite.Game.GameState;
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

    /// <summary>Waiting fish of one model evenly round a ring, level with its centre.</summary>
    public static IEnumerable<CreatureSpawn> Ring(string model, Vector3 centre, float radius, int count)
    {
        for (int i = 0; i < count; i++)
        {
            float a = MathF.Tau * i / count;
            yield return Waiting(model, centre.X + radius * MathF.Sin(a), centre.Y, centre.Z + radius * MathF.Cos(a));
        }
    }

    /// <summary>
    /// The same reef turned by quarter turns about the middle of the floor, and mirrored left to right first when
    /// asked: every place, heading and cave turns with it, so the plan stays whole and inside a square floor.
    /// </summary>
    public static LevelLayout Turned(LevelLayout layout, int quarterTurns, bool mirrored)
    {
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, quarterTurns * MathF.PI / 2f);
        Vector3 Place(Vector3 p) => Vector3.Transform(mirrored ? p with { X = -p.X } : p, turn);
        float Heading(float radians) => (mirrored ? -radians : radians) + quarterTurns * MathF.PI / 2f;
        return layout with
        {
            SharkStart = Place(layout.SharkStart),
            SharkYaw = (mirrored ? -layout.SharkYaw : layout.SharkYaw) + quarterTurns * 90f,
            LandmarkBearing = mirrored ? -layout.LandmarkBearing : layout.LandmarkBearing,
            PatrolPoints = [.. layout.PatrolPoints.Select(Place)],
            Target1 = Place(layout.Target1),
            Target2 = Place(layout.Target2),
            Creatures = [.. layout.Creatures.Select(c => c with { Position = Place(c.Position) })],
            Caves = [.. layout.Caves.Select(c => (Place(c.Position), Heading(c.Yaw)))],
            EggNest = layout.EggNest is { } nest ? Place(nest) : null,
            CrabMarks = [.. layout.CrabMarks.Select(Place)],
        };
    }

    /// <summary>A fish that swims straight to the second target and waits there.</summary>
    public static CreatureSpawn Diver(string model, float x, float y, float z) => new(WaitingName(model), model, Attacking, new(x, y, z));

    /// <summary>The enemy shark: swims to the second target and eats whatever it touches on the way and there.</summary>
    public static CreatureSpawn Hunter(float x, float y, float z) => new(ObjectNames.EnemyShark, "EnemyShark", Attacking, new(x, y, z));

    /// <summary>An eel lying in wait: one touch, one shock.</summary>
    public static CreatureSpawn Eel(float x, float y, float z) => new(ObjectNames.Eel, "Eel", Running, new(x, y, z), Tag: "");

    /// <summary>A floating bomb; it drifts onto the line between the two targets and hovers there.</summary>
    public static CreatureSpawn Bomb(float x, float y, float z) => new("Bomb", "Bomb", Blast, new(x, y, z), Tag: Tags.Bomb);

    /// <summary>The mother of crabs: her bite freezes every fish. She walks to the first target.</summary>
    public static CreatureSpawn MotherCrab(float x, float z) => new(ObjectNames.MannequinCrab, "Crab", EnemyState.Crab, new(x, 0, z));

    /// <summary>A walking crab: to the first target, and on to the second once it has crossed a mark.</summary>
    public static CreatureSpawn Crab(float x, float z) => new("Crab", "Crab", EnemyState.Crab, new(x, 0, z));

    /// <summary>The golden fish: its bite starts the gold rush. It waits where it is put.</summary>
    public static CreatureSpawn GoldenFish(float x, float y, float z) => new(ObjectNames.GoldMandarin, "GoldMandarin", Running, new(x, y, z));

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
