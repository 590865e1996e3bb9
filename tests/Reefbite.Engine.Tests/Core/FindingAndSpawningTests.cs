/*
 * Covers finding objects by name and tag, spawning copies of a template, sending messages by
 * method name, and the moment OnCreated runs. Holder's references and its Created counter show how
 * a copy is wired and whether it came alive; Listener's Heard total shows which of its methods
 * were called. Neither a behaviour in a template nor one added to an inactive object gets
 * OnCreated at that point: it waits for a spawned copy or for the first activation.
 */
using System.Numerics;
using Reefbite.Engine.Core;
using Reefbite.Engine.Hosting;

namespace Reefbite.Engine.Tests.Core;

public class FindingAndSpawningTests
{
    private sealed class Holder : Behaviour
    {
        public SceneObject? Part;
        public Transform? Anchor;
        public SceneObject? Outside;
        public int Created;
        protected internal override void OnCreated() => Created++;
    }

    private sealed class Listener : Behaviour
    {
        public int Heard;
        public void Ping() => Heard++;
        /// <summary>
        /// Adds 10 where Ping adds 1, so one total tells them apart: 11 means each ran exactly
        /// once.
        /// </summary>
        private void Secret() => Heard += 10;
    }

    [Fact]
    public void Tag_queries_see_only_active_objects_in_creation_order()
    {
        using var host = new GameHost();
        var a = host.CreateObject("a");
        a.Tag = "Enemy";
        var b = host.CreateObject("b");
        b.Tag = "Enemy";
        var c = host.CreateObject("c");
        c.Tag = "Enemy";
        a.SetActive(false);
        Assert.Same(b, host.FindWithTag("Enemy"));
        Assert.Equal([b, c], host.FindAllWithTag("Enemy"));
        Assert.Null(host.Find("a"));
        Assert.Null(host.FindWithTag("Mat"));
    }

    [Fact]
    public void A_spawned_copy_points_at_its_own_parts_and_keeps_outside_references()
    {
        using var host = new GameHost();
        var outside = host.CreateObject("outside");
        var template = host.Scenes.Active.CreateTemplate("Blood");
        var part = template.CreateChild("Drop");
        var holder = template.Add<Holder>();
        holder.Part = part;
        holder.Anchor = part.Transform;
        holder.Outside = outside;
        Assert.Equal(0, holder.Created);

        var copy = host.Spawn(template, new Vector3(1, 2, 3), Quaternion.Identity);
        var copied = copy.GetComponent<Holder>()!;
        Assert.NotSame(holder, copied);
        // References into the template are redirected to their counterparts in the copy, a child's
        // Transform included, while a reference to an object outside the template is kept as it
        // is.
        Assert.Same(copy.FindChild("Drop"), copied.Part);
        Assert.Same(copied.Part!.Transform, copied.Anchor);
        Assert.Same(outside, copied.Outside);
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.Position);
        Assert.Equal(1, copied.Created);
        Assert.Equal(0, holder.Created);
        Assert.DoesNotContain(template, host.LiveObjects);
        // The copy takes over the template's name, and the template itself is not live, so the
        // name finds the copy.
        Assert.Same(copy, host.Find("Blood"));
    }

    [Fact]
    public void A_message_reaches_every_behaviour_with_that_method_public_or_private()
    {
        using var host = new GameHost();
        var o = host.CreateObject("panel");
        var first = o.Add<Listener>();
        var second = o.Add<Listener>();
        o.Add<Holder>();
        // The result counts the behaviours that were reached; the Holder has no such method and is
        // passed over.
        Assert.Equal(2, o.SendMessage("Ping"));
        Assert.Equal(2, o.SendMessage("Secret"));
        Assert.Equal(0, o.SendMessage("Nothing"));
        Assert.Equal(11, first.Heard);
        Assert.Equal(11, second.Heard);
    }

    [Fact]
    public void A_behaviour_on_an_inactive_object_is_created_when_first_activated()
    {
        using var host = new GameHost();
        var o = host.CreateObject("later");
        o.SetActive(false);
        var holder = o.Add<Holder>();
        Assert.Equal(0, holder.Created);
        o.SetActive(true);
        Assert.Equal(1, holder.Created);
        // A second round of switching off and on must not run OnCreated again.
        o.SetActive(false);
        o.SetActive(true);
        Assert.Equal(1, holder.Created);
    }
}
