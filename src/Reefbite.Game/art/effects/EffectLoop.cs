using System.Numerics;
using Reefbite.Engine.Core;

namespace Reefbite.Game.Art.Effects;

/// <summary>Spawns an effect template at its object every <see cref="Period"/> seconds: for showcases and model viewers.</summary>
public sealed class EffectLoop : Behaviour
{
    private float _clock;

    /// <summary>The effect to spawn; nothing happens without one.</summary>
    public SceneObject? Template;

    /// <summary>Seconds between spawns.</summary>
    public float Period = 2f;

    /// <summary>Seconds before the first spawn.</summary>
    public float Delay;

    /// <summary>Starts the clock so the first spawn comes after <see cref="Delay"/>.</summary>
    protected override void OnStart() => _clock = Period - Delay;

    /// <summary>Spawns when the period has passed.</summary>
    protected override void OnStep()
    {
        _clock += Time.DeltaTime;
        if (Template is null || _clock < Period)
            return;
        _clock -= Period;
        Live.Spawn(Template, Transform.Position, Quaternion.Identity);
    }
}
