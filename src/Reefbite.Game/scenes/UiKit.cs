using System.Numerics;
using Reefbite.Engine.Core;
using Reefbite.Engine.Rendering;
using Reefbite.Engine.UI;

namespace Reefbite.Game.Scenes;

/// <summary>Small helpers that make the scenes' UI elements the way a scene author would place them.</summary>
public static class UiKit
{
    /// <summary>A root canvas with a panel group.</summary>
    public static SceneObject Canvas(Scene scene, string name, int sortOrder = 0)
    {
        var canvas = scene.CreateObject(name);
        canvas.Add(new Canvas { SortOrder = sortOrder });
        canvas.Add<PanelGroup>();
        return canvas;
    }

    /// <summary>An element placed at an anchor of its parent (0,0 top left, 1,1 bottom right).</summary>
    public static SceneObject Element(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var element = parent.CreateChild(name);
        element.Add<UiRect>().Place(anchor, position, size);
        return element;
    }

    /// <summary>A filled shape.</summary>
    public static FillImage Image(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color,
        ImageShape shape = ImageShape.RoundedRectangle, bool raycastTarget = false)
    {
        var image = Element(parent, name, anchor, position, size).Add(new FillImage { Color = color, Shape = shape, RaycastTarget = raycastTarget });
        return image;
    }

    /// <summary>The HUD's glass: a deep, see-through blue every box and control of the HUD is made of.</summary>
    public static readonly Color Glass = new(0.01f, 0.1f, 0.2f, 0.55f);

    /// <summary>The glass's thin light edge.</summary>
    public static readonly Color GlassRim = new(0.6f, 0.88f, 1f, 0.35f);

    /// <summary>A HUD box of glass with its light edge.</summary>
    public static FillImage GlassBox(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, ImageShape shape = ImageShape.RoundedRectangle)
    {
        var box = Image(parent, name, anchor, position, size, Glass, shape);
        box.Rim = GlassRim;
        return box;
    }

    /// <summary>
    /// An on-screen control in the HUD's glass: an icon over a small caption (the keys that do the same), taking
    /// the pointer over its whole box.
    /// </summary>
    public static Button TouchButton(SceneObject parent, string name, ImageShape icon, Color iconColor, string caption, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var box = GlassBox(parent, name, anchor, position, size);
        box.RaycastTarget = true;
        var button = box.Owner.Add<Button>();
        // the icon in the box's upper part, clear of the caption along its foot
        float iconSize = MathF.Min(size.X, size.Y) * 0.42f;
        Image(box.Owner, "Icon", new Vector2(0.5f), new Vector2(0, -size.Y * 0.2f), new Vector2(iconSize), iconColor, icon);
        Text(box.Owner, "Caption", caption, new Vector2(0.5f, 1f), new Vector2(0, -8), new Vector2(size.X, 24), 18, new Color(0.85f, 0.95f, 1f));
        return button;
    }

    /// <summary>The dark edge round the HUD's words that sit over the world, so they read over bright sand and open water alike.</summary>
    public static readonly Color TextOutline = new(0f, 0.05f, 0.12f, 0.85f);

    /// <summary>A text label.</summary>
    public static Label Text(SceneObject parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size, float fontSize,
        Color? color = null, HorizontalAlignment align = HorizontalAlignment.Center)
    {
        return Element(parent, name, anchor, position, size).Add(new Label
        {
            Text = text,
            FontSize = fontSize,
            Color = color ?? Color.White,
            HorizontalAlignment = align,
        });
    }

    /// <summary>
    /// A hint to the player on a glass plate, in two outlined lines: under the shark between the on-screen controls
    /// where the window is wide, above the controls where it is narrower, clear of the words popping over the shark.
    /// Showing the plate shows the hint.
    /// </summary>
    public static SceneObject HintPlate(SceneObject canvas, string name, string text)
    {
        var plate = GlassBox(canvas, name, new Vector2(0.5f, 1f), new Vector2(0, -62), new Vector2(640, 92)).Owner;
        plate.GetComponent<UiRect>()!.PlaceWhenNarrower(1280, new Vector2(0.5f, 1f), new Vector2(0, -274), new Vector2(600, 84));
        var label = Text(plate, "Text", text, new Vector2(0.5f), Vector2.Zero, Vector2.Zero, 30, new Color(1f, 0.95f, 0.7f));
        label.Owner.GetComponent<UiRect>()!.Stretch(10f);
        label.Wrap = true;
        label.Outline = TextOutline;
        plate.SetActive(false);
        return plate;
    }

    /// <summary>A title in the display face: the game's name, a page's or a card's heading.</summary>
    public static Label Title(SceneObject parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, Color color)
    {
        var title = Text(parent, name, text, anchor, position, size, fontSize, color);
        title.Face = TextFace.Display;
        return title;
    }

    /// <summary>A round or rounded button with a caption.</summary>
    public static Button Button(SceneObject parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size, Color color,
        ImageShape shape = ImageShape.RoundedRectangle, float fontSize = 26f)
    {
        var element = Element(parent, name, anchor, position, size);
        element.Add(new FillImage { Color = color, Shape = shape });
        var button = element.Add<Button>();
        Text(element, "Caption", caption, new Vector2(0.5f), Vector2.Zero, size, fontSize);
        return button;
    }
}
