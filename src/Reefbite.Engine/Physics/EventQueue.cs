using System.Numerics;
using Jitter2.Dynamics;
using Reefbite.Engine.Core;
using Reefbite.Engine.Hosting;

namespace Reefbite.Engine.Physics;

/// <summary>
/// Contact and trigger entries found during a step, delivered after it to the behaviours of both parties. An entry
/// whose collider has left the world since (or left and come back) is dropped, even halfway through its delivery.
/// </summary>
internal sealed class EventQueue
{
    // room for the contacts and trigger entries of a busy step, so the first touch in play grows nothing
    private readonly List<PendingContact> _contacts = new(64);
    private readonly List<PendingEntry> _entries = new(64);

    /// <summary>Queues a beginning contact. It runs inside the engine's step, so it only records; behaviours hear of it after the step.</summary>
    public void AddContact(Arbiter arbiter)
    {
        ref ContactData data = ref arbiter.Handle.Data;
        if (FindShape(arbiter, data.Key.Key1) is not { } a || FindShape(arbiter, data.Key.Key2) is not { } b)
            return;
        if (a.RigidBody != arbiter.Body1)
            (a, b) = (b, a);
        Vector3 position1 = arbiter.Body1.Position;
        Vector3 position2 = arbiter.Body2.Position;
        Vector3 point = Vector3.Zero;
        Vector3 normal = Vector3.Zero;
        int count = 0;
        Accumulate(data.UsageMask & ContactData.MaskContact0, data.Contact0, position1, position2, ref point, ref normal, ref count);
        Accumulate(data.UsageMask & ContactData.MaskContact1, data.Contact1, position1, position2, ref point, ref normal, ref count);
        Accumulate(data.UsageMask & ContactData.MaskContact2, data.Contact2, position1, position2, ref point, ref normal, ref count);
        Accumulate(data.UsageMask & ContactData.MaskContact3, data.Contact3, position1, position2, ref point, ref normal, ref count);
        if (count == 0)
        {
            // A contact predicted before the shapes touch: name the midpoint and the line between the bodies.
            point = (position1 + position2) * 0.5f;
            normal = position2 - position1;
        }
        else
        {
            point /= count;
        }
        // The engine's normal pushes the second body along it and the first against it.
        normal = normal.LengthSquared() > 0f ? Vector3.Normalize(normal) : Vector3.UnitY;
        _contacts.Add(new PendingContact(a.Collider, a.Collider.WorldId, b.Collider, b.Collider.WorldId, point, normal));
    }

    public void AddEntry(Collider a, Collider b) => _entries.Add(new PendingEntry(a, a.WorldId, b, b.WorldId));

    public void Deliver(GameHost host)
    {
        for (int i = 0; i < _contacts.Count; i++)
        {
            var e = _contacts[i];
            DeliverContact(host, e, e.A, e.B, -e.Normal);
            DeliverContact(host, e, e.B, e.A, e.Normal);
        }
        _contacts.Clear();
        for (int i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            DeliverEntry(host, e, e.A, e.B);
            DeliverEntry(host, e, e.B, e.A);
        }
        _entries.Clear();
    }

    private static void DeliverContact(GameHost host, in PendingContact e, Collider self, Collider other, Vector3 normal)
    {
        if (!e.IsCurrent)
            return;
        var contact = new Contact(other, other.PartyObject, e.Point, normal, self);
        SceneObject party = self.PartyObject;
        DeliverContact(host, e, party, contact);
        if (self.Owner != party)
            DeliverContact(host, e, self.Owner, contact);
    }

    private static void DeliverContact(GameHost host, in PendingContact e, SceneObject target, in Contact contact)
    {
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Behaviour b && GameHost.Overrides(b, Hooks.Contact) && e.IsCurrent)
                host.DeliverContact(b, contact);
    }

    private static void DeliverEntry(GameHost host, in PendingEntry e, Collider self, Collider other)
    {
        if (!e.IsCurrent)
            return;
        SceneObject party = self.PartyObject;
        DeliverEntry(host, e, party, other);
        if (self.Owner != party)
            DeliverEntry(host, e, self.Owner, other);
    }

    private static void DeliverEntry(GameHost host, in PendingEntry e, SceneObject target, Collider other)
    {
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Behaviour b && GameHost.Overrides(b, Hooks.Trigger) && e.IsCurrent)
                host.DeliverTrigger(b, other);
    }

    private static void Accumulate(uint used, in ContactData.Contact contact, Vector3 position1, Vector3 position2,
        ref Vector3 point, ref Vector3 normal, ref int count)
    {
        if (used == 0)
            return;
        Vector3 onFirst = position1 + contact.RelativePosition1;
        Vector3 onSecond = position2 + contact.RelativePosition2;
        point += (onFirst + onSecond) * 0.5f;
        normal += contact.Normal;
        count++;
    }

    private static ColliderShape? FindShape(Arbiter arbiter, ulong shapeId) =>
        FindShape(arbiter.Body1, shapeId) ?? FindShape(arbiter.Body2, shapeId);

    private static ColliderShape? FindShape(RigidBody body, ulong shapeId)
    {
        var shapes = body.Shapes;
        for (int i = 0; i < shapes.Count; i++)
            if (shapes[i].ShapeId == shapeId)
                return shapes[i] as ColliderShape;
        return null;
    }

    private readonly record struct PendingContact(Collider A, int IdA, Collider B, int IdB, Vector3 Point, Vector3 Normal)
    {
        public bool IsCurrent => A.WorldId == IdA && B.WorldId == IdB;
    }

    private readonly record struct PendingEntry(Collider A, int IdA, Collider B, int IdB)
    {
        public bool IsCurrent => A.WorldId == IdA && B.WorldId == IdB;
    }
}
