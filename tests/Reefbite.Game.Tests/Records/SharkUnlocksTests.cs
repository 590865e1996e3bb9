/*
 * Checks how a star total opens the sharks: OpenAt turns it into a number from 0 to 2, stepping up
 * at 15 and at 35, and Apply stores that number under GunLock.
 */
using Reefbite.Engine.Platform;
using Reefbite.Game.GameState;
using Reefbite.Game.Records;

namespace Reefbite.Game.Tests.Records;

public class SharkUnlocksTests
{
    [Theory]
    [InlineData(0, 0)]
    [InlineData(14, 0)]
    [InlineData(15, 1)]
    [InlineData(34, 1)]
    [InlineData(35, 2)]
    [InlineData(60, 2)]
    public void Star_totals_open_the_sharks_in_turn(int stars, int open) => Assert.Equal(open, SharkUnlocks.OpenAt(stars));

    [Fact]
    public void Unlocking_raises_GunLock_once_and_never_lowers_it()
    {
        var log = new MemoryLogSink();
        var lines = new Log();
        lines.AddSink(log);
        var prefs = new Preferences(null, lines);
        // Ten stars open nothing, so the key stays absent instead of being written as 0.
        SharkUnlocks.Apply(prefs, 10, lines);
        Assert.False(prefs.HasKey(PrefKeys.GunLock));
        SharkUnlocks.Apply(prefs, 20, lines);
        SharkUnlocks.Apply(prefs, 20, lines);
        Assert.Equal(1, prefs.GetInt(PrefKeys.GunLock));
        prefs.SetInt(PrefKeys.GunLock, 2);
        // Twenty stars give 1, which must not replace the stored 2.
        SharkUnlocks.Apply(prefs, 20, lines);
        Assert.Equal(2, prefs.GetInt(PrefKeys.GunLock));
        Assert.Equal(["shark 2 unlocked: 20 stars"], log.Texts);
    }
}
