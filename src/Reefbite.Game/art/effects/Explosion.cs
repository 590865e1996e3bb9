using System.Numerics;
using Reefbite.Engine.Core;
using Reefbite.Game.Art.Meshes;

namespace Reefbite.Game.Art.Effects;

/// <summary>
/// A bomb going off: a white flash and a bright core that add their light, a large fireball that balloons and burns
/// out into rising smoke, a pressure ring racing outward, shards of casing flung out and sinking, a burst of bubbles
/// and a column of them rising after, and a short shake of the view.
/// </summary>
public static class Explosion
{
    /// <summary>How long the explosion lasts, seconds.</summary>
    public const float Duration = 2f;

    /// <summary>An explosion template named "Explosion" in <paramref name="scene"/>, to spawn where a bomb blows up.</summary>
    public static SceneObject CreateTemplate(Scene scene) => EffectBuilder.Template(scene, "Explosion", Build);

    /// <summary>Makes <paramref name="root"/> an explosion.</summary>
    public static void Build(SceneObject root)
    {
        EffectBuilder.Play(root, Duration, 0.5f);
        root.Add<ViewShake>().Strength = 0.5f;
        EffectBuilder.Piece(root, "Flash", EffectMeshes.Puff, Palette.Flash, Vector3.Zero, Vector3.Zero, 0.6f, 4f, 0.15f).Lifetime = 0.3f;
        var fire = EffectBuilder.Piece(root, "Fireball", EffectMeshes.Fireball, Palette.Fireball, Vector3.Zero, Vector3.Zero, 0.4f, 2.8f, 0.55f);
        fire.SpinDegrees = 90f;
        fire.Lifetime = 0.9f;
        var core = EffectBuilder.Piece(root, "Core", EffectMeshes.Puff, Palette.BlastCore, Vector3.Zero, Vector3.Zero, 0.3f, 1.5f, 0.3f);
        core.Lifetime = 0.6f;
        var ring = EffectBuilder.Piece(root, "ShockRing", EffectMeshes.Ring, Palette.ShockRing, Vector3.Zero, Vector3.Zero, 0.4f, 5f, 0.5f);
        ring.Lifetime = 0.6f;
        const int smokes = 7;
        for (int i = 0; i < smokes; i++)
        {
            Vector3 direction = SpherePoints.Spiral(i, smokes);
            var smoke = EffectBuilder.Piece(root, "Smoke", EffectMeshes.Puff, Palette.Smoke, direction * 0.4f, direction * 1.2f, 0.3f, 1.4f + 0.2f * (i % 3), Duration);
            smoke.Drag = 1.5f;
            smoke.Rise = 0.9f;
        }
        const int shards = 8;
        for (int i = 0; i < shards; i++)
        {
            Vector3 direction = SpherePoints.Spiral(i, shards);
            var shard = EffectBuilder.Piece(root, "Shard", EffectMeshes.Shard, Palette.Debris, direction * 0.3f, direction * 6f, 1f, 1f, Duration);
            shard.Drag = 2.5f;
            shard.Rise = -1.5f;
            shard.SpinDegrees = 360f + 60f * i;
        }
        const int bubbles = 8;
        for (int i = 0; i < bubbles; i++)
        {
            Vector3 direction = SpherePoints.Spiral(i, bubbles) * 0.8f;
            var bubble = EffectBuilder.Piece(root, "Bubble", EffectMeshes.Bubble, Palette.Bubble, direction * 0.5f, direction * 2f + Vector3.UnitY, 0.06f, 0.12f, Duration);
            bubble.Drag = 1f;
            bubble.Rise = 2f;
        }
        // the column: bubbles strung up from the blast, rising together as the smoke clears
        const int column = 14;
        for (int i = 0; i < column; i++)
        {
            float sway = 0.25f * MathF.Sin(i * 1.7f);
            var bubble = EffectBuilder.Piece(root, "ColumnBubble", EffectMeshes.Bubble, Palette.Bubble, new Vector3(sway, 0.2f * i, -sway), new Vector3(0f, 1.2f + 0.12f * i, 0f), 0.05f, 0.1f + 0.01f * (i % 4), Duration);
            bubble.Drag = 0.4f;
            bubble.Rise = 1.5f;
        }
    }
}
