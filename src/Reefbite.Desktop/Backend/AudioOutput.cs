using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Reefbite.Engine.Audio;
using Reefbite.Engine.Hosting;
using Reefbite.Engine.Platform;

namespace Reefbite.Desktop.Backend;

/// <summary>
/// Plays the audio model through the sound card: each frame it takes the play, one-shot and stop requests it has
/// not seen and keeps every voice's volume at listener x source (x one-shot) volume, silent while the source is
/// muted. Looping clips stream so they wrap without a gap. Voices are reused, so playing allocates nothing once
/// every clip has been heard. Without a device the game runs silently: one log line
/// says so and every later call does nothing.
/// </summary>
internal sealed class AudioOutput : IDisposable
{
    private readonly Dictionary<SoundClip, ClipSounds> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly List<Voice> _voices = [];
    // voices that have finished, kept for the next sounds so a bite's sound allocates nothing
    private readonly Stack<Voice> _spare = [];
    private readonly List<AudioEvent> _events = [];
    private long _seen;
    private float _listenerVolume = -1f;

    private AudioOutput(bool ready) => Ready = ready;

    /// <summary>Whether sound reaches a device.</summary>
    public bool Ready { get; }

    /// <summary>How many voices sound now.</summary>
    public int Sounding => _voices.Count;

    /// <summary>Opens the default output device, or reports in one line that there is none.</summary>
    public static AudioOutput Open(Log log)
    {
        QuietAlsa();
        // raylib's own lines about a missing device would repeat ours.
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        bool ready = Raylib.IsAudioDeviceReady();
        if (!ready)
            log.Warning("audio: no output device; the game runs without sound");
        return new AudioOutput(ready);
    }

    /// <summary>Plays what the host's audio model asked for since the last call and keeps the voices' volumes.</summary>
    public void Update(GameHost host)
    {
        var audio = host.Audio;
        if (!Ready)
        {
            _seen = audio.LastSequence;
            return;
        }
        _events.Clear();
        _seen = audio.CollectSince(_seen, _events);
        for (int i = 0; i < _events.Count; i++)
        {
            var e = _events[i];
            switch (e.Kind)
            {
                case AudioEventKind.Play when e.Clip is not null:
                    StopVoices(e.Source, clipOnly: true);
                    Start(e.Source, e.Clip, oneShotVolume: 1f, isClip: true, e.Loop);
                    break;
                case AudioEventKind.OneShot when e.Clip is not null:
                    Start(e.Source, e.Clip, e.Volume, isClip: false, loop: false);
                    break;
                case AudioEventKind.Stop:
                    StopVoices(e.Source, clipOnly: false);
                    break;
            }
        }
        if (audio.ListenerVolume != _listenerVolume)
        {
            _listenerVolume = audio.ListenerVolume;
            Raylib.SetMasterVolume(_listenerVolume);
        }
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            if (_voices[i].Advance())
                continue;
            Retire(i);
        }
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        if (!Ready)
            return;
        foreach (var voice in _voices)
            voice.Release();
        _voices.Clear();
        foreach (var clip in _clips.Values)
            clip.Unload();
        _clips.Clear();
        Raylib.CloseAudioDevice();
    }

    private void Start(AudioSource source, SoundClip clip, float oneShotVolume, bool isClip, bool loop)
    {
        if (clip.SampleCount == 0)
            return;
        if (!_clips.TryGetValue(clip, out var sounds))
        {
            _clips[clip] = sounds = new ClipSounds(clip);
            // voices for as many soundings as the clip can have at once, made with it rather than in later frames
            for (int i = 0; i < ClipSounds.MaxVoices; i++)
                _spare.Push(new Voice());
        }
        var voice = _spare.TryPop(out var spare) ? spare : new Voice();
        if (loop ? voice.StartStreamed(source, sounds, isClip) : voice.StartBuffered(source, sounds, oneShotVolume, isClip))
            _voices.Add(voice);
        else
            _spare.Push(voice);
    }

    private void Retire(int index)
    {
        var voice = _voices[index];
        voice.Release();
        _voices.RemoveAt(index);
        _spare.Push(voice);
    }

    private void StopVoices(AudioSource source, bool clipOnly)
    {
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            var voice = _voices[i];
            if (voice.Source != source || (clipOnly && !voice.IsClip))
                continue;
            Retire(i);
        }
    }

    // ALSA prints its own complaints on stderr when there is no card; a handler that drops them keeps the
    // missing device to our one line. ALSA is Linux's sound system; elsewhere there is nothing to quieten.
    private static unsafe void QuietAlsa()
    {
        if (HostSystem.Current.Kind != SystemKind.Linux || !NativeLibrary.TryLoad("libasound.so.2", out nint alsa))
            return;
        if (NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out nint setHandler))
            ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int>)setHandler)(&IgnoreAlsaError);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void IgnoreAlsaError(nint file, int line, nint function, int error, nint format) { }

    /// <summary>One sounding of a clip for a source at a time: a buffered sound (from the clip's pool) or its own stream.</summary>
    private sealed class Voice
    {
        private ClipSounds? _sounds;
        private AudioSource? _source;
        private float _oneShotVolume;
        private bool _streamed;
        private Sound _sound;
        private Music _music;
        private float _volume;

        public AudioSource? Source => _source;
        public bool IsClip { get; private set; }

        public bool StartBuffered(AudioSource source, ClipSounds sounds, float oneShotVolume, bool isClip)
        {
            if (!sounds.TryTake(out _sound))
                return false;
            Begin(source, sounds, oneShotVolume, isClip, streamed: false);
            Raylib.PlaySound(_sound);
            return true;
        }

        public bool StartStreamed(AudioSource source, ClipSounds sounds, bool isClip)
        {
            var music = Raylib.LoadMusicStreamFromMemory(".wav", sounds.Wav);
            if (!Raylib.IsMusicValid(music))
                return false;
            music.Looping = true;
            _music = music;
            Begin(source, sounds, 1f, isClip, streamed: true);
            Raylib.PlayMusicStream(_music);
            return true;
        }

        private void Begin(AudioSource source, ClipSounds sounds, float oneShotVolume, bool isClip, bool streamed)
        {
            _source = source;
            _sounds = sounds;
            _oneShotVolume = oneShotVolume;
            IsClip = isClip;
            _streamed = streamed;
            _volume = -1f;
            ApplyVolume();
        }

        // Keeps the voice going for a frame; false once it has finished.
        public bool Advance()
        {
            ApplyVolume();
            if (_streamed)
            {
                // The source's loop flag is read live: switched off, the clip plays to its end and stops.
                _music.Looping = _source!.Loop;
                Raylib.UpdateMusicStream(_music);
                return Raylib.IsMusicStreamPlaying(_music);
            }
            if (Raylib.IsSoundPlaying(_sound))
                return true;
            if (IsClip && _source!.Loop)
            {
                Raylib.PlaySound(_sound);
                return true;
            }
            return false;
        }

        public void Release()
        {
            if (_streamed)
            {
                Raylib.StopMusicStream(_music);
                Raylib.UnloadMusicStream(_music);
            }
            else
            {
                Raylib.StopSound(_sound);
                _sounds!.Return(_sound);
            }
            // a spare voice keeps no source or clip of a scene alive
            _source = null;
            _sounds = null;
        }

        private void ApplyVolume()
        {
            float volume = _source!.MixedVolume * _oneShotVolume;
            if (volume == _volume)
                return;
            _volume = volume;
            if (_streamed)
                Raylib.SetMusicVolume(_music, volume);
            else
                Raylib.SetSoundVolume(_sound, volume);
        }
    }

    /// <summary>A clip's samples on the device once, with aliases so several voices of it can overlap, and as a WAV for streams.</summary>
    private sealed class ClipSounds
    {
        /// <summary>How many voices of one clip can sound at once.</summary>
        public const int MaxVoices = 8;
        private const int MaxAliases = MaxVoices - 1;
        private readonly Sound _base;
        private readonly Stack<Sound> _free = [];
        private readonly List<Sound> _aliases = [];

        public unsafe ClipSounds(SoundClip clip)
        {
            var pcm = new short[clip.SampleCount];
            var samples = clip.Samples.Span;
            for (int i = 0; i < pcm.Length; i++)
                pcm[i] = (short)Math.Clamp(MathF.Round(samples[i] * short.MaxValue), short.MinValue, short.MaxValue);
            fixed (short* data = pcm)
            {
                // raylib copies the samples into a sound of its own.
                _base = Raylib.LoadSoundFromWave(new Wave { SampleCount = (uint)pcm.Length, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = 1, Data = data });
            }
            _free.Push(_base);
            Wav = WavFile.Encode(pcm, clip.SampleRate);
        }

        public byte[] Wav { get; }

        // A sound not playing now; eight of one clip at once is the most, and a ninth is dropped.
        public bool TryTake(out Sound sound)
        {
            if (_free.TryPop(out sound))
                return true;
            if (_aliases.Count >= MaxAliases)
                return false;
            _aliases.Add(sound = Raylib.LoadSoundAlias(_base));
            return true;
        }

        public void Return(Sound sound) => _free.Push(sound);

        public void Unload()
        {
            foreach (var alias in _aliases)
                Raylib.UnloadSoundAlias(alias);
            Raylib.UnloadSound(_base);
        }
    }
}
