using System.Numerics;
using Raylib_cs;
using Reefbite.Desktop.Backend;
using Reefbite.Engine.Core;
using Reefbite.Engine.Rendering;
using Camera = Reefbite.Engine.Rendering.Camera;

namespace Reefbite.Bench.Render;

/// <summary>
/// The yardstick: the benchmark scene drawn by hand with Raylib-cs, the same meshes, shader, uniforms, edge
/// smoothing and draw distance as the renderer, and like it drawing only the meshes in view (the same sphere
/// test) sorted nearest first, but with no scene walk and fixed matrices worked out once.
/// Edge smoothing can be left out, to time the smoothing pass on its own.
/// </summary>
internal sealed class BareLoop : IDisposable
{
    private readonly UnderwaterShader _shader = new();
    private readonly EdgeSmoother _smoother = new();
    private readonly MeshCache _meshes = new();
    private readonly Item[] _items;
    private readonly List<(float Depth, int Index)> _visible = [];
    private readonly Camera _camera;
    private readonly Light _light;
    private ViewProjection _view;

    /// <summary>Uploads the scene's meshes and works out every matrix once.</summary>
    public BareLoop(IReadOnlyList<SceneObject> objects)
    {
        var items = new List<Item>();
        foreach (var o in objects)
        {
            if (o.GetComponent<Camera>() is { } camera)
                _camera = camera;
            if (o.GetComponent<Light>() is { } light)
                _light = light;
            if (o.GetComponent<MeshRenderer>() is not { Mesh: { } mesh } renderer)
                continue;
            var world = o.Transform.LocalToWorld;
            var material = renderer.Material!;
            items.Add(new Item(_meshes.Get(mesh), Matrix4x4.Transpose(world), ColorBytes.From(material.Color),
                new Vector3(material.Emission.R, material.Emission.G, material.Emission.B), material.Caustics,
                Vector3.Transform(mesh.BoundsCenter, world), mesh.BoundsRadius * o.Transform.LossyScale.X));
        }
        _items = [.. items];
        _camera ??= new Camera();
        _light ??= new Light();
    }

    /// <summary>Draws one frame of the camera path; returns how many meshes it drew.</summary>
    public int Frame(int frame, int qualityLevel, bool smooth, int width, int height, float time)
    {
        var quality = RenderQuality.For(qualityLevel);
        var (eye, rotation) = BenchScene.CameraPose(frame);
        float far = _camera.Far * quality.DrawDistanceFactor;
        _view.Set(eye, rotation, _camera.FieldOfView, width / (float)height, _camera.Near, far);
        var lightDirection = Vector3.Normalize(new Vector3(0.3f, -1f, 0.4f));

        smooth &= quality.EdgeSmoothing;
        _visible.Clear();
        for (int i = 0; i < _items.Length; i++)
            if (_view.SeesSphere(_items[i].Centre, _items[i].Radius))
                _visible.Add((_view.Depth(_items[i].Centre), i));
        _visible.Sort(static (a, b) => a.Depth.CompareTo(b.Depth));

        Raylib.BeginDrawing();
        if (smooth)
            _smoother.Begin(width, height);
        Raylib.ClearBackground(ColorBytes.From(_camera.Background));
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(_view.Projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(_view.View));
        Rlgl.EnableDepthTest();
        _shader.SetFrame(new FrameLighting(lightDirection, new Vector3(_light.Color.R, _light.Color.G, _light.Color.B) * _light.Intensity,
            new Vector3(_light.Ambient.R, _light.Ambient.G, _light.Ambient.B), eye,
            new Vector3(_camera.FogColor.R, _camera.FogColor.G, _camera.FogColor.B), new Vector3(_camera.FogColorAbove.R, _camera.FogColorAbove.G, _camera.FogColorAbove.B),
            new Vector3(_camera.Background.R, _camera.Background.G, _camera.Background.B), _camera.FogDensity, far, time));
        foreach (var (_, index) in _visible)
        {
            ref readonly var item = ref _items[index];
            _shader.SetSurface(item.Tint, item.Emission, Vector3.Zero, 0f, 1f, quality.CausticsOf(item.Caustics));
            Raylib.DrawMesh(item.Mesh, _shader.Material, item.World);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
        if (smooth)
            _smoother.EndAndPresent();
        Raylib.EndDrawing();
        return _visible.Count;
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        _meshes.Dispose();
        _smoother.Dispose();
        _shader.Dispose();
    }

    private readonly record struct Item(Mesh Mesh, Matrix4x4 World, Raylib_cs.Color Tint, Vector3 Emission, bool Caustics, Vector3 Centre, float Radius);
}
