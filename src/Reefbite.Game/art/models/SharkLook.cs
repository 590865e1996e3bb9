using Reefbite.Engine.Rendering;

namespace Reefbite.Game.Art.Models;

/// <summary>The colours and size of a shark model: the player's, or the enemy's tiger-striped one.</summary>
public sealed record SharkLook(string Name, Color Back, Color Belly, Color? Stripes, Color Eye, float Size, Material Skin)
{
    /// <summary>The player: blue-grey back, white belly, black eyes, three units long.</summary>
    public static readonly SharkLook Player = new("Shark", new Color(0.2f, 0.3f, 0.42f), new Color(0.95f, 0.96f, 0.97f), null, new Color(0.03f, 0.03f, 0.05f), 1f, Palette.SharkSkin);

    /// <summary>The enemy: a bigger slate-grey tiger shark with dark stripes and red eyes.</summary>
    public static readonly SharkLook Enemy = new("EnemyShark", new Color(0.46f, 0.47f, 0.45f), new Color(0.86f, 0.84f, 0.78f), new Color(0.17f, 0.18f, 0.2f), new Color(0.55f, 0.04f, 0.04f), 1.3f, Palette.CreatureSkin);
}
