using System.Numerics;
using Raylib_cs;

namespace Reefbite.Desktop.Backend;

/// <summary>
/// Fills the view behind everything with the water's colour along each view direction, the same colour fogged
/// surfaces fade into, so the reef's far edges melt into it with no horizon step: bright toward the surface, deep
/// blue below. Drawn as a grid of coloured quads just inside the far plane, after the opaque surfaces.
/// </summary>
internal static class WaterBackdrop
{
    private const int Columns = 4, Rows = 24;

    /// <summary>Draws the backdrop through the current 3D matrices behind what is drawn already (depth tested, writing no depth).</summary>
    public static void Draw(Quaternion cameraRotation, float fieldOfViewDegrees, float aspect, float distance, in FrameLighting lighting)
    {
        float tan = MathF.Tan(fieldOfViewDegrees * MathF.PI / 360f);
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, cameraRotation);
        Vector3 right = Vector3.Transform(Vector3.UnitX, cameraRotation) * tan * aspect;
        Vector3 up = Vector3.Transform(Vector3.UnitY, cameraRotation) * tan;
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
