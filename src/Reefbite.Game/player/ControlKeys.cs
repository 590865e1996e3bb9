using Reefbite.Engine.Core;

namespace Reefbite.Game.Player;

/// <summary>
/// The player's bound keys and gamepad buttons for the controls the on-screen buttons also offer: the nose up
/// and down and boost (Q or PageUp, E or PageDown and Shift unless rebound). In the tutorial the first use of each
/// control also answers its prompt, whichever device it came from.
/// </summary>
public class ControlKeys : Behaviour
{
    public Movement? Shark;
    public TutorialScript? Tutorial;

    // The controls are static lambdas over the shark and the tutorial, made once, so a frame builds no delegate.
    protected override void OnStep()
    {
        Hold(ControlActions.NoseUp, static s => s.UpButtonPress(), static s => s.UpButtonRelease(), static t => t.Height_Press());
        Hold(ControlActions.NoseDown, static s => s.DownButtonPress(), static s => s.DownButtonRelease(), static t => t.Height_Press());
        Hold(ControlActions.Boost, static s => s.Boost(), static s => s.Normal(), static t => t.Speed_Press());
        if (Tutorial is not null && (Input.GetAxis(Engine.Platform.Input.Horizontal) != 0f || Input.GetAxis(Engine.Platform.Input.Vertical) != 0f))
            Tutorial.Stick_Press();
    }

    private void Hold(string action, Action<Movement> press, Action<Movement> release, Action<TutorialScript> tutorialStep)
    {
        if (Input.GetActionDown(action))
        {
            press(Shark!);
            if (Tutorial is not null)
                tutorialStep(Tutorial);
        }
        else if (Input.GetActionUp(action))
        {
            release(Shark!);
        }
    }
}
