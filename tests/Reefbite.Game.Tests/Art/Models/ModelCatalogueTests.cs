/*
 * Runs the same checks over every entry of the model catalogue, so a model added there is tested
 * without a change here. Build makes the model on a new object in its own scene, and the tests
 * then compare the resulting rig with what the catalogue entry promises: its parts, its triangle
 * budget and its clips. Test cases carry only the model's name, and each test looks the entry up
 * again.
 */
using Reefbite.Engine.Core;
using Reefbite.Engine.Rendering;
using Reefbite.Game.Art;
using Reefbite.Game.Art.Models;
using Reefbite.Game.Art.Poses;

namespace Reefbite.Game.Tests.Art.Models;

public class ModelCatalogueTests
{
    public static TheoryData<string> Models => [.. ModelCatalogue.All.Select(e => e.Name)];

    private static ModelRig Build(string name)
    {
        var scene = new Scene("models");
        return ModelCatalogue.Find(name)!.Build(scene.CreateObject(name));
    }

    [Theory]
    [MemberData(nameof(Models))]
    public void Every_model_is_valid_within_budget_and_has_its_parts(string name)
    {
        var entry = ModelCatalogue.Find(name)!;
        var rig = Build(name);
        foreach (var renderer in rig.Renderers)
        {
            Assert.NotNull(renderer.Material);
            MeshChecks.AssertValid(renderer.Mesh!);
        }
        Assert.InRange(rig.TriangleCount, ModelCatalogue.MinTriangles, ModelCatalogue.MaxTriangles);
        foreach (string part in entry.RequiredParts)
            Assert.True(rig.Find(part) is not null, $"{name} lacks its part '{part}'");
        // The body must hang directly under the root.
        Assert.Equal(rig.Root, rig.Body.Transform.Parent!.Owner);
        // Parts must rest unrotated, because clips that return to rest end on the identity
        // rotation.
        Assert.All(rig.Parts.Values, p => Assert.Equal(System.Numerics.Quaternion.Identity, p.Transform.LocalRotation));
    }

    [Theory]
    [MemberData(nameof(Models))]
    public void Every_clip_track_names_a_part_of_its_model_and_the_swim_and_bite_clips_are_there(string name)
    {
        var entry = ModelCatalogue.Find(name)!;
        var rig = Build(name);
        Assert.NotNull(ModelCatalogue.Clip(entry, ClipNames.Walk));
        Assert.NotNull(ModelCatalogue.Clip(entry, ClipNames.Jaw));
        // One track in any of the clips is enough, so a model may move by its tail or by its legs.
        Assert.Contains(entry.Clips.SelectMany(c => c.Tracks), t => t.Part == PartNames.Tail || t.Part.StartsWith("Leg"));
        // A clip finds what it moves by part name, so a misspelt or missing part is caught here.
        foreach (var track in entry.Clips.SelectMany(c => c.Tracks))
            Assert.True(rig.Find(track.Part) is not null, $"{name}: a clip moves '{track.Part}', which the model lacks");
    }
}
