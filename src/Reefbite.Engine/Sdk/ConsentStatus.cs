namespace Reefbite.Engine.Sdk;

/// <summary>The consent status the consent service reports.</summary>
public enum ConsentStatus
{
    /// <summary>Not known yet.</summary>
    Unknown = 0,
    /// <summary>No consent is needed here.</summary>
    NotRequired = 1,
    /// <summary>The user must be asked.</summary>
    Required = 2,
    /// <summary>The user has answered.</summary>
    Obtained = 3,
}
