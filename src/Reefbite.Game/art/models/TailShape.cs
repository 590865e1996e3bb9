namespace Reefbite.Game.Art.Models;

/// <summary>The shape of a fish's tail fin.</summary>
public enum TailShape
{
    /// <summary>Two pointed lobes, up and down (koi, tangs).</summary>
    Forked,
    /// <summary>One rounded paddle (mandarin, clownfish).</summary>
    Rounded,
}
