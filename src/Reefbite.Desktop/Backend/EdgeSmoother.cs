using System.Numerics;
using Raylib_cs;

namespace Reefbite.Desktop.Backend;

/// <summary>
/// Anti-aliasing that can be switched between frames: the world is drawn into a render texture, and a
/// post pass blends along edges where neighbouring pixels differ sharply in brightness, on its way to the screen.
/// </summary>
internal sealed class EdgeSmoother : IDisposable
{
    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 texel;
        out vec4 finalColor;
        const vec3 luma = vec3(0.299, 0.587, 0.114);
        void main()
        {
            vec3 centre = texture(texture0, fragTexCoord).rgb;
            float lc = dot(centre, luma);
            float ln = dot(texture(texture0, fragTexCoord + vec2(0.0, -texel.y)).rgb, luma);
            float ls = dot(texture(texture0, fragTexCoord + vec2(0.0, texel.y)).rgb, luma);
            float le = dot(texture(texture0, fragTexCoord + vec2(texel.x, 0.0)).rgb, luma);
            float lw = dot(texture(texture0, fragTexCoord + vec2(-texel.x, 0.0)).rgb, luma);
            float lowest = min(lc, min(min(ln, ls), min(le, lw)));
            float highest = max(lc, max(max(ln, ls), max(le, lw)));
            if (highest - lowest < max(0.03, highest * 0.12))
            {
                finalColor = vec4(centre, 1.0);
                return;
            }
            // Blend along the edge, not across it: the edge runs perpendicular to the brightness gradient.
            vec2 along = vec2(ls - ln, lw - le);
            float scale = 1.0 / (min(abs(along.x), abs(along.y)) + 0.01);
            along = clamp(along * scale, -4.0, 4.0) * texel;
            vec3 near = 0.5 * (texture(texture0, fragTexCoord - along / 6.0).rgb + texture(texture0, fragTexCoord + along / 6.0).rgb);
            vec3 wide = 0.5 * near + 0.25 * (texture(texture0, fragTexCoord - along * 0.5).rgb + texture(texture0, fragTexCoord + along * 0.5).rgb);
            float lumaWide = dot(wide, luma);
            finalColor = vec4(lumaWide < lowest || lumaWide > highest ? near : wide, 1.0);
        }
        """;

    private readonly Shader _shader;
    private readonly int _texel;
    private RenderTexture2D _target;

    /// <summary>Compiles the post pass; throws when the driver refuses it.</summary>
    public EdgeSmoother()
    {
        _shader = Raylib.LoadShaderFromMemory(null, FragmentSource);
        if (!Raylib.IsShaderValid(_shader))
            throw new InvalidOperationException("the edge smoothing shader did not compile");
        _texel = Raylib.GetShaderLocation(_shader, "texel");
    }

    /// <summary>Starts drawing the world into the texture, remade when the window's size changed.</summary>
    public void Begin(int width, int height)
    {
        if (_target.Texture.Width != width || _target.Texture.Height != height)
        {
            if (_target.Id != 0)
                Raylib.UnloadRenderTexture(_target);
            _target = Raylib.LoadRenderTexture(width, height);
            Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
            Raylib.SetShaderValue(_shader, _texel, new Vector2(1f / width, 1f / height), ShaderUniformDataType.Vec2);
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
