namespace Reefbite.Engine.Sdk;

/// <summary>An ad request: the keywords that go with it.</summary>
public sealed class AdRequest
{
    /// <summary>Keywords describing the game's content.</summary>
    public HashSet<string> Keywords { get; } = new(StringComparer.Ordinal);
}
