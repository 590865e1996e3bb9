namespace Reefbite.Engine.Sdk;

/// <summary>Screen orientations by the engine's codes; an app-open ad is requested for one.</summary>
public enum ScreenOrientation
{
    /// <summary>Upright.</summary>
    Portrait = 1,
    /// <summary>Upside down.</summary>
    PortraitUpsideDown = 2,
    /// <summary>Landscape, turned left: the game's orientation.</summary>
    LandscapeLeft = 3,
    /// <summary>Landscape, turned right.</summary>
    LandscapeRight = 4,
}
