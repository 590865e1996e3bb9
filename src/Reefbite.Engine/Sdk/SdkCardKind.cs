namespace Reefbite.Engine.Sdk;

/// <summary>What a full-screen card of the stand-in services shows.</summary>
public enum SdkCardKind
{
    /// <summary>An interstitial house ad.</summary>
    Interstitial,
    /// <summary>An app-open house ad.</summary>
    AppOpen,
    /// <summary>A rewarded house ad.</summary>
    Rewarded,
    /// <summary>The consent dialog.</summary>
    Consent,
}
