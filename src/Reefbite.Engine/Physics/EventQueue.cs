using System.Numerics;
using Reefbite.Engine.Core;
using Reefbite.Engine.Hosting;

namespace Reefbite.Engine.Physics;

/// <summary>
/// Contact and trigger entries found during a step, delivered after it to the behaviours of both parties. An entry
/// whose collider has left the world since (or left and come back) is dropped, even halfway through its delivery.
/// </summary>
internal sealed class EventQueue
{
    private readonly List<PendingContact> _contacts = [];
    private readonly List<PendingEntry> _entries = [];

    public void AddContact(Collider a, Collider b, Vector3 point, Vector3 normalFromAToB) =>
        _contacts.Add(new PendingContact(a, a.WorldId, b, b.WorldId, point, normalFromAToB));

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
        var contact = new Contact(other, other.PartyObject, e.Point, normal);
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

    private readonly record struct PendingContact(Collider A, int IdA, Collider B, int IdB, Vector3 Point, Vector3 Normal)
    {
        public bool IsCurrent => A.WorldId == IdA && B.WorldId == IdB;
    }

    private readonly record struct PendingEntry(Collider A, int IdA, Collider B, int IdB)
    {
        public bool IsCurrent => A.WorldId == IdA && B.WorldId == IdB;
    }
}
