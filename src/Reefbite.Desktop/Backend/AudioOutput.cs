using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Reefbite.Engine.Audio;
using Reefbite.Engine.Core;
using Reefbite.Engine.Hosting;
using Reefbite.Engine.Platform;

namespace Reefbite.Desktop.Backend;

/// <summary>
/// Plays the audio model through the sound card: each frame it takes the play, one-shot and stop requests it has
/// not seen and keeps every voice's volume at listener x source (x one-shot) volume, silent while the source is
/// muted. Looping clips stream so they wrap without a gap. Every clip a scene names is put on the device as the scene
/// arrives (<see cref="Prepare"/>), with a voice for each sounding it can have, and voices are reused, so playing
/// allocates nothing. Without a device the game runs silently: one log line says so and every later call does nothing.
/// </summary>
internal sealed class AudioOutput : IDisposable
{
    private readonly Dictionary<SoundClip, ClipSounds> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly List<Voice> _voices = [];
    // voices that have finished, kept for the next sounds so a bite's sound allocates nothing
    private readonly Stack<Voice> _spare = [];
    private readonly List<AudioEvent> _events = new(64);
    private long _seen;
    private float _listenerVolume = -1f;
    private Action<SoundClip, bool>? _prepareClip;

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

    /// <summary>
    /// Makes every clip one object's components name ready to sound: a looping source's clip as a stream, every other
    /// clip on the device. Clips already there stay; a clip no scene named is still made when first heard.
    /// </summary>
    public void Prepare(SceneObject o)
    {
        if (Ready)
            SceneSounds.Visit(o, _prepareClip ??= PrepareClip);
    }

    private void PrepareClip(SoundClip clip, bool looping)
    {
        // an empty clip never sounds (see Start), so it is never put on the device either
        if (clip.SampleCount > 0)
            Sounds(clip).Prepare(buffered: !looping);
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
        var sounds = Sounds(clip);
        var voice = _spare.TryPop(out var spare) ? spare : new Voice();
        if (loop ? voice.StartStreamed(source, sounds, isClip) : voice.StartBuffered(source, sounds, oneShotVolume, isClip))
            _voices.Add(voice);
        else
            _spare.Push(voice);
    }

    private ClipSounds Sounds(SoundClip clip)
    {
        if (_clips.TryGetValue(clip, out var sounds))
            return sounds;
        _clips[clip] = sounds = new ClipSounds(clip);
        // voices for as many soundings as the clip can have at once, made with it rather than in later frames
        for (int i = 0; i < ClipSounds.MaxVoices; i++)
            _spare.Push(new Voice());
        _voices.EnsureCapacity(_voices.Count + _spare.Count);
        return sounds;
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
        private static readonly byte[] WavType = ".wav\0"u8.ToArray();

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

        public unsafe bool StartStreamed(AudioSource source, ClipSounds sounds, bool isClip)
        {
            Music music;
            // the stream reads the file's bytes as it plays, so they stay where they are (see ClipSounds.Wav)
            fixed (byte* type = WavType)
            fixed (byte* file = sounds.Wav)
                music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, file, sounds.Wav.Length);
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

    /// <summary>
    /// A clip as the bytes of a WAV file, for streams, and, once it is asked to sound as a whole, on the device once
    /// with aliases so several voices of it can overlap.
    /// </summary>
    private sealed class ClipSounds(SoundClip clip)
    {
        /// <summary>How many voices of one clip can sound at once.</summary>
        public const int MaxVoices = 8;
        private const int MaxAliases = MaxVoices - 1;
        // Sounds not playing now, and the aliases, in arrays of our own: a collection generic over the library's struct
        // is compiled at its first use in a precompiled build, which would be the first bite's sound.
        private readonly Sound[] _free = new Sound[MaxVoices];
        private readonly Sound[] _aliases = new Sound[MaxAliases];
        private int _freeCount, _aliasCount;
        private byte[]? _wav;
        private Sound _base;
        private bool _onDevice;

        /// <summary>
        /// The clip as a 16-bit mono WAV file. A stream reads it while it plays, after the call that opened it has
        /// returned, so it is made where the collector never moves it.
        /// </summary>
        public byte[] Wav => _wav ??= WavFile.Encode(clip.Samples.Span, clip.SampleRate);

        /// <summary>
        /// Makes the WAV bytes and, when <paramref name="buffered"/>, the sound on the device with all its aliases,
        /// sounded once in silence: the first call of each of the library's functions costs 40 B, binding them in the
        /// warm-up notwithstanding, so the first bite's sound, or two soundings of a clip overlapping, would otherwise
        /// pay it in play.
        /// </summary>
        public unsafe void Prepare(bool buffered)
        {
            var wav = Wav;
            if (!buffered || _onDevice)
                return;
            fixed (byte* file = wav)
            {
                // raylib copies the samples into a sound of its own.
                _base = Raylib.LoadSoundFromWave(new Wave { SampleCount = (uint)clip.SampleCount, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = 1, Data = file + WavFile.HeaderBytes });
            }
            _onDevice = true;
            Raylib.SetSoundVolume(_base, 0f);
            Raylib.PlaySound(_base);
            Raylib.IsSoundPlaying(_base);
            Raylib.StopSound(_base);
            Return(_base);
            while (_aliasCount < MaxAliases)
                Return(_aliases[_aliasCount++] = Raylib.LoadSoundAlias(_base));
        }

        // A sound not playing now; eight of one clip at once is the most, and a ninth is dropped.
        public bool TryTake(out Sound sound)
        {
            Prepare(buffered: true);
            if (_freeCount == 0)
            {
                sound = default;
                return false;
            }
            sound = _free[--_freeCount];
            return true;
        }

        public void Return(Sound sound) => _free[_freeCount++] = sound;

        public void Unload()
        {
            for (int i = 0; i < _aliasCount; i++)
                Raylib.UnloadSoundAlias(_aliases[i]);
            if (_onDevice)
                Raylib.UnloadSound(_base);
        }
    }
}
