using System.Numerics;
using Raylib_cs;

namespace Reefbite.Desktop.Backend;

/// <summary>
/// Anti-aliasing that can be switched between frames: the world is drawn into a render texture, and a single
/// post pass blends along edges where neighbouring pixels differ sharply in brightness, on its way to the screen.
/// </summary>
internal sealed class EdgeSmoother : IDisposable
{
    // Whole-texel reads only: bilinear filtering of a full-screen texture costs more on a software rasteriser than
    // the filter's own arithmetic, so the blend taps land on texel centres and the texture is point-sampled.
    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        out vec4 finalColor;
        const vec3 luma = vec3(0.299, 0.587, 0.114);
        ivec2 highest;
        vec3 at(ivec2 p) { return texelFetch(texture0, clamp(p, ivec2(0), highest), 0).rgb; }
        void main()
        {
            highest = textureSize(texture0, 0) - 1;
            ivec2 p = ivec2(fragTexCoord * vec2(highest + 1));
            vec3 centre = at(p);
            float lc = dot(centre, luma);
            float ln = dot(at(p + ivec2(0, -1)), luma);
            float ls = dot(at(p + ivec2(0, 1)), luma);
            float le = dot(at(p + ivec2(1, 0)), luma);
            float lw = dot(at(p + ivec2(-1, 0)), luma);
            float lowest = min(lc, min(min(ln, ls), min(le, lw)));
            float brightest = max(lc, max(max(ln, ls), max(le, lw)));
            if (brightest - lowest < max(0.03, brightest * 0.12))
            {
                finalColor = vec4(centre, 1.0);
                return;
            }
            // Blend along the edge, not across it: the edge runs perpendicular to the brightness gradient,
            // taken to the nearest of the eight whole-texel directions.
            vec2 along = vec2(ls - ln, lw - le);
            vec2 strong = step(0.5 * max(abs(along.x), abs(along.y)), abs(along));
            ivec2 d = ivec2(sign(along) * strong);
            vec3 near = 0.5 * centre + 0.25 * (at(p - d) + at(p + d));
            vec3 wide = 0.5 * near + 0.25 * (at(p - 2 * d) + at(p + 2 * d));
            float lumaWide = dot(wide, luma);
            finalColor = vec4(lumaWide < lowest || lumaWide > brightest ? near : wide, 1.0);
        }
        """;

    private readonly Shader _shader;
    private RenderTexture2D _target;

    /// <summary>Compiles the post pass; throws when the driver refuses it.</summary>
    public EdgeSmoother()
    {
        _shader = Raylib.LoadShaderFromMemory(null, FragmentSource);
        if (!Raylib.IsShaderValid(_shader))
            throw new InvalidOperationException("the edge smoothing shader did not compile");
    }

    /// <summary>Starts drawing the world into the texture, remade when the window's size changed.</summary>
    public void Begin(int width, int height)
    {
        if (_target.Texture.Width != width || _target.Texture.Height != height)
        {
            if (_target.Id != 0)
                Raylib.UnloadRenderTexture(_target);
            _target = Raylib.LoadRenderTexture(width, height);
            Raylib.SetTextureFilter(_target.Texture, TextureFilter.Point);
        }
        Raylib.BeginTextureMode(_target);
    }

    /// <summary>Ends the world and draws it, smoothed, over the whole screen.</summary>
    public void EndAndPresent()
    {
        Raylib.EndTextureMode();
        Raylib.BeginShaderMode(_shader);
        // Render textures come out upside down; a negative source height flips them back.
        Raylib.DrawTextureRec(_target.Texture, new Rectangle(0, 0, _target.Texture.Width, -_target.Texture.Height), Vector2.Zero, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        if (_target.Id != 0)
            Raylib.UnloadRenderTexture(_target);
        Raylib.UnloadShader(_shader);
    }
}
