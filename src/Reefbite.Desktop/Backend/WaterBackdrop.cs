using System.Numerics;
using Raylib_cs;

namespace Reefbite.Desktop.Backend;

/// <summary>
/// The water seen along each view direction, the same colour fogged surfaces fade into, so the reef's far edges
/// melt into it with no horizon step: bright toward the surface, deep blue below. The world's surfaces fog into it
/// through <see cref="WaterColorSource"/>; the backdrop itself is laid behind the finished world, pixel by pixel,
/// where the world left a pixel uncovered, by the pass that takes the frame to the screen (<see cref="EdgeSmoother"/>),
/// so it costs no fill of its own; a world drawn into a texture of the caller's gets it as a pass of its own.
/// </summary>
internal static class WaterBackdrop
{
    /// <summary>
    /// GLSL: the uniforms <c>fogColor</c>, <c>fogAbove</c> and <c>fogBelow</c> and <c>waterColor(direction)</c>;
    /// <see cref="FrameLighting.WaterColor"/> says the same in C#, for the particles and the light shafts.
    /// </summary>
    public const string WaterColorSource = """
        uniform vec3 fogColor;
        uniform vec3 fogAbove;
        uniform vec3 fogBelow;
        vec3 waterColor(vec3 direction)
        {
            // one blend, toward the surface's colour or the deep's: the rasteriser would work out both sides of a choice
            float y = normalize(direction).y;
            bool up = y >= 0.0;
            float t = clamp(abs(y) * (up ? 1.0 / 0.9 : 1.0 / 0.7), 0.0, 1.0);
            return mix(fogColor, up ? fogAbove : fogBelow, t * t * (3.0 - 2.0 * t));
        }

        """;

    /// <summary>The places of the water's colours in a shader that includes <see cref="WaterColorSource"/>.</summary>
    public static (int Level, int Above, int Below) WaterLocations(Shader shader) =>
        (Raylib.GetShaderLocation(shader, "fogColor"), Raylib.GetShaderLocation(shader, "fogAbove"), Raylib.GetShaderLocation(shader, "fogBelow"));

    /// <summary>Sends the frame's water colours.</summary>
    public static void SetWater(Shader shader, (int Level, int Above, int Below) at, in FrameLighting lighting)
    {
        Raylib.SetShaderValue(shader, at.Level, lighting.FogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, at.Above, lighting.FogAbove, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, at.Below, lighting.FogBelow, ShaderUniformDataType.Vec3);
    }

    /// <summary>
    /// The view's ray through the middle of the screen and its steps to the right and top edges: the ray through a
    /// point of the screen at (x, y), from -1 to 1, is <c>Ahead + Across * x + Upward * y</c>.
    /// </summary>
    public static (Vector3 Ahead, Vector3 Across, Vector3 Upward) ViewRays(Quaternion cameraRotation, float fieldOfViewDegrees, float aspect)
    {
        float tan = MathF.Tan(fieldOfViewDegrees * MathF.PI / 360f);
        return (Vector3.Transform(Vector3.UnitZ, cameraRotation),
            Vector3.Transform(Vector3.UnitX, cameraRotation) * tan * aspect,
            Vector3.Transform(Vector3.UnitY, cameraRotation) * tan);
    }

    /// <summary>The grid the water's colour is worked out on, corner by corner: it changes mostly from top to bottom.</summary>
    public const int Columns = 4, Rows = 24;

    /// <summary>
    /// The backdrop as a pass of its own, for a world drawn into a texture that no pass of ours takes to the screen:
    /// a grid of coloured quads just inside the far plane, drawn through the current 3D matrices behind what is
    /// drawn already (depth tested, writing no depth).
    /// </summary>
    public static void Draw(Quaternion cameraRotation, float fieldOfViewDegrees, float aspect, float distance, in FrameLighting lighting)
    {
        var (forward, right, up) = ViewRays(cameraRotation, fieldOfViewDegrees, aspect);
        Vector3 eye = lighting.ViewPosition;

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.Begin(DrawMode.Quads);
        for (int row = 0; row < Rows; row++)
        {
            float y0 = 1f - 2f * row / Rows, y1 = 1f - 2f * (row + 1) / Rows;
            for (int column = 0; column < Columns; column++)
            {
                float x0 = -1f + 2f * column / Columns, x1 = -1f + 2f * (column + 1) / Columns;
                Corner(eye, forward, right, up, x0, y0, distance, lighting);
                Corner(eye, forward, right, up, x0, y1, distance, lighting);
                Corner(eye, forward, right, up, x1, y1, distance, lighting);
                Corner(eye, forward, right, up, x1, y0, distance, lighting);
            }
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private static void Corner(Vector3 eye, Vector3 forward, Vector3 right, Vector3 up, float x, float y, float distance, in FrameLighting lighting)
    {
        Vector3 direction = forward + right * x + up * y;
        Vector3 c = lighting.WaterColor(direction);
        Rlgl.Color4ub(ColorBytes.Byte(c.X), ColorBytes.Byte(c.Y), ColorBytes.Byte(c.Z), 255);
        Vector3 p = eye + direction * distance;
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
