using Reefbite.Engine.Core;
using Reefbite.Game.Ads;
using Reefbite.Game.GameState;

namespace Reefbite.Game.Menus;

#pragma warning disable CS8981 // the controller keeps the lower-case name the scenes and buttons know it by

/// <summary>
/// A level's menu controller: its in-play, loading and current panels, the panels the game state manager opens
/// and closes, and the resume, replay, next, main-menu and more-apps buttons. A scene change waits one second
/// behind the loading panel.
/// </summary>
public class gamplaymanager : Behaviour
{
    /// <summary>The last scene load this controller started, or none since the level started.</summary>
    public static SceneLoad? async1 { get => GameStatics.Current.LevelLoad; set => GameStatics.Current.LevelLoad = value; }

    public Menu? CurrentMenu;
    public Menu? gamplaymenu;
    public Menu? loadingmenu;

    protected override void OnStart()
    {
        async1 = null;
        loadingmenu!.isOpen = false;
        Time.TimeScale = 1f;
        ShowMenu(CurrentMenu);
    }

    public void ShowMenu(Menu? menu)
    {
        if (!Menu.IsPresent(CurrentMenu))
            return;
        CurrentMenu!.isOpen = false;
        CurrentMenu = menu;
        if (Menu.IsPresent(menu))
            menu!.isOpen = true;
    }

    public void Showothermenu(Menu? menu)
    {
        if (!Menu.IsPresent(CurrentMenu))
            return;
        CurrentMenu = menu;
        if (Menu.IsPresent(menu))
            menu!.isOpen = true;
    }

    public void OtherMenu(Menu? othermenu)
    {
        if (Menu.IsPresent(othermenu))
            othermenu!.isOpen = false;
    }

    public void OtherMenuopen(Menu? othermenu)
    {
        if (Menu.IsPresent(othermenu))
            othermenu!.isOpen = true;
    }

    public void Resume(Menu? current_menu)
    {
        gamplaymenu!.isOpen = true;
        OtherMenu(current_menu);
        // sound switched off in the main menu keeps the volume the pause left (0)
        if (Prefs.GetInt(PrefKeys.Vol) == 0)
            Live.Audio.ListenerVolume = 1f;
        GameManager.GamePaused = false;
        GameManager.PauseOnce = true;
        Time.TimeScale = 1f;
    }

    public void Replay(Menu? current_menu)
    {
        GameManager.GamePaused = false;
        GameManager.LevelCleared = false;
        OtherMenu(current_menu);
        // the wait is then a second of real time, even from a frozen panel
        Time.TimeScale = 1f;
        SceneFlow.LoadBehind(loadingmenu!, this, nameof(loadlevel), SceneFlow.SceneChangeDelay);
    }

    public void Next(Menu? current_menu)
    {
        GameManager.GamePaused = false;
        GameManager.LevelCleared = false;
        Time.TimeScale = 1f;
        OtherMenu(current_menu);
        SceneFlow.LoadBehind(loadingmenu!, this, nameof(loadnextlevel), SceneFlow.SceneChangeDelay);
        Time.TimeScale = 1f;
    }

    public void Mainmenu(Menu? current_menu)
    {
        GameManager.GamePaused = false;
        GameManager.LevelCleared = false;
        Time.TimeScale = 1f;
        OtherMenu(current_menu);
        SceneFlow.LoadBehind(loadingmenu!, this, nameof(levelMenu), SceneFlow.SceneChangeDelay);
        AdsManager.Instance?.HideBannerAd();
    }

    public void MoreApps() => Live.App.OpenUrl("");

    public void loadlevel() => async1 = SceneFlow.Load(this, Live.Scenes.ActiveBuildIndex, async1);

    public void loadnextlevel() => async1 = SceneFlow.Load(this, Live.Scenes.ActiveBuildIndex + 1, async1);

    public void levelMenu() => async1 = SceneFlow.Load(this, SceneFlow.MenuIndex, async1);
}
