/*
 * Feeds the shark one creature in each of five levels and checks that "1" appears on just the
 * labels the level assigns to that bite's kind.
 */
using Reefbite.Engine.UI;
using Reefbite.Game.GameState;
using Reefbite.Game.Tests.Fixtures;

namespace Reefbite.Game.Tests.Creatures;

public class ScoreLabelTests
{
    /// <summary>
    /// Indexed below by the number of each assigned label, so this order must match that numbering.
    /// </summary>
    private static readonly string[] LabelNames = ["Anim_Txt", "Y_txt", "D_txt", "W_txt"];

    private static Dictionary<string, string> Labels(BiteFixture f) => new()
    {
        ["Anim_Txt"] = f.Shark.Anim_Txt!.Text,
        ["Y_txt"] = f.Shark.Y_txt!.Text,
        ["D_txt"] = f.Shark.D_txt!.Text,
        ["W_txt"] = f.Shark.W_txt!.Text,
    };

    [Theory]
    [InlineData("Level02")]
    [InlineData("Level11")]
    [InlineData("Level14")]
    [InlineData("Level17")]
    [InlineData("Level20")]
    public void A_counted_bite_writes_only_the_labels_the_level_assigns_to_its_kind(string scene)
    {
        using var f = new BiteFixture(scene);
        // A dash is no count, so a label left alone can be told from one that was written.
        foreach (var label in new[] { f.Shark.Anim_Txt!, f.Shark.Y_txt!, f.Shark.D_txt!, f.Shark.W_txt! })
            label.Text = "-";
        f.Feed(f.Creature().Owner);

        // The kind is read back from the shark's counters, with Delicious taken when neither of
        // the others stands at 1.
        var kind = f.Shark.Yummy_Counter == 1 ? RewardKind.Yummy : f.Shark.Wow_Counter == 1 ? RewardKind.Wow : RewardKind.Delicious;
        var assigned = Levels.ForScene(scene)!.LabelsFor(kind).Select(l => LabelNames[(int)l]).ToHashSet();
        foreach (var (name, text) in Labels(f))
            Assert.Equal(assigned.Contains(name) ? "1" : "-", text);
    }
}
