/*
 * Sets off one bomb in the hazards practice scene and follows its explosion: the bomb is gone
 * within two frames, the explosion is still active half a second later, and three seconds after
 * that it can no longer be found.
 */
using Reefbite.Engine.Hosting;
using Reefbite.Game.Creatures;
using Reefbite.Game.Development;
using Reefbite.Game.Scenes;

namespace Reefbite.Game.Tests.Scenes;

public class EffectsTests
{
    [Fact]
    public void A_blown_up_bombs_explosion_plays_out_and_then_ends()
    {
        using var host = ReefbiteGame.Create(new GameHostOptions { Seed = 1 });
        var run = new HeadlessRunner(host);
        Assert.True(run.LoadScene(DevelopmentScenes.HazardsIndex));
        run.Frames(5);
        var bomb = host.FindAll<AnimalsAI>().First(a => a.Owner.Tag == "Bomb");
        bomb.BlastFunction();
        run.Frames(2);
        Assert.True(bomb.IsRemoved);
        var explosion = host.Find("Explosion");
        Assert.NotNull(explosion);
        run.Seconds(0.5);
        Assert.True(explosion.ActiveInHierarchy);
        run.Seconds(3);
        // The reference taken earlier is still needed here, since a lookup by name no longer
        // returns the explosion.
        Assert.False(explosion.ActiveInHierarchy);
        Assert.Null(host.Find("Explosion"));
    }
}
