using static Reefbite.Game.GameState.ScoreCounter;

namespace Reefbite.Game.GameState;

/// <summary>
/// The level catalogue: one row per playable level. Every rule that depends on the level (timer, win, loss,
/// score labels, freeze, objective text) reads this table, found by the active scene's exact name.
/// </summary>
public static class Levels
{
    /// <summary>The tutorial's scene name.</summary>
    public const string TutorialScene = "TutorialLevel";

    /// <summary>The main menu's scene name.</summary>
    public const string MenuScene = "Menu";

    /// <summary>The main menu's build index.</summary>
    public const int MenuBuildIndex = 1;

    /// <summary>The splash scene's build index.</summary>
    public const int SplashBuildIndex = 0;

    private static readonly IReadOnlyDictionary<RewardKind, IReadOnlyList<ScoreLabel>> NoLabels = new Dictionary<RewardKind, IReadOnlyList<ScoreLabel>>();

    // Hazards and the health bar's loss come together from level 6 on; the freeze is armed in 6 and from 8 on;
    // the gold rush is there wherever a coin target is too high for one coin a catch.
    private const LevelFeatures Tutorial = LevelFeatures.Tutorial;
    private const LevelFeatures Plain = LevelFeatures.None;
    private const LevelFeatures Hazards = LevelFeatures.HealthBarLoses | LevelFeatures.Hazards;
    private const LevelFeatures Freeze = Hazards | LevelFeatures.Freeze;
    private const LevelFeatures Gold = Hazards | LevelFeatures.GoldRush;
    private const LevelFeatures FreezeGold = Freeze | LevelFeatures.GoldRush;
    private const LevelFeatures FreezeGoldWorking = FreezeGold | LevelFeatures.LogsWinWorking;

    // Stars, tuned on the autopilot's wins (a skilled player's, see bench -- stars) so that about half of its runs
    // earn all three: the second asks for the share of the limit its median win leaves; the third, where nothing can
    // hurt the shark, for about its median time, and elsewhere for a run without a hit. The tutorial is played to
    // its countdown, so its clear is worth all three.

    /// <summary>The twenty levels in mission order.</summary>
    public static readonly IReadOnlyList<LevelRule> All =
    [
        //  mission limit stars features  objective text, win targets, score labels
        Row(1, 20, S(0f), Tutorial, "\t \n\n\t Tutorial Level"),
        Row(2, 30, S(0.5f, 4f), Plain, " \t \n\n\t Eat two Sea Creatures!", W(Eaten, 2)),
        Row(3, 40, S(0.5f, 11f), Plain, " \t \n \n\tEat five Sea Creatures!!", W(Eaten, 5)),
        Row(4, 70, S(0.5f, 19.8f), Plain, " \t \n \n\tEat Ten Sea Creatures!!", W(Eaten, 10)),
        Row(5, 80, S(0.5f, 25.5f), Plain, " \t \n \n\tEat Ten Sea Creatures!!", W(Eaten, 15)),
        Row(6, 60, S(0.75f), Freeze, "Kill 10 Fishes in 40 seconds Eat the mother of Crabs to stop the movement of all fishes!", W(Eaten, 10)),
        Row(7, 40, S(0.815f), Gold, "Score 30 Points . Eat the Goldfish to convert all the fishes into gold!", W(Coins, 30)),
        Row(8, 60, S(0.702f), FreezeGold, "Eat fishes to collect 50 coins!", W(Coins, 50)),
        Row(9, 60, S(0.665f), FreezeGold, "Eat fishes to collect 70 coins!", W(Coins, 70)),
        Row(10, 60, S(0.6f), FreezeGold, "Eat fishes to collect 100 coins!", W(Coins, 100)),
        Row(11, 60, S(0.6f), Freeze, "Eat 5 Yummy Fishes!", W(Yummy, 5)) with { ScoreLabels = Labels(yummy: [ScoreLabel.Anim]) },
        Row(12, 60, S(0.45f), Freeze, "Eat 5 Delicious Fishes!", W(Delicious, 5)) with { ScoreLabels = Labels(delicious: [ScoreLabel.Anim]) },
        Row(13, 60, S(0.55f), Freeze, "Eat 5 Wow Fishes!", W(Wow, 5)) with { ScoreLabels = Labels(wow: [ScoreLabel.Anim]) },
        Row(14, 60, S(0.55f), FreezeGold, "Eat 5 Wow Fishes and collect 50 coins!", W(Wow, 5), W(Coins, 50)) with { ScoreLabels = Labels(wow: [ScoreLabel.Anim]) },
        Row(15, 60, S(0.55f), FreezeGold, "Eat 5 Yummy Fishes and collect 50 coins!", W(Yummy, 5), W(Coins, 50)) with { ScoreLabels = Labels(yummy: [ScoreLabel.Anim]) },
        Row(16, 60, S(0.6f), FreezeGold, "Eat 5 Delicious Fishes and collect 50 coins!", W(Delicious, 5), W(Coins, 50)) with { ScoreLabels = Labels(delicious: [ScoreLabel.Anim]) },
        Row(17, 60, S(0.6f), FreezeGoldWorking, "Eat 4 Delicious  3 Wow Fishes and collect 60 coins!", W(Wow, 3), W(Delicious, 4), W(Coins, 60))
            with { ScoreLabels = Labels(delicious: [ScoreLabel.D], wow: [ScoreLabel.W]) },
        Row(18, 60, S(0.6f), FreezeGoldWorking, "Eat 3 Delicious  4 Yummy Fishes and collect 60 coins!", W(Yummy, 4), W(Delicious, 3), W(Coins, 60))
            with { ScoreLabels = Labels(yummy: [ScoreLabel.Y], delicious: [ScoreLabel.D]) },
        Row(19, 60, S(0.6f), FreezeGoldWorking, "Eat 3 Wow  4 Yummy Fishes and collect 60 coins!", W(Yummy, 4), W(Wow, 3), W(Coins, 60))
            with { ScoreLabels = Labels(yummy: [ScoreLabel.Y], wow: [ScoreLabel.W]) },
        Row(20, 60, S(0.6f), FreezeGoldWorking, "Eat 3 Delicious  4 Yummy 3 Wow Fishes and collect 70 coins!", W(Delicious, 3), W(Yummy, 4), W(Wow, 3), W(Coins, 70))
            with { ScoreLabels = Labels(yummy: [ScoreLabel.Y], delicious: [ScoreLabel.D], wow: [ScoreLabel.W]) },
    ];

    /// <summary>The row whose scene name equals <paramref name="sceneName"/> exactly, or null.</summary>
    public static LevelRule? ForScene(string sceneName)
    {
        // by index: creatures ask every frame, and a foreach over the list would build an enumerator each time
        for (int i = 0; i < All.Count; i++)
            if (All[i].SceneName == sceneName)
                return All[i];
        return null;
    }

    /// <summary>The row of a mission number, or null outside 1 to 20.</summary>
    public static LevelRule? ForMission(int mission) => mission is >= 1 and <= 20 ? All[mission - 1] : null;

    /// <summary>The scene name of a mission: "TutorialLevel", then "Level" and the number in two digits.</summary>
    public static string SceneNameOf(int mission) => mission == 1 ? TutorialScene : $"Level{mission:00}";

    /// <summary>Whether every target holds for the given counter values.</summary>
    public static bool IsWon(LevelRule rule, Func<ScoreCounter, int> read)
    {
        if (rule.WinWhen.Count == 0)
            return false;
        for (int i = 0; i < rule.WinWhen.Count; i++)
            if (read(rule.WinWhen[i].Counter) < rule.WinWhen[i].AtLeast)
                return false;
        return true;
    }

    private static LevelRule Row(int mission, int limit, StarRule stars, LevelFeatures features, string text, params WinTarget[] win) => new()
    {
        Mission = mission,
        SceneName = SceneNameOf(mission),
        TimeLimit = limit,
        Stars = stars,
        Features = features,
        ObjectiveText = text,
        WinWhen = win,
        ScoreLabels = NoLabels,
    };

    private static StarRule S(float shareLeft, float fastWithin = 0f) => new(shareLeft, fastWithin);

    private static WinTarget W(ScoreCounter counter, int atLeast) => new(counter, atLeast);

    private static IReadOnlyDictionary<RewardKind, IReadOnlyList<ScoreLabel>> Labels(
        ScoreLabel[]? yummy = null, ScoreLabel[]? delicious = null, ScoreLabel[]? wow = null)
    {
        var labels = new Dictionary<RewardKind, IReadOnlyList<ScoreLabel>>();
        if (yummy is not null) labels[RewardKind.Yummy] = yummy;
        if (delicious is not null) labels[RewardKind.Delicious] = delicious;
        if (wow is not null) labels[RewardKind.Wow] = wow;
        return labels;
    }
}
