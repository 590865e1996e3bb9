using Reefbite.Engine.Core;
using Reefbite.Engine.Rendering;
using Reefbite.Game.Art.Meshes;

namespace Reefbite.Game.Art;

/// <summary>
/// Sits on the player's body beside <see cref="PartsMatchBody"/>: when a damage look is set on the body, the body
/// shows it at full strength for a moment, then eases within <see cref="FadeSeconds"/> to a faint trace of it that
/// stays, so a hit reads at once without the tint hanging over the rest of the level.
/// </summary>
public sealed class HurtTint : Behaviour
{
    /// <summary>Seconds from the full tint to its trace.</summary>
    public float FadeSeconds = 1f;

    /// <summary>How much of the look's tint stays once it has faded, 0 to 1.</summary>
    public float Trace = 0.3f;

    private MeshRenderer? _body;
    private Material? _look, _shown;
    private float _age;

    protected override void OnStart() => _body = GetComponent<MeshRenderer>();

    // before the parts copy the body's material, which happens in the late step
    protected override void OnStep()
    {
        if (_body is null)
            return;
        if (!ReferenceEquals(_body.Material, _shown))
        {
            _look = _body.Material;
            _shown = null;
            if (_look is null || !Palette.IsHurtLook(_look))
                return;
            _shown = _look.Copy();
            _body.Material = _shown;
            _age = 0f;
        }
        if (_shown is null || _look is null || _age >= FadeSeconds)
            return;
        _age += Time.DeltaTime;
        float t = Math.Clamp(_age / FadeSeconds, 0f, 1f);
        float strength = 1f - (1f - Trace) * t * t * (3f - 2f * t);
        _shown.Color = VertexPaint.Blend(Color.White, _look.Color, strength);
        _shown.Emission = _look.Emission * strength;
    }
}
