/*
 * Checks that volumes chosen in the menu outlive a run of the game. Every host a test starts uses
 * the same DataFolder, so a later host reads what an earlier one stored. Volumes are stored as
 * whole percentages and shown on sliders from 0 to 1, so a stored 70 reads as 0.7. xUnit makes a
 * new instance of the class for each test case, which gives each case its own folder and log.
 */
using Reefbite.Engine.Audio;
using Reefbite.Engine.Hosting;
using Reefbite.Engine.Platform;
using Reefbite.Engine.UI;
using Reefbite.Game.GameState;
using Reefbite.Game.Menus;
using Reefbite.Game.Tests.Fixtures;

namespace Reefbite.Game.Tests.Audio;

public sealed class KeptVolumeTests : IDisposable
{
    private readonly DataFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    // A run of the game on the test's data folder, started in a scene; disposed, it has written its preferences.
    private (GameHost Host, HeadlessRunner Run) Start(int buildIndex, Action<Preferences>? prepare = null)
    {
        // The prepare step is passed on before the scene loads, so that its stored values are
        // there when the scene's behaviours first read them. The two frames then let those
        // behaviours apply the values to the sliders and the mixer.
        var host = _folder.Start(prepare);
        var run = new HeadlessRunner(host);
        Assert.True(run.LoadScene(buildIndex));
        run.Frames(2);
        return (host, run);
    }

    /// <summary>
    /// First throws if no live object has the name, so a renamed slider fails here rather than in
    /// an assertion.
    /// </summary>
    private static Slider Slider(GameHost host, string name) => host.LiveObjects.First(o => o.Name == name).GetComponent<Slider>()!;

    [Fact]
    public void The_settings_volumes_are_kept_between_runs_and_the_pause_panels_slider_is_the_master()
    {
        var (menu, run) = Start(Levels.MenuBuildIndex);
        Slider(menu, "MasterVolumeSlider").Value = 0.4f;
        Slider(menu, "MusicVolumeSlider").Value = 0.3f;
        Slider(menu, "EffectsVolumeSlider").Value = 0.6f;
        run.Frames(2);
        Assert.Equal(0.4f, menu.Audio.ListenerVolume, 3);
        menu.Preferences.Flush();
        menu.Dispose();

        // The first host is gone by now, so the 0.4 found in this level can only have come through
        // the stored preferences.
        var (level, _) = Start(3);
        Assert.Equal(0.4f, Slider(level, "VolumeSlider").Value, 3);
        Assert.Equal(0.4f, level.Audio.ListenerVolume, 3);
        var music = level.LiveObjects.First(o => o.Name == "Music").GetComponent<AudioSource>()!;
        // The music slider's 0.3 scales the 0.7 this source otherwise mixes at, giving 0.21. The
        // master's 0.4 is no factor here because it acts on the listener.
        Assert.Equal(0.7f * 0.3f, music.MixedVolume, 3);
        var click = level.LiveObjects.First(o => o.Name == "PauseButton").GetComponent<AudioSource>()!;
        Assert.Equal(0.6f, click.MixedVolume, 3);
        level.Dispose();
        Assert.Empty(_folder.Log.Errors);
    }

    [Fact]
    public void The_sound_switched_off_holds_the_slider_at_zero_without_forgetting_the_volume()
    {
        var (menu, run) = Start(Levels.MenuBuildIndex, p => p.SetInt(SettingKeys.MasterVolume, 70));
        // The switch is static and so shared by all hosts in the process; setting it back to true
        // drives the second half of the test. The stored 70 must survive in between, or the forced
        // zero would replace the player's choice.
        MenuManger.sound_bool = false;
        run.Frames(3);
        Assert.Equal(0f, Slider(menu, "MasterVolumeSlider").Value);
        Assert.Equal(70, menu.Preferences.GetInt(SettingKeys.MasterVolume));

        MenuManger.sound_bool = true;
        run.Frames(3);
        Assert.Equal(0.7f, Slider(menu, "MasterVolumeSlider").Value, 3);
        Assert.Equal(0.7f, menu.Audio.ListenerVolume, 3);
        menu.Dispose();
    }

    [Theory]
    [InlineData(SettingKeys.MasterVolume)]
    [InlineData(SettingKeys.MusicVolume)]
    public void A_stored_volume_out_of_range_plays_at_full_volume_with_one_line(string key)
    {
        var (menu, _) = Start(Levels.MenuBuildIndex, p => p.SetInt(key, 250));

        // Taken as a percentage 250 would be 2.5, so a result of exactly 1 shows the fallback.
        // Assert.Single also fails if the two frames run by Start log the complaint twice.
        Assert.Equal(1f, key == SettingKeys.MasterVolume ? menu.Audio.ListenerVolume : menu.Audio.MusicVolume);
        Assert.Single(_folder.Log.Errors, e => e.Contains($"\"{key}\" is 250"));
        menu.Dispose();
    }
}
