/*
 * Checks the pooled visual effects, and how a shark's damage look spreads over its parts, in a
 * game run without a display. Effects are spawned from a template through the host, played forward
 * by a HeadlessRunner, and expected to return to the template's pool and start afresh when taken
 * again. Blood is the special case: its spawned handle starts a separate cloud object that carries
 * the visible pieces, so the tests look up the shown object by name.
 */
using System.Numerics;
using Reefbite.Engine.Core;
using Reefbite.Engine.Hosting;
using Reefbite.Engine.Rendering;
using Reefbite.Game.Art;
using Reefbite.Game.Art.Effects;
using Reefbite.Game.Art.Models;

namespace Reefbite.Game.Tests.Art.Effects;

public class EffectTests
{
    /// <summary>
    /// The names serve both as keys for Template and as object names for Shown. CoinBurst is
    /// reached through the default arm, so a misspelt name would quietly test CoinBurst.
    /// </summary>
    public static TheoryData<string> Templates => ["Blood", "Explosion", "CoinBurst"];

    private static SceneObject Template(Scene scene, string name) => name switch
    {
        "Blood" => BloodCloud.CreateTemplate(scene),
        "Explosion" => Explosion.CreateTemplate(scene),
        _ => CoinBurst.CreateTemplate(scene),
    };

    // the object whose pieces show: blood's handle spawns a cloud of its own that plays out
    private static SceneObject? Shown(GameHost host, string name) => host.Find($"{name}Cloud") ?? host.Find(name);

    [Theory]
    [MemberData(nameof(Templates))]
    public void A_spawned_effect_plays_fades_on_its_own_materials_and_goes_back_to_its_pool(string name)
    {
        using var host = ReefbiteGame.Create();
        var run = new HeadlessRunner(host);
        var template = Template(host.Scenes.Active, name);
        // For blood the materials belong to the template's Cloud, for the others to the template
        // itself. The alpha is read before the spawn to give an untouched value to compare with.
        var look = template.GetComponent<EffectPlayer>()!.Cloud ?? template;
        float sharedAlpha = look.GetComponentInChildren<MeshRenderer>()!.Material!.Color.A;
        var effect = host.Spawn(template, new Vector3(1f, 2f, 3f), Quaternion.Identity);
        float duration = effect.GetComponent<EffectPlayer>()!.Duration;

        // The two runs add up to 1.1 times the duration, so an effect of 2 seconds is examined at
        // 1.8, still playing, and at 2.2, ended.
        run.Seconds(duration * 0.9);
        Assert.True(effect.ActiveInHierarchy);
        var shown = Shown(host, name)!;
        var piece = shown.GetComponentInChildren<MeshRenderer>()!;
        MeshChecks.AssertValid(piece.Mesh!);
        Assert.True(piece.Material!.Color.A < sharedAlpha);
        // The template's material must keep its alpha; if a playing copy faded the shared
        // material, all later spawns would start out faded.
        Assert.Equal(sharedAlpha, look.GetComponentInChildren<MeshRenderer>()!.Material!.Color.A);

        run.Seconds(duration * 0.2);
        Assert.True(host.Scenes.Active.Pool(template, 0).IsIdle(effect));
        Assert.False(shown.ActiveInHierarchy);
        // Find passes over inactive objects, so the idle copy is no longer found by name.
        Assert.Null(Shown(host, name));
    }

    [Theory]
    [MemberData(nameof(Templates))]
    public void Spawns_after_an_effect_ends_reuse_the_pools_copies_and_play_from_the_start(string name)
    {
        using var host = ReefbiteGame.Create();
        var run = new HeadlessRunner(host);
        var template = Template(host.Scenes.Active, name);
        var pool = host.Scenes.Active.Pool(template, 0);
        var first = host.Spawn(template, Vector3.Zero, Quaternion.Identity);
        run.Frame();
        // A frame has to pass first, because blood's cloud is spawned by its handle.
        string shownName = Shown(host, name)!.Name;
        run.Seconds(first.GetComponent<EffectPlayer>()!.Duration + 0.1);
        int made = pool.Made, live = host.LiveObjects.Count;

        // the pool hands out its idle copies in turn, so taking every one takes the used one again
        var again = Enumerable.Range(0, made).Select(_ => host.Spawn(template, new Vector3(5f, 0f, 0f), Quaternion.Identity)).ToArray();
        run.Frame();
        Assert.Contains(first, again);
        Assert.Equal(made, pool.Made);
        Assert.Equal(live, host.LiveObjects.Count);
        var shown = host.LiveObjects.Where(o => o.Name == shownName && o.ActiveInHierarchy).ToArray();
        Assert.Equal(made, shown.Length);
        var look = template.GetComponent<EffectPlayer>()!.Cloud ?? template;
        foreach (var effect in shown)
        {
            // A copy that kept its age from the first play would already be past its duration.
            Assert.True(effect.GetComponent<EffectPlayer>()!.Age < 0.1f);
            Assert.Equal(5f, effect.Transform.Position.X, 3);
            for (int i = 0; i < effect.Transform.Children.Count; i++)
            {
                var piece = effect.Transform.Children[i].Owner.GetComponent<EffectPiece>()!;
                // The scale must be nearer to the start than halfway: going from 1 to 3, it may be
                // off by less than 1.001. The added 1e-3 lets a piece with equal start and end
                // scales pass, where 0 < 0 would fail.
                Assert.True(MathF.Abs(piece.Transform.LocalScale.X - piece.StartScale) < MathF.Abs(piece.EndScale - piece.StartScale) * 0.5f + 1e-3f,
                    $"{piece.Owner.Name} did not start again from its start scale");
                // Pieces are paired by child index, so a copy must keep its children in the same
                // order as the template.
                Assert.True(Vector3.Distance(piece.Transform.LocalPosition, look.Transform.Children[i].LocalPosition) < 0.3f,
                    $"{piece.Owner.Name} did not start again from its start place");
            }
        }
    }

    [Fact]
    public void The_same_effect_taken_twice_in_one_frame_gives_two_effects_and_the_pool_grows_when_short()
    {
        using var host = ReefbiteGame.Create();
        var run = new HeadlessRunner(host);
        var template = Explosion.CreateTemplate(host.Scenes.Active);
        var pool = host.Scenes.Active.Pool(template, 0);
        int warmed = pool.Made;

        // Asking for one more than the pool has ready forces it to make exactly one new copy. The
        // positions 4 apart, 0, 4, 8 and so on, show that each spawn kept its own place.
        var taken = Enumerable.Range(0, warmed + 1).Select(i => host.Spawn(template, new Vector3(i * 4f, 0f, 0f), Quaternion.Identity)).ToArray();
        run.Frame();
        Assert.Equal(taken.Length, taken.Distinct().Count());
        Assert.Equal(warmed + 1, pool.Made);
        Assert.All(taken, e => Assert.True(e.ActiveInHierarchy));
        Assert.Equal(taken.Length, host.LiveObjects.Count(o => o.Name == "Explosion" && o.ActiveInHierarchy));
        Assert.Equal([0f, 4f, 8f], taken.Select(e => e.Transform.Position.X).Take(3));
    }

    [Fact]
    public void Blood_taken_away_early_by_a_capture_still_spreads_and_fades_out()
    {
        using var host = ReefbiteGame.Create();
        var run = new HeadlessRunner(host);
        var blood = host.Spawn(BloodCloud.CreateTemplate(host.Scenes.Active), Vector3.Zero, Quaternion.Identity);
        run.Seconds(0.5);
        // Removing the handle must not end the cloud, which is an object of its own.
        blood.Remove();
        run.Frame();
        Assert.False(blood.ActiveInHierarchy);
        var cloud = host.Find("BloodCloud")!;
        var puff = cloud.GetComponentInChildren<MeshRenderer>()!;
        float alpha = puff.Material!.Color.A;

        // past the capture's half second, short of the wisps' own end
        run.Seconds(BloodCloud.Duration - 0.8);
        Assert.True(cloud.ActiveInHierarchy);
        Assert.True(puff.Material!.Color.A < alpha, "the cloud does not fade");
        run.Seconds(BloodCloud.Duration);
        Assert.False(cloud.ActiveInHierarchy);
        Assert.Null(host.Find("BloodCloud"));
    }

    [Fact]
    public void A_damage_look_set_on_the_body_shows_on_every_part()
    {
        using var host = ReefbiteGame.Create();
        var run = new HeadlessRunner(host);
        var rig = SharkModel.Build(host.CreateObject("Shark"));
        run.Frame();
        // Only the body's material is set; the frame that follows carries it to the other
        // renderers, which must share the very same material object.
        rig.Body.GetComponent<MeshRenderer>()!.Material = Palette.SharkLook(2);
        run.Frame();
        Assert.All(rig.Renderers, r => Assert.Same(Palette.SharkReddened, r.Material));
    }
}
