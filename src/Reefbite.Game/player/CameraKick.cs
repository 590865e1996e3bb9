using System.Numerics;

namespace Reefbite.Game.Player;

/// <summary>
/// The camera's two brief kicks, in real seconds: a punch (a share of the way toward the target, out and back) and
/// a shake (the aim wobbling round the focus, dying away).
/// </summary>
public sealed class CameraKick
{
    /// <summary>How long a punch lasts, seconds.</summary>
    public const float PunchLength = 0.28f;

    /// <summary>How long a shake lasts, seconds.</summary>
    public const float ShakeLength = 0.45f;

    private float _punchAge = PunchLength, _punchStrength;
    private float _shakeAge = ShakeLength, _shakeStrength;
    private float _clock;

    /// <summary>The share of the way to the target the eye is pushed now, 0 at rest.</summary>
    public float Punch { get; private set; }

    /// <summary>Starts a punch pushing at most <paramref name="strength"/> of the way in.</summary>
    public void StartPunch(float strength) => (_punchAge, _punchStrength) = (0f, strength);

    /// <summary>Starts a shake moving the aim at most <paramref name="strength"/> units.</summary>
    public void StartShake(float strength) => (_shakeAge, _shakeStrength) = (0f, MathF.Max(strength, _shakeAge < ShakeLength ? _shakeStrength : 0f));

    /// <summary>Moves both kicks on by <paramref name="seconds"/>.</summary>
    public void Advance(float seconds)
    {
        _clock += seconds;
        _punchAge = MathF.Min(_punchAge + seconds, PunchLength);
        _shakeAge = MathF.Min(_shakeAge + seconds, ShakeLength);
        // quick in, slower out
        float p = _punchAge / PunchLength;
        Punch = _punchStrength * (p < 0.25f ? p / 0.25f : (1f - p) / 0.75f) * (p < 1f ? 1f : 0f);
    }

    /// <summary>How far the aim is moved now, across the view.</summary>
    public Vector3 Shake(Vector3 right, Vector3 up)
    {
        if (_shakeAge >= ShakeLength)
            return Vector3.Zero;
        float fade = 1f - _shakeAge / ShakeLength;
        float amount = _shakeStrength * fade * fade;
        return right * (amount * MathF.Sin(_clock * 71f)) + up * (amount * MathF.Sin(_clock * 53f + 1.3f));
    }
}
