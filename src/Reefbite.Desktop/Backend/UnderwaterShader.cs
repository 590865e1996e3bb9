using System.Numerics;
using Raylib_cs;

namespace Reefbite.Desktop.Backend;

/// <summary>
/// The one shader the world is drawn with: a directional light over vertex colour times material colour, emission
/// on top, a rim of light on outlines, a glow in a surface's own colours, one soft round light carried through the dark, sea grass swaying in the current, animated caustics on surfaces facing up, ripples of sand, a shimmer on the sea surface seen from below, and exponential fog
/// into the water's colour along the view (bright toward the surface, dark toward the deep) by the draw distance.
/// </summary>
internal sealed class UnderwaterShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform mat4 matView;
        uniform mat4 matProjection;
        uniform float sway;
        uniform float swayTime;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragColor = vertexColor;
            if (sway > 0.5)
            {
                // the current bends tall things more at their tips; the phase drifts across the floor
                float bend = 0.09 * max(fragPosition.y, 0.0);
                fragPosition.x += bend * sin(swayTime * 1.3 + fragPosition.x * 0.4 + fragPosition.z * 0.3);
                fragPosition.z += bend * 0.6 * sin(swayTime * 1.1 + fragPosition.z * 0.5);
                gl_Position = matProjection * matView * vec4(fragPosition, 1.0);
            }
            else
                gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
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
        uniform vec3 fogColor;
        uniform vec3 fogAbove;
        uniform vec3 fogBelow;
        uniform float fogDensity;
        uniform float drawDistance;
        uniform float caustics;
        uniform float ripples;
        uniform float soft;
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
            return pow(1.0 - abs(v), 5.0);
        }

        // Lines of sand across the floor, bent by a slow wobble, with a steep lee side; they fade where a pixel
        // spans most of a ripple, so the far floor stays calm instead of shimmering.
        float rippleShade(vec2 p)
        {
            float bend = 1.4 * sin(p.x * 0.21 + 1.3 * sin(p.y * 0.15)) + 0.9 * sin(p.y * 0.09 - p.x * 0.05);
            float phase = dot(p, vec2(0.55, 0.83)) * 4.2 + bend;
            float fade = 1.0 - smoothstep(0.6, 1.6, fwidth(phase));
            return (sin(phase) + 0.4 * sin(2.0 * phase + 0.8)) * fade;
        }

        // FrameLighting.WaterColor says the same in C#, for the backdrop and the particles.
        vec3 waterColor(vec3 direction)
        {
            float y = normalize(direction).y;
            return y >= 0.0 ? mix(fogColor, fogAbove, smoothstep(0.0, 0.9, y)) : mix(fogColor, fogBelow, smoothstep(0.0, 0.7, -y));
        }

        void main()
        {
            vec3 normal = normalize(fragNormal);
            float facing = max(dot(normal, -lightDirection), 0.0);
            vec3 base = fragColor.rgb * colDiffuse.rgb;
            if (ripples > 0.0)
                base *= 1.0 + 0.14 * ripples * rippleShade(fragPosition.xz) * smoothstep(0.6, 0.9, normal.y);
            vec3 lit = base * (ambient + lightColor * facing + selfLight) + emission;
            // the soft light round the shark: strongest on what faces it, fading out at its range
            vec3 toGlow = glowPosition - fragPosition;
            float near = max(1.0 - length(toGlow) / glowRange, 0.0);
            lit += base * glowColor * near * near * (0.35 + 0.65 * max(dot(normal, normalize(toGlow + vec3(0.0, 1e-4, 0.0))), 0.0));
            if (caustics > 0.0)
                lit += base * lightColor * causticLight(fragPosition.xz) * caustics * max(normal.y, 0.0);
            // the surface seen from below: brighter where the waves focus the light, at every quality
            if (normal.y < -0.5)
                lit *= 0.65 + 0.8 * causticLight(fragPosition.xz * 0.35);
            vec3 view = fragPosition - viewPosition;
            float distance = length(view);
            float edge = 1.0 - abs(dot(normal, view / max(distance, 1e-4)));
            lit += rim * edge * edge * edge;
            float alpha = fragColor.a * colDiffuse.a;
            // a soft surface thins toward its outline and is lit mostly from all round, like a cloud in the water
            if (soft > 0.5)
            {
                float across = abs(dot(normal, normalize(view)));
                alpha *= across * across;
                lit = base * (ambient + lightColor * 0.45) + emission;
            }
            // a hazy surface fades as if it stood nearer, in the fog and toward the draw distance alike
            float reach = distance * haze;
            float clearness = exp(-fogDensity * reach) * (1.0 - smoothstep(drawDistance * 0.7, drawDistance, reach));
            finalColor = vec4(mix(waterColor(view), lit, clamp(clearness, 0.0, 1.0)), alpha);
        }
        """;

    private readonly int _emission, _rim, _selfLight, _haze, _glowPosition, _glowColor, _glowRange, _lightDirection, _lightColor, _ambient, _viewPosition, _fogColor, _fogAbove, _fogBelow, _fogDensity,
        _drawDistance, _caustics, _ripples, _soft, _sway, _time, _swayTime;
    private Vector3 _lastEmission = new(float.NaN), _lastRim = new(float.NaN);
    private float _lastCaustics = float.NaN, _lastRipples = float.NaN, _lastSelfLight = float.NaN, _lastHaze = float.NaN;
    private bool? _lastSoft, _lastSway;
    private Material _material;

    /// <summary>Compiles the shader; throws when the driver refuses it.</summary>
    public unsafe UnderwaterShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!Raylib.IsShaderValid(Shader))
            throw new InvalidOperationException("the underwater shader did not compile (GLSL 330 is needed)");
        _emission = Raylib.GetShaderLocation(Shader, "emission");
        _rim = Raylib.GetShaderLocation(Shader, "rim");
        _selfLight = Raylib.GetShaderLocation(Shader, "selfLight");
        _haze = Raylib.GetShaderLocation(Shader, "haze");
        _glowPosition = Raylib.GetShaderLocation(Shader, "glowPosition");
        _glowColor = Raylib.GetShaderLocation(Shader, "glowColor");
        _glowRange = Raylib.GetShaderLocation(Shader, "glowRange");
        _lightDirection = Raylib.GetShaderLocation(Shader, "lightDirection");
        _lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        _ambient = Raylib.GetShaderLocation(Shader, "ambient");
        _viewPosition = Raylib.GetShaderLocation(Shader, "viewPosition");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _fogAbove = Raylib.GetShaderLocation(Shader, "fogAbove");
        _fogBelow = Raylib.GetShaderLocation(Shader, "fogBelow");
        _fogDensity = Raylib.GetShaderLocation(Shader, "fogDensity");
        _drawDistance = Raylib.GetShaderLocation(Shader, "drawDistance");
        _caustics = Raylib.GetShaderLocation(Shader, "caustics");
        _ripples = Raylib.GetShaderLocation(Shader, "ripples");
        _soft = Raylib.GetShaderLocation(Shader, "soft");
        _sway = Raylib.GetShaderLocation(Shader, "sway");
        _swayTime = Raylib.GetShaderLocation(Shader, "swayTime");
        _time = Raylib.GetShaderLocation(Shader, "time");
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = Shader;
        SetGlow(Vector3.Zero, Vector3.Zero, 1f);
    }

    /// <summary>The compiled shader.</summary>
    public Shader Shader { get; }

    /// <summary>The raylib material that carries the shader and the per-draw tint into <c>DrawMesh</c>.</summary>
    public Material Material => _material;

    /// <summary>Sets what stays the same for every surface of a frame.</summary>
    public void SetFrame(in FrameLighting lighting)
    {
        SetVector(_lightDirection, lighting.LightDirection);
        SetVector(_lightColor, lighting.LightColor);
        SetVector(_ambient, lighting.Ambient);
        SetVector(_viewPosition, lighting.ViewPosition);
        SetVector(_fogColor, lighting.FogColor);
        SetVector(_fogAbove, lighting.FogAbove);
        SetVector(_fogBelow, lighting.FogBelow);
        Raylib.SetShaderValue(Shader, _fogDensity, lighting.FogDensity, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _drawDistance, lighting.DrawDistance, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _time, lighting.Time, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _swayTime, lighting.Time, ShaderUniformDataType.Float);
    }

    /// <summary>Sets the frame's one soft round light; a black colour leaves it out.</summary>
    public void SetGlow(Vector3 position, Vector3 color, float range)
    {
        SetVector(_glowPosition, position);
        SetVector(_glowColor, color);
        Raylib.SetShaderValue(Shader, _glowRange, MathF.Max(range, 1e-3f), ShaderUniformDataType.Float);
    }

    /// <summary>Sets one surface's tint, glow, rim, own light, share of the fog, caustic strength (0 for none), ripples (0 for none), softness and sway; unchanged values are not sent again.</summary>
    public unsafe void SetSurface(Color tint, Vector3 emission, Vector3 rim, float selfLight, float haze, float caustics, float ripples = 0f, bool soft = false, bool sways = false)
    {
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = tint;
        if (emission != _lastEmission)
        {
            _lastEmission = emission;
            SetVector(_emission, emission);
        }
        if (rim != _lastRim)
        {
            _lastRim = rim;
            SetVector(_rim, rim);
        }
        if (selfLight != _lastSelfLight)
        {
            _lastSelfLight = selfLight;
            Raylib.SetShaderValue(Shader, _selfLight, selfLight, ShaderUniformDataType.Float);
        }
        if (haze != _lastHaze)
        {
            _lastHaze = haze;
            Raylib.SetShaderValue(Shader, _haze, haze, ShaderUniformDataType.Float);
        }
        if (caustics != _lastCaustics)
        {
            _lastCaustics = caustics;
            Raylib.SetShaderValue(Shader, _caustics, caustics, ShaderUniformDataType.Float);
        }
        if (ripples != _lastRipples)
        {
            _lastRipples = ripples;
            Raylib.SetShaderValue(Shader, _ripples, ripples, ShaderUniformDataType.Float);
        }
        if (soft != _lastSoft)
        {
            _lastSoft = soft;
            Raylib.SetShaderValue(Shader, _soft, soft ? 1f : 0f, ShaderUniformDataType.Float);
        }
        if (sways != _lastSway)
        {
            _lastSway = sways;
            Raylib.SetShaderValue(Shader, _sway, sways ? 1f : 0f, ShaderUniformDataType.Float);
        }
    }

    /// <inheritdoc/>
    public void Dispose() => Raylib.UnloadMaterial(_material); // frees the material's maps and, with them, our shader

    private void SetVector(int location, Vector3 value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);
}
