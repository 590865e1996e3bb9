using System.Numerics;
using Raylib_cs;

namespace Reefbite.Desktop.Backend;

/// <summary>
/// The water seen along each view direction, the same colour fogged surfaces fade into, so the reef's far edges
/// melt into it with no horizon step: bright toward the surface, deep blue below. The world's surfaces fog into it
/// through <see cref="WaterColorSource"/>; the backdrop itself is laid behind the finished world, pixel by pixel,
/// where the world left a pixel uncovered, by the pass that takes the frame to the screen (<see cref="EdgeSmoother"/>),
/// so it costs no fill of its own.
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
            float y = normalize(direction).y;
            return y >= 0.0 ? mix(fogColor, fogAbove, smoothstep(0.0, 0.9, y)) : mix(fogColor, fogBelow, smoothstep(0.0, 0.7, -y));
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
}
