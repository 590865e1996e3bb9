using System.Numerics;
using Reefbite.Engine.Core;
using Reefbite.Engine.UI;
using Reefbite.Game.GameState;
using Reefbite.Game.Records;
using static Reefbite.Game.Scenes.UiKit;

namespace Reefbite.Game.Scenes;

/// <summary>Scene-author helpers for the records on screen: a row of star pips.</summary>
public static class RecordsKit
{
    /// <summary>Three star pips of <paramref name="pip"/> pixels, centred on a point, all dim until shown.</summary>
    public static StarRow StarRow(SceneObject parent, string name, Vector2 anchor, Vector2 position, float pip)
    {
        var row = Element(parent, name, anchor, position, new Vector2(pip * 3.6f, pip));
        var stars = row.Add<StarRow>();
        stars.Pips = new FillImage?[StarRule.Most];
        for (int i = 0; i < StarRule.Most; i++)
            stars.Pips[i] = Image(row, $"Star{i + 1}", new Vector2(0.5f), new Vector2((i - 1) * pip * 1.3f, 0), new Vector2(pip), Records.StarRow.Missing, ImageShape.Ellipse);
        return stars;
    }
}
