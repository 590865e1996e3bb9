using System.Numerics;
using Reefbite.Engine.Audio;
using Reefbite.Engine.Core;
using Reefbite.Engine.Rendering;
using Reefbite.Engine.UI;
using Reefbite.Game.Art;
using Reefbite.Game.Audio;
using Reefbite.Game.GameState;
using Reefbite.Game.Player;
using static Reefbite.Game.Scenes.UiKit;

namespace Reefbite.Game.Scenes;

/// <summary>The in-level screen: the control canvas (joystick, pitch and boost) and the read-outs (timer, damage, counts, rewards).</summary>
public sealed class Hud
{
    private static readonly Vector2 TopLeft = new(0, 0), Top = new(0.5f, 0), TopRight = new(1, 0), Centre = new(0.5f), BottomLeft = new(0, 1), BottomRight = new(1, 1);

    /// <summary>The reference width the top row needs for the timer and objective to sit between the corner boxes.</summary>
    private const float ObjectiveRowWidth = 1280;

    private Hud() { }

    public required SceneObject ControlCanvas { get; init; }
    public required Joystick Joystick { get; init; }
    public required Button UpButton { get; init; }
    public required Button DownButton { get; init; }
    public required Button BoostButton { get; init; }
    public required Label Timer { get; init; }
    public required SceneObject TimerRow { get; init; }
    public required SceneObject CornerBoxes { get; init; }
    public required Label Objective { get; init; }
    public required FillImage DamageBar { get; init; }
    public required Label FishAmount { get; init; }
    public required Label CoinsAmount { get; init; }
    public required SceneObject Star { get; init; }
    public required SceneObject Coins { get; init; }
    public required SceneObject Yummy { get; init; }
    public required SceneObject Delicious { get; init; }
    public required SceneObject Wow { get; init; }
    public required SceneObject Shock { get; init; }
    public required SceneObject BiteHint { get; init; }
    public required CoinFlight CoinFlight { get; init; }
    public required SceneObject AttackSound { get; init; }
    public required SceneObject BombSound { get; init; }
    public required IReadOnlyDictionary<ScoreLabel, Label> ScoreLabels { get; init; }
    public required SceneObject Readouts { get; init; }

    /// <summary>Builds both canvases for a level row (score labels only where the row assigns them).</summary>
    public static Hud Build(Scene scene, LevelRule level)
    {
        var controls = Canvas(scene, "GamePlayCanvas", sortOrder: 0);
        // the controls fade in a group of their own: the game state manager shows the canvas's group every frame of play
        var touch = controls.CreateChild("TouchControls");
        touch.Add<UiRect>().Stretch();
        touch.Add<PanelGroup>();
        var stickPad = Element(touch, "Joystick", BottomLeft, new Vector2(40, -40), new Vector2(230, 230));
        stickPad.Add(new FillImage { Color = Glass, Rim = GlassRim, Shape = ImageShape.Ellipse });
        var knob = Image(stickPad, "Knob", Centre, Vector2.Zero, new Vector2(96, 96), new Color(0.75f, 0.92f, 1f, 0.6f), ImageShape.Ellipse);
        knob.Rim = new Color(1f, 1f, 1f, 0.7f);
        var joystick = stickPad.Add(new Joystick { Knob = knob.Owner.GetComponent<UiRect>() });
        var iconColor = new Color(0.8f, 0.95f, 1f, 0.95f);
        var up = TouchButton(touch, "UpButton", ImageShape.ArrowUp, iconColor, "UP  Q", BottomRight, new Vector2(-190, -150), new Vector2(110, 80));
        var down = TouchButton(touch, "DownButton", ImageShape.ArrowDown, iconColor, "DOWN  E", BottomRight, new Vector2(-190, -50), new Vector2(110, 80));
        var boost = TouchButton(touch, "BoostButton", ImageShape.Chevrons, new Color(1f, 0.7f, 0.3f, 0.95f), "BOOST  Shift", BottomRight, new Vector2(-40, -50), new Vector2(130, 180));
        // the buttons' hints name the player's own keys
        Hint(up, $"UP  {{{ControlActions.NoseUp}}}");
        Hint(down, $"DOWN  {{{ControlActions.NoseDown}}}");
        Hint(boost, $"BOOST  {{{ControlActions.Boost}}}");

        touch.Add<TouchControlsFade>();

        var readouts = Canvas(scene, "HudCanvas", sortOrder: 1);
        readouts.GetComponent<PanelGroup>()!.BlocksRaycasts = false;
        var timerRow = Element(readouts, "TimerRow", Top, new Vector2(0, 14), new Vector2(150, 64));
        GlassBox(timerRow, "TimerBack", Centre, Vector2.Zero, new Vector2(150, 64));
        // the level's whole limit from the first drawn frame, before the shark's start writes it
        string limit = (Levels.ForScene(level.SceneName)?.TimeLimit ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture);
        var timer = Text(timerRow, "TimerText", limit, Centre, Vector2.Zero, new Vector2(150, 64), 44);
        var objective = Text(readouts, "Objective", level.ObjectiveText, Top, new Vector2(0, 84), new Vector2(760, 90), 24, new Color(1f, 0.95f, 0.75f));
        objective.Wrap = true;
        objective.Outline = TextOutline;
        // from the top of its box and without the padding some objectives carry, so every level's starts at one place
        objective.VerticalAlignment = VerticalAlignment.Top;
        objective.TrimsPadding = true;
        // a practice reef is no mission, so its label keeps its own words
        if (Levels.ForScene(level.SceneName) is not null)
            objective.Owner.Add<MissionObjectiveText>();

        // the corner boxes in a layer of their own, which a panel's card hides with the timer row
        var corners = readouts.CreateChild("CornerBoxes");
        corners.Add<UiRect>().Stretch();
        Text(corners, "DamageCaption", "DAMAGE", TopLeft, new Vector2(24, 16), new Vector2(240, 24), 18, align: HorizontalAlignment.Left);
        GlassBox(corners, "DamageBack", TopLeft, new Vector2(24, 42), new Vector2(240, 26));
        var bar = Image(corners, "HealthBar", TopLeft, new Vector2(27, 45), new Vector2(234, 20), new Color(0.95f, 0.2f, 0.15f), ImageShape.Rectangle);
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0f;
        var flash = Image(corners, "HealthFlash", TopLeft, new Vector2(22, 40), new Vector2(244, 30), new Color(1f, 0.95f, 0.85f, 0f));
        var barFlash = readouts.Add<BarFlash>();
        barFlash.Bar = bar;
        barFlash.Flash = flash;

        GlassBox(corners, "CountsBack", TopRight, new Vector2(-20, 14), new Vector2(230, 92));
        Image(corners, "FishIcon", TopRight, new Vector2(-190, 22), new Vector2(44, 30), new Color(1f, 0.6f, 0.25f), ImageShape.Fish);
        var fish = Text(corners, "FishAmount", "0", TopRight, new Vector2(-36, 16), new Vector2(140, 40), 32, align: HorizontalAlignment.Right);
        var star = Image(corners, "Star", TopRight, new Vector2(-196, 62), new Vector2(34, 34), new Color(1f, 0.82f, 0.2f), ImageShape.Coin).Owner;
        // the pulse grows the coin about its middle, so it stays inside its box
        star.GetComponent<UiRect>()!.Pivot = new Vector2(0.5f);
        Pulse.AddTo(star, "StarAnim", 0.4f);
        var coins = Text(corners, "CoinsAmount", "0", TopRight, new Vector2(-36, 58), new Vector2(140, 40), 32, new Color(1f, 0.86f, 0.3f), HorizontalAlignment.Right);

        var labels = new Dictionary<ScoreLabel, Label>();
        var painted = new List<(Label Label, RewardKind Kind)>();
        float row = 116;
        foreach (var (label, kind) in ScoreLabelRows(level))
        {
            var color = RewardPalette.Of(kind, colourSafe: false);
            painted.Add((Text(corners, $"{label}Caption", kind.ToString(), TopRight, new Vector2(-90, row), new Vector2(140, 34), 22, color, HorizontalAlignment.Right), kind));
            labels[label] = Text(corners, LabelName(label), "0", TopRight, new Vector2(-36, row), new Vector2(50, 34), 28, color, HorizontalAlignment.Right);
            painted.Add((labels[label], kind));
            row += 36;
        }
        // where the objective would reach the corner boxes (a small or tall window), it goes under them and the pause button
        objective.Owner.GetComponent<UiRect>()!.PlaceWhenNarrower(ObjectiveRowWidth, Top, new Vector2(0, MathF.Max(140, row + 6)), new Vector2(660, 90));

        // over the shark as the follow camera frames it, not on it
        var coinLabel = Text(readouts, "Coins", "+5 coins", Centre, new Vector2(0, -30), new Vector2(300, 60), 40, new Color(1f, 0.85f, 0.2f));
        coinLabel.Outline = TextOutline;
        var coinPop = coinLabel.Owner;
        coinPop.Add<PanelGroup>();
        Pulse.AddTo(coinPop, "CoinsAnimPlay");
        coinPop.Add<Creatures.CoinPopUp>();
        coinPop.SetActive(false);

        var biteHint = HintPlate(readouts, "BiteHint", "Bite mouth first: point your nose at a fish to eat it");

        // the shock flash washes over the world under the HUD, which stays readable through it
        var flashCanvas = Canvas(scene, "ShockCanvas", sortOrder: -1);
        flashCanvas.GetComponent<PanelGroup>()!.BlocksRaycasts = false;
        var shock = Image(flashCanvas, "Shock", Centre, Vector2.Zero, new Vector2(2600, 1500), new Color(0.8f, 0.93f, 1f, 0.22f), ImageShape.Rectangle).Owner;
        shock.GetComponent<UiRect>()!.Stretch();
        shock.SetActive(false);
        flashCanvas.Add<FlashFade>().Flash = shock;

        var yummy = Reward(readouts, "YummyTxt", "YUMMY!", RewardKind.Yummy, painted);
        var delicious = Reward(readouts, "DeliciousTxt", "DELICIOUS!", RewardKind.Delicious, painted);
        var wow = Reward(readouts, "WowTxt", "WOW!", RewardKind.Wow, painted);
        readouts.Add(new RewardColours { Labels = [.. painted.Select(p => p.Label)], Kinds = [.. painted.Select(p => p.Kind)] });

        return new Hud
        {
            ControlCanvas = controls,
            Joystick = joystick,
            UpButton = up,
            DownButton = down,
            BoostButton = boost,
            Timer = timer,
            TimerRow = timerRow,
            CornerBoxes = corners,
            Objective = objective,
            DamageBar = bar,
            FishAmount = fish,
            CoinsAmount = coins,
            Star = star,
            Coins = coinPop,
            Yummy = yummy,
            Delicious = delicious,
            Wow = wow,
            Shock = shock,
            BiteHint = biteHint,
            CoinFlight = CoinFlight.Build(readouts),
            AttackSound = Sound(scene, "SharkAttackSound", SoundSynth.Chomp),
            BombSound = Sound(scene, "BombSound", SoundSynth.Boom),
            ScoreLabels = labels,
            Readouts = readouts,
        };
    }

    private static IEnumerable<(ScoreLabel, RewardKind)> ScoreLabelRows(LevelRule level)
    {
        var used = new HashSet<ScoreLabel>();
        foreach (var kind in new[] { RewardKind.Yummy, RewardKind.Delicious, RewardKind.Wow })
            foreach (var label in level.LabelsFor(kind))
                if (used.Add(label))
                    yield return (label, kind);
    }

    private static string LabelName(ScoreLabel label) => label switch
    {
        ScoreLabel.Anim => "Anim_Txt",
        ScoreLabel.Y => "Y_txt",
        ScoreLabel.D => "D_txt",
        _ => "W_txt",
    };

    // A reward word, painted in the player's colours with the counters.
    private static SceneObject Reward(SceneObject canvas, string name, string text, RewardKind kind, List<(Label Label, RewardKind Kind)> painted)
    {
        var word = Text(canvas, name, text, Centre, new Vector2(0, -150), new Vector2(600, 90), 64, RewardPalette.Of(kind, colourSafe: false));
        word.Outline = TextOutline;
        word.OutlineWidth = 3f;
        word.Owner.SetActive(false);
        painted.Add((word, kind));
        return word.Owner;
    }

    // the touch button's caption is the one label on it
    private static void Hint(Button button, string template) =>
        button.Owner.GetComponentInChildren<Label>()!.Owner.Add(new BoundKeyText { Template = template });

    private static SceneObject Sound(Scene scene, string name, SoundClip clip)
    {
        var sound = scene.CreateObject(name);
        sound.SetActive(false);
        sound.Add(new AudioSource { Clip = clip, PlayOnActivate = true });
        return sound;
    }
}
