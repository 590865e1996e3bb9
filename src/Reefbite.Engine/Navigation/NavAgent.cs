using System.Globalization;
using System.Numerics;
using Reefbite.Engine.Animation;
using Reefbite.Engine.Core;
using Reefbite.Engine.Hosting;

namespace Reefbite.Engine.Navigation;

/// <summary>
/// Walks its object over the scene's <see cref="NavGrid"/> to a destination, in the frame's animation phase with
/// scaled time: it speeds up and brakes at its acceleration, stops within its stopping distance of the path's end,
/// stands at the floor's height and turns about the vertical toward its direction of travel. Asking again for the
/// destination it already has (within a centimetre) plans nothing, so it can be set every frame.
/// </summary>
public sealed class NavAgent : Component, IAnimated
{
    private const float SameDestination = 0.01f;

    private List<Vector3> _corners = [];
    private int _next;
    private bool _hasDestination;
    private bool _planPending;
    private NavGrid? _grid;
    private int _plannedVersion;
    private float _speed;
    private float _angularSpeed = 120f;

    /// <summary>Whether the agent walks.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Top speed, units per second.</summary>
    public float Speed { get; set; } = 3.5f;

    /// <summary>How fast the speed changes, units per second squared; 0 or less changes it at once.</summary>
    public float Acceleration { get; set; } = 8f;

    /// <summary>Top turning rate, degrees per second: a finite number of at least 0, else the setter throws.</summary>
    public float AngularSpeed
    {
        get => _angularSpeed;
        set => _angularSpeed = value >= 0f && float.IsFinite(value) ? value
            : throw new ArgumentException($"the angular speed must be a finite number of degrees per second of at least 0, got {value.ToString(CultureInfo.InvariantCulture)}");
    }

    /// <summary>The agent stops when this close to the end of its path, measured along the path.</summary>
    public float StoppingDistance { get; set; }

    /// <summary>The agent's radius: the room it keeps from obstacles and the floor's edge.</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>The destination last asked for (the point it walks toward even when it cannot reach it).</summary>
    public Vector3 Destination { get; private set; }

    /// <summary>Whether the agent has a path left to walk; false once it has arrived.</summary>
    public bool HasPath { get; private set; }

    /// <summary>How the last plan ended: complete, partial (to the nearest reachable point) or none.</summary>
    public NavPathStatus PathStatus { get; private set; }

    /// <summary>The planned path: start, turning points and end, at floor height.</summary>
    public IReadOnlyList<Vector3> Corners => _corners;

    /// <summary>The distance left along the path to its end; 0 without a path.</summary>
    public float RemainingDistance => _corners.Count == 0 ? 0f : Remaining(Transform.Position);

    /// <summary>The velocity of the last frame's move, units per second.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>Walks to a point; an unreachable one is replaced by the nearest reachable point, with one information line in the log.</summary>
    public void SetDestination(Vector3 destination)
    {
        bool gridChanged = _grid is not null && (_grid.Version != _plannedVersion || _grid.IsRemoved);
        if (_hasDestination && !gridChanged && Vector3.DistanceSquared(destination, Destination) <= SameDestination * SameDestination)
            return;
        Destination = destination;
        _hasDestination = true;
        _planPending = true;
        if (Host is not null)
            Plan();
    }

    void IAnimated.Animate(float deltaTime)
    {
        if (!Enabled || !Owner.ActiveInHierarchy)
            return;
        if (_planPending)
            Plan();
        if (!HasPath || deltaTime <= 0f)
            return;
        Vector3 position = Transform.Position;
        position.Y = _corners[0].Y;
        float allowed = Remaining(position) - StoppingDistance;
        if (allowed <= 1e-4f)
        {
            Arrive();
            return;
        }
        if (Acceleration > 0f)
        {
            float target = MathF.Min(Speed, MathF.Sqrt(2f * Acceleration * allowed));
            float change = Acceleration * deltaTime;
            _speed = Math.Clamp(target, _speed - change, _speed + change);
        }
        else
        {
            _speed = Speed;
        }
        float step = MathF.Min(_speed * deltaTime, allowed);
        Vector3 start = position;
        for (float left = step; left > 0f && _next < _corners.Count;)
        {
            Vector3 toCorner = _corners[_next] - position;
            float length = toCorner.Length();
            if (length <= left)
            {
                position = _corners[_next++];
                left -= length;
            }
            else
            {
                position += toCorner * (left / length);
                left = 0f;
            }
        }
        Transform.Position = position;
        Vector3 moved = position - start;
        Velocity = moved / deltaTime;
        if (moved.LengthSquared() > 1e-12f)
            TurnToward(moved, deltaTime);
        if (step >= allowed || _next >= _corners.Count)
            Arrive();
    }

    internal override void Attached(GameHost host) => host.AddAnimated(this);

    internal override void Detached(GameHost host)
    {
        host.RemoveAnimated(this);
        _grid = null;
    }

    /// <inheritdoc/>
    protected internal override Component CloneComponent()
    {
        var copy = (NavAgent)MemberwiseClone();
        copy._corners = [];
        copy._grid = null;
        copy.HasPath = false;
        copy._planPending = _hasDestination;
        return copy;
    }

    private void Plan()
    {
        if (Host is not { } host)
            return;
        _planPending = false;
        HasPath = false;
        _corners.Clear();
        if (_grid is null || _grid.IsRemoved || !_grid.Owner.ActiveInHierarchy)
            _grid = host.FindFirst<NavGrid>();
        if (_grid is null)
        {
            PathStatus = NavPathStatus.None;
            host.Log.Error($"NavAgent on '{Owner.Name}' found no NavGrid in the scene; it stays where it is");
            return;
        }
        PathStatus = _grid.FindPath(Transform.Position, Destination, Radius, _corners);
        _plannedVersion = _grid.Version;
        _next = 1;
        HasPath = _corners.Count > 1;
        if (PathStatus == NavPathStatus.Partial)
            host.Log.Info($"NavAgent on '{Owner.Name}' cannot reach {Format(Destination)}; it walks to the nearest reachable point {Format(_corners[^1])}");
        else if (PathStatus == NavPathStatus.None)
            host.Log.Info($"NavAgent on '{Owner.Name}' has no walkable ground near {Format(Transform.Position)}; it stays where it is");
    }

    private float Remaining(Vector3 position)
    {
        if (_next >= _corners.Count)
            return 0f;
        position.Y = _corners[0].Y;
        float total = Vector3.Distance(position, _corners[_next]);
        for (int i = _next + 1; i < _corners.Count; i++)
            total += Vector3.Distance(_corners[i - 1], _corners[i]);
        return total;
    }

    private void Arrive()
    {
        HasPath = false;
        _speed = 0f;
        Velocity = Vector3.Zero;
    }

    private void TurnToward(Vector3 direction, float deltaTime)
    {
        const float toDegrees = 180f / MathF.PI;
        float current = Transform.EulerAngles.Y;
        float wanted = MathF.Atan2(direction.X, direction.Z) * toDegrees;
        float difference = wanted - current;
        difference -= MathF.Floor((difference + 180f) / 360f) * 360f;
        float limit = AngularSpeed * deltaTime;
        float yaw = current + Math.Clamp(difference, -limit, limit);
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw / toDegrees);
    }

    private static string Format(Vector3 v) =>
        string.Create(CultureInfo.InvariantCulture, $"({v.X:0.##}, {v.Y:0.##}, {v.Z:0.##})");
}
