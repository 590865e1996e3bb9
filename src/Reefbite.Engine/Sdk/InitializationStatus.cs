namespace Reefbite.Engine.Sdk;

/// <summary>How the first network's initialisation went.</summary>
public sealed record InitializationStatus(bool Ready, string Description);
