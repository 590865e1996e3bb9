using Reefbite.Engine.Core;
using Reefbite.Engine.Hosting;

namespace Reefbite.Engine.Animation;

/// <summary>
/// A state machine driven by bool parameters: layers of named states joined by timed transitions, advanced in the
/// frame's animation phase with scaled time. Each layer hands the value its states drive to its output every frame,
/// which is where a panel fade or a pop-up's scale is written. An unknown parameter or layer gets one error line
/// in the log and is ignored.
/// </summary>
public sealed class StateMachine : Component, IAnimated
{
    private List<StateMachineLayer> _layers = [];
    private Dictionary<string, bool> _parameters = [];
    private NameReporter _missing = new();

    /// <summary>Whether the machine advances; its parameters can be written either way.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Whether the machine advances with real (unscaled) time, so a panel still opens while the game's time is frozen.</summary>
    public bool UnscaledTime { get; set; }

    /// <summary>The layers, by index.</summary>
    public IReadOnlyList<StateMachineLayer> Layers => _layers;

    /// <summary>Declares a bool parameter with its starting value; declaring a name twice is refused.</summary>
    public void AddBool(string name, bool value = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!_parameters.TryAdd(name, value))
            throw new ArgumentException($"StateMachine on '{Owner?.Name}' already has a parameter \"{name}\"", nameof(name));
    }

    /// <summary>Sets a bool parameter; the transitions it opens start in the next animation phase.</summary>
    public void SetBool(string name, bool value)
    {
        if (_parameters.ContainsKey(name))
            _parameters[name] = value;
        else
            _missing.Missing(this, "parameter", name);
    }

    /// <summary>The value of a bool parameter; false for an unknown one.</summary>
    public bool GetBool(string name) => TryReadBool(name, out bool value) && value;

    /// <summary>Adds a layer with no states; its index is the number of layers before it.</summary>
    public StateMachineLayer AddLayer(string name)
    {
        var layer = new StateMachineLayer(name, _layers.Count);
        _layers.Add(layer);
        return layer;
    }

    /// <summary>The name of the layer's current state (the one being left while a transition runs); empty for an unknown layer or one without states.</summary>
    public string GetCurrentStateName(int layer) => Layer(layer)?.CurrentState?.Name ?? "";

    /// <summary>Whether a transition runs on the layer.</summary>
    public bool IsInTransition(int layer) => Layer(layer)?.IsInTransition ?? false;

    internal bool TryReadBool(string name, out bool value)
    {
        if (_parameters.TryGetValue(name, out value))
            return true;
        _missing.Missing(this, "parameter", name);
        return false;
    }

    void IAnimated.Animate(float deltaTime)
    {
        if (!Enabled || !Owner.ActiveInHierarchy)
            return;
        try
        {
            float delta = UnscaledTime && Owner.Host is { } host ? host.Time.UnscaledDeltaTime : deltaTime;
            for (int i = 0; i < _layers.Count; i++)
                _layers[i].Advance(this, delta);
        }
        catch (Exception e)
        {
            _missing.Failed(this, $"a state's motion or output threw {e.GetType().Name}: {e.Message}");
        }
    }

    internal override void Attached(GameHost host) => host.AddAnimated(this);

    internal override void Detached(GameHost host) => host.RemoveAnimated(this);

    /// <inheritdoc/>
    protected internal override Component CloneComponent()
    {
        var copy = (StateMachine)MemberwiseClone();
        copy._layers = _layers.ConvertAll(l => l.Copy());
        copy._parameters = new Dictionary<string, bool>(_parameters);
        copy._missing = new NameReporter();
        return copy;
    }

    private StateMachineLayer? Layer(int index)
    {
        if (index >= 0 && index < _layers.Count)
            return _layers[index];
        _missing.Missing(this, "layer", index.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return null;
    }
}
