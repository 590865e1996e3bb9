using System.Numerics;
using System.Runtime.InteropServices;

namespace Reefbite.Engine.Navigation;

/// <summary>
/// The clearance of every cell of the floors built lately, by layout: a scene that loads again on the same floor
/// with the same obstacles takes the cells measured last time instead of measuring every cell against every
/// obstacle again. The arrays handed out are shared and never written after they are stored. Scenes are built on
/// more than one thread (the warm-up builds them in the background), so the cache locks.
/// </summary>
internal static class ClearanceCache
{
    /// <summary>
    /// How many layouts are kept; the oldest goes first. Enough for every level of the game, which the window's
    /// warm-up measures in the background, at under a megabyte each for the game's floors.
    /// </summary>
    public const int Capacity = 32;

    private sealed record Layout(Vector2 Min, Vector2 Size, float Cell, int Columns, int Rows, NavObstacle[] Obstacles, float[] Clearance);

    private static readonly LinkedList<Layout> Recent = new();
    private static readonly Lock Guard = new();

    /// <summary>The clearance of each cell of the layout, measured by <paramref name="measure"/> only when no stored layout matches.</summary>
    public static float[] For(Vector2 min, Vector2 size, float cell, int columns, int rows, List<NavObstacle> obstacles, Func<float[]> measure)
    {
        lock (Guard)
            for (var node = Recent.First; node is not null; node = node.Next)
                if (Matches(node.Value, min, size, cell, columns, rows, obstacles))
                {
                    Recent.Remove(node);
                    Recent.AddFirst(node);
                    return node.Value.Clearance;
                }

        var clearance = measure();
        lock (Guard)
        {
            Recent.AddFirst(new Layout(min, size, cell, columns, rows, [.. obstacles], clearance));
            if (Recent.Count > Capacity)
                Recent.RemoveLast();
        }
        return clearance;
    }

    private static bool Matches(Layout layout, Vector2 min, Vector2 size, float cell, int columns, int rows, List<NavObstacle> obstacles) =>
        layout.Min == min && layout.Size == size && layout.Cell == cell && layout.Columns == columns && layout.Rows == rows
        && layout.Obstacles.AsSpan().SequenceEqual(CollectionsMarshal.AsSpan(obstacles));
}
