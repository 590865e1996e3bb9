using Reefbite.Engine.Hosting;
using Reefbite.Engine.Physics;

namespace Reefbite.Engine.Core;

/// <summary>
/// A set of objects built by a scene builder. A scene is live once a host activates it; objects created in a
/// live scene are live at once. Templates (<see cref="CreateTemplate"/>) are never live: they are copied by spawning.
/// </summary>
public sealed class Scene
{
    private readonly List<SceneObject> _objects = [];
    private Scene? _templates;
    private Dictionary<SceneObject, SpawnPool>? _pools;

    /// <summary>A scene not yet live.</summary>
    public Scene(string name, int buildIndex = -1)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    /// <summary>The scene's name, as the game compares it.</summary>
    public string Name { get; }

    /// <summary>The scene's build index, or -1 for a scene outside the catalogue.</summary>
    public int BuildIndex { get; }

    /// <summary>The host running the scene, or null while it is not live.</summary>
    public GameHost? Host { get; internal set; }

    /// <summary>Which physics layers touch while this scene is the active one.</summary>
    public LayerCollisions LayerCollisions { get; } = new();

    /// <summary>Every object of the scene, children included, in creation order.</summary>
    public IReadOnlyList<SceneObject> Objects => _objects;

    /// <summary>Every template object of the scene, children included, in creation order; none are live.</summary>
    public IReadOnlyList<SceneObject> TemplateObjects => _templates?.Objects ?? [];

    /// <summary>Makes a root object in this scene.</summary>
    public SceneObject CreateObject(string name)
    {
        var created = new SceneObject(name, this);
        _objects.Add(created);
        Host?.Register(created);
        return created;
    }

    /// <summary>Makes a template root: an object that is never live and is copied into a live scene by spawning.</summary>
    public SceneObject CreateTemplate(string name) => (_templates ??= new Scene($"{Name} templates")).CreateObject(name);

    /// <summary>
    /// The pool of copies of <paramref name="template"/> in this scene, made on first asking, with at least
    /// <paramref name="warm"/> copies ready; from then on spawning the template in this scene takes from the pool.
    /// </summary>
    public SpawnPool Pool(SceneObject template, int warm)
    {
        _pools ??= new Dictionary<SceneObject, SpawnPool>(ReferenceEqualityComparer.Instance);
        if (!_pools.TryGetValue(template, out var pool))
            _pools[template] = pool = new SpawnPool(this, template);
        pool.Warm(warm);
        return pool;
    }

    /// <summary>The pool of a template in this scene, or null when it has none.</summary>
    internal SpawnPool? PoolOf(SceneObject template) => _pools is not null && _pools.TryGetValue(template, out var pool) ? pool : null;

    internal SceneObject CreateUnregistered(string name)
    {
        var created = new SceneObject(name, this);
        _objects.Add(created);
        return created;
    }

    internal void Discard(SceneObject removed)
    {
        using (var children = new PooledCopy<Transform>(removed.Transform.Children))
            foreach (var child in children.Items)
                Discard(child.Owner);
        removed.Transform.SetParent(null, keepWorldPosition: false);
        removed.IsRemoved = true;
        _objects.Remove(removed);
    }

    internal void Forget(SceneObject removed) => _objects.Remove(removed);

    internal void Adopt(SceneObject moved)
    {
        moved.Scene._objects.Remove(moved);
        moved.Scene = this;
        _objects.Add(moved);
        foreach (var child in moved.Transform.Children)
            Adopt(child.Owner);
    }

    internal void ParentChanged(SceneObject moved)
    {
        if (moved.Transform.Parent is { } parent && parent.Owner.Scene != this)
            parent.Owner.Scene.Adopt(moved);
    }

    /// <inheritdoc/>
    public override string ToString() => Name;
}
