using Reefbite.Engine.Core;
using Reefbite.Engine.UI;

namespace Reefbite.Game.Scenes;

/// <summary>
/// Flashes a bright frame over a bar when its fill starts to rise, fading in real time, so a new damage is seen at
/// once although the bar itself eases toward its mark slowly at first. Sits on an object that stays active.
/// </summary>
public class BarFlash : Behaviour
{
    /// <summary>How long a flash fades, real seconds.</summary>
    public const float FadeSeconds = 0.45f;

    /// <summary>How long the fill must have stood still, seconds of game time, for its next rise to be a new one.</summary>
    public const float StillSeconds = 0.1f;

    public FillImage? Bar;
    public FillImage? Flash;
    private float _last;
    private float _stillFor = float.PositiveInfinity;
    private float _left;

    protected override void OnStart() => _last = Bar!.FillAmount;

    protected override void OnStep()
    {
        float fill = Bar!.FillAmount;
        // the bar moves only in physics steps, so a frame or two without a change is no end of its rise
        if (fill > _last)
        {
            if (_stillFor >= StillSeconds)
                _left = 1f;
            _stillFor = 0f;
        }
        else
        {
            _stillFor += Time.DeltaTime;
        }
        _last = fill;
        if (_left <= 0f)
            return;
        _left = MathF.Max(0f, _left - Time.UnscaledDeltaTime / FadeSeconds);
        Flash!.Color = Flash.Color.WithAlpha(0.85f * _left * _left);
    }
}
