using Reefbite.Engine.Core;
using Reefbite.Engine.UI;
using Reefbite.Game.GameState;

namespace Reefbite.Game.Player;

/// <summary>
/// The tutorial's four prompts (joystick, height, speed, egg nest) and its own 20-second countdown.
/// The prompt steps are not chained: each control press acts once, whatever came before.
/// </summary>
public class TutorialScript : Behaviour
{
    /// <summary>The tutorial's countdown length in seconds.</summary>
    public const int Length = 20;

    public SceneObject? Stick;
    public SceneObject? Speed;
    public SceneObject? Height;
    public SceneObject? Home;
    private bool Stick_Once;
    private bool Height_Once;
    private bool Speed_Once;
    public float Tutorial_Time;

    /// <summary>Whether the speed step, the last of the control prompts, is done.</summary>
    public bool PromptsDone => !Speed_Once;

    protected override void OnStart()
    {
        Show(Stick);
        Stick_Once = Height_Once = Speed_Once = true;
    }

    protected override void OnStep() => Tutorial_Time = LevelTimer.SecondsLeft(Length, Time.TimeSinceLevelLoad);

    public void Stick_Press()
    {
        if (!Stick_Once)
            return;
        Show(Height);
        Stick_Once = false;
    }

    public void Height_Press()
    {
        if (!Height_Once)
            return;
        Show(Speed);
        Height_Once = false;
    }

    public void Speed_Press()
    {
        if (!Speed_Once)
            return;
        Show(null);
        Speed_Once = false;
    }

    public void Egg_Protection_Check()
    {
        if (!Speed_Once)
            Show(Home);
    }

    public void Egg_Protection_Else()
    {
        if (!Speed_Once)
            Show(null);
    }

    // Every change writes all four alphas, in this order, so exactly the given prompt (or none) shows.
    private void Show(SceneObject? visible)
    {
        SetAlpha(Stick, visible);
        SetAlpha(Height, visible);
        SetAlpha(Speed, visible);
        SetAlpha(Home, visible);
    }

    private static void SetAlpha(SceneObject? prompt, SceneObject? visible) =>
        prompt!.GetComponent<PanelGroup>()!.Alpha = prompt == visible ? 1f : 0f;
}
