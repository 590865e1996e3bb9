using System.Collections.Concurrent;
using System.Numerics;
using Reefbite.Engine.Core;
using Reefbite.Engine.Rendering;
using Reefbite.Game.Art.Meshes;
using Reefbite.Game.Art.Poses;

namespace Reefbite.Game.Art.Models;

/// <summary>
/// The shark: a lofted body with eyes, gills and upper teeth; a hinged lower jaw with teeth; a swept tail with a
/// tall upper lobe; a dorsal fin and two pectoral fins; an empty "Head" at the mouth for the biting collider.
/// About three units long at size 1, nose toward +Z.
/// </summary>
public static class SharkModel
{
    private static readonly ConcurrentDictionary<SharkLook, Lazy<Meshes>> Cache = new();

    private static readonly Vector3 TailPivot = new(0f, 0.04f, -0.62f);
    private static readonly Vector3 JawHinge = new(0f, -0.2f, 0.9f);
    private static readonly Vector3 DorsalRoot = new(0f, 0.33f, 0.2f);
    private static readonly Vector3 PectoralRoot = new(0.25f, -0.17f, 0.5f);
    private static readonly Vector3 Mouth = new(0f, -0.14f, 1.3f);

    private static readonly LoftSection[] BodySections =
    [
        new(new(0f, 0.05f, -0.8f), 0.07f, 0.09f),
        new(new(0f, 0.04f, -0.6f), 0.11f, 0.15f),
        new(new(0f, 0.02f, -0.25f), 0.22f, 0.29f),
        new(new(0f, 0f, 0.15f), 0.31f, 0.37f),
        new(new(0f, -0.01f, 0.55f), 0.33f, 0.37f),
        new(new(0f, -0.02f, 0.9f), 0.29f, 0.3f),
        new(new(0f, -0.02f, 1.15f), 0.21f, 0.21f),
        new(new(0f, -0.01f, 1.33f), 0.12f, 0.12f),
        new(new(0f, 0f, 1.45f), 0f, 0f),
    ];

    /// <summary>The player's shark under <paramref name="parent"/>.</summary>
    public static ModelRig Build(SceneObject parent) => Build(parent, SharkLook.Player);

    /// <summary>A shark of the given look under <paramref name="parent"/>.</summary>
    public static ModelRig Build(SceneObject parent, SharkLook look)
    {
        var meshes = Cache.GetOrAdd(look, l => new Lazy<Meshes>(() => BuildMeshes(l))).Value;
        float k = look.Size;
        var rig = new RigBuilder(parent);
        var body = rig.Part(PartNames.Body, null, Vector3.Zero, meshes.Body, look.Skin);
        rig.Part(PartNames.Tail, body, TailPivot * k, meshes.Tail, look.Skin);
        rig.Part(PartNames.Jaw, body, JawHinge * k, meshes.Jaw, look.Skin);
        rig.Part(PartNames.DorsalFin, body, DorsalRoot * k, meshes.Dorsal, look.Skin);
        rig.Part(PartNames.PectoralFinLeft, body, PectoralRoot * new Vector3(-1f, 1f, 1f) * k, meshes.FinLeft, look.Skin);
        rig.Part(PartNames.PectoralFinRight, body, PectoralRoot * k, meshes.FinRight, look.Skin);
        rig.Empty(PartNames.Head, body, Mouth * k);
        body.Add<PartsMatchBody>();
        return rig.Build();
    }

    /// <summary>The shark's clips: swim, bite, after the bite, and belly-up.</summary>
    public static IReadOnlyList<PoseClip> Clips { get; } =
    [
        new(ClipNames.Walk, 1.2f, PoseEnding.Loops,
        [
            new(PartNames.Tail, t => SwimPoses.TailSwish(t, 1.2f, 24f, 14f)),
            new(PartNames.Body, t => SwimPoses.BodySway(t, 1.2f, 3f)),
            new(PartNames.PectoralFinLeft, t => SwimPoses.FinFlap(t, 1.2f, 6f, -1f)),
            new(PartNames.PectoralFinRight, t => SwimPoses.FinFlap(t, 1.2f, 6f, 1f)),
        ]),
        // the body stays still in the bite: the biting collider rides on it, and a lunge would change what a bite reaches
        new(ClipNames.Jaw, JawPoses.SnapLength, PoseEnding.ReturnsToRest, [new(PartNames.Jaw, t => JawPoses.Snap(t, 55f))]),
        new(ClipNames.AfterAttack, 1.2f, PoseEnding.Loops,
        [
            new(PartNames.Jaw, t => JawPoses.Chomp(Rotations.Repeat(t, 1.2f), 2, 0.3f, 26f)),
            new(PartNames.Tail, t => SwimPoses.TailSweep(t, 0.4f, 30f)),
            new(PartNames.Body, t => SwimPoses.BodySway(t, 0.4f, 4f)),
        ]),
        new(ClipNames.Death, DeathPoses.Length, PoseEnding.HoldsLastPose,
        [
            new(PartNames.Body, DeathPoses.BellyUp),
            new(PartNames.Tail, t => DeathPoses.TailFade(t, 0.8f, 25f)),
            new(PartNames.Jaw, DeathPoses.SlackJaw),
        ]),
    ];

    private sealed record Meshes(MeshData Body, MeshData Tail, MeshData Jaw, MeshData Dorsal, MeshData FinLeft, MeshData FinRight);

    private static Meshes BuildMeshes(SharkLook look)
    {
        var fin = Skin(look, PectoralFin(), Vector3.Zero);
        var mirror = new MeshBuilder();
        mirror.Merge(fin, Matrix4x4.CreateScale(-1f, 1f, 1f));
        return new Meshes(
            Finish(look, BodyMesh(look), "Body"),
            Finish(look, Skin(look, TailMesh(), TailPivot), "Tail"),
            Finish(look, JawMesh(look), "Jaw"),
            Finish(look, Skin(look, DorsalMesh(), DorsalRoot), "DorsalFin"),
            Finish(look, mirror, "PectoralFinLeft"),
            Finish(look, fin, "PectoralFinRight"));
    }

    private static MeshData Finish(SharkLook look, MeshBuilder unit, string part)
    {
        var sized = new MeshBuilder();
        sized.Merge(unit, Matrix4x4.CreateScale(look.Size));
        return sized.ToMesh($"{look.Name}.{part}");
    }

    // countershading, and the enemy's stripes across the back, painted in body space
    private static MeshBuilder Skin(SharkLook look, MeshBuilder part, Vector3 offset)
    {
        // the pale belly reaches up the flanks, so it reads from behind and above too
        VertexPaint.Countershade(part, look.Back, look.Belly, 0.02f, 0.22f);
        if (look.Stripes is Color stripe)
            part.Paint((p, n, c) => n.Y > -0.15f && MathF.Sin((p.Z + offset.Z) * 17f + MathF.Sin(p.Y * 9f)) > 0.6f ? stripe : c);
        VertexPaint.Mottle(part, 5, 3f, 0.06f);
        return part;
    }

    private static MeshBuilder BodyMesh(SharkLook look)
    {
        var b = new MeshBuilder();
        Loft.Add(b, BodySections, 12, Vector3.UnitY, look.Back);
        Skin(look, b, Vector3.Zero);
        b.Paint((p, n, c) => p.Z > 1.25f && n.Y > 0f ? c * 0.85f : c);
        // the roof of the mouth, hidden by the shut jaw and seen when it drops
        var palate = new Color(0.72f, 0.2f, 0.26f);
        b.Paint((p, n, c) => p.Z > 0.9f && p.Z < 1.3f && n.Y < -0.4f && MathF.Abs(p.X) < 0.15f ? palate : c);

        var side = new MeshBuilder();
        Ellipsoid.Add(side, new Vector3(0.215f, 0.07f, 1.04f), new Vector3(0.04f, 0.045f, 0.05f), 6, 4, look.Eye);
        var gill = look.Back * 0.55f;
        for (int i = 0; i < 3; i++)
        {
            float z = 0.62f + 0.08f * i, x = 0.318f - 0.012f * i;
            FlatShape.AddOneSided(side, [new(x, -0.13f, z), new(x, -0.13f, z + 0.022f), new(x, 0.07f, z + 0.03f), new(x, 0.07f, z + 0.008f)], gill);
        }
        b.Merge(side);
        b.Merge(side, Matrix4x4.CreateScale(-1f, 1f, 1f));

        var tooth = new Color(0.97f, 0.96f, 0.9f);
        for (int i = 0; i < 7; i++)
        {
            float a = (-75f + 25f * i) * MathF.PI / 180f;
            var root = new Vector3(0.16f * MathF.Sin(a), -0.19f, 1.0f + 0.24f * MathF.Cos(a));
            Cone.AddSpike(b, root, root + new Vector3(0f, -0.08f, 0.01f), 0.022f, 3, tooth);
        }
        return b;
    }

    private static MeshBuilder JawMesh(SharkLook look)
    {
        var b = new MeshBuilder();
        Loft.Add(b,
        [
            new(new(0f, -0.03f, -0.04f), 0.2f, 0.06f),
            new(new(0f, -0.035f, 0.12f), 0.19f, 0.06f),
            new(new(0f, -0.035f, 0.26f), 0.13f, 0.05f),
            new(new(0f, -0.025f, 0.36f), 0.06f, 0.03f),
            new(new(0f, -0.02f, 0.39f), 0f, 0f),
        ], 8, Vector3.UnitY, look.Belly);
        var mouth = new Color(0.72f, 0.2f, 0.26f);
        b.Paint((_, n, _) => n.Y > 0.35f ? mouth : look.Belly);
        var tooth = new Color(0.97f, 0.96f, 0.9f);
        for (int i = 0; i < 6; i++)
        {
            float a = (-70f + 28f * i) * MathF.PI / 180f;
            var root = new Vector3(0.14f * MathF.Sin(a), 0.0f, 0.1f + 0.2f * MathF.Cos(a));
            Cone.AddSpike(b, root, root + new Vector3(0f, 0.07f, 0.01f), 0.02f, 3, tooth);
        }
        return b;
    }

    private static MeshBuilder TailMesh()
    {
        var b = new MeshBuilder();
        Loft.Add(b,
        [
            new(new(0f, 0f, 0.22f), 0.1f, 0.13f),
            new(new(0f, 0f, 0f), 0.085f, 0.12f),
            new(new(0f, 0.01f, -0.3f), 0.055f, 0.08f),
            new(new(0f, 0.02f, -0.5f), 0.035f, 0.06f),
        ], 8, Vector3.UnitY, Color.White);
        // lobes that stand up and down rather than trail back, thick at the root and bowed a little apart, so from
        // behind they read as a crescent and not a line
        Blade.Add(b, new(0f, 0.0f, -0.42f), new(0f, 0.8f, -0.7f), Vector3.UnitZ, 0.34f, 0.17f, Color.White, sides: 8, bend: new(0.07f, 0f, 0.1f), taper: 0.8f);
        Blade.Add(b, new(0f, -0.02f, -0.45f), new(0f, -0.42f, -0.6f), Vector3.UnitZ, 0.26f, 0.15f, Color.White, sides: 8, bend: new(-0.06f, 0f, 0.07f), taper: 0.85f);
        // the keels either side of the tail's root widen it seen from behind
        foreach (float side in new[] { -1f, 1f })
            Blade.Add(b, new(0f, 0.01f, -0.2f), new(side * 0.13f, 0.01f, -0.44f), Vector3.UnitZ, 0.16f, 0.03f, Color.White, sections: 2, sides: 4);
        Blade.Add(b, new(0f, 0.05f, 0.05f), new(0f, 0.2f, -0.12f), Vector3.UnitZ, 0.12f, 0.03f, Color.White, sections: 3, sides: 5);
        return b;
    }

    private static MeshBuilder DorsalMesh()
    {
        var b = new MeshBuilder();
        Blade.Add(b, new(0f, -0.06f, 0.02f), new(0f, 0.56f, -0.34f), Vector3.UnitZ, 0.52f, 0.1f, Color.White, sections: 4, sides: 6, bend: new(0f, 0f, 0.05f), taper: 0.8f);
        return b;
    }

    private static MeshBuilder PectoralFin()
    {
        var b = new MeshBuilder();
        Blade.Add(b, new(-0.04f, 0f, 0f), new(0.56f, -0.24f, -0.34f), Vector3.UnitZ, 0.36f, 0.05f, Color.White, sections: 4, sides: 6, bend: new(0f, 0.05f, 0.04f), taper: 0.85f);
        return b;
    }
}
