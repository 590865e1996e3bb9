namespace Reefbite.Game.Creatures;

/// <summary>A creature's authored behaviour state.</summary>
public enum EnemyState
{
    /// <summary>Swims straight toward <c>Point2</c>.</summary>
    Attacking = 0,
    /// <summary>Patrols between the five patrol points.</summary>
    Running = 1,
    /// <summary>Hovers between <c>Point1</c> and <c>Point2</c> until blown up; cannot be captured.</summary>
    Blast = 2,
    /// <summary>Walks the sea floor to <c>Point1</c>, then to <c>Point2</c> once it touched an "A1" mark.</summary>
    Crab = 3,
}
