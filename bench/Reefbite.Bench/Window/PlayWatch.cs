using Reefbite.Engine.Core;
using Reefbite.Game.Creatures;
using Reefbite.Game.GameState;

namespace Reefbite.Bench.Window;

/// <summary>
/// Watches a level being played in the window and notes, by their place in the frame record, its first frame, the
/// frame of its first capture and the frame that wins or loses it; a second after that it asks the game to quit. Kept
/// across scene loads; reads only flags and counters, so it adds nothing to what a frame allocates.
/// </summary>
internal sealed class PlayWatch(string levelScene) : Behaviour
{
    private const int FramesAfterEnd = 60;

    /// <summary>The record's line (counting from 0 after its header) of the level's first frame; -1 until then.</summary>
    public long FirstFrame { get; private set; } = -1;

    /// <summary>The record's line of the frame with the level's first capture; -1 while none.</summary>
    public long FirstBite { get; private set; } = -1;

    /// <summary>The record's line of the frame that won or lost the level; -1 while in play.</summary>
    public long EndFrame { get; private set; } = -1;

    /// <summary>Whether the level was won (rather than lost) in <see cref="EndFrame"/>.</summary>
    public bool Won { get; private set; }

    // after every other step of the frame, so a capture or an end in this frame is seen in it
    protected internal override void OnLateStep()
    {
        var host = Live;
        long frame = host.Stats.FramesRecorded;
        if (FirstFrame < 0)
        {
            if (host.Scenes.ActiveName == levelScene)
                FirstFrame = frame;
            return;
        }
        if (EndFrame < 0)
        {
            if (FirstBite < 0 && AnimalsAI.Counter > 0)
                FirstBite = frame;
            if (GameManager.LevelCleared || GameManager.GameOver)
            {
                EndFrame = frame;
                Won = GameManager.LevelCleared;
            }
            return;
        }
        if (frame >= EndFrame + FramesAfterEnd)
            host.App.Quit();
    }
}
