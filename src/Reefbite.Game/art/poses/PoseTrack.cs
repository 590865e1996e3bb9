using System.Numerics;

namespace Reefbite.Game.Art.Poses;

/// <summary>One part's local rotation as a function of the clip's time in seconds.</summary>
public sealed record PoseTrack(string Part, Func<float, Quaternion> Rotation);
