using System.Collections.Concurrent;
using System.Reflection;

namespace Reefbite.Engine.Core;

/// <summary>Finds a type's parameterless instance method by name, public or private, as a call (<see cref="OpenCall"/>); cached per type and name.</summary>
internal static class MethodCache
{
    private static readonly ConcurrentDictionary<(Type, string), Action<object>?> Calls = new();

    public static Action<object>? Find(Type type, string name) => Calls.GetOrAdd((type, name), static key => Compile(key.Item1, key.Item2));

    private static Action<object>? Compile(Type type, string name)
    {
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            var method = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (method is not null)
                return OpenCall.Of(method);
        }
        return null;
    }
}
