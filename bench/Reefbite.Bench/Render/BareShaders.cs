namespace Reefbite.Bench.Render;

/// <summary>
/// The yardstick's own GLSL, written as a plain program would for the benchmark scene's look: lit and fogged rocks
/// (caustics on those facing up at the top level, those facing down dimmed as everything but the sea surface is), a water backdrop
/// filled where nothing was drawn, and an edge smoothing pass that reads its neighbours from the finished frame.
/// </summary>
internal static class BareShaders
{
    public const string MeshVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 worldPosition;
        out vec3 worldNormal;
        out vec4 colour;
        void main()
        {
            worldPosition = (matModel * vec4(vertexPosition, 1.0)).xyz;
            worldNormal = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            colour = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Water = """
        uniform vec3 waterLevel;
        uniform vec3 waterUp;
        uniform vec3 waterDown;
        vec3 water(vec3 ray)
        {
            float up = normalize(ray).y;
            if (up >= 0.0)
                return mix(waterLevel, waterUp, smoothstep(0.0, 0.9, up));
            return mix(waterLevel, waterDown, smoothstep(0.0, 0.7, -up));
        }
        """;

    public const string MeshFragment = """
        #version 330
        in vec3 worldPosition;
        in vec3 worldNormal;
        in vec4 colour;
        uniform vec4 colDiffuse;
        uniform vec3 glow;
        uniform float causticStrength;
        uniform vec3 sunDirection;
        uniform vec3 sunColour;
        uniform vec3 skyLight;
        uniform vec3 eye;
        uniform float density;
        uniform float reach;
        uniform float clock;
        out vec4 finalColor;
        """ + Water + """

        float bands(vec2 xz)
        {
            vec2 q = xz * 0.45;
            float sum = sin(q.x * 2.1 + clock * 0.9 + sin(q.y * 1.7 + clock * 0.6))
                + sin(q.y * 2.3 - clock * 0.7 + sin(q.x * 1.3 - clock * 0.8))
                + sin((q.x + q.y) * 1.6 + clock * 1.1 + sin(q.x * 0.7 - q.y * 0.9));
            return pow(1.0 - abs(sum / 3.0), 5.0);
        }

        void main()
        {
            vec3 n = normalize(worldNormal);
            vec3 albedo = colour.rgb * colDiffuse.rgb;
            vec3 c = albedo * (skyLight + sunColour * max(dot(n, -sunDirection), 0.0)) + glow;
            if (causticStrength > 0.0)
                c += albedo * sunColour * bands(worldPosition.xz) * causticStrength * max(n.y, 0.0);
            if (n.y < -0.5)
                c *= 0.87;
            vec3 ray = worldPosition - eye;
            float d = length(ray);
            float seen = clamp(exp(-density * d) * (1.0 - smoothstep(reach * 0.7, reach, d)), 0.0, 1.0);
            finalColor = vec4(mix(water(ray), c, seen), colour.a * colDiffuse.a);
        }
        """;

    // A quad over the whole screen at the far plane: it shows only where the depth buffer is still clear.
    public const string BackdropVertex = """
        #version 330
        in vec3 vertexPosition;
        out vec2 screen;
        void main()
        {
            screen = vertexPosition.xy;
            gl_Position = vec4(vertexPosition.xy, 1.0, 1.0);
        }
        """;

    public const string BackdropFragment = """
        #version 330
        in vec2 screen;
        uniform vec3 ahead;
        uniform vec3 across;
        uniform vec3 upward;
        out vec4 finalColor;
        """ + Water + """

        void main()
        {
            finalColor = vec4(water(ahead + across * screen.x + upward * screen.y), 1.0);
        }
        """;

    // Contrast from the four neighbours; where it is high, a blend along the edge (across the gradient's normal),
    // two texels each way, narrowed to one when the wide blend leaves the neighbourhood's range.
    public const string SmoothingFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        out vec4 finalColor;
        float brightness(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }
        vec3 tap(vec2 uv, vec2 offset) { return texture(texture0, uv + offset / vec2(textureSize(texture0, 0))).rgb; }
        void main()
        {
            vec2 uv = fragTexCoord;
            vec3 here = tap(uv, vec2(0.0));
            float b = brightness(here);
            float up = brightness(tap(uv, vec2(0.0, -1.0)));
            float down = brightness(tap(uv, vec2(0.0, 1.0)));
            float right = brightness(tap(uv, vec2(1.0, 0.0)));
            float left = brightness(tap(uv, vec2(-1.0, 0.0)));
            float low = min(b, min(min(up, down), min(left, right)));
            float high = max(b, max(max(up, down), max(left, right)));
            if (high - low < max(0.03, high * 0.12))
            {
                finalColor = vec4(here, 1.0);
                return;
            }
            vec2 edge = vec2(down - up, left - right);
            vec2 step8 = sign(edge) * step(0.5 * max(abs(edge.x), abs(edge.y)), abs(edge));
            vec3 one = 0.5 * here + 0.25 * (tap(uv, -step8) + tap(uv, step8));
            vec3 two = 0.5 * one + 0.25 * (tap(uv, -2.0 * step8) + tap(uv, 2.0 * step8));
            float bt = brightness(two);
            finalColor = vec4(bt < low || bt > high ? one : two, 1.0);
        }
        """;
}
