using System.Collections.Concurrent;
using Reefbite.Engine.Core;
using System.Reflection;

namespace Reefbite.Engine.UI;

/// <summary>Finds an instance method taking one argument by name and argument type, as a call (<see cref="OpenCall"/>); cached per type, name and argument type.</summary>
internal static class BindingInvoker
{
    private static readonly ConcurrentDictionary<(Type Target, string Name, Type Argument), Action<object, object?>?> Calls = new();

    /// <summary>The call, or null when no method of that name takes the argument type (an exact parameter type wins over a wider one).</summary>
    public static Action<object, object?>? Find(Type target, string name, Type argument) =>
        Calls.GetOrAdd((target, name, argument), static key => Compile(key.Target, key.Name, key.Argument));

    private static Action<object, object?>? Compile(Type type, string name, Type argument)
    {
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            MethodInfo? wider = null;
            foreach (var method in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (method.Name != name || method.GetParameters() is not [var parameter] || !parameter.ParameterType.IsAssignableFrom(argument))
                    continue;
                if (parameter.ParameterType == argument)
                    return OpenCall.OfOne(method);
                wider ??= method;
            }
            if (wider is not null)
                return OpenCall.OfOne(wider);
        }
        return null;
    }
}
