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
    // Every tap is laid over the water behind the middle pixel: the backdrop changes too slowly for a neighbour's own to differ.
    private const string FragmentSource = """
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec3 ahead;
        uniform vec3 across;
        uniform vec3 upward;
        out vec4 finalColor;
        ivec2 highest;
        vec3 behind;
        vec3 at(ivec2 p)
        {
            vec4 c = texelFetch(texture0, clamp(p, ivec2(0), highest), 0);
            return c.rgb + behind * (1.0 - c.a);
        }
        void main()
        {
            highest = textureSize(texture0, 0) - 1;
            vec2 screen = fragTexCoord * 2.0 - 1.0;
            behind = waterColor(ahead + across * screen.x + upward * screen.y);
            ivec2 p = ivec2(fragTexCoord * vec2(highest + 1));
            vec3 centre = at(p);
        #ifdef SMOOTH
            const vec3 luma = vec3(0.299, 0.587, 0.114);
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
        #else
            finalColor = vec4(centre, 1.0);
        #endif
        }
        """;

    private readonly Pass _smoothing = new("#define SMOOTH\n"), _plain = new("");
    private RenderTexture2D _target;

    /// <summary>Starts drawing the world into the texture, remade when the size changed, cleared to uncovered.</summary>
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
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
    }

    /// <summary>Ends the world and draws it over the whole screen with the water behind it, its edges smoothed or not.</summary>
    public void EndAndPresent(Quaternion cameraRotation, float fieldOfViewDegrees, in FrameLighting lighting, bool smooth)
    {
        Raylib.EndTextureMode();
        var pass = smooth ? _smoothing : _plain;
        pass.Set(WaterBackdrop.ViewRays(cameraRotation, fieldOfViewDegrees, _target.Texture.Width / (float)Math.Max(_target.Texture.Height, 1)), lighting);
        Raylib.BeginShaderMode(pass.Shader);
        // Render textures come out upside down; a negative source height flips them back.
        Raylib.DrawTextureRec(_target.Texture, new Rectangle(0, 0, _target.Texture.Width, -_target.Texture.Height), Vector2.Zero, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        if (_target.Id != 0)
            Raylib.UnloadRenderTexture(_target);
        _smoothing.Dispose();
        _plain.Dispose();
    }

    // The pass with or without smoothing, and its uniforms' places.
    private sealed class Pass : IDisposable
    {
        private readonly int _ahead, _across, _upward;
        private readonly (int, int, int) _water;

        public Pass(string defines)
        {
            Shader = Raylib.LoadShaderFromMemory(null, "#version 330\n" + defines + WaterBackdrop.WaterColorSource + FragmentSource);
            if (!Raylib.IsShaderValid(Shader))
                throw new InvalidOperationException("the edge smoothing shader did not compile");
            _ahead = Raylib.GetShaderLocation(Shader, "ahead");
            _across = Raylib.GetShaderLocation(Shader, "across");
            _upward = Raylib.GetShaderLocation(Shader, "upward");
            _water = WaterBackdrop.WaterLocations(Shader);
        }

        public Shader Shader { get; }

        public void Set((Vector3 Ahead, Vector3 Across, Vector3 Upward) rays, in FrameLighting lighting)
        {
            Raylib.SetShaderValue(Shader, _ahead, rays.Ahead, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, _across, rays.Across, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, _upward, rays.Upward, ShaderUniformDataType.Vec3);
            WaterBackdrop.SetWater(Shader, _water, lighting);
        }

        public void Dispose() => Raylib.UnloadShader(Shader);
    }
}
