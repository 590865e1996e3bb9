/*
 * Builds the main menu scene as an iterator. The backdrop reef loads first and passes its progress
 * on, then the pages, pop-ups and loading panel are made in one go before the final 1. Pages are
 * created empty ahead of the buttons that lead to them, because a button passes its target page to
 * ShowMenu, and the private methods then fill them. MenuManger is the hub: most buttons call it by
 * method name, and it holds the current page, the pop-ups and the shark models. The settings,
 * controls and shark viewer add components of their own for what the hub doesn't do.
 */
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
    /// <summary>
    /// Anchors as fractions of the parent, measured from the top left: offsets from Top grow
    /// downwards, and those from a bottom anchor are negative to reach up into the page.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 0f), Centre = new(0.5f);
    private static readonly Vector2 Wide = new(340, 64);

    /// <summary>
    /// The reference width five mission buttons need side by side with a margin at each edge for the focus ring (the
    /// five span 954); a 4:3 window, 960 wide, lays them four across.
    /// </summary>
    private const float FiveAcross = 1000;

    /// <summary>A mission button four across and the step from one to the next, in a narrow window.</summary>
    private static readonly Vector2 NarrowMission = new(164, 88), NarrowPitch = new(176, 96);

    /// <summary>The sharks of the viewer: the player's, the tiger and a sand shark.</summary>
    private static readonly SharkLook[] Looks =
    [
        SharkLook.Player,
        SharkLook.Enemy,
        SharkLook.Player with { Name = "SandShark", Back = new Color(0.72f, 0.62f, 0.42f), Belly = new Color(0.97f, 0.93f, 0.84f), Size = 1.1f },
    ];

    /// <summary>The names the viewer gives its sharks, in the order of <see cref="Looks"/>.</summary>
    private static readonly string[] SharkNames = ["Reef shark", "Tiger shark", "Sand shark"];

    /// <summary>
    /// Nothing is built until the caller enumerates, and the menus appear only if it goes on past
    /// the backdrop's last progress value. The caller must therefore run it to the end.
    /// </summary>
    public static IEnumerable<float> Build(Scene scene)
    {
        // Both are filled by the callback while the backdrop is enumerated, which is why they
        // start as null and are used with "!" only after the loop.
        SceneObject? camera = null;
        LevelBuilder.Built? reef = null;
        foreach (float progress in ReefBackdrop.Build(scene, Levels.MenuScene, built =>
        {
            reef = built;
            // Takes the first object with a camera and throws when the scene has none; the shark
            // viewer's stage is hung on it later.
            camera = built.Shark.Owner.Scene.Objects.First(o => o.GetComponent<Camera>() is not null);
        }))
            yield return progress;

        var menu = scene.CreateObject("MenuManager").Add<MenuManger>();
        var canvas = ReefBackdrop.ShadeCanvas(scene, "MenuCanvas", sortOrder: 5);
        var home = Home(canvas);
        var levels = Panel(canvas, "LevelsPage");
        var models = Panel(canvas, "ModelsPage");
        var settings = Panel(canvas, "SettingsPage");
        var controls = Panel(canvas, "ControlsPage");
        // Over the pages at 5, so a pop-up covers the page that opened it, and under the loading
        // canvas at 20.
        var popups = Canvas(scene, "PopUpCanvas", sortOrder: 8);
        menu.Lock_Menu = LockPopUp(popups, menu);
        menu.Accept_Menu = AcceptPopUp(popups, menu);
        // The home page's buttons are added here and not in Home, because they need the menu and
        // the pages made after it.
        Action(home.Owner, "PlayButton", "Play", Top, new Vector2(0, 330), Wide, menu, nameof(MenuManger.PlayFirstUncleared), Primary, 32);
        Action(home.Owner, "LevelsButton", "Missions", Top, new Vector2(0, 406), Wide, menu, nameof(MenuManger.ShowMenu), levels);
        Action(home.Owner, "ModelsButton", "Sharks", Top, new Vector2(0, 482), Wide, menu, nameof(MenuManger.ShowMenu), models);
        Action(home.Owner, "SettingsButton", "Settings", Top, new Vector2(0, 558), Wide, menu, nameof(MenuManger.ShowMenu), settings);
        Action(home.Owner, "MoreAppsButton", "More apps", Top, new Vector2(-90, 634), new Vector2(160, 52), menu, nameof(MenuManger.MoreApps), fontSize: 22);
        Action(home.Owner, "QuitButton", "Quit", Top, new Vector2(90, 634), new Vector2(160, 52), menu, nameof(MenuManger.Quit), fontSize: 22);

        MissionGrid(levels, menu, home);
        ModelViewer(scene, models, menu, home, camera!, reef!);
        // The card is kept because TextSizeRow adds its controls to it at the end, in the gap of
        // the right column between the quality buttons at 178 and the first switch at 350.
        var settingsCard = Settings(settings, menu, home, controls);
        Controls(controls, menu, settings);

        // Matches the one page made with startOpen; starting on another page means changing both.
        menu.CurrentMenu = home;
        menu.loading = LevelMenus.LoadingPanel<LoadingPercentage>(Canvas(scene, "LoadingCanvas", sortOrder: 20));
        Music(scene);
        PlayerSettings(scene);
        TextSizeRow(settingsCard);
        yield return 1f;
    }

    /// <summary>
    /// Makes the page with its title and tagline only, and opens it from the start, unlike the
    /// other pages.
    /// </summary>
    private static Menu Home(SceneObject canvas)
    {
        var home = Panel(canvas, "HomePage", startOpen: true);
        Title(home.Owner, "Title", "REEFBITE", Top, new Vector2(0, 130), new Vector2(900, 140), 110, Gold);
        Text(home.Owner, "Tagline", "Twenty missions. One hungry shark.", Top, new Vector2(0, 272), new Vector2(800, 50), 28, new Color(0.8f, 0.95f, 1f));
        return home;
    }

    private static void MissionGrid(Menu page, MenuManger menu, Menu home)
    {
        Title(page.Owner, "Title", "Missions", Top, new Vector2(0, 60), new Vector2(600, 80), 60, Gold);
        var size = new Vector2(170, 104);
        for (int mission = 1; mission <= MenuManger.MissionCount; mission++)
        {
            // Counts from zero, left to right and then down. Mission 7 gives column 1 and row 1,
            // so it stands at x (1 - 2) * 196 = -196 and y 150 + 118 = 268; column 2 is the middle
            // one at x 0.
            int column = (mission - 1) % 5, row = (mission - 1) / 5;
            var position = new Vector2((column - 2) * 196, 150 + row * 118);
            string caption = mission == 1 ? "Tutorial" : $"Mission {mission}";
            // The method name is put together at run time, so mission 7 calls level_7_selected.
            // The compiler can't check it: raising MissionCount needs a method of that pattern in
            // MenuManger for each new number.
            var button = Action(page.Owner, $"Mission{mission}", caption, Top, position, size, menu, $"level_{mission}_selected",
                mission == 1 ? Primary : Secondary, 26);
            // a narrow window (tall, or square) lays four across in five lower rows, which fit 720 reference pixels each way
            int narrowColumn = (mission - 1) % 4, narrowRow = (mission - 1) / 4;
            // With an even number of columns the middle falls between two of them, hence 1.5.
            // Mission 7 is here column 2 and row 1: x 0.5 * 176 = 88 and y 150 + 96 = 246.
            button.Owner.GetComponent<UiRect>()!.PlaceWhenNarrower(FiveAcross, Top, new Vector2((narrowColumn - 1.5f) * NarrowPitch.X, 150 + narrowRow * NarrowPitch.Y), NarrowMission);
            // the caption shows dimmed through the shade, with a small padlock in the corner, under the caption's line
            var badge = Image(button.Owner, $"Lock{mission}", Centre, Vector2.Zero, size, new Color(0f, 0.02f, 0.06f, 0.6f)).Owner;
            // Stretching replaces the fixed size given above, so the shade covers the button in
            // the wide layout and in the smaller narrow one.
            badge.GetComponent<UiRect>()!.Stretch();
            var metal = new Color(0.85f, 0.85f, 0.9f);
            // The bottom right corner, so the padlock's offsets are negative and keep their place
            // when the button changes size.
            var corner = Vector2.One;
            Image(badge, "Shackle", corner, new Vector2(-13, -21), new Vector2(14, 16), metal, Engine.UI.ImageShape.Ellipse);
            // Drawn after the shackle and in a dark colour, it turns the full ellipse into a ring;
            // the body comes last and lies over the ring's lower part. The order of the three
            // matters.
            Image(badge, "ShackleHole", corner, new Vector2(-13, -20), new Vector2(7, 9), new Color(0.04f, 0.07f, 0.12f), Engine.UI.ImageShape.Ellipse);
            Image(badge, "LockBody", corner, new Vector2(-13, -9), new Vector2(20, 12), metal, Engine.UI.ImageShape.Rectangle);
            MissionRecord(button.Owner, mission);
            // Gets the badge's object and the mission number, so the lock can be shown for this
            // mission alone; the shade and the padlock parts are children of the badge and go with
            // it.
            var lockShown = button.Owner.Add<MissionLock>();
            lockShown.Mission = mission;
            lockShown.Badge = badge;
        }
        var back = Action(page.Owner, "LevelsBackButton", "Back", Top, new Vector2(0, 650), new Vector2(220, 56), menu, nameof(MenuManger.ShowMenu), home);
        // Divides by four rounding up, so a last row that isn't full still counts: 20 missions
        // give 5 rows and 21 would give 6.
        int narrowRows = (MenuManger.MissionCount + 3) / 4;
        // Placed from the last row's offset plus a button's height and 20 more: with 5 rows that
        // is 150 + 384 + 88 + 20 = 642, so the button moves down if rows are added.
        back.Owner.GetComponent<UiRect>()!.PlaceWhenNarrower(FiveAcross, Top, new Vector2(0, 150 + (narrowRows - 1) * NarrowPitch.Y + NarrowMission.Y + 20), new Vector2(220, 56));
        BackWithEscape(page, back);
    }

    // the best time along the top, the stars along the bottom, and a green edge once the mission is cleared
    private static void MissionRecord(SceneObject button, int mission)
    {
        // Holds the mission number and the three marks made below. The time starts as an empty
        // label, as the text is the view's to fill.
        var view = button.Add<MissionRecordView>();
        view.Mission = mission;
        view.ClearedMark = Image(button, $"Cleared{mission}", new Vector2(0f, 0.5f), new Vector2(6, 0), new Vector2(7, 84), new Color(0.35f, 0.95f, 0.55f)).Owner;
        view.Best = Text(button, $"Best{mission}", "", Top, new Vector2(0, 6), new Vector2(160, 22), 17, Gold);
        view.Stars = RecordsKit.StarRow(button, $"Stars{mission}", new Vector2(0.5f, 1f), new Vector2(0, -8), 16f);
    }

    // Escape on a page goes back to the home page; the pop-ups close through their escape receivers instead.
    private static void BackWithEscape(Menu page, Button back) => page.Owner.GetComponent<PanelGroup>()!.BackButton = back;

    /// <summary>
    /// One pop-up serves the whole grid, so its message names no mission. OK passes the pop-up
    /// itself to OtherMenu, as Back does in the accept pop-up.
    /// </summary>
    private static Menu LockPopUp(SceneObject canvas, MenuManger menu)
    {
        var popUp = Panel(canvas, "LockPopUp", shade: 0.5f);
        popUp.Owner.Add<Escape_RecieveMsg>();
        var card = CardWithTitle(popUp, "Locked", new Vector2(560, 320));
        Text(card, "LockMessage", "Clear the mission before it to open it.", Top, new Vector2(0, 130), new Vector2(500, 70), 26).Wrap = true;
        Action(card, "LockOkButton", "OK", Top, new Vector2(0, 240), new Vector2(220, 60), menu, nameof(MenuManger.OtherMenu), popUp, Primary);
        return popUp;
    }

    /// <summary>
    /// Shared by the missions: the objective starts empty and is left to the MissionObjectiveText
    /// on its label, and Dive in passes no mission number, so the choice has to be known to the
    /// menu by then.
    /// </summary>
    private static Menu AcceptPopUp(SceneObject canvas, MenuManger menu)
    {
        var popUp = Panel(canvas, "AcceptPopUp", shade: 0.5f);
        popUp.Owner.Add<Escape_RecieveMsg>();
        var card = CardWithTitle(popUp, "Ready to dive?", new Vector2(660, 400));
        var objective = Text(card, "MissionObjective", "", Top, new Vector2(0, 160), new Vector2(600, 110), 26, new Color(1f, 0.95f, 0.75f));
        objective.Wrap = true;
        objective.Owner.Add<MissionObjectiveText>();
        // Three buttons of 200 at steps of 220 span 640 of the card's 660, so a longer caption
        // needs a wider card.
        var wide = new Vector2(200, 64);
        Action(card, "StartButton", "Dive in", Top, new Vector2(-220, 320), wide, menu, nameof(MenuManger.Load_Level1), Primary);
        // Lives on a child of its own and not on the button, whose object it is given, so
        // switching that button off leaves this component in place.
        var watch = card.CreateChild("WatchSwitch").Add<WatchBestRun>();
        watch.Button = Action(card, "WatchButton", "Watch best", Top, new Vector2(0, 320), wide, watch, nameof(WatchBestRun.Watch), fontSize: 24).Owner;
        Action(card, "AcceptBackButton", "Back", Top, new Vector2(220, 320), wide, menu, nameof(MenuManger.OtherMenu), popUp);
        return popUp;
    }

    // The shark stands large and side on before the camera, turning slowly under a light of its own before a veil of
    // dark water, with the reef's own shark and creatures hidden behind it; its name above and, when locked, how to unlock it below.
    private static void ModelViewer(Scene scene, Menu page, MenuManger menu, Menu home, SceneObject camera, LevelBuilder.Built reef)
    {
        Title(page.Owner, "Title", "Sharks", Top, new Vector2(0, 70), new Vector2(600, 80), 60, Gold);
        // A child of the camera, 5 units along its z axis, so the shark keeps its place on screen
        // however the camera moves. Light and veil are placed relative to this stage.
        var stage = camera.CreateChild("ModelStage", new Vector3(0, -0.15f, 5f));
        stage.CreateChild("ModelLight", new Vector3(-1.5f, 2.5f, -2f)).Add(new GlowLight { Color = new Color(0.75f, 0.8f, 0.85f), Range = 7f });
        // Another 2.5 units along the same axis puts the veil about 7.5 from the camera, beyond
        // the shark and its light.
        var shade = stage.CreateChild("ModelShade", new Vector3(0f, 0.2f, 2.5f)).Add<MeshRenderer>();
        shade.Mesh = ViewerShadeModel.Mesh(5.5f);
        shade.Material = Palette.ViewerShade;
        // Runs parallel to Looks and SharkNames: one index means the same shark in the three, so a
        // new shark needs an entry in both lists at the same position.
        var shown = new SceneObject?[Looks.Length];
        for (int i = 0; i < Looks.Length; i++)
        {
            var holder = stage.CreateChild($"SharkModel{i}");
            holder.Transform.LocalScale = new Vector3(1.3f);
            SharkModel.Build(holder, Looks[i]);
            holder.Add<ProfileTurn>();
            // Just the first shark starts visible, in step with the name label, which starts with
            // SharkNames[0].
            holder.SetActive(i == 0);
            shown[i] = holder;
        }
        // Off at the start since the home page is open first; the viewer below gets both the stage
        // and its page.
        stage.SetActive(false);
        menu.Models = shown;

        var bottom = new Vector2(0.5f, 1f);
        var name = Text(page.Owner, "SharkName", SharkNames[0], Top, new Vector2(0, 140), new Vector2(600, 50), 36);
        // This label and the locked one share the same spot, so one of them has to be hidden at a
        // time. The locked one starts off, to suit the first shark.
        menu.AcceptGun = Text(page.Owner, "AcceptGun", "Ready to swim", bottom, new Vector2(0, -190), new Vector2(500, 50), 32, new Color(0.5f, 1f, 0.6f)).Owner;
        menu.LockGun = Text(page.Owner, "LockGun", "Locked", bottom, new Vector2(0, -190), new Vector2(500, 50), 32, new Color(1f, 0.55f, 0.45f)).Owner;
        // A child of the locked label, so it appears and disappears with it and needs no switching
        // of its own.
        var unlock = Text(menu.LockGun, "UnlockHint", "", new Vector2(0.5f, 1f), new Vector2(0, 18), new Vector2(700, 34), 24, new Color(1f, 0.85f, 0.75f));
        menu.LockGun.SetActive(false);
        // On a scene object of its own, outside the stage and the page, so it isn't switched off
        // along with the stage it is given.
        var viewer = scene.CreateObject("SharkViewer").Add<SharkViewer>();
        viewer.Panel = page;
        viewer.Stage = stage;
        viewer.Menu = menu;
        viewer.NameLabel = name;
        viewer.UnlockLabel = unlock;
        viewer.Names = SharkNames;
        // One hint for each entry of StarsFor, in its order: 0 gives an empty hint, while an entry
        // of 10 would give "Opens at 10 stars from your clears".
        viewer.UnlockHints = [.. SharkUnlocks.StarsFor.Select(stars => stars == 0 ? "" : $"Opens at {stars} stars from your clears")];
        // Finds the schools by object name, so that name must stay the same in the reef's builder;
        // with no match the list simply gains nothing. The query runs when the next statement
        // spreads it.
        var schools = scene.Objects.Where(o => o.Name == "Schools").SelectMany(s => Hierarchy.Renderers(s, withRoot: false));
        // A list fixed at this moment: the shark's, the creatures' and the schools' renderers.
        // Whatever is added to the reef later isn't in it, so the backdrop has to be complete
        // before this runs.
        viewer.Backdrop = [.. Hierarchy.Renderers(reef.Shark.Owner, withRoot: true), .. reef.Creatures.SelectMany(c => Hierarchy.Renderers(c.Owner, withRoot: true)), .. schools];
        Action(page.Owner, "PrevModelButton", "<", new Vector2(0f, 0.5f), new Vector2(120, 0), new Vector2(100, 100), menu, nameof(MenuManger.Prev_Model), fontSize: 48);
        Action(page.Owner, "NextModelButton", ">", new Vector2(1f, 0.5f), new Vector2(-120, 0), new Vector2(100, 100), menu, nameof(MenuManger.Next_Model), fontSize: 48);
        BackWithEscape(page, Action(page.Owner, "ModelsBackButton", "Back", bottom, new Vector2(0, -100), new Vector2(220, 56), menu, nameof(MenuManger.ShowMenu), home));
    }

    // The settings card: two compact columns, what is heard on the left and what is seen on the right, small enough
    // for the smallest reference area a window shows (720 x 720), so one layout serves wide, tall and square windows.
    private static readonly Vector2 SettingsCard = new(700, 700);
    /// <summary>
    /// How far each column's middle lies from the card's. An element 320 wide in the right column
    /// spans 12 to 332, which keeps it clear of the other column and 18 inside the card's edge at
    /// 350.
    /// </summary>
    private const float ColumnX = 172;
    /// <summary>
    /// With the caption centred on -78 and the switch on 95 in their column, the caption ends at 7
    /// and the switch begins at 30.
    /// </summary>
    private static readonly Vector2 CaptionSize = new(170, 56), SwitchSize = new(130, 50);

    /// <summary>
    /// Fills both columns and returns the card. Left runs sound, music, three volumes and auto
    /// resolution; right runs quality, a gap for the text size, the switches and the Controls
    /// button.
    /// </summary>
    private static SceneObject Settings(Menu page, MenuManger menu, Menu home, Menu controls)
    {
        var card = CardWithTitle(page, "Settings", SettingsCard);
        // One component on the card holds both the sound and the music caption; the other switches
        // each get a SettingSwitch with a caption of its own.
        var captions = card.Add<SwitchCaption>();

        captions.Sound = Caption(card, "SoundState", "Sound: on", 0, -78, 130);
        Switch(card, "SoundButton", menu, nameof(MenuManger.Sound), 0, 130);
        captions.Music = Caption(card, "MusicState", "Music: on", 0, -78, 195);
        // Goes through a MusicSwitch that is given the menu, while the sound button above calls
        // the menu directly.
        Switch(card, "MusicButton", card.Add(new MusicSwitch { Menu = menu }), nameof(MusicSwitch.Flip), 0, 195);
        float y = 260;
        foreach (var (name, caption, key) in (ReadOnlySpan<(string, string, string)>)[
            ("MasterVolumeSlider", "Volume", SettingKeys.MasterVolume),
            ("MusicVolumeSlider", "Music volume", SettingKeys.MusicVolume),
            ("EffectsVolumeSlider", "Effects volume", SettingKeys.EffectsVolume)])
        {
            // Made with no position or size because Place sets both; the same holds for the other
            // elements handed to Place.
            Place(Text(card, name + "Caption", caption, Top, Vector2.Zero, Vector2.Zero, 22).Owner, 0, 0, y, new Vector2(320, 32));
            // the master's slider leaves room for its Full button
            bool master = key == SettingKeys.MasterVolume;
            // The master's track is 220 wide and 45 further left, so it spans -327 to -107 and its
            // Full button -92 to -2, still left of the card's middle. The other two take the
            // column's full 320.
            LevelMenus.VolumeSlider(card, name, new Vector2(-ColumnX + (master ? -45 : 0), y + 40), master ? 220 : 320, key);
            // Captions land at 260, 350 and 440 and their sliders 40 lower, the last at 480. A
            // fourth slider would run into the auto resolution row at 550.
            y += 90;
        }

        var quality = Text(card, "QualityState", "Quality: Medium", Top, Vector2.Zero, Vector2.Zero, 24);
        Place(quality.Owner, 1, 0, 130, new Vector2(320, 40));
        quality.Owner.Add<QualityCaption>().Caption = quality;
        // At 110 apart the three leave gaps of 6 and span 324, about the width of the caption
        // above.
        var small = new Vector2(104, 50);
        foreach (var (name, caption, method, x) in (ReadOnlySpan<(string, string, string, float)>)[
            ("LowButton", "Low", nameof(MenuManger.Low_Quality), -110),
            ("MediumButton", "Medium", nameof(MenuManger.Med_Quality), 0),
            ("HighButton", "High", nameof(MenuManger.High_Quality), 110)])
            Place(Action(card, name, caption, Top, Vector2.Zero, small, menu, method, fontSize: 22).Owner, 1, x, 178, small);
        SwitchRow(card, "ReduceMotion", "Reduce motion", SettingKeys.ReduceMotion, 350);
        SwitchRow(card, "RewardColours", "Colour-safe rewards", SettingKeys.RewardColours, 415);
        // Counts as on while its key has no kept value, as does auto resolution; the two switches
        // above start as off in that case.
        SwitchRow(card, "Ghost", "Ghost", SettingKeys.Ghost, 480, onWhenAbsent: true);
        // The one SwitchRow in the left column, under the volumes and level with the Controls
        // button on the right.
        SwitchRow(card, "AutoResolution", "Auto resolution", SettingKeys.AutoResolution, 550, onWhenAbsent: true, column: 0);
        Place(Action(card, "ControlsButton", "Controls", Top, Vector2.Zero, new Vector2(260, 54), menu, nameof(MenuManger.ShowMenu), controls).Owner,
            1, 0, 550, new Vector2(260, 54));

        BackWithEscape(page, Action(card, "SettingsBackButton", "Back", Top, new Vector2(0, 630), new Vector2(220, 56), menu, nameof(MenuManger.ShowMenu), home));
        return card;
    }

    // The text size's caption and its three choices, in the right column under the quality.
    private static void TextSizeRow(SceneObject card)
    {
        var caption = Text(card, "TextSizeState", "Text size: 100 %", Top, Vector2.Zero, Vector2.Zero, 24);
        Place(caption.Owner, 1, 0, 240, new Vector2(320, 40));
        // Sits on the caption's object and is the click target of the three buttons, one method
        // for each size, so caption and choice stay together.
        var size = caption.Owner.Add(new TextSizeChoice { Caption = caption });
        var small = new Vector2(104, 50);
        foreach (var (name, text, method, x) in (ReadOnlySpan<(string, string, string, float)>)[
            ("TextSize100Button", "100 %", nameof(TextSizeChoice.Size100), -110),
            ("TextSize125Button", "125 %", nameof(TextSizeChoice.Size125), 0),
            ("TextSize150Button", "150 %", nameof(TextSizeChoice.Size150), 110)])
            Place(Action(card, name, text, Top, Vector2.Zero, small, size, method, fontSize: 22).Owner, 1, x, 284, small);
    }

    // Every action's two keys and gamepad button as buttons that wait for a new one, the conflicts under them.
    private static void Controls(Menu page, MenuManger menu, Menu settings)
    {
        // Builds a grid with one row for each entry of ControlActions.All and three slots in a
        // row, then hands the page the slots and the conflicts line. The page is made first
        // because each slot refers to it.
        var card = CardWithTitle(page, "Controls", new Vector2(700, 700), 44);
        var controlsPage = card.Add<ControlsPage>();
        // Centred on 20, halfway between the two key slots at -50 and 90; the gamepad heading
        // stands over its single column at 240. Moving a slot means moving its heading.
        Text(card, "KeysHeading", "Keys", Top, new Vector2(20, 134), new Vector2(260, 30), 20, Gold);
        Text(card, "PadHeading", "Gamepad", Top, new Vector2(240, 134), new Vector2(150, 30), 20, Gold);
        var slots = new List<BindingSlot>();
        float y = 170;
        foreach (var (action, caption) in Player.ControlActions.All)
        {
            Text(card, action + "Caption", caption, Top, new Vector2(-245, y), new Vector2(180, 38), 20, align: Engine.UI.HorizontalAlignment.Left);
            foreach (var (slot, x, width) in (ReadOnlySpan<(int, float, float)>)[(0, -50, 130), (1, 90, 130), (2, 240, 150)])
            {
                // Starts without text: the slot is given the button's own label to write on. The
                // name joins action and slot number, which keeps it distinct within the grid.
                var button = Clicking(card, $"{action}Slot{slot}", "", Top, new Vector2(x, y), new Vector2(width, 38), fontSize: 20);
                var bound = button.Owner.Add(new BindingSlot { Page = controlsPage, Action = action, Slot = slot, Caption = button.Owner.GetComponentInChildren<Label>() });
                button.Click.Add(bound, nameof(BindingSlot.Listen));
                slots.Add(bound);
            }
            // Rows 38 high at steps of 42 start at 170, so a tenth row stands at 548, above the
            // conflicts line at 594. An eleventh, at 590, would overlap it.
            y += 42;
        }
        // Set after the loop, so the page gets the slots of the whole grid in one array, ordered
        // by action and then by slot number.
        controlsPage.Slots = [.. slots];
        var conflicts = Text(card, "ControlsConflicts", "", Top, new Vector2(0, 594), new Vector2(660, 48), 18, new Color(1f, 0.7f, 0.45f));
        conflicts.Wrap = true;
        controlsPage.Conflicts = conflicts;
        Action(card, "ControlsResetButton", "Reset", Top, new Vector2(-120, 650), new Vector2(200, 50), controlsPage, nameof(ControlsPage.ResetBindings), fontSize: 24);
        // Leads to the settings and not to the home page, since this page is opened from there;
        // Escape follows the same button.
        BackWithEscape(page, Action(card, "ControlsBackButton", "Back", Top, new Vector2(120, 650), new Vector2(200, 50), menu, nameof(MenuManger.ShowMenu), settings, fontSize: 24));
    }

    /// <summary>
    /// Derives three things from its arguments: "Ghost" gives the label GhostState, the button
    /// GhostButton and a first text "Ghost: off". That text doesn't depend on onWhenAbsent; the
    /// setting gets the label and the bare caption to write the real state.
    /// </summary>
    private static void SwitchRow(SceneObject card, string name, string caption, string key, float y, bool onWhenAbsent = false, int column = 1)
    {
        var label = Caption(card, name + "State", caption + ": off", column, -78, y);
        var setting = card.Add(new SettingSwitch { Key = key, Name = caption, Caption = label, OnWhenAbsent = onWhenAbsent });
        Switch(card, name + "Button", setting, nameof(SettingSwitch.Flip), column, y);
    }

    // A setting's caption, wrapping onto a second line when it must.
    private static Label Caption(SceneObject card, string name, string text, int column, float x, float y)
    {
        var label = Text(card, name, text, Top, Vector2.Zero, Vector2.Zero, 22);
        label.Wrap = true;
        Place(label.Owner, column, x, y, CaptionSize);
        return label;
    }

    /// <summary>
    /// Place sets position and size after the button is made, so both calls are given SwitchSize.
    /// The x of 95 counts from the column's middle: -172 + 95 = -77 on the left, 172 + 95 = 267 on
    /// the right.
    /// </summary>
    private static void Switch(SceneObject card, string name, Behaviour target, string method, int column, float y) =>
        Place(Action(card, name, "Switch", Top, Vector2.Zero, SwitchSize, target, method, fontSize: 22).Owner, column, 95, y, SwitchSize);

    // Puts an element of the settings card in its column.
    private static void Place(SceneObject element, int column, float x, float y, Vector2 size) =>
        element.GetComponent<UiRect>()!.Place(Top, new Vector2((column == 0 ? -ColumnX : ColumnX) + x, y), size);
}
