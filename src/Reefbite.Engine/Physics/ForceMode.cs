namespace Reefbite.Engine.Physics;

/// <summary>How <see cref="PhysicsBody.AddForce"/> turns its vector into a change of velocity over the next physics step.</summary>
public enum ForceMode
{
    /// <summary>A continuous force for one step: velocity changes by force / mass x step length.</summary>
    Force,
    /// <summary>An instant push: velocity changes by impulse / mass.</summary>
    Impulse,
    /// <summary>A continuous acceleration for one step, whatever the mass: velocity changes by acceleration x step length.</summary>
    Acceleration,
    /// <summary>An instant change of velocity, whatever the mass.</summary>
    VelocityChange,
}
