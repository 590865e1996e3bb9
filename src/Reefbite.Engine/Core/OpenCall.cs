using System.Linq.Expressions;
using System.Reflection;

namespace Reefbite.Engine.Core;

/// <summary>
/// A behaviour's method found by name, as a call on any target of its type. A method that returns nothing becomes an
/// open delegate, which compiles no code, so a scene with many bound buttons loads without a compile per binding; one
/// that returns a value goes through a compiled expression that drops the value.
/// </summary>
internal static class OpenCall
{
    private static readonly MethodInfo NoArgument = typeof(OpenCall).GetMethod(nameof(Open), BindingFlags.NonPublic | BindingFlags.Static)!;
    private static readonly MethodInfo OneArgument = typeof(OpenCall).GetMethod(nameof(OpenWith), BindingFlags.NonPublic | BindingFlags.Static)!;

    /// <summary>A call to a parameterless instance method of a class.</summary>
    public static Action<object> Of(MethodInfo method)
    {
        var declaring = method.DeclaringType!;
        if (method.ReturnType == typeof(void))
            return (Action<object>)NoArgument.MakeGenericMethod(declaring).Invoke(null, [method])!;
        var target = Expression.Parameter(typeof(object), "target");
        return Expression.Lambda<Action<object>>(Expression.Call(Expression.Convert(target, declaring), method), target).Compile();
    }

    /// <summary>A call to an instance method of a class taking one argument, the argument converted to its parameter's type.</summary>
    public static Action<object, object?> OfOne(MethodInfo method)
    {
        var declaring = method.DeclaringType!;
        var parameter = method.GetParameters()[0].ParameterType;
        if (method.ReturnType == typeof(void))
            return (Action<object, object?>)OneArgument.MakeGenericMethod(declaring, parameter).Invoke(null, [method])!;
        var target = Expression.Parameter(typeof(object), "target");
        var value = Expression.Parameter(typeof(object), "argument");
        var body = Expression.Call(Expression.Convert(target, declaring), method, Expression.Convert(value, parameter));
        return Expression.Lambda<Action<object, object?>>(body, target, value).Compile();
    }

    private static Action<object> Open<T>(MethodInfo method) where T : class
    {
        var call = method.CreateDelegate<Action<T>>();
        return target => call((T)target);
    }

    private static Action<object, object?> OpenWith<T, TArgument>(MethodInfo method) where T : class
    {
        var call = method.CreateDelegate<Action<T, TArgument>>();
        return (target, argument) => call((T)target, (TArgument)argument!);
    }
}
