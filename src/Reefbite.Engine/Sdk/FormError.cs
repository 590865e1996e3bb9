namespace Reefbite.Engine.Sdk;

/// <summary>A failure of the consent service: a code and a message.</summary>
public sealed class FormError(int errorCode, string message)
{
    /// <summary>The service's error code.</summary>
    public int ErrorCode { get; } = errorCode;

    /// <summary>What went wrong, in words.</summary>
    public string Message { get; } = message;

    /// <inheritdoc/>
    public override string ToString() => $"consent error {ErrorCode}: {Message}";
}
