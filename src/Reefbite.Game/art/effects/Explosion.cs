using System.Numerics;
using Reefbite.Engine.Core;
using Reefbite.Game.Art.Meshes;

namespace Reefbite.Game.Art.Effects;

/// <summary>A bomb going off: a glowing fireball that balloons out and fades, shards of casing flung out and sinking, a burst of bubbles rising.</summary>
public static class Explosion
{
    /// <summary>How long the explosion lasts, seconds.</summary>
    public const float Duration = 1.4f;

    /// <summary>An explosion template named "Explosion" in <paramref name="scene"/>, to spawn where a bomb blows up.</summary>
    public static SceneObject CreateTemplate(Scene scene) => EffectBuilder.Template(scene, "Explosion", Build);

    /// <summary>Makes <paramref name="root"/> an explosion.</summary>
    public static void Build(SceneObject root)
    {
        EffectBuilder.Play(root, Duration, 0.65f);
        EffectBuilder.Piece(root, "Fireball", EffectMeshes.Fireball, Palette.Fireball, Vector3.Zero, Vector3.Zero, 0.3f, 1.7f, 0.6f).SpinDegrees = 90f;
        EffectBuilder.Piece(root, "Flash", EffectMeshes.Bubble, Palette.Gold, Vector3.Zero, Vector3.Zero, 0.2f, 0.9f, 0.25f);
        const int shards = 8;
        for (int i = 0; i < shards; i++)
        {
            Vector3 direction = SpherePoints.Spiral(i, shards);
            var shard = EffectBuilder.Piece(root, "Shard", EffectMeshes.Shard, Palette.Debris, direction * 0.3f, direction * 6f, 1f, 1f, Duration);
            shard.Drag = 2.5f;
            shard.Rise = -1.5f;
            shard.SpinDegrees = 360f + 60f * i;
        }
        const int bubbles = 6;
        for (int i = 0; i < bubbles; i++)
        {
            Vector3 direction = SpherePoints.Spiral(i, bubbles) * 0.8f;
            var bubble = EffectBuilder.Piece(root, "Bubble", EffectMeshes.Bubble, Palette.Bubble, direction * 0.5f, direction * 2f + Vector3.UnitY, 0.06f, 0.12f, Duration);
            bubble.Drag = 1f;
            bubble.Rise = 2f;
        }
    }
}
