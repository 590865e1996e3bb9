using Reefbite.Engine.Core;
using Reefbite.Engine.Platform;

namespace Reefbite.Game.Player;

/// <summary>
/// The keyboard (and the gamepad's mapped buttons) for the controls the on-screen buttons also offer:
/// Q or PageUp raise the nose, E or PageDown lower it, Shift boosts. In the tutorial the first use of each
/// control also answers its prompt, whichever device it came from.
/// </summary>
public class ControlKeys : Behaviour
{
    public Movement? Shark;
    public TutorialScript? Tutorial;

    protected override void OnStep()
    {
        var shark = Shark!;
        Hold(Key.Q, Key.PageUp, shark.UpButtonPress, shark.UpButtonRelease, Tutorial is null ? null : Tutorial.Height_Press);
        Hold(Key.E, Key.PageDown, shark.DownButtonPress, shark.DownButtonRelease, Tutorial is null ? null : Tutorial.Height_Press);
        Hold(Key.Shift, Key.Shift, shark.Boost, shark.Normal, Tutorial is null ? null : Tutorial.Speed_Press);
        if (Tutorial is not null && (Input.GetAxis(Engine.Platform.Input.Horizontal) != 0f || Input.GetAxis(Engine.Platform.Input.Vertical) != 0f))
            Tutorial.Stick_Press();
    }

    private void Hold(Key a, Key b, Action press, Action release, Action? tutorialStep)
    {
        if (Input.GetKeyDown(a) || Input.GetKeyDown(b))
        {
            press();
            tutorialStep?.Invoke();
        }
        else if ((Input.GetKeyUp(a) || Input.GetKeyUp(b)) && !Input.GetKey(a) && !Input.GetKey(b))
        {
            release();
        }
    }
}
