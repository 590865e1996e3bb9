using System.Numerics;
using Reefbite.Engine.Core;
using Reefbite.Engine.Rendering;
using Reefbite.Engine.UI;
using Reefbite.Game.Art;
using Reefbite.Game.Art.Models;
using Reefbite.Game.Creatures;
using Reefbite.Game.GameState;
using Reefbite.Game.Menus;
using Reefbite.Game.Records;
using static Reefbite.Game.Scenes.PanelKit;
using static Reefbite.Game.Scenes.UiKit;

namespace Reefbite.Game.Scenes;

/// <summary>
/// The main menu (build index 1) over the reef: the home page, the mission selector with its lock and accept
/// pop-ups, the shark viewer, the settings and the loading panel, run by <see cref="MenuManger"/>.
/// </summary>
public static class MenuScene
{
    private static readonly Vector2 Top = new(0.5f, 0f), Centre = new(0.5f);
    private static readonly Vector2 Wide = new(340, 64);

    /// <summary>The reference width five mission buttons need side by side.</summary>
    private const float FiveAcross = 960;

    /// <summary>The sharks of the viewer: the player's, the tiger and a sand shark.</summary>
    private static readonly SharkLook[] Looks =
    [
        SharkLook.Player,
        SharkLook.Enemy,
        SharkLook.Player with { Name = "SandShark", Back = new Color(0.72f, 0.62f, 0.42f), Belly = new Color(0.97f, 0.93f, 0.84f), Size = 1.1f },
    ];

    public static IEnumerable<float> Build(Scene scene)
    {
        SceneObject? camera = null;
        foreach (float progress in ReefBackdrop.Build(scene, Levels.MenuScene, built => camera = built.Shark.Owner.Scene.Objects.First(o => o.GetComponent<Camera>() is not null)))
            yield return progress;

        var menu = scene.CreateObject("MenuManager").Add<MenuManger>();
        var canvas = ReefBackdrop.ShadeCanvas(scene, "MenuCanvas", sortOrder: 5);
        var home = Home(canvas);
        var levels = Panel(canvas, "LevelsPage");
        var models = Panel(canvas, "ModelsPage");
        var settings = Panel(canvas, "SettingsPage");
        var popups = Canvas(scene, "PopUpCanvas", sortOrder: 8);
        menu.Lock_Menu = LockPopUp(popups, menu);
        menu.Accept_Menu = AcceptPopUp(popups, menu);
        Action(home.Owner, "PlayButton", "Play", Top, new Vector2(0, 330), Wide, menu, nameof(MenuManger.Load_Level1), Primary, 32);
        Action(home.Owner, "LevelsButton", "Missions", Top, new Vector2(0, 406), Wide, menu, nameof(MenuManger.ShowMenu), levels);
        Action(home.Owner, "ModelsButton", "Sharks", Top, new Vector2(0, 482), Wide, menu, nameof(MenuManger.ShowMenu), models);
        Action(home.Owner, "SettingsButton", "Settings", Top, new Vector2(0, 558), Wide, menu, nameof(MenuManger.ShowMenu), settings);
        Action(home.Owner, "MoreAppsButton", "More apps", Top, new Vector2(-90, 634), new Vector2(160, 52), menu, nameof(MenuManger.MoreApps), fontSize: 22);
        Action(home.Owner, "QuitButton", "Quit", Top, new Vector2(90, 634), new Vector2(160, 52), menu, nameof(MenuManger.Quit), fontSize: 22);

        MissionGrid(levels, menu, home);
        ModelViewer(scene, models, menu, home, camera!);
        Settings(settings, menu, home);

        menu.CurrentMenu = home;
        menu.loading = LevelMenus.LoadingPanel<LoadingPercentage>(Canvas(scene, "LoadingCanvas", sortOrder: 20));
        Music(scene);
        yield return 1f;
    }

    private static Menu Home(SceneObject canvas)
    {
        var home = Panel(canvas, "HomePage", startOpen: true);
        Text(home.Owner, "Title", "REEFBITE", Top, new Vector2(0, 150), new Vector2(900, 140), 110, Gold);
        Text(home.Owner, "Tagline", "Twenty missions. One hungry shark.", Top, new Vector2(0, 240), new Vector2(800, 50), 28, new Color(0.8f, 0.95f, 1f));
        return home;
    }

    private static void MissionGrid(Menu page, MenuManger menu, Menu home)
    {
        Text(page.Owner, "Title", "Missions", Top, new Vector2(0, 60), new Vector2(600, 80), 60, Gold);
        var size = new Vector2(170, 104);
        for (int mission = 1; mission <= MenuManger.MissionCount; mission++)
        {
            int column = (mission - 1) % 5, row = (mission - 1) / 5;
            var position = new Vector2((column - 2) * 196, 150 + row * 118);
            string caption = mission == 1 ? "Tutorial" : $"Mission {mission}";
            var button = Action(page.Owner, $"Mission{mission}", caption, Top, position, size, menu, $"level_{mission}_selected",
                mission == 1 ? Primary : Secondary, 26);
            // a tall window has room for more rows, not for five across
            int narrowColumn = (mission - 1) % 3, narrowRow = (mission - 1) / 3;
            button.Owner.GetComponent<UiRect>()!.PlaceWhenNarrower(FiveAcross, Top, new Vector2((narrowColumn - 1) * 196, 150 + narrowRow * 118), size);
            // the caption shows dimmed through the shade, with a padlock in the corner
            var badge = Image(button.Owner, $"Lock{mission}", Centre, Vector2.Zero, size, new Color(0f, 0.02f, 0.06f, 0.6f)).Owner;
            var metal = new Color(0.85f, 0.85f, 0.9f);
            Image(badge, "Shackle", Centre, new Vector2(64, 28), new Vector2(20, 24), metal, Engine.UI.ImageShape.Ellipse);
            Image(badge, "ShackleHole", Centre, new Vector2(64, 30), new Vector2(10, 14), new Color(0.04f, 0.07f, 0.12f), Engine.UI.ImageShape.Ellipse);
            Image(badge, "LockBody", Centre, new Vector2(64, 42), new Vector2(28, 18), metal, Engine.UI.ImageShape.Rectangle);
            MissionRecord(button.Owner, mission);
            var lockShown = button.Owner.Add<MissionLock>();
            lockShown.Mission = mission;
            lockShown.Badge = badge;
        }
        var back = Action(page.Owner, "LevelsBackButton", "Back", Top, new Vector2(0, 650), new Vector2(220, 56), menu, nameof(MenuManger.ShowMenu), home);
        int narrowRows = (MenuManger.MissionCount + 2) / 3;
        back.Owner.GetComponent<UiRect>()!.PlaceWhenNarrower(FiveAcross, Top, new Vector2(0, 150 + narrowRows * 118 + 30), new Vector2(220, 56));
    }

    // the best time along the top, the stars along the bottom, and a green edge once the mission is cleared
    private static void MissionRecord(SceneObject button, int mission)
    {
        var view = button.Add<MissionRecordView>();
        view.Mission = mission;
        view.ClearedMark = Image(button, $"Cleared{mission}", new Vector2(0f, 0.5f), new Vector2(6, 0), new Vector2(7, 84), new Color(0.35f, 0.95f, 0.55f)).Owner;
        view.Best = Text(button, $"Best{mission}", "", Top, new Vector2(0, 6), new Vector2(160, 22), 17, Gold);
        view.Stars = RecordsKit.StarRow(button, $"Stars{mission}", new Vector2(0.5f, 1f), new Vector2(0, -8), 16f);
    }

    private static Menu LockPopUp(SceneObject canvas, MenuManger menu)
    {
        var popUp = Panel(canvas, "LockPopUp", shade: 0.5f);
        popUp.Owner.Add<Escape_RecieveMsg>();
        var card = CardWithTitle(popUp, "Locked", new Vector2(560, 320));
        Text(card, "LockMessage", "Clear the mission before it to open it.", Top, new Vector2(0, 130), new Vector2(500, 70), 26).Wrap = true;
        Action(card, "LockOkButton", "OK", Top, new Vector2(0, 240), new Vector2(220, 60), menu, nameof(MenuManger.OtherMenu), popUp, Primary);
        return popUp;
    }

    private static Menu AcceptPopUp(SceneObject canvas, MenuManger menu)
    {
        var popUp = Panel(canvas, "AcceptPopUp", shade: 0.5f);
        popUp.Owner.Add<Escape_RecieveMsg>();
        var card = CardWithTitle(popUp, "Ready to dive?", new Vector2(660, 400));
        var objective = Text(card, "MissionObjective", "", Top, new Vector2(0, 160), new Vector2(600, 110), 26, new Color(1f, 0.95f, 0.75f));
        objective.Wrap = true;
        objective.Owner.Add<MissionObjectiveText>();
        var wide = new Vector2(200, 64);
        Action(card, "StartButton", "Dive in", Top, new Vector2(-220, 320), wide, menu, nameof(MenuManger.Load_Level1), Primary);
        var watch = card.CreateChild("WatchSwitch").Add<WatchBestRun>();
        watch.Button = Action(card, "WatchButton", "Watch best", Top, new Vector2(0, 320), wide, watch, nameof(WatchBestRun.Watch), fontSize: 24).Owner;
        Action(card, "AcceptBackButton", "Back", Top, new Vector2(220, 320), wide, menu, nameof(MenuManger.OtherMenu), popUp);
        return popUp;
    }

    private static void ModelViewer(Scene scene, Menu page, MenuManger menu, Menu home, SceneObject camera)
    {
        Text(page.Owner, "Title", "Sharks", Top, new Vector2(0, 70), new Vector2(600, 80), 60, Gold);
        var stage = camera.CreateChild("ModelStage", new Vector3(0, -0.3f, 6.5f));
        var shown = new SceneObject?[Looks.Length];
        for (int i = 0; i < Looks.Length; i++)
        {
            var holder = stage.CreateChild($"SharkModel{i}");
            holder.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
            SharkModel.Build(holder, Looks[i]);
            holder.Add<Rotate>();
            holder.SetActive(i == 0);
            shown[i] = holder;
        }
        stage.SetActive(false);
        var stageShown = scene.CreateObject("ModelStageSwitch").Add<ShowWithPanel>();
        stageShown.Panel = page;
        stageShown.Shown = stage;
        menu.Models = shown;

        var bottom = new Vector2(0.5f, 1f);
        menu.AcceptGun = Text(page.Owner, "AcceptGun", "Ready to swim", bottom, new Vector2(0, -190), new Vector2(500, 50), 32, new Color(0.5f, 1f, 0.6f)).Owner;
        menu.LockGun = Text(page.Owner, "LockGun", "Locked", bottom, new Vector2(0, -190), new Vector2(500, 50), 32, new Color(1f, 0.55f, 0.45f)).Owner;
        menu.LockGun.SetActive(false);
        var hint = page.Owner.CreateChild("UnlockHintSwitch").Add<SharkUnlockHint>();
        hint.Menu = menu;
        hint.Hint = Text(page.Owner, "UnlockHint", "", bottom, new Vector2(0, -160), new Vector2(600, 30), 24, Gold);
        Action(page.Owner, "PrevModelButton", "<", new Vector2(0f, 0.5f), new Vector2(120, 0), new Vector2(100, 100), menu, nameof(MenuManger.Prev_Model), fontSize: 48);
        Action(page.Owner, "NextModelButton", ">", new Vector2(1f, 0.5f), new Vector2(-120, 0), new Vector2(100, 100), menu, nameof(MenuManger.Next_Model), fontSize: 48);
        Action(page.Owner, "ModelsBackButton", "Back", bottom, new Vector2(0, -100), new Vector2(220, 56), menu, nameof(MenuManger.ShowMenu), home);
    }

    private static void Settings(Menu page, MenuManger menu, Menu home)
    {
        var card = CardWithTitle(page, "Settings", new Vector2(620, 620));
        var captions = card.Add<SwitchCaption>();
        captions.Sound = Text(card, "SoundState", "Sound: on", Top, new Vector2(-150, 140), new Vector2(260, 40), 26);
        Action(card, "SoundButton", "Switch", Top, new Vector2(130, 140), new Vector2(200, 54), menu, nameof(MenuManger.Sound), fontSize: 24);
        captions.Music = Text(card, "MusicState", "Music: on", Top, new Vector2(-150, 220), new Vector2(260, 40), 26);
        // "Music" = 1 mutes: the button that writes it is the one that turns the music off
        Action(card, "MusicOffButton", "Off", Top, new Vector2(70, 220), new Vector2(110, 54), menu, nameof(MenuManger.MusicOnBtn), fontSize: 24);
        Action(card, "MusicOnButton", "On", Top, new Vector2(190, 220), new Vector2(110, 54), menu, nameof(MenuManger.MusicOffBtn), fontSize: 24);
        Text(card, "QualityCaption", "Quality", Top, new Vector2(0, 300), new Vector2(400, 40), 26);
        var small = new Vector2(160, 54);
        Action(card, "LowButton", "Low", Top, new Vector2(-180, 356), small, menu, nameof(MenuManger.Low_Quality), fontSize: 24);
        Action(card, "MediumButton", "Medium", Top, new Vector2(0, 356), small, menu, nameof(MenuManger.Med_Quality), fontSize: 24);
        Action(card, "HighButton", "High", Top, new Vector2(180, 356), small, menu, nameof(MenuManger.High_Quality), fontSize: 24);
        var ghost = card.Add<GhostSwitch>();
        ghost.Caption = Text(card, "GhostState", "Ghost: on", Top, new Vector2(-150, 432), new Vector2(260, 40), 26);
        Action(card, "GhostButton", "Switch", Top, new Vector2(130, 432), new Vector2(200, 54), ghost, nameof(GhostSwitch.Toggle), fontSize: 24);
        Action(card, "SettingsBackButton", "Back", Top, new Vector2(0, 530), new Vector2(220, 56), menu, nameof(MenuManger.ShowMenu), home);
    }
}
