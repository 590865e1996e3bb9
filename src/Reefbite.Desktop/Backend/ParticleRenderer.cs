using System.Numerics;
using Raylib_cs;
using Reefbite.Engine.Rendering;

namespace Reefbite.Desktop.Backend;

/// <summary>
/// Draws particle fields as camera-facing sprites of a soft ring. Each particle's place is a hash of its index
/// and the field's seed, lifted by time and wrapped inside the field's box; fog is applied per particle here.
/// </summary>
internal sealed class ParticleRenderer : IDisposable
{
    private const int SpriteSize = 32;
    private readonly Texture2D _sprite;

    /// <summary>Makes the sprite texture.</summary>
    public ParticleRenderer()
    {
        var image = Raylib.GenImageColor(SpriteSize, SpriteSize, Raylib_cs.Color.Blank);
        float centre = (SpriteSize - 1) / 2f;
        for (int y = 0; y < SpriteSize; y++)
        {
            for (int x = 0; x < SpriteSize; x++)
            {
                float r = MathF.Sqrt((x - centre) * (x - centre) + (y - centre) * (y - centre)) / (SpriteSize / 2f);
                if (r > 1f)
                    continue;
                // A bubble is a bright rim round a faint middle, with a highlight up and to the left.
                float rim = MathF.Pow(r, 3f);
                float highlight = MathF.Max(0f, 1f - Vector2.Distance(new Vector2(x, y), new Vector2(centre * 0.6f, centre * 0.6f)) / (SpriteSize * 0.18f));
                float alpha = Math.Clamp(0.18f + 0.82f * rim + highlight, 0f, 1f) * Math.Clamp((1f - r) * 6f, 0f, 1f);
                Raylib.ImageDrawPixel(ref image, x, y, new Raylib_cs.Color((byte)255, (byte)255, (byte)255, (byte)(alpha * 255f)));
            }
        }
        _sprite = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(_sprite, TextureFilter.Bilinear);
    }

    /// <summary>Draws the fields through the current 3D matrices; the caller has the depth test on.</summary>
    public void Draw(List<ParticleField> fields, in ViewProjection view, Quaternion cameraRotation, in FrameLighting lighting, float density)
    {
        if (fields.Count == 0 || density <= 0f)
            return;
        Vector3 right = Vector3.Transform(Vector3.UnitX, cameraRotation);
        Vector3 up = Vector3.Transform(Vector3.UnitY, cameraRotation);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(_sprite.Id);
        Rlgl.Begin(DrawMode.Quads);
        for (int f = 0; f < fields.Count; f++)
            DrawField(fields[f], view, right, up, lighting, density);
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    /// <inheritdoc/>
    public void Dispose() => Raylib.UnloadTexture(_sprite);

    private void DrawField(ParticleField field, in ViewProjection view, Vector3 right, Vector3 up, in FrameLighting lighting, float density)
    {
        int count = (int)MathF.Round(Math.Max(field.Count, 0) * density);
        Vector3 size = field.Size;
        Vector3 origin = field.Transform.Position;
        float half = field.ParticleSize * 0.5f;
        float radius = field.ParticleSize;
        float rise = size.Y > 0f ? field.RiseSpeed * lighting.Time / size.Y : 0f;
        for (int i = 0; i < count; i++)
        {
            uint h = Hash((uint)field.Seed * 7919u + (uint)i);
            float u = (h & 0x3FF) / 1024f, w = ((h >> 10) & 0x3FF) / 1024f, v = ((h >> 20) & 0x3FF) / 1024f;
            float phase = i * 0.37f;
            float lift = v + rise * (0.75f + 0.5f * u);
            lift -= MathF.Floor(lift);
            var local = new Vector3(
                (u - 0.5f) * size.X + 0.15f * MathF.Sin(lighting.Time * 1.3f + phase),
                (lift - 0.5f) * size.Y,
                (w - 0.5f) * size.Z + 0.15f * MathF.Cos(lighting.Time * 1.1f + phase));
            float edgeFade = 1f;
            if (field.Anchored)
            {
                // the same arrangement tiles the world; the box round the field shows the tile it overlaps
                local = Wrap(local - origin, size);
                Vector3 reach = Vector3.Abs(local) / (size * 0.5f);
                edgeFade = 1f - MathF.Pow(MathF.Max(reach.X, MathF.Max(reach.Y, reach.Z)), 4f);
            }
            var p = origin + local;
            if (!view.SeesSphere(p, radius))
                continue;
            float distance = Vector3.Distance(p, lighting.ViewPosition);
            float clearness = lighting.Clearness(distance);
            var fog = lighting.WaterColor(p - lighting.ViewPosition);
            var c = field.Color;
            var tint = new Raylib_cs.Color(
                ColorBytes.Byte(fog.X + (c.R - fog.X) * clearness), ColorBytes.Byte(fog.Y + (c.G - fog.Y) * clearness),
                ColorBytes.Byte(fog.Z + (c.B - fog.Z) * clearness), ColorBytes.Byte(c.A * clearness * edgeFade));
            Vector3 r = right * half, q = up * half;
            Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
            Rlgl.TexCoord2f(0f, 0f); Vertex(p - r + q);
            Rlgl.TexCoord2f(0f, 1f); Vertex(p - r - q);
            Rlgl.TexCoord2f(1f, 1f); Vertex(p + r - q);
            Rlgl.TexCoord2f(1f, 0f); Vertex(p + r + q);
        }
    }

    private static Vector3 Wrap(Vector3 v, Vector3 size) => new(Wrap(v.X, size.X), Wrap(v.Y, size.Y), Wrap(v.Z, size.Z));

    private static float Wrap(float x, float size) => size <= 0f ? 0f : x - size * MathF.Floor(x / size + 0.5f);

    private static void Vertex(Vector3 v) => Rlgl.Vertex3f(v.X, v.Y, v.Z);

    /// <summary>A well-mixed hash of a number, for placing things that must look random but never move.</summary>
    internal static uint Hash(uint x)
    {
        x ^= x >> 16;
        x *= 0x7feb352d;
        x ^= x >> 15;
        x *= 0x846ca68b;
        x ^= x >> 16;
        return x;
    }
}
