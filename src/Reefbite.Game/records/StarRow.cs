using Reefbite.Engine.Core;
using Reefbite.Engine.Rendering;
using Reefbite.Engine.UI;

namespace Reefbite.Game.Records;

/// <summary>Three round pips that show stars: gold for each one earned, dim for the rest.</summary>
public class StarRow : Behaviour
{
    /// <summary>An earned star's colour.</summary>
    public static readonly Color Earned = new(1f, 0.82f, 0.2f);
    /// <summary>A star not earned.</summary>
    public static readonly Color Missing = new(0.3f, 0.36f, 0.45f, 0.7f);

    public FillImage?[] Pips = [];

    /// <summary>Shows <paramref name="stars"/> of the pips gold.</summary>
    public void Show(int stars)
    {
        for (int i = 0; i < Pips.Length; i++)
            Pips[i]!.Color = i < stars ? Earned : Missing;
    }
}
