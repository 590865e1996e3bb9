using Reefbite.Engine.Core;
using Reefbite.Game.Ads;
using Reefbite.Game.GameState;
using Reefbite.Game.Records;

namespace Reefbite.Game.Menus;

/// <summary>
/// The main menu: its pages, the level selector with its lock and accept pop-ups, the level start behind the
/// loading panel, the model viewer, the sound and music switches, the quality presets and quitting. Escape is
/// passed to every panel that carries an escape receiver.
/// </summary>
public class MenuManger : Behaviour
{
    /// <summary>The number of missions the selector offers.</summary>
    public const int MissionCount = 20;

    public SceneObject?[] Models = [];
    public Menu? Lock_Menu;
    public Menu? Accept_Menu;
    private int Length_Model;
    private int i_Model;
    private int Cur_Model;
    /// <summary>The level load started from the menu, or none since the menu started.</summary>
    public static SceneLoad? async2 { get => GameStatics.Current.MenuLoad; set => GameStatics.Current.MenuLoad = value; }
    public Menu? CurrentMenu;
    public Menu? loading;
    public SceneObject? LockGun;
    public SceneObject? AcceptGun;
    public Escape_RecieveMsg[] Escape_Effect = [];
    /// <summary>The sound switch: on when the game starts, never saved.</summary>
    public static bool sound_bool { get => GameStatics.Current.SoundOn; set => GameStatics.Current.SoundOn = value; }

    /// <summary>The model shown in the viewer.</summary>
    public int ShownModel => Cur_Model;

    protected override void OnStart()
    {
        Live.Audio.ListenerVolume = 1f;
        Prefs.SetInt(PrefKeys.GunSelected, 0);
        Length_Model = Models.Length;
        Prefs.SetInt(PrefKeys.MissionSelected, 1);
        async2 = null;
        if (Prefs.GetInt(PrefKeys.LevelsCleared) <= 0)
            Prefs.SetInt(PrefKeys.LevelsCleared, 1);
        Time.TimeScale = 1f;
        // the sharks the records' stars open, should the preferences have lost "GunLock"
        SharkUnlocks.Apply(Prefs, RecordBook.Of(Live).StarTotal, Log);
        ShowMenu(CurrentMenu);
        Escape_Effect = [.. Live.FindAll<Escape_RecieveMsg>()];
        AdsManager.Instance?.ShowBannerAd();
    }

    protected override void OnStep()
    {
        if (sound_bool)
        {
            Prefs.SetInt(PrefKeys.Vol, 0);
        }
        else
        {
            Prefs.SetInt(PrefKeys.Vol, 1);
            Live.Audio.ListenerVolume = 0f;
        }

        if (Input.GetKeyDown(Engine.Platform.Key.Escape))
            foreach (var receiver in Escape_Effect)
                receiver.Owner.SendMessage(Escape_RecieveMsg.Message);
    }

    public void ShowMenu(Menu? menu)
    {
        if (!Menu.IsPresent(CurrentMenu))
            return;
        CurrentMenu!.isOpen = false;
        CurrentMenu = menu;
        menu!.isOpen = true;
    }

    public void Showothermenu(Menu? menu)
    {
        if (!Menu.IsPresent(CurrentMenu))
            return;
        CurrentMenu = menu;
        menu!.isOpen = true;
    }

    public void othermenuopen(Menu? menu) => menu!.isOpen = true;

    public void OtherMenu(Menu? othermenu)
    {
        if (Menu.IsPresent(othermenu))
            othermenu!.isOpen = false;
    }

    public void Accept_Menu_Open()
    {
        Accept_Menu!.isOpen = true;
        Lock_Menu!.isOpen = false;
    }

    public void Lock_Menu_Open()
    {
        Accept_Menu!.isOpen = false;
        Lock_Menu!.isOpen = true;
    }

    public void level_1_selected() => LevelSelected(1);
    public void level_2_selected() => LevelSelected(2);
    public void level_3_selected() => LevelSelected(3);
    public void level_4_selected() => LevelSelected(4);
    public void level_5_selected() => LevelSelected(5);
    public void level_6_selected() => LevelSelected(6);
    public void level_7_selected() => LevelSelected(7);
    public void level_8_selected() => LevelSelected(8);
    public void level_9_selected() => LevelSelected(9);
    public void level_10_selected() => LevelSelected(10);
    public void level_11_selected() => LevelSelected(11);
    public void level_12_selected() => LevelSelected(12);
    public void level_13_selected() => LevelSelected(13);
    public void level_14_selected() => LevelSelected(14);
    public void level_15_selected() => LevelSelected(15);
    public void level_16_selected() => LevelSelected(16);
    public void level_17_selected() => LevelSelected(17);
    public void level_18_selected() => LevelSelected(18);
    public void level_19_selected() => LevelSelected(19);
    public void level_20_selected() => LevelSelected(20);

    /// <summary>Whether a mission is locked: mission N opens once the scene of mission N - 1 (build index N) is cleared.</summary>
    public static bool IsLocked(int mission, int levelsCleared) => mission > 1 && levelsCleared < mission;

    /// <summary>The home page's Play: selects the first mission not yet cleared (the last one once all are), then starts it as <see cref="Load_Level1"/> does.</summary>
    public void PlayFirstUncleared()
    {
        Prefs.SetInt(PrefKeys.MissionSelected, FirstUnclearedMission(Prefs.GetInt(PrefKeys.LevelsCleared)));
        Load_Level1();
    }

    /// <summary>The first mission not yet cleared: "levelscleared" holds the build index of the highest scene cleared, which is mission N's when N - 1 is cleared.</summary>
    public static int FirstUnclearedMission(int levelsCleared) => Math.Clamp(levelsCleared, 1, MissionCount);

    public void Load_Level1() => SceneFlow.LoadBehind(loading!, this, nameof(level1load), SceneFlow.LevelStartDelay);

    public void level1load() => async2 = SceneFlow.Load(this, SceneFlow.BuildIndexOf(Prefs.GetInt(PrefKeys.MissionSelected)), async2);

    public void Next_Model()
    {
        if (Cur_Model < Length_Model - 1)
        {
            Cur_Model++;
            Prefs.SetInt(PrefKeys.GunSelected, Prefs.GetInt(PrefKeys.GunSelected) + 1);
        }
        RefreshModels();
    }

    public void Prev_Model()
    {
        if (Cur_Model > 0)
        {
            Cur_Model--;
            Prefs.SetInt(PrefKeys.GunSelected, Prefs.GetInt(PrefKeys.GunSelected) - 1);
        }
        RefreshModels();
    }

    public void Sound() => sound_bool = !sound_bool;

    public void MusicOnBtn() => Prefs.SetInt(PrefKeys.Music, 1);

    public void MusicOffBtn() => Prefs.SetInt(PrefKeys.Music, 0);

    public void High_Quality() => Live.Quality.SetLevel(2);

    public void Med_Quality() => Live.Quality.SetLevel(1);

    public void Low_Quality() => Live.Quality.SetLevel(0);

    public void Quit() => Live.App.Quit();

    public void MoreApps() => Live.App.OpenUrl("");

    public void ShowInterstitialOnly() => AdsManager.Instance?.ShowInterstitialWithFallback();

    private void LevelSelected(int mission)
    {
        Prefs.SetInt(PrefKeys.MissionSelected, mission);
        if (IsLocked(mission, Prefs.GetInt(PrefKeys.LevelsCleared)))
            Lock_Menu_Open();
        else
            Accept_Menu_Open();
    }

    private void RefreshModels()
    {
        if (Prefs.GetInt(PrefKeys.GunLock) < Cur_Model)
        {
            AcceptGun!.SetActive(false);
            LockGun!.SetActive(true);
        }
        else
        {
            AcceptGun!.SetActive(true);
            LockGun!.SetActive(false);
        }
        for (i_Model = 0; i_Model < Length_Model; i_Model++)
            Models[i_Model]!.SetActive(i_Model == Cur_Model);
    }
}
