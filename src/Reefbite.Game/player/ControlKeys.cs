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

    // The controls are static lambdas over the shark and the tutorial, made once, so a frame builds no delegate.
    protected override void OnStep()
    {
        Hold(Key.Q, Key.PageUp, static s => s.UpButtonPress(), static s => s.UpButtonRelease(), static t => t.Height_Press());
        Hold(Key.E, Key.PageDown, static s => s.DownButtonPress(), static s => s.DownButtonRelease(), static t => t.Height_Press());
        Hold(Key.Shift, Key.Shift, static s => s.Boost(), static s => s.Normal(), static t => t.Speed_Press());
        if (Tutorial is not null && (Input.GetAxis(Engine.Platform.Input.Horizontal) != 0f || Input.GetAxis(Engine.Platform.Input.Vertical) != 0f))
            Tutorial.Stick_Press();
    }

    private void Hold(Key a, Key b, Action<Movement> press, Action<Movement> release, Action<TutorialScript> tutorialStep)
    {
        if (Input.GetKeyDown(a) || Input.GetKeyDown(b))
        {
            press(Shark!);
            if (Tutorial is not null)
                tutorialStep(Tutorial);
        }
        else if ((Input.GetKeyUp(a) || Input.GetKeyUp(b)) && !Input.GetKey(a) && !Input.GetKey(b))
        {
            release(Shark!);
        }
    }
}
