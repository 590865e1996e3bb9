using System.Numerics;

namespace Reefbite.Desktop.Backend;

/// <summary>The overlays above everything, drawn in the order added; the last added is on top and hears the pointer first.</summary>
internal sealed class SdkOverlayLayer
{
    private readonly List<ISdkOverlay> _overlays = [];
    private bool _wasHeld;

    /// <summary>Puts an overlay on top.</summary>
    public void Add(ISdkOverlay overlay) => _overlays.Add(overlay);

    /// <summary>Takes an overlay away.</summary>
    public bool Remove(ISdkOverlay overlay) => _overlays.Remove(overlay);

    /// <summary>Draws the visible overlays, bottom first.</summary>
    public void Draw(int screenWidth, int screenHeight)
    {
        for (int i = 0; i < _overlays.Count; i++)
            if (_overlays[i].Visible)
                _overlays[i].Draw(screenWidth, screenHeight);
    }

    /// <summary>Offers the pointer to the overlays, top first; true when one took it and the game must not see the button.</summary>
    public bool TakePointer(Vector2 position, bool held)
    {
        bool pressed = held && !_wasHeld, released = !held && _wasHeld;
        _wasHeld = held;
        for (int i = _overlays.Count - 1; i >= 0; i--)
        {
            var overlay = _overlays[i];
            if (!overlay.Visible)
                continue;
            bool used = overlay.HandlePointer(position, held, pressed, released);
            if (used || overlay.Modal)
                return true;
        }
        return false;
    }
}
