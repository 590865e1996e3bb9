namespace Reefbite.Game.Development;

/// <summary>What the art showcase points its camera at.</summary>
public enum ShowcaseView
{
    /// <summary>Every creature model in two rows, swimming.</summary>
    Models,
    /// <summary>A reef patch with the cave, the egg nest, kelp and bubbles, seen from the shark's height.</summary>
    Reef,
    /// <summary>The effects and the shark's damage looks.</summary>
    Effects,
}
