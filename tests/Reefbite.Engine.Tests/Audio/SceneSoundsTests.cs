/*
 * Checks that SceneSounds.Visit reports the clips a scene holds, each with whether it loops, by
 * building one scene with clips in differently reached places and comparing the sorted reports.
 */
using Reefbite.Engine.Audio;
using Reefbite.Engine.Core;

namespace Reefbite.Engine.Tests.Audio;

public class SceneSoundsTests
{
    private static SoundClip Clip(string name) => new(name, new float[10], 100);

    private class Ringer : Behaviour
    {
        public SoundClip? Ring;
        private readonly SoundClip[] _peals = [Clip("peal1"), Clip("peal2")];

        public IReadOnlyList<SoundClip> Peals => _peals;
    }

    private sealed class LoudRinger : Ringer
    {
        /// <summary>
        /// The null entry has to be passed over by the walk, since the expected list holds no
        /// report for it.
        /// </summary>
        public List<SoundClip?> Echoes = [Clip("echo"), null];
    }

    // What a scene may play before any of it is heard: switched off, in a template, in a base class's private array.
    [Fact]
    public void Every_clip_a_scene_names_is_found_where_it_waits()
    {
        var scene = new Scene("Bells");
        var music = Clip("music");
        scene.CreateObject("Music").Add(new AudioSource { Clip = music, Loop = true });
        var chimes = scene.CreateObject("Chimes");
        chimes.Add(new AudioSource { OneShots = [Clip("chime")] });
        chimes.SetActive(false);
        var ringer = scene.CreateObject("Ringer").Add(new Ringer());
        ringer.Ring = Clip("ring");
        scene.CreateTemplate("Loud").CreateChild("Bell").Add(new LoudRinger());

        var found = new List<(string, bool)>();
        SceneSounds.Visit(scene, (clip, looping) => found.Add((clip.Name, looping)));

        // Sorting makes the check independent of the walk's order. The peals come twice because
        // Ringer's private array exists both in the live Ringer and in the template's LoudRinger,
        // whose own Ring stays null and adds nothing.
        Assert.Equal([("chime", false), ("echo", false), ("music", true), ("peal1", false), ("peal1", false), ("peal2", false), ("peal2", false), ("ring", false)], found.Order());
    }
}
