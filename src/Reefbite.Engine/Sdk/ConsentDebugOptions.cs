namespace Reefbite.Engine.Sdk;

/// <summary>Debug settings of a consent request; they apply only on a device listed as a test device.</summary>
public sealed class ConsentDebugOptions
{
    /// <summary>The region to pretend.</summary>
    public DebugGeography DebugGeography { get; set; }

    /// <summary>The hashed ids of the test devices.</summary>
    public List<string> TestDevices { get; set; } = [];
}
