namespace Reefbite.Game.Scenes;

/// <summary>The physics layers the scenes use.</summary>
public static class Layers
{
    /// <summary>The shark's own colliders, which its forward probe looks past.</summary>
    public const int Player = 8;

    /// <summary>What stands still on the reef (the floor, boulders, cave walls, the egg nest): what the camera keeps its view past.</summary>
    public const int Scenery = 9;

    /// <summary>Everything the shark's forward probe can see.</summary>
    public const int ProbeMask = ~(1 << Player);

    /// <summary>Only the standing scenery.</summary>
    public const int SceneryMask = 1 << Scenery;
}
