using Reefbite.Engine.Core;
using Reefbite.Engine.Rendering;

namespace Reefbite.Game.Art.Effects;

/// <summary>
/// Plays an effect once and removes its object when done, whoever else meant to clean it up: its pieces fade out
/// over the last part of <see cref="Duration"/>, or sooner by their own lifetimes. At the lowest quality every other
/// piece is left out. A pooled effect plays again from the start each time it is taken.
/// </summary>
public sealed class EffectPlayer : Behaviour
{
    private MeshRenderer[] _renderers = [];
    private Material[] _faded = [];
    private float[] _alpha = [];
    private EffectPiece?[] _pieces = [];
    private bool _prepared;
    private float _age;

    /// <summary>Seconds from spawn to removal.</summary>
    public float Duration = 1.5f;

    /// <summary>The share of the duration, at its end, over which the pieces fade out.</summary>
    public float FadeShare = 0.5f;

    /// <summary>
    /// An effect template spawned where this one starts, to play out even when something removes this object early
    /// (the blood a capture takes away after half a second): this object is then only a handle for the rules.
    /// </summary>
    public SceneObject? Cloud { get; set; }

    /// <summary>Seconds the effect has played.</summary>
    public float Age => _age;

    /// <summary>Starts the effect from its beginning; the first time, takes its own copies of the pieces' materials, so fading one effect leaves every other alone.</summary>
    protected override void OnStart()
    {
        _age = 0f;
        if (Cloud is not null)
            Live.Spawn(Cloud, Transform.Position, Transform.Rotation);
        Prepare();
        bool sparse = Live.Quality.Level == 0;
        for (int i = 0; i < _renderers.Length; i++)
        {
            _renderers[i].Enabled = !sparse || i % 2 == 0;
            _faded[i].Color = _faded[i].Color.WithAlpha(_alpha[i]);
        }
    }

    /// <summary>Ages the effect, fades it, and removes it at the end.</summary>
    protected override void OnStep()
    {
        _age += Time.DeltaTime;
        if (_age >= Duration)
        {
            Owner.Remove();
            return;
        }
        float fadeFrom = Duration * (1f - FadeShare);
        float left = _age <= fadeFrom ? 1f : 1f - (_age - fadeFrom) / MathF.Max(Duration - fadeFrom, 1e-3f);
        for (int i = 0; i < _faded.Length; i++)
            _faded[i].Color = _faded[i].Color.WithAlpha(_alpha[i] * left * (_pieces[i]?.Left(_age) ?? 1f));
    }

    /// <summary>Takes the effect's own copies of its pieces' materials, once; a pooled copy is readied so when its scene is built.</summary>
    internal void Prepare()
    {
        if (_prepared)
            return;
        _prepared = true;
        _renderers = [.. Hierarchy.Renderers(Owner, withRoot: true)];
        _faded = new Material[_renderers.Length];
        _alpha = new float[_renderers.Length];
        _pieces = [.. _renderers.Select(r => r.Owner.GetComponent<EffectPiece>())];
        for (int i = 0; i < _renderers.Length; i++)
        {
            var shared = _renderers[i].Material ?? Palette.CreatureSkin;
            _faded[i] = shared.Copy();
            _alpha[i] = shared.Color.A;
            _renderers[i].Material = _faded[i];
        }
    }
}
