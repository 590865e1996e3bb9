namespace Reefbite.Game.Art.Poses;

/// <summary>The clip names the game plays and cross-fades.</summary>
public static class ClipNames
{
    /// <summary>The looping swim (for the crab: walk) cycle.</summary>
    public const string Walk = "WalkAnimation";
    /// <summary>The bite: the jaw snaps once.</summary>
    public const string Jaw = "JawAnimation";
    /// <summary>The shark's swim right after a bite: a short chomp, then swimming.</summary>
    public const string AfterAttack = "AfterAttack";
    /// <summary>The shark rolls belly-up.</summary>
    public const string Death = "DeathFish";
}
