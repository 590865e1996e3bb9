using System.Numerics;
using Reefbite.Engine.Core;

namespace Reefbite.Game.Art.Effects;

/// <summary>Gold coins bursting up from a catch with a glint, shining and spinning as they fly, fading out in 1.2 seconds.</summary>
public static class CoinBurst
{
    /// <summary>How long the burst lasts, seconds.</summary>
    public const float Duration = 1.2f;

    /// <summary>A coin burst template named "CoinBurst" in <paramref name="scene"/>.</summary>
    public static SceneObject CreateTemplate(Scene scene) => EffectBuilder.Template(scene, "CoinBurst", root => Build(root));

    /// <summary>Makes <paramref name="root"/> a coin burst of <paramref name="coins"/> coins.</summary>
    public static void Build(SceneObject root, int coins = 6)
    {
        EffectBuilder.Play(root, Duration, 0.4f);
        EffectBuilder.Piece(root, "Glint", EffectMeshes.Puff, Palette.Flash, Vector3.Zero, Vector3.Zero, 0.2f, 0.9f, 0.15f).Lifetime = 0.3f;
        for (int i = 0; i < coins; i++)
        {
            float a = MathF.Tau * i / coins;
            var outward = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            var coin = EffectBuilder.Piece(root, "Coin", EffectMeshes.Coin, Palette.Coin, outward * 0.1f, outward * 2f + new Vector3(0f, 4.5f, 0f), 0.8f, 1.3f, Duration);
            coin.Drag = 1.2f;
            coin.Rise = -4f;
            coin.SpinDegrees = 540f;
        }
    }
}
