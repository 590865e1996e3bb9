using System.Numerics;
using Reefbite.Engine.Core;
using Reefbite.Engine.Rendering;
using Reefbite.Engine.UI;
using Reefbite.Game.Art.Models;
using Reefbite.Game.Art.Poses;
using Reefbite.Game.GameState;
using Reefbite.Game.Records;
using static Reefbite.Game.Scenes.UiKit;

namespace Reefbite.Game.Scenes;

/// <summary>Scene-author helpers for the records on screen: a row of star pips, and the ghost of a level's best run.</summary>
public static class RecordsKit
{
    private const float GhostAlpha = 0.5f;
    private static readonly Color GhostGlow = new(0.2f, 0.35f, 0.5f);

    /// <summary>
    /// The ghost shark, made hidden (its race shows it when there is a run to swim) from the player's model with
    /// see-through surfaces and nothing else: no body, no collider, no tag; and the line for its splits under the timer.
    /// </summary>
    public static GhostRace Ghost(Scene scene)
    {
        var ghost = scene.CreateObject("Ghost");
        var model = SharkModel.Build(ghost);
        foreach (var renderer in model.Renderers)
            if (renderer.Material is { } surface)
            {
                var seeThrough = surface.Copy();
                seeThrough.Color = surface.Color.WithAlpha(GhostAlpha);
                seeThrough.Emission = GhostGlow;
                renderer.Material = seeThrough;
            }
        // its tail sweeps as the player's does; it has no other clip, so it never bites
        PoseClips.AddPlayer(ghost, [SharkModel.Clips[0]]);
        ghost.SetActive(false);
        var race = scene.CreateObject("GhostRace").Add<GhostRace>();
        race.Ghost = ghost;
        race.Split = Text(Canvas(scene, "GhostCanvas", sortOrder: 1), "GhostSplit", "", new Vector2(0.5f, 0f), new Vector2(0, 150), new Vector2(400, 40), 28);
        return race;
    }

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
