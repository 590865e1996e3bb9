namespace Reefbite.Engine.Physics;

/// <summary>World axes along which, or about which, the physics world may not move a body. Code that sets the transform still moves it.</summary>
[Flags]
public enum BodyConstraints
{
    /// <summary>The body moves freely.</summary>
    None = 0,
    /// <summary>No movement along world X.</summary>
    FreezePositionX = 1,
    /// <summary>No movement along world Y.</summary>
    FreezePositionY = 2,
    /// <summary>No movement along world Z.</summary>
    FreezePositionZ = 4,
    /// <summary>No turning about world X.</summary>
    FreezeRotationX = 8,
    /// <summary>No turning about world Y.</summary>
    FreezeRotationY = 16,
    /// <summary>No turning about world Z.</summary>
    FreezeRotationZ = 32,
    /// <summary>No movement along any axis.</summary>
    FreezePosition = FreezePositionX | FreezePositionY | FreezePositionZ,
    /// <summary>No turning about any axis.</summary>
    FreezeRotation = FreezeRotationX | FreezeRotationY | FreezeRotationZ,
    /// <summary>Neither movement nor turning.</summary>
    FreezeAll = FreezePosition | FreezeRotation,
}
