/*
 * Draws the benchmark scene straight through Raylib and its low-level Rlgl layer. The constructor
 * needs an open window; it compiles the shaders, uploads the meshes and freezes every object's
 * matrix, tint and bounds into an array, so objects moved later are still drawn where they were.
 * Each call to Frame takes its pose from the benchmark's camera path, culls and sorts that array,
 * sets the frame's uniforms, then draws meshes, backdrop and smoothing in that order, because the
 * later passes use what the earlier ones left. Dispose must run while the window is still open.
 */
using System.Numerics;
using Raylib_cs;
using Reefbite.Engine.Core;
using Reefbite.Engine.Rendering;
using Camera = Reefbite.Engine.Rendering.Camera;
using Color = Reefbite.Engine.Rendering.Color;
using Material = Raylib_cs.Material;

namespace Reefbite.Bench.Render;

/// <summary>
/// The yardstick: the benchmark scene drawn the way a plain Raylib-cs program would, with nothing taken from the
/// window's renderer (its own shaders, mesh upload, culling, backdrop and edge smoothing). It draws the same image:
/// the meshes whose bounding spheres are in view, nearest first, one draw call each, lit and fogged alike; then the
/// water's backdrop wherever no mesh was drawn; then, at the levels that smooth edges, the smoothing pass.
/// Edge smoothing can be left out, to see what the pass costs.
/// </summary>
internal sealed class BareLoop : IDisposable
{
    private readonly Shader _meshShader, _backdropShader, _smoothingShader;
    private readonly Material _material;
    private readonly Item[] _items;
    /// <summary>
    /// Kept between frames and cleared by each, so its storage is reused once it has grown.
    /// </summary>
    private readonly List<(float Depth, int Index)> _visible = [];
    private readonly Camera _camera;
    private readonly Light _light;
    private readonly int _glow, _causticStrength, _sunDirection, _sunColour, _skyLight, _eye, _density, _reach, _clock,
        _ahead, _across, _upward;
    private readonly (int Level, int Up, int Down) _meshWater, _backdropWater;
    /// <summary>
    /// Id stays 0 until the first smoothed frame creates the target; BeginOffscreen and Dispose
    /// test for that.
    /// </summary>
    private RenderTexture2D _frame;
    /// <summary>
    /// Rewritten every frame by FindPlanes. XYZ is a unit normal pointing into the view and W the
    /// offset, so a dot product with (point, 1) is a signed distance.
    /// </summary>
    private readonly Vector4[] _planes = new Vector4[6];

    /// <summary>Uploads the scene's meshes, works out every matrix once and compiles the shaders.</summary>
    public BareLoop(IReadOnlyList<SceneObject> objects)
    {
        _meshShader = Compile(BareShaders.MeshVertex, BareShaders.MeshFragment);
        _backdropShader = Compile(BareShaders.BackdropVertex, BareShaders.BackdropFragment);
        // With no vertex source, Raylib supplies its default vertex shader, which suits the plain
        // textured rectangle this pass draws.
        _smoothingShader = Compile(null, BareShaders.SmoothingFragment);
        _material = Raylib.LoadMaterialDefault();
        // The material owns the mesh shader from here on: unloading the material unloads the
        // shader too.
        _material.Shader = _meshShader;
        (_glow, _causticStrength, _sunDirection, _sunColour, _skyLight, _eye, _density, _reach, _clock) = (
            Location(_meshShader, "glow"), Location(_meshShader, "causticStrength"), Location(_meshShader, "sunDirection"),
            Location(_meshShader, "sunColour"), Location(_meshShader, "skyLight"), Location(_meshShader, "eye"),
            Location(_meshShader, "density"), Location(_meshShader, "reach"), Location(_meshShader, "clock"));
        (_ahead, _across, _upward) = (Location(_backdropShader, "ahead"), Location(_backdropShader, "across"), Location(_backdropShader, "upward"));
        _meshWater = WaterLocations(_meshShader);
        _backdropWater = WaterLocations(_backdropShader);

        // Objects that share mesh data share one upload, which is why Dispose has to remove
        // duplicates.
        var uploaded = new Dictionary<MeshData, Mesh>();
        var items = new List<Item>();
        _camera = objects.Select(o => o.GetComponent<Camera>()).FirstOrDefault(c => c is not null) ?? new Camera();
        _light = objects.Select(o => o.GetComponent<Light>()).FirstOrDefault(l => l is not null) ?? new Light();
        foreach (var o in objects)
        {
            if (o.GetComponent<MeshRenderer>() is not { Mesh: { } data, Material: { } material })
                continue;
            if (!uploaded.TryGetValue(data, out var mesh))
                uploaded[data] = mesh = Upload(data);
            var world = o.Transform.LocalToWorld;
            var scale = o.Transform.LossyScale;
            // System.Numerics keeps translation in the fourth row and Raylib in the fourth column,
            // hence the transpose. The radius grows by the largest axis scale so the sphere still
            // encloses a stretched mesh: radius 2 at scale (1, 3, 2) becomes 6.
            items.Add(new Item(mesh, Matrix4x4.Transpose(world), Bytes(material.Color), Rgb(material.Emission), material.Caustics,
                Vector3.Transform(data.BoundsCenter, world), data.BoundsRadius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z))));
        }
        _items = [.. items];
    }

    /// <summary>Draws one frame of the camera path, saving a picture of it when given a path; returns how many meshes it drew.</summary>
    public int Frame(int frame, int qualityLevel, bool smooth, int width, int height, float time, string? picture = null)
    {
        var look = BareLook.For(qualityLevel);
        var (eye, rotation) = BenchScene.CameraPose(frame);
        float far = _camera.Far * look.DrawDistance;
        float aspect = width / (float)height;
        // Row vectors apply the left matrix first: move the eye to the origin, then undo its
        // rotation. The conjugate is the inverse of a unit quaternion.
        var view = Matrix4x4.CreateTranslation(-eye) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(rotation));
        var projection = Perspective(_camera.FieldOfView, aspect, _camera.Near, far);
        FindPlanes(view * projection);
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, rotation);

        _visible.Clear();
        for (int i = 0; i < _items.Length; i++)
            if (InView(_items[i].Centre, _items[i].Radius))
                _visible.Add((Vector3.Dot(_items[i].Centre - eye, forward), i));
        // Nearest first lets the depth test reject hidden fragments of the meshes behind.
        _visible.Sort(static (a, b) => a.Depth.CompareTo(b.Depth));

        Color level = _camera.FogColor;
        // Without the gradient all three water colours are the same, so the clear colour alone
        // serves as the background.
        Color up = look.Gradient ? _camera.FogColorAbove : level, down = look.Gradient ? _camera.Background : level;
        smooth &= look.Smoothing;
        Raylib.BeginDrawing();
        if (smooth)
            BeginOffscreen(width, height);
        Raylib.ClearBackground(Bytes(down with { A = 1f }));
        // Flushes queued 2D drawing before the matrices change, or it would be drawn with the 3D
        // ones.
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        // Saves the 2D projection, which the matching pop brings back before the smoothing
        // rectangle is drawn.
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(view));
        Rlgl.EnableDepthTest();

        // Uniform values stay with the shader, so those that hold for the whole frame are set once
        // here; glow, caustics and tint change per mesh in the loop.
        SetWater(_meshShader, _meshWater, level, up, down);
        Vec3(_meshShader, _sunDirection, Vector3.Normalize(_light.Transform.Forward));
        Vec3(_meshShader, _sunColour, Rgb(_light.Color) * _light.Intensity);
        Vec3(_meshShader, _skyLight, Rgb(_light.Ambient));
        Vec3(_meshShader, _eye, eye);
        Raylib.SetShaderValue(_meshShader, _density, _camera.FogDensity, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_meshShader, _reach, far, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_meshShader, _clock, time, ShaderUniformDataType.Float);
        foreach (var (_, index) in _visible)
        {
            ref readonly var item = ref _items[index];
            Vec3(_meshShader, _glow, item.Emission);
            Raylib.SetShaderValue(_meshShader, _causticStrength, look.Caustics(item.Caustics), ShaderUniformDataType.Float);
            SetTint(item.Tint);
            Raylib.DrawMesh(item.Mesh, _material, item.World);
        }
        // Comes after the meshes because it relies on the depth they wrote to stay behind them.
        if (look.Gradient)
            DrawBackdrop(rotation, aspect, level, up, down);

        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
        if (smooth)
        {
            // Drawing must return to the window before the offscreen texture can be read and drawn
            // into it.
            Raylib.EndTextureMode();
            Raylib.BeginShaderMode(_smoothingShader);
            // The negative height flips the picture: OpenGL stores render textures bottom row
            // first.
            Raylib.DrawTextureRec(_frame.Texture, new Rectangle(0, 0, width, -height), Vector2.Zero, Raylib_cs.Color.White);
            Raylib.EndShaderMode();
        }
        // Must come before EndDrawing, which swaps the buffers.
        if (picture is not null)
            Save(picture);
        Raylib.EndDrawing();
        return _visible.Count;
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        // Several items can hold the same mesh; unloading it twice would free its memory twice.
        foreach (var mesh in _items.Select(i => i.Mesh).DistinctBy(m => m.VaoId))
            Raylib.UnloadMesh(mesh);
        if (_frame.Id != 0)
            Raylib.UnloadRenderTexture(_frame);
        Raylib.UnloadShader(_backdropShader);
        Raylib.UnloadShader(_smoothingShader);
        // Also unloads the mesh shader, so that one has no unload call of its own.
        Raylib.UnloadMaterial(_material);
    }

    private void DrawBackdrop(Quaternion rotation, float aspect, Color level, Color up, Color down)
    {
        // Tangent of half the vertical field of view: 60 degrees gives tan 30 = 0.577. Scaled by
        // it, ahead plus or minus across and upward points along the view's corners.
        float tan = MathF.Tan(_camera.FieldOfView * MathF.PI / 360f);
        Rlgl.DrawRenderBatchActive();
        SetWater(_backdropShader, _backdropWater, level, up, down);
        Vec3(_backdropShader, _ahead, Vector3.Transform(Vector3.UnitZ, rotation));
        Vec3(_backdropShader, _across, Vector3.Transform(Vector3.UnitX, rotation) * tan * aspect);
        Vec3(_backdropShader, _upward, Vector3.Transform(Vector3.UnitY, rotation) * tan);
        // The backdrop tests depth but writes none, and with culling off the quad's winding
        // doesn't matter.
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginShaderMode(_backdropShader);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Vertex3f(-1f, -1f, 0f);
        Rlgl.Vertex3f(1f, -1f, 0f);
        Rlgl.Vertex3f(1f, 1f, 0f);
        Rlgl.Vertex3f(-1f, 1f, 0f);
        Rlgl.End();
        // Leaving the shader flushes the queued quad, so culling and depth writes may be restored
        // only after this.
        Raylib.EndShaderMode();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private void BeginOffscreen(int width, int height)
    {
        // A new target is made on the first call, when the stored size is 0, and whenever the size
        // changes; otherwise the old one is reused.
        if (_frame.Texture.Width != width || _frame.Texture.Height != height)
        {
            if (_frame.Id != 0)
                Raylib.UnloadRenderTexture(_frame);
            _frame = Raylib.LoadRenderTexture(width, height);
            // Point filtering hands the smoothing shader exact pixels, and clamping repeats the
            // border pixel for reads past the edge.
            Raylib.SetTextureFilter(_frame.Texture, TextureFilter.Point);
            Raylib.SetTextureWrap(_frame.Texture, TextureWrap.Clamp);
        }
        Raylib.BeginTextureMode(_frame);
    }

    /// <summary>
    /// Writes through the material's native map pointer, so the tint holds for every later draw
    /// until it is set again.
    /// </summary>
    private unsafe void SetTint(Raylib_cs.Color tint) => _material.Maps[(int)MaterialMapIndex.Albedo].Color = tint;

    private void SetWater(Shader shader, (int Level, int Up, int Down) at, Color level, Color up, Color down)
    {
        Vec3(shader, at.Level, Rgb(level));
        Vec3(shader, at.Up, Rgb(up));
        Vec3(shader, at.Down, Rgb(down));
    }

    // OpenGL's perspective for a left-handed view (+Z ahead): depth -1 at the near plane, 1 at the far one.
    private static Matrix4x4 Perspective(float fieldOfViewDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(fieldOfViewDegrees * MathF.PI / 360f);
        // The 1 in the third row copies view depth into w. With near 1 and far 3 the depth terms
        // are 2 and -3: z = 1 gives (2 - 3) / 1 = -1, and z = 3 gives (6 - 3) / 3 = 1.
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (far - near), 1,
            0, 0, -2f * far * near / (far - near), 0);
    }

    // The six planes of a row-vector view-projection, normalised so a sphere's radius compares with their distances.
    private void FindPlanes(Matrix4x4 m)
    {
        // Each column yields one clip coordinate of a point. Inside the view -w <= x <= w, so w +
        // x and w - x are both non-negative; y and z work alike.
        var x = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var y = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var z = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var w = new Vector4(m.M14, m.M24, m.M34, m.M44);
        (_planes[0], _planes[1], _planes[2], _planes[3], _planes[4], _planes[5]) = (w + x, w - x, w + y, w - y, w + z, w - z);
        for (int i = 0; i < _planes.Length; i++)
            _planes[i] /= new Vector3(_planes[i].X, _planes[i].Y, _planes[i].Z).Length();
    }

    /// <summary>
    /// Drops a sphere only when it lies wholly behind one plane: at distance -3 a radius of 2 is
    /// out, at -1 it stays. A sphere just outside a corner can still pass and be counted.
    /// </summary>
    private bool InView(Vector3 centre, float radius)
    {
        foreach (var plane in _planes)
            if (Vector4.Dot(plane, new Vector4(centre, 1f)) < -radius)
                return false;
        return true;
    }

    private static void Save(string path)
    {
        // Queued drawing, such as the smoothing rectangle, must reach the framebuffer before it is
        // read back.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
    }

    private static Mesh Upload(MeshData data)
    {
        var mesh = new Mesh(data.Positions.Length, data.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        mesh.AllocIndices();
        data.Positions.CopyTo(mesh.VerticesAs<Vector3>());
        data.Normals.CopyTo(mesh.NormalsAs<Vector3>());
        var colours = mesh.ColorsAs<Raylib_cs.Color>();
        for (int i = 0; i < data.Colors.Length; i++)
            colours[i] = Bytes(data.Colors[i]);
        var indices = mesh.IndicesAs<ushort>();
        // Indices are 16-bit; the checked cast throws on a vertex number above 65535, where a
        // plain cast would wrap 70000 to 4464 and draw wrong triangles.
        for (int i = 0; i < data.Indices.Length; i++)
            indices[i] = checked((ushort)data.Indices[i]);
        // Fills in the mesh's GPU ids through the ref, so the struct may be copied only
        // afterwards; false asks for static buffers.
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    private static Shader Compile(string? vertex, string fragment)
    {
        var shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        if (!Raylib.IsShaderValid(shader))
            throw new InvalidOperationException("a shader of the bare loop did not compile");
        return shader;
    }

    private static (int, int, int) WaterLocations(Shader shader) =>
        (Location(shader, "waterLevel"), Location(shader, "waterUp"), Location(shader, "waterDown"));

    /// <summary>
    /// A name the shader doesn't use gives -1, and setting a value there has no effect.
    /// </summary>
    private static int Location(Shader shader, string name) => Raylib.GetShaderLocation(shader, name);

    private static void Vec3(Shader shader, int location, Vector3 value) => Raylib.SetShaderValue(shader, location, value, ShaderUniformDataType.Vec3);

    private static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);

    /// <summary>
    /// Out-of-range channels are clamped before the cast: 1.2 becomes 306, then 255.
    /// </summary>
    private static Raylib_cs.Color Bytes(Color c) => new(
        (byte)Math.Clamp(MathF.Round(c.R * 255f), 0f, 255f), (byte)Math.Clamp(MathF.Round(c.G * 255f), 0f, 255f),
        (byte)Math.Clamp(MathF.Round(c.B * 255f), 0f, 255f), (byte)Math.Clamp(MathF.Round(c.A * 255f), 0f, 255f));

    /// <summary>
    /// World is already transposed for Raylib, while Centre and Radius are in world space for
    /// culling.
    /// </summary>
    private readonly record struct Item(Mesh Mesh, Matrix4x4 World, Raylib_cs.Color Tint, Vector3 Emission, bool Caustics, Vector3 Centre, float Radius);
}
