namespace Reefbite.Engine.Core;

/// <summary>
/// The host's lists of live objects by tag and of live components by the types asked for, kept as objects come,
/// change tag and go, so a query walks only what it asks for and builds nothing. Lists keep the order objects went
/// live in (components of one object in the order they were added). They only grow during a frame: objects that
/// were removed or retagged stay in their old lists, skipped by the views, until the end of the frame tidies them,
/// so a walk over a view survives spawning and removal inside it.
/// </summary>
internal sealed class ObjectIndex
{
    private static readonly List<SceneObject> NoObjects = [];

    private readonly IReadOnlyList<SceneObject> _live;
    private readonly Dictionary<string, List<SceneObject>> _byTag = new(StringComparer.Ordinal);
    private readonly Dictionary<Type, List<Component>> _byType = [];
    private readonly Dictionary<Type, List<Component>[]> _listsJoined = [];
    private long _nextSequence;
    private bool _untidy;

    public ObjectIndex(IReadOnlyList<SceneObject> live) => _live = live;

    /// <summary>An object went live: it takes the next place in the order and joins its tag's list.</summary>
    public void ObjectAdded(SceneObject added)
    {
        added.LiveSequence = _nextSequence++;
        Insert(ListForTag(added.Tag), added);
    }

    /// <summary>A live object's tag changed: it joins the new tag's list and is skipped in the old one.</summary>
    public void TagChanged(SceneObject changed)
    {
        Insert(ListForTag(changed.Tag), changed);
        _untidy = true;
    }

    /// <summary>A component joined a live object: it joins the list of every type asked for that it is.</summary>
    public void ComponentAdded(Component added)
    {
        var type = added.GetType();
        if (!_listsJoined.TryGetValue(type, out var lists))
        {
            lists = [.. _byType.Where(pair => pair.Key.IsAssignableFrom(type)).Select(pair => pair.Value)];
            _listsJoined[type] = lists;
        }
        foreach (var list in lists)
            Insert(list, added);
    }

    /// <summary>An object was removed; its entries go at the next tidy.</summary>
    public void ObjectRemoved() => _untidy = true;

    /// <summary>The live objects once tagged <paramref name="tag"/>, in order; a view filters out the stale ones.</summary>
    public List<SceneObject> Tagged(string tag) => _byTag.TryGetValue(tag, out var list) ? list : NoObjects;

    /// <summary>The live components of a type, in order; the first question for a type builds its list from the live objects.</summary>
    public List<Component> OfType(Type type)
    {
        if (_byType.TryGetValue(type, out var list))
            return list;
        list = [];
        foreach (var o in _live)
        {
            if (o.IsRemoved)
                continue;
            foreach (var component in o.Components)
                if (type.IsInstanceOfType(component))
                    list.Add(component);
        }
        _byType[type] = list;
        _listsJoined.Clear();
        return list;
    }

    /// <summary>At the end of a frame: drops removed objects and entries left behind by a change of tag.</summary>
    public void Tidy()
    {
        if (!_untidy)
            return;
        _untidy = false;
        foreach (var (tag, list) in _byTag)
        {
            int kept = 0;
            for (int i = 0; i < list.Count; i++)
                if (!list[i].IsRemoved && list[i].Tag == tag)
                    list[kept++] = list[i];
            list.RemoveRange(kept, list.Count - kept);
        }
        // over the pairs, not the values: the dictionary's value view is made on first use
        foreach (var (_, list) in _byType)
            list.RemoveAll(static c => c.Owner.IsRemoved);
    }

    private List<SceneObject> ListForTag(string tag)
    {
        if (!_byTag.TryGetValue(tag, out var list))
            _byTag[tag] = list = [];
        return list;
    }

    private static void Insert(List<SceneObject> list, SceneObject added)
    {
        if (list.Count == 0 || list[^1].LiveSequence < added.LiveSequence)
        {
            list.Add(added);
            return;
        }
        int at = FindPlace(list, added.LiveSequence, static o => o.LiveSequence);
        if (at < list.Count && list[at] == added)
            return;
        list.Insert(at, added);
    }

    private static void Insert(List<Component> list, Component added)
    {
        var key = OrderOf(added);
        if (list.Count == 0 || OrderOf(list[^1]).CompareTo(key) < 0)
        {
            list.Add(added);
            return;
        }
        int at = FindPlace(list, key, OrderOf);
        if (at < list.Count && list[at] == added)
            return;
        list.Insert(at, added);
    }

    private static (long Sequence, int Slot) OrderOf(Component c)
    {
        var components = c.Owner.Components;
        int slot = 0;
        while (slot < components.Count && components[slot] != c)
            slot++;
        return (c.Owner.LiveSequence, slot);
    }

    // The first place whose key is not below the given one.
    private static int FindPlace<TItem, TKey>(List<TItem> list, TKey key, Func<TItem, TKey> keyOf) where TKey : IComparable<TKey>
    {
        int low = 0, high = list.Count;
        while (low < high)
        {
            int middle = (low + high) / 2;
            if (keyOf(list[middle]).CompareTo(key) < 0)
                low = middle + 1;
            else
                high = middle;
        }
        return low;
    }
}
