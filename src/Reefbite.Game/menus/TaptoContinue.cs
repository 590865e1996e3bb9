using Reefbite.Engine.Core;
using Reefbite.Game.GameState;

namespace Reefbite.Game.Menus;

/// <summary>The splash's continue: a click, a tap or any key loads the main menu once, behind the loading screen.</summary>
public class TaptoContinue : Behaviour
{
    public bool once = true;
    /// <summary>The main menu's load, or none until it starts.</summary>
    public static SceneLoad? async1 { get => GameStatics.Current.SplashLoad; set => GameStatics.Current.SplashLoad = value; }
    public Menu? LoadingScreen;

    protected override void OnStart() => once = true;

    // the splash button takes clicks and taps; the keyboard and a gamepad go through here, unless the key went to
    // the consent dialog or an ad card over the splash
    protected override void OnStep()
    {
        if (Input.AnyKeyDown)
            LoadMenu();
    }

    public void LoadMenu()
    {
        if (!once)
            return;
        async1 = SceneFlow.Load(this, SceneFlow.MenuIndex, async1);
        LoadingScreen!.isOpen = true;
        once = false;
    }
}
