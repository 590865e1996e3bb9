using System.Numerics;
using Reefbite.Engine.Core;
using Reefbite.Game.Art.Meshes;

namespace Reefbite.Game.Art.Effects;

/// <summary>The puff of blood at a bite: a cluster of dark red clouds that swell, drift apart and fade in 1.5 seconds.</summary>
public static class BloodCloud
{
    /// <summary>How long the cloud lasts, seconds.</summary>
    public const float Duration = 1.5f;

    /// <summary>A blood template named "Blood" in <paramref name="scene"/>, to spawn at each bite.</summary>
    public static SceneObject CreateTemplate(Scene scene) => EffectBuilder.Template(scene, "Blood", Build);

    /// <summary>Makes <paramref name="root"/> a blood cloud.</summary>
    public static void Build(SceneObject root)
    {
        EffectBuilder.Play(root, Duration, 0.6f);
        const int puffs = 9;
        for (int i = 0; i < puffs; i++)
        {
            Vector3 direction = SpherePoints.Spiral(i, puffs);
            var piece = EffectBuilder.Piece(root, "Puff", EffectMeshes.Puff, Palette.Blood, direction * 0.15f, direction * 0.7f, 0.12f, 0.28f + 0.05f * (i % 3), Duration);
            piece.Drag = 1.5f;
            piece.Rise = 0.1f;
        }
    }
}
