namespace Reefbite.Engine.Sdk;

/// <summary>The parameters of a consent-information update.</summary>
public sealed class ConsentRequest
{
    /// <summary>Whether the user is under the age of consent.</summary>
    public bool UnderAgeOfConsent { get; set; }

    /// <summary>Debug settings, or null.</summary>
    public ConsentDebugOptions? Debug { get; set; }
}
