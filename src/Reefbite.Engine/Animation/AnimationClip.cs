using System.Numerics;

namespace Reefbite.Engine.Animation;

/// <summary>
/// A named, timed pose of a model: each channel offsets one named part (a child found by name under the clip
/// player's object) from the pose it had when the player first bound it. A clip is a definition shared by every
/// player that holds it; add its channels before handing it to a player.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<ClipChannel> _channels = [];

    /// <summary>A clip with a name and a length in seconds, and no channels yet.</summary>
    public AnimationClip(string name, float length)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!(length >= 0f) || !float.IsFinite(length))
            throw new ArgumentOutOfRangeException(nameof(length), length, $"clip \"{name}\" needs a finite length of 0 or more");
        Name = name;
        Length = length;
    }

    /// <summary>The name players know the clip by.</summary>
    public string Name { get; }

    /// <summary>The clip's length in seconds.</summary>
    public float Length { get; }

    /// <summary>The wrap mode a player's clip state starts with; Default defers to the player's.</summary>
    public WrapMode WrapMode { get; init; }

    /// <summary>The layer a player's clip state starts on; higher layers are blended over lower ones.</summary>
    public int Layer { get; init; }

    internal IReadOnlyList<ClipChannel> Channels => _channels;

    /// <summary>Moves a part from its rest position by an offset in its parent's space, given the clip's time in seconds.</summary>
    public AnimationClip Translate(string part, Func<float, Vector3> offset)
    {
        _channels.Add(new ClipChannel(part, ChannelKind.Position, offset));
        return this;
    }

    /// <summary>Turns a part from its rest rotation by a rotation about its own axes, given the clip's time in seconds.</summary>
    public AnimationClip Rotate(string part, Func<float, Quaternion> offset)
    {
        _channels.Add(new ClipChannel(part, offset));
        return this;
    }

    /// <summary>Turns a part from its rest rotation about one of its own axes by an angle in degrees, given the clip's time in seconds.</summary>
    public AnimationClip Rotate(string part, Vector3 axis, Func<float, float> degrees)
    {
        Vector3 unit = Vector3.Normalize(axis);
        return Rotate(part, t => Quaternion.CreateFromAxisAngle(unit, degrees(t) * (MathF.PI / 180f)));
    }

    /// <summary>Multiplies a part's rest scale by a factor per axis, given the clip's time in seconds.</summary>
    public AnimationClip Scale(string part, Func<float, Vector3> factor)
    {
        _channels.Add(new ClipChannel(part, ChannelKind.Scale, factor));
        return this;
    }
}
