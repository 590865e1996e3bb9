using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Reefbite.Engine.Physics;

/// <summary>
/// Lifts dynamic bodies that code moved into static geometry back out before the step, along the shortest way out
/// and only along axes their constraints leave free. The engine alone corrects a deep overlap over many steps, so a
/// body moved by code at speed (the shark on boost) would sink into a wall and come out on the far side.
/// </summary>
internal sealed class Depenetration
{
    // Left overlapping, so the engine still sees the touch: the contact begins and, while pressed, stays begun.
    private const float Slack = 0.005f;
    private const int Passes = 3;

    private readonly List<IDynamicTreeProxy> _candidates = [];

    public void Resolve(WorldBody holder, DynamicTree tree)
    {
        var frozen = holder.Body!.Constraints;
        if ((frozen & BodyConstraints.FreezePosition) == BodyConstraints.FreezePosition)
            return;
        var rigid = holder.Rigid;
        for (int pass = 0; pass < Passes; pass++)
        {
            JVector push = JVector.Zero;
            for (int i = 0; i < holder.Colliders.Count; i++)
                if (holder.Colliders[i].Shape is { IsTrigger: false } shape)
                    push += Deepest(shape, tree);
            if ((frozen & BodyConstraints.FreezePositionX) != 0) push.X = 0f;
            if ((frozen & BodyConstraints.FreezePositionY) != 0) push.Y = 0f;
            if ((frozen & BodyConstraints.FreezePositionZ) != 0) push.Z = 0f;
            if (push.LengthSquared() == 0f)
                return;
            rigid.Position += push;
        }
    }

    /// <summary>The way out of the static solid this shape is deepest in, or zero.</summary>
    private JVector Deepest(ColliderShape shape, DynamicTree tree)
    {
        var rigid = shape.RigidBody;
        JQuaternion orientation = rigid.Orientation;
        JVector position = rigid.Position;
        JBoundingBox box = shape.WorldBoundingBox;
        _candidates.Clear();
        tree.Query(_candidates, box);
        JVector way = JVector.Zero;
        float deepest = Slack;
        for (int i = 0; i < _candidates.Count; i++)
        {
            if (_candidates[i] is not ColliderShape { IsTrigger: false } other || other.Collider.Holder!.Body is not null)
                continue;
            JQuaternion otherOrientation = other.RigidBody.Orientation;
            JVector otherPosition = other.RigidBody.Position;
            if (NarrowPhase.Collision(shape, other, orientation, otherOrientation, position, otherPosition,
                    out _, out _, out JVector normal, out float penetration) && penetration > deepest)
            {
                deepest = penetration;
                way = normal * -(penetration - Slack);
            }
        }
        return way;
    }
}
