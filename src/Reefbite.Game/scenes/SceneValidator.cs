using System.Reflection;
using Reefbite.Engine.Core;
using Reefbite.Game.Creatures;
using Reefbite.Game.GameState;
using Reefbite.Game.Player;

namespace Reefbite.Game.Scenes;

/// <summary>
/// Walks a built scene and reports every public reference of a behaviour that the scene left empty and the
/// behaviour needs there, and, in a level scene, every way its creatures disagree with the level's row (the
/// mother crab, the golden fish, eels and bombs where the row has them and nowhere else), so no scene fault
/// reaches a player.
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
        if (Levels.ForScene(scene.Name) is { IsTutorial: false } level)
            faults.AddRange(RowFaults(scene, level));
        return faults;
    }

    private static IEnumerable<string> RowFaults(Scene scene, LevelRule level)
    {
        var creatures = scene.Objects.Select(o => o.GetComponent<AnimalsAI>()).OfType<AnimalsAI>().ToList();
        bool motherCrab = creatures.Any(c => c.Owner.Name == ObjectNames.MannequinCrab || c.Owner.Tag == Tags.Mannequin);
        bool goldenFish = creatures.Any(c => c.Owner.Name == ObjectNames.GoldMandarin);
        bool hazards = creatures.Any(c => c.Owner.Name == ObjectNames.Eel || c.CurrentEnemyState == EnemyState.Blast);
        if (motherCrab != level.FreezeArmed)
            yield return level.FreezeArmed ? $"\"{scene.Name}\" arms the freeze but has no mother crab" : $"\"{scene.Name}\" has a mother crab but no freeze";
        if (goldenFish != level.HasGoldRush)
            yield return level.HasGoldRush ? $"\"{scene.Name}\" has the gold rush but no golden fish" : $"\"{scene.Name}\" has a golden fish but no gold rush";
        if (hazards != level.HasHazards)
            yield return level.HasHazards ? $"\"{scene.Name}\" has hazards but no eel or bomb" : $"\"{scene.Name}\" has an eel or a bomb but no hazards";
        int prey = creatures.Count(c => c.Owner.Tag == Tags.Enemy);
        foreach (var target in level.WinWhen)
            if (target.Counter is ScoreCounter.Eaten or ScoreCounter.Coins && target.AtLeast > prey && (target.Counter == ScoreCounter.Eaten || !goldenFish))
                yield return $"\"{scene.Name}\" needs {target.AtLeast} {(target.Counter == ScoreCounter.Eaten ? "creatures" : "coins")} but holds {prey} creatures{(target.Counter == ScoreCounter.Coins ? " and no golden fish" : "")}";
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
