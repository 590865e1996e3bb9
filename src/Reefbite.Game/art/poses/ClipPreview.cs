using Reefbite.Engine.Core;

namespace Reefbite.Game.Art.Poses;

/// <summary>
/// Plays one pose clip on the model below its object by writing the parts' local rotations every frame: for model
/// viewers and showcases, where no clip player runs.
/// </summary>
public sealed class ClipPreview : Behaviour
{
    private SceneObject?[] _parts = [];
    private float _elapsed;

    /// <summary>The clip shown; nothing moves without one.</summary>
    public PoseClip? Clip;

    /// <summary>Seconds the clip is shifted by, so neighbours do not move in step.</summary>
    public float Offset;

    /// <summary>When above 0, the clip starts over every this many seconds (so a clip that plays once can be watched again).</summary>
    public float RepeatEvery;

    /// <summary>Finds each track's part among the descendants, once.</summary>
    protected override void OnStart()
    {
        _elapsed = Offset;
        if (Clip is null)
            return;
        _parts = new SceneObject?[Clip.Tracks.Count];
        for (int i = 0; i < _parts.Length; i++)
        {
            _parts[i] = FindDescendant(Owner, Clip.Tracks[i].Part);
            if (_parts[i] is null)
                Log.Error($"ClipPreview on '{Owner.Name}': clip '{Clip.Name}' names a part '{Clip.Tracks[i].Part}' the model lacks");
        }
    }

    /// <summary>Advances the clip and poses the parts.</summary>
    protected override void OnStep()
    {
        if (Clip is null)
            return;
        _elapsed += Time.DeltaTime;
        if (RepeatEvery > 0f)
            _elapsed %= RepeatEvery;
        float t = Clip.ClipTime(_elapsed);
        for (int i = 0; i < _parts.Length; i++)
            if (_parts[i] is { } part)
                part.Transform.LocalRotation = Clip.Tracks[i].Rotation(t);
    }

    private static SceneObject? FindDescendant(SceneObject root, string name)
    {
        foreach (var child in root.Transform.Children)
        {
            if (child.Owner.Name == name)
                return child.Owner;
            if (FindDescendant(child.Owner, name) is { } found)
                return found;
        }
        return null;
    }
}
