namespace Reefbite.Engine.Audio;

/// <summary>
/// The host's audio: the global listener volume, the live sources and a record of what was asked to play.
/// The audio output reads, every frame, the events it has not yet seen (<see cref="CollectSince"/>) to start
/// and stop voices, and each live source's volume, mute and loop flags to apply to the voices it plays.
/// </summary>
public sealed class AudioSystem
{
    /// <summary>How many of the latest events <see cref="History"/> keeps.</summary>
    public const int HistoryLimit = 1024;

    private readonly List<AudioSource> _sources = [];
    // full size from the start, so a sound played in play never grows it
    private readonly List<AudioEvent> _history = new(HistoryLimit);
    private float _listenerVolume = 1f;
    private float _musicVolume = 1f, _effectsVolume = 1f;
    private long _sequence;

    internal AudioSystem() { }

    /// <summary>The global listener volume, 0 to 1; values outside are clamped.</summary>
    public float ListenerVolume
    {
        get => _listenerVolume;
        set => _listenerVolume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : _listenerVolume;
    }

    /// <summary>The music's volume under the listener's, 0 to 1; values outside are clamped.</summary>
    public float MusicVolume
    {
        get => _musicVolume;
        set => _musicVolume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : _musicVolume;
    }

    /// <summary>The sound effects' volume under the listener's, 0 to 1; values outside are clamped.</summary>
    public float EffectsVolume
    {
        get => _effectsVolume;
        set => _effectsVolume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : _effectsVolume;
    }

    /// <summary>The volume of a group.</summary>
    public float VolumeOf(AudioGroup group) => group == AudioGroup.Music ? _musicVolume : _effectsVolume;

    /// <summary>The sources on live objects, in the order they went live.</summary>
    public IReadOnlyList<AudioSource> Sources => _sources;

    /// <summary>The latest events, oldest first, at most <see cref="HistoryLimit"/> of them (older ones are dropped).</summary>
    public IReadOnlyList<AudioEvent> History => _history;

    /// <summary>The sequence number of the latest event; 0 before any.</summary>
    public long LastSequence => _sequence;

    /// <summary>Appends the kept events numbered above <paramref name="afterSequence"/> to <paramref name="into"/>, oldest first; returns the latest number.</summary>
    public long CollectSince(long afterSequence, List<AudioEvent> into)
    {
        int first = _history.Count;
        while (first > 0 && _history[first - 1].Sequence > afterSequence)
            first--;
        for (int i = first; i < _history.Count; i++)
            into.Add(_history[i]);
        return _sequence;
    }

    /// <summary>Forgets the recorded events; numbering goes on.</summary>
    public void ClearHistory() => _history.Clear();

    internal void Add(AudioSource source) => _sources.Add(source);

    internal void Remove(AudioSource source) => _sources.Remove(source);

    internal void Record(AudioEventKind kind, AudioSource source, SoundClip? clip, float volume, bool loop, double time)
    {
        if (_history.Count >= HistoryLimit)
            _history.RemoveRange(0, HistoryLimit / 2);
        _history.Add(new AudioEvent(++_sequence, kind, source, clip, volume, loop, time));
    }
}
