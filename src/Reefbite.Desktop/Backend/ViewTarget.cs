using System.Numerics;
using Raylib_cs;

namespace Reefbite.Desktop.Backend;

/// <summary>
/// The 3D view at a share of the window's resolution: the world is drawn into a texture of the window's size times
/// the scale, then stretched over the whole screen with bilinear filtering, so a lower scale looks soft, never
/// blocky (and softened enough that the world leaves out its edge smoothing pass). The texture is remade only when
/// the window's size or the scale changes.
/// </summary>
internal sealed class ViewTarget : IDisposable
{
    private readonly FittedRenderTexture _view = new(TextureFilter.Bilinear);

    /// <summary>Starts drawing the world into the texture; returns the view's size in pixels.</summary>
    public (int Width, int Height) Begin(int width, int height, float scale)
    {
        int viewWidth = Math.Max(1, (int)MathF.Round(width * scale)), viewHeight = Math.Max(1, (int)MathF.Round(height * scale));
        _view.Begin(viewWidth, viewHeight);
        return (viewWidth, viewHeight);
    }

    /// <summary>Ends the world and stretches it over the whole screen, replacing what is there.</summary>
    public void EndAndPresent(int width, int height)
    {
        Raylib.EndTextureMode();
        var texture = _view.Target.Texture;
        // copied as it is: the world's see-through surfaces left its alpha below 1, which must not blend with the screen
        Rlgl.DisableColorBlend();
        // Render textures come out upside down; a negative source height flips them back.
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, -texture.Height),
            new Rectangle(0, 0, width, height), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <inheritdoc/>
    public void Dispose() => _view.Dispose();
}
