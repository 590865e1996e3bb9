using System.Numerics;
using Reefbite.Engine.Rendering;
using Reefbite.Game.Art.Meshes;

namespace Reefbite.Game.Art.Effects;

/// <summary>The small meshes effects are made of, built once.</summary>
internal static class EffectMeshes
{
    // fine enough that a soft puff's outline fades smoothly
    private static readonly Lazy<MeshData> PuffMesh = new(() => Sphere("Effect.Puff", 12, 8, Color.White));
    private static readonly Lazy<MeshData> FireballMesh = new(BuildFireball);
    private static readonly Lazy<MeshData> BubbleMesh = new(() => Sphere("Effect.Bubble", 6, 4, Color.White));
    private static readonly Lazy<MeshData> ShardMesh = new(BuildShard);
    private static readonly Lazy<MeshData> CoinMesh = new(BuildCoin);
    private static readonly Lazy<MeshData> RingMesh = new(BuildRing);

    /// <summary>A unit-radius puff of cloud.</summary>
    public static MeshData Puff => PuffMesh.Value;

    /// <summary>A unit-radius fireball shell, hotter at the core colour.</summary>
    public static MeshData Fireball => FireballMesh.Value;

    /// <summary>A unit-radius bubble.</summary>
    public static MeshData Bubble => BubbleMesh.Value;

    /// <summary>A jagged bit of casing, about a fifth of a unit.</summary>
    public static MeshData Shard => ShardMesh.Value;

    /// <summary>A gold coin standing on its edge, facing ±Z, about a third of a unit across.</summary>
    public static MeshData Coin => CoinMesh.Value;

    /// <summary>A flat ring lying in the XZ plane, one unit across its outer edge.</summary>
    public static MeshData Ring => RingMesh.Value;

    private static MeshData Sphere(string name, int segments, int rings, Color color)
    {
        var b = new MeshBuilder();
        Ellipsoid.AddSphere(b, Vector3.Zero, 1f, segments, rings, color);
        return b.ToMesh(name);
    }

    // a hot ball mottled yellow, orange and smoky red
    private static MeshData BuildFireball()
    {
        var b = new MeshBuilder();
        Ellipsoid.AddSphere(b, Vector3.Zero, 1f, 10, 6, Color.White);
        var hot = new Color(1f, 0.95f, 0.55f);
        var flame = new Color(1f, 0.55f, 0.15f);
        var smoke = new Color(0.55f, 0.18f, 0.1f);
        b.Paint((p, _, _) =>
        {
            float heat = ValueNoise.Sample(p * 2.5f, 91);
            return heat > 0.55f ? VertexPaint.Blend(flame, hot, (heat - 0.55f) * 4f) : VertexPaint.Blend(smoke, flame, heat * 2f);
        });
        return b.ToMesh("Effect.Fireball");
    }

    private static MeshData BuildShard()
    {
        var b = new MeshBuilder();
        Box.Add(b, Vector3.Zero, new Vector3(0.3f, 0.1f, 0.2f), Quaternion.CreateFromYawPitchRoll(0.4f, 0.3f, 0.2f), new Color(0.3f, 0.3f, 0.33f));
        Cone.AddSpike(b, new Vector3(0f, 0.03f, 0f), new Vector3(0.03f, 0.26f, 0.03f), 0.06f, 4, new Color(0.85f, 0.7f, 0.35f));
        return b.ToMesh("Effect.Shard");
    }

    private static MeshData BuildCoin()
    {
        var face = new MeshBuilder();
        Lathe.Add(face, [new(0f, -0.025f), new(0.17f, -0.025f), new(0.18f, 0f), new(0.17f, 0.025f), new(0f, 0.025f)], 10, new Color(1f, 0.85f, 0.3f));
        face.Paint((p, n, c) => MathF.Abs(n.Y) > 0.9f && new Vector2(p.X, p.Z).Length() < 0.1f ? new Color(1f, 0.95f, 0.6f) : c);
        var b = new MeshBuilder();
        b.Merge(face, Matrix4x4.CreateRotationX(MathF.PI * 0.5f));
        return b.ToMesh("Effect.Coin");
    }

    private static MeshData BuildRing()
    {
        var b = new MeshBuilder();
        Lathe.Add(b, [new(0.8f, 0f), new(0.9f, -0.03f), new(1f, 0f), new(0.9f, 0.03f), new(0.8f, 0f)], 24, Color.White);
        return b.ToMesh("Effect.Ring");
    }
}
