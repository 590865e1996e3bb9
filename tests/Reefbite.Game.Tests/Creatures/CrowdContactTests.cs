/*
 * Crowds copies of a level's countable creatures onto each other and checks that none reports
 * touching another. Each creature found gets three copies, after which a PreyContacts listener
 * goes on originals and copies alike and collects touches for two seconds of play.
 */
using System.Numerics;
using Reefbite.Engine.Core;
using Reefbite.Engine.Physics;
using Reefbite.Game.Creatures;
using Reefbite.Game.GameState;
using Reefbite.Game.Scenes;
using Reefbite.Game.Tests.Fixtures;

namespace Reefbite.Game.Tests.Creatures;

public class CrowdContactTests
{
    // Every creature a level counts gets copies on top of it and beside it, so the crowd starts touching.
    [Theory]
    [InlineData("Level02")]
    [InlineData("Level06")]
    [InlineData("Level07")]
    public void Creatures_a_level_counts_never_make_contacts_with_each_other_however_they_crowd(string sceneName)
    {
        var run = LevelScenes.Load(GameScenes.CreateCatalogue().Entries.First(e => e.Name == sceneName).BuildIndex);
        using var host = run.Host;
        var prey = run.Host.FindAll<AnimalsAI>().Where(IsPrey).ToList();
        Assert.NotEmpty(prey);
        // The copies sit 0, 0.2 and 0.4 units along X, the first exactly on its model. The list
        // was fixed beforehand, so copies are not copied again.
        foreach (var creature in prey)
            for (int i = 0; i < 3; i++)
                run.Host.Spawn(creature.Owner, creature.Transform.Position + new Vector3(0.2f * i, 0f, 0f), creature.Transform.Rotation);
        // Searching again is needed because the earlier list holds only the originals.
        var heard = run.Host.FindAll<AnimalsAI>().Where(IsPrey).Select(c => c.Owner.Add<PreyContacts>()).ToList();

        run.Seconds(2.0);

        Assert.All(heard, h => Assert.Empty(h.FromPrey));
    }

    /// <summary>
    /// EnemyShark carries the same tag as the prey, so only its name keeps it out.
    /// </summary>
    private static bool IsPrey(AnimalsAI creature) => creature.Owner.Tag == Tags.Enemy && creature.Owner.Name != "EnemyShark";

    private sealed class PreyContacts : Behaviour
    {
        public List<string> FromPrey { get; } = [];

        protected override void OnContact(Contact contact)
        {
            // Contacts with scenery, the player or an EnemyShark are allowed and pass unrecorded.
            if (contact.Object.GetComponent<AnimalsAI>() is { } other && IsPrey(other))
                FromPrey.Add($"{Owner.Name} touched {other.Owner.Name}");
        }
    }
}
