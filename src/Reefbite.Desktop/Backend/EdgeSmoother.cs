using System.Numerics;
using Raylib_cs;

namespace Reefbite.Desktop.Backend;

/// <summary>
/// The world's way to the screen at the levels that smooth edges or show the water's gradient: the world is drawn
/// into a render texture whose alpha says how much of each pixel it covered (see <see cref="WorldBlend"/>), and a
/// single pass lays the water's backdrop behind what is uncovered and, when asked, blends along edges where
/// neighbouring pixels differ sharply in brightness. Smoothing can be switched between frames.
/// </summary>
internal sealed class EdgeSmoother : IDisposable
{
    // Whole-texel reads only: bilinear filtering of a full-screen texture costs more on a software rasteriser than
    // the filter's own arithmetic, so the blend taps land on texel centres and the texture is point-sampled.
    // The water behind comes in as the vertex colour of a grid over the screen, worked out per corner. Every tap is
    // laid over the water behind the middle pixel: the backdrop changes too slowly for a neighbour's own to differ.
    private const string FragmentSource = """
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;
        const vec3 luma = vec3(0.299, 0.587, 0.114);
        vec3 behind;
        float lumaBehind;
        vec3 at(ivec2 p)
        {
            vec4 c = texelFetch(texture0, p, 0);
            return c.rgb + behind * (1.0 - c.a);
        }
        // the brightness of at(p), taken from the texel's and the water's apart
        float lumaAt(ivec2 p)
        {
            vec4 c = texelFetch(texture0, p, 0);
            return dot(c.rgb, luma) + lumaBehind * (1.0 - c.a);
        }
        void main()
        {
            ivec2 size = textureSize(texture0, 0);
            behind = fragColor.rgb;
            vec3 centre = at(min(ivec2(fragTexCoord * vec2(size)), size - 1));
        #ifdef SMOOTH
            // the neighbourhood reaches two texels each way; kept inside the texture as a whole, so no tap needs a
            // clamp of its own (the outermost two rows and columns take theirs from a texel or two inwards)
            ivec2 p = clamp(ivec2(fragTexCoord * vec2(size)), ivec2(2), size - 3);
            lumaBehind = dot(behind, luma);
            float lc = dot(centre, luma);
            float ln = lumaAt(p + ivec2(0, -1));
            float ls = lumaAt(p + ivec2(0, 1));
            float le = lumaAt(p + ivec2(1, 0));
            float lw = lumaAt(p + ivec2(-1, 0));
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
        #else
            finalColor = vec4(centre, 1.0);
        #endif
        }
        """;

    private const int Columns = WaterBackdrop.Columns, Rows = WaterBackdrop.Rows;

    private readonly Shader _smoothing = Compile("#define SMOOTH\n"), _plain = Compile("");
    private readonly FittedRenderTexture _world = new(TextureFilter.Point);

    /// <summary>Starts drawing the world into the texture, remade when the size changed, cleared to uncovered.</summary>
    public void Begin(int width, int height)
    {
        _world.Begin(width, height);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
    }

    /// <summary>Ends the world and draws it over the whole screen with the water behind it, its edges smoothed or not.</summary>
    public void EndAndPresent(Quaternion cameraRotation, float fieldOfViewDegrees, in FrameLighting lighting, bool smooth)
    {
        Raylib.EndTextureMode();
        var texture = _world.Target.Texture;
        int width = texture.Width, height = texture.Height;
        var (ahead, across, upward) = WaterBackdrop.ViewRays(cameraRotation, fieldOfViewDegrees, width / (float)Math.Max(height, 1));
        Raylib.BeginShaderMode(smooth ? _smoothing : _plain);
        // every pixel is written whole: blending would only read back what is overwritten
        Rlgl.DisableColorBlend();
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        for (int row = 0; row < Rows; row++)
            for (int column = 0; column < Columns; column++)
            {
                // counter-clockwise on the screen; render textures come out upside down, so the top samples v = 1
                Corner(column, row, lighting, ahead, across, upward, width, height);
                Corner(column, row + 1, lighting, ahead, across, upward, width, height);
                Corner(column + 1, row + 1, lighting, ahead, across, upward, width, height);
                Corner(column + 1, row, lighting, ahead, across, upward, width, height);
            }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Raylib.EndShaderMode();
        Rlgl.EnableColorBlend();
    }

    private static void Corner(int column, int row, in FrameLighting lighting, Vector3 ahead, Vector3 across, Vector3 upward, int width, int height)
    {
        float u = column / (float)Columns, v = 1f - row / (float)Rows;
        Vector3 c = lighting.WaterColor(ahead + across * (2f * u - 1f) + upward * (2f * v - 1f));
        Rlgl.Color4ub(ColorBytes.Byte(c.X), ColorBytes.Byte(c.Y), ColorBytes.Byte(c.Z), 255);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(u * width, row / (float)Rows * height);
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        _world.Dispose();
        Raylib.UnloadShader(_smoothing);
        Raylib.UnloadShader(_plain);
    }

    private static Shader Compile(string defines)
    {
        var shader = Raylib.LoadShaderFromMemory(null, "#version 330\n" + defines + FragmentSource);
        if (!Raylib.IsShaderValid(shader))
            throw new InvalidOperationException("the edge smoothing shader did not compile");
        return shader;
    }
}
