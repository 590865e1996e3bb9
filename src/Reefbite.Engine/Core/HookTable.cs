/*
 * Works out by reflection which Behaviour hooks a type overrides and caches the answer as bit
 * flags. The first lookup of a type tests the hooks by name; later ones read the table.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Reefbite.Engine.Core;

/// <summary>Which hooks a behaviour type overrides, found once per type, so a frame calls only real work.</summary>
[Flags]
internal enum Hooks
{
    None = 0,
    Step = 1,
    PhysicsStep = 2,
    LateStep = 4,
    Contact = 8,
    Trigger = 16,
    ApplicationPaused = 32,
    Removed = 64,
}

internal static class HookTable
{
    private static readonly ConcurrentDictionary<Type, Hooks> Table = new();

    /// <summary>
    /// The strings must match Behaviour's method names, or the flag stays unset without an error.
    /// Overriding only OnStep and OnContact gives 1 | 8 = 9.
    /// </summary>
    public static Hooks For(Type type) => Table.GetOrAdd(type, static t =>
        (Overrides(t, "OnStep") ? Hooks.Step : 0)
        | (Overrides(t, "OnPhysicsStep") ? Hooks.PhysicsStep : 0)
        | (Overrides(t, "OnLateStep") ? Hooks.LateStep : 0)
        | (Overrides(t, "OnContact") ? Hooks.Contact : 0)
        | (Overrides(t, "OnTriggerEntered") ? Hooks.Trigger : 0)
        | (Overrides(t, "OnApplicationPaused") ? Hooks.ApplicationPaused : 0)
        | (Overrides(t, "OnRemoved") ? Hooks.Removed : 0));

    private static bool Overrides(Type type, string hook)
    {
        var method = type.GetMethod(hook, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        // An override inherited from an intermediate class counts too, since only Behaviour's own
        // empty body is ruled out.
        return method is not null && method.DeclaringType != typeof(Behaviour);
    }
}
