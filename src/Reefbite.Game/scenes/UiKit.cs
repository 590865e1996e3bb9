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
