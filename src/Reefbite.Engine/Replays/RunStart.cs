using System.Numerics;

namespace Reefbite.Engine.Replays;

/// <summary>
/// The state a run starts from that its frames do not carry: the clock, the random source's seed and the numbers it
/// had handed out since, the
/// screen the UI was laid out on, the axes the on-screen joystick published last, whether the UI held the arrows and
/// whether the application was paused.
/// </summary>
public readonly record struct RunStart(
    ClockState Clock, int Seed, long Draws, Vector2 ScreenSize, float SourceHorizontal, float SourceVertical, bool ArrowsTakenByUi, bool Paused);
