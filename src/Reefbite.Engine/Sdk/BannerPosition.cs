namespace Reefbite.Engine.Sdk;

/// <summary>Where a banner view sits, by the first network's position codes.</summary>
public enum BannerPosition
{
    /// <summary>Top centre.</summary>
    Top = 0,
    /// <summary>Bottom centre.</summary>
    Bottom = 1,
    /// <summary>Top left corner.</summary>
    TopLeft = 2,
    /// <summary>Top right corner.</summary>
    TopRight = 3,
    /// <summary>Bottom left corner.</summary>
    BottomLeft = 4,
    /// <summary>Bottom right corner.</summary>
    BottomRight = 5,
    /// <summary>The middle of the screen.</summary>
    Center = 6,
}
