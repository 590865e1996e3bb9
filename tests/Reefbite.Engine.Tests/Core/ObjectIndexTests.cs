/*
 * Checks the host's queries by tag and by type while objects are retagged, switched off, removed
 * or spawned. Results come in the order the objects were created and, for several matching
 * behaviours on one object, in the order they were added. Some queries are asked both before and
 * after a change, so that a stale answer would show, and a frame is run where a removal has to be
 * carried out first.
 */
using System.Numerics;
using Reefbite.Engine.Core;
using Reefbite.Engine.Hosting;
using Reefbite.Engine.Rendering;

namespace Reefbite.Engine.Tests.Core;

public class ObjectIndexTests
{
    private interface IMarked;

    private class Fish : Behaviour, IMarked;

    private sealed class Eel : Fish;

    private sealed class Plain : Behaviour;

    [Fact]
    public void A_retagged_object_moves_between_tag_queries_and_keeps_its_place()
    {
        using var host = new GameHost();
        var a = Tagged(host, "a", "Enemy");
        var b = Tagged(host, "b", "Mat");
        var c = Tagged(host, "c", "Enemy");
        host.Frame(1 / 60.0);

        b.Tag = "Enemy";
        // b was created between a and c, so it joins the result there and not at the end, though
        // it got the tag last.
        Assert.Equal([a, b, c], host.FindAllWithTag("Enemy"));
        Assert.Empty(host.FindAllWithTag("Mat"));
        // Going away and back within one frame must leave b listed once under the new tag and not
        // at all under the old one.
        b.Tag = "Mat";
        b.Tag = "Enemy";
        host.Frame(1 / 60.0);
        Assert.Equal([a, b, c], host.FindAllWithTag("Enemy"));
        Assert.Empty(host.FindAllWithTag("Mat"));
    }

    [Fact]
    public void Type_queries_find_subtypes_and_interfaces_in_creation_order_whenever_first_asked()
    {
        using var host = new GameHost();
        var first = host.CreateObject("first");
        var fish = first.Add<Fish>();
        // Asked before the Eels exist, so the later query for Fish has to notice behaviours added
        // since. IMarked and Eel are first asked for when everything is in place.
        Assert.Same(fish, host.FindFirst<Fish>());
        var second = host.CreateObject("second");
        var eel = second.Add<Eel>();
        second.Add<Plain>();
        var late = first.Add<Eel>();

        // late was added after eel but sits on the older object, so it comes first.
        Assert.Equal([fish, late, eel], host.FindAll<Fish>());
        Assert.Equal<IMarked>([fish, late, eel], host.FindAll<IMarked>());
        Assert.Equal([late, eel], host.FindAll<Eel>());
        Assert.Single(host.FindAll<Plain>());
    }

    [Fact]
    public void Queries_skip_inactive_and_removed_objects_and_a_walk_sees_what_it_spawns()
    {
        using var host = new GameHost();
        var template = host.Scenes.Active.CreateTemplate("spawned");
        template.Tag = "Enemy";
        template.Add<Fish>();
        var kept = Tagged(host, "kept", "Enemy");
        kept.Add<Fish>();
        // The variable holds the child, not the object named "hidden". Only the parent is switched
        // off below, which must take both out of the queries.
        var hidden = Tagged(host, "hidden", "Enemy").CreateChild("child");
        hidden.Tag = "Enemy";
        hidden.Add<Fish>();
        hidden.Transform.Parent!.Owner.SetActive(false);
        var gone = Tagged(host, "gone", "Enemy");
        gone.Add<Fish>();

        var walked = new List<string>();
        foreach (var o in host.ObjectsWithTag("Enemy"))
        {
            walked.Add(o.Name);
            // Spawning for just one object keeps the walk finite: the copy carries the tag too, so
            // the walk reaches it and would otherwise spawn again for each copy.
            if (o == kept)
            {
                gone.Remove();
                host.Spawn(template, Vector3.Zero, Quaternion.Identity);
            }
        }
        // gone is still visited, because its removal waits for the end of the frame.
        Assert.Equal(["kept", "gone", "spawned"], walked);

        host.Frame(1 / 60.0);
        // Starting with a stale entry proves that the query empties the list it is given before
        // filling it.
        var found = new List<SceneObject> { gone };
        Assert.Equal(2, host.FindAllWithTag("Enemy", found));
        Assert.Equal(["kept", "spawned"], found.Select(o => o.Name));
        Assert.Equal(["kept", "spawned"], host.FindAll<Fish>().Select(f => f.Owner.Name));
        Assert.Null(host.FindFirst<MeshRenderer>());
    }

    private static SceneObject Tagged(GameHost host, string name, string tag)
    {
        var o = host.CreateObject(name);
        o.Tag = tag;
        return o;
    }
}
