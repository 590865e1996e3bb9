using Reefbite.Engine.Platform;
using Reefbite.Game.GameState;

namespace Reefbite.Game.Records;

/// <summary>The sharks of the Sharks page open by stars: the first from the start, the others at a star total each, written to "GunLock".</summary>
public static class SharkUnlocks
{
    /// <summary>The star total each shark opens at, by its place on the Sharks page; of the 60 stars there are, the last asks for most missions at two or better.</summary>
    public static readonly IReadOnlyList<int> StarsFor = [0, 15, 35];

    /// <summary>The highest shark open at a star total.</summary>
    public static int OpenAt(int stars)
    {
        int open = 0;
        for (int i = 1; i < StarsFor.Count; i++)
            if (stars >= StarsFor[i])
                open = i;
        return open;
    }

    /// <summary>Raises "GunLock" to the sharks a star total opens (it never lowers it), with one line for each rise.</summary>
    public static void Apply(Preferences prefs, int stars, Log log)
    {
        int open = OpenAt(stars);
        if (open <= prefs.GetInt(PrefKeys.GunLock))
            return;
        prefs.SetInt(PrefKeys.GunLock, open);
        log.Info($"shark {open + 1} unlocked: {stars} stars");
    }
}
