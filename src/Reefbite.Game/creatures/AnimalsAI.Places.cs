using System.Numerics;

namespace Reefbite.Game.Creatures;

// Where on its target a creature comes to rest. Fish that never switch legs park for good on their one point, every
// attacker of a scene swims to the same target and every crab walks to the same two: each takes its own place on a
// ring around the target, so they do not end inside one another. Fish that switch legs aim at the point itself, so
// they still enter its volume.
public partial class AnimalsAI
{
    /// <summary>The room a parked fish keeps from the next: a fish's length and a little water.</summary>
    private const float FishRoom = 1.8f;

    /// <summary>The room a crab keeps from the next: a crab's width and a little sand.</summary>
    private const float CrabRoom = 1.7f;

    private Vector3 PlaceAroundTarget()
    {
        if (CurrentEnemyState == EnemyState.Crab)
            return RingPlace(c => c.CurrentEnemyState == EnemyState.Crab, CrabRoom);
        if (CurrentEnemyState == EnemyState.Attacking)
            return RingPlace(c => c.CurrentEnemyState == EnemyState.Attacking, FishRoom);
        if (CurrentEnemyState == EnemyState.Running && ParkingPoint(this) is { } point)
            return RingPlace(c => c.CurrentEnemyState == EnemyState.Running && ParkingPoint(c) == point, FishRoom);
        return Vector3.Zero;
    }

    // The point a running creature parks on for good: it has a first leg and no volume ever switches it.
    private static Engine.Core.Transform? ParkingPoint(AnimalsAI creature)
    {
        if (PatrolSwitches.ContainsKey(creature.Owner.Name))
            return null;
        return StartLeg(creature.Owner.Name, creature.Owner.Tag) switch
        {
            1 => creature.Point_1,
            2 => creature.Point_2,
            3 => creature.Point_3,
            4 => creature.Point_4,
            5 => creature.Point_5,
            _ => null,
        };
    }

    // This creature's place among the live creatures that share its target, in the scene's order: one alone rests on
    // the target, more share a ring whose neighbours lie `room` apart.
    private Vector3 RingPlace(Func<AnimalsAI, bool> sharesTarget, float room)
    {
        var sharing = Live.FindAll<AnimalsAI>().Where(sharesTarget).ToList();
        int count = sharing.Count, slot = sharing.IndexOf(this);
        if (count <= 1 || slot < 0)
            return Vector3.Zero;
        float radius = room * 0.5f / MathF.Sin(MathF.PI / count);
        float angle = MathF.Tau * slot / count;
        return new Vector3(MathF.Cos(angle) * radius, 0f, MathF.Sin(angle) * radius);
    }
}
