namespace Reefbite.Game.Scenes;

/// <summary>The physics layers the scenes use.</summary>
public static class Layers
{
    /// <summary>The shark's own colliders, which its forward probe looks past.</summary>
    public const int Player = 8;

    /// <summary>What stands still on the reef (the floor, boulders, cave walls, the egg nest): what the camera keeps its view past.</summary>
    public const int Scenery = 9;

    /// <summary>
    /// The creatures a level counts. No rule lets two of them touch (only the shark's head and the enemy shark
    /// catch them), so a scene with creatures keeps this layer apart from itself.
    /// </summary>
    public const int Prey = 10;

    /// <summary>Everything the shark's forward probe can see.</summary>
    public const int ProbeMask = ~(1 << Player);

    /// <summary>Only the standing scenery.</summary>
    public const int SceneryMask = 1 << Scenery;
}
