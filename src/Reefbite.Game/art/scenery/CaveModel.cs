using System.Numerics;
using Reefbite.Engine.Core;
using Reefbite.Engine.Rendering;
using Reefbite.Game.Art.Meshes;

namespace Reefbite.Game.Art.Scenery;

/// <summary>
/// A rocky cave the shark can swim into: a hollow half-shell dome, <see cref="OuterRadius"/> across at its foot, with
/// an entrance <see cref="EntranceWidth"/> wide and <see cref="EntranceHeight"/> high facing +Z. Rough on the outside,
/// darker inside.
/// </summary>
public static class CaveModel
{
    /// <summary>The dome's outer radius at the floor.</summary>
    public const float OuterRadius = 5f;

    /// <summary>The hollow's radius at the floor.</summary>
    public const float InnerRadius = 4.2f;

    /// <summary>The dome's height over its radius.</summary>
    public const float Squash = 0.75f;

    private const int Around = 16;
    private const int Up = 6;
    private const int EntranceHalf = 2; // columns either side of +Z
    private const int EntranceRows = 4;

    /// <summary>The entrance's width at the floor.</summary>
    public static float EntranceWidth => 2f * InnerRadius * MathF.Sin(MathF.Tau * EntranceHalf / Around);

    /// <summary>The entrance's height.</summary>
    public static float EntranceHeight => InnerRadius * Squash * MathF.Sin(MathF.PI * 0.5f * EntranceRows / Up);

    private static readonly Lazy<MeshData> Cached = new(BuildMesh);

    /// <summary>The cave's mesh.</summary>
    public static MeshData Mesh => Cached.Value;

    /// <summary>A cave named "Cave" under <paramref name="parent"/>.</summary>
    public static SceneObject Build(SceneObject parent, Vector3 position, float yaw)
    {
        var cave = parent.CreateChild("Cave", position);
        cave.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
        var renderer = cave.Add<MeshRenderer>();
        renderer.Mesh = Mesh;
        renderer.Material = Palette.Rock;
        return cave;
    }

    private static MeshData BuildMesh()
    {
        var outer = Shell(OuterRadius, 1.1f, outward: true);
        var inner = Shell(InnerRadius, 0.7f, outward: false);
        var b = new MeshBuilder();
        b.Merge(outer);
        b.Merge(inner);
        // the entrance's rim joins the two shells along its sides and lintel
        for (int step = 0; step < EntranceRows; step++)
        {
            Rim(b, Point(OuterRadius, 1.1f, -EntranceHalf, step), Point(OuterRadius, 1.1f, -EntranceHalf, step + 1), Point(InnerRadius, 0.7f, -EntranceHalf, step + 1), Point(InnerRadius, 0.7f, -EntranceHalf, step));
            Rim(b, Point(OuterRadius, 1.1f, EntranceHalf, step + 1), Point(OuterRadius, 1.1f, EntranceHalf, step), Point(InnerRadius, 0.7f, EntranceHalf, step), Point(InnerRadius, 0.7f, EntranceHalf, step + 1));
        }
        for (int col = -EntranceHalf; col < EntranceHalf; col++)
            Rim(b, Point(OuterRadius, 1.1f, col, EntranceRows), Point(OuterRadius, 1.1f, col + 1, EntranceRows), Point(InnerRadius, 0.7f, col + 1, EntranceRows), Point(InnerRadius, 0.7f, col, EntranceRows));
        var faceted = b.Faceted();
        var rock = new Color(0.58f, 0.5f, 0.42f);
        var inside = new Color(0.28f, 0.26f, 0.27f);
        var moss = new Color(0.34f, 0.46f, 0.24f);
        faceted.Paint((p, n, _) =>
        {
            bool hollow = Vector3.Dot(n, p) < 0f;
            var c = hollow ? inside : VertexPaint.Blend(rock * 0.8f, rock, ValueNoise.Sample(p * 0.9f, 71) * 1.5f);
            return n.Y > 0.7f && !hollow && ValueNoise.Sample(p * 0.7f, 72) > 0.45f ? moss : c;
        });
        return faceted.ToMesh("Cave");
    }

    // the point of column col (0 at +Z, counted toward +X) and row (0 at the floor) of a shell, pushed about by rock noise
    private static Vector3 Point(float radius, float roughness, int col, int row)
    {
        float azimuth = MathF.PI * 0.5f - MathF.Tau * col / Around;
        float elevation = MathF.PI * 0.5f * row / Up;
        var unit = new Vector3(MathF.Cos(elevation) * MathF.Cos(azimuth), MathF.Sin(elevation) * Squash, MathF.Cos(elevation) * MathF.Sin(azimuth));
        float bump = row == Up ? 0f : roughness * 0.35f * (ValueNoise.Sample(unit * 3f + new Vector3(radius), 70) - 0.5f);
        var p = unit * (radius + bump);
        return row == 0 ? p with { Y = -0.3f } : p;
    }

    private static bool IsEntrance(int col, int row) => row < EntranceRows && col >= -EntranceHalf && col < EntranceHalf;

    private static MeshBuilder Shell(float radius, float roughness, bool outward)
    {
        var b = new MeshBuilder();
        for (int row = 0; row < Up; row++)
            for (int col = -Around / 2; col < Around / 2; col++)
            {
                if (IsEntrance(col, row))
                    continue;
                Vector3 a = Point(radius, roughness, col, row), c = Point(radius, roughness, col + 1, row);
                Vector3 d = Point(radius, roughness, col, row + 1), e = Point(radius, roughness, col + 1, row + 1);
                if (outward)
                {
                    b.AddFlatTriangle(a, d, c, Color.White);
                    if (row + 1 < Up)
                        b.AddFlatTriangle(c, d, e, Color.White);
                }
                else
                {
                    b.AddFlatTriangle(a, c, d, Color.White);
                    if (row + 1 < Up)
                        b.AddFlatTriangle(c, e, d, Color.White);
                }
            }
        return b;
    }

    private static void Rim(MeshBuilder b, Vector3 a, Vector3 c, Vector3 d, Vector3 e)
    {
        b.AddFlatTriangle(a, c, d, Color.White);
        b.AddFlatTriangle(a, d, e, Color.White);
    }
}
