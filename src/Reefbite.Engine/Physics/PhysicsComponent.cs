using Reefbite.Engine.Core;
using Reefbite.Engine.Hosting;

namespace Reefbite.Engine.Physics;

/// <summary>A part of the physics world (a body or a collider): it joins the world while its object is live and active, and leaves it at once otherwise.</summary>
public abstract class PhysicsComponent : Component
{
    internal PhysicsWorld? World { get; private set; }

    /// <summary>Whether the part wants to be in the world (live, active, enabled); it is pending until the next sync.</summary>
    internal bool Joined { get; set; }

    /// <summary>The refused settings already said for this part.</summary>
    internal RefusedSettings Refusals { get; private set; } = new();

    /// <summary>Asks the world to take the part in or out after a change of its state.</summary>
    internal abstract void RefreshIn(PhysicsWorld world);

    /// <summary>Takes the part out of the world.</summary>
    internal abstract void LeaveFrom(PhysicsWorld world);

    /// <inheritdoc/>
    protected internal override Component CloneComponent()
    {
        var copy = (PhysicsComponent)base.CloneComponent();
        copy.World = null;
        copy.Joined = false;
        copy.Refusals = new RefusedSettings();
        return copy;
    }

    internal override void Attached(GameHost host)
    {
        World = host.Physics;
        RefreshIn(World);
    }

    internal override void Detached(GameHost host)
    {
        LeaveFrom(host.Physics);
        World = null;
    }

    internal override void ActiveChanged(bool active)
    {
        if (World is not null)
            RefreshIn(World);
    }
}
