using Reefbite.Engine.Hosting;

namespace Reefbite.Engine.Physics;

/// <summary>The host's physics world: bodies, colliders, contacts, triggers and ray casts.</summary>
public sealed class PhysicsWorld
{
    internal PhysicsWorld(GameHost host) => _ = host;

    /// <summary>Steps the world by one fixed step and delivers the contact and trigger callbacks.</summary>
    internal void Step(float deltaTime) => _ = deltaTime;
}
