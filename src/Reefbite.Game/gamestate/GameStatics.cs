using Reefbite.Engine.Core;
using Reefbite.Engine.Hosting;
using Reefbite.Game.Ads;

namespace Reefbite.Game.GameState;

/// <summary>
/// The values behind the game's static members (<c>GameManager.GameOver</c>, <c>AnimalsAI.GameWin</c>,
/// <c>AdsManager.Instance</c>...) for one running game, at their start values when it begins. The names stay
/// static, as behaviours use them; each reaches the game of the host running on the calling thread, so games on
/// separate threads never see each other's flags, counters or ads manager.
/// </summary>
public sealed class GameStatics
{
    /// <summary>The game of the host that runs on the calling thread.</summary>
    public static GameStatics Current =>
        GameHost.OnThisThread?.GameState as GameStatics
        ?? throw new InvalidOperationException("no game runs on this thread: a host made by ReefbiteGame holds the game's state");

    /// <summary>The level whose state machine runs now; null outside a level.</summary>
    public GameManager? Level;

    /// <summary>A level runs and is neither paused, cleared nor lost: the frame is play.</summary>
    public bool InPlay => Level is not null && !GameOver && !LevelCleared && !GamePaused;

    public bool GameOver;
    public bool LevelCleared;
    public bool GamePaused;
    public bool PauseOnce;

    public bool GameWin;
    public int Counter;
    public int CoinCounter;

    public SceneLoad? SplashLoad;
    public SceneLoad? MenuLoad;
    public SceneLoad? LevelLoad;
    public bool SoundOn = true;

    public AdsManager? Ads;
    public bool OpenAppPause;
}
