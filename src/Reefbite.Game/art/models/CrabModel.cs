/*
 * Makes the crab as a rig whose legs, claws and tail flap hang from the shell, and supplies its
 * walk and bite clips. BuildMeshes runs once, on the first Build, and the meshes are then shared
 * by later crabs. Limbs are modelled for the right side with the joint at the origin; the left
 * ones are mirrored copies, and Build mirrors the mount points to match. ShellHeight ties it
 * together: it lifts the body, sets the length of the legs and converts mounts measured from the
 * floor, so the feet rest at the root's height.
 */
using System.Numerics;
using Reefbite.Engine.Core;
using Reefbite.Engine.Rendering;
using Reefbite.Game.Art.Meshes;
using Reefbite.Game.Art.Poses;

namespace Reefbite.Game.Art.Models;

/// <summary>
/// A red crab that walks the sea floor: a shell on six jointed legs ("LegLeft1" to "LegRight3", hinged at the hip),
/// two big claws ("ClawLeft", "ClawRight"), eyes on stalks and a small tail flap ("Tail") under the back. Its root
/// stands on the floor; the shell rides about a quarter unit up. Faces +Z.
/// </summary>
public static class CrabModel
{
    private const float ShellHeight = 0.24f;
    /// <summary>
    /// Read in step with LegYaw, front to back: entry i places the hip in Build, while LegYaw turns
    /// the mesh in BuildMeshes. Both need three entries, as both loops run to 3.
    /// </summary>
    private static readonly float[] LegZ = [0.1f, -0.02f, -0.14f];
    private static readonly float[] LegYaw = [28f, 0f, -28f];
    /// <summary>
    /// Measured from the floor, like TailMount; Build subtracts ShellHeight to bring it into the
    /// body's space, so a y of 0.23 becomes -0.01.
    /// </summary>
    private static readonly Vector3 ClawMount = new(0.17f, ShellHeight - 0.01f, 0.16f);
    private static readonly Vector3 TailMount = new(0f, ShellHeight - 0.08f, -0.1f);
    private static readonly Color Shell = new(0.88f, 0.26f, 0.1f);
    private static readonly Color Underside = new(0.98f, 0.72f, 0.5f);
    /// <summary>
    /// Deferring the work matters: static fields are set in the order they are written, and Mirror
    /// comes further down. Calling BuildMeshes right here would see an all-zero matrix.
    /// </summary>
    private static readonly Lazy<Meshes> Cached = new(BuildMeshes);

    /// <summary>A crab under <paramref name="parent"/>.</summary>
    public static ModelRig Build(SceneObject parent)
    {
        var meshes = Cached.Value;
        var rig = new RigBuilder(parent);
        var body = rig.Part(PartNames.Body, null, new Vector3(0f, ShellHeight, 0f), meshes.Body, Palette.CreatureSkin);
        for (int i = 0; i < 3; i++)
        {
            var hip = new Vector3(0.25f, 0f, LegZ[i]);
            rig.Part(PartNames.LegRight(i + 1), body, hip, meshes.LegsRight[i], Palette.CreatureSkin);
            // Flips the hip's x and nothing else, as the left mesh has already been mirrored about
            // its own hip.
            rig.Part(PartNames.LegLeft(i + 1), body, hip * new Vector3(-1f, 1f, 1f), meshes.LegsLeft[i], Palette.CreatureSkin);
        }
        var claw = ClawMount - new Vector3(0f, ShellHeight, 0f);
        rig.Part(PartNames.ClawRight, body, claw, meshes.ClawRight, Palette.CreatureSkin);
        rig.Part(PartNames.ClawLeft, body, claw * new Vector3(-1f, 1f, 1f), meshes.ClawLeft, Palette.CreatureSkin);
        rig.Part(PartNames.Tail, body, TailMount - new Vector3(0f, ShellHeight, 0f), meshes.Tail, Palette.CreatureSkin);
        body.Add<PartsMatchBody>();
        return rig.Build();
    }

    /// <summary>The crab's clips: the six-legged walk with the claws swaying, and the claws' snap for the bite.</summary>
    public static IReadOnlyList<PoseClip> Clips { get; } = BuildClips();

    private static PoseClip[] BuildClips()
    {
        var walk = new List<PoseTrack>();
        for (int i = 1; i <= 3; i++)
        {
            // The lambdas run long after the loop and would all share i, which ends at 4; the copy
            // keeps each leg's own number.
            int index = i;
            walk.Add(new(PartNames.LegLeft(i), t => CrabPoses.Leg(t, index, -1f)));
            walk.Add(new(PartNames.LegRight(i), t => CrabPoses.Leg(t, index, 1f)));
        }
        walk.Add(new(PartNames.ClawLeft, t => Rotations.Yaw(Rotations.Wave(t, CrabPoses.StepPeriod, 6f))));
        walk.Add(new(PartNames.ClawRight, t => Rotations.Yaw(Rotations.Wave(t, CrabPoses.StepPeriod, 6f))));
        walk.Add(new(PartNames.Tail, t => Rotations.Pitch(Rotations.Wave(t, CrabPoses.StepPeriod, 5f))));
        return
        [
            new(ClipNames.Walk, CrabPoses.StepPeriod, PoseEnding.Loops, walk),
            new(ClipNames.Jaw, JawPoses.SnapLength, PoseEnding.ReturnsToRest, [new(PartNames.ClawLeft, CrabPoses.ClawSnap), new(PartNames.ClawRight, CrabPoses.ClawSnap)]),
        ];
    }

    private sealed record Meshes(MeshData Body, MeshData[] LegsLeft, MeshData[] LegsRight, MeshData ClawLeft, MeshData ClawRight, MeshData Tail);

    private static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(-1f, 1f, 1f);

    private static Meshes BuildMeshes()
    {
        var body = new MeshBuilder();
        Ellipsoid.Add(body, Vector3.Zero, new Vector3(0.32f, 0.12f, 0.24f), 10, 6, Shell);
        // Domes the shell: the lift is greatest at x = 0 and fades to about nothing at the rim,
        // where 0.32 squared is 0.1024. The top centre rises by 0.05, from 0.12 to 0.17, while the
        // underside gets 0.3 of that, 0.015, and so stays flatter.
        body.Warp(p => p + new Vector3(0f, 0.05f * (1f - (p.X * p.X) / 0.1f) * (p.Y > 0f ? 1f : 0.3f), 0f));
        // Warp moves positions but leaves the normals as they were. They are rebuilt here because
        // Countershade picks its colours by normal height; speckling comes last, since
        // countershading replaces the colours outright.
        body.SmoothNormals();
        VertexPaint.Countershade(body, Shell, Underside, -0.3f, 0.4f);
        VertexPaint.Speckle(body, 7, 18f, 0.12f, new Color(0.98f, 0.55f, 0.3f));
        var side = new MeshBuilder();
        Cone.AddTube(side, new Vector3(0.07f, 0.06f, 0.18f), new Vector3(0.09f, 0.17f, 0.22f), 0.018f, 0.014f, 4, Shell);
        Ellipsoid.AddSphere(side, new Vector3(0.09f, 0.18f, 0.22f), 0.033f, 6, 3, new Color(0.04f, 0.04f, 0.05f));
        body.Merge(side);
        // One eye serves both sides. The mirror has a negative determinant, so Merge also swaps
        // the winding and the copy still faces outward.
        body.Merge(side, Mirror);

        var right = new MeshData[3];
        var left = new MeshData[3];
        for (int i = 0; i < 3; i++)
        {
            var leg = Leg(LegYaw[i]);
            right[i] = leg.ToMesh($"Crab.LegRight{i + 1}");
            var mirrored = new MeshBuilder();
            mirrored.Merge(leg, Mirror);
            left[i] = mirrored.ToMesh($"Crab.LegLeft{i + 1}");
        }
        var claw = Claw();
        var clawLeft = new MeshBuilder();
        clawLeft.Merge(claw, Mirror);

        var tail = new MeshBuilder();
        Ellipsoid.Add(tail, new Vector3(0f, 0f, -0.04f), new Vector3(0.12f, 0.03f, 0.08f), 6, 4, Underside);

        return new Meshes(body.ToMesh("Crab.Body"), left, right, clawLeft.ToMesh("Crab.ClawLeft"), claw.ToMesh("Crab.ClawRight"), tail.ToMesh("Crab.Tail"));
    }

    // a right leg from the hip: thigh out and up to the knee, shin down to the floor, turned forward or back by yaw
    private static MeshBuilder Leg(float yawDegrees)
    {
        var leg = new MeshBuilder();
        var knee = new Vector3(0.2f, 0.1f, 0f);
        // The hip is level with the body's origin, which rides at ShellHeight, so a foot this far
        // down just meets the floor.
        var foot = new Vector3(0.34f, -ShellHeight, 0f);
        Cone.AddTube(leg, Vector3.Zero, knee, 0.04f, 0.034f, 4, Shell);
        Ellipsoid.AddSphere(leg, knee, 0.036f, 4, 3, Shell);
        Cone.AddSpike(leg, knee, foot, 0.034f, 4, Shell);
        // Height sets the blend: the hip at y 0 and the raised knee keep the shell colour through
        // clamping, and the foot at -0.24 gives 1, the pale tone.
        leg.Paint((p, _, c) => VertexPaint.Blend(c, new Color(0.98f, 0.62f, 0.4f), (-p.Y) / ShellHeight));
        var turned = new MeshBuilder();
        turned.Merge(leg, Matrix4x4.CreateRotationY(yawDegrees * MathF.PI / 180f));
        return turned;
    }

    // the right claw from its shoulder: an arm reaching forward, a swollen hand and two pincer fingers
    private static MeshBuilder Claw()
    {
        var claw = new MeshBuilder();
        var elbow = new Vector3(0.16f, 0.02f, 0.06f);
        var wrist = new Vector3(0.14f, 0.05f, 0.2f);
        Cone.AddTube(claw, Vector3.Zero, elbow, 0.045f, 0.04f, 5, Shell);
        Cone.AddTube(claw, elbow, wrist, 0.04f, 0.045f, 5, Shell);
        Ellipsoid.Add(claw, wrist + new Vector3(0.0f, 0.01f, 0.09f), new Vector3(0.085f, 0.07f, 0.12f), 8, 5, Shell);
        var tip = new Color(0.3f, 0.12f, 0.08f);
        // Both fingers join the mesh of the arm and hand, so a pose turns the claw as a whole
        // about the shoulder, and the pincers do not move against each other.
        Cone.AddSpike(claw, wrist + new Vector3(-0.01f, 0.04f, 0.17f), wrist + new Vector3(-0.05f, 0.04f, 0.34f), 0.04f, 4, tip);
        Cone.AddSpike(claw, wrist + new Vector3(0.02f, -0.02f, 0.17f), wrist + new Vector3(-0.01f, -0.01f, 0.3f), 0.034f, 4, tip);
        VertexPaint.Countershade(claw, Shell, Underside, -0.4f, 0.5f);
        return claw;
    }
}
