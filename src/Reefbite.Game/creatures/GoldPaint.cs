using System.Runtime.CompilerServices;
using Reefbite.Engine.Hosting;

namespace Reefbite.Game.Creatures;

/// <summary>
/// Remembers, per game, the frame in which the gold rush last painted the creatures' bodies. Every creature of a
/// gold rush paints every body gold each frame, all with the one gold material, so after the first painting of a
/// frame the others would change nothing; with many creatures that repainting grew with the square of their number.
/// </summary>
internal sealed class GoldPaint
{
    private static readonly ConditionalWeakTable<GameHost, GoldPaint> ByGame = new();
    private long _paintedFrame = -1;

    /// <summary>The record of <paramref name="game"/>, made the first time it is asked for: creatures ask as they start, so a gold rush in play makes nothing.</summary>
    public static GoldPaint Of(GameHost game) => ByGame.GetValue(game, static _ => new GoldPaint());

    /// <summary>True the first time it is asked in a frame of <paramref name="game"/>, false after that until the next frame.</summary>
    public bool FirstThisFrame(GameHost game)
    {
        if (_paintedFrame == game.Time.FrameCount)
            return false;
        _paintedFrame = game.Time.FrameCount;
        return true;
    }
}
