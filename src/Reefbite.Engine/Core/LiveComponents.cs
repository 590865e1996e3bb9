namespace Reefbite.Engine.Core;

/// <summary>
/// The components of a type on live, active objects, in the order their objects went live, walked without
/// building a list. Components of objects removed during the walk are skipped; ones added during it are seen.
/// </summary>
public readonly struct LiveComponents<T> where T : class
{
    private readonly List<Component> _list;

    internal LiveComponents(List<Component> list) => _list = list;

    /// <summary>The first such component, or null.</summary>
    public T? First
    {
        get
        {
            var walk = GetEnumerator();
            return walk.MoveNext() ? walk.Current : null;
        }
    }

    /// <summary>Starts a walk.</summary>
    public Enumerator GetEnumerator() => new(_list);

    /// <summary>A walk over the components; a struct, so <c>foreach</c> allocates nothing.</summary>
    public struct Enumerator
    {
        private readonly List<Component> _list;
        private int _next;

        internal Enumerator(List<Component> list)
        {
            _list = list;
            _next = 0;
            Current = null!;
        }

        /// <summary>The component at the walk's position.</summary>
        public T Current { get; private set; }

        /// <summary>Moves to the next component whose object is live and active.</summary>
        public bool MoveNext()
        {
            while (_next < _list.Count)
            {
                var c = _list[_next++];
                if (!c.Owner.IsRemoved && c.Owner.ActiveInHierarchy)
                {
                    Current = (T)(object)c;
                    return true;
                }
            }
            return false;
        }
    }
}
