/*
 * Builds the menu side of a level once its reef and HUD exist. Build makes the controller first,
 * lets the panel methods bind their buttons to it, then makes the manager and hands both
 * components the finished menus. A click is bound to a target component and a method name, so a
 * target has to exist before its button is wired. The class keeps no state of its own between
 * calls: what the menus share lives in the components it adds to the scene. VolumeSlider and the
 * generic LoadingPanel also serve the main menu.
 */
using System.Numerics;
using Reefbite.Engine.Audio;
using Reefbite.Engine.Core;
using Reefbite.Engine.Rendering;
using Reefbite.Engine.UI;
using Reefbite.Game.Audio;
using Reefbite.Game.GameState;
using Reefbite.Game.Menus;
using Reefbite.Game.Records;
using static Reefbite.Game.Scenes.PanelKit;
using static Reefbite.Game.Scenes.UiKit;

namespace Reefbite.Game.Scenes;

/// <summary>
/// A level's menus beside its HUD: the in-play panel around the HUD's controls with a pause button, the pause,
/// level-cleared, game-over and loading panels, the menu controller and the game state manager that opens them,
/// and the music.
/// </summary>
public static class LevelMenus
{
    /// <summary>The scene of the last mission, whose cleared panel offers no next level.</summary>
    public const string LastLevel = "Level20";

    /// <summary>
    /// Anchors as fractions of the parent: x 0.5, y 0 is the middle of the top edge. Offsets from
    /// it grow downwards, so a larger y puts a control lower on its card.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 0f), TopLeft = new(0, 0);
    /// <summary>
    /// Buttons of this height are stacked in steps of 76, which leaves 12 between them; a taller
    /// button needs a larger step in each panel.
    /// </summary>
    private static readonly Vector2 Wide = new(300, 64);

    /// <summary>
    /// Runs as the last step of a level's build, after the scene's own additions, because it reads
    /// the finished HUD, shark and creatures from the level. The creatures must hold at least one
    /// entry, since the first is handed to the manager by index.
    /// </summary>
    public static void Build(Scene scene, LevelBuilder.Built level)
    {
        // Made before the panels because their buttons take it as click target; its own menu
        // fields are filled at the end, when the panels exist.
        var controller = scene.CreateObject("LevelMenus").Add<gamplaymanager>();

        var playRoot = scene.CreateObject("GamePlayMenu");
        playRoot.Add<UiRect>().Stretch();
        // Starts open to agree with the controller, whose CurrentMenu is set to this same menu
        // below; change one and the other must follow.
        PanelAnimator.AddTo(playRoot, startOpen: true).UnscaledTime = true;
        var play = playRoot.Add<Menu>();
        // The HUD's controls move under the play panel's root, next to the pause button's canvas,
        // so both belong to the panel that is up during play.
        level.Hud.ControlCanvas.Transform.SetParent(playRoot.Transform, keepWorldPosition: false);
        var pauseCanvas = Canvas(scene, "PauseCanvas", sortOrder: 2);
        pauseCanvas.Transform.SetParent(playRoot.Transform, keepWorldPosition: false);
        var pauseButton = Clicking(pauseCanvas, "PauseButton", "II  Pause", TopLeft, new Vector2(24, 84), new Vector2(150, 48), fontSize: 22);

        // The sort orders set what covers what: the pause button at 2 lies under these panels at
        // 10, and the loading panel at 20 lies over both.
        var canvas = Canvas(scene, "MenuCanvas", sortOrder: 10);
        // The quality buttons come back unbound, each with the name of its method, because their
        // target is the manager and that is made only after the panels.
        var (pause, quality) = PausePanel(canvas, controller);
        var cleared = ClearedPanel(canvas, controller, scene.Name, level.Shark);
        var over = GameOverPanel(canvas, controller);
        var loading = LoadingPanel(Canvas(scene, "LoadingCanvas", sortOrder: 20));

        // Needs the three panels as well as the HUD's boxes, so it can be filled only here; the
        // loading panel is not among those it is given.
        var timerRow = level.Hud.Readouts.Add<TimerRow>();
        timerRow.Row = level.Hud.TimerRow;
        timerRow.Corners = level.Hud.CornerBoxes;
        timerRow.Panels = [pause, cleared, over];

        // made after the panels, so on a paused frame it runs after the volume slider and the pause stays silent
        var manager = scene.CreateObject("GameManager").Add<GameManager>();
        pauseButton.Click.Add(manager, nameof(GameManager.gamepause));
        foreach (var (button, method) in quality)
            button.Click.Add(manager, method);

        // The controller and the manager are given the same menu objects, and the manager also
        // gets the controller, so both work on one set of panels. A panel replaced in one list
        // must be replaced in the other.
        controller.CurrentMenu = play;
        controller.gamplaymenu = play;
        controller.loadingmenu = loading;
        manager.Levelclear_menu = cleared;
        manager.Pause_Menu = pause;
        manager.GameOver_Menu = over;
        manager.gameplaymenu = play;
        manager.Manager = controller;
        manager.AnimalAIScript = level.Creatures[0];
        manager.Tutorial_Script = level.Shark.Tutorial_Script;
        manager.Player_Movement_Script = level.Shark;
        Music(scene);
        PlayerSettings(scene);
    }

    /// <summary>
    /// Binds Resume, Replay and Main menu at once, passing this panel along with the click, and
    /// returns the quality buttons paired with GameManager method names for Build to bind.
    /// </summary>
    private static (Menu, (Button, string)[]) PausePanel(SceneObject canvas, gamplaymanager controller)
    {
        var panel = Panel(canvas, "PausePanel", shade: 0.45f);
        var card = CardWithTitle(panel, "Paused", new Vector2(560, 600));
        Action(card, "ResumeButton", "Resume", Top, new Vector2(0, 140), Wide, controller, nameof(gamplaymanager.Resume), panel, Primary);
        Action(card, "PauseReplayButton", "Replay", Top, new Vector2(0, 216), Wide, controller, nameof(gamplaymanager.Replay), panel);
        Action(card, "PauseMenuButton", "Main menu", Top, new Vector2(0, 292), Wide, controller, nameof(gamplaymanager.Mainmenu), panel);
        Text(card, "QualityCaption", "Quality", Top, new Vector2(0, 362), new Vector2(400, 36), 24);
        // At 150 wide and 160 apart the three buttons keep a gap of 10 and span 470 of the card's
        // 560.
        var small = new Vector2(150, 50);
        (Button, string)[] quality =
        [
            (Clicking(card, "PauseLowButton", "Low", Top, new Vector2(-160, 410), small, fontSize: 24), nameof(GameManager.Low_Quality)),
            (Clicking(card, "PauseMediumButton", "Medium", Top, new Vector2(0, 410), small, fontSize: 24), nameof(GameManager.Med_Quality)),
            (Clicking(card, "PauseHighButton", "High", Top, new Vector2(160, 410), small, fontSize: 24), nameof(GameManager.High_Quality)),
        ];
        Text(card, "VolumeCaption", "Volume", Top, new Vector2(0, 476), new Vector2(400, 36), 24);
        // Moved 40 left of centre to make room for the Full button: the track spans -220 to 140
        // and the button, centred on 200, spans 155 to 245, inside the card's edge at 280.
        VolumeSlider(card, "VolumeSlider", new Vector2(-40, 526), 360, SettingKeys.MasterVolume);
        return (panel, quality);
    }

    /// <summary>
    /// A volume slider from 0 to 1 kept under a preferences key. The master volume's also follows the sound switch
    /// and has a button beside it ("...Reset") that sets it to full.
    /// </summary>
    public static Slider VolumeSlider(SceneObject card, string name, Vector2 position, float width, string key)
    {
        var track = Image(card, name, Top, position, new Vector2(width, 30), new Color(0f, 0f, 0f, 0.5f), raycastTarget: true);
        // Smaller than the track by 6 each way, so a border of 3 of the dark track shows round a
        // full bar.
        var fill = Image(track.Owner, "VolumeFill", new Vector2(0.5f), Vector2.Zero, new Vector2(width - 6, 24), new Color(0.35f, 0.85f, 0.95f), ImageShape.Rectangle);
        fill.FillMethod = FillMethod.Horizontal;
        var slider = track.Owner.Add(new Slider { Fill = fill });
        // Full is the starting value, set before KeptVolume joins the same object and ties the
        // slider to its key.
        slider.Value = 1f;
        bool master = key == SettingKeys.MasterVolume;
        track.Owner.Add(new KeptVolume { Key = key, Master = master });
        if (master)
        {
            var volume = track.Owner.Add<Volume_value>();
            // The name comes from the slider's, so "MasterVolumeSlider" gives
            // "MasterVolumeResetButton"; a name without "Slider" would leave the button named like
            // its track. The centre lies 60 past the track's right end, which leaves 15 between
            // the track and a button 90 wide.
            Action(card, name.Replace("Slider", "ResetButton", StringComparison.Ordinal), "Full", Top, position + new Vector2(width / 2 + 60, 0),
                new Vector2(90, 40), volume, nameof(Volume_value.VolumeReset), fontSize: 22);
        }
        return slider;
    }

    private static Menu ClearedPanel(SceneObject canvas, gamplaymanager controller, string sceneName, Player.Movement shark)
    {
        var panel = Panel(canvas, "LevelClearPanel", shade: 0.35f);
        Sting(panel, MusicSynth.ClearedSting);
        var card = CardWithTitle(panel, "Mission cleared!", new Vector2(640, 646));
        // Compares the exact scene name, so renaming the last scene means changing LastLevel too,
        // or its panel would offer a next mission.
        bool last = sceneName == LastLevel;
        // A scene without a level rule gets an empty objective line instead of failing.
        var objective = Text(card, "ClearedObjective", Levels.ForScene(sceneName)?.ObjectiveText ?? "", Top, new Vector2(0, 122), new Vector2(580, 52), 21, new Color(0.85f, 0.95f, 1f));
        objective.TrimsPadding = true;
        objective.Wrap = true;
        Results(panel, card, shark);
        Text(card, "ClearedText", last ? "That was the last mission: the whole reef is yours." : "The reef is a little quieter. On to the next one?",
            Top, new Vector2(0, 336), new Vector2(580, 40), 22, new Color(0.75f, 0.88f, 0.95f)).Wrap = true;
        // the stars and the best to beat (or "new best!"), in one row under the run's results
        var record = card.Add<ClearedRecordLine>();
        record.Stars = RecordsKit.StarRow(card, "ClearedStars", Top, new Vector2(-160, 290), 32f);
        record.Line = Text(card, "ClearedRecord", "", Top, new Vector2(110, 290), new Vector2(360, 34), 23, Gold, HorizontalAlignment.Left);
        // The first button's offset, moved on only when Next is shown: Next, Replay and Main menu
        // then stand at 392, 468 and 544, while the last mission has Replay at 392 and Main menu
        // at 468.
        float y = 392;
        if (!last)
        {
            Action(card, "NextButton", "Next mission", Top, new Vector2(0, y), Wide, controller, nameof(gamplaymanager.Next), panel, Primary);
            y += 76;
        }
        Action(card, "ClearedReplayButton", "Replay", Top, new Vector2(0, y), Wide, controller, nameof(gamplaymanager.Replay), panel);
        Action(card, "ClearedMenuButton", "Main menu", Top, new Vector2(0, y + 76), Wide, controller, nameof(gamplaymanager.Mainmenu), panel);
        return panel;
    }

    // The run's four figures in a row of glass cells under the objective, filled when the level is cleared.
    private static void Results(Menu panel, SceneObject card, Player.Movement shark)
    {
        var row = Element(card, "ClearedResults", Top, new Vector2(0, 180), new Vector2(600, 96));
        // Sits on the panel's object and not on the row, because the row is switched off below and
        // the component has to outlive that to fill it.
        var results = panel.Owner.Add<ClearedResults>();
        results.Panel = panel;
        results.Shark = shark;
        results.Row = row;
        // Makes one cell with a fixed caption and returns its empty value label. Cells are 138
        // wide and 150 apart, so the four leave gaps of 12 and span 588 of the row's 600.
        Label Cell(string name, string caption, float x)
        {
            var cell = Image(row, name, new Vector2(0.5f), new Vector2(x, 0), new Vector2(138, 92), new Color(0.05f, 0.25f, 0.4f, 0.7f));
            Text(cell.Owner, "Caption", caption, new Vector2(0.5f, 0f), new Vector2(0, 12), new Vector2(130, 24), 18, new Color(0.7f, 0.85f, 0.95f));
            return Text(cell.Owner, "Value", "", new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(130, 44), 34, Gold);
        }
        results.TimeText = Cell("ResultTime", "Time", -225);
        results.CreaturesText = Cell("ResultCreatures", "Creatures", -75);
        results.CoinsText = Cell("ResultCoins", "Coins", 75);
        results.RewardsText = Cell("ResultRewards", "Reward bites", 225);
        row.SetActive(false);
    }

    private static Menu GameOverPanel(SceneObject canvas, gamplaymanager controller)
    {
        var panel = Panel(canvas, "GameOverPanel", shade: 0.3f);
        Sting(panel, MusicSynth.GameOverSting);
        var card = CardWithTitle(panel, "Game over", new Vector2(560, 380), 60);
        Text(card, "GameOverText", "The reef won this time. Try again?", Top, new Vector2(0, 130), new Vector2(500, 50), 24, new Color(0.85f, 0.95f, 1f));
        Action(card, "OverReplayButton", "Replay", Top, new Vector2(0, 210), Wide, controller, nameof(gamplaymanager.Replay), panel, Primary);
        Action(card, "OverMenuButton", "Main menu", Top, new Vector2(0, 286), Wide, controller, nameof(gamplaymanager.Mainmenu), panel);
        return panel;
    }

    /// <summary>A loading panel with its bar following <typeparamref name="T"/>'s load.</summary>
    public static Menu LoadingPanel<T>(SceneObject canvas) where T : LoadingLabel, new()
    {
        // T decides which label component follows the load: levels use LoadingPercentage2 through
        // the overload below, the main menu LoadingPercentage.
        var panel = Panel(canvas, "LoadingPanel", shade: 0.85f);
        var card = CardWithTitle(panel, "Loading", new Vector2(620, 240), 44);
        LoadingBar<T>(card, new Vector2(0, 130));
        return panel;
    }

    private static Menu LoadingPanel(SceneObject canvas) => LoadingPanel<LoadingPercentage2>(canvas);

    /// <summary>
    /// Gives the panel's object its own audio source and then the PanelSting that carries the clip,
    /// so the cleared and game-over panels each have a separate sting.
    /// </summary>
    private static void Sting(Menu panel, SoundClip clip)
    {
        panel.Owner.Add<AudioSource>();
        panel.Owner.Add(new PanelSting { Sting = clip });
    }
}
