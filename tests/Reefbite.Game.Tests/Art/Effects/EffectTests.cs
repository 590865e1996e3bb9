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
    public static TheoryData<string> Templates => ["Blood", "Explosion", "CoinBurst"];

    private static SceneObject Template(Scene scene, string name) => name switch
    {
        "Blood" => BloodCloud.CreateTemplate(scene),
        "Explosion" => Explosion.CreateTemplate(scene),
        _ => CoinBurst.CreateTemplate(scene),
    };

    [Theory]
    [MemberData(nameof(Templates))]
    public void A_spawned_effect_plays_fades_on_its_own_materials_and_removes_itself(string name)
    {
        var host = new GameHost();
        var run = new HeadlessRunner(host);
        var template = Template(host.Scenes.Active, name);
        float sharedAlpha = template.GetComponentInChildren<MeshRenderer>()!.Material!.Color.A;
        var effect = host.Spawn(template, new Vector3(1f, 2f, 3f), Quaternion.Identity);
        float duration = effect.GetComponent<EffectPlayer>()!.Duration;

        run.Seconds(duration * 0.9);
        Assert.False(effect.IsRemoved);
        // an effect that outlives its object plays its pieces on a free object of its own
        var shown = host.Find($"{name}Cloud") ?? effect;
        var piece = shown.GetComponentInChildren<MeshRenderer>()!;
        MeshChecks.AssertValid(piece.Mesh!);
        Assert.True(piece.Material!.Color.A < sharedAlpha);
        Assert.Equal(sharedAlpha, template.GetComponentInChildren<MeshRenderer>()!.Material!.Color.A);

        run.Seconds(duration * 0.2);
        Assert.True(effect.IsRemoved);
        Assert.True(shown.IsRemoved);
        Assert.DoesNotContain(host.LiveObjects, o => o.Name == name || o.Name == $"{name}Cloud");
    }

    [Fact]
    public void Blood_taken_away_early_by_a_capture_still_spreads_and_fades_out()
    {
        var host = new GameHost();
        var run = new HeadlessRunner(host);
        var blood = host.Spawn(BloodCloud.CreateTemplate(host.Scenes.Active), Vector3.Zero, Quaternion.Identity);
        run.Seconds(0.5);
        blood.Remove();
        run.Frame();
        var cloud = host.Find("BloodCloud")!;
        var puff = cloud.GetComponentInChildren<MeshRenderer>()!;
        float alpha = puff.Material!.Color.A;

        run.Seconds(1);
        Assert.False(cloud.IsRemoved);
        Assert.True(puff.Material!.Color.A < alpha, "the cloud does not fade");
        run.Seconds(BloodCloud.Duration);
        Assert.True(cloud.IsRemoved);
    }

    [Fact]
    public void A_damage_look_set_on_the_body_shows_on_every_part()
    {
        var host = new GameHost();
        var run = new HeadlessRunner(host);
        var rig = SharkModel.Build(host.CreateObject("Shark"));
        run.Frame();
        rig.Body.GetComponent<MeshRenderer>()!.Material = Palette.SharkLook(2);
        run.Frame();
        Assert.All(rig.Renderers, r => Assert.Same(Palette.SharkReddened, r.Material));
    }
}
