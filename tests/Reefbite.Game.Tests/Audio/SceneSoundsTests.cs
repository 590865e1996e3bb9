using Reefbite.Engine.Audio;
using Reefbite.Game.Audio;
using Reefbite.Game.GameState;
using Reefbite.Game.Player;
using Reefbite.Game.Tests.Fixtures;

namespace Reefbite.Game.Tests.Audio;

public class SceneSoundsTests
{
    // The window makes the clips a scene names ready as the scene arrives, so each one heard in play must be among them:
    // captures, bombs, eels, the gold rush's chimes, and the stings of a clear and of a loss.
    [Theory]
    [InlineData(3, true)]
    [InlineData(7, true)]
    [InlineData(8, true)]
    [InlineData(3, false)]
    public void Every_clip_heard_in_a_level_is_one_its_scene_names(int buildIndex, bool autopilot)
    {
        var run = LevelScenes.Load(buildIndex);
        using var host = run.Host;
        var named = new HashSet<SoundClip>(ReferenceEqualityComparer.Instance);
        SceneSounds.Visit(host.Scenes.Active, (clip, _) => named.Add(clip));
        if (autopilot)
            host.CreateObject("Autopilot").Add<Autopilot>();

        var heard = new HashSet<SoundClip>(ReferenceEqualityComparer.Instance);
        var events = new List<AudioEvent>();
        long seen = 0;
        // on to a few seconds past the level's end, so the sting of its outcome is heard too
        long endFrame = long.MaxValue;
        for (long frame = 0; frame < endFrame; frame++)
        {
            run.Frame();
            events.Clear();
            seen = host.Audio.CollectSince(seen, events);
            foreach (var e in events)
                if (e.Clip is { } clip)
                    heard.Add(clip);
            if (endFrame == long.MaxValue && (GameManager.LevelCleared || GameManager.GameOver))
                endFrame = frame + 3 * 60;
            Assert.True(frame < 120 * 60, "the level did not end within two minutes");
        }

        Assert.Contains(heard, clip => clip == MusicSynth.ClearedSting || clip == MusicSynth.GameOverSting);
        var missing = heard.Where(clip => !named.Contains(clip)).Select(clip => clip.Name).ToList();
        Assert.True(missing.Count == 0, $"heard but not named by the scene: {string.Join(", ", missing)}");
    }
}
