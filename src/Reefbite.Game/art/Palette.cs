using Reefbite.Engine.Rendering;

namespace Reefbite.Game.Art;

/// <summary>
/// The game's named materials. Models carry their colours in vertex colours, so most materials are white tints;
/// the shark's damage looks and the gold tint the whole model. The instances are shared by every renderer that
/// uses them: swap a renderer's material rather than changing one of these (effects that fade take copies).
/// </summary>
public static class Palette
{
    /// <summary>The shark unhurt.</summary>
    public static readonly Material SharkSkin = new("SharkSkin", Color.White);

    /// <summary>After the first damage: bruised, a cold purple cast.</summary>
    public static readonly Material SharkBruised = new("SharkBruised", new Color(0.80f, 0.70f, 0.92f)) { Emission = new Color(0.04f, 0f, 0.06f) };

    /// <summary>After the second damage: reddened and sore.</summary>
    public static readonly Material SharkReddened = new("SharkReddened", new Color(1f, 0.58f, 0.55f)) { Emission = new Color(0.14f, 0.01f, 0.01f) };

    /// <summary>After the third damage: pale, washed out, flushed with red.</summary>
    public static readonly Material SharkPale = new("SharkPale", new Color(1f, 0.9f, 0.88f)) { Emission = new Color(0.4f, 0.2f, 0.2f) };

    /// <summary>The gold rush: bright metallic gold that glows a little whatever the light.</summary>
    public static readonly Material Gold = new("Gold", new Color(1f, 0.80f, 0.28f)) { Emission = new Color(0.42f, 0.30f, 0.06f) };

    /// <summary>Sea creatures other than the shark.</summary>
    public static readonly Material CreatureSkin = new("CreatureSkin", Color.White) { Rim = new Color(0.22f, 0.28f, 0.3f) };

    /// <summary>Creatures of the dark deep: their markings shine in their own colours and their outlines catch a cold light.</summary>
    public static readonly Material CreatureGlow = new("CreatureGlow", Color.White) { Rim = new Color(0.3f, 0.55f, 0.65f), SelfLight = 0.55f };

    /// <summary>The bomb's warning light.</summary>
    public static readonly Material WarningLight = new("WarningLight", new Color(1f, 0.2f, 0.15f)) { Emission = new Color(0.9f, 0.12f, 0.08f) };

    /// <summary>The sandy sea floor.</summary>
    public static readonly Material Sand = new("Sand", Color.White) { Caustics = true };

    /// <summary>Rocks and the cave.</summary>
    public static readonly Material Rock = new("Rock", Color.White) { Caustics = true };

    /// <summary>The basin's walls: rock whose far faces show through less fog than the reef before them, so the walls keep their outline against the water.</summary>
    public static readonly Material ReefWall = new("ReefWall", Color.White) { Caustics = true, Haze = 0.45f };

    /// <summary>The open water past a drop-off's brink: a dark blue that thins upward into the water's own colour.</summary>
    public static readonly Material DeepWater = new("DeepWater", new Color(1f, 1f, 1f, 0.95f)) { Haze = 0.45f };

    /// <summary>The sea surface seen from below: bright, the light coming through it.</summary>
    public static readonly Material SeaSurface = new("SeaSurface", new Color(0.55f, 0.82f, 0.9f)) { Emission = new Color(0.45f, 0.7f, 0.8f), Shimmers = true };

    /// <summary>Coral of every kind.</summary>
    public static readonly Material Coral = new("Coral", Color.White);

    /// <summary>Kelp, whose strands sway by their joints.</summary>
    public static readonly Material Kelp = new("Kelp", Color.White);

    /// <summary>Sea-weed and sea grass, merged with the still scenery and swayed by the current in the renderer.</summary>
    public static readonly Material SeaGrass = new("SeaGrass", Color.White) { Sways = true };

    /// <summary>Coral and jellyfish that light the deep in their own colours.</summary>
    public static readonly Material GlowCoral = new("GlowCoral", Color.White) { SelfLight = 0.9f, Sways = true };

    /// <summary>Jellyfish: see-through, glowing and drifting in the current.</summary>
    public static readonly Material Jelly = new("Jelly", new Color(1f, 1f, 1f, 0.7f)) { SelfLight = 1f, Rim = new Color(0.3f, 0.5f, 0.6f), Sways = true };

    /// <summary>The veil of dark water behind a model on show.</summary>
    public static readonly Material ViewerShade = new("ViewerShade", new Color(0.02f, 0.07f, 0.12f, 0.99f));

    /// <summary>Shells, eggs and other small floor things.</summary>
    public static readonly Material Shell = new("Shell", Color.White);

    /// <summary>A blood cloud in the water: soft-edged, so puffs melt into one cloud.</summary>
    public static readonly Material Blood = new("Blood", new Color(0.6f, 0.03f, 0.05f, 0.5f)) { Soft = true };

    /// <summary>The fireball of an explosion.</summary>
    public static readonly Material Fireball = new("Fireball", new Color(1f, 0.62f, 0.22f, 0.9f)) { Emission = new Color(0.95f, 0.45f, 0.1f), Soft = true };

    /// <summary>The white-hot flash at the heart of an explosion, and the glint of flying coins: it adds its light to the water behind.</summary>
    public static readonly Material Flash = new("Flash", new Color(1f, 0.96f, 0.82f, 0.95f)) { Emission = new Color(1f, 0.92f, 0.7f), Soft = true, Additive = true };

    /// <summary>The bright core a fireball burns round, adding its light.</summary>
    public static readonly Material BlastCore = new("BlastCore", new Color(1f, 0.85f, 0.45f, 0.9f)) { Emission = new Color(1f, 0.75f, 0.35f), Soft = true, Additive = true };

    /// <summary>The blue-white arcs of an eel's shock, adding their light.</summary>
    public static readonly Material ShockArc = new("ShockArc", new Color(0.7f, 0.88f, 1f, 0.95f)) { Emission = new Color(0.6f, 0.8f, 1f), Additive = true };

    /// <summary>Smoke the fire leaves behind, rising.</summary>
    public static readonly Material Smoke = new("Smoke", new Color(0.32f, 0.31f, 0.32f, 0.6f)) { Soft = true };

    /// <summary>The pressure ring racing out from an explosion.</summary>
    public static readonly Material ShockRing = new("ShockRing", new Color(0.85f, 0.96f, 1f, 0.55f)) { Emission = new Color(0.45f, 0.55f, 0.6f) };

    /// <summary>Coins flying from a catch: brighter than the gold rush's tint, so they shine.</summary>
    public static readonly Material Coin = new("Coin", new Color(1f, 0.86f, 0.32f)) { Emission = new Color(0.4f, 0.28f, 0.06f) };

    /// <summary>Bits of a blown-up bomb.</summary>
    public static readonly Material Debris = new("Debris", new Color(0.24f, 0.24f, 0.27f));

    /// <summary>Air bubbles.</summary>
    public static readonly Material Bubble = new("Bubble", new Color(0.82f, 0.95f, 1f, 0.5f)) { Emission = new Color(0.12f, 0.18f, 0.22f) };

    /// <summary>Whether a material is one of the shark's damage looks.</summary>
    public static bool IsHurtLook(Material material) =>
        ReferenceEquals(material, SharkBruised) || ReferenceEquals(material, SharkReddened) || ReferenceEquals(material, SharkPale);

    /// <summary>The shark's look after <paramref name="damage"/> hits: 0 unhurt, 1 bruised, 2 reddened, 3 or more pale.</summary>
    public static Material SharkLook(int damage) => damage switch
    {
        <= 0 => SharkSkin,
        1 => SharkBruised,
        2 => SharkReddened,
        _ => SharkPale,
    };
}
