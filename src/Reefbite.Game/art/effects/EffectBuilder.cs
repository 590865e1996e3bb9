using System.Numerics;
using Reefbite.Engine.Core;
using Reefbite.Engine.Rendering;

namespace Reefbite.Game.Art.Effects;

/// <summary>Adds the pieces of an effect under its root.</summary>
internal static class EffectBuilder
{
    // copies ready in each scene, enough for the effects of one kind that overlap in play (a cloud plays two seconds
    // and bites can come several a second); a pool grows when short
    private const int WarmCopies = 5;

    /// <summary>
    /// A template named <paramref name="name"/> in <paramref name="scene"/>, made into an effect by
    /// <paramref name="build"/>, with a pool of copies warmed in the scene: spawning it takes a copy and the
    /// effect's end gives it back.
    /// </summary>
    public static SceneObject Template(Scene scene, string name, Action<SceneObject> build)
    {
        var root = scene.CreateTemplate(name);
        build(root);
        // each copy takes its own materials now, while the scene is built, rather than at its first play
        foreach (var copy in scene.Pool(root, WarmCopies).IdleCopies)
            copy.GetComponent<EffectPlayer>()?.Prepare();
        return root;
    }

    /// <summary>Makes the root an effect that plays for <paramref name="duration"/> seconds and then removes itself.</summary>
    public static void Play(SceneObject root, float duration, float fadeShare)
    {
        var player = root.Add<EffectPlayer>();
        player.Duration = duration;
        player.FadeShare = fadeShare;
    }

    /// <summary>Adds one moving piece.</summary>
    public static EffectPiece Piece(SceneObject root, string name, MeshData mesh, Material material, Vector3 position, Vector3 velocity,
        float startScale, float endScale, float duration)
    {
        var piece = root.CreateChild(name, position);
        piece.Transform.LocalScale = new Vector3(startScale);
        var renderer = piece.Add<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        var motion = piece.Add<EffectPiece>();
        motion.Velocity = velocity;
        motion.StartScale = startScale;
        motion.EndScale = endScale;
        motion.Duration = duration;
        return motion;
    }
}
