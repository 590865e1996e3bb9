/*
 * Plays the art showcase headless for six seconds and checks that nothing logs an error, each
 * catalogued model has a clip player still walking, and effects do not pile up.
 */
using Reefbite.Engine.Animation;
using Reefbite.Engine.Core;
using Reefbite.Engine.Hosting;
using Reefbite.Engine.Platform;
using Reefbite.Game.Art;
using Reefbite.Game.Art.Effects;
using Reefbite.Game.Art.Models;
using Reefbite.Game.Development;

namespace Reefbite.Game.Tests.Development;

public class ArtShowcaseTests
{
    [Fact]
    public void The_showcase_runs_every_model_clip_and_effect_without_a_single_error()
    {
        // Handed over when the host is created, so errors logged while the scene loads count too.
        var log = new MemoryLogSink();
        using var host = ReefbiteGame.Create(ArtShowcase.Register(new SceneCatalogue()), new GameHostOptions { LogSinks = [log] });
        var run = new HeadlessRunner(host);
        Assert.True(run.LoadScene(ArtShowcase.FirstBuildIndex));
        run.Seconds(6);
        Assert.Empty(log.Errors);
        Assert.Equal(ModelCatalogue.All.Count, host.FindAll<ClipPlayer>().Count);
        // This check would pass on an empty list; the count above ties it to the catalogue.
        Assert.All(host.FindAll<ClipPlayer>(), p => Assert.True(p.IsPlaying("WalkAnimation")));
        // each loop keeps at most two of its effects alive: they remove themselves
        Assert.InRange(host.FindAll<EffectPlayer>().Count, 1, 6);
    }
}
