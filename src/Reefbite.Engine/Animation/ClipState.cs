namespace Reefbite.Engine.Animation;

/// <summary>
/// How one clip plays on one clip player: whether it runs, its blend weight, its time, speed, wrap mode and layer.
/// Every member can be read and written at any time; the player applies them in its next animation phase.
/// </summary>
public sealed class ClipState
{
    private readonly ClipPlayer? _player;
    private float _weight = 1f;
    private int _layer;
    private float _fadeTarget;
    private float _fadeRate;

    internal ClipState(ClipPlayer? player, AnimationClip clip)
    {
        _player = player;
        Clip = clip;
        WrapMode = clip.WrapMode;
        _layer = clip.Layer;
    }

    /// <summary>The clip this state plays.</summary>
    public AnimationClip Clip { get; }

    /// <summary>The clip's name.</summary>
    public string Name => Clip.Name;

    /// <summary>Whether the clip runs: its time advances and it adds its pose by its weight.</summary>
    public bool Enabled { get; set; }

    /// <summary>The blend weight, 0 to 1. Writing it ends a fade in progress.</summary>
    public float Weight
    {
        get => _weight;
        set
        {
            _weight = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, 1f);
            _fadeRate = 0f;
        }
    }

    /// <summary>The clip's time in seconds, from 0 to its length.</summary>
    public float Time { get; set; }

    /// <summary>The clip's time as a fraction of its length (0 for a clip of length 0).</summary>
    public float NormalizedTime
    {
        get => Length > 0f ? Time / Length : 0f;
        set => Time = value * Length;
    }

    /// <summary>How fast the time runs: 1 normal, 0 frozen, negative backwards (set <see cref="Time"/> to the length first).</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>The clip's length in seconds.</summary>
    public float Length => Clip.Length;

    /// <summary>What the clip does at its end; Default uses the player's wrap mode. Starts as the clip's own.</summary>
    public WrapMode WrapMode { get; set; }

    /// <summary>The blend layer: clips on a higher layer are blended over lower ones; cross-fades act within one layer. Starts as the clip's own.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            _layer = value;
            _player?.LayersChanged();
        }
    }

    /// <summary>For each channel of the clip, the index of the player's part it drives, or -1 for a part not found.</summary>
    internal int[] Binding { get; set; } = [];

    internal ClipState CopyFor(ClipPlayer player) => new(player, Clip)
    {
        Enabled = Enabled,
        _weight = _weight,
        Time = Time,
        Speed = Speed,
        WrapMode = WrapMode,
        _layer = _layer,
        _fadeTarget = _fadeTarget,
        _fadeRate = _fadeRate,
    };

    /// <summary>Moves the weight to <paramref name="target"/> over <paramref name="seconds"/>, whatever it starts from.</summary>
    internal void FadeTo(float target, float seconds)
    {
        float distance = MathF.Abs(target - _weight);
        _fadeTarget = target;
        _fadeRate = distance > 0f ? distance / seconds : 0f;
    }

    /// <summary>Disables and rewinds; a fade in progress ends.</summary>
    internal void Stop()
    {
        Enabled = false;
        Time = 0f;
        _fadeRate = 0f;
    }

    /// <summary>Advances the fade and the time by a frame; a fade that reaches 0 and a once clip that reaches its end stop the clip.</summary>
    internal void Advance(float deltaTime, WrapMode wrap)
    {
        if (_fadeRate > 0f)
        {
            float step = _fadeRate * deltaTime;
            _weight = MathF.Abs(_fadeTarget - _weight) <= step ? _fadeTarget : _weight + MathF.CopySign(step, _fadeTarget - _weight);
            if (_weight == _fadeTarget)
            {
                _fadeRate = 0f;
                if (_fadeTarget == 0f)
                    Stop();
            }
        }
        if (!Enabled)
            return;
        float time = Time + deltaTime * Speed;
        float length = Length;
        switch (wrap)
        {
            case WrapMode.Loop:
                time = length > 0f ? time - MathF.Floor(time / length) * length : 0f;
                break;
            case WrapMode.Clamp:
                time = Math.Clamp(time, 0f, length);
                break;
            default:
                if (time >= length || time < 0f)
                {
                    Stop();
                    return;
                }
                break;
        }
        Time = time;
    }
}
