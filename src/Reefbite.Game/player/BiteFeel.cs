using System.Numerics;
using Reefbite.Engine.Core;
using Reefbite.Engine.Physics;
using Reefbite.Game.Creatures;
using Reefbite.Game.GameState;

namespace Reefbite.Game.Player;

/// <summary>
/// What makes the shark's bite felt, beside its rules: the jaw opens as prey comes within reach ahead of the
/// mouth, and a bite shows the prey in the jaws, holds the simulation a moment (a hit-stop) and punches the camera
/// in. The hit-stop and the punch are left out when the player asked for less motion.
/// </summary>
public class BiteFeel : Behaviour
{
    /// <summary>How long a bite holds the simulation, real seconds.</summary>
    public const float HitStopSeconds = 0.06f;

    public SceneObject? Head;
    public PreyInMouth? Mouth;
    public FollowCamera? View;
    /// <summary>How near prey ahead of the mouth must come for the jaw to open, units.</summary>
    public float OpenReach = 2.2f;
    /// <summary>The share of the way to the shark the camera's punch goes.</summary>
    public float PunchStrength = 0.14f;
    private Movement? _shark;
    private Collider? _headCollider;

    protected override void OnStart()
    {
        _shark = GetComponent<Movement>();
        _headCollider = Head?.GetComponent<Collider>();
    }

    protected override void OnStep()
    {
        if (_shark?.Anim is not { } anim || _headCollider is null || anim[Movement.JawAnimation].Enabled)
            return;
        if (PreyAhead())
            _shark.AttackPress();
    }

    protected override void OnContact(Contact contact)
    {
        if (_shark is null || !_shark.IsBite(contact))
            return;
        Mouth?.Show(contact.Object);
        View?.Punch(PunchStrength);
        if (!ReducedMotion.IsOn(Prefs))
            Time.Hold(HitStopSeconds);
    }

    // Prey the mouth is closing on: a creature the head would capture, near and in front of it.
    private bool PreyAhead()
    {
        Vector3 mouth = Head!.Transform.Position, facing = Transform.Forward;
        foreach (var creature in Live.ComponentsOfType<AnimalsAI>())
        {
            if (!creature.Enabled || creature.Owner.Tag != Tags.Enemy || !creature.IsCapturedBy(_headCollider!, Owner))
                continue;
            Vector3 to = creature.Transform.Position - mouth;
            float distance = to.Length();
            if (distance < OpenReach && (distance < 0.3f || Vector3.Dot(to / distance, facing) > 0.6f))
                return true;
        }
        return false;
    }
}
