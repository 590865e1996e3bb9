using System.Buffers;

namespace Reefbite.Engine.Core;

/// <summary>
/// A copy of a list to walk while the walk changes the list (children leaving their parent, components added by a
/// handler), in an array borrowed from the shared pool and given back on dispose, so steady frames allocate nothing.
/// </summary>
internal readonly struct PooledCopy<T> : IDisposable
{
    private readonly T[] _items;
    private readonly int _count;

    public PooledCopy(IReadOnlyList<T> source)
    {
        _count = source.Count;
        _items = ArrayPool<T>.Shared.Rent(_count);
        for (int i = 0; i < _count; i++)
            _items[i] = source[i];
    }

    /// <summary>The items as they stood when copied.</summary>
    public ReadOnlySpan<T> Items => _items.AsSpan(0, _count);

    /// <inheritdoc/>
    public void Dispose() => ArrayPool<T>.Shared.Return(_items, clearArray: true);
}
