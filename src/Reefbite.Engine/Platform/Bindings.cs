namespace Reefbite.Engine.Platform;

/// <summary>
/// The player's controls: named actions, each worked by its <see cref="Binding"/>, and the virtual axes two of
/// them drive. The game names the actions and their defaults; <see cref="Input"/> answers for them.
/// </summary>
public sealed class Bindings
{
    private readonly List<string> _names = [];
    private readonly Dictionary<string, Binding> _defaults = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Binding> _current = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (string Negative, string Positive)> _axes = new(StringComparer.Ordinal);

    /// <summary>The actions, in the order they were added.</summary>
    public IReadOnlyList<string> Actions => _names;

    /// <summary>Adds an action with its default binding, which it starts with; adding it again changes its default and resets it.</summary>
    public void Add(string action, Binding defaults)
    {
        if (!_defaults.ContainsKey(action))
            _names.Add(action);
        _defaults[action] = defaults;
        _current[action] = defaults;
    }

    /// <summary>Makes a virtual axis follow two actions: -1 while only the negative one is held, 1 while only the positive one is.</summary>
    public void AddAxis(string axis, string negative, string positive) => _axes[axis] = (negative, positive);

    /// <summary>The action's binding now; an action never added has none.</summary>
    public Binding this[string action]
    {
        get => _current.GetValueOrDefault(action, new Binding(Key.None));
        set
        {
            if (!_current.ContainsKey(action))
                throw new ArgumentException($"no action \"{action}\"", nameof(action));
            _current[action] = value;
        }
    }

    /// <summary>The action's default binding.</summary>
    public Binding DefaultOf(string action) => _defaults.GetValueOrDefault(action, new Binding(Key.None));

    /// <summary>Puts every action back to its default.</summary>
    public void Reset()
    {
        foreach (string action in _names)
            _current[action] = _defaults[action];
    }

    /// <summary>The actions a key or a button works, in order: more than one is a conflict.</summary>
    public IEnumerable<string> ActionsOf(Key key) => _names.Where(a => _current[a].Has(key));

    /// <summary>The actions a gamepad button works, in order: more than one is a conflict.</summary>
    public IEnumerable<string> ActionsOf(PadButton pad) => pad == PadButton.None ? [] : _names.Where(a => _current[a].Pad == pad);

    internal bool TryGetAxis(string axis, out (string Negative, string Positive) actions) => _axes.TryGetValue(axis, out actions);
}
