/*
 * Checks that the ambient fish schools in the levels are pure decoration and that they scatter
 * from a shark. Both tests load a level with a fixed seed and gather the fish by walking the
 * object tree with Below.
 */
using System.Numerics;
using Reefbite.Engine.Core;
using Reefbite.Engine.Physics;
using Reefbite.Game.Art.Life;
using Reefbite.Game.Creatures;
using Reefbite.Game.Player;
using Reefbite.Game.Tests.Fixtures;

namespace Reefbite.Game.Tests.Art.Life;

public class FishSchoolTests
{
    [Theory]
    [MemberData(nameof(LevelScenes.BuildIndexes), MemberType = typeof(LevelScenes))]
    public void Every_level_has_schools_whose_fish_nothing_can_touch_count_or_bite(int buildIndex)
    {
        var run = LevelScenes.Load(buildIndex, seed: 4);
        var schools = run.Host.LiveObjects.Single(o => o.Name == "Schools");
        var fish = Below(schools).Where(o => o.Name == "SchoolFish").ToList();
        Assert.True(fish.Count >= 2 * FishSchool.FishPerSchool, $"{fish.Count} ambient fish");
        // The check covers everything under the root, so the objects that group the fish must be
        // free of colliders and tags too.
        foreach (var o in Below(schools))
        {
            Assert.Empty(o.GetComponents<Collider>());
            Assert.Null(o.GetComponent<PhysicsBody>());
            Assert.Null(o.GetComponent<AnimalsAI>());
            Assert.True(string.IsNullOrEmpty(o.Tag) || o.Tag == "Untagged", $"{o.Name} is tagged \"{o.Tag}\"");
        }
        Assert.DoesNotContain(run.Host.FindAll<AnimalsAI>(), a => a.Owner.Name == "SchoolFish");
    }

    [Fact]
    public void Fish_part_from_a_shark_in_their_midst_and_the_school_loses_none()
    {
        var run = LevelScenes.Load(3, seed: 4);
        var school = run.Host.LiveObjects.First(o => o.Name == "School");
        var fish = Below(school).Where(o => o.Name == "SchoolFish").Select(o => o.Transform).ToList();
        var shark = run.Host.FindFirst<Movement>()!.Transform;

        // The distance is worked out afresh at each call, as both the fish and the shark move.
        float Nearest() => fish.Min(f => Vector3.Distance(f.Position, shark.Position));
        var centre = fish.Aggregate(Vector3.Zero, (sum, f) => sum + f.Position) / fish.Count;
        shark.Position = centre;
        run.Frame();
        float before = Nearest();
        // The shark is put back at the school's average position before each frame, so the fish
        // cannot pass by swimming off together; they have to spread around it. The loop ends once
        // the nearest is 3 away, or after 600 frames.
        for (int frame = 0; frame < 600 && Nearest() < 3f; frame++)
        {
            shark.Position = fish.Aggregate(Vector3.Zero, (sum, f) => sum + f.Position) / fish.Count;
            run.Frame();
        }
        Assert.True(Nearest() >= 3f, $"the nearest fish is {Nearest()} from the shark (it was {before})");
        Assert.Equal(FishSchool.FishPerSchool, Below(school).Count(o => o.Name == "SchoolFish" && !o.IsRemoved));
    }

    /// <summary>
    /// Walks the tree depth first, giving each child before its own descendants and leaving out the
    /// root itself.
    /// </summary>
    private static IEnumerable<SceneObject> Below(SceneObject root) =>
        root.Transform.Children.SelectMany(c => Below(c.Owner).Prepend(c.Owner));
}
