using System.Numerics;
using Reefbite.Engine.Hosting;

namespace Reefbite.Engine.Core;

/// <summary>
/// An object of a scene: a name, a tag, a layer, an active flag, a transform and components.
/// Objects are made by a <see cref="Scene"/>; they are live (run by a host) once their scene is the active one.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = [];
    private bool _activeSelf = true;
    private string _tag = "";

    internal SceneObject(string name, Scene scene)
    {
        Name = name;
        Scene = scene;
        Transform = new Transform(this);
    }

    /// <summary>The object's name.</summary>
    public string Name { get; set; }

    /// <summary>The object's tag; empty for none ("Untagged").</summary>
    public string Tag
    {
        get => _tag;
        set
        {
            if (value == _tag)
                return;
            _tag = value;
            Host?.TagChanged(this);
        }
    }

    /// <summary>The physics layer, 0 to 31.</summary>
    public int Layer { get; set; }

    /// <summary>The object's transform.</summary>
    public Transform Transform { get; }

    /// <summary>The scene the object belongs to.</summary>
    public Scene Scene { get; internal set; }

    /// <summary>The host running the object, or null while it is not live.</summary>
    public GameHost? Host => IsLive ? Scene.Host : null;

    /// <summary>Whether a host runs the object: its scene is active (or it survives loads) and it has not been removed.</summary>
    public bool IsLive { get; internal set; }

    // The place in the order the host's queries answer in: objects earlier live come first.
    internal long LiveSequence { get; set; }

    /// <summary>Whether the object has been removed (it is gone from the host at the end of the frame it was removed in).</summary>
    public bool IsRemoved { get; internal set; }

    /// <summary>Whether <see cref="Remove"/> was called; the object goes at the end of this frame.</summary>
    public bool IsMarkedForRemoval { get; internal set; }

    /// <summary>The pool this object is a copy of, or null for an object of its own.</summary>
    internal SpawnPool? Pool { get; set; }

    /// <summary>Whether this pooled copy is out playing rather than waiting in its pool.</summary>
    internal bool IsTaken { get; set; }

    /// <summary>Whether the root object stays when another scene replaces this one.</summary>
    public bool SurvivesSceneLoads { get; private set; }

    /// <summary>The components, in the order they were added.</summary>
    public IReadOnlyList<Component> Components => _components;

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>Whether the object and all its parents are active.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
                if (!t.Owner._activeSelf)
                    return false;
            return true;
        }
    }

    /// <summary>Switches the object (and so its children) on or off.</summary>
    public void SetActive(bool active)
    {
        if (active == _activeSelf)
            return;
        bool wasActive = ActiveInHierarchy;
        _activeSelf = active;
        if (ActiveInHierarchy != wasActive)
            Host?.ActiveChanged(this, !wasActive);
    }

    /// <summary>Adds a new component of a type and returns it.</summary>
    public T Add<T>() where T : Component, new() => Add(new T());

    /// <summary>Adds a component made elsewhere and returns it.</summary>
    public T Add<T>(T component) where T : Component
    {
        if (component.Owner is not null && component.Owner != this)
            throw new InvalidOperationException($"{component.GetType().Name} already sits on '{component.Owner.Name}'");
        component.Owner = this;
        _components.Add(component);
        Host?.ComponentAdded(component);
        return component;
    }

    /// <summary>The first component of a type on this object, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T match)
                return match;
        return null;
    }

    /// <summary>Every component of a type on this object.</summary>
    public IEnumerable<T> GetComponents<T>() where T : class => _components.OfType<T>();

    /// <summary>The first component of a type on this object or below it, depth first.</summary>
    public T? GetComponentInChildren<T>() where T : class
    {
        if (GetComponent<T>() is T own)
            return own;
        foreach (var child in Transform.Children)
            if (child.Owner.GetComponentInChildren<T>() is T found)
                return found;
        return null;
    }

    /// <summary>The first component of a type on this object or the nearest parent that has one.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
            if (t.Owner.GetComponent<T>() is T found)
                return found;
        return null;
    }

    /// <summary>Makes a child object in the same scene.</summary>
    public SceneObject CreateChild(string name, Vector3 localPosition = default)
    {
        var child = Scene.CreateObject(name);
        child.Transform.SetParent(Transform, keepWorldPosition: false);
        child.Transform.LocalPosition = localPosition;
        return child;
    }

    /// <summary>The child with a name, searched among the direct children, or null.</summary>
    public SceneObject? FindChild(string name)
    {
        foreach (var child in Transform.Children)
            if (child.Owner.Name == name)
                return child.Owner;
        return null;
    }

    /// <summary>
    /// Removes the object and its children at the end of the current frame; their delayed calls are dropped.
    /// A copy taken from a <see cref="SpawnPool"/> goes back to its pool instead, and an idle one stays there.
    /// </summary>
    public void Remove()
    {
        if (IsMarkedForRemoval || IsRemoved || (Pool is not null && !IsTaken))
            return;
        IsMarkedForRemoval = true;
        if (Host is { } host)
            host.MarkForRemoval(this);
        else
            Scene.Discard(this);
    }

    /// <summary>Keeps this root object when another scene replaces the active one.</summary>
    public void SurviveSceneLoads()
    {
        if (Transform.Parent is not null)
            throw new InvalidOperationException($"only a root object can survive scene loads; '{Name}' has a parent");
        SurvivesSceneLoads = true;
    }

    /// <summary>Sends a message: calls the parameterless method of that name, public or private, on every behaviour of this object that has one.</summary>
    /// <returns>How many behaviours received it.</returns>
    public int SendMessage(string methodName)
    {
        int received = 0;
        using var components = new PooledCopy<Component>(_components);
        foreach (var component in components.Items)
        {
            if (component is not Behaviour behaviour || MethodCache.Find(behaviour.GetType(), methodName) is not { } call)
                continue;
            received++;
            if (Host is { } host)
                host.Guard(behaviour, call);
            else
                call(behaviour);
        }
        return received;
    }

    /// <inheritdoc/>
    public override string ToString() => Name;

    internal void ParentChanged() => Scene.ParentChanged(this);
}
