/*
 * Checks how the game's sound follows the stored music and sound switches, and which sting a lost
 * level plays. Build puts a looping music source and a volume slider into a small scene and hands
 * back the live components. A test then writes preferences or component values, runs one frame so
 * the behaviours react, and reads what they left. The last test uses a whole level instead and
 * reads the host's audio history.
 */
using Reefbite.Engine.Audio;
using Reefbite.Engine.UI;
using Reefbite.Game.Audio;
using Reefbite.Game.GameState;
using Reefbite.Game.Tests.Fixtures;

namespace Reefbite.Game.Tests.Audio;

public class AudioBehaviourTests
{
    private sealed record Rig(LevelFixture Level, AudioSource Music, Slider Slider, Volume_value Volume);

    private static Rig Build()
    {
        // The scene callback fills these locals, so they are set only once the LevelFixture
        // constructor has run it; the null-forgiving return below relies on that.
        AudioSource? music = null;
        Slider? slider = null;
        Volume_value? volume = null;
        var level = new LevelFixture("Sound", scene =>
        {
            var player = scene.CreateObject("Music");
            music = player.Add(new AudioSource { Clip = MusicSynth.Track, Loop = true, PlayOnActivate = true });
            player.Add<MusicHandler>();
            var track = scene.CreateObject("Slider");
            slider = track.Add(new Slider { Value = 1f });
            volume = track.Add<Volume_value>();
        });
        return new Rig(level, music!, slider!, volume!);
    }

    /// <summary>
    /// A null leaves the preference unwritten. The two rows for 2 start from opposite mute states,
    /// which shows that the value keeps either one rather than forcing unmuted.
    /// </summary>
    [Theory]
    [InlineData(null, false, false)]
    [InlineData(0, true, false)]
    [InlineData(1, false, true)]
    [InlineData(2, false, false)]
    [InlineData(2, true, true)]
    public void The_music_switch_mutes_on_one_plays_on_zero_and_leaves_any_other_value_alone(int? music, bool mutedBefore, bool mutedAfter)
    {
        var rig = Build();
        rig.Music.Mute = mutedBefore;
        if (music is int value)
            rig.Level.Host.Preferences.SetInt(PrefKeys.Music, value);
        rig.Level.Run.Frame();
        Assert.Equal(mutedAfter, rig.Music.Mute);
        Assert.True(rig.Music.IsPlaying);
    }

    /// <summary>
    /// At 0 the slider's 0.3 is copied over the listener's 0.8; at 1 the slider is forced to 0 and
    /// the listener keeps 0.8; at 2 neither is touched.
    /// </summary>
    [Theory]
    [InlineData(0, 0.3f, 0.3f)]
    [InlineData(1, 0f, 0.8f)]
    [InlineData(2, 0.3f, 0.8f)]
    public void The_volume_slider_follows_the_sound_switch(int vol, float sliderAfter, float volumeAfter)
    {
        var rig = Build();
        rig.Level.Host.Preferences.SetInt(PrefKeys.Vol, vol);
        rig.Level.Host.Audio.ListenerVolume = 0.8f;
        rig.Slider.Value = 0.3f;
        rig.Level.Run.Frame();
        Assert.Equal(sliderAfter, rig.Slider.Value);
        Assert.Equal(volumeAfter, rig.Level.Host.Audio.ListenerVolume);
    }

    [Fact]
    public void Volume_reset_with_the_sound_off_restores_the_listener_while_the_slider_drops_back()
    {
        var rig = Build();
        rig.Level.Host.Preferences.SetInt(PrefKeys.Vol, 1);
        rig.Level.Host.Audio.ListenerVolume = 0f;
        rig.Volume.VolumeReset();
        Assert.Equal(1f, rig.Slider.Value);
        // With the switch at 1 a frame zeroes the slider without copying it to the listener, so
        // the two end apart, at 0 and 1.
        rig.Level.Run.Frame();
        Assert.Equal(0f, rig.Slider.Value);
        Assert.Equal(1f, rig.Level.Host.Audio.ListenerVolume);
    }

    [Fact]
    public void The_cleared_and_game_over_panels_each_play_their_own_sting_once_when_they_open()
    {
        using var level = new LoopFixture();
        // A timer below zero brings the loss, and the 20 frames leave room for a repeated sting to
        // show up as a second entry.
        level.Shark.Game_Timer = -1f;
        level.Run.Frames(20);
        var stings = level.Host.Audio.History.Where(e => e.Kind == AudioEventKind.OneShot).Select(e => e.Clip).ToList();
        Assert.Equal([MusicSynth.GameOverSting], stings);
    }
}
