/*
 * Lets a script read, change and call into the running game by name, using reflection. Set and
 * Call resolve the type through MemberPath, pick a public member, convert the argument text to the
 * type that member needs and then act, stopping with a console error at the first step that fails.
 * Print leaves the whole walk to MemberPath.TryRead, which also reaches private members. The
 * remaining commands query the host directly.
 */
using System.Reflection;
using Reefbite.Engine.Core;

namespace Reefbite.Engine.Hosting;

/// <summary>The commands that look into the game and poke at it: call, set, print, active, count, stats.</summary>
internal static class InspectCommands
{
    public static void AddTo(ConsoleCommandRegistry registry)
    {
        // Call and Set use only path[0] and path[1], so they ask for an undotted member; print
        // passes dotted: true because TryRead follows a chain of members.
        registry.Add(new ConsoleCommand("call", 1, 2, "call TYPE.METHOD [ARG]", Call, a => ConsoleArguments.CheckPath(a[0], dotted: false)));
        registry.Add(new ConsoleCommand("set", 2, 2, "set TYPE.MEMBER VALUE", Set, a => ConsoleArguments.CheckPath(a[0], dotted: false)));
        registry.Add(new ConsoleCommand("print", 1, 1, "print TYPE.MEMBER[.MEMBER...]", Print, a => ConsoleArguments.CheckPath(a[0], dotted: true)));
        registry.Add(new ConsoleCommand("active", 1, 1, "active NAME", Active));
        registry.Add(new ConsoleCommand("count", 1, 1, "count TAG", (c, a) => c.Print($"count {a[0]} = {Count(c.Host.ObjectsWithTag(a[0]))}")));
        registry.Add(new ConsoleCommand("stats", 0, 0, "stats", (c, _) => c.Print($"stats {c.Host.Stats.Summarize()}")));
    }

    /// <summary>
    /// Counts by walking the sequence, so a tag with no objects gives 0.
    /// </summary>
    private static int Count(TaggedObjects tagged)
    {
        int count = 0;
        foreach (var _ in tagged)
            count++;
        return count;
    }

    private static void Print(AutomationConsole console, IReadOnlyList<string> arguments)
    {
        if (MemberPath.TryRead(console.Host, arguments[0], out object? value, out string error))
            console.Print($"{arguments[0]} = {ConsoleValues.Format(value)}");
        else
            console.Error(error);
    }

    private static void Active(AutomationConsole console, IReadOnlyList<string> arguments)
    {
        // A missing object prints "null" instead of an error, which keeps it distinct from an
        // object that exists but is inactive.
        var found = ConsoleLookup.FindObject(console.Host, arguments[0]);
        console.Print($"active {arguments[0]} = {(found is null ? "null" : ConsoleValues.Format(found.ActiveInHierarchy))}");
    }

    private static void Set(AutomationConsole console, IReadOnlyList<string> arguments)
    {
        string[] path = arguments[0].Split('.');
        // Success can still leave target null: the class is known but no live component carries
        // it, so only its static members can be used.
        if (!MemberPath.TryResolveType(console.Host, path[0], out object? target, out Type type, out string error))
        {
            console.Error(error);
            return;
        }
        // FindMember judges a property by its getter, so one without a public getter is not found
        // here even if its setter is public.
        var member = MemberPath.FindMember(type, path[1], publicOnly: true);
        // Read-only fields, constants and properties without a public setter give null, and so end
        // in the same error as an unknown name.
        Type? valueType = member switch
        {
            FieldInfo { IsInitOnly: false, IsLiteral: false } field => field.FieldType,
            PropertyInfo { SetMethod.IsPublic: true } property => property.PropertyType,
            _ => null,
        };
        if (member is null || valueType is null)
        {
            console.Error($"{type.Name} has no public field or settable property \"{path[1]}\"");
            return;
        }
        if (target is null && !MemberPath.IsStatic(member))
        {
            console.Error($"no live object carries a {path[0]}, and {arguments[0]} is not static");
            return;
        }
        if (!ConsoleValues.TryConvert(arguments[1], valueType, console.Host, out object? value))
        {
            console.Error($"\"{arguments[1]}\" does not fit {arguments[0]} ({ConsoleValues.TypeName(valueType)})");
            return;
        }
        try
        {
            if (member is FieldInfo field)
                field.SetValue(target, value);
            else
                ((PropertyInfo)member).SetValue(target, value);
        }
        catch (TargetInvocationException e) when (e.InnerException is { } inner)
        {
            // Reflection wraps an exception thrown by a setter, so the inner one is reported; the
            // script sees the game's own error.
            console.Error($"setting {arguments[0]} threw {inner.GetType().Name}: {inner.Message}");
        }
    }

    private static void Call(AutomationConsole console, IReadOnlyList<string> arguments)
    {
        string[] path = arguments[0].Split('.');
        if (!MemberPath.TryResolveType(console.Host, path[0], out object? target, out Type type, out string error))
        {
            console.Error(error);
            return;
        }
        int count = arguments.Count - 1;
        // FlattenHierarchy adds public static methods inherited from base classes. The parameter
        // count must match exactly, so a method with one optional parameter is not found when ARG
        // is left out.
        var candidates = type.GetMethods(BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static | BindingFlags.FlattenHierarchy)
            .Where(m => m.Name == path[1] && !m.IsGenericMethodDefinition && m.GetParameters().Length == count && (target is not null || m.IsStatic))
            .ToList();
        if (candidates.Count == 0)
        {
            console.Error($"{type.Name} has no public {(target is null ? "static " : "")}method \"{path[1]}\" taking {count} argument{(count == 1 ? "" : "s")}");
            return;
        }
        foreach (var method in candidates)
        {
            object?[] values = new object?[count];
            // With no argument the count test short-circuits, so the empty values array is never
            // indexed. Otherwise an overload that cannot take the text is skipped and the next is
            // tried.
            if (count == 1 && !ConsoleValues.TryConvert(arguments[1], method.GetParameters()[0].ParameterType, console.Host, out values[0]))
                continue;
            try
            {
                method.Invoke(method.IsStatic ? null : target, values);
            }
            catch (TargetInvocationException e) when (e.InnerException is { } inner)
            {
                console.Error($"{arguments[0]} threw {inner.GetType().Name}: {inner.Message}");
            }
            // Leaves after the first overload that was invoked, even if it threw, so one command
            // never runs two overloads.
            return;
        }
        // Reached only with one argument, since a call without one returns in the first pass of
        // the loop; that is why the first parameter and arguments[1] must exist here.
        string wanted = string.Join(" or ", candidates.Select(m => ConsoleValues.TypeName(m.GetParameters()[0].ParameterType)));
        console.Error($"\"{arguments[1]}\" does not fit {arguments[0]} ({wanted}): give true, false, a number, or the name of an object carrying the component");
    }
}
