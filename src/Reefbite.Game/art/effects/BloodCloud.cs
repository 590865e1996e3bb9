using System.Numerics;
using Reefbite.Engine.Core;
using Reefbite.Game.Art.Meshes;

namespace Reefbite.Game.Art.Effects;

/// <summary>
/// The bite: a soft cloud of blood whose puffs swell into one another, spread and fade in the water over two
/// seconds, and a burst of bubbles from the snapping jaws that rises away.
/// </summary>
public static class BloodCloud
{
    /// <summary>How long the cloud lasts, seconds, even when the capture takes its object away half a second after the bite.</summary>
    public const float Duration = 2f;

    private const float Spread = 0.9f;

    /// <summary>
    /// A blood template named "Blood" in <paramref name="scene"/>, to spawn at each bite. What a capture takes away
    /// is only this handle: the cloud itself, "BloodCloud", is spawned from a template of its own and plays out.
    /// </summary>
    public static SceneObject CreateTemplate(Scene scene)
    {
        var cloud = EffectBuilder.Template(scene, "BloodCloud", Build);
        return EffectBuilder.Template(scene, "Blood", root =>
        {
            EffectBuilder.Play(root, Duration, 0.7f);
            root.GetComponent<EffectPlayer>()!.Cloud = cloud;
        });
    }

    /// <summary>Makes <paramref name="root"/> a blood cloud.</summary>
    public static void Build(SceneObject root)
    {
        EffectBuilder.Play(root, Duration, 0.7f);
        const int puffs = 12;
        for (int i = 0; i < puffs; i++)
        {
            Vector3 direction = SpherePoints.Spiral(i, puffs);
            var piece = EffectBuilder.Piece(root, "Puff", EffectMeshes.Puff, Palette.Blood, direction * 0.2f, direction * 1.2f, 0.25f, 0.7f + 0.1f * (i % 3), Spread);
            piece.Drag = 1.8f;
            piece.Rise = 0.08f;
        }
        const int bubbles = 10;
        for (int i = 0; i < bubbles; i++)
        {
            Vector3 direction = SpherePoints.Spiral(i, bubbles) * 0.7f;
            var bubble = EffectBuilder.Piece(root, "Bubble", EffectMeshes.Bubble, Palette.Bubble, direction * 0.3f, direction * 1.5f + Vector3.UnitY * 0.5f, 0.04f, 0.08f + 0.02f * (i % 3), Duration);
            bubble.Drag = 1.5f;
            bubble.Rise = 2.2f;
        }
    }
}
