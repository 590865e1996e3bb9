using System.Numerics;

namespace Reefbite.Engine.Core;

/// <summary>The space a relative move or turn is measured in.</summary>
public enum Space
{
    /// <summary>The object's own axes.</summary>
    Self,
    /// <summary>The world's axes.</summary>
    World,
}

/// <summary>
/// Position, rotation and scale of a scene object, local to its parent. The world is left-handed:
/// +X right, +Y up, +Z forward; a positive turn about +Y turns right, a positive pitch about +X lowers the nose.
/// Euler angles are degrees applied roll (Z), then pitch (X), then yaw (Y), reported in (-180, 180].
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = [];
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    internal Transform(SceneObject owner) => Owner = owner;

    /// <summary>The object this transform places.</summary>
    public SceneObject Owner { get; }

    /// <summary>The parent transform, or null for a root.</summary>
    public Transform? Parent { get; private set; }

    /// <summary>The children, in the order they were attached.</summary>
    public IReadOnlyList<Transform> Children => _children;

    /// <summary>Makes room for <paramref name="count"/> children, so attaching that many later grows nothing.</summary>
    public void EnsureChildCapacity(int count) => _children.EnsureCapacity(count);

    /// <summary>Raised count of changes; the physics world compares it to notice code that moved an object.</summary>
    internal int Version { get; private set; }

    /// <summary>Position relative to the parent.</summary>
    public Vector3 LocalPosition { get => _localPosition; set { _localPosition = value; Touch(); } }

    /// <summary>Rotation relative to the parent.</summary>
    public Quaternion LocalRotation { get => _localRotation; set { _localRotation = Quaternion.Normalize(value); Touch(); } }

    /// <summary>Scale relative to the parent.</summary>
    public Vector3 LocalScale { get => _localScale; set { _localScale = value; Touch(); } }

    /// <summary>Local rotation as Euler angles in degrees.</summary>
    public Vector3 LocalEulerAngles { get => ToEuler(_localRotation); set => LocalRotation = FromEuler(value); }

    /// <summary>Position in the world.</summary>
    public Vector3 Position
    {
        get => Parent is null ? _localPosition : Vector3.Transform(_localPosition, Parent.LocalToWorld);
        set => LocalPosition = Parent is null ? value : Vector3.Transform(value, Parent.WorldToLocal);
    }

    /// <summary>Rotation in the world.</summary>
    public Quaternion Rotation
    {
        get => Parent is null ? _localRotation : Parent.Rotation * _localRotation;
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>World rotation as Euler angles in degrees.</summary>
    public Vector3 EulerAngles { get => ToEuler(Rotation); set => Rotation = FromEuler(value); }

    /// <summary>The object's forward axis (+Z) in the world.</summary>
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    /// <summary>The object's right axis (+X) in the world.</summary>
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>The object's up axis (+Y) in the world.</summary>
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>The world scale, ignoring rotation between the levels (no shear).</summary>
    public Vector3 LossyScale => Parent is null ? _localScale : Parent.LossyScale * _localScale;

    /// <summary>The matrix from local to world space (System.Numerics row-vector order).</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
            return Parent is null ? local : local * Parent.LocalToWorld;
        }
    }

    /// <summary>The matrix from world to local space.</summary>
    public Matrix4x4 WorldToLocal => Matrix4x4.Invert(LocalToWorld, out var inverse) ? inverse : Matrix4x4.Identity;

    /// <summary>Attaches to a new parent (null for none), keeping the world position and rotation when asked.</summary>
    public void SetParent(Transform? parent, bool keepWorldPosition = true)
    {
        if (parent == Parent)
            return;
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this)
                throw new InvalidOperationException($"'{Owner.Name}' cannot be parented under its own child '{parent!.Owner.Name}'");
        Vector3 position = Position;
        Quaternion rotation = Rotation;
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        Owner.ParentChanged();
        if (keepWorldPosition)
        {
            Position = position;
            Rotation = rotation;
        }
        Touch();
    }

    /// <summary>Moves by a vector measured in the given space.</summary>
    public void Translate(Vector3 translation, Space space = Space.Self) =>
        Position += space == Space.Self ? Vector3.Transform(translation, Rotation) : translation;

    /// <summary>Turns by an angle in degrees about an axis measured in the given space.</summary>
    public void Rotate(Vector3 axis, float degrees, Space space = Space.Self)
    {
        var turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * MathF.PI / 180f);
        if (space == Space.Self)
            LocalRotation = _localRotation * turn;
        else
            Rotation = turn * Rotation;
    }

    /// <summary>Turns so the forward axis points at a world point, with <paramref name="worldUp"/> (default +Y) as up.</summary>
    public void LookAt(Vector3 target, Vector3? worldUp = null)
    {
        Vector3 direction = target - Position;
        if (direction.LengthSquared() < 1e-12f)
            return;
        Rotation = LookRotation(direction, worldUp ?? Vector3.UnitY);
    }

    /// <summary>The rotation whose forward axis is <paramref name="forward"/> and whose up axis leans to <paramref name="up"/>.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        Vector3 f = Vector3.Normalize(forward);
        Vector3 r = Vector3.Cross(up, f);
        if (r.LengthSquared() < 1e-10f)
            r = Vector3.Cross(MathF.Abs(f.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX, f);
        r = Vector3.Normalize(r);
        Vector3 u = Vector3.Cross(f, r);
        var basis = new Matrix4x4(r.X, r.Y, r.Z, 0, u.X, u.Y, u.Z, 0, f.X, f.Y, f.Z, 0, 0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(basis));
    }

    /// <summary>The rotation of Euler angles in degrees: roll about Z, then pitch about X, then yaw about Y.</summary>
    public static Quaternion FromEuler(Vector3 degrees)
    {
        const float toRadians = MathF.PI / 180f;
        var yaw = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees.Y * toRadians);
        var pitch = Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees.X * toRadians);
        var roll = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees.Z * toRadians);
        return Quaternion.Normalize(yaw * pitch * roll);
    }

    /// <summary>The Euler angles in degrees, each in (-180, 180], of a rotation.</summary>
    public static Vector3 ToEuler(Quaternion rotation)
    {
        const float toDegrees = 180f / MathF.PI;
        Vector3 f = Vector3.Transform(Vector3.UnitZ, rotation);
        Vector3 r = Vector3.Transform(Vector3.UnitX, rotation);
        Vector3 u = Vector3.Transform(Vector3.UnitY, rotation);
        float pitch = MathF.Asin(Math.Clamp(-f.Y, -1f, 1f));
        float yaw, roll;
        if (MathF.Abs(f.Y) > 0.99999f)
        {
            yaw = MathF.Atan2(-r.Z, r.X);
            roll = 0f;
        }
        else
        {
            yaw = MathF.Atan2(f.X, f.Z);
            roll = MathF.Atan2(r.Y, u.Y);
        }
        return new Vector3(Wrap(pitch * toDegrees), Wrap(yaw * toDegrees), Wrap(roll * toDegrees));
    }

    private static float Wrap(float degrees)
    {
        float wrapped = degrees % 360f;
        if (wrapped > 180f)
            wrapped -= 360f;
        else if (wrapped <= -180f + 1e-3f)
            wrapped += 360f;
        return MathF.Abs(wrapped) < 1e-4f ? 0f : wrapped;
    }

    private void Touch()
    {
        Version++;
        for (int i = 0; i < _children.Count; i++)
            _children[i].Touch();
    }
}
