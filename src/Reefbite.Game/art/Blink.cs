using Reefbite.Engine.Core;
using Reefbite.Engine.Rendering;

namespace Reefbite.Game.Art;

/// <summary>Flashes its object's renderer on and off: on for <see cref="OnShare"/> of every <see cref="Period"/> seconds.</summary>
public sealed class Blink : Behaviour
{
    private MeshRenderer? _renderer;
    private float _clock;

    /// <summary>One flash cycle, seconds.</summary>
    public float Period = 1.2f;

    /// <summary>The share of the cycle the light is on, 0 to 1.</summary>
    public float OnShare = 0.35f;

    /// <summary>Finds the renderer it flashes.</summary>
    protected override void OnStart() => _renderer = GetComponent<MeshRenderer>();

    /// <summary>Switches the renderer by the clock.</summary>
    protected override void OnStep()
    {
        if (_renderer is null || Period <= 0f)
            return;
        _clock = (_clock + Time.DeltaTime) % Period;
        _renderer.Enabled = _clock < Period * OnShare;
    }
}
