/*
 * Tests AudioSource and the host's audio log without any sound output. The clips are silent
 * buffers of known length; a test plays them on a source, advances the headless host, and checks
 * both the source's state and the events in host.Audio.History. Starts, stops and one-shots are
 * recorded during the call itself, so tests that need no time to pass run no frames. The last test
 * reads the same events through a cursor, as an output would.
 */
using Reefbite.Engine.Audio;
using Reefbite.Engine.Core;
using Reefbite.Engine.Hosting;
using Reefbite.Engine.Platform;

namespace Reefbite.Engine.Tests.Audio;

public class AudioSourceTests
{
    // Half a second at 100 samples per second.
    private static readonly SoundClip Bite = new("bite", new float[50], 100);
    /// <summary>
    /// Two seconds long, so that it outlasts the 1 s waits below and its loop point is easy to work
    /// out.
    /// </summary>
    private static readonly SoundClip Music = new("music", new float[200], 100);

    /// <summary>
    /// A new host for each test keeps the history and the error count to that test's own events.
    /// </summary>
    private static (GameHost Host, HeadlessRunner Run, MemoryLogSink Log) NewHost()
    {
        var log = new MemoryLogSink();
        var host = new GameHost(new GameHostOptions { LogSinks = [log] });
        return (host, new HeadlessRunner(host), log);
    }

    private static AudioSource Source(GameHost host, string name, SoundClip? clip = null) =>
        host.CreateObject(name).Add(new AudioSource { Clip = clip });

    [Fact]
    public void A_clip_that_does_not_loop_ends_after_its_length_in_unscaled_time_even_when_the_game_is_paused()
    {
        var (host, run, _) = NewHost();
        var source = Source(host, "Bite", Bite);
        // Game time all but stands still, so the clip can only end if its length is measured in
        // real time.
        host.Time.TimeScale = 0.00001f;
        source.Play();
        Assert.True(source.IsPlaying);
        Assert.Same(Bite, source.PlayingClip);
        run.Seconds(0.4);
        Assert.True(source.IsPlaying);
        // The total of 0.55 s is past the clip's 0.5 s.
        run.Seconds(0.15);
        Assert.False(source.IsPlaying);
        Assert.Null(source.PlayingClip);

        // Stopping a source that has already finished records nothing, and neither did the clip's
        // own end, so the Play stays alone in the history.
        source.Stop();
        Assert.Equal([AudioEventKind.Play], host.Audio.History.Select(e => e.Kind));
    }

    [Fact]
    public void A_looping_clip_plays_until_stopped_and_the_stop_is_recorded()
    {
        var (host, run, _) = NewHost();
        var source = Source(host, "Music", Music);
        source.Loop = true;
        source.Play();
        run.Seconds(5);
        Assert.True(source.IsPlaying);
        // Five seconds are two whole passes of 2 s and 1 s of the third; PlaybackTime is the place
        // within the clip, not the time since Play.
        Assert.Equal(1f, source.PlaybackTime, 2);

        source.Stop();

        Assert.False(source.IsPlaying);
        var events = host.Audio.History;
        Assert.Equal([AudioEventKind.Play, AudioEventKind.Stop], events.Select(e => e.Kind));
        Assert.True(events[0].Loop);
        // Events carry the time they happened at, here the 5 s between the start and the stop.
        Assert.Equal(5.0, events[1].Time - events[0].Time, 1);
    }

    [Fact]
    public void One_shots_play_on_top_without_touching_the_clip_and_carry_their_volume()
    {
        var (host, _, _) = NewHost();
        var source = Source(host, "Sfx", Music);
        source.Loop = true;
        source.Play();
        source.PlayOneShot(Bite, 0.5f);
        source.PlayOneShot(Bite);

        Assert.Same(Music, source.PlayingClip);
        var shots = host.Audio.History.Where(e => e.Kind == AudioEventKind.OneShot).ToList();
        // Without a volume argument a one-shot plays at 1.
        Assert.Equal([0.5f, 1f], shots.Select(e => e.Volume));
        Assert.All(shots, e => Assert.Same(Bite, e.Clip));
        Assert.All(shots, e => Assert.Same(source, e.Source));
    }

    [Fact]
    public void Mute_is_kept_on_the_source_for_the_output_and_does_not_stop_it()
    {
        var (host, run, _) = NewHost();
        var source = Source(host, "Music", Music);
        source.Loop = true;
        source.Play();
        source.Mute = true;
        run.Frames(3);
        Assert.True(source.IsPlaying);
        // The output finds the flag on the listed source. Muting adds no event, so the history
        // below still holds just the Play.
        Assert.True(host.Audio.Sources.Single().Mute);
        source.Mute = false;
        Assert.False(host.Audio.Sources.Single().Mute);
        Assert.Single(host.Audio.History);
    }

    [Fact]
    public void A_sound_object_plays_each_time_it_is_activated_and_stops_when_switched_off()
    {
        var (host, run, _) = NewHost();
        var holder = host.CreateObject("Shark");
        var sound = holder.CreateChild("Shark_Attack_Sound");
        // Switched off before the source is added; on an active object PlayOnActivate could start
        // the sound straight away.
        sound.SetActive(false);
        var source = sound.Add(new AudioSource { Clip = Music, PlayOnActivate = true });
        Assert.Empty(host.Audio.History);

        sound.SetActive(true);
        Assert.True(source.IsPlaying);
        // One second into a clip of two, so the sound is still playing and switching it off
        // records a Stop.
        run.Seconds(1);
        sound.SetActive(false);
        Assert.False(source.IsPlaying);
        // With its parent off, activating the child does not make it active in the tree and starts
        // nothing. The sound begins once the parent is back on.
        holder.SetActive(false);
        sound.SetActive(true);
        Assert.False(source.IsPlaying);
        holder.SetActive(true);

        Assert.True(source.IsPlaying);
        Assert.Equal([AudioEventKind.Play, AudioEventKind.Stop, AudioEventKind.Play], host.Audio.History.Select(e => e.Kind));
    }

    [Fact]
    public void A_source_in_a_scene_that_loads_plays_on_activate_and_stops_when_the_scene_goes()
    {
        var catalogue = new SceneCatalogue()
            .Add(0, "Menu", scene => scene.CreateObject("Music").Add(new AudioSource { Clip = Music, Loop = true, PlayOnActivate = true }))
            .Add(1, "Empty", _ => { });
        // The catalogue is given when the host is made, so this test cannot use NewHost.
        using var host = new GameHost(new GameHostOptions { Catalogue = catalogue });
        var run = new HeadlessRunner(host);

        run.LoadScene(0);
        var source = host.Audio.Sources.Single();
        Assert.True(source.IsPlaying);
        run.LoadScene(1);

        // Loading the next scene takes the old one's source off the list, but its Stop stays in
        // the history for the output to act on.
        Assert.Empty(host.Audio.Sources);
        Assert.Equal([AudioEventKind.Play, AudioEventKind.Stop], host.Audio.History.Select(e => e.Kind));
    }

    [Fact]
    public void Bad_requests_are_logged_and_play_nothing()
    {
        var (host, _, log) = NewHost();
        var empty = Source(host, "Empty");
        // Three requests fail for three reasons: a source without a clip, a null one-shot, and a
        // source whose object is inactive. Each logs one error and leaves no event.
        empty.Play();
        empty.PlayOneShot(null);
        var off = Source(host, "Off", Bite);
        off.Owner.SetActive(false);
        off.Play();

        Assert.Empty(host.Audio.History);
        Assert.Equal(3, log.Errors.Count());
        Assert.Contains(log.Errors, e => e.Contains("'Off'") && e.Contains("inactive"));
    }

    [Fact]
    public void The_output_collects_only_events_it_has_not_seen()
    {
        var (host, _, _) = NewHost();
        var source = Source(host, "Sfx", Bite);
        var seen = new List<AudioEvent>();
        source.Play();
        // CollectSince appends the events after the cursor to the list and returns the new cursor,
        // which is passed in next time. Zero asks for everything from the start.
        long cursor = host.Audio.CollectSince(0, seen);
        source.PlayOneShot(Bite);
        source.Stop();
        cursor = host.Audio.CollectSince(cursor, seen);

        Assert.Equal([AudioEventKind.Play, AudioEventKind.OneShot, AudioEventKind.Stop], seen.Select(e => e.Kind));
        Assert.Equal(3, cursor);
        // With nothing new the cursor comes back unchanged and the list does not grow, so an
        // output can ask as often as it likes without playing an event twice.
        Assert.Equal(cursor, host.Audio.CollectSince(cursor, seen));
        Assert.Equal(3, seen.Count);
    }
}
