namespace Reefbite.Engine.Audio;

/// <summary>The host's audio: the global listener volume and the sources that play.</summary>
public sealed class AudioSystem
{
    private float _listenerVolume = 1f;

    /// <summary>The global listener volume, 0 to 1.</summary>
    public float ListenerVolume
    {
        get => _listenerVolume;
        set => _listenerVolume = Math.Clamp(value, 0f, 1f);
    }
}
