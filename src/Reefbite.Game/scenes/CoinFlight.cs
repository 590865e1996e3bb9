using System.Numerics;
using Reefbite.Engine.Core;
using Reefbite.Engine.UI;

namespace Reefbite.Game.Scenes;

/// <summary>
/// Coins of the HUD flying from the shark's place on screen to the coin counter, one after another, each spinning
/// (its width swinging) as it goes; the coins are made with the HUD and kept. Real time, so a flight started as a
/// level is cleared still lands.
/// </summary>
public class CoinFlight : Behaviour
{
    /// <summary>How long one coin's flight takes, real seconds.</summary>
    public const float FlightSeconds = 0.7f;

    /// <summary>The wait between one coin's start and the next's, real seconds.</summary>
    public const float Stagger = 0.07f;

    public Vector2 FromAnchor = new(0.5f), FromPosition = new(0, 40);
    public Vector2 ToAnchor = new(1, 0), ToPosition = new(-196, 62);
    public float CoinSize = 34f;
    private readonly List<FillImage> _coins = [];
    private float _age = float.PositiveInfinity;

    /// <summary>Makes the flight's <paramref name="count"/> coins under <paramref name="canvas"/>, hidden until a flight.</summary>
    public static CoinFlight Build(SceneObject canvas, int count = 5)
    {
        var flight = canvas.Add<CoinFlight>();
        for (int i = 0; i < count; i++)
        {
            var coin = UiKit.Image(canvas, $"FlyingCoin{i}", flight.FromAnchor, flight.FromPosition, new Vector2(flight.CoinSize), new Engine.Rendering.Color(1f, 0.82f, 0.2f, 0f), ImageShape.Coin);
            flight._coins.Add(coin);
        }
        return flight;
    }

    protected override Component CloneComponent()
    {
        var copy = (CoinFlight)base.CloneComponent();
        copy._coins.Clear();
        return copy;
    }

    /// <summary>Sends the coins off from the start again.</summary>
    public void Launch() => _age = 0f;

    protected override void OnStep()
    {
        if (_age > FlightSeconds + Stagger * _coins.Count)
            return;
        _age += Time.UnscaledDeltaTime;
        for (int i = 0; i < _coins.Count; i++)
        {
            var coin = _coins[i];
            float share = Math.Clamp((_age - Stagger * i) / FlightSeconds, 0f, 1f);
            bool flying = share > 0f && share < 1f;
            coin.Color = coin.Color.WithAlpha(flying ? 1f : 0f);
            if (!flying)
                continue;
            // out and up first, then quickly home: an arc rather than a straight line
            float eased = share * share * (3f - 2f * share);
            var lift = new Vector2(0f, -90f * MathF.Sin(MathF.PI * share));
            float spin = MathF.Abs(MathF.Cos(share * MathF.PI * 3f + i));
            coin.Owner.GetComponent<UiRect>()!.Place(Vector2.Lerp(FromAnchor, ToAnchor, eased), Vector2.Lerp(FromPosition, ToPosition, eased) + lift,
                new Vector2(CoinSize * (0.25f + 0.75f * spin), CoinSize) * (1.2f - 0.4f * share));
        }
    }
}
