/*
 * Lays out models, scenery, effects and damage looks in one scene and registers it under three
 * names that differ only in where the camera stands. Build makes the light and the reef with its
 * cave, nest and bubbles, then PlaceModels sets the catalogue in two rows at one end and
 * PlaceEffectsAndLooks fills the other. The position constants feed both the clearings in the reef
 * and the objects that stand in them, so moving one moves both.
 */
using System.Numerics;
using Reefbite.Engine.Core;
using Reefbite.Engine.Rendering;
using Reefbite.Game.Art.Effects;
using Reefbite.Game.Art.Models;
using Reefbite.Game.Art.Poses;
using Reefbite.Game.Art.Scenery;

namespace Reefbite.Game.Art;

/// <summary>A scene that shows all the art at once: every creature swimming over a reef patch, the cave, the nest, the effects and the damage looks.</summary>
public static class ArtShowcase
{
    private const float ModelSpacing = 3.2f;
    /// <summary>
    /// The model rows and the effects lie 44 units apart along z, with the cave and the nest
    /// between them.
    /// </summary>
    private const float RowZ = -22f;
    private const float EffectsZ = 22f;
    /// <summary>
    /// Only x and z count in these two spots; OnFloor replaces the height.
    /// </summary>
    private static readonly Vector3 CaveSpot = new(-12f, 0f, 6f);
    private static readonly Vector3 NestSpot = new(6f, 0f, -2f);

    /// <summary>The build index of the first showcase scene; the views follow in order.</summary>
    public const int FirstBuildIndex = 90;

    /// <summary>Adds the showcase scenes to a catalogue: "ArtShowcase" (the models), "ArtShowcaseReef" and "ArtShowcaseEffects", from <see cref="FirstBuildIndex"/> on.</summary>
    public static SceneCatalogue Register(SceneCatalogue catalogue) =>
        catalogue
            .Add(FirstBuildIndex, "ArtShowcase", scene => Build(scene, ShowcaseView.Models))
            .Add(FirstBuildIndex + 1, "ArtShowcaseReef", scene => Build(scene, ShowcaseView.Reef))
            .Add(FirstBuildIndex + 2, "ArtShowcaseEffects", scene => Build(scene, ShowcaseView.Effects));

    /// <summary>Builds the showcase into <paramref name="scene"/>, with the camera on <paramref name="view"/>.</summary>
    public static void Build(Scene scene, ShowcaseView view)
    {
        var light = scene.CreateObject("Sun");
        light.Transform.LocalEulerAngles = new Vector3(55f, 25f, 0f);
        light.Add<Light>();

        var world = scene.CreateObject("Reef");
        // The level set and OnFloor must share this seed, so that the heights sampled for the
        // cave, nest and bubbles belong to the floor that was built.
        const int seed = 7;
        // Circles on the floor plane, where the Vector2's second number is z. The cave and nest
        // take their model's own radius plus a margin, so they follow a change of its size.
        var clear = new List<ClearCircle>
        {
            new(new Vector2(0f, RowZ + 2f), 4.5f),
            new(new Vector2(0f, EffectsZ), 7f),
            new(new Vector2(CaveSpot.X, CaveSpot.Z), CaveModel.OuterRadius + 1f),
            new(new Vector2(NestSpot.X, NestSpot.Z), EggNestModel.Radius + 1.5f),
        };
        LevelSet.Build(world, new LevelSetLayout(Vector2.Zero, new Vector2(64f, 56f), seed, 3f, clear));
        CaveModel.Build(world, OnFloor(CaveSpot, seed), MathF.PI * 0.8f);
        EggNestModel.Build(world, OnFloor(NestSpot, seed));
        BubbleColumn.Build(world, OnFloor(new Vector3(-5f, 0f, 3f), seed));
        BubbleColumn.Build(world, OnFloor(new Vector3(10f, 0f, 8f), seed), 8, 6f);

        PlaceModels(scene);
        PlaceEffectsAndLooks(scene);

        // The models camera stands at z -31 and looks at z -20.5, towards rows at -22 and -18.5;
        // the effects camera stands at 12 and looks at 23. A view other than Models or Reef gets
        // the effects camera.
        var camera = scene.CreateObject("Camera");
        camera.Add<Camera>();
        (Vector3 eye, Vector3 target) = view switch
        {
            ShowcaseView.Models => (new Vector3(0f, 4f, RowZ - 9f), new Vector3(0f, 1.6f, RowZ + 1.5f)),
            ShowcaseView.Reef => (new Vector3(7f, 4.5f, -13f), new Vector3(-4f, 0.5f, 5f)),
            _ => (new Vector3(0f, 3.6f, EffectsZ - 10f), new Vector3(0f, 2.8f, EffectsZ + 1f)),
        };
        camera.Transform.Position = eye;
        // Comes after the position, since the direction depends on where the camera stands.
        camera.Transform.LookAt(target);
    }

    private static Vector3 OnFloor(Vector3 spot, int seed) => spot with { Y = SandFloor.Height(spot.X, spot.Z, seed) };

    private static void PlaceModels(Scene scene)
    {
        var models = ModelCatalogue.All;
        // Rounds up, so an odd count puts the extra model in front: nine models give five in front
        // and four behind.
        int front = (models.Count + 1) / 2;
        for (int i = 0; i < models.Count; i++)
        {
            var entry = models[i];
            int row = i < front ? 0 : 1;
            int column = row == 0 ? i : i - front;
            int inRow = row == 0 ? front : models.Count - front;
            var holder = scene.CreateObject(entry.Name);
            // Matched by the catalogue's name, so renaming that entry would lift it to swimming
            // height.
            bool walksTheFloor = entry.Name == "Crab";
            // Centres each row on x 0: five models stand at -6.4, -3.2, 0, 3.2 and 6.4. The back
            // row is 3.5 farther and, the crab aside, 1.6 higher, so it shows above the front one.
            holder.Transform.Position = new Vector3((column - (inRow - 1) * 0.5f) * ModelSpacing, walksTheFloor ? 0.3f : 1.3f + row * 1.6f, RowZ + row * 3.5f);
            holder.Transform.LocalEulerAngles = new Vector3(0f, -120f, 0f);
            entry.Build(holder);
            PoseClips.AddPlayer(holder, entry.Clips);
        }
    }

    private static void PlaceEffectsAndLooks(Scene scene)
    {
        var spots = new (SceneObject Template, float X)[]
        {
            (BloodCloud.CreateTemplate(scene), -4f),
            (Explosion.CreateTemplate(scene), 0f),
            (CoinBurst.CreateTemplate(scene), 4f),
        };
        for (int i = 0; i < spots.Length; i++)
        {
            var emitter = scene.CreateObject($"{spots[i].Template.Name}Loop");
            emitter.Transform.Position = new Vector3(spots[i].X, 1.8f, EffectsZ - 1f);
            var loop = emitter.Add<EffectLoop>();
            loop.Template = spots[i].Template;
            loop.Period = 2.5f;
            // Staggers the loops by 0, 0.2 and 0.4 seconds, so the three effects do not start
            // together.
            loop.Delay = 0.2f * i;
        }
        // Runs through each look that Palette.SharkLook can return, centred on x 0 at -5.1, -1.7,
        // 1.7 and 5.1.
        for (int damage = 0; damage <= 3; damage++)
        {
            var shark = scene.CreateObject($"SharkLook{damage}");
            shark.Transform.Position = new Vector3((damage - 1.5f) * 3.4f, 4.6f, EffectsZ + 2f);
            shark.Transform.LocalEulerAngles = new Vector3(0f, -90f, 0f);
            var rig = SharkModel.Build(shark);
            // Swaps the renderer's material and leaves the shared palette instance untouched; the
            // body must carry a MeshRenderer.
            rig.Body.GetComponent<MeshRenderer>()!.Material = Palette.SharkLook(damage);
        }
    }
}
