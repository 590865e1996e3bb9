using Reefbite.Engine.Core;
using Reefbite.Engine.Platform;
using Reefbite.Game.Ads;
using Reefbite.Game.Creatures;
using Reefbite.Game.Menus;
using Reefbite.Game.Player;
using Reefbite.Game.Records;

namespace Reefbite.Game.GameState;

/// <summary>
/// The level's game state: whether it is being played, paused, cleared or lost. Every frame it applies the level's
/// loss and clear rule, then opens the matching panel, freezes time on a clear or a pause, records progress and
/// asks for one interstitial per game over, clear and pause.
/// </summary>
public class GameManager : Behaviour
{
    /// <summary>The time scale of a paused or cleared level: all but stopped, never 0.</summary>
    public const float FrozenTimeScale = 0.00001f;

    /// <summary>The level is lost.</summary>
    public static bool GameOver { get => GameStatics.Current.GameOver; set => GameStatics.Current.GameOver = value; }
    /// <summary>The level is cleared.</summary>
    public static bool LevelCleared { get => GameStatics.Current.LevelCleared; set => GameStatics.Current.LevelCleared = value; }
    /// <summary>The game is paused.</summary>
    public static bool GamePaused { get => GameStatics.Current.GamePaused; set => GameStatics.Current.GamePaused = value; }
    /// <summary>The next paused frame is the first frame of a pause.</summary>
    public static bool PauseOnce { get => GameStatics.Current.PauseOnce; set => GameStatics.Current.PauseOnce = value; }

    public Menu? Levelclear_menu;
    public Menu? Pause_Menu;
    public Menu? GameOver_Menu;
    public Menu? gameplaymenu;
    public gamplaymanager? Manager;
    private bool LevelClearedOnce;
    private bool GameOverOnce;
    public AnimalsAI? AnimalAIScript;
    public TutorialScript? Tutorial_Script;
    public Movement? Player_Movement_Script;

    protected override void OnStart()
    {
        GameStatics.Current.Level = this;
        Time.TimeScale = 1f;
        // full volume, unless the sound was switched off in the main menu: that switch holds in every scene
        Live.Audio.ListenerVolume = Prefs.GetInt(PrefKeys.Vol) == 1 ? 0f : 1f;
        GameOver = false;
        LevelCleared = false;
        GamePaused = false;
        foreach (string key in PrefKeys.LevelStatus)
            Prefs.SetInt(key, 0);
        LevelClearedOnce = true;
        GameOverOnce = true;
        PauseOnce = true;
    }

    protected override void OnStep()
    {
        ApplyLevelRule();

        // Escape always pauses; the player's own pause key or button does too
        if (Input.GetKeyDown(Key.Escape) || Input.GetActionDown(ControlActions.Pause))
            gamepause();

        if (GameOver)
            OnGameOver();
        else if (LevelCleared)
            OnLevelCleared();
        else if (GamePaused)
            OnPaused();

        if (!GamePaused && !GameOver && !LevelCleared)
            AnimalAIScript!.GamePlayCanvasEnable();
    }

    protected override void OnRemoved()
    {
        var game = GameStatics.Current;
        if (game.Level == this)
            game.Level = null;
    }

    // A window that loses focus in play pauses behind the pause panel; the player resumes by choice.
    protected override void OnApplicationPaused(bool paused)
    {
        if (paused && !GameOver && !LevelCleared && !GamePaused)
            gamepause();
    }

    public void gamepause()
    {
        Time.TimeScale = FrozenTimeScale;
        GamePaused = true;
    }

    public void High_Quality() => Live.Quality.SetLevel(2);

    public void Med_Quality() => Live.Quality.SetLevel(1);

    public void Low_Quality() => Live.Quality.SetLevel(0);

    public void Load()
    {
        Live.ActivityIndicator.Style = ActivityIndicatorStyle.Large;
        Live.ActivityIndicator.Start();
    }

    public void ShowInterstitialOnly() => RequestInterstitial();

    // Runs every frame whatever the flags hold, so a loss logs the timer again on every frame; it never clears a flag.
    private void ApplyLevelRule()
    {
        if (Levels.ForScene(Live.Scenes.ActiveName) is not { } level)
            return;
        if (level.IsTutorial)
        {
            if (Tutorial_Script!.Tutorial_Time < 0f)
                LevelCleared = true;
            return;
        }
        var shark = Player_Movement_Script!;
        if (shark.Game_Timer < 0f || (level.LostOnFullHealthBar && shark.Health_Bar!.FillAmount == 1f))
        {
            Log.Info($"{shark.Game_Timer}");
            GameOver = true;
        }
        else if (AnimalsAI.GameWin)
        {
            LevelCleared = true;
        }
    }

    // Play goes on behind the game-over panel: neither time, nor the cursor, nor the volume changes.
    private void OnGameOver()
    {
        AnimalAIScript!.GamePlayCanvasDisable();
        if (!GameOverOnce)
            return;
        Manager!.OtherMenuopen(GameOver_Menu);
        Manager.OtherMenu(gameplaymenu);
        Log.Info("gameisover");
        GameOverOnce = false;
        RunRecords.Lost(Live, Player_Movement_Script!);
        Prefs.SetInt(PrefKeys.GameOver, 1);
        RequestInterstitial();
    }

    private void OnLevelCleared()
    {
        AnimalAIScript!.GamePlayCanvasDisable();
        if (!LevelClearedOnce)
            return;
        int buildIndex = Live.Scenes.ActiveBuildIndex;
        if (Prefs.GetInt(PrefKeys.LevelsCleared) < buildIndex)
        {
            Prefs.SetInt(PrefKeys.LevelsCleared, buildIndex);
            Prefs.SetInt(PrefKeys.LevelClear, 1);
        }
        if (Levels.ForScene(Live.Scenes.ActiveName) is { } level)
            RunRecords.Cleared(Live, level, Player_Movement_Script!);
        ReleaseCursor();
        Manager!.OtherMenuopen(Levelclear_menu);
        Manager.OtherMenu(gameplaymenu);
        Time.TimeScale = FrozenTimeScale;
        LevelClearedOnce = false;
        RequestInterstitial();
    }

    private void OnPaused()
    {
        AnimalAIScript!.GamePlayCanvasDisable();
        ReleaseCursor();
        Manager!.OtherMenuopen(Pause_Menu);
        Manager.OtherMenu(gameplaymenu);
        Time.TimeScale = FrozenTimeScale;
        Live.Audio.ListenerVolume = 0f;
        if (!PauseOnce)
            return;
        Log.Info("Pause");
        PauseOnce = false;
        Prefs.SetInt(PrefKeys.Pause, 1);
        RequestInterstitial();
    }

    private void ReleaseCursor()
    {
        Live.Cursor.Visible = true;
        Live.Cursor.Locked = false;
    }

    private static void RequestInterstitial() => AdsManager.Instance?.ShowInterstitialWithFallback();
}
