using System.Collections.Concurrent;
using Reefbite.Engine.Core;

namespace Reefbite.Engine.Hosting;

/// <summary>Finds what a console command names: live objects by name, live components and component classes by simple class name.</summary>
internal static class ConsoleLookup
{
    private static readonly ConcurrentDictionary<string, Type?> ComponentTypes = new(StringComparer.Ordinal);

    /// <summary>The first live object with the name, an active one before an inactive one; null when there is none.</summary>
    public static SceneObject? FindObject(GameHost host, string name)
    {
        SceneObject? inactive = null;
        var live = host.LiveObjects;
        for (int i = 0; i < live.Count; i++)
        {
            var o = live[i];
            if (o.IsRemoved || o.Name != name)
                continue;
            if (o.ActiveInHierarchy)
                return o;
            inactive ??= o;
        }
        return inactive;
    }

    /// <summary>The first component, in creation order of the live objects, whose class has this simple name.</summary>
    public static Component? FindComponent(GameHost host, string className)
    {
        var live = host.LiveObjects;
        for (int i = 0; i < live.Count; i++)
        {
            if (live[i].IsRemoved)
                continue;
            foreach (var component in live[i].Components)
                if (component.GetType().Name == className)
                    return component;
        }
        return null;
    }

    /// <summary>A component class of this simple name among the loaded assemblies (for its static members when none is live), or null.</summary>
    public static Type? FindComponentType(string className) => ComponentTypes.GetOrAdd(className, static name =>
    {
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (assembly.IsDynamic)
                continue;
            Type[] types;
            try
            {
                types = assembly.GetTypes();
            }
            catch (System.Reflection.ReflectionTypeLoadException e)
            {
                types = e.Types.Where(t => t is not null).ToArray()!;
            }
            foreach (var type in types)
                if (type.Name == name && type.IsAssignableTo(typeof(Component)))
                    return type;
        }
        return null;
    });
}
