using System.Numerics;
using Reefbite.Engine.Core;
using Reefbite.Engine.Navigation;
using Reefbite.Engine.Physics;
using Reefbite.Engine.Rendering;
using Reefbite.Game.Art.Effects;
using Reefbite.Game.Art.Scenery;
using Reefbite.Game.GameState;
using Reefbite.Game.Player;

namespace Reefbite.Game.Scenes;

/// <summary>
/// Builds a level scene from its row of the level table and its layout: sea floor and scenery, light and camera,
/// the HUD, the shark, the patrol volumes and targets, the creatures and hazards. Yields honest progress.
/// </summary>
public static class LevelBuilder
{
    /// <summary>What the builder made, for the scene's own additions (the tutorial's prompts).</summary>
    public sealed record Built(Hud Hud, Movement Shark, IReadOnlyList<Creatures.AnimalsAI> Creatures);

    public static IEnumerable<float> Build(Scene scene, LevelRule level, LevelLayout layout, Action<Built>? finish = null)
    {
        var world = scene.CreateObject("World");
        var scenery = LevelSet.Build(world, new LevelSetLayout(Vector2.Zero, layout.FloorSize, layout.Seed, layout.SceneryDensity, ClearCircles(layout))
        {
            Mix = layout.SceneryMix,
            DropOff = layout.DropOff,
            Clearings = [OpeningView(layout)],
        });
        if (scenery.Floor?.GetComponent<MeshRenderer>() is { } sand)
            sand.Material = BiomeLook.Sand(layout.Biome);
        // the reef's scenery, its set pieces and its solid parts are a step each, so no one frame of a load builds all three
        yield return 0.1f;

        SetPieces.Build(world, SetPieceLayout(layout));
        yield return 0.2f;

        AddFloorCollider(world, layout);
        AddBoulderColliders(world, scenery);
        foreach (var (position, yaw) in layout.Caves)
            AddCave(world, position, yaw);
        // crabs walk round whatever stands solid on the floor
        var ground = world.Add(new NavGrid { Center = Vector3.Zero, Size = layout.FloorSize });
        ground.AddObstacles(scene.Objects.SelectMany(o => o.GetComponents<Collider>()));
        yield return 0.3f;

        if (layout.EggNest is { } nest)
        {
            var nestObject = EggNestModel.Build(world, nest);
            nestObject.Tag = Tags.Protection;
            nestObject.Layer = Layers.Scenery;
            // tall enough that the shark's level gaze at swimming height finds the nest ahead
            nestObject.Add(new SphereCollider { Radius = 3.2f, Center = new Vector3(0, 0.8f, 0) });
        }
        for (int i = 0; i < 3; i++)
            BubbleField.Stream(world, new Vector3(-20 + 20 * i, SandFloor.Height(-20 + 20 * i, 18, layout.Seed), 18 + 6 * i), seed: layout.Seed + i);
        BubbleField.Specks(world, new Vector3(0, 6, 0), new Vector3(layout.FloorSize.X, 10, layout.FloorSize.Y), seed: layout.Seed);
        var camera = AddLightAndCamera(scene, layout);
        yield return 0.5f;

        var hud = Hud.Build(scene, level);
        var deadPoint = scene.CreateObject("DeadPoint");
        deadPoint.Transform.Position = new Vector3(0, -60, 0);
        var shark = SharkRig.Build(scene, layout, hud, deadPoint);
        var controls = scene.CreateObject("ControlKeys").Add<ControlKeys>();
        controls.Shark = shark;
        var follow = camera.Add<FollowCamera>();
        follow.Target = shark.Owner;
        follow.Domes = layout.Caves.Select(c => c.Position).ToList();
        // the scene's first drawn frame comes before anything starts: the camera is in open water behind the shark from then on
        follow.Snap();
        shark.GetComponent<BiteFeel>()!.View = follow;
        yield return 0.7f;

        var points = new List<Engine.Core.Transform>();
        for (int i = 0; i < 5; i++)
        {
            var point = scene.CreateObject($"Point{i + 1}");
            point.Transform.Position = layout.PatrolPoints[i];
            point.Add(new SphereCollider { Radius = 1.2f, IsTrigger = true });
            points.Add(point.Transform);
        }
        var target1 = Target(scene, "Target1", layout.Target1);
        var target2 = Target(scene, "Target2", layout.Target2);
        foreach (var mark in layout.CrabMarks)
        {
            var a1 = scene.CreateObject("CrabMark");
            a1.Tag = Tags.A1;
            a1.Transform.Position = mark;
            a1.Add(new BoxCollider { Size = new Vector3(2.5f, 2f, 2.5f), IsTrigger = true });
        }
        var shared = new CreatureRig.Shared(shark, hud, deadPoint, points, target1, target2,
            BloodCloud.CreateTemplate(scene), Explosion.CreateTemplate(scene));
        yield return 0.75f;

        // a creature a step: the first of each kind builds its model, and a whole shoal in one frame would stall the window
        var creatures = new List<Creatures.AnimalsAI>(layout.Creatures.Count);
        for (int i = 0; i < layout.Creatures.Count; i++)
        {
            creatures.Add(CreatureRig.Build(scene, layout.Creatures[i], shared));
            yield return 0.75f + 0.2f * (i + 1) / layout.Creatures.Count;
        }
        // a caught creature waits under the dead point until it is removed: room for every one of them at once
        deadPoint.Transform.EnsureChildCapacity(creatures.Count);
        // the walking grid is measured and its regions labelled behind the loading panel, a step each, not in the
        // level's first frame as the crabs set off
        var radii = creatures.Select(c => c.GetComponent<NavAgent>()?.Radius).OfType<float>().Distinct().ToList();
        if (radii.Count > 0)
        {
            ground.Measure();
            yield return 0.96f;
        }
        foreach (float radius in radii)
        {
            ground.Prepare(radius);
            yield return 0.97f;
        }
        if (layout.Glow > 0f)
            LightTheDeep(layout, shark, creatures);
        // what the scene adds last (the level's menus) is a step of its own
        yield return 0.98f;

        finish?.Invoke(new Built(hud, shark, creatures));
        yield return 1f;
    }

    private static IReadOnlyList<ClearCircle> ClearCircles(LevelLayout layout)
    {
        var clear = new List<ClearCircle> { new(new Vector2(layout.SharkStart.X, layout.SharkStart.Z), 6f) };
        clear.AddRange(layout.PatrolPoints.Select(p => new ClearCircle(new Vector2(p.X, p.Z), 3f)));
        clear.AddRange(layout.Caves.Select(c => new ClearCircle(new Vector2(c.Position.X, c.Position.Z), 6f)));
        // nothing that waits or is swum to stands inside a rock or a coral
        clear.AddRange(layout.Creatures.Select(c => new ClearCircle(new Vector2(c.Position.X, c.Position.Z), 1.5f)));
        clear.AddRange(new[] { layout.Target1, layout.Target2 }.Select(t => new ClearCircle(new Vector2(t.X, t.Z), 2.5f)));
        if (layout.EggNest is { } nest)
            clear.Add(new ClearCircle(new Vector2(nest.X, nest.Z), 4f));
        return clear;
    }

    // round the shark's start and the camera behind it, so nothing stands across the near plane as a level opens
    private static ClearCircle OpeningView(LevelLayout layout)
    {
        float heading = layout.SharkYaw * MathF.PI / 180f;
        var behind = new Vector2(MathF.Sin(heading), MathF.Cos(heading)) * -3f;
        return new ClearCircle(new Vector2(layout.SharkStart.X, layout.SharkStart.Z) + behind, 11f);
    }

    /// <summary>What a layout's set pieces are planned from: they keep well clear of everything that swims, waits or is swum to.</summary>
    public static SetPieceLayout SetPieceLayout(LevelLayout layout)
    {
        static ClearCircle Round(Vector3 p, float radius) => new(new Vector2(p.X, p.Z), radius);
        var keep = new List<ClearCircle> { Round(layout.SharkStart, 12f), Round(layout.Target1, 4f), Round(layout.Target2, 4f) };
        keep.AddRange(layout.PatrolPoints.Select(p => Round(p, 4f)));
        keep.AddRange(layout.Creatures.Select(c => Round(c.Position, 3f)));
        keep.AddRange(layout.Caves.Select(c => Round(c.Position, 7f)));
        keep.AddRange(layout.CrabMarks.Select(m => Round(m, 3f)));
        if (layout.EggNest is { } nest)
            keep.Add(Round(nest, 5f));
        return new SetPieceLayout(layout.FloorSize, layout.Seed, layout.Biome, layout.Landmark, layout.LandmarkBearing, layout.SharkStart, layout.SharkYaw, layout.Glow, keep);
    }

    // In the dark deep the creatures shine in their own colours and a soft light goes with the shark, so what to eat still shows.
    private static void LightTheDeep(LevelLayout layout, Movement shark, IReadOnlyList<Creatures.AnimalsAI> creatures)
    {
        shark.Owner.Add(new GlowLight { Color = new Color(0.45f, 0.7f, 0.75f) * layout.Glow, Range = 11f });
        foreach (var creature in creatures)
            foreach (var renderer in Art.Hierarchy.Renderers(creature.Owner, withRoot: true))
                if (renderer.Material == Art.Palette.CreatureSkin)
                    renderer.Material = Art.Palette.CreatureGlow;
    }

    private static void AddFloorCollider(SceneObject world, LevelLayout layout)
    {
        var floor = world.CreateChild("FloorCollider", new Vector3(0, -1.5f, 0));
        floor.Layer = Layers.Scenery;
        floor.Add(new BoxCollider { Size = new Vector3(layout.FloorSize.X, 2f, layout.FloorSize.Y) });
    }

    // Rocks and brain corals are solid: the shark bumps into them and crabs walk round them.
    private static void AddBoulderColliders(SceneObject world, LevelSetResult scenery)
    {
        foreach (var placement in scenery.Placements)
        {
            if (placement.Kind is not (SceneryKind.Rock or SceneryKind.BrainCoral))
                continue;
            var boulder = world.CreateChild(placement.Kind.ToString(), placement.Position);
            boulder.Layer = Layers.Scenery;
            boulder.Add(new SphereCollider { Radius = placement.Footprint * 0.8f, Center = new Vector3(0, placement.Footprint * 0.3f, 0) });
        }
    }

    private static void AddCave(SceneObject world, Vector3 position, float yaw)
    {
        // the shell's roof and side walls, so the shark can swim in through the entrance and knock the walls
        var cave = CaveModel.Build(world, position, yaw);
        float width = CaveModel.EntranceWidth, height = CaveModel.EntranceHeight;
        foreach (var (name, centre, size) in new[]
        {
            ("CaveRoof", new Vector3(0, height + 0.4f, 0), new Vector3(width + 2f, 0.8f, width + 2f)),
            ("CaveWallLeft", new Vector3(-width * 0.5f - 0.5f, height * 0.5f, 0), new Vector3(1f, height, width + 2f)),
            ("CaveWallRight", new Vector3(width * 0.5f + 0.5f, height * 0.5f, 0), new Vector3(1f, height, width + 2f)),
        })
        {
            var wall = cave.CreateChild(name, centre);
            wall.Tag = Tags.MyCave;
            wall.Layer = Layers.Scenery;
            wall.Add(new BoxCollider { Size = size });
        }
    }

    private static SceneObject AddLightAndCamera(Scene scene, LevelLayout layout)
    {
        var sun = scene.CreateObject("Sunlight");
        sun.Transform.EulerAngles = new Vector3(60, 30, 0);
        sun.Add(new Light { Color = layout.Sunlight, Intensity = 1.1f, Ambient = layout.Ambient, SurfaceHeight = Basin.SurfaceHeight });
        var camera = scene.CreateObject("Camera");
        camera.Add(new Camera { FieldOfView = 58f, Far = 90f, FogColor = layout.Water, FogColorAbove = layout.WaterAbove, Background = layout.Water * 0.75f, FogDensity = layout.FogDensity });
        return camera;
    }

    private static SceneObject Target(Scene scene, string name, Vector3 position)
    {
        var target = scene.CreateObject(name);
        target.Transform.Position = position;
        return target;
    }
}
