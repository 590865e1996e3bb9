using Reefbite.Engine.Core;
using Reefbite.Engine.Hosting;

namespace Reefbite.Engine.Audio;

/// <summary>
/// Plays sounds from its object: its own clip (once or looping) and any number of one-shots on top. Time runs
/// unscaled, so a paused game does not hold a sound. Switching the object off or removing it stops every sound of
/// the source; with <see cref="PlayOnActivate"/> the clip starts whenever the object becomes live and active.
/// </summary>
public sealed class AudioSource : Component
{
    private float _volume = 1f;
    private SoundClip? _playing;
    private double _startedAt;
    private double _soundingUntil;

    /// <summary>The clip <see cref="Play"/> starts.</summary>
    public SoundClip? Clip { get; set; }

    /// <summary>Whether the clip repeats until stopped.</summary>
    public bool Loop { get; set; }

    /// <summary>The source's volume, 0 to 1; values outside are clamped.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : _volume;
    }

    /// <summary>Whether the source is silenced; its sounds go on (and end) unheard.</summary>
    public bool Mute { get; set; }

    /// <summary>Which of the player's volumes the source follows: effects (the default) or music.</summary>
    public AudioGroup Group { get; set; }

    /// <summary>The volume its voices play at: 0 while muted, else its own volume times its group's (the listener's applies on top).</summary>
    public float MixedVolume => Mute ? 0f : _volume * (Host?.Audio.VolumeOf(Group) ?? 1f);

    /// <summary>Whether the clip starts when the object becomes live and active (checked at those moments only).</summary>
    public bool PlayOnActivate { get; set; }

    /// <summary>The clip started by the last <see cref="Play"/>, while it plays; otherwise null.</summary>
    public SoundClip? PlayingClip => IsPlaying ? _playing : null;

    /// <summary>
    /// Clips the source plays as one-shots that no field of a behaviour holds (a chime picked by code); an audio
    /// output makes them ready with the scene, as it does the clips the scene's fields name.
    /// </summary>
    public IReadOnlyList<SoundClip> OneShots { get; set; } = [];

    /// <summary>Whether the source's clip is playing: started, not stopped, and looping or not yet at its end.</summary>
    public bool IsPlaying => _playing is not null && Host is { } host && (Loop || host.Time.UnscaledElapsed - _startedAt < _playing.Length);

    /// <summary>Seconds into the playing clip (wrapped for a loop); 0 when not playing.</summary>
    public float PlaybackTime
    {
        get
        {
            if (!IsPlaying)
                return 0f;
            double t = Host!.Time.UnscaledElapsed - _startedAt;
            return (float)(_playing!.Length > 0f ? t % _playing.Length : 0.0);
        }
    }

    /// <summary>Starts <see cref="Clip"/> from the beginning. Without a clip, or on an inactive object, an error is logged and nothing plays.</summary>
    public void Play()
    {
        if (!CanSound("play") || Host is not { } host)
            return;
        if (Clip is null)
        {
            host.Log.Error($"AudioSource on '{Owner.Name}' has no clip to play");
            return;
        }
        _playing = Clip;
        _startedAt = host.Time.UnscaledElapsed;
        _soundingUntil = Math.Max(_soundingUntil, Loop ? double.PositiveInfinity : _startedAt + Clip.Length);
        host.Audio.Record(AudioEventKind.Play, this, Clip, _volume, Loop, _startedAt);
    }

    /// <summary>Stops the clip and every one-shot of the source; does nothing when nothing sounds.</summary>
    public void Stop()
    {
        if (Host is not { } host)
            return;
        bool sounding = host.Time.UnscaledElapsed < _soundingUntil || IsPlaying;
        _playing = null;
        _soundingUntil = 0;
        if (sounding)
            host.Audio.Record(AudioEventKind.Stop, this, null, 0f, false, host.Time.UnscaledElapsed);
    }

    /// <summary>Plays a clip once at <paramref name="volume"/> times the source's volume, on top of the source's clip. A null clip or an inactive object is logged.</summary>
    public void PlayOneShot(SoundClip? clip, float volume = 1f)
    {
        if (!CanSound("play a one-shot") || Host is not { } host)
            return;
        if (clip is null)
        {
            host.Log.Error($"AudioSource on '{Owner.Name}' was given no clip to play once");
            return;
        }
        _soundingUntil = Math.Max(_soundingUntil, host.Time.UnscaledElapsed + clip.Length);
        host.Audio.Record(AudioEventKind.OneShot, this, clip, float.IsFinite(volume) ? Math.Clamp(volume, 0f, 1f) : 1f, false, host.Time.UnscaledElapsed);
    }

    /// <inheritdoc/>
    protected internal override Component CloneComponent()
    {
        var copy = (AudioSource)base.CloneComponent();
        copy._playing = null;
        copy._soundingUntil = 0;
        return copy;
    }

    internal override void Attached(GameHost host)
    {
        host.Audio.Add(this);
        if (PlayOnActivate && Owner.ActiveInHierarchy)
            Play();
    }

    internal override void Detached(GameHost host)
    {
        Stop();
        host.Audio.Remove(this);
    }

    internal override void ActiveChanged(bool active)
    {
        if (!active)
            Stop();
        else if (PlayOnActivate)
            Play();
    }

    private bool CanSound(string what)
    {
        if (Host is not { } host)
            return false;
        if (Owner.ActiveInHierarchy)
            return true;
        host.Log.Error($"AudioSource on '{Owner.Name}' cannot {what}: its object is inactive");
        return false;
    }
}
