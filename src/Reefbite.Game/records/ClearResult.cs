namespace Reefbite.Game.Records;

/// <summary>What a clear earned: its stars and time, whether it set a new best (more stars or a faster time), and the mission's records after it.</summary>
public sealed record ClearResult(int Mission, int Stars, float Seconds, bool NewBest, MissionRecord Records);
