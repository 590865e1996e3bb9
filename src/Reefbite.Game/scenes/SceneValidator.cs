using System.Reflection;
using Reefbite.Engine.Core;
using Reefbite.Game.Creatures;
using Reefbite.Game.GameState;
using Reefbite.Game.Player;

namespace Reefbite.Game.Scenes;

/// <summary>
/// Walks a built scene and reports every public reference of a behaviour that the scene left empty and the
/// behaviour needs there, so no scene fault reaches a player.
/// </summary>
public static class SceneValidator
{
    // References a behaviour fills itself when it starts; the scene need not set them.
    private static readonly HashSet<(Type, string)> FilledAtStart =
    [
        (typeof(Movement), nameof(Movement.Anim)),
        (typeof(Movement), nameof(Movement.PlayerRend)),
        (typeof(AnimalsAI), nameof(AnimalsAI.EnemyAnim)),
    ];

    /// <summary>One line per empty reference, naming the behaviour, the field and the object.</summary>
    public static IReadOnlyList<string> Check(Scene scene)
    {
        var faults = new List<string>();
        foreach (var o in scene.Objects)
            foreach (var behaviour in o.Components.OfType<Behaviour>())
                foreach (var field in behaviour.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public))
                    if (!field.FieldType.IsValueType && field.GetValue(behaviour) is null && Needed(behaviour, field.Name, scene.Name))
                        faults.Add($"{behaviour.GetType().Name}.{field.Name} on '{o.Name}' in \"{scene.Name}\" is empty");
        return faults;
    }

    private static bool Needed(Behaviour behaviour, string field, string sceneName)
    {
        var type = behaviour.GetType();
        if (FilledAtStart.Contains((type, field)))
            return false;
        bool tutorial = sceneName == Levels.TutorialScene;
        return (behaviour, field) switch
        {
            (Movement, nameof(Movement.Tutorial_Script)) => tutorial,
            (ControlKeys, nameof(ControlKeys.Tutorial)) => tutorial,
            (GameManager, nameof(GameManager.Tutorial_Script)) => tutorial,
            (Movement, nameof(Movement.Anim_Txt)) => Assigns(sceneName, ScoreLabel.Anim),
            (Movement, nameof(Movement.Y_txt)) => Assigns(sceneName, ScoreLabel.Y),
            (Movement, nameof(Movement.D_txt)) => Assigns(sceneName, ScoreLabel.D),
            (Movement, nameof(Movement.W_txt)) => Assigns(sceneName, ScoreLabel.W),
            _ => true,
        };
    }

    private static bool Assigns(string sceneName, ScoreLabel label) =>
        Levels.ForScene(sceneName) is { } level && Enum.GetValues<RewardKind>().Any(kind => level.LabelsFor(kind).Contains(label));
}
