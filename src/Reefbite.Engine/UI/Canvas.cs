using System.Numerics;
using Reefbite.Engine.Core;
using Reefbite.Engine.Hosting;

namespace Reefbite.Engine.UI;

/// <summary>
/// The root of a UI tree. Its rectangle is the whole window; the elements below are laid out in reference pixels
/// that scale with the window's shorter side against the reference's shorter side, so a layout made for
/// <see cref="ReferenceResolution"/> keeps its proportions in a wide window and its text size in a tall one (where
/// it gets more reference pixels of height instead). Canvases draw in ascending <see cref="SortOrder"/>, each child above its parent.
/// </summary>
public sealed class Canvas : Component
{
    private Vector2 _referenceResolution = new(1280f, 720f);

    /// <summary>The window size the layout is authored for; only its shorter side sets the scale.</summary>
    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set
        {
            if (value.X > 0f && value.Y > 0f && float.IsFinite(value.X) && float.IsFinite(value.Y))
                _referenceResolution = value;
            else
                Host?.Log.Error($"Canvas on '{Owner.Name}': reference resolution {value} is not a positive size; keeping {_referenceResolution}");
        }
    }

    /// <summary>Draw and hit-test order among canvases: higher draws later, on top. Ties keep the order the canvases went live in.</summary>
    public int SortOrder { get; set; }

    /// <summary>Window pixels per reference pixel at the current window size (1 while not live).</summary>
    public float ScaleFactor => Host is { } host ? ScaleFor(host.Ui.ScreenSize) : 1f;

    internal long Sequence { get; set; }

    internal float ScaleFor(Vector2 screenSize) =>
        MathF.Min(screenSize.X, screenSize.Y) / MathF.Min(_referenceResolution.X, _referenceResolution.Y);

    internal override void Attached(GameHost host) => host.Ui.Add(this);

    internal override void Detached(GameHost host) => host.Ui.Remove(this);
}
