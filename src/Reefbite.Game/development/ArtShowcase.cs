/*
 * Builds one reef with models, effects and damage looks, and registers it as three scenes at
 * consecutive build indices that differ only in where the camera stands. Build goes in order:
 * light, reef with cave, nest and bubbles, then the model rows, then the effects and shark looks,
 * and last the camera for the requested view. The models sit around RowZ and the effects around
 * EffectsZ, at opposite ends of the patch. Whatever rests on the sand takes its height from the
 * same seed the reef is laid out with.
 */
using System.Numerics;
using Reefbite.Engine.Core;
using Reefbite.Engine.Rendering;
using Reefbite.Game.Art;
using Reefbite.Game.Art.Effects;
using Reefbite.Game.Art.Models;
using Reefbite.Game.Art.Poses;
using Reefbite.Game.Art.Scenery;

namespace Reefbite.Game.Development;

/// <summary>A scene that shows all the art at once: every creature swimming over a reef patch, the cave, the nest, the effects and the damage looks.</summary>
public static class ArtShowcase
{
    private const int Seed = 7;
    /// <summary>
    /// The model rows, their clear circles and the Models camera are all offsets from this value,
    /// so they move together; EffectsZ does the same for the effects end.
    /// </summary>
    private const float RowZ = -22f;
    private const float EffectsZ = 22f;
    /// <summary>
    /// Y is only a filler here: OnFloor replaces it with the sand height. The Reef view's eye and
    /// target are plain numbers, so moving the cave or the nest does not move that camera.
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
        // Must stay equal to Seed, because PlaceRow reads Seed directly when it sets the crab on
        // the sand.
        const int seed = Seed;
        // The circles cover the camera stands as well as the exhibits: the Models eye at z -30 is
        // 2 from the centre of the circle at z -28, and the Effects eye at z 12 is 2 from the one
        // at z 14.
        var clear = new List<ClearCircle>
        {
            new(new Vector2(-7f, RowZ + 1f), 5f),
            new(new Vector2(0f, RowZ + 1f), 5f),
            new(new Vector2(7f, RowZ + 1f), 5f),
            new(new Vector2(0f, RowZ - 6f), 5f),
            new(new Vector2(0f, EffectsZ), 7f),
            new(new Vector2(0f, EffectsZ - 8f), 5f),
            new(new Vector2(CaveSpot.X, CaveSpot.Z), CaveModel.OuterRadius + 1f),
            new(new Vector2(NestSpot.X, NestSpot.Z), EggNestModel.Radius + 1.5f),
        };
        LevelSet.Build(world, new LevelSetLayout(Vector2.Zero, new Vector2(64f, 56f), seed, 5f, clear));
        CaveModel.Build(world, OnFloor(CaveSpot, seed), MathF.PI * 0.8f);
        EggNestModel.Build(world, OnFloor(NestSpot, seed));
        BubbleField.Stream(world, OnFloor(new Vector3(-5f, 0f, 3f), seed), seed: 1);
        BubbleField.Stream(world, OnFloor(new Vector3(10f, 0f, 8f), seed), 6f, 18, seed: 2);
        BubbleField.Stream(world, OnFloor(CaveSpot + new Vector3(0f, 0f, -1f), seed), 7f, 16, seed: 3);
        // 64 and 56 repeat the extent given to the layout above, so change both together.
        BubbleField.Specks(world, new Vector3(0f, 5f, 0f), new Vector3(64f, 10f, 56f));

        PlaceModels(scene);
        PlaceEffectsAndLooks(scene);

        var camera = scene.CreateObject("Camera");
        camera.Add<Camera>();
        (Vector3 eye, Vector3 target) = view switch
        {
            ShowcaseView.Models => (new Vector3(0f, 3.4f, RowZ - 8f), new Vector3(0f, 1.5f, RowZ + 2f)),
            ShowcaseView.Reef => (new Vector3(7f, 4.5f, -13f), new Vector3(-4f, 0.5f, 5f)),
            _ => (new Vector3(0f, 3.6f, EffectsZ - 10f), new Vector3(0f, 2.8f, EffectsZ + 1f)),
        };
        camera.Transform.Position = eye;
        // Turning comes after placing, since the direction to the target depends on where the
        // camera stands.
        camera.Transform.LookAt(target);
    }

    private static Vector3 OnFloor(Vector3 spot, int seed) => spot with { Y = SandFloor.Height(spot.X, spot.Z, seed) };

    // the big models in a row behind, the fish and the crab in a row in front
    private static void PlaceModels(Scene scene)
    {
        var big = ModelCatalogue.All.Where(e => e.Name is "Shark" or "EnemyShark" or "Eel" or "Bomb").ToList();
        // Takes every catalogue entry not named above, so a newly added model lands in the front
        // row unless its name joins that list.
        var small = ModelCatalogue.All.Except(big).ToList();
        PlaceRow(scene, big, 4.6f, RowZ + 4f, 2.4f);
        PlaceRow(scene, small, 2.1f, RowZ, 1.1f);
    }

    private static void PlaceRow(Scene scene, List<ModelEntry> row, float spacing, float z, float height)
    {
        for (int i = 0; i < row.Count; i++)
        {
            var entry = row[i];
            var holder = scene.CreateObject(entry.Name);
            // Centres the row on x = 0: four entries 4.6 apart stand at -6.9, -2.3, 2.3 and 6.9,
            // and a single one at 0.
            float x = (i - (row.Count - 1) * 0.5f) * spacing;
            holder.Transform.Position = new Vector3(x, entry.Name == "Crab" ? SandFloor.Height(x, z, Seed) : height, z);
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
            // Staggers the loops by their place in the array: 0, 0.2 and 0.4.
            loop.Delay = 0.2f * i;
        }
        for (int damage = 0; damage <= 3; damage++)
        {
            var shark = scene.CreateObject($"SharkLook{damage}");
            // 1.5 is the midpoint of damage 0 to 3, giving x = -5.1, -1.7, 1.7 and 5.1; another
            // number of looks needs another midpoint. The sharks hang above and behind the
            // emitters as the Effects camera sees them.
            shark.Transform.Position = new Vector3((damage - 1.5f) * 3.4f, 4.6f, EffectsZ + 2f);
            shark.Transform.LocalEulerAngles = new Vector3(0f, -90f, 0f);
            var rig = SharkModel.Build(shark);
            rig.Body.GetComponent<MeshRenderer>()!.Material = Palette.SharkLook(damage);
        }
    }
}
