namespace Reefbite.Engine.Sdk;

/// <summary>A banner's size in device-independent units (one unit is a pixel on a 720-pixel-high screen).</summary>
public readonly record struct BannerSize(int Width, int Height)
{
    /// <summary>The standard banner, 320 by 50.</summary>
    public static BannerSize Standard { get; } = new(320, 50);
}
