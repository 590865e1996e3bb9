using Reefbite.Engine.Core;
using Reefbite.Engine.Hosting;

namespace Reefbite.Engine.UI;

/// <summary>
/// One method a control calls: a target behaviour, a method name and at most one argument, fixed when bound.
/// A name that does not resolve is logged once, when the control goes live or when the binding is added to a
/// live control, and the binding then does nothing.
/// </summary>
public sealed class UiBinding
{
    private Action<object>? _call;
    private bool _resolved;
    private bool _reported;

    internal UiBinding(Behaviour? target, string methodName, object? argument, Type? argumentType)
    {
        Target = target;
        MethodName = methodName ?? "";
        Argument = argument;
        ArgumentType = argumentType;
    }

    /// <summary>The behaviour whose method is called.</summary>
    public Behaviour? Target { get; }

    /// <summary>The method's name.</summary>
    public string MethodName { get; }

    /// <summary>The argument passed, or null (for no argument, or an empty component or object reference).</summary>
    public object? Argument { get; }

    /// <summary>The declared type of the argument (a component type, scene object, bool, int or float), or null for a method without arguments.</summary>
    public Type? ArgumentType { get; }

    /// <summary>Whether the method was found on the target.</summary>
    public bool IsResolved => _call is not null;

    /// <summary>Looks the method up once, logging a failure as the control <paramref name="owner"/>'s.</summary>
    internal void Resolve(GameHost host, UiControl owner)
    {
        if (_resolved)
            return;
        _resolved = true;
        if (Target is null)
        {
            Report(host, owner, $": binding to \"{MethodName}\" has no target behaviour");
            return;
        }
        if (ArgumentType is null)
        {
            _call = MethodCache.Find(Target.GetType(), MethodName);
        }
        else if (BindingInvoker.Find(Target.GetType(), MethodName, Argument?.GetType() ?? ArgumentType) is { } call)
        {
            object? argument = Argument;
            _call = target => call(target, argument);
        }
        if (_call is null)
        {
            string takes = ArgumentType is null ? "no arguments" : $"a {ArgumentType.Name}";
            Report(host, owner, $": {Target.GetType().Name} on '{Target.Owner?.Name}' has no method \"{MethodName}\" taking {takes}");
        }
    }

    /// <summary>Calls the method through the host's error guard; an unresolved binding or a removed target does nothing.</summary>
    internal void Invoke(GameHost host, UiControl owner)
    {
        Resolve(host, owner);
        if (_call is null || Target is null)
            return;
        if (Target.Owner is null || Target.IsRemoved)
        {
            Report(host, owner, $": target of \"{MethodName}\" ('{Target.Owner?.Name}') is gone");
            return;
        }
        host.Guard(Target, _call);
    }

    private void Report(GameHost host, UiControl owner, string problem)
    {
        if (_reported)
            return;
        _reported = true;
        host.Log.Error($"{owner.GetType().Name} on '{owner.Owner.Name}'{problem}");
    }
}
