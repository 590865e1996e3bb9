namespace Reefbite.Engine.Audio;

/// <summary>One request to the audio output, as recorded by the host's <see cref="AudioSystem"/>.</summary>
/// <param name="Sequence">Numbers every event of the host from 1 upward, so a reader can take only the ones it has not seen.</param>
/// <param name="Kind">Play, one-shot or stop.</param>
/// <param name="Source">The source asked.</param>
/// <param name="Clip">The clip played; null for a stop.</param>
/// <param name="Volume">For a one-shot, its own volume (multiplied by the source's); for a play, the source's volume at the time; 0 for a stop.</param>
/// <param name="Loop">For a play, whether the source loops at the time.</param>
/// <param name="Time">Unscaled seconds since the host started.</param>
public readonly record struct AudioEvent(long Sequence, AudioEventKind Kind, AudioSource Source, SoundClip? Clip, float Volume, bool Loop, double Time);
