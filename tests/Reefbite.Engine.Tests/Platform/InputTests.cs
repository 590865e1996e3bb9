/*
 * Checks that AnyKeyDown reports fresh presses: PressKey raises it, BeginFrame clears it, and
 * pressing a key that was not released leaves it false.
 */
using Reefbite.Engine.Platform;

namespace Reefbite.Engine.Tests.Platform;

public class InputTests
{
    [Fact]
    public void Any_key_is_down_only_in_the_frame_a_key_went_down()
    {
        var input = new Input();
        Assert.False(input.AnyKeyDown);
        input.PressKey(Key.Q);
        Assert.True(input.AnyKeyDown);
        input.BeginFrame();
        Assert.False(input.AnyKeyDown);
        // a key still held is no new press
        input.PressKey(Key.Q);
        Assert.False(input.AnyKeyDown);
    }
}
