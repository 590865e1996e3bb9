using Jitter2;
using Jitter2.Dynamics;

namespace Reefbite.Engine.Physics;

/// <summary>
/// Moves what a body's first real touch allocates to the step it joins. The engine grows a body's set of contacts,
/// its list of connections and the world's pools of contacts and islands the first time the body touches anything;
/// so when a body joins, it is given empty contacts (no contact points, so nothing pushes and no one hears of them)
/// with a resting partner and with the body that joined before it. The step links them, which grows all of that in
/// the step the body joins, and they are dropped right after it; the grown room and the pooled contacts stay for
/// play. What is left is the engine's islands: when two moving bodies touch, the island they join may still grow,
/// depending on the order the engine's hash sets keep their bodies in.
/// </summary>
internal sealed class ContactPrimer
{
    // room for a body touching this many others at once before its own collections grow
    private const int PairsPerBody = 4;

    private readonly World _world;
    private readonly RigidBody _partner;
    private readonly List<(Arbiter Contact, ArbiterKey Key)> _primed = [];
    private RigidBody? _previous;
    // the engine keys real contacts by its shape ids, counted up from one: the primer's keys count down from the top
    private ulong _nextKey = ulong.MaxValue;

    public ContactPrimer(World world)
    {
        _world = world;
        _partner = world.CreateRigidBody();
        _partner.MotionType = MotionType.Static;
    }

    /// <summary>Whether a contact is one of the primer's.</summary>
    public static bool IsPrimer(Arbiter arbiter) => arbiter.Handle.Data.Key.Key1 > ulong.MaxValue / 2;

    /// <summary>Gives a body that just joined its empty contacts, for the next step to link.</summary>
    public void Prime(RigidBody body)
    {
        for (int i = 0; i < PairsPerBody; i++)
            Pair(body, _partner);
        if (_previous is { IsValid: true } previous)
            Pair(previous, body);
        _previous = body;
    }

    /// <summary>
    /// Drops the empty contacts the step linked. One whose body left the world before the step went with it, and
    /// its pooled contact may be someone else's by now: only a contact still under its own key is dropped.
    /// </summary>
    public void StepEnded()
    {
        for (int i = 0; i < _primed.Count; i++)
        {
            var (contact, key) = _primed[i];
            if (!contact.Handle.IsZero && contact.Handle.Data.Key.Equals(key))
                _world.Remove(contact);
        }
        _primed.Clear();
        _previous = null;
    }

    private void Pair(RigidBody first, RigidBody second)
    {
        var key = new ArbiterKey(_nextKey--, _nextKey--);
        _world.GetOrCreateArbiter(key.Key1, key.Key2, first, second, out var contact);
        _primed.Add((contact, key));
    }
}
