namespace Reefbite.Engine.Core;

/// <summary>
/// The live, active objects with a tag, in the order they went live, walked without building a list.
/// Objects removed or retagged during the walk are skipped; objects that go live during it are seen.
/// </summary>
public readonly struct TaggedObjects
{
    private readonly List<SceneObject> _list;
    private readonly string _tag;

    internal TaggedObjects(List<SceneObject> list, string tag)
    {
        _list = list;
        _tag = tag;
    }

    /// <summary>The first such object, or null.</summary>
    public SceneObject? First
    {
        get
        {
            var walk = GetEnumerator();
            return walk.MoveNext() ? walk.Current : null;
        }
    }

    /// <summary>Starts a walk.</summary>
    public Enumerator GetEnumerator() => new(_list, _tag);

    /// <summary>A walk over the objects; a struct, so <c>foreach</c> allocates nothing.</summary>
    public struct Enumerator
    {
        private readonly List<SceneObject> _list;
        private readonly string _tag;
        private int _next;

        internal Enumerator(List<SceneObject> list, string tag)
        {
            _list = list;
            _tag = tag;
            _next = 0;
            Current = null!;
        }

        /// <summary>The object at the walk's position.</summary>
        public SceneObject Current { get; private set; }

        /// <summary>Moves to the next live, active object still carrying the tag.</summary>
        public bool MoveNext()
        {
            while (_next < _list.Count)
            {
                var o = _list[_next++];
                if (!o.IsRemoved && o.Tag == _tag && o.ActiveInHierarchy)
                {
                    Current = o;
                    return true;
                }
            }
            return false;
        }
    }
}
