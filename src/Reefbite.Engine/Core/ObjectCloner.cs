using System.Collections.Concurrent;
using System.Reflection;

namespace Reefbite.Engine.Core;

/// <summary>Copies a template's hierarchy into a scene; references into the template are redirected to the copy.</summary>
internal static class ObjectCloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> ReferenceFields = new();

    /// <summary>Builds the copy, unregistered; returns its root and every object made, parents first.</summary>
    public static (SceneObject Root, List<SceneObject> Made) Clone(SceneObject template, Scene target)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var made = new List<SceneObject>();
        var root = CopyObject(template, target, null, map, made);
        foreach (var copy in made)
            for (int i = 0; i < copy.Components.Count; i++)
                Redirect(copy.Components[i], map);
        return (root, made);
    }

    /// <summary>
    /// Puts a copy's hierarchy back as the template stands: each object's place, turn, size and active flag (the
    /// root's active flag is left to the caller). A copy is reused this way without making anything new.
    /// </summary>
    public static void Reset(SceneObject template, SceneObject copy)
    {
        copy.Transform.LocalPosition = template.Transform.LocalPosition;
        copy.Transform.LocalRotation = template.Transform.LocalRotation;
        copy.Transform.LocalScale = template.Transform.LocalScale;
        var sources = template.Transform.Children;
        var copies = copy.Transform.Children;
        for (int i = 0; i < sources.Count && i < copies.Count; i++)
        {
            copies[i].Owner.SetActive(sources[i].Owner.ActiveSelf);
            Reset(sources[i].Owner, copies[i].Owner);
        }
    }

    private static SceneObject CopyObject(SceneObject source, Scene target, SceneObject? parent, Dictionary<object, object> map, List<SceneObject> made)
    {
        var copy = target.CreateUnregistered(source.Name);
        copy.Tag = source.Tag;
        copy.Layer = source.Layer;
        if (!source.ActiveSelf)
            copy.SetActive(false);
        if (parent is not null)
            copy.Transform.SetParent(parent.Transform, keepWorldPosition: false);
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        made.Add(copy);
        // indexed walks: a foreach over the read-only lists would make an enumerator for each one
        for (int i = 0; i < source.Components.Count; i++)
        {
            var component = source.Components[i];
            var clone = component.CloneComponent();
            clone.Owner = null!;
            if (clone is Behaviour behaviour)
            {
                behaviour.CreatedCalled = false;
                behaviour.Started = false;
                behaviour.InvokeGeneration = 0;
            }
            copy.Add(clone);
            map[component] = clone;
        }
        for (int i = 0; i < source.Transform.Children.Count; i++)
            CopyObject(source.Transform.Children[i].Owner, target, copy, map, made);
        return copy;
    }

    private static void Redirect(Component component, Dictionary<object, object> map)
    {
        foreach (var field in ReferenceFields.GetOrAdd(component.GetType(), FindReferenceFields))
            if (field.GetValue(component) is { } value && map.TryGetValue(value, out var mapped))
                field.SetValue(component, mapped);
    }

    private static FieldInfo[] FindReferenceFields(Type type)
    {
        var fields = new List<FieldInfo>();
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (typeof(SceneObject).IsAssignableFrom(field.FieldType) || typeof(Transform).IsAssignableFrom(field.FieldType)
                    || typeof(Component).IsAssignableFrom(field.FieldType) || field.FieldType == typeof(object))
                    fields.Add(field);
        return [.. fields];
    }
}
