using Reefbite.Engine.Hosting;

namespace Reefbite.Engine.Core;

/// <summary>A part of a scene object: a behaviour, a collider, a renderer, a label and so on.</summary>
public abstract class Component
{
    /// <summary>The object this component sits on.</summary>
    public SceneObject Owner { get; internal set; } = null!;

    /// <summary>The owner's transform.</summary>
    public Transform Transform => Owner.Transform;

    /// <summary>The host running this component, or null while its object is not live (a template, a scene still loading).</summary>
    public GameHost? Host => Owner.Host;

    /// <summary>Whether the component's object has been removed.</summary>
    public bool IsRemoved => Owner.IsRemoved;

    /// <summary>The first component of a type on the same object, or null.</summary>
    public T? GetComponent<T>() where T : class => Owner.GetComponent<T>();

    /// <summary>
    /// A copy for a spawned object. The default copies every field; references into the template's own hierarchy
    /// are redirected to the copy by the spawner. Components holding mutable collections override this.
    /// </summary>
    protected internal virtual Component CloneComponent() => (Component)MemberwiseClone();

    /// <summary>The object became live in a host: register with the engine's systems.</summary>
    internal virtual void Attached(GameHost host) { }

    /// <summary>The object is leaving the host: leave the engine's systems.</summary>
    internal virtual void Detached(GameHost host) { }

    /// <summary>The object's active-in-hierarchy flag changed while live.</summary>
    internal virtual void ActiveChanged(bool active) { }
}
