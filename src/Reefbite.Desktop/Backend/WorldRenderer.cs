using System.Numerics;
using Raylib_cs;
using Reefbite.Engine.Core;
using Reefbite.Engine.Hosting;
using Reefbite.Engine.Rendering;
using Camera = Reefbite.Engine.Rendering.Camera;
using Material = Reefbite.Engine.Rendering.Material;

namespace Reefbite.Desktop.Backend;

/// <summary>
/// Draws the engine's 3D model through the first active camera: opaque surfaces front to back, the water behind
/// them where they leave gaps, then particles and light shafts, then see-through surfaces back to front. The quality level is read every frame.
/// </summary>
internal sealed class WorldRenderer : IDisposable
{
    // how much farther than the draw distance the depth range reaches, so the basin's far corners (walls of haze 0.45,
    // which show to twice the draw distance) are not cut off
    private const float HazyReach = 1.7f;

    private static readonly Vector3 DefaultLightDirection = Vector3.Normalize(new Vector3(0.3f, -1f, 0.25f));
    private static readonly Comparison<DrawItem> NearestFirst = static (a, b) => a.Depth.CompareTo(b.Depth);
    private static readonly Comparison<DrawItem> FarthestFirst = static (a, b) => b.Depth.CompareTo(a.Depth);

    private readonly UnderwaterShader _shader = new();
    private readonly MeshCache _meshes = new();
    private readonly ParticleRenderer _particles = new();
    private readonly EdgeSmoother _smoother = new();
    private readonly List<MeshRenderer> _renderers = [];
    private readonly List<ParticleField> _fields = [];
    private readonly List<DrawItem> _opaque = [];
    private readonly List<DrawItem> _translucent = [];
    private ViewProjection _view;
    private GlowLight? _glow;
    private int _framesSinceSweep;

    /// <summary>The meshes on the GPU.</summary>
    public MeshCache Meshes => _meshes;

    /// <summary>How many meshes the last frame drew.</summary>
    public int MeshesDrawn { get; private set; }

    /// <summary>Makes room in the frame's lists for this many renderers and particle fields at once, so none grows in play.</summary>
    public void Reserve(int renderers, int fields)
    {
        _renderers.EnsureCapacity(renderers);
        _opaque.EnsureCapacity(renderers);
        _translucent.EnsureCapacity(renderers);
        _fields.EnsureCapacity(fields);
    }

    /// <summary>
    /// Clears the screen and draws the world as the host's model stands, at the host's quality level. Drawn
    /// <paramref name="stretched"/> (into a smaller texture that is stretched over the screen, whose filtering softens
    /// every edge already), it leaves out the edge smoothing.
    /// </summary>
    public void Draw(GameHost host, int width, int height, bool stretched = false)
    {
        var quality = RenderQuality.For(host.Quality.Level);
        var camera = Collect(host, out var light);
        // without the backdrop the water is the fog colour all round, so the cleared screen is where fog ends
        var background = camera is null ? Reefbite.Engine.Rendering.Color.Black : quality.WaterGradient ? camera.Background : camera.FogColor;
        bool smooth = quality.EdgeSmoothing && camera is not null && !stretched;
        if (smooth)
            _smoother.Begin(width, height);
        Raylib.ClearBackground(ColorBytes.From(background.WithAlpha(1f)));
        MeshesDrawn = 0;
        if (camera is not null)
            DrawThrough(camera, light, quality, (float)host.Time.UnscaledElapsed, width, height);
        if (smooth)
            _smoother.EndAndPresent();
        if (++_framesSinceSweep >= 600)
        {
            _framesSinceSweep = 0;
            _meshes.Sweep();
        }
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        _smoother.Dispose();
        _particles.Dispose();
        _meshes.Dispose();
        _shader.Dispose();
    }

    private Camera? Collect(GameHost host, out Light? light)
    {
        _renderers.Clear();
        _fields.Clear();
        Camera? camera = null;
        light = null;
        _glow = null;
        var live = host.LiveObjects;
        for (int i = 0; i < live.Count; i++)
        {
            var o = live[i];
            if (o.IsRemoved || !o.ActiveInHierarchy)
                continue;
            var components = o.Components;
            for (int c = 0; c < components.Count; c++)
            {
                switch (components[c])
                {
                    case MeshRenderer r when r.Enabled && r.Mesh is { TriangleCount: > 0 } mesh:
                        _renderers.Add(r);
                        // uploaded as it arrives in the scene, not in the frame the camera first turns to it
                        _meshes.Get(mesh);
                        break;
                    case Camera found when camera is null:
                        camera = found;
                        break;
                    case Light found when light is null:
                        light = found;
                        break;
                    case GlowLight found when _glow is null:
                        _glow = found;
                        break;
                    case ParticleField field when field.Enabled && field.Count > 0:
                        _fields.Add(field);
                        break;
                }
            }
        }
        // room for all of them in view, made while the scene grows rather than while the camera looks round
        _opaque.EnsureCapacity(_renderers.Count);
        _translucent.EnsureCapacity(_renderers.Count);
        return camera;
    }

    private void DrawThrough(Camera camera, Light? light, RenderQuality quality, float time, int width, int height)
    {
        float far = Math.Max(camera.Far * quality.DrawDistanceFactor, camera.Near * 2f);
        Quaternion rotation = camera.Transform.Rotation;
        // the depth range reaches past the draw distance, so a hazy surface that still shows there (the basin's walls)
        // is not cut off; what lies wholly beyond the draw distance is still left out
        float depthRange = far * HazyReach;
        _view.Set(camera.Transform.Position, rotation, camera.FieldOfView, width / (float)Math.Max(height, 1), camera.Near, depthRange);
        Cull(far);

        var lighting = new FrameLighting(
            light is null ? DefaultLightDirection : Vector3.Normalize(light.Transform.Forward),
            light is null ? Vector3.One : ToVector(light.Color) * light.Intensity,
            ToVector(light?.Ambient ?? new Reefbite.Engine.Rendering.Color(0.35f, 0.42f, 0.5f)),
            _view.Eye,
            ToVector(camera.FogColor),
            ToVector(quality.WaterGradient ? camera.FogColorAbove : camera.FogColor),
            ToVector(quality.WaterGradient ? camera.Background : camera.FogColor),
            camera.FogDensity,
            far,
            time);

        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(_view.Projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(_view.View));
        Rlgl.EnableDepthTest();

        _shader.SetFrame(lighting);
        _shader.SetGlow(_glow is null ? Vector3.Zero : _glow.Transform.Position, _glow is null ? Vector3.Zero : ToVector(_glow.Color), _glow?.Range ?? 1f);
        DrawItems(_opaque, quality);
        // after the opaque surfaces, so the depth test leaves out every pixel they already cover
        if (quality.WaterGradient)
            WaterBackdrop.Draw(rotation, camera.FieldOfView, width / (float)Math.Max(height, 1), depthRange * 0.95f, lighting);
        _particles.Draw(_fields, _view, rotation, lighting, quality.ParticleDensity);
        if (quality.LightShafts && light?.SurfaceHeight is { } surface)
            LightShafts.Draw(surface, lighting);
        if (_translucent.Count > 0)
        {
            Rlgl.DisableDepthMask();
            DrawItems(_translucent, quality);
            Rlgl.EnableDepthMask();
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
    }

    private void Cull(float drawDistance)
    {
        _opaque.Clear();
        _translucent.Clear();
        for (int i = 0; i < _renderers.Count; i++)
        {
            var r = _renderers[i];
            var mesh = r.Mesh!;
            Matrix4x4 world = r.Transform.LocalToWorld;
            Vector3 scale = r.Transform.LossyScale;
            float radius = mesh.BoundsRadius * MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
            Vector3 centre = Vector3.Transform(mesh.BoundsCenter, world);
            float depth = _view.Depth(centre);
            if (depth - radius > drawDistance || !_view.SeesSphere(centre, radius))
                continue;
            var item = new DrawItem(mesh, r.Material, world, depth);
            if ((r.Material?.Color.A ?? 1f) < 1f)
                _translucent.Add(item);
            else
                _opaque.Add(item);
        }
        _opaque.Sort(NearestFirst);
        _translucent.Sort(FarthestFirst);
    }

    private void DrawItems(List<DrawItem> items, RenderQuality quality)
    {
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            Material? material = item.Material;
            _shader.SetSurface(
                ColorBytes.From(material?.Color ?? Reefbite.Engine.Rendering.Color.White),
                material is null ? Vector3.Zero : ToVector(material.Emission),
                material is null ? Vector3.Zero : ToVector(material.Rim),
                material?.SelfLight ?? 0f,
                material?.Haze ?? 1f,
                quality.CausticsOf(material is { Caustics: true }),
                material?.Ripples ?? 0f,
                material is { Soft: true },
                material is { Sways: true });
            bool additive = material is { Additive: true };
            if (additive)
                Raylib.BeginBlendMode(BlendMode.Additive);
            Raylib.DrawMesh(_meshes.Get(item.Mesh), _shader.Material, Matrix4x4.Transpose(item.World));
            if (additive)
                Raylib.EndBlendMode();
            MeshesDrawn++;
        }
    }

    private static Vector3 ToVector(Reefbite.Engine.Rendering.Color c) => new(c.R, c.G, c.B);

    private readonly record struct DrawItem(MeshData Mesh, Material? Material, Matrix4x4 World, float Depth);
}
