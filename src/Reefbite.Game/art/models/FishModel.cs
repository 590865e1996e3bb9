/*
 * Turns a design into a rig of body, tail and jaw, and supplies the clips that move them. Build
 * takes the design's meshes from a shared cache, filled on first use, and hangs tail and jaw on
 * the body at their hinges. The mesh methods work in body lengths, with tail and jaw modelled
 * around their own hinge as origin; scaling by Length comes last. The hinge helpers therefore
 * serve both the rig positions and the offsets that keep the skin pattern continuous across the
 * parts.
 */
using System.Collections.Concurrent;
using System.Numerics;
using Reefbite.Engine.Core;
using Reefbite.Engine.Rendering;
using Reefbite.Game.Art.Meshes;
using Reefbite.Game.Art.Poses;

namespace Reefbite.Game.Art.Models;

/// <summary>
/// Reef fish built from a <see cref="FishDesign"/>: a lofted body with eyes and fins, a tail hinged at the
/// tail joint and a small lower jaw, nose toward +Z.
/// </summary>
public static class FishModel
{
    /// <summary>
    /// Z of the tail joint, so a station u lies at Back + u: 0 gives -0.45 and the nose, 1, gives
    /// 0.55.
    /// </summary>
    private const float Back = -0.45f;
    private const int BodyRings = 15;
    /// <summary>
    /// Keyed by reference, so a copied design with equal values gets its own meshes. Racing callers
    /// may create several Lazy objects, but only the stored one is evaluated, so a design's meshes
    /// are built once.
    /// </summary>
    private static readonly ConcurrentDictionary<FishDesign, Lazy<Meshes>> Cache = new(ReferenceEqualityComparer.Instance);

    /// <summary>A fish of a design under <paramref name="parent"/>.</summary>
    public static ModelRig Build(SceneObject parent, FishDesign design)
    {
        var meshes = Cache.GetOrAdd(design, d => new Lazy<Meshes>(() => BuildMeshes(d))).Value;
        var rig = new RigBuilder(parent);
        var body = rig.Part(PartNames.Body, null, Vector3.Zero, meshes.Body, design.Skin);
        // The meshes are already scaled by Length, so the hinge must be scaled to match.
        rig.Part(PartNames.Tail, body, TailPivot(design) * design.Length, meshes.Tail, design.Skin);
        rig.Part(PartNames.Jaw, body, JawHinge(design) * design.Length, meshes.Jaw, design.Skin);
        body.Add<PartsMatchBody>();
        return rig.Build();
    }

    /// <summary>Every fish's clips: a quick swim and the bite.</summary>
    public static IReadOnlyList<PoseClip> Clips { get; } =
    [
        new(ClipNames.Walk, 0.6f, PoseEnding.Loops,
        [
            new(PartNames.Tail, t => SwimPoses.TailSweep(t, 0.6f, 28f)),
            new(PartNames.Body, t => SwimPoses.BodySway(t, 0.6f, 5f)),
        ]),
        new(ClipNames.Jaw, JawPoses.SnapLength, PoseEnding.ReturnsToRest, [new(PartNames.Jaw, JawPoses.Snap)]),
    ];

    private sealed record Meshes(MeshData Body, MeshData Tail, MeshData Jaw);

    private static Vector3 TailPivot(FishDesign d) => new(0f, d.At(0f).Y, Back);

    /// <summary>
    /// For Koi, the section at 0.9 has Y -0.01 and half-height 0.1, which puts the hinge at (0,
    /// -0.065, 0.45).
    /// </summary>
    private static Vector3 JawHinge(FishDesign d)
    {
        var s = d.At(0.9f);
        return new Vector3(0f, s.Y - 0.55f * s.HalfHeight, Back + 0.9f);
    }

    private static Meshes BuildMeshes(FishDesign d)
    {
        MeshData Finish(MeshBuilder unit, string part)
        {
            // Scales only after painting, because patterns expect points in body lengths.
            var sized = new MeshBuilder();
            sized.Merge(unit, Matrix4x4.CreateScale(d.Length));
            return sized.ToMesh($"{d.Name}.{part}");
        }
        return new Meshes(Finish(BodyMesh(d), "Body"), Finish(TailMesh(d), "Tail"), Finish(JawMesh(d), "Jaw"));
    }

    private static MeshBuilder BodyMesh(FishDesign d)
    {
        var b = new MeshBuilder();
        // rings closer together toward the head, where the face markings and the rounding are
        var rings = new LoftSection[BodyRings];
        for (int i = 0; i < rings.Length; i++)
        {
            float t = (float)i / (BodyRings - 1);
            // Averages a straight and a sine spacing: the first gap is about 0.092 of the body,
            // the last about 0.039.
            var s = d.At(0.5f * (t + MathF.Sin(MathF.PI * 0.5f * t)));
            // The last ring is forced to zero size so the nose closes in a point. LoftSection
            // takes width before height, the reverse of FishSection.
            rings[i] = i == BodyRings - 1 ? new LoftSection(new Vector3(0f, s.Y, Back + 1f), 0f, 0f) : new LoftSection(new Vector3(0f, s.Y, Back + s.U), s.HalfWidth, s.HalfHeight);
        }
        Loft.Add(b, rings, 10, Vector3.UnitY, Color.White);
        // Painted before eyes and fins join the builder, so they keep their own colours.
        b.Paint((p, n, _) => d.Pattern(p, n));

        // Holds the +X eye and pectoral fin, merged once as built and once mirrored in X.
        var side = new MeshBuilder();
        var eye = d.At(0.8f);
        float eyeY = eye.Y + 0.3f * eye.HalfHeight;
        float eyeX = eye.HalfWidth * 0.95f - 0.25f * d.EyeSize;
        Ellipsoid.AddSphere(side, new Vector3(eyeX, eyeY, Back + 0.8f), d.EyeSize, 6, 4, new Color(0.97f, 0.97f, 0.95f));
        // The pupil reaches 0.55 + 0.6 = 1.15 eye radii outward, so it stands proud of the white.
        Ellipsoid.AddSphere(side, new Vector3(eyeX + 0.55f * d.EyeSize, eyeY, Back + 0.81f), 0.6f * d.EyeSize, 6, 3, new Color(0.03f, 0.03f, 0.05f));
        var pec = d.At(0.68f);
        var pecRoot = new Vector3(pec.HalfWidth * 0.8f, pec.Y - 0.3f * pec.HalfHeight, Back + 0.68f);
        AddFin(side, pecRoot, pecRoot + new Vector3(0.1f, -0.05f, -0.12f), Vector3.UnitZ, 0.08f, 0.015f, d.FinColor, d.FinEdge, sections: 3, sides: 5);
        b.Merge(side);
        b.Merge(side, Matrix4x4.CreateScale(-1f, 1f, 1f));

        float uc = (d.DorsalStart + d.DorsalEnd) * 0.5f, chord = d.DorsalEnd - d.DorsalStart;
        var top = d.At(uc);
        // The root is sunk to 0.8 of the half-height; the tip adds back the missing 0.2, so
        // DorsalHeight counts from the body's surface.
        var dorsalRoot = new Vector3(0f, top.Y + 0.8f * top.HalfHeight, Back + uc);
        AddFin(b, dorsalRoot, dorsalRoot + new Vector3(0f, d.DorsalHeight + 0.2f * top.HalfHeight, -0.3f * chord), Vector3.UnitZ, chord, 0.03f, d.DorsalColor, d.FinEdge, taper: 0.6f);
        if (d.AnalHeight > 0f)
        {
            var low = d.At(0.3f);
            var analRoot = new Vector3(0f, low.Y - 0.8f * low.HalfHeight, Back + 0.3f);
            AddFin(b, analRoot, analRoot + new Vector3(0f, -d.AnalHeight - 0.2f * low.HalfHeight, -0.1f), Vector3.UnitZ, 0.3f, 0.025f, d.FinColor, d.FinEdge, taper: 0.6f);
        }
        return b;
    }

    private static MeshBuilder TailMesh(FishDesign d)
    {
        var b = new MeshBuilder();
        var root = d.At(0f);
        Loft.Add(b,
        [
            new(new(0f, 0f, 0.07f), root.HalfWidth * 1.15f, root.HalfHeight * 1.15f),
            new(new(0f, 0f, 0f), root.HalfWidth, root.HalfHeight),
            new(new(0f, 0f, -0.07f), root.HalfWidth * 0.7f, root.HalfHeight * 0.7f),
        ], 8, Vector3.UnitY, Color.White);
        Vector3 pivot = TailPivot(d);
        // Adding the pivot turns hinge space into body space, so stripes and patches carry on from
        // the body.
        b.Paint((p, n, _) => d.Pattern(p + pivot, n));
        float size = d.TailSize;
        if (d.Tail == TailShape.Forked)
        {
            // One blade serves both lobes, flipped in Y; a size of 0.32 puts the tips at Y ±0.256
            // and Z -0.32.
            foreach (float up in (ReadOnlySpan<float>)[1f, -1f])
                AddFin(b, new Vector3(0f, up * 0.3f * root.HalfHeight, -0.05f), new Vector3(0f, up * 0.8f * size, -size), Vector3.UnitZ,
                    0.45f * size, 0.025f, d.FinColor, d.FinEdge, bend: new Vector3(0f, 0f, 0.12f * size));
        }
        else
        {
            AddFin(b, new Vector3(0f, 0f, -0.05f), new Vector3(0f, 0f, -0.05f - size), Vector3.UnitY, 1.2f * size, 0.03f, d.FinColor, d.FinEdge,
                sections: 4, sides: 8, profile: s => MathF.Sin(MathF.PI * (0.22f + 0.78f * s)));
        }
        return b;
    }

    private static MeshBuilder JawMesh(FishDesign d)
    {
        var b = new MeshBuilder();
        var lip = d.At(0.9f);
        // The tip ends at 0.9 + 0.085 = 0.985 along the body, just short of the nose.
        Loft.Add(b,
        [
            new(new(0f, 0f, -0.05f), 0.6f * lip.HalfWidth, 0.25f * lip.HalfHeight),
            new(new(0f, 0f, 0.04f), 0.45f * lip.HalfWidth, 0.2f * lip.HalfHeight),
            new(new(0f, 0.005f, 0.085f), 0f, 0f),
        ], 8, Vector3.UnitY, Color.White);
        Vector3 hinge = JawHinge(d);
        b.Paint((p, n, _) => d.Pattern(p + hinge, n));
        return b;
    }

    // a blade shaded from its colour at the root to its edge colour toward the tip
    private static void AddFin(MeshBuilder into, Vector3 root, Vector3 tip, Vector3 chordAxis, float chord, float thickness, Color inner, Color edge,
        int sections = 4, int sides = 6, Vector3 bend = default, float taper = 1f, Func<float, float>? profile = null)
    {
        // A separate builder keeps the root-to-tip shading off whatever the target already holds.
        var fin = new MeshBuilder();
        Blade.Add(fin, root, tip, chordAxis, chord, thickness, inner, sections, sides, bend, taper, profile);
        Vector3 axis = tip - root;
        float reach = MathF.Max(axis.LengthSquared(), 1e-6f);
        // The projection gives the fraction of the way from root to tip; the clamp also keeps Pow
        // from a negative base, which would give NaN. Halfway the edge weight is about 0.5, and it
        // reaches 1 at about 80%.
        fin.Paint((p, _, _) => VertexPaint.Blend(inner, edge, MathF.Pow(Math.Clamp(Vector3.Dot(p - root, axis) / reach, 0f, 1f), 1.5f) * 1.4f));
        into.Merge(fin);
    }
}
