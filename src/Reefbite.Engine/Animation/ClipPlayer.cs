using Reefbite.Engine.Core;
using Reefbite.Engine.Hosting;

namespace Reefbite.Engine.Animation;

/// <summary>
/// Plays named clips on the parts of its object's model, in the frame's animation phase with scaled time.
/// Enabled clips are blended by weight: clips of one layer are averaged, and each layer is laid over the layers
/// below it by its total weight, so a once clip on layer 1 can play over a looping clip on layer 0.
/// A name the player lacks gets one error line in the log and changes nothing.
/// </summary>
public sealed class ClipPlayer : Component, IAnimated
{
    private List<ClipState> _states = [];
    private List<ClipState> _order = [];
    private List<PosePart> _parts = [];
    private NameReporter _missing = new();
    private bool _bound;
    private bool _orderDirty;

    /// <summary>Whether the player advances and poses its clips.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>The wrap mode of clips whose own is Default; Default here means <see cref="Animation.WrapMode.Once"/>.</summary>
    public WrapMode WrapMode { get; set; } = WrapMode.Once;

    /// <summary>The clip played when the player goes live, or null for none.</summary>
    public string? StartClip { get; set; }

    /// <summary>The clip states, in the order their clips were added.</summary>
    public IReadOnlyList<ClipState> States => _states;

    /// <summary>
    /// The state of a clip by name. For a name the player lacks, one error line is logged and a detached state is
    /// returned, so reads give defaults and writes change nothing.
    /// </summary>
    public ClipState this[string name] => Find(name) ?? new ClipState(null, new AnimationClip(name, 0f));

    /// <summary>Adds a clip, stopped; a second clip of the same name is refused with an exception.</summary>
    public ClipState AddClip(AnimationClip clip)
    {
        if (TryGetState(clip.Name, out _))
            throw new ArgumentException($"ClipPlayer on '{Owner?.Name}' already has a clip \"{clip.Name}\"", nameof(clip));
        var state = new ClipState(this, clip);
        _states.Add(state);
        _order.Add(state);
        _orderDirty = true;
        _bound = false;
        return state;
    }

    /// <summary>Whether the player holds a clip of that name; never logs.</summary>
    public bool TryGetState(string name, out ClipState state)
    {
        for (int i = 0; i < _states.Count; i++)
        {
            if (_states[i].Name == name)
            {
                state = _states[i];
                return true;
            }
        }
        state = null!;
        return false;
    }

    /// <summary>Plays a clip at full weight at once, stopping the other clips of its layer; false for a missing clip.</summary>
    public bool Play(string name)
    {
        if (Find(name) is not { } target)
            return false;
        for (int i = 0; i < _states.Count; i++)
            if (_states[i] != target && _states[i].Layer == target.Layer)
                _states[i].Stop();
        target.Enabled = true;
        target.Weight = 1f;
        return true;
    }

    /// <summary>
    /// Fades a clip in to full weight and the other clips of its layer out over <paramref name="fadeLength"/> seconds;
    /// clips faded out stop. A clip already playing keeps its time. A missing clip logs an error and changes nothing.
    /// </summary>
    public void CrossFade(string name, float fadeLength = 0.3f)
    {
        if (!(fadeLength > 0f))
        {
            Play(name);
            return;
        }
        if (Find(name) is not { } target)
            return;
        for (int i = 0; i < _states.Count; i++)
        {
            var other = _states[i];
            if (other != target && other.Layer == target.Layer && other.Enabled)
                other.FadeTo(0f, fadeLength);
        }
        if (!target.Enabled)
        {
            target.Enabled = true;
            target.Weight = 0f;
        }
        target.FadeTo(1f, fadeLength);
    }

    /// <summary>Stops a clip: disables and rewinds it.</summary>
    public void Stop(string name) => Find(name)?.Stop();

    /// <summary>Stops every clip.</summary>
    public void Stop()
    {
        for (int i = 0; i < _states.Count; i++)
            _states[i].Stop();
    }

    /// <summary>Whether a clip is enabled (a missing clip logs an error and is not playing).</summary>
    public bool IsPlaying(string name) => Find(name)?.Enabled ?? false;

    void IAnimated.Animate(float deltaTime)
    {
        if (!Enabled || !Owner.ActiveInHierarchy)
            return;
        if (!_bound)
            Bind();
        for (int i = 0; i < _states.Count; i++)
            _states[i].Advance(deltaTime, EffectiveWrap(_states[i]));
        if (_orderDirty)
            SortByLayer();
        try
        {
            Pose();
        }
        catch (Exception e)
        {
            _missing.Failed(this, $"a clip's pose threw {e.GetType().Name}: {e.Message}");
        }
    }

    internal void LayersChanged() => _orderDirty = true;

    internal override void Attached(GameHost host)
    {
        host.AddAnimated(this);
        if (StartClip is { } start)
            Play(start);
    }

    internal override void Detached(GameHost host) => host.RemoveAnimated(this);

    /// <inheritdoc/>
    protected internal override Component CloneComponent()
    {
        var copy = (ClipPlayer)MemberwiseClone();
        copy._states = _states.ConvertAll(s => s.CopyFor(copy));
        copy._order = [.. copy._states];
        copy._orderDirty = true;
        copy._parts = _parts.ConvertAll(p => p.CopyUnbound());
        copy._bound = false;
        copy._missing = new NameReporter();
        return copy;
    }

    private ClipState? Find(string name)
    {
        if (TryGetState(name, out var state))
            return state;
        _missing.Missing(this, "clip", name);
        return null;
    }

    private WrapMode EffectiveWrap(ClipState state) =>
        state.WrapMode != WrapMode.Default ? state.WrapMode
        : WrapMode != WrapMode.Default ? WrapMode
        : WrapMode.Once;

    private void Pose()
    {
        for (int i = 0; i < _parts.Count; i++)
            _parts[i].Begin();
        for (int i = 0; i < _order.Count; i++)
        {
            var state = _order[i];
            if (!state.Enabled || state.Weight <= 0f)
                continue;
            var channels = state.Clip.Channels;
            int[] binding = state.Binding;
            float time = Math.Clamp(state.Time, 0f, state.Length);
            for (int c = 0; c < channels.Count; c++)
            {
                if (binding[c] < 0)
                    continue;
                var part = _parts[binding[c]];
                if (part.Kind == ChannelKind.Rotation)
                    part.Add(state.Layer, state.Weight, channels[c].Rotation(time));
                else
                    part.Add(state.Layer, state.Weight, channels[c].Vector(time));
            }
        }
        for (int i = 0; i < _parts.Count; i++)
            _parts[i].End();
    }

    /// <summary>Finds every clip's parts under the object by name; a part keeps the rest pose it was first bound with, in spawned copies too.</summary>
    private void Bind()
    {
        _bound = true;
        foreach (var state in _states)
        {
            var channels = state.Clip.Channels;
            state.Binding = new int[channels.Count];
            for (int c = 0; c < channels.Count; c++)
                state.Binding[c] = PartIndex(state.Name, channels[c]);
        }
    }

    private int PartIndex(string clip, ClipChannel channel)
    {
        int index = _parts.FindIndex(p => p.Name == channel.Part && p.Kind == channel.Kind);
        if (index >= 0 && _parts[index].Target is not null)
            return index;
        if (FindPart(Transform, channel.Part) is not { } target)
        {
            _missing.Missing(this, $"part under it for clip \"{clip}\"", channel.Part);
            return -1;
        }
        if (index >= 0)
        {
            _parts[index].Target = target;
            return index;
        }
        _parts.Add(new PosePart(channel.Part, target, channel.Kind));
        return _parts.Count - 1;
    }

    private static Transform? FindPart(Transform under, string name)
    {
        foreach (var child in under.Children)
        {
            if (child.Owner.Name == name)
                return child;
            if (FindPart(child, name) is { } deeper)
                return deeper;
        }
        return null;
    }

    /// <summary>Orders the states by layer, keeping the order clips were added in within a layer.</summary>
    private void SortByLayer()
    {
        _orderDirty = false;
        for (int i = 1; i < _order.Count; i++)
        {
            var state = _order[i];
            int j = i - 1;
            for (; j >= 0 && _order[j].Layer > state.Layer; j--)
                _order[j + 1] = _order[j];
            _order[j + 1] = state;
        }
    }
}
