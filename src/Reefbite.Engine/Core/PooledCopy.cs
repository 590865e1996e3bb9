using System.Numerics;

namespace Reefbite.Engine.Core;

/// <summary>
/// A copy of a list to walk while the walk changes the list (children leaving their parent, components added by a
/// handler), in an array borrowed from this thread's own store and given back on dispose. The store keeps every
/// array it has handed out and never trims them (the runtime's shared pool may, after a full collection), so once
/// walks as deep and as wide have run, a walk allocates nothing, whatever the machine's memory does.
/// </summary>
internal readonly struct PooledCopy<T> : IDisposable
{
    // the arrays of this thread not lent out now
    [ThreadStatic]
    private static List<T[]>? _free;

    private readonly T[] _items;
    private readonly int _count;

    public PooledCopy(IReadOnlyList<T> source)
    {
        _count = source.Count;
        _items = Borrow(_count);
        for (int i = 0; i < _count; i++)
            _items[i] = source[i];
    }

    /// <summary>The items as they stood when copied.</summary>
    public ReadOnlySpan<T> Items => _items.AsSpan(0, _count);

    /// <inheritdoc/>
    public void Dispose()
    {
        if (_items.Length == 0)
            return;
        // nothing the walk saw is kept alive by the store
        Array.Clear(_items, 0, _count);
        (_free ??= []).Add(_items);
    }

    private static T[] Borrow(int count)
    {
        if (count == 0)
            return [];
        var free = _free ??= [];
        for (int i = free.Count - 1; i >= 0; i--)
            if (free[i].Length >= count)
            {
                var found = free[i];
                free[i] = free[^1];
                free.RemoveAt(free.Count - 1);
                return found;
            }
        return new T[BitOperations.RoundUpToPowerOf2((uint)Math.Max(count, 8))];
    }
}
