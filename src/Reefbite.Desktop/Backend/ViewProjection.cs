using System.Numerics;

namespace Reefbite.Desktop.Backend;

/// <summary>
/// The camera's view and projection in System.Numerics order (row vectors), and the frustum planes they bound.
/// The projection maps our left-handed view space (+Z forward) straight to OpenGL's clip space: +X stays on the
/// screen's right and +Y up, so nothing is mirrored and triangles counter-clockwise as the viewer sees them stay
/// front faces under OpenGL's default culling.
/// </summary>
internal struct ViewProjection
{
    private Vector4 _left, _right, _bottom, _top, _near, _far;

    /// <summary>World to view space.</summary>
    public Matrix4x4 View { get; private set; }

    /// <summary>View to clip space.</summary>
    public Matrix4x4 Projection { get; private set; }

    /// <summary>The camera's position in the world.</summary>
    public Vector3 Eye { get; private set; }

    /// <summary>The camera's forward axis in the world.</summary>
    public Vector3 Forward { get; private set; }

    /// <summary>Builds the matrices from the camera's world pose and lens.</summary>
    public void Set(Vector3 eye, Quaternion rotation, float fieldOfViewDegrees, float aspect, float near, float far)
    {
        Eye = eye;
        Forward = Vector3.Transform(Vector3.UnitZ, rotation);
        View = Matrix4x4.CreateTranslation(-eye) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(rotation));
        Projection = Perspective(fieldOfViewDegrees, aspect, near, far);
        ExtractPlanes(View * Projection);
    }

    /// <summary>A perspective projection from left-handed view space to OpenGL clip space (depth -1 at near, 1 at far).</summary>
    public static Matrix4x4 Perspective(float fieldOfViewDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(fieldOfViewDegrees * MathF.PI / 360f);
        float depth = far - near;
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / depth, 1,
            0, 0, -2f * far * near / depth, 0);
    }

    /// <summary>Whether any part of a world-space sphere lies inside the view.</summary>
    public readonly bool SeesSphere(Vector3 center, float radius)
    {
        var p = new Vector4(center, 1f);
        return Vector4.Dot(_left, p) >= -radius && Vector4.Dot(_right, p) >= -radius
            && Vector4.Dot(_bottom, p) >= -radius && Vector4.Dot(_top, p) >= -radius
            && Vector4.Dot(_near, p) >= -radius && Vector4.Dot(_far, p) >= -radius;
    }

    /// <summary>The distance of a world point in front of the camera, along its forward axis.</summary>
    public readonly float Depth(Vector3 point) => Vector3.Dot(point - Eye, Forward);

    // Planes of a row-vector view-projection, taken from its columns (clip x against w and so on), scaled to
    // unit normals so the sphere test compares world distances.
    private void ExtractPlanes(Matrix4x4 m)
    {
        var x = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var y = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var z = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var w = new Vector4(m.M14, m.M24, m.M34, m.M44);
        _left = Normalise(w + x);
        _right = Normalise(w - x);
        _bottom = Normalise(w + y);
        _top = Normalise(w - y);
        _near = Normalise(w + z);
        _far = Normalise(w - z);
    }

    private static Vector4 Normalise(Vector4 plane) => plane / new Vector3(plane.X, plane.Y, plane.Z).Length();
}
