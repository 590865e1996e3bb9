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
    private static readonly Lazy<MeshData> BoltMesh = new(BuildBolt);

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

    /// <summary>A jagged arc of lightning one unit long up +Y, thin crossed ribbons seen from every side.</summary>
    public static MeshData Bolt => BoltMesh.Value;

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

    // A raised rim round a sunken face with a five-pointed star standing out of it, in paler gold.
    private static MeshData BuildCoin()
    {
        var face = new MeshBuilder();
        Lathe.Add(face,
        [
            new(0f, -0.018f), new(0.05f, -0.018f), new(0.1f, -0.018f), new(0.135f, -0.018f), new(0.15f, -0.032f),
            new(0.18f, -0.028f), new(0.19f, 0f), new(0.18f, 0.028f), new(0.15f, 0.032f), new(0.135f, 0.018f),
            new(0.1f, 0.018f), new(0.05f, 0.018f), new(0f, 0.018f),
        ], 20, new Color(1f, 0.82f, 0.28f));
        face.Paint((p, n, c) =>
        {
            float r = new Vector2(p.X, p.Z).Length();
            if (r > 0.14f)
                return new Color(0.85f, 0.6f, 0.15f);
            float star = 0.055f + 0.045f * MathF.Cos(5f * MathF.Atan2(p.Z, p.X));
            return r <= star + 1e-3f ? new Color(1f, 0.97f, 0.7f) : c;
        });
        var b = new MeshBuilder();
        b.Merge(face, Matrix4x4.CreateRotationX(MathF.PI * 0.5f));
        return b.ToMesh("Effect.Coin");
    }

    private static MeshData BuildBolt()
    {
        var b = new MeshBuilder();
        const int segments = 7;
        const float half = 0.03f;
        var points = new Vector3[segments + 1];
        for (int i = 0; i <= segments; i++)
        {
            float kink = i == 0 || i == segments ? 0f : (i % 2 == 0 ? 1f : -1f) * (0.08f + 0.05f * (i % 3));
            points[i] = new Vector3(kink, (float)i / segments, kink * 0.6f);
        }
        foreach (var across in new[] { Vector3.UnitX, Vector3.UnitZ })
            for (int i = 0; i < segments; i++)
            {
                Vector3 a = points[i] - across * half, bb = points[i] + across * half, c = points[i + 1] + across * half, d = points[i + 1] - across * half;
                b.AddFlatTriangle(a, bb, c, Color.White);
                b.AddFlatTriangle(a, c, d, Color.White);
                b.AddFlatTriangle(a, c, bb, Color.White);
                b.AddFlatTriangle(a, d, c, Color.White);
            }
        return b.ToMesh("Effect.Bolt");
    }

    private static MeshData BuildRing()
    {
        var b = new MeshBuilder();
        Lathe.Add(b, [new(0.8f, 0f), new(0.9f, -0.03f), new(1f, 0f), new(0.9f, 0.03f), new(0.8f, 0f)], 24, Color.White);
        return b.ToMesh("Effect.Ring");
    }
}
