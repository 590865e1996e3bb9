namespace Reefbite.Engine.Audio;

/// <summary>Which of the player's two volumes, under the listener's, a source follows.</summary>
public enum AudioGroup
{
    /// <summary>Sound effects: bites, clicks, stings (the default).</summary>
    Effects,

    /// <summary>The music.</summary>
    Music,
}
