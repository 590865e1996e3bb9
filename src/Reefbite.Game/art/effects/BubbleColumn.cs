using System.Numerics;
using Reefbite.Engine.Core;
using Reefbite.Engine.Rendering;

namespace Reefbite.Game.Art.Effects;

/// <summary>
/// A column of air bubbles rising from the floor forever: its bubbles climb, wobble and start again at the
/// bottom. Fewer bubbles rise at the lowest quality.
/// </summary>
public sealed class BubbleColumn : Behaviour
{
    private Transform[] _bubbles = [];
    private float[] _offsets = [];
    private float _clock;

    /// <summary>How high the bubbles climb before they start again.</summary>
    public float Height = 8f;

    /// <summary>Rising speed, units a second.</summary>
    public float Speed = 1.2f;

    /// <summary>A bubble column named "Bubbles" under <paramref name="parent"/>, at <paramref name="position"/>.</summary>
    public static SceneObject Build(SceneObject parent, Vector3 position, int bubbles = 10, float height = 8f)
    {
        var column = parent.CreateChild("Bubbles", position);
        for (int i = 0; i < bubbles; i++)
        {
            var bubble = column.CreateChild("Bubble");
            bubble.Transform.LocalScale = new Vector3(0.05f + 0.04f * ((i * 7) % 5) / 4f);
            var renderer = bubble.Add<MeshRenderer>();
            renderer.Mesh = EffectMeshes.Bubble;
            renderer.Material = Palette.Bubble;
        }
        column.Add<BubbleColumn>().Height = height;
        return column;
    }

    /// <summary>Finds the bubbles and spreads them up the column; at the lowest quality every other one is hidden.</summary>
    protected override void OnStart()
    {
        var bubbles = new List<Transform>();
        foreach (var child in Owner.Transform.Children)
            if (child.Owner.GetComponent<MeshRenderer>() is { } renderer)
            {
                if (Live.Quality.Level == 0 && bubbles.Count % 2 == 1)
                    renderer.Enabled = false;
                bubbles.Add(child);
            }
        _bubbles = [.. bubbles];
        _offsets = new float[_bubbles.Length];
        for (int i = 0; i < _offsets.Length; i++)
            _offsets[i] = (i * 0.618034f) % 1f;
        Place();
    }

    /// <summary>Moves every bubble up its column.</summary>
    protected override void OnStep()
    {
        _clock += Time.DeltaTime;
        Place();
    }

    private void Place()
    {
        float cycle = Height / MathF.Max(Speed, 1e-3f);
        for (int i = 0; i < _bubbles.Length; i++)
        {
            float share = (_clock / cycle + _offsets[i]) % 1f;
            float wobble = 0.12f * MathF.Sin(_clock * 3f + i * 1.7f);
            _bubbles[i].LocalPosition = new Vector3(wobble, share * Height, 0.12f * MathF.Cos(_clock * 2.3f + i));
        }
    }
}
