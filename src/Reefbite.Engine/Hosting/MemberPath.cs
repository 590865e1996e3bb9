using System.Reflection;

namespace Reefbite.Engine.Hosting;

/// <summary>
/// Resolves TYPE.MEMBER[.MEMBER...] paths by reflection. TYPE is the simple class name of a live component (the
/// first one found) or, when none is live, of a component class whose static members are then reachable.
/// </summary>
internal static class MemberPath
{
    private const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>The live component of a class, or (instance null) the class itself when only its static members can be reached.</summary>
    public static bool TryResolveType(GameHost host, string className, out object? instance, out Type type, out string error)
    {
        error = "";
        instance = ConsoleLookup.FindComponent(host, className);
        if (instance is not null)
        {
            type = instance.GetType();
            return true;
        }
        type = ConsoleLookup.FindComponentType(className)!;
        if (type is null)
        {
            error = $"no live object carries a {className}";
            return false;
        }
        return true;
    }

    /// <summary>Reads a path, following public and private, instance and static fields and properties.</summary>
    public static bool TryRead(GameHost host, string path, out object? value, out string error)
    {
        value = null;
        string[] parts = path.Split('.');
        if (!TryResolveType(host, parts[0], out object? target, out Type type, out error))
            return false;
        for (int i = 1; i < parts.Length; i++)
        {
            string reached = string.Join('.', parts, 0, i);
            if (i > 1)
            {
                if (target is null)
                {
                    error = $"{reached} is null, so it has no \"{parts[i]}\"";
                    return false;
                }
                type = target.GetType();
            }
            if (FindMember(type, parts[i], publicOnly: false) is not { } member)
            {
                error = $"{reached} ({type.Name}) has no field or property \"{parts[i]}\"";
                return false;
            }
            if (target is null && !IsStatic(member))
            {
                error = $"no live object carries a {parts[0]}, and {parts[0]}.{parts[i]} is not static";
                return false;
            }
            try
            {
                target = member is FieldInfo field ? field.GetValue(target) : ((PropertyInfo)member).GetValue(target);
            }
            catch (TargetInvocationException e) when (e.InnerException is { } inner)
            {
                error = $"reading {reached}.{parts[i]} threw {inner.GetType().Name}: {inner.Message}";
                return false;
            }
        }
        value = target;
        return true;
    }

    /// <summary>The field or readable property of a name, searched from the class up through its bases; null when there is none.</summary>
    public static MemberInfo? FindMember(Type type, string name, bool publicOnly)
    {
        for (var t = type; t is not null; t = t.BaseType)
        {
            if (t.GetField(name, Declared) is { } field && (!publicOnly || field.IsPublic))
                return field;
            if (t.GetProperty(name, Declared) is { } property && property.GetIndexParameters().Length == 0
                && property.GetMethod is { } getter && (!publicOnly || getter.IsPublic))
                return property;
        }
        return null;
    }

    public static bool IsStatic(MemberInfo member) => member switch
    {
        FieldInfo field => field.IsStatic,
        PropertyInfo property => (property.GetMethod ?? property.SetMethod)!.IsStatic,
        MethodInfo method => method.IsStatic,
        _ => false,
    };
}
