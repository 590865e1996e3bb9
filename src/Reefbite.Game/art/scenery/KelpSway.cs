using Reefbite.Engine.Core;
using Reefbite.Game.Art.Poses;

namespace Reefbite.Game.Art.Scenery;

/// <summary>Bends a kelp strand's segments in the swell every frame, by <see cref="KelpPoses.Sway"/>.</summary>
public sealed class KelpSway : Behaviour
{
    private Transform[] _segments = [];
    private float _clock;

    /// <summary>Where in the swell this strand starts, 0 to 1, so a bed does not sway in step.</summary>
    public float Phase;

    /// <summary>Finds the chain of segments below the strand.</summary>
    protected override void OnStart()
    {
        var chain = new List<Transform>();
        for (var t = Owner.FindChild(KelpModel.SegmentName(0)); t is not null; t = t.FindChild(KelpModel.SegmentName(chain.Count)))
            chain.Add(t.Transform);
        _segments = [.. chain];
    }

    /// <summary>Bends each segment.</summary>
    protected override void OnStep()
    {
        _clock = (_clock + Time.DeltaTime) % KelpPoses.Period;
        for (int i = 0; i < _segments.Length; i++)
            _segments[i].LocalRotation = KelpPoses.Sway(_clock, i, Phase);
    }
}
