using Reefbite.Engine.Animation;
using Reefbite.Engine.Core;
using Reefbite.Game.Art.Poses;

namespace Reefbite.Game.Scenes;

/// <summary>Turns a model's pose clips into a clip player on its object.</summary>
public static class ClipsFromPoses
{
    /// <summary>Adds a clip player holding every clip, starting with the swim clip.</summary>
    public static ClipPlayer AddPlayer(SceneObject owner, IEnumerable<PoseClip> clips, string startClip = ClipNames.Walk)
    {
        var player = owner.Add(new ClipPlayer { WrapMode = WrapMode.Loop, StartClip = startClip });
        foreach (var pose in clips)
        {
            var clip = new AnimationClip(pose.Name, pose.Length) { WrapMode = pose.Loops ? WrapMode.Loop : WrapMode.Once, Layer = pose.Name == ClipNames.Jaw ? 1 : 0 };
            foreach (var track in pose.Tracks)
                clip.Rotate(track.Part, track.Rotation);
            player.AddClip(clip);
        }
        return player;
    }
}
