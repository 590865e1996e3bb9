using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Reefbite.Engine.Core;

/// <summary>Finds a type's parameterless instance method by name, public or private, as a compiled call; cached per type and name.</summary>
internal static class MethodCache
{
    private static readonly ConcurrentDictionary<(Type, string), Action<object>?> Calls = new();

    public static Action<object>? Find(Type type, string name) => Calls.GetOrAdd((type, name), static key => Compile(key.Item1, key.Item2));

    private static Action<object>? Compile(Type type, string name)
    {
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            var method = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (method is null)
                continue;
            var target = Expression.Parameter(typeof(object), "target");
            var body = Expression.Call(Expression.Convert(target, t), method);
            return Expression.Lambda<Action<object>>(body, target).Compile();
        }
        return null;
    }
}
