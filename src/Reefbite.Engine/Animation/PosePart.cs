using System.Numerics;
using Reefbite.Engine.Core;

namespace Reefbite.Engine.Animation;

/// <summary>
/// One driven property of one named part, with the rest value the part had when first bound; a spawned copy keeps
/// that rest value and binds to its own part of the same name. Each frame it gathers the weighted
/// offsets of the clips that drive it: within a layer the offsets are averaged by weight, and each layer is blended
/// over the layers below it by its total weight (at most 1), starting from the rest pose.
/// </summary>
internal sealed class PosePart
{
    private readonly Vector3 _restVector;
    private readonly Quaternion _restRotation;
    private readonly Vector3 _identity;
    private Vector3 _vector;
    private Quaternion _rotation;
    private int _layer;
    private float _layerWeight;
    private Vector3 _layerVector;
    private Quaternion _layerRotation;
    private bool _driven;
    private bool _drivenLastFrame;

    public PosePart(string name, Transform target, ChannelKind kind)
        : this(name, kind, kind == ChannelKind.Scale ? target.LocalScale : target.LocalPosition, target.LocalRotation) =>
        Target = target;

    private PosePart(string name, ChannelKind kind, Vector3 restVector, Quaternion restRotation)
    {
        Name = name;
        Kind = kind;
        _restVector = restVector;
        _restRotation = restRotation;
        _identity = kind == ChannelKind.Scale ? Vector3.One : Vector3.Zero;
    }

    public string Name { get; }

    /// <summary>The part's transform; null until a copy binds it.</summary>
    public Transform? Target { get; set; }

    public ChannelKind Kind { get; }

    public void Begin()
    {
        _vector = _identity;
        _rotation = Quaternion.Identity;
        _layerWeight = 0f;
        _driven = false;
    }

    public void Add(int layer, float weight, Vector3 offset)
    {
        float share = Open(layer, weight);
        _layerVector = share >= 1f ? offset : Vector3.Lerp(_layerVector, offset, share);
    }

    public void Add(int layer, float weight, Quaternion offset)
    {
        float share = Open(layer, weight);
        _layerRotation = share >= 1f ? offset : Quaternion.Slerp(_layerRotation, offset, share);
    }

    /// <summary>Writes the blended pose; a part no clip drives any more is put back to rest once.</summary>
    public void End()
    {
        CloseLayer();
        if ((_driven || _drivenLastFrame) && Target is { Owner.IsRemoved: false })
        {
            switch (Kind)
            {
                case ChannelKind.Position: Target.LocalPosition = _restVector + _vector; break;
                case ChannelKind.Scale: Target.LocalScale = _restVector * _vector; break;
                default: Target.LocalRotation = _restRotation * _rotation; break;
            }
        }
        _drivenLastFrame = _driven;
    }

    /// <summary>
    /// The same part with the same rest value, for a spawned player to bind to its own model; a part that was driven
    /// is written once more, so a copy whose clip has stopped goes back to rest rather than keep the pose it was copied in.
    /// </summary>
    public PosePart CopyUnbound() => new(Name, Kind, _restVector, _restRotation) { _drivenLastFrame = _drivenLastFrame };

    /// <summary>Starts or continues the layer's running average; returns the share of the new offset in it.</summary>
    private float Open(int layer, float weight)
    {
        if (_layerWeight > 0f && layer != _layer)
            CloseLayer();
        _layer = layer;
        _layerWeight += weight;
        _driven = true;
        return weight / _layerWeight;
    }

    private void CloseLayer()
    {
        if (_layerWeight <= 0f)
            return;
        float coverage = MathF.Min(_layerWeight, 1f);
        if (Kind == ChannelKind.Rotation)
            _rotation = Quaternion.Slerp(_rotation, _layerRotation, coverage);
        else
            _vector = Vector3.Lerp(_vector, _layerVector, coverage);
        _layerWeight = 0f;
    }
}
