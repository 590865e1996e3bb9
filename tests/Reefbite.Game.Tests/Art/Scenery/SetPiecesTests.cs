/*
 * Tests the larger set pieces one mesh at a time and then as each level draws them. The first
 * theory holds every kind in three variants to validity and a triangle limit. The second test
 * derives the layout of each mission, builds it twice in separate scenes and compares the two
 * results for sharing, materials and total cost.
 */
using Reefbite.Engine.Core;
using Reefbite.Engine.Rendering;
using Reefbite.Game.Art.Scenery;
using Reefbite.Game.GameState;
using Reefbite.Game.Scenes;

namespace Reefbite.Game.Tests.Art.Scenery;

public class SetPiecesTests
{
    // what the set pieces of one level may add to the triangles it draws
    private const int LevelBudget = 16_000;

    public static TheoryData<SetPieceKind, int> Shapes
    {
        get
        {
            // Combines each kind with variants 0 to 2, so a kind added to the enum is covered at
            // once.
            var shapes = new TheoryData<SetPieceKind, int>();
            foreach (var kind in Enum.GetValues<SetPieceKind>())
                for (int variant = 0; variant < 3; variant++)
                    shapes.Add(kind, variant);
            return shapes;
        }
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_set_piece_mesh_is_valid_and_light(SetPieceKind kind, int variant)
    {
        var mesh = SetPieces.MeshOf(kind, variant);
        MeshChecks.AssertValid(mesh);
        Assert.True(mesh.TriangleCount <= 3_000, $"{mesh.Name} has {mesh.TriangleCount} triangles");
    }

    [Fact]
    public void Each_level_draws_its_set_pieces_in_one_shared_mesh_a_material_within_its_budget()
    {
        foreach (var level in Levels.All)
        {
            var layout = LevelBuilder.SetPieceLayout(LevelLayouts.ForMission(level.Mission));
            // Makes a world of its own for each call, so meshes found in both results cannot
            // belong to one scene. The renderers sit two levels below the world object, hence the
            // step through the children's children.
            static List<MeshRenderer> Built(SetPieceLayout layout)
            {
                var world = new Scene("reef").CreateObject("World");
                SetPieces.Build(world, layout);
                return [.. world.Transform.Children.SelectMany(c => c.Children).Select(c => c.Owner.GetComponent<MeshRenderer>()!)];
            }
            var first = Built(layout);
            // Copies the Keep list, so the second layout is equal in content but holds another
            // list; the meshes must be shared all the same.
            var again = Built(layout with { Keep = [.. layout.Keep] });
            // As many distinct materials as renderers means that no material is drawn by two of
            // them.
            Assert.Equal(first.Count, first.Select(r => r.Material).Distinct().Count());
            Assert.All(first.Zip(again), pair => Assert.Same(pair.First.Mesh, pair.Second.Mesh));
            // Sums over one build only, which is what the level draws.
            int triangles = first.Sum(r => r.Mesh!.TriangleCount);
            Assert.True(triangles <= LevelBudget, $"mission {level.Mission}'s set pieces draw {triangles} triangles");
        }
    }
}
