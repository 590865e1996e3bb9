using Reefbite.Engine.Core;
using Reefbite.Engine.UI;

namespace Reefbite.Game.Scenes;

/// <summary>
/// Fades a full-screen flash (the shock) out each time it is switched on: at full strength the frame it appears,
/// gone after <see cref="FadeSeconds"/>, however long the game leaves it on. Sits on an object that stays active.
/// </summary>
public class FlashFade : Behaviour
{
    public SceneObject? Flash;
    public float FadeSeconds = 1f;
    private PanelGroup? _group;
    private bool _wasOn;
    private float _age;

    protected override void OnStart() => _group = Flash!.GetComponent<PanelGroup>() ?? Flash.Add<PanelGroup>();

    protected override void OnStep()
    {
        bool on = Flash!.ActiveSelf;
        if (on && !_wasOn)
            _age = 0f;
        _wasOn = on;
        if (!on)
            return;
        // unscaled, so a flash never hangs behind a paused game
        _age += Time.UnscaledDeltaTime;
        _group!.Alpha = MathF.Max(0f, 1f - _age / FadeSeconds);
    }
}
