using System.Numerics;
using Raylib_cs;

namespace Reefbite.Desktop.Backend;

/// <summary>
/// Shafts of light falling from the sea surface along the light's direction: soft additive ribbons that widen and
/// fade toward the floor, breathe slowly and fade into the fog. Each shaft keeps to a cell of a grid fixed in the
/// world (a hash of the cell picks whether it has one, where, how wide), so they stay put as the camera swims by.
/// </summary>
internal static class LightShafts
{
    private const float Cell = 9f;
    private const float Reach = 45f;

    /// <summary>Draws the shafts through the current 3D matrices; the caller has the depth test on.</summary>
    public static void Draw(float surfaceHeight, in FrameLighting lighting)
    {
        Vector3 axis = lighting.LightDirection;
        if (axis.Y > -0.2f)
            return;
        float length = (surfaceHeight + 1f) / -axis.Y;
        Vector3 eye = lighting.ViewPosition;
        // the cell a shaft starts in lies up-light of where it crosses the camera's height
        Vector3 offset = axis * ((surfaceHeight - eye.Y) / -axis.Y);
        int minX = (int)MathF.Floor((eye.X - offset.X - Reach) / Cell), maxX = (int)MathF.Floor((eye.X - offset.X + Reach) / Cell);
        int minZ = (int)MathF.Floor((eye.Z - offset.Z - Reach) / Cell), maxZ = (int)MathF.Floor((eye.Z - offset.Z + Reach) / Cell);

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        WorldBlend.Adding();
        Rlgl.Begin(DrawMode.Quads);
        for (int i = minX; i <= maxX; i++)
            for (int j = minZ; j <= maxZ; j++)
            {
                uint h = ParticleRenderer.Hash((uint)(i * 73856093) ^ (uint)(j * 19349663));
                if ((h & 3) != 0)
                    continue;
                float u = ((h >> 4) & 0xFF) / 255f, w = ((h >> 12) & 0xFF) / 255f, k = ((h >> 20) & 0xFF) / 255f;
                var top = new Vector3((i + u) * Cell, surfaceHeight, (j + w) * Cell);
                Shaft(top, top + axis * length, 0.8f + 2.2f * k, k * 6.28f, lighting);
            }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        WorldBlend.Over();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private static void Shaft(Vector3 top, Vector3 bottom, float width, float phase, in FrameLighting lighting)
    {
        Vector3 eye = lighting.ViewPosition;
        Vector3 middle = (top + bottom) * 0.5f;
        Vector3 along = Vector3.Normalize(bottom - top);
        Vector3 toEye = eye - middle;
        Vector3 side = Vector3.Cross(along, toEye);
        if (side.LengthSquared() < 1e-6f)
            return;
        side = Vector3.Normalize(side) * (width * 0.5f);
        // the nearest point of the shaft's line to the eye: a shaft right at the camera would fill the screen
        Vector3 nearest = top + along * Math.Clamp(Vector3.Dot(eye - top, along), 0f, Vector3.Distance(top, bottom));
        float distance = Vector3.Distance(eye, nearest);
        float strength = 0.3f * (0.65f + 0.35f * MathF.Sin(lighting.Time * 0.4f + phase))
            * FrameLighting.SmoothStep(1.5f, 6f, distance) * lighting.Clearness(distance);
        if (strength < 0.004f)
            return;
        Vector3 c = lighting.LightColor;
        byte r = ColorBytes.Byte(c.X), g = ColorBytes.Byte(c.Y), b = ColorBytes.Byte(c.Z), a = ColorBytes.Byte(strength);
        // two halves, bright along the middle and clear at both edges and the foot, so no shaft shows a hard side
        for (int half = -1; half <= 1; half += 2)
        {
            Vector3 edge = side * half;
            Rlgl.Color4ub(r, g, b, a);
            Vertex(top);
            Rlgl.Color4ub(r, g, b, 0);
            Vertex(top + edge);
            Vertex(bottom + edge * 1.8f);
            Vertex(bottom);
        }
    }

    private static void Vertex(Vector3 v) => Rlgl.Vertex3f(v.X, v.Y, v.Z);
}
