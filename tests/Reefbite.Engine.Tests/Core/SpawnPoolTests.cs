/*
 * Tests the pool that lets a scene reuse spawned copies of a template. Pooled sets up a Spark
 * template with an Ember child and a Fuse, and warms the wanted number of copies. Spawn on the
 * host then draws from the pool, and Remove followed by a frame puts the copy back idle instead of
 * destroying it. Fuse counts its callbacks, so a test can tell a reused copy from a new one and a
 * stale delayed call from a fresh one.
 */
using System.Numerics;
using Reefbite.Engine.Core;
using Reefbite.Engine.Hosting;

namespace Reefbite.Engine.Tests.Core;

public class SpawnPoolTests
{
    private sealed class Fuse : Behaviour
    {
        public int Created, Starts, Fired;
        protected internal override void OnCreated() => Created++;
        protected internal override void OnStart()
        {
            Starts++;
            // The tests play against this 1 s delay: a copy returned earlier must not fire, and
            // one left in play for 1.5 s must fire once.
            Invoke(nameof(Fire), 1f);
        }
        public void Fire() => Fired++;
    }

    private static (GameHost Host, HeadlessRunner Run, SceneObject Template, SpawnPool Pool) Pooled(int warm)
    {
        var host = new GameHost();
        var template = host.Scenes.Active.CreateTemplate("Spark");
        template.CreateChild("Ember", new Vector3(0f, 1f, 0f));
        template.Add<Fuse>();
        return (host, new HeadlessRunner(host), template, host.Scenes.Active.Pool(template, warm));
    }

    [Fact]
    public void A_copy_removed_by_a_rule_goes_back_without_its_delayed_calls_and_starts_once_more_when_taken()
    {
        var (host, run, template, pool) = Pooled(warm: 1);
        var copy = host.Spawn(template, new Vector3(3f, 0f, 0f), Quaternion.Identity);
        run.Frame();
        // Moved away on purpose, so that the later position check proves that a copy's children
        // get their local places back too.
        copy.FindChild("Ember")!.Transform.LocalPosition = new Vector3(9f, 9f, 9f);
        copy.Remove();
        run.Frame();
        // Back in the pool means neither removed nor still marked for it, yet no longer found by
        // name.
        Assert.False(copy.IsRemoved);
        Assert.False(copy.IsMarkedForRemoval);
        Assert.True(pool.IsIdle(copy));
        Assert.Null(host.Find("Spark"));

        // Longer than the fuse's 1 s, so a call that outlived the return would show here.
        run.Seconds(1.5);
        var fuse = copy.GetComponent<Fuse>()!;
        Assert.Equal(0, fuse.Fired);
        Assert.Same(copy, host.Spawn(template, new Vector3(-2f, 0f, 0f), Quaternion.Identity));
        run.Seconds(1.5);
        // Created once, because it is the same instance; started twice, once for each taking;
        // fired once, from the second start only.
        Assert.Equal((1, 2, 1), (fuse.Created, fuse.Starts, fuse.Fired));
        // The root's (-2, 0, 0) plus the Ember's offset in the template, (0, 1, 0).
        Assert.Equal(new Vector3(-2f, 1f, 0f), copy.FindChild("Ember")!.Transform.Position);
        Assert.Equal(1, pool.Made);
    }

    [Fact]
    public void Removing_a_copy_already_back_leaves_the_pool_as_it_was()
    {
        var (host, run, template, pool) = Pooled(warm: 2);
        var copy = host.Spawn(template, Vector3.Zero, Quaternion.Identity);
        copy.Remove();
        run.Frame();
        // Removing an idle copy must not file it a second time, or Idle would reach 3 and the two
        // spawns below could hand out the same object.
        copy.Remove();
        run.Frame();
        Assert.Equal(2, pool.Idle);
        var a = host.Spawn(template, Vector3.Zero, Quaternion.Identity);
        var b = host.Spawn(template, Vector3.Zero, Quaternion.Identity);
        Assert.NotSame(a, b);
        Assert.Equal(2, pool.Made);
    }

    [Fact]
    public void Copies_warmed_in_a_scene_still_being_built_go_live_with_it_switched_off()
    {
        using var host = new GameHost(new GameHostOptions
        {
            Catalogue = new SceneCatalogue().Add(1, "Reef", scene =>
            {
                var template = scene.CreateTemplate("Spark");
                template.Add<Fuse>();
                scene.Pool(template, 3);
                scene.CreateObject("Spawner").Add<Fuse>();
            }),
        });
        var run = new HeadlessRunner(host);
        Assert.True(run.LoadScene(1));
        // LiveObjects holds switched-off objects too, but not the template of the same name, hence
        // exactly 3.
        var copies = host.LiveObjects.Where(o => o.Name == "Spark").ToArray();
        Assert.Equal(3, copies.Length);
        Assert.All(copies, c => Assert.False(c.ActiveInHierarchy));
        // The warmed copies have not been active yet, so OnCreated has not run on them, even
        // though the scene is live.
        Assert.All(copies, c => Assert.Equal(0, c.GetComponent<Fuse>()!.Created));
    }
}
