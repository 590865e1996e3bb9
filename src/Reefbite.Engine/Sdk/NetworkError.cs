namespace Reefbite.Engine.Sdk;

/// <summary>Why an ad could not load or show: a code, a message and the network that said so.</summary>
public sealed class NetworkError(int code, string message, string domain)
{
    /// <summary>The network's error code.</summary>
    public int Code { get; } = code;

    /// <summary>What went wrong, in words.</summary>
    public string Message { get; } = message;

    /// <summary>The network that reported it.</summary>
    public string Domain { get; } = domain;

    /// <inheritdoc/>
    public override string ToString() => $"{{ Code: {Code}, Message: \"{Message}\", Domain: \"{Domain}\" }}";
}
