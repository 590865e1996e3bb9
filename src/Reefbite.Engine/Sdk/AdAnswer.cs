namespace Reefbite.Engine.Sdk;

/// <summary>What the network answered an ad request with: its id and the house ad it filled the slot with.</summary>
public sealed class AdAnswer(string responseId, string unitId, string creative, IReadOnlyList<string> keywords)
{
    /// <summary>The answer's id, unique within the run.</summary>
    public string ResponseId { get; } = responseId;

    /// <summary>The unit the request was for.</summary>
    public string UnitId { get; } = unitId;

    /// <summary>The house ad chosen.</summary>
    public string Creative { get; } = creative;

    /// <summary>The request's keywords, in order.</summary>
    public IReadOnlyList<string> Keywords { get; } = keywords;

    /// <inheritdoc/>
    public override string ToString() => $"{{ ResponseId: \"{ResponseId}\", Unit: \"{UnitId}\", Creative: \"{Creative}\", Keywords: [{string.Join(", ", Keywords)}] }}";
}
