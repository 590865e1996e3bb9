using Reefbite.Engine.Core;
using Reefbite.Game.Art.Poses;

namespace Reefbite.Game.Art.Models;

/// <summary>One creature model: its name (the game's object name for it), its builder, its clips and the parts the game and the clips rely on.</summary>
public sealed record ModelEntry(string Name, Func<SceneObject, ModelRig> Build, IReadOnlyList<PoseClip> Clips, IReadOnlyList<string> RequiredParts);
