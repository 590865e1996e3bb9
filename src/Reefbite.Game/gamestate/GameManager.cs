using Reefbite.Engine.Core;

namespace Reefbite.Game.GameState;

/// <summary>The level's game state: whether it is being played, paused, cleared or lost.</summary>
public class GameManager : Behaviour
{
    /// <summary>The level is lost.</summary>
    public static bool GameOver;
    /// <summary>The level is cleared.</summary>
    public static bool LevelCleared;
    /// <summary>The game is paused.</summary>
    public static bool GamePaused;
    /// <summary>The next paused frame is the first frame of a pause.</summary>
    public static bool PauseOnce;
}
