using Reefbite.Engine.Core;
using Reefbite.Engine.Physics;
using Reefbite.Game.Creatures;
using Reefbite.Game.GameState;

namespace Reefbite.Game.Player;

/// <summary>
/// Teaches the mouth bite: when the shark's body brushes a creature that a mouth-first approach would have eaten,
/// and nothing was eaten in that frame, a hint near the shark says how to bite, for a moment and at most once every
/// few seconds. It only shows words: the touch stays what the rules make of it.
/// </summary>
public class BiteHint : Behaviour
{
    /// <summary>The least time between two hints, seconds of game time.</summary>
    public const float Cooldown = 6f;

    /// <summary>How long a hint shows, seconds of game time.</summary>
    public const float ShowSeconds = 2.5f;

    public SceneObject? Head;
    public SceneObject? Hint;
    private Collider? _headCollider;
    private AnimalsAI? _brushed;
    private bool _ateThisFrame;
    private float _shownAt = float.NegativeInfinity;

    protected override void OnStart() => _headCollider = Head?.GetComponent<Collider>();

    protected override void OnContact(Contact contact)
    {
        if (_headCollider is null || contact.Object.GetComponent<AnimalsAI>() is not { } creature)
            return;
        if (contact.OwnCollider == _headCollider)
            _ateThisFrame |= creature.IsCapturedBy(_headCollider, Owner);
        else if (creature.Enabled && creature.Owner.Tag == Tags.Enemy && creature.IsCapturedBy(_headCollider, Owner))
            _brushed = creature;
    }

    // After the frame's physics steps: a creature the body brushed and the head then ate in the same frame is no miss.
    protected override void OnStep()
    {
        if (_brushed is { Enabled: true } missed && !missed.Owner.IsRemoved && !_ateThisFrame && Time.TimeSinceLevelLoad - _shownAt >= Cooldown)
        {
            _shownAt = Time.TimeSinceLevelLoad;
            Hint!.SetActive(true);
            Invoke(nameof(HideHint), ShowSeconds);
        }
        _brushed = null;
        _ateThisFrame = false;
    }

    public void HideHint() => Hint!.SetActive(false);
}
