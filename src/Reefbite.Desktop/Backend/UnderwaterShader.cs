using System.Numerics;
using Raylib_cs;

namespace Reefbite.Desktop.Backend;

/// <summary>
/// The shader the world is drawn with: a directional light over vertex colour times material colour, emission
/// on top, a rim of light on outlines, a glow in a surface's own colours, one soft round light carried through the dark, sea grass swaying in the current, animated caustics on surfaces facing up, ripples of sand, a shimmer on the sea surface seen from below (other surfaces facing down only dimmed), and exponential fog
/// into the water's colour along the view (bright toward the surface, dark toward the deep) by the draw distance.
/// Each surface is drawn by a variant compiled with only the features it uses: the software rasteriser runs every
/// line of a shader whichever way its branches go, so a feature left out is work saved on every pixel.
/// </summary>
internal sealed class UnderwaterShader : IDisposable
{
    private const string VertexSource = """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        #ifdef INSTANCED
        in mat4 instanceTransform;
        #endif
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform mat4 matView;
        uniform mat4 matProjection;
        uniform float swayTime;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
        #ifdef INSTANCED
            fragPosition = vec3(instanceTransform * vec4(vertexPosition, 1.0));
            // the inverse transpose up to its scale (the cofactors), signed by the determinant: right under any scaling
            mat3 m = mat3(instanceTransform);
            mat3 cofactors = mat3(cross(m[1], m[2]), cross(m[2], m[0]), cross(m[0], m[1]));
            fragNormal = normalize(cofactors * vertexNormal) * sign(dot(m[0], cofactors[0]));
        #else
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
        #endif
            fragColor = vertexColor;
        #ifdef SWAY
            // the current bends tall things more at their tips; the phase drifts across the floor
            float bend = 0.09 * max(fragPosition.y, 0.0);
            fragPosition.x += bend * sin(swayTime * 1.3 + fragPosition.x * 0.4 + fragPosition.z * 0.3);
            fragPosition.z += bend * 0.6 * sin(swayTime * 1.1 + fragPosition.z * 0.5);
            gl_Position = matProjection * matView * vec4(fragPosition, 1.0);
        #elif defined(INSTANCED)
            gl_Position = mvp * vec4(fragPosition, 1.0);
        #else
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        #endif
        }
        """;

    private const string FragmentSource = """
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform vec3 rim;
        uniform float selfLight;
        uniform float haze;
        uniform vec3 glowPosition;
        uniform vec3 glowColor;
        uniform float glowRange;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 viewPosition;
        uniform float fogDensity;
        uniform float drawDistance;
        uniform float caustics;
        uniform float ripples;
        uniform float time;
        out vec4 finalColor;

        // Three drifting interference bands; bright where they agree, which reads as light focused by waves.
        float causticLight(vec2 p)
        {
            vec2 q = p * 0.45;
            float a = sin(q.x * 2.1 + time * 0.9 + sin(q.y * 1.7 + time * 0.6));
            float b = sin(q.y * 2.3 - time * 0.7 + sin(q.x * 1.3 - time * 0.8));
            float c = sin((q.x + q.y) * 1.6 + time * 1.1 + sin(q.x * 0.7 - q.y * 0.9));
            float v = (a + b + c) / 3.0;
            // the fifth power by multiplying: pow is a logarithm and an exponential on a software rasteriser
            float t = 1.0 - abs(v), t2 = t * t;
            return t2 * t2 * t;
        }

        #ifdef RIPPLES
        // Lines of sand across the floor, bent by a slow wobble, with a steep lee side; they fade where a pixel
        // spans most of a ripple, so the far floor stays calm instead of shimmering.
        float rippleShade(vec2 p)
        {
            float bend = 1.4 * sin(p.x * 0.21 + 1.3 * sin(p.y * 0.15)) + 0.9 * sin(p.y * 0.09 - p.x * 0.05);
            float phase = dot(p, vec2(0.55, 0.83)) * 4.2 + bend;
            float fade = 1.0 - smoothstep(0.6, 1.6, fwidth(phase));
            return (sin(phase) + 0.4 * sin(2.0 * phase + 0.8)) * fade;
        }
        #endif

        void main()
        {
            vec3 normal = normalize(fragNormal);
            float facing = max(dot(normal, -lightDirection), 0.0);
            vec3 base = fragColor.rgb * colDiffuse.rgb;
        #ifdef RIPPLES
            base *= 1.0 + 0.14 * ripples * rippleShade(fragPosition.xz) * smoothstep(0.6, 0.9, normal.y);
        #endif
            vec3 lit = base * (ambient + lightColor * facing + selfLight) + emission;
        #ifdef GLOW
            // the soft light round the shark: strongest on what faces it, fading out at its range
            vec3 toGlow = glowPosition - fragPosition;
            float near = max(1.0 - length(toGlow) / glowRange, 0.0);
            lit += base * glowColor * near * near * (0.35 + 0.65 * max(dot(normal, normalize(toGlow + vec3(0.0, 1e-4, 0.0))), 0.0));
        #endif
        #ifdef CAUSTICS
            lit += base * lightColor * causticLight(fragPosition.xz) * caustics * max(normal.y, 0.0);
        #endif
        #ifdef SHIMMER
            // the sea surface seen from below: brighter where the waves focus the light, at every quality
            if (normal.y < -0.5)
                lit *= 0.65 + 0.8 * causticLight(fragPosition.xz * 0.35);
        #else
            // anything else facing down is dimmed by the shimmer's mean, without its moving lights: they cost six
            // sines on every pixel of every surface and showed only as a flicker on bellies and overhangs
            if (normal.y < -0.5)
                lit *= 0.87;
        #endif
            vec3 view = fragPosition - viewPosition;
            float distance = length(view);
        #ifdef RIM
            float edge = 1.0 - abs(dot(normal, view / max(distance, 1e-4)));
            lit += rim * edge * edge * edge;
        #endif
            float alpha = fragColor.a * colDiffuse.a;
        #ifdef SOFT
            // a soft surface thins toward its outline and is lit mostly from all round, like a cloud in the water
            float across = abs(dot(normal, normalize(view)));
            alpha *= across * across;
            lit = base * (ambient + lightColor * 0.45) + emission;
        #endif
            // a hazy surface fades as if it stood nearer, in the fog and toward the draw distance alike
            float reach = distance * haze;
            float clearness = exp(-fogDensity * reach) * (1.0 - smoothstep(drawDistance * 0.7, drawDistance, reach));
            finalColor = vec4(mix(waterColor(view), lit, clamp(clearness, 0.0, 1.0)), alpha);
        }
        """;

    private readonly Variant?[] _variants = new Variant?[1 << 8];
    private FrameLighting _lighting;
    private Vector3 _glowPosition, _glowColor;
    private float _glowRange = 1f;
    private int _frame;

    /// <summary>Compiles the plainest variant at once, so a driver without GLSL 330 is found before anything is drawn; throws when the driver refuses it.</summary>
    public UnderwaterShader() => VariantFor(SurfaceFeatures.None);

    /// <summary>Sets what stays the same for every surface of a frame: the light and fog, and the frame's one soft round light (a black colour leaves it out).</summary>
    public void BeginFrame(in FrameLighting lighting, Vector3 glowPosition, Vector3 glowColor, float glowRange)
    {
        _lighting = lighting;
        (_glowPosition, _glowColor, _glowRange) = (glowPosition, glowColor, MathF.Max(glowRange, 1e-3f));
        _frame++;
    }

    /// <summary>Whether this frame's soft round light shows at all.</summary>
    public bool Glows => _glowColor != Vector3.Zero;

    /// <summary>Compiles, ahead of the frame that first needs it, the variant a surface will be drawn with.</summary>
    public void Prepare(SurfaceFeatures features) => VariantFor(features);

    /// <summary>
    /// The raylib material that draws a surface: the variant of the shader with only the features it uses, its
    /// frame's values sent if this is the variant's first surface of the frame, and the surface's own values
    /// (those that changed since it last drew).
    /// </summary>
    public Material Use(in SurfaceLook look)
    {
        var variant = VariantFor(look.Features(Glows));
        if (variant.Frame != _frame)
        {
            variant.Frame = _frame;
            variant.SetFrame(_lighting, _glowPosition, _glowColor, _glowRange);
        }
        variant.SetSurface(look);
        return variant.Material;
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        foreach (var variant in _variants)
            variant?.Dispose();
    }

    private Variant VariantFor(SurfaceFeatures features) => _variants[(int)features] ??= new Variant(features);

    // One compiled program, with its uniforms' places and the surface values it was last sent.
    private sealed class Variant : IDisposable
    {
        private readonly Shader _shader;
        private readonly int _emission, _rim, _selfLight, _haze, _glowPosition, _glowColor, _glowRange, _lightDirection, _lightColor, _ambient,
            _viewPosition, _fogDensity, _drawDistance, _caustics, _ripples, _time, _swayTime;
        private readonly (int Level, int Above, int Below) _water;
        private Material _material;
        private Vector3 _lastEmission = new(float.NaN), _lastRim = new(float.NaN);
        private float _lastCaustics = float.NaN, _lastRipples = float.NaN, _lastSelfLight = float.NaN, _lastHaze = float.NaN;

        public unsafe Variant(SurfaceFeatures features)
        {
            string defines = "#version 330\n" + string.Concat(Enum.GetValues<SurfaceFeatures>()
                .Where(f => f != SurfaceFeatures.None && features.HasFlag(f)).Select(f => $"#define {f.ToString().ToUpperInvariant()}\n"));
            _shader = Raylib.LoadShaderFromMemory(defines + VertexSource, defines + WaterBackdrop.WaterColorSource + FragmentSource);
            if (!Raylib.IsShaderValid(_shader))
                throw new InvalidOperationException("the underwater shader did not compile (GLSL 330 is needed)");
            if (features.HasFlag(SurfaceFeatures.Instanced))
                _shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(_shader, "instanceTransform");
            _emission = Location("emission");
            _rim = Location("rim");
            _selfLight = Location("selfLight");
            _haze = Location("haze");
            _glowPosition = Location("glowPosition");
            _glowColor = Location("glowColor");
            _glowRange = Location("glowRange");
            _lightDirection = Location("lightDirection");
            _lightColor = Location("lightColor");
            _ambient = Location("ambient");
            _viewPosition = Location("viewPosition");
            _water = WaterBackdrop.WaterLocations(_shader);
            _fogDensity = Location("fogDensity");
            _drawDistance = Location("drawDistance");
            _caustics = Location("caustics");
            _ripples = Location("ripples");
            _swayTime = Location("swayTime");
            _time = Location("time");
            _material = Raylib.LoadMaterialDefault();
            _material.Shader = _shader;
        }

        public Material Material => _material;

        // the frame whose values this program holds
        public int Frame { get; set; } = -1;

        public void SetFrame(in FrameLighting lighting, Vector3 glowPosition, Vector3 glowColor, float glowRange)
        {
            SetVector(_lightDirection, lighting.LightDirection);
            SetVector(_lightColor, lighting.LightColor);
            SetVector(_ambient, lighting.Ambient);
            SetVector(_viewPosition, lighting.ViewPosition);
            WaterBackdrop.SetWater(_shader, _water, lighting);
            SetFloat(_fogDensity, lighting.FogDensity);
            SetFloat(_drawDistance, lighting.DrawDistance);
            SetFloat(_time, lighting.Time);
            SetFloat(_swayTime, lighting.Time);
            SetVector(_glowPosition, glowPosition);
            SetVector(_glowColor, glowColor);
            SetFloat(_glowRange, glowRange);
        }

        public unsafe void SetSurface(in SurfaceLook look)
        {
            _material.Maps[(int)MaterialMapIndex.Albedo].Color = look.Tint;
            Send(_emission, ref _lastEmission, look.Emission);
            Send(_rim, ref _lastRim, look.Rim);
            Send(_selfLight, ref _lastSelfLight, look.SelfLight);
            Send(_haze, ref _lastHaze, look.Haze);
            Send(_caustics, ref _lastCaustics, look.Caustics);
            Send(_ripples, ref _lastRipples, look.Ripples);
        }

        // frees the material's maps and, with them, the program
        public void Dispose() => Raylib.UnloadMaterial(_material);

        private int Location(string name) => Raylib.GetShaderLocation(_shader, name);

        private void Send(int location, ref float last, float value)
        {
            if (value == last)
                return;
            last = value;
            SetFloat(location, value);
        }

        private void Send(int location, ref Vector3 last, Vector3 value)
        {
            if (value == last)
                return;
            last = value;
            SetVector(location, value);
        }

        private void SetFloat(int location, float value) => Raylib.SetShaderValue(_shader, location, value, ShaderUniformDataType.Float);

        private void SetVector(int location, Vector3 value) => Raylib.SetShaderValue(_shader, location, value, ShaderUniformDataType.Vec3);
    }
}
