using System.Collections;
using Reefbite.Engine.Core;

namespace Reefbite.Engine.UI;

/// <summary>The methods one event of a control calls, in the order they were added.</summary>
public sealed class UiBindingList : IReadOnlyList<UiBinding>
{
    private readonly List<UiBinding> _bindings = [];
    private readonly UiControl _control;

    internal UiBindingList(UiControl control) => _control = control;

    /// <inheritdoc/>
    public int Count => _bindings.Count;

    /// <inheritdoc/>
    public UiBinding this[int index] => _bindings[index];

    /// <summary>Binds a method without arguments.</summary>
    public UiBinding Add(Behaviour target, string methodName) => Add(new UiBinding(target, methodName, null, null));

    /// <summary>Binds a method taking a component (a panel, a label...); an empty reference is passed as null.</summary>
    public UiBinding Add<T>(Behaviour target, string methodName, T? argument) where T : Component =>
        Add(new UiBinding(target, methodName, argument, typeof(T)));

    /// <summary>Binds a method taking a scene object; an empty reference is passed as null.</summary>
    public UiBinding Add(Behaviour target, string methodName, SceneObject? argument) =>
        Add(new UiBinding(target, methodName, argument, typeof(SceneObject)));

    /// <summary>Binds a method taking a bool.</summary>
    public UiBinding Add(Behaviour target, string methodName, bool argument) => Add(new UiBinding(target, methodName, argument, typeof(bool)));

    /// <summary>Binds a method taking an int.</summary>
    public UiBinding Add(Behaviour target, string methodName, int argument) => Add(new UiBinding(target, methodName, argument, typeof(int)));

    /// <summary>Binds a method taking a float.</summary>
    public UiBinding Add(Behaviour target, string methodName, float argument) => Add(new UiBinding(target, methodName, argument, typeof(float)));

    /// <summary>Drops every binding.</summary>
    public void Clear() => _bindings.Clear();

    /// <inheritdoc/>
    public IEnumerator<UiBinding> GetEnumerator() => _bindings.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>The same bindings for a copied control.</summary>
    internal UiBindingList CopyFor(UiControl control)
    {
        var copy = new UiBindingList(control);
        copy._bindings.AddRange(_bindings);
        return copy;
    }

    /// <summary>Looks every method up, logging those that are missing.</summary>
    internal void Resolve()
    {
        if (_control.Host is not { } host)
            return;
        for (int i = 0; i < _bindings.Count; i++)
            _bindings[i].Resolve(host, _control);
    }

    /// <summary>Calls every bound method in order.</summary>
    internal void Invoke()
    {
        if (_control.Host is not { } host)
            return;
        for (int i = 0; i < _bindings.Count; i++)
            _bindings[i].Invoke(host, _control);
    }

    private UiBinding Add(UiBinding binding)
    {
        _bindings.Add(binding);
        if (_control.Host is { } host)
            binding.Resolve(host, _control);
        return binding;
    }
}
