using System.Numerics;
using Reefbite.Engine.Core;
using Reefbite.Game.Art.Meshes;

namespace Reefbite.Game.Art.Effects;

/// <summary>
/// The bite: small wisps of blood from the mouth that the water holds where they were shed, so they trail behind
/// the swimming shark, drifting back, stretching and fading in about a second; and a few bubbles from the snapping
/// jaws that rise away.
/// </summary>
public static class BloodCloud
{
    /// <summary>How long the wisps last, seconds, even when the capture takes its object away half a second after the bite.</summary>
    public const float Duration = 1.1f;

    /// <summary>
    /// A blood template named "Blood" in <paramref name="scene"/>, to spawn at each bite. What a capture takes away
    /// is only this handle: the wisps themselves, "BloodCloud", are spawned from a template of their own and play out.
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

    /// <summary>Makes <paramref name="root"/> a trail of blood wisps, shed toward its back (-Z).</summary>
    public static void Build(SceneObject root)
    {
        EffectBuilder.Play(root, Duration, 0.8f);
        const int wisps = 9;
        for (int i = 0; i < wisps; i++)
        {
            // a narrow fan behind the mouth, each wisp a little slower and higher than the last
            float across = (i % 3 - 1) * 0.35f, up = 0.15f + 0.08f * (i % 4);
            var velocity = new Vector3(across, up, -0.6f - 0.25f * i);
            var piece = EffectBuilder.Piece(root, "Wisp", EffectMeshes.Puff, Palette.Blood, new Vector3(across * 0.2f, 0f, -0.05f * i), velocity, 0.05f, 0.16f + 0.03f * (i % 3), Duration);
            piece.Drag = 2.4f;
            piece.Rise = 0.05f;
        }
        const int bubbles = 6;
        for (int i = 0; i < bubbles; i++)
        {
            Vector3 direction = SpherePoints.Spiral(i, bubbles) * 0.5f;
            var bubble = EffectBuilder.Piece(root, "Bubble", EffectMeshes.Bubble, Palette.Bubble, direction * 0.2f, direction + Vector3.UnitY * 0.5f, 0.04f, 0.07f + 0.02f * (i % 3), Duration);
            bubble.Drag = 1.5f;
            bubble.Rise = 2.2f;
        }
    }
}
