using System.Numerics;
using System.Runtime.CompilerServices;
using Reefbite.Engine.Core;
using Reefbite.Engine.Hosting;

namespace Reefbite.Game.Creatures;

/// <summary>
/// The swimming creatures of one game, so that each can keep clear of the others of its kind and of the shark's body
/// while it swims to its target. Without it every fish bound for a point ends inside the others bound for it.
/// A creature with nobody near takes exactly the step its rule gives; a crowded one bends that step away from its
/// neighbours, never longer than the rule's step, so speeds and targets stay the rule's on average.
/// </summary>
internal sealed class Shoal
{
    /// <summary>The room a swimming creature keeps from the next of its kind: two fish bodies and a little water.</summary>
    public const float Room = 1.7f;

    /// <summary>The room kept from the middle of the shark's body; the head, ahead of it, still reaches a fish.</summary>
    public const float SharkRoom = 2f;

    private static readonly ConditionalWeakTable<GameHost, Shoal> ByGame = new();

    private readonly List<AnimalsAI> _members = [];

    // Where the live members were when the frame's first swimmer asked: every swimmer of a frame steers off the same
    // picture, read once, rather than chasing every member's object for every other member.
    private Member[] _frame = new Member[16];
    private int _frameCount;
    private long _frameNumber = -1;

    // The picture bucketed by cells a little over one Room wide, so a swimmer looks only at the 27 cells round it rather than at
    // every member: a cell's first member, then each member's next in its cell, ascending (-1 ends a cell).
    private readonly Dictionary<(int X, int Y, int Z), int> _cellFirst = [];
    private int[] _cellNext = new int[16];
    private int[] _near = new int[16];

    private readonly record struct Member(AnimalsAI Creature, Vector3 Position, EnemyState State);

    /// <summary>The shoal of the game a creature lives in.</summary>
    public static Shoal Of(GameHost game) => ByGame.GetValue(game, static _ => new Shoal());

    /// <summary>Counts a creature in from its start on; it leaves when its object is removed.</summary>
    public void Join(AnimalsAI creature)
    {
        if (!_members.Contains(creature))
            _members.Add(creature);
    }

    /// <summary>
    /// Where <paramref name="self"/> is after one step of at most <paramref name="step"/> toward <paramref name="goal"/>,
    /// pushed off the live creatures of its own state within <see cref="Room"/> (where they were at the start of frame
    /// <paramref name="frame"/>) and off <paramref name="shark"/>.
    /// </summary>
    public Vector3 Step(AnimalsAI self, Vector3 goal, float step, Vector3 shark, long frame)
    {
        if (frame != _frameNumber)
            Picture(frame);
        var position = self.Transform.Position;
        var away = Push(self, position, shark, SharkRoom, null);
        var state = self.CurrentEnemyState;
        // in the picture's order, so the pushes add up exactly as they would over every member
        var near = Near(position);
        near.Sort();
        foreach (int i in near)
        {
            ref readonly var other = ref _frame[i];
            if (other.State == state && other.Creature != self)
                away += Push(self, position, other.Position, Room, other.Creature);
        }

        var ruled = Motion.MoveTowards(position, goal, step);
        if (away == Vector3.Zero)
            return ruled;
        if (away.LengthSquared() > 1f)
            away = Vector3.Normalize(away);
        var move = ruled - position + away * step;
        float length = move.Length();
        return length <= step ? position + move : position + move / length * step;
    }

    private void Picture(long frame)
    {
        _frameNumber = frame;
        _frameCount = 0;
        for (int i = _members.Count - 1; i >= 0; i--)
        {
            var member = _members[i];
            if (member.Owner.IsRemoved)
            {
                _members[i] = _members[^1];
                _members.RemoveAt(_members.Count - 1);
                continue;
            }
            if (!member.Enabled)
                continue;
            if (_frameCount == _frame.Length)
                Array.Resize(ref _frame, _frame.Length * 2);
            _frame[_frameCount++] = new Member(member, member.Transform.Position, member.CurrentEnemyState);
        }

        _cellFirst.Clear();
        if (_cellNext.Length < _frameCount)
            _cellNext = new int[_frame.Length];
        for (int i = _frameCount - 1; i >= 0; i--)
        {
            var cell = CellOf(_frame[i].Position);
            _cellNext[i] = _cellFirst.TryGetValue(cell, out int first) ? first : -1;
            _cellFirst[cell] = i;
        }
    }

    // Members that can be within Room of the position: those of its cell and the 26 round it.
    private Span<int> Near(Vector3 position)
    {
        var (x, y, z) = CellOf(position);
        int count = 0;
        for (int dx = -1; dx <= 1; dx++)
            for (int dy = -1; dy <= 1; dy++)
                for (int dz = -1; dz <= 1; dz++)
                {
                    if (!_cellFirst.TryGetValue((x + dx, y + dy, z + dz), out int i))
                        continue;
                    for (; i >= 0; i = _cellNext[i])
                    {
                        if (count == _near.Length)
                            Array.Resize(ref _near, _near.Length * 2);
                        _near[count++] = i;
                    }
                }
        return _near.AsSpan(0, count);
    }

    // a hair wider than Room, so rounding at a cell's edge never hides a neighbour just inside Room
    internal const float CellSide = Room * 1.01f;

    private static (int X, int Y, int Z) CellOf(Vector3 position) =>
        ((int)MathF.Floor(position.X / CellSide), (int)MathF.Floor(position.Y / CellSide), (int)MathF.Floor(position.Z / CellSide));

    // Away from a neighbour, the more the closer it is: nothing at `room` and beyond, a full unit on top of it.
    private static Vector3 Push(AnimalsAI self, Vector3 position, Vector3 other, float room, AnimalsAI? neighbour)
    {
        var apart = position - other;
        float squared = apart.LengthSquared();
        if (squared >= room * room)
            return Vector3.Zero;
        float distance = MathF.Sqrt(squared);
        if (distance < 1e-4f)
            // two on one spot part along opposite ways, whichever of them asks
            return RuntimeHelpers.GetHashCode(self) < RuntimeHelpers.GetHashCode(neighbour ?? self) ? Vector3.UnitX : -Vector3.UnitX;
        return apart / distance * ((room - distance) / room);
    }
}
