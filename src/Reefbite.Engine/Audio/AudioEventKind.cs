namespace Reefbite.Engine.Audio;

/// <summary>What an audio event asks for.</summary>
public enum AudioEventKind
{
    /// <summary>A source starts its clip from the beginning (replacing what its clip was playing).</summary>
    Play,
    /// <summary>A source plays a clip once on top of whatever it plays already.</summary>
    OneShot,
    /// <summary>Every sound of a source stops: its clip and its one-shots.</summary>
    Stop,
}
