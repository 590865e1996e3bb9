using Reefbite.Engine.Hosting;
using Reefbite.Engine.Physics;
using Reefbite.Engine.Platform;

namespace Reefbite.Engine.Core;

/// <summary>
/// A scripted behaviour. The host calls its hooks; a hook a subclass does not override costs nothing.
/// Switching a behaviour off (<see cref="Enabled"/> false) stops only its regular steps (per-frame, physics and
/// late): its contact, trigger and pause handlers and its delayed calls still run.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    /// <summary>Whether the per-frame step runs.</summary>
    public bool Enabled
    {
        get => _enabled;
        set => _enabled = value;
    }

    internal bool CreatedCalled { get; set; }
    internal bool Started { get; set; }
    internal int InvokeGeneration { get; set; }

    /// <summary>The live host. Only valid while the behaviour's object is live (always so inside a hook).</summary>
    protected GameHost Live => Owner.Host ?? throw new InvalidOperationException($"{GetType().Name} on '{Owner.Name}' is not live");

    /// <summary>The host's clock.</summary>
    protected Time Time => Live.Time;

    /// <summary>The engine log.</summary>
    protected Log Log => Live.Log;

    /// <summary>The preferences store.</summary>
    protected Preferences Prefs => Live.Preferences;

    /// <summary>This frame's input.</summary>
    protected Input Input => Live.Input;

    /// <summary>The game's random source.</summary>
    protected RandomSource Random => Live.Random;

    /// <summary>Called once, when the object is first live and active.</summary>
    protected internal virtual void OnCreated() { }

    /// <summary>Called once, before the behaviour's first step or physics step.</summary>
    protected internal virtual void OnStart() { }

    /// <summary>Called every frame while enabled and active.</summary>
    protected internal virtual void OnStep() { }

    /// <summary>Called every physics step while enabled and active, before the physics world steps.</summary>
    protected internal virtual void OnPhysicsStep() { }

    /// <summary>Called every frame after animation, while enabled and active.</summary>
    protected internal virtual void OnLateStep() { }

    /// <summary>Called when a contact with another collider begins.</summary>
    protected internal virtual void OnContact(Contact contact) { }

    /// <summary>Called when this object's collider enters a trigger volume, or something enters this object's trigger volume.</summary>
    protected internal virtual void OnTriggerEntered(Collider other) { }

    /// <summary>Called once when the behaviour's object leaves the host (removed, or replaced with its scene), to let go of what it holds.</summary>
    protected internal virtual void OnRemoved() { }

    /// <summary>Called when the application is paused (true) or resumed (false).</summary>
    protected internal virtual void OnApplicationPaused(bool paused) { }

    /// <summary>Schedules one of this behaviour's own parameterless methods, by name, after <paramref name="seconds"/> of scaled time.</summary>
    public void Invoke(string methodName, float seconds) => Live.Scheduler.Schedule(this, methodName, seconds);

    /// <summary>Whether any call of this behaviour is still scheduled.</summary>
    public bool IsInvoking() => Live.Scheduler.HasPending(this);

    /// <summary>Drops every scheduled call of this behaviour.</summary>
    public void CancelInvoke() => Live.Scheduler.Cancel(this);
}
