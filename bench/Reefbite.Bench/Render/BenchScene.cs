/*
 * Builds a repeatable test field and the camera path flown through it. RenderBenchmark loads scene
 * 0 of the catalogue, which runs the build step once, then asks for a pose per frame and writes it
 * to the object named "Camera". It also finds "Rock0" by name to report a triangle count, so both
 * names must stay. The pose depends on the frame number alone and the layout on a fixed random
 * seed, so every run sees the same images.
 */
using System.Numerics;
using Reefbite.Engine.Core;
using Reefbite.Engine.Rendering;

namespace Reefbite.Bench.Render;

/// <summary>
/// The render benchmark's scene: 200 rocks of about 500 triangles on a jittered grid 100 units across, a few
/// shapes shared between them, and a camera that loops through the field on a fixed path.
/// </summary>
internal static class BenchScene
{
    /// <summary>
    /// Fills 20 columns by 10 rows; a larger count adds rows beyond z = 45.
    /// </summary>
    public const int MeshCount = 200;
    public const int PathFrames = 900;

    private static readonly Color[] Tints =
    [
        new(0.75f, 0.55f, 0.45f), new(0.55f, 0.7f, 0.6f), new(0.8f, 0.75f, 0.6f), new(0.6f, 0.55f, 0.75f),
    ];

    public static SceneCatalogue Catalogue() => new SceneCatalogue().Add(0, "RenderBench", Build);

    /// <summary>The camera's pose at a frame of the path: a loop through the field, bobbing, looking ahead and inwards.</summary>
    public static (Vector3 Position, Quaternion Rotation) CameraPose(int frame)
    {
        // The remainder lets frame numbers run on over several laps: frame 900 gives the pose of
        // frame 0.
        float a = 2f * MathF.PI * (frame % PathFrames) / PathFrames;
        var position = new Vector3(32f * MathF.Cos(a), 3f + 1.5f * MathF.Sin(2f * a), 32f * MathF.Sin(a));
        var ahead = new Vector3(-MathF.Sin(a), 0f, MathF.Cos(a));
        // At frame 0 the camera is at (32, 3, 0) and the target at (28, 1.5, 10): 10 along the
        // tangent, 4 towards the centre, 1.5 down. The view is never vertical, so the up vector
        // stays usable.
        var target = position + ahead * 10f - Vector3.Normalize(position with { Y = 0f }) * 4f + new Vector3(0f, -1.5f, 0f);
        return (position, Transform.LookRotation(target - position, Vector3.UnitY));
    }

    private static void Build(Scene scene)
    {
        var camera = scene.CreateObject("Camera");
        camera.Add<Camera>();
        var sun = scene.CreateObject("Sun");
        sun.Transform.LookAt(new Vector3(0.3f, -1f, 0.4f));
        sun.Add<Light>();

        var shapes = new MeshData[4];
        for (int s = 0; s < shapes.Length; s++)
            shapes[s] = Rock(s, Tints[s]);
        var materials = new[]
        {
            new Material("Stone", Color.White) { Caustics = true },
            new Material("Coral", new Color(1f, 0.8f, 0.75f)),
            new Material("Glow", new Color(0.8f, 0.9f, 1f)) { Emission = new Color(0.05f, 0.12f, 0.15f) },
        };
        // Each rock takes five draws in a fixed order (x, y, z, turn, scale); an added or moved
        // draw changes every rock after it.
        var random = new Random(7);
        for (int i = 0; i < MeshCount; i++)
        {
            int column = i % 20, row = i / 20;
            var rock = scene.CreateObject($"Rock{i}");
            rock.Transform.Position = new Vector3(-47.5f + column * 5f + Jitter(random), -1f + 4f * (float)random.NextDouble(), -45f + row * 10f + Jitter(random) * 3f);
            rock.Transform.LocalEulerAngles = new Vector3(0f, (float)random.NextDouble() * 360f, 0f);
            rock.Transform.LocalScale = new Vector3(0.8f + (float)random.NextDouble());
            // Four shapes against three materials give 12 pairings, repeating every 12 rocks.
            rock.Add(new MeshRenderer { Mesh = shapes[i % shapes.Length], Material = materials[i % materials.Length] });
        }
    }

    private static float Jitter(Random random) => (float)random.NextDouble() * 2f - 1f;

    // A lumpy sphere of 16 rings and 16 segments (480 triangles once the poles' slivers are left out), its seam welded.
    private static MeshData Rock(int seed, Color tint)
    {
        const int rings = 16, segments = 16;
        var positions = new List<Vector3>();
        var colors = new List<Color>();
        for (int i = 0; i <= rings; i++)
        {
            for (int j = 0; j < segments; j++)
            {
                float theta = MathF.PI * i / rings, phi = 2f * MathF.PI * j / segments;
                var unit = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
                // Keeps the radius between 0.74 and 1.26, so the surface never folds through the
                // centre.
                float lump = 1f + 0.18f * MathF.Sin(3f * unit.X + seed) * MathF.Cos(2f * unit.Z - seed) + 0.08f * MathF.Sin(7f * unit.Y + 2f * seed);
                positions.Add(unit * lump);
                colors.Add(tint.Lerp(Color.White, 0.25f * (unit.Y + 1f) * 0.5f));
            }
        }
        var indices = new List<int>();
        for (int i = 0; i < rings; i++)
        {
            for (int j = 0; j < segments; j++)
            {
                // The remainder closes the ring: with i = 2 and j = 15, a = 47, b = 63, c = 48 and
                // d = 32, back at the first segment.
                int a = i * segments + j, b = a + segments, c = i * segments + segments + (j + 1) % segments, d = i * segments + (j + 1) % segments;
                // Counter-clockwise from outside in our left-handed world (the cross product points inwards).
                if (i != rings - 1)
                    indices.AddRange([a, b, c]);
                if (i != 0)
                    indices.AddRange([a, c, d]);
            }
        }
        var normals = new Vector3[positions.Count];
        for (int t = 0; t < indices.Count; t += 3)
        {
            Vector3 p = positions[indices[t]], q = positions[indices[t + 1]], r = positions[indices[t + 2]];
            // Left unnormalised, its length grows with the triangle's area, so larger faces weigh
            // more in the shared normals.
            Vector3 face = -Vector3.Cross(q - p, r - p);
            normals[indices[t]] += face;
            normals[indices[t + 1]] += face;
            normals[indices[t + 2]] += face;
        }
        // A zero sum would normalise to NaN, hence the upward fallback.
        for (int n = 0; n < normals.Length; n++)
            normals[n] = normals[n].LengthSquared() > 0f ? Vector3.Normalize(normals[n]) : Vector3.UnitY;
        return new MeshData($"rock{seed}", [.. positions], normals, [.. colors], [.. indices]);
    }
}
