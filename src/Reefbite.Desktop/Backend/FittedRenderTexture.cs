using Raylib_cs;

namespace Reefbite.Desktop.Backend;

/// <summary>
/// A render texture kept at the size last asked for: remade (with its filter) only when that size changes, so a
/// frame at an unchanged size makes nothing.
/// </summary>
internal sealed class FittedRenderTexture(TextureFilter filter) : IDisposable
{
    private RenderTexture2D _target;

    /// <summary>The texture as it stands.</summary>
    public RenderTexture2D Target => _target;

    /// <summary>Starts drawing into the texture at <paramref name="width"/> by <paramref name="height"/>, remaking it when its size changed.</summary>
    public void Begin(int width, int height)
    {
        if (_target.Texture.Width != width || _target.Texture.Height != height)
        {
            if (_target.Id != 0)
                Raylib.UnloadRenderTexture(_target);
            _target = Raylib.LoadRenderTexture(width, height);
            Raylib.SetTextureFilter(_target.Texture, filter);
        }
        Raylib.BeginTextureMode(_target);
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        if (_target.Id != 0)
            Raylib.UnloadRenderTexture(_target);
        _target = default;
    }
}
