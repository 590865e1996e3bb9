using Reefbite.Engine.Core;

namespace Reefbite.Game.Menus;

/// <summary>Holds a model side on and swings it slowly a little toward the viewer and away, so its shape shows without it turning its back.</summary>
public class ProfileTurn : Behaviour
{
    /// <summary>How far the model swings each way from side on, in degrees.</summary>
    public float Swing = 35f;

    /// <summary>How long one swing there and back takes, in seconds.</summary>
    public float Period = 12f;

    private float _elapsed;

    protected override void OnStep()
    {
        _elapsed += Time.DeltaTime;
        Transform.LocalEulerAngles = new(0f, 90f + Swing * MathF.Sin(_elapsed * MathF.Tau / Period), 0f);
    }
}
