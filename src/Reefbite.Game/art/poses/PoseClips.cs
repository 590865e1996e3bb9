using Reefbite.Engine.Animation;
using Reefbite.Engine.Core;

namespace Reefbite.Game.Art.Poses;

/// <summary>Turns pose clips into the engine's animation clips and clip players.</summary>
public static class PoseClips
{
    /// <summary>The engine clip of a pose clip: a rotation channel a track, looping, once, or holding its last pose.</summary>
    public static AnimationClip ToAnimationClip(PoseClip pose)
    {
        var clip = new AnimationClip(pose.Name, pose.Length)
        {
            WrapMode = pose.Ending switch
            {
                PoseEnding.Loops => WrapMode.Loop,
                PoseEnding.HoldsLastPose => WrapMode.Clamp,
                _ => WrapMode.Once,
            },
        };
        foreach (var track in pose.Tracks)
            clip.Rotate(track.Part, track.Rotation);
        return clip;
    }

    /// <summary>Adds a clip player holding <paramref name="clips"/> to a model's root, playing <paramref name="startClip"/> when it goes live.</summary>
    public static ClipPlayer AddPlayer(SceneObject root, IReadOnlyList<PoseClip> clips, string? startClip = ClipNames.Walk)
    {
        // filled before it is added, so a live root starts the clip at once
        var player = new ClipPlayer { StartClip = startClip };
        foreach (var pose in clips)
            player.AddClip(ToAnimationClip(pose));
        return root.Add(player);
    }
}
