namespace Reefbite.Desktop.Tests;

/// <summary>What the window's sound device is in a window test (set through the child's own ALSA settings).</summary>
public enum SoundSetup
{
    /// <summary>A device that takes the sound and drops it.</summary>
    Device,
    /// <summary>The default device is a card that does not exist.</summary>
    NoDevice,
    /// <summary>A device whose output the test reads back through a pipe.</summary>
    Capture,
}
