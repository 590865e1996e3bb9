using System.Numerics;

namespace Reefbite.Engine.Animation;

/// <summary>The local property of a part a channel offsets.</summary>
internal enum ChannelKind
{
    Position,
    Rotation,
    Scale,
}

/// <summary>One driven property of a clip: an offset from a named part's rest pose, as a function of the clip's time.</summary>
internal sealed class ClipChannel
{
    private readonly Func<float, Vector3>? _vector;
    private readonly Func<float, Quaternion>? _rotation;

    public ClipChannel(string part, ChannelKind kind, Func<float, Vector3> vector)
    {
        Part = part;
        Kind = kind;
        _vector = vector;
    }

    public ClipChannel(string part, Func<float, Quaternion> rotation)
    {
        Part = part;
        Kind = ChannelKind.Rotation;
        _rotation = rotation;
    }

    public string Part { get; }

    public ChannelKind Kind { get; }

    public Vector3 Vector(float time) => _vector!(time);

    public Quaternion Rotation(float time) => _rotation!(time);
}
