/*
 * Makes the floating mine as a rig of three parts and supplies the clips that move it. The first
 * Build runs BuildMeshes through the lazy field, and later calls hand the same meshes to a new
 * rig. The tether and light are children of the body, so its rocking carries them along. Each mesh
 * is modelled about its own mount point, so the mount constants and the shapes in BuildMeshes have
 * to change together.
 */
using System.Numerics;
using Reefbite.Engine.Core;
using Reefbite.Engine.Rendering;
using Reefbite.Game.Art.Meshes;
using Reefbite.Game.Art.Poses;

namespace Reefbite.Game.Art.Models;

/// <summary>
/// A spiked floating sea mine: an iron ball with a red band and brass-tipped spikes, a blinking warning "Light"
/// on top and a tether chain ("Tail") hanging below. About 1.4 units across the spikes.
/// </summary>
public static class BombModel
{
    private const float Radius = 0.45f;
    private const int Spikes = 14;
    private static readonly Vector3 LightMount = new(0f, Radius + 0.03f, 0f);
    private static readonly Vector3 TetherMount = new(0f, -Radius + 0.02f, 0f);
    private static readonly Lazy<Meshes> Cached = new(BuildMeshes);

    /// <summary>A bomb under <paramref name="parent"/>.</summary>
    public static ModelRig Build(SceneObject parent)
    {
        var meshes = Cached.Value;
        var rig = new RigBuilder(parent);
        var body = rig.Part(PartNames.Body, null, Vector3.Zero, meshes.Body, Palette.CreatureSkin);
        rig.Part(PartNames.Tail, body, TetherMount, meshes.Tether, Palette.CreatureSkin);
        var light = rig.Part(PartNames.Light, body, LightMount, meshes.Light, Palette.WarningLight);
        light.Add<Blink>();
        return rig.Build();
    }

    /// <summary>The bomb's clips: rocking on the current with the tether swinging, and a shudder for the bite.</summary>
    public static IReadOnlyList<PoseClip> Clips { get; } =
    [
        new(ClipNames.Walk, BombPoses.Period, PoseEnding.Loops, [new(PartNames.Body, BombPoses.Rock), new(PartNames.Tail, BombPoses.Tether)]),
        new(ClipNames.Jaw, BombPoses.ShudderLength, PoseEnding.ReturnsToRest, [new(PartNames.Body, BombPoses.Shudder)]),
    ];

    private sealed record Meshes(MeshData Body, MeshData Tether, MeshData Light);

    private static Meshes BuildMeshes()
    {
        var iron = new Color(0.2f, 0.22f, 0.25f);
        var body = new MeshBuilder();
        Ellipsoid.AddSphere(body, Vector3.Zero, Radius, 10, 8, iron);
        body.Paint((p, _, c) => MathF.Abs(p.Y) < 0.07f ? new Color(0.8f, 0.1f, 0.07f) : c);
        // Scales the colours by 0.85 to 1.15 over the whole builder, so it runs before the spikes
        // and collar go in, which keeps theirs plain.
        VertexPaint.Mottle(body, 3, 6f, 0.15f);
        var brass = new Color(0.85f, 0.7f, 0.35f);
        for (int i = 0; i < Spikes; i++)
        {
            var direction = SpherePoints.Spiral(i, Spikes);
            var spike = new MeshBuilder();
            Cone.AddSpike(spike, direction * (Radius - 0.04f), direction * (Radius + 0.24f), 0.065f, 5, iron);
            // Colour follows distance from the ball's centre: 0.41, sunk in the iron, gives about
            // -0.17, clamped to 0 (iron), and the tip at 0.69 gives 1 (brass). A separate builder
            // keeps this paint off the ball.
            spike.Paint((p, _, c) => VertexPaint.Blend(c, brass, (p.Length() - Radius) / 0.24f));
            body.Merge(spike);
        }
        // The collar's top is at the height of LightMount, so the lamp sits on it; move both
        // together.
        Lathe.Add(body, [new(0.1f, Radius - 0.04f), new(0.1f, Radius + 0.03f), new(0f, Radius + 0.03f)], 6, brass);

        var tether = new MeshBuilder();
        var steel = new Color(0.45f, 0.46f, 0.48f);
        for (int i = 0; i < 5; i++)
        {
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, i % 2 == 0 ? 0f : MathF.PI * 0.5f);
            // The 0.15 step is shorter than the 0.17 link, so neighbours overlap and the chain
            // shows no gaps.
            Box.Add(tether, new Vector3(0f, -0.07f - 0.15f * i, 0f), new Vector3(0.07f, 0.17f, 0.025f), turn, steel);
        }

        var light = new MeshBuilder();
        Ellipsoid.AddDome(light, Vector3.Zero, new Vector3(0.09f, 0.12f, 0.09f), 6, 3, Color.White);
        return new Meshes(body.ToMesh("Bomb.Body"), tether.ToMesh("Bomb.Tail"), light.ToMesh("Bomb.Light"));
    }
}
