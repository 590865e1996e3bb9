using System.Numerics;
using Reefbite.Engine.Core;
using Reefbite.Engine.Platform;
using Reefbite.Game.Creatures;

namespace Reefbite.Game.Player;

/// <summary>
/// Plays the shark for scripts and benchmarks: steers through the same virtual axes and buttons a player uses,
/// toward the nearest live creature, or round a patrol loop when there is none.
/// </summary>
public class Autopilot : Behaviour
{
    private static readonly Vector3[] Patrol = [new(0, 2, 12), new(12, 2, 0), new(0, 2, -12), new(-12, 2, 0)];
    private int _patrolIndex;

    /// <summary>The point the autopilot is heading for, for diagnostics.</summary>
    public Vector3 Heading { get; private set; }

    protected override void OnStep()
    {
        var shark = Live.FindFirst<Movement>();
        if (shark is null)
            return;
        Heading = NearestCreature(shark.Transform.Position) ?? NextPatrolPoint(shark.Transform.Position);
        Vector3 to = Heading - shark.Transform.Position;
        Vector3 local = Vector3.Transform(to, Quaternion.Inverse(shark.Transform.Rotation));
        float bearing = MathF.Atan2(local.X, local.Z);
        Input.HoldAxis(Engine.Platform.Input.Horizontal, Math.Clamp(bearing * 2f, -1f, 1f));
        Input.HoldAxis(Engine.Platform.Input.Vertical, MathF.Abs(bearing) > 2.2f ? 0.3f : 1f);
        SetPitch(shark, to.Y);
    }

    protected override void OnRemoved() => Release();

    /// <summary>Lets go of the axes and buttons it held.</summary>
    public void Release()
    {
        Input.HoldAxis(Engine.Platform.Input.Horizontal, 0f);
        Input.HoldAxis(Engine.Platform.Input.Vertical, 0f);
        if (Live.FindFirst<Movement>() is { } shark)
        {
            shark.UpButtonRelease();
            shark.DownButtonRelease();
        }
    }

    private static void SetPitch(Movement shark, float rise)
    {
        if (rise > 0.75f)
            shark.UpButtonPress();
        else
            shark.UpButtonRelease();
        if (rise < -0.75f)
            shark.DownButtonPress();
        else
            shark.DownButtonRelease();
    }

    private Vector3? NearestCreature(Vector3 from)
    {
        Vector3? best = null;
        float bestDistance = float.MaxValue;
        foreach (var creature in Live.FindAll<AnimalsAI>())
        {
            if (!creature.Enabled || creature.CurrentEnemyState == EnemyState.Blast)
                continue;
            float distance = Vector3.DistanceSquared(from, creature.Transform.Position);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = creature.Transform.Position;
            }
        }
        return best;
    }

    private Vector3 NextPatrolPoint(Vector3 from)
    {
        if (Vector3.Distance(from, Patrol[_patrolIndex]) < 2f)
            _patrolIndex = (_patrolIndex + 1) % Patrol.Length;
        return Patrol[_patrolIndex];
    }
}
