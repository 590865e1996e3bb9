using System.Numerics;
using Reefbite.Engine.Core;
using Reefbite.Engine.Platform;
using Reefbite.Engine.Rendering;
using Reefbite.Game.Creatures;
using Reefbite.Game.GameState;
using Reefbite.Game.Scenes;

namespace Reefbite.Game.Player;

/// <summary>
/// Plays the shark as a skilled player would, for scripts, benchmarks and the winnability table: it steers only
/// through the virtual axes and the climb, dive and boost buttons a player has, goes for the creature it can see
/// from the camera that is cheapest to reach, keeps clear of eels and bombs, and acts on what it saw a reaction
/// time ago. With nothing in sight it roams the level's patrol points, as a player looking for fish would.
/// </summary>
public class Autopilot : Behaviour
{
    /// <summary>How long, on average, after seeing something the pilot acts on it; each look takes 0.15 to 0.25 s, as a person's does.</summary>
    public const float ReactionSeconds = 0.2f;

    /// <summary>How far the pilot sees through the water.</summary>
    public const float SightRange = 32f;

    // a creature this close to an eel or a bomb is not worth the shock
    private const float HazardClearance = 2.2f;
    private const float AvoidRange = 5f;
    private const float MinSwimHeight = 0.5f;
    // a crab walks on the sand: the mouth goes for it just above
    private const float CrabBite = 0.6f;
    // the shark at full stick, unboosted: 50 degrees of turn and 5 units of way a second
    private const float TurnRate = 50f * MathF.PI / 180f;
    private const float CruiseSpeed = 5f;
    // a player takes in the scene about ten times a second, not every frame
    private const float LookInterval = 0.1f;

    private static readonly Vector3[] FallbackPatrol = [new(0, 3, 12), new(12, 3, 0), new(0, 3, -12), new(-12, 3, 0)];
    // a few looks wait for their reaction time at once; sized so the first look grows nothing
    private readonly Queue<Decision> _decisions = new(8);
    private readonly List<Vector3> _hazards = [];
    private Decision? _acting;
    private int _roamIndex;
    private float _lastDecided;
    private readonly ReactionDraws _reactions = new();
    private float _nextLook;
    private readonly List<(float Cost, AnimalsAI Creature)> _candidates = [];
    private readonly List<Vector3> _roamPoints = new(5);
    private static readonly string[] PatrolNames = ["Point1", "Point2", "Point3", "Point4", "Point5"];

    // At is when the decision may be acted on: when it was seen, plus that look's reaction time
    private readonly record struct Decision(float At, Vector3 Aim, bool Chasing, Vector3 Away);

    // Switched on in a running level, the pilot is made between frames and starts in the next one, in play: what
    // it needs is made here, as it is added. Every creature of the level may be a hazard or a candidate at one
    // look, so both lists get room for all of them; the types a look asks the host for are asked once now, as the
    // host builds its list of a type at the first question.
    protected override void OnCreated()
    {
        MakeRoom();
        Live.FindFirst<Movement>();
        Live.FindFirst<Camera>();
    }

    // the reaction times come from the game's seed, drawn as the pilot starts, so a seed replays the same run
    protected override void OnStart()
    {
        _reactions.Seed(Random.Range(0, int.MaxValue));
        MakeRoom();
    }

    /// <summary>The point the autopilot is heading for, for diagnostics.</summary>
    public Vector3? Heading => _acting?.Aim;

    protected override void OnStep()
    {
        var shark = Live.FindFirst<Movement>();
        if (shark is null)
            return;
        float now = Time.TimeSinceLevelLoad;
        if (now < _lastDecided)
        {
            // a new level: what was seen in the last one is gone, and the reaction times start again from the game's
            // random source, as a pilot switched on in this level would, so a recorded run plays back the same
            _decisions.Clear();
            _acting = null;
            _nextLook = 0f;
            _reactions.Seed(Random.Range(0, int.MaxValue));
        }
        _lastDecided = now;
        if (now >= _nextLook)
        {
            float reaction = ReactionSeconds + ((float)_reactions.NextDouble() - 0.5f) * 0.1f;
            _decisions.Enqueue(Decide(shark, now + reaction));
            _nextLook = now + LookInterval;
        }
        while (_decisions.Count > 0 && _decisions.Peek().At <= now)
            _acting = _decisions.Dequeue();
        // until the first look has sunk in, the hands rest
        if (_acting is { } acting)
            Steer(shark, acting);
    }

    protected override void OnRemoved() => Release();

    private void MakeRoom()
    {
        int creatures = 0;
        foreach (var _ in Live.ComponentsOfType<AnimalsAI>())
            creatures++;
        _hazards.EnsureCapacity(creatures);
        _candidates.EnsureCapacity(creatures);
    }

    /// <summary>Lets go of the axes and buttons it held.</summary>
    public void Release()
    {
        Input.HoldAxis(Engine.Platform.Input.Horizontal, 0f);
        Input.HoldAxis(Engine.Platform.Input.Vertical, 0f);
        if (Live.FindFirst<Movement>() is { } shark)
        {
            shark.UpButtonRelease();
            shark.DownButtonRelease();
            shark.Normal();
        }
    }

    private Decision Decide(Movement shark, float actAt)
    {
        Vector3 from = shark.Transform.Position;
        Vector3 eye = Live.FindFirst<Camera>()?.Owner.Transform.Position ?? from;
        var creatures = Live.ComponentsOfType<AnimalsAI>();
        _hazards.Clear();
        foreach (var creature in creatures)
            if (IsHazard(creature))
                _hazards.Add(creature.Transform.Position);

        _candidates.Clear();
        foreach (var creature in creatures)
        {
            if (!IsPrey(creature))
                continue;
            Vector3 at = creature.Transform.Position;
            float distance = Vector3.Distance(from, at);
            if (distance > SightRange || NearHazard(at))
                continue;
            // a creature behind costs the turn to face it
            _candidates.Add((distance + 4f * MathF.Abs(Bearing(shark, at)), creature));
        }
        // by a comparison, not a comparer: sorting by a comparer makes a delegate of it at every look
        _candidates.Sort(static (a, b) => a.Cost.CompareTo(b.Cost));
        AnimalsAI? best = null;
        foreach (var (_, creature) in _candidates)
            if (Visible(eye, creature))
            {
                best = creature;
                break;
            }
        Vector3 aim = best is null ? Roam(from)
            : best.CurrentEnemyState == EnemyState.Crab ? best.Transform.Position + new Vector3(0, CrabBite, 0)
            : best.Transform.Position;
        return new Decision(actAt, aim, best is not null, Avoidance(shark));
    }

    private static bool IsHazard(AnimalsAI creature) =>
        creature.Enabled && (creature.Owner.Name == ObjectNames.Eel || creature.CurrentEnemyState == EnemyState.Blast);

    private static bool IsPrey(AnimalsAI creature) => creature.Enabled && creature.Owner.Tag == Tags.Enemy && !IsHazard(creature);

    private bool NearHazard(Vector3 at)
    {
        foreach (var hazard in _hazards)
            if (Vector3.Distance(hazard, at) < HazardClearance)
                return true;
        return false;
    }

    // What stands between the camera and the creature: open water, or the creature itself, or another creature.
    private bool Visible(Vector3 eye, AnimalsAI creature)
    {
        Vector3 to = creature.Transform.Position - eye;
        float distance = to.Length();
        if (distance < 0.5f)
            return true;
        if (!Live.Physics.Raycast(eye, to / distance, distance, out var hit, Layers.ProbeMask))
            return true;
        return hit.Distance >= distance - 1f || hit.Object.GetComponent<AnimalsAI>() is not null;
    }

    // The hazards within reach ahead push the aim sideways, away from them.
    private Vector3 Avoidance(Movement shark)
    {
        Vector3 from = shark.Transform.Position, away = Vector3.Zero;
        foreach (var hazard in _hazards)
        {
            Vector3 off = from - hazard;
            float distance = off.Length();
            if (distance < AvoidRange && distance > 0.01f && MathF.Abs(Bearing(shark, hazard)) < 1.2f)
                away += off / distance * (AvoidRange - distance);
        }
        return away;
    }

    private Vector3 Roam(Vector3 from)
    {
        var points = RoamPoints();
        if (Vector3.Distance(from, points[_roamIndex % points.Count]) < 3f)
            _roamIndex = (_roamIndex + 1) % points.Count;
        return points[_roamIndex % points.Count];
    }

    // the patrol volumes where they stand now, in a list kept from look to look
    private List<Vector3> RoamPoints()
    {
        _roamPoints.Clear();
        foreach (string name in PatrolNames)
            if (Live.Find(name) is { } point)
                _roamPoints.Add(point.Transform.Position);
        if (_roamPoints.Count == 0)
            _roamPoints.AddRange(FallbackPatrol);
        return _roamPoints;
    }

    private void Steer(Movement shark, Decision decision)
    {
        Vector3 aim = decision.Aim + decision.Away * 1.5f;
        Vector3 to = aim - shark.Transform.Position;
        float bearing = Bearing(shark, aim);
        Input.HoldAxis(Engine.Platform.Input.Horizontal, Math.Clamp(bearing * 2f, -1f, 1f));
        float flat = new Vector2(to.X, to.Z).Length();
        Input.HoldAxis(Engine.Platform.Input.Vertical, Throttle(flat, bearing));
        if (decision.Chasing && flat > 14f && MathF.Abs(bearing) < 0.25f)
            shark.Boost();
        else
            shark.Normal();
        float rise = to.Y;
        if (shark.Transform.Position.Y < MinSwimHeight)
            rise = Math.Max(rise, 1f);
        SetPitch(shark, rise, flat);
    }

    // Slow enough that the turn closes on the aim instead of circling it: the circle through the aim, tangent to
    // the heading, has radius distance / (2 sin bearing), and at full stick the shark turns TurnRate a second, so
    // it may swim at most that radius times the turn rate. Right beside or behind, it turns on the spot.
    private static float Throttle(float flat, float bearing)
    {
        float side = MathF.Sin(Math.Min(MathF.Abs(bearing), MathF.PI * 0.5f));
        if (side < 1e-3f)
            return 1f;
        float closing = TurnRate * flat / (2f * side) / CruiseSpeed;
        return Math.Clamp(closing * 0.8f, 0f, 1f);
    }

    private static void SetPitch(Movement shark, float rise, float flat)
    {
        // climb or dive only when the height to make up is steep enough for the distance left
        float needed = flat < 6f ? 0.4f : 0.75f;
        if (rise > needed)
            shark.UpButtonPress();
        else
            shark.UpButtonRelease();
        if (rise < -needed)
            shark.DownButtonPress();
        else
            shark.DownButtonRelease();
    }

    private static float Bearing(Movement shark, Vector3 at)
    {
        Vector3 local = Vector3.Transform(at - shark.Transform.Position, Quaternion.Inverse(shark.Transform.Rotation));
        return MathF.Atan2(local.X, local.Z);
    }
}
