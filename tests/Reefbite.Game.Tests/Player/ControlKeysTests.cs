/*
 * Checks that ControlKeys turns the shark's boost on while Shift is held and off on the frame
 * after its release.
 */
using Reefbite.Engine.Platform;
using Reefbite.Game.Player;
using Reefbite.Game.Tests.Fixtures;

namespace Reefbite.Game.Tests.Player;

public class ControlKeysTests
{
    [Fact]
    public void Shift_boosts_while_held_and_letting_go_swims_normally()
    {
        Movement? shark = null;
        using var level = new LevelFixture("Level02", s =>
        {
            shark = SharkFixture.Build(s);
            s.CreateObject("ControlKeys").Add<ControlKeys>().Shark = shark;
        });
        level.Run.Frame();
        Assert.False(shark!.BoostBool);

        level.Host.Input.PressKey(Key.Shift);
        level.Run.Frame();
        Assert.True(shark.BoostBool);
        // Further frames without a new key press show that boost follows the held key and is not
        // toggled.
        level.Run.Frames(3);
        Assert.True(shark.BoostBool);

        level.Host.Input.ReleaseKey(Key.Shift);
        level.Run.Frame();
        Assert.False(shark.BoostBool);
    }
}
