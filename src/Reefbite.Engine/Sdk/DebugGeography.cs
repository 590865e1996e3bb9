namespace Reefbite.Engine.Sdk;

/// <summary>Where the consent service pretends a test device is.</summary>
public enum DebugGeography
{
    /// <summary>No pretending: the real region decides.</summary>
    Disabled = 0,
    /// <summary>Inside the EEA: consent is required.</summary>
    Eea = 1,
    /// <summary>Outside the EEA: consent is not required.</summary>
    NotEea = 2,
}
