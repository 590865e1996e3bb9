using System.Numerics;

namespace Reefbite.Engine.Replays;

/// <summary>Where the tracked object was at a frame's end, and the scaled seconds since the scene loaded then.</summary>
public readonly record struct PathPoint(float Time, Vector3 Position);
