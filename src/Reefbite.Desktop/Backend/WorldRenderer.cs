using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using Reefbite.Engine.Core;
using Reefbite.Engine.Hosting;
using Reefbite.Engine.Rendering;
using Camera = Reefbite.Engine.Rendering.Camera;
using Material = Reefbite.Engine.Rendering.Material;

namespace Reefbite.Desktop.Backend;

/// <summary>
/// Draws the engine's 3D model through the first active camera: opaque surfaces front to back (copies of a mesh in
/// one material together, one call for them all), then particles and light shafts, then see-through surfaces back
/// to front; where the smoothing pass or the water's gradient is on, the water is laid behind the world on its way
/// to the screen. The quality level is read every frame.
/// </summary>
internal sealed class WorldRenderer : IDisposable
{
    // how much farther than the draw distance the depth range reaches, so the basin's far corners (walls of haze 0.45,
    // which show to twice the draw distance) are not cut off
    private const float HazyReach = 1.7f;

    private static readonly Vector3 DefaultLightDirection = Vector3.Normalize(new Vector3(0.3f, -1f, 0.25f));
    private static readonly Comparison<DrawItem> NearestFirst = static (a, b) => a.Depth.CompareTo(b.Depth);
    private static readonly Comparison<DrawItem> FarthestFirst = static (a, b) => b.Depth.CompareTo(a.Depth);
    private static readonly Comparison<DrawItem> ByBandThenKind = CompareBandThenKind;

    // how deep a band of the view is in which copies of a mesh are drawn together
    private const float BandDepth = 40f;

    // A mesh is drawn with its coarse copy where the copy's corners would move by less than this many pixels, in
    // the share of its colour that shows through the fog: a difference no eye finds.
    private const float CoarsePixels = 2f;

    // The opaque surfaces go to the driver in parts of about this many triangles: a software rasteriser draws each
    // part on its threads while this thread sends the next, instead of starting on the whole world only when the
    // pass to the screen needs it. Smaller parts cost more than they overlap (each is a round of all its threads):
    // in Level07 the world's drawing took 2 to 3 ms less a frame, with parts of 4,000 about 1 ms less and with parts
    // of 60,000 next to nothing.
    private const int FlushTriangles = 15_000;

    private readonly UnderwaterShader _shader = new();
    private readonly MeshCache _meshes = new();
    private readonly ParticleRenderer _particles = new();
    private readonly EdgeSmoother _smoother = new();
    private readonly List<(MeshRenderer Renderer, UploadedMesh Gpu)> _renderers = [];
    private readonly List<ParticleField> _fields = [];
    private readonly List<DrawItem> _opaque = [];
    private readonly List<DrawItem> _translucent = [];
    private readonly List<DrawItem> _grouped = [];
    private Matrix4x4[] _transforms = new Matrix4x4[64];
    private ViewProjection _view;
    private GlowLight? _glow;
    private int _framesSinceSweep;
    private bool _blending;

    /// <summary>The meshes on the GPU.</summary>
    public MeshCache Meshes => _meshes;

    /// <summary>How many meshes the last frame drew.</summary>
    public int MeshesDrawn { get; private set; }

    /// <summary>How many of the last frame's meshes were drawn with their coarse copy.</summary>
    public int CoarseMeshesDrawn { get; private set; }

    /// <summary>How many draw calls the last frame's meshes took: copies of a mesh drawn together take one.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Makes room in the frame's lists for this many renderers and particle fields at once, so none grows in play.</summary>
    public void Reserve(int renderers, int fields)
    {
        _renderers.EnsureCapacity(renderers);
        _opaque.EnsureCapacity(renderers);
        _translucent.EnsureCapacity(renderers);
        _grouped.EnsureCapacity(renderers);
        _fields.EnsureCapacity(fields);
        if (_transforms.Length < renderers)
            _transforms = new Matrix4x4[renderers];
    }

    /// <summary>
    /// Uploads a renderer's mesh and compiles every variant of the shader it can be drawn with at a quality level
    /// (alone or with copies, with or without the soft round light), so its first frame in view makes nothing.
    /// </summary>
    public void Prepare(MeshRenderer renderer, int qualityLevel)
    {
        if (renderer.Mesh is not { TriangleCount: > 0 } mesh)
            return;
        _meshes.Get(mesh);
        var quality = RenderQuality.For(qualityLevel);
        for (int copies = 0; copies < 2; copies++)
        {
            var features = LookOf(renderer.Material, quality, instanced: copies == 1).Features(glow: false);
            _shader.Prepare(features);
            _shader.Prepare(features | SurfaceFeatures.Glow);
        }
    }

    /// <summary>
    /// Clears the screen and draws the world as the host's model stands, at the host's quality level. Drawn
    /// <paramref name="stretched"/> (into a smaller texture that is stretched over the screen, whose filtering softens
    /// every edge already), it leaves out the edge smoothing and draws the water's backdrop into that texture itself.
    /// </summary>
    public void Draw(GameHost host, int width, int height, bool stretched = false)
    {
        var quality = RenderQuality.For(host.Quality.Level);
        var camera = Collect(host, quality, out var light);
        MeshesDrawn = 0;
        CoarseMeshesDrawn = 0;
        DrawCalls = 0;
        // the water's gradient is laid behind the world by the pass that takes it to the screen, or, when the world
        // goes into the caller's texture, drawn as a pass of its own behind the opaque surfaces
        bool offscreen = camera is not null && !stretched && (quality.EdgeSmoothing || quality.WaterGradient);
        if (offscreen)
            _smoother.Begin(width, height);
        else
            Raylib.ClearBackground(ColorBytes.From((camera is null ? Reefbite.Engine.Rendering.Color.Black : quality.WaterGradient ? camera.Background : camera.FogColor).WithAlpha(1f)));
        if (camera is null)
            return;
        var lighting = DrawThrough(camera, light, quality, (float)host.Time.UnscaledElapsed, width, height, backdropPass: !offscreen && quality.WaterGradient);
        if (offscreen)
            _smoother.EndAndPresent(camera.Transform.Rotation, camera.FieldOfView, lighting, quality.EdgeSmoothing && SmoothEdges);
        if (++_framesSinceSweep >= 600)
        {
            _framesSinceSweep = 0;
            _meshes.Sweep();
        }
    }

    /// <summary>Whether the levels that smooth edges do; off only to see what smoothing costs.</summary>
    public bool SmoothEdges { get; set; } = true;

    /// <inheritdoc/>
    public void Dispose()
    {
        _smoother.Dispose();
        _particles.Dispose();
        _meshes.Dispose();
        _shader.Dispose();
    }

    private Camera? Collect(GameHost host, RenderQuality quality, out Light? light)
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
                        // uploaded and its shader compiled as it arrives in the scene, not in the frame the camera first turns to it
                        _renderers.Add((r, _meshes.Get(mesh)));
                        _shader.Prepare(LookOf(r.Material, quality, instanced: false).Features(_shader.Glows));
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
        _grouped.EnsureCapacity(_renderers.Count);
        _translucent.EnsureCapacity(_renderers.Count);
        return camera;
    }

    private FrameLighting DrawThrough(Camera camera, Light? light, RenderQuality quality, float time, int width, int height, bool backdropPass)
    {
        float far = Math.Max(camera.Far * quality.DrawDistanceFactor, camera.Near * 2f);
        Quaternion rotation = camera.Transform.Rotation;
        // the depth range reaches past the draw distance, so a hazy surface that still shows there (the basin's walls)
        // is not cut off; what lies wholly beyond the draw distance is still left out
        float depthRange = far * HazyReach;
        _view.Set(camera.Transform.Position, rotation, camera.FieldOfView, width / (float)Math.Max(height, 1), camera.Near, depthRange);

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
        Cull(far, lighting, Math.Max(height, 1) / (2f * MathF.Tan(camera.FieldOfView * MathF.PI / 360f)), camera.Near);

        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(_view.Projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(_view.View));
        Rlgl.EnableDepthTest();
        WorldBlend.Over();

        _shader.BeginFrame(lighting, _glow is null ? Vector3.Zero : _glow.Transform.Position, _glow is null ? Vector3.Zero : ToVector(_glow.Color), _glow?.Range ?? 1f);
        DrawOpaque(quality);
        // after the opaque surfaces, so the depth test leaves out every pixel they already cover
        if (backdropPass)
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
        WorldBlend.End();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
        return lighting;
    }

    private void Cull(float drawDistance, in FrameLighting lighting, float pixelsAtUnitDepth, float near)
    {
        _opaque.Clear();
        _translucent.Clear();
        for (int i = 0; i < _renderers.Count; i++)
        {
            var (r, gpu) = _renderers[i];
            var mesh = r.Mesh!;
            Matrix4x4 world = r.Transform.LocalToWorld;
            Vector3 scale = r.Transform.LossyScale;
            float largestScale = MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
            float radius = mesh.BoundsRadius * largestScale;
            Vector3 centre = Vector3.Transform(mesh.BoundsCenter, world);
            float depth = _view.Depth(centre);
            if (depth - radius > drawDistance || !_view.SeesSphere(centre, radius))
                continue;
            var item = new DrawItem(gpu, gpu.Coarse is not null && ShowsCoarse(gpu, r.Material, largestScale, depth - radius, lighting, pixelsAtUnitDepth, near), r.Material, world, depth);
            if ((r.Material?.Color.A ?? 1f) < 1f)
                _translucent.Add(item);
            else
                _opaque.Add(item);
        }
        _opaque.Sort(NearestFirst);
        _translucent.Sort(FarthestFirst);
    }

    // Judged at the mesh's nearest possible point: how far the coarse copy's corners move there on the screen,
    // times how much of the surface's own colour the fog lets through.
    private static bool ShowsCoarse(UploadedMesh gpu, Material? material, float scale, float nearest, in FrameLighting lighting, float pixelsAtUnitDepth, float near)
    {
        float distance = MathF.Max(nearest, near);
        float moved = gpu.CoarseCell * scale * pixelsAtUnitDepth / distance;
        return moved * lighting.Clearness(distance * (material?.Haze ?? 1f)) < CoarsePixels;
    }

    // Copies of one mesh in one material are drawn together, in one call, within each band of depth, so the
    // nearest-first order that lets the depth test skip hidden pixels holds from band to band.
    private void DrawOpaque(RenderQuality quality)
    {
        _grouped.Clear();
        _grouped.AddRange(_opaque);
        _grouped.Sort(ByBandThenKind);
        _blending = true;
        int sent = 0;
        for (int start = 0; start < _grouped.Count;)
        {
            var first = _grouped[start];
            int end = start + 1;
            while (end < _grouped.Count && SameBatch(first, _grouped[end]))
                end++;
            Blend(!Covers(first));
            if (end - start == 1 || first.Material is { Additive: true })
                DrawItems(_grouped, start, end, quality);
            else
                DrawCopies(start, end, quality);
            sent += first.GpuMesh.TriangleCount * (end - start);
            if (sent >= FlushTriangles)
            {
                sent = 0;
                DrawingFlush.Start();
            }
            start = end;
        }
        Blend(true);
    }

    // An opaque surface that writes alpha 1 everywhere leaves what blending would make of it (its own colour,
    // covering the pixel whole), so it is drawn without: the rasteriser then never reads the pixels back.
    private static bool Covers(in DrawItem item) => item.Gpu.Solid && item.Material is not { Additive: true } and not { Soft: true };

    private void Blend(bool on)
    {
        if (on == _blending)
            return;
        _blending = on;
        if (on)
            Rlgl.EnableColorBlend();
        else
            Rlgl.DisableColorBlend();
    }

    private void DrawCopies(int start, int end, RenderQuality quality)
    {
        var first = _grouped[start];
        int count = end - start;
        if (_transforms.Length < count)
            _transforms = new Matrix4x4[Math.Max(count, _transforms.Length * 2)];
        for (int i = 0; i < count; i++)
            _transforms[i] = Matrix4x4.Transpose(_grouped[start + i].World);
        Raylib.DrawMeshInstanced(first.GpuMesh, _shader.Use(LookOf(first.Material, quality, instanced: true)), _transforms, count);
        MeshesDrawn += count;
        if (first.Coarse)
            CoarseMeshesDrawn += count;
        DrawCalls++;
    }

    private void DrawItems(List<DrawItem> items, RenderQuality quality) => DrawItems(items, 0, items.Count, quality);

    private void DrawItems(List<DrawItem> items, int start, int end, RenderQuality quality)
    {
        for (int i = start; i < end; i++)
        {
            var item = items[i];
            bool additive = item.Material is { Additive: true };
            if (additive)
                WorldBlend.Adding();
            Raylib.DrawMesh(item.GpuMesh, _shader.Use(LookOf(item.Material, quality, instanced: false)), Matrix4x4.Transpose(item.World));
            if (additive)
                WorldBlend.Over();
            MeshesDrawn++;
            if (item.Coarse)
                CoarseMeshesDrawn++;
            DrawCalls++;
        }
    }

    private static bool SameBatch(in DrawItem a, in DrawItem b) =>
        Band(a.Depth) == Band(b.Depth) && ReferenceEquals(a.Gpu, b.Gpu) && a.Coarse == b.Coarse && ReferenceEquals(a.Material, b.Material);

    private static int Band(float depth) => (int)MathF.Floor(depth / BandDepth);

    // Nearest band first; in a band, copies of a mesh (full or coarse) in a material together (kinds in no particular
    // order, a clash of identities only splits a batch), copies nearest first.
    private static int CompareBandThenKind(DrawItem a, DrawItem b)
    {
        int order = Band(a.Depth).CompareTo(Band(b.Depth));
        if (order == 0)
            order = RuntimeHelpers.GetHashCode(a.Gpu).CompareTo(RuntimeHelpers.GetHashCode(b.Gpu));
        if (order == 0)
            order = a.Coarse.CompareTo(b.Coarse);
        if (order == 0)
            order = (a.Material is null ? 0 : RuntimeHelpers.GetHashCode(a.Material)).CompareTo(b.Material is null ? 0 : RuntimeHelpers.GetHashCode(b.Material));
        return order != 0 ? order : a.Depth.CompareTo(b.Depth);
    }

    private static SurfaceLook LookOf(Material? material, RenderQuality quality, bool instanced) => material is null
        ? new SurfaceLook(Raylib_cs.Color.White, Vector3.Zero, Vector3.Zero, 0f, 1f, quality.CausticsOf(false), 0f, false, false, false, instanced)
        : new SurfaceLook(ColorBytes.From(material.Color), ToVector(material.Emission), ToVector(material.Rim), material.SelfLight, material.Haze,
            quality.CausticsOf(material.Caustics), material.Ripples, material.Soft, material.Sways, material.Shimmers, instanced);

    private static Vector3 ToVector(Reefbite.Engine.Rendering.Color c) => new(c.R, c.G, c.B);

    private readonly record struct DrawItem(UploadedMesh Gpu, bool Coarse, Material? Material, Matrix4x4 World, float Depth)
    {
        public Mesh GpuMesh => Coarse ? Gpu.Coarse!.Value : Gpu.Full;
    }
}
