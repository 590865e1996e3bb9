using System.Numerics;
using Reefbite.Engine.Core;
using Reefbite.Engine.Rendering;
using Reefbite.Game.Art.Meshes;
using Reefbite.Game.Art.Poses;

namespace Reefbite.Game.Art.Models;

/// <summary>
/// A green moray: a long lofted body in three hinged lengths (body with head, "Tail", "TailTip") with a fin ridge
/// along the back, yellow eyes and a toothy lower jaw. About 2.4 units long, nose toward +Z.
/// </summary>
public static class EelModel
{
    private static readonly Vector3 TailPivot = new(Bend(0.05f), 0f, 0.05f);
    private static readonly Vector3 TipPivot = new(Bend(-0.65f) - Bend(0.05f), 0f, -0.7f);
    private static readonly Vector3 JawHinge = new(0f, -0.05f, 0.76f);
    private static readonly Color Back = new(0.2f, 0.46f, 0.12f);
    private static readonly Color Belly = new(0.72f, 0.78f, 0.32f);
    private static readonly Lazy<Meshes> Cached = new(BuildMeshes);

    /// <summary>An eel under <paramref name="parent"/>.</summary>
    public static ModelRig Build(SceneObject parent)
    {
        var meshes = Cached.Value;
        var rig = new RigBuilder(parent);
        var body = rig.Part(PartNames.Body, null, Vector3.Zero, meshes.Body, Palette.CreatureSkin);
        var tail = rig.Part(PartNames.Tail, body, TailPivot, meshes.Tail, Palette.CreatureSkin);
        rig.Part(PartNames.TailTip, tail, TipPivot, meshes.Tip, Palette.CreatureSkin);
        rig.Part(PartNames.Jaw, body, JawHinge, meshes.Jaw, Palette.CreatureSkin);
        body.Add<PartsMatchBody>();
        return rig.Build();
    }

    /// <summary>The eel's clips: an undulating swim, each length a little behind the one before, and the bite.</summary>
    public static IReadOnlyList<PoseClip> Clips { get; } =
    [
        new(ClipNames.Walk, 1.5f, PoseEnding.Loops,
        [
            new(PartNames.Body, t => SwimPoses.BodySway(t, 1.5f, 7f)),
            new(PartNames.Tail, t => SwimPoses.TailSweep(t - 0.15f, 1.5f, 24f)),
            new(PartNames.TailTip, t => SwimPoses.TailSweep(t - 0.45f, 1.5f, 32f)),
        ]),
        new(ClipNames.Jaw, JawPoses.SnapLength, PoseEnding.ReturnsToRest, [new(PartNames.Jaw, JawPoses.Snap)]),
    ];

    private sealed record Meshes(MeshData Body, MeshData Tail, MeshData Tip, MeshData Jaw);

    private static Meshes BuildMeshes()
    {
        var body = Skin(Length(
        [
            S(-0.06f, 0.105f, 0.13f, 0f), S(0.2f, 0.11f, 0.135f, 0f), S(0.45f, 0.115f, 0.14f, 0.01f), S(0.68f, 0.11f, 0.14f, 0.02f),
            S(0.84f, 0.095f, 0.12f, 0.025f), S(0.95f, 0.065f, 0.075f, 0.02f), S(1.0f, 0f, 0f, 0.015f),
        ], Vector3.Zero), Vector3.Zero);
        var side = new MeshBuilder();
        Ellipsoid.AddSphere(side, new Vector3(0.075f, 0.08f, 0.84f), 0.036f, 6, 4, new Color(0.95f, 0.85f, 0.2f));
        Ellipsoid.AddSphere(side, new Vector3(0.097f, 0.082f, 0.848f), 0.02f, 6, 3, new Color(0.02f, 0.02f, 0.02f));
        body.Merge(side);
        body.Merge(side, Matrix4x4.CreateScale(-1f, 1f, 1f));
        Teeth(body, 0.82f, 0.96f, -0.045f, -0.05f);
        Ridge(body, new Vector3(0f, 0.13f, 0.6f), new Vector3(0f, 0.13f, -0.06f), Vector3.Zero);

        var tail = Skin(Length([S(0.1f, 0.1f, 0.124f, 0f), S(-0.2f, 0.1f, 0.13f, 0f), S(-0.5f, 0.085f, 0.13f, 0f), S(-0.78f, 0.07f, 0.12f, 0f)], TailPivot, reverse: true), TailPivot);
        Ridge(tail, new Vector3(0f, 0.11f, 0.05f), new Vector3(0f, 0.12f, -0.75f), TailPivot);

        var tip = Skin(Length([S(0.06f, 0.066f, 0.112f, 0f), S(-0.2f, 0.055f, 0.11f, 0f), S(-0.45f, 0.035f, 0.09f, 0f), S(-0.62f, 0.015f, 0.06f, 0f), S(-0.7f, 0f, 0f, 0f)], TailPivot + TipPivot, reverse: true), TailPivot + TipPivot);
        Ridge(tip, new Vector3(0f, 0.1f, 0.0f), new Vector3(0f, 0.05f, -0.62f), TailPivot + TipPivot);
        Ridge(tip, new Vector3(0f, -0.09f, -0.05f), new Vector3(0f, -0.04f, -0.6f), TailPivot + TipPivot);

        var jaw = new MeshBuilder();
        Loft.Add(jaw, [new(new(0f, 0f, -0.04f), 0.08f, 0.035f), new(new(0f, -0.005f, 0.12f), 0.06f, 0.03f), new(new(0f, 0f, 0.2f), 0.025f, 0.015f), new(new(0f, 0.005f, 0.22f), 0f, 0f)],
            8, Vector3.UnitY, Belly);
        jaw.Paint((_, n, _) => n.Y > 0.5f ? new Color(0.55f, 0.2f, 0.2f) : Belly);
        Teeth(jaw, 0.02f, 0.18f, 0.02f, 0.05f);
        var agape = new MeshBuilder();
        agape.Merge(jaw, Matrix4x4.CreateRotationX(12f * MathF.PI / 180f));

        return new Meshes(body.ToMesh("Eel.Body"), tail.ToMesh("Eel.Tail"), tip.ToMesh("Eel.TailTip"), agape.ToMesh("Eel.Jaw"));
    }

    private static LoftSection S(float z, float halfWidth, float halfHeight, float y) => new(new Vector3(0f, y, z), halfWidth, halfHeight);

    // the sideways S the eel lies in at rest, by distance along the body; the head stays straight
    private static float Bend(float z) => z >= 0.55f ? 0f : 0.11f * MathF.Sin(2.8f * (z - 0.55f));

    // a length of the body from sections in its own space, laid along the S from its place on the body
    private static MeshBuilder Length(LoftSection[] sections, Vector3 offset, bool reverse = false)
    {
        var b = new MeshBuilder();
        for (int i = 0; i < sections.Length; i++)
        {
            var c = sections[i].Center;
            sections[i] = sections[i] with { Center = c + new Vector3(Bend(c.Z + offset.Z) - offset.X, 0f, 0f) };
        }
        if (reverse)
            Array.Reverse(sections);
        Loft.Add(b, sections, 10, Vector3.UnitY, Back);
        return b;
    }

    // green back and yellow-green belly, with dark mottling that runs on unbroken across the joints
    private static MeshBuilder Skin(MeshBuilder part, Vector3 offset)
    {
        VertexPaint.Countershade(part, Back, Belly, -0.2f, 0.5f);
        part.Paint((p, n, c) => ValueNoise.Sample((p + offset) * 16f, 41) > 0.7f && n.Y > -0.4f ? new Color(0.85f, 0.88f, 0.3f) : c);
        VertexPaint.Mottle(part, 42, 5f, 0.2f);
        return part;
    }

    // a low fin along the back (or belly) of a length, laid straight between its ends on the S
    private static void Ridge(MeshBuilder part, Vector3 from, Vector3 to, Vector3 offset)
    {
        from.X = Bend(from.Z + offset.Z) - offset.X;
        to.X = Bend(to.Z + offset.Z) - offset.X;
        var ridge = new MeshBuilder();
        Vector3 middle = (from + to) * 0.5f;
        float side = MathF.Sign(from.Y);
        Blade.Add(ridge, middle - new Vector3(0f, 0.04f * side, 0f), middle + new Vector3(0f, 0.05f * side, 0f), to - from,
            Vector3.Distance(from, to), 0.02f, Back, sections: 2, sides: 6, profile: _ => 1f);
        Skin(ridge, offset);
        part.Merge(ridge);
    }

    private static void Teeth(MeshBuilder part, float fromZ, float toZ, float y, float height)
    {
        var tooth = new Color(0.95f, 0.93f, 0.85f);
        for (int i = 0; i < 3; i++)
        {
            float z = fromZ + (toZ - fromZ) * i / 2f;
            foreach (float x in (ReadOnlySpan<float>)[-0.045f, 0.045f])
            {
                var root = new Vector3(x * (1f - 0.4f * i / 2f), y, z);
                Cone.AddSpike(part, root, root + new Vector3(0f, height, 0.01f), 0.014f, 3, tooth);
            }
        }
    }
}
