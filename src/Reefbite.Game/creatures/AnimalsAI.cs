/*
 * Drives one creature from its authored state to its motion on each frame, and tests the level's
 * win condition along the way. OnStart clears the run flags and the level-wide counters, picks the
 * first patrol leg, fixes a resting place and joins the shoal, all of which OnStep relies on.
 * OnStep turns the state into flags, and the flags select the motion. Trigger volumes steer from
 * outside the step by calling SetLeg or raising P1, and a capture raises the counters that
 * EvaluateWin reads.
 */
using System.Numerics;
using Reefbite.Engine.Animation;
using Reefbite.Engine.Core;
using Reefbite.Engine.Navigation;
using Reefbite.Engine.Physics;
using Reefbite.Engine.Rendering;
using Reefbite.Engine.UI;
using Reefbite.Game.GameState;
using Reefbite.Game.Player;
using Transform = Reefbite.Engine.Core.Transform;

namespace Reefbite.Game.Creatures;

/// <summary>
/// A sea creature: moves by its authored state, and keeps the level's books: at start it resets the shared
/// eaten and coin counters and the win flag; every frame it tests the level's win condition.
/// </summary>
public partial class AnimalsAI : Behaviour
{
    /// <summary>The active level's win condition has been met.</summary>
    public static bool GameWin { get => GameStatics.Current.GameWin; set => GameStatics.Current.GameWin = value; }
    /// <summary>Creatures eaten in this level.</summary>
    public static int Counter { get => GameStatics.Current.Counter; set => GameStatics.Current.Counter = value; }
    /// <summary>Coins collected in this level.</summary>
    public static int Coin_Counter { get => GameStatics.Current.CoinCounter; set => GameStatics.Current.CoinCounter = value; }

    public Transform? Point_1, Point_2, Point_3, Point_4, Point_5;
    private Transform?[] Movement_Points = new Transform?[5];
    public bool Check_Point1, Check_Point2, Check_Point3, Check_Point4, Check_Point5;
    public SceneObject? Coins;
    public SceneObject? Single_Coin;
    public Material? Gold_Material;
    public Label? FishAmount, CoinsAmount;
    public EnemyState CurrentEnemyState;
    public SceneObject? Explosion, Blood;
    private SceneObject? ChildExplosion, ChildBlood;
    public Canvas? GamePlay_Canvas;
    private NavAgent? Agent;
    /// <summary>
    /// Raised in OnStep and lowered only in OnStart, so a creature whose state changes while it
    /// runs keeps its earlier motion as well. IsCapturedBy also reads Blast, to spare bombs from
    /// capture.
    /// </summary>
    private bool AnimalAttack, AnimalRun, Blast, CrabBool;
    private bool EggProtectionBool;
    public bool P1;
    /// <summary>
    /// Targets of attackers, bombs and crabs, separate from the patrol legs Point_1 to Point_5 that
    /// running creatures follow.
    /// </summary>
    public SceneObject? Point1, Point2;
    private PhysicsBody? rb;
    public SceneObject? Player;
    public SceneObject? PlayerHead;
    public ClipPlayer? EnemyAnim;
    public Transform? DeadPoint;
    public bool Mannequin_Bool;
    public bool Gold_Bool;
    private Func<ScoreCounter, int>? _readCounter;
    /// <summary>
    /// Offset from the target at which this creature rests; zero when it has the target to itself
    /// or switches legs.
    /// </summary>
    private Vector3 _place;
    private Shoal? _shoal;
    private GoldPaint? _goldPaint;

    /// <summary>The creature's swim clip.</summary>
    public const string WalkAnimation = "WalkAnimation";
    /// <summary>The creature's bite clip.</summary>
    public const string JawAnimation = "JawAnimation";

    protected override Component CloneComponent()
    {
        // The cached delegate is bound to the creature that made it, so a copy that kept it would
        // read that creature's Player. The copy builds its own on its first win check.
        var copy = (AnimalsAI)base.CloneComponent();
        copy.Movement_Points = new Transform?[5];
        copy._readCounter = null;
        return copy;
    }

    protected override void OnStart()
    {
        SetLeg(0);
        Movement_Points = [Point_1, Point_2, Point_3, Point_4, Point_5];
        rb = GetComponent<PhysicsBody>();
        EnemyAnim = GetComponent<ClipPlayer>();
        Agent = GetComponent<NavAgent>();
        // These are level-wide, so each creature that starts zeroes them again; one spawned in the
        // middle of a level would wipe the score.
        GameWin = false;
        P1 = EggProtectionBool = AnimalAttack = AnimalRun = Blast = CrabBool = false;
        Counter = 0;
        Coin_Counter = 0;
        Mannequin_Bool = Gold_Bool = false;

        SetLeg(StartLeg(Owner.Name, Owner.Tag));
        // Worked out once, so the ring does not close up when a neighbour is captured. Four fish
        // parked on one point get a radius of 0.9 / sin(45°), about 1.27, and the second in scene
        // order rests at (0, 0, 1.27) from it.
        _place = PlaceAroundTarget();
        _shoal = Shoal.Of(Live);
        _shoal.Join(this);
        _goldPaint = GoldPaint.Of(Live);
    }

    // The first patrol leg by the creature's name; 0 for none.
    private static int StartLeg(string name, string tag) => name switch
    {
        "Siga" when tag == Tags.Enemy => 5,
        "KoiFish" => 1,
        "MandarinFish" or "MandarinFish1" or "PowderFish " => 2,
        "Tang" => 5,
        _ => 0,
    };

    protected override void OnStep()
    {
        Gold_Rush();
        // Motion is written straight to the transform, so the body is frozen to keep physics from
        // adding its own.
        rb!.Constraints = BodyConstraints.FreezeAll;

        switch (CurrentEnemyState)
        {
            case EnemyState.Attacking: AnimalAttack = true; break;
            case EnemyState.Running: AnimalRun = true; break;
            case EnemyState.Blast: Blast = true; break;
            case EnemyState.Crab: CrabBool = true; break;
        }

        if (Vector3.Distance(Transform.Position, Player!.Transform.Position) > 2f)
            rb.IsKinematic = false;

        // The flag stays up until the next OnStart, so the canvas is hidden again on every step,
        // even after GamePlayCanvasEnable.
        if (EggProtectionBool)
            GamePlayCanvasDisable();

        EvaluateWin();

        float step = Time.DeltaTime;
        // Legs count from 1 and the array from 0: SetLeg(3) leads to Movement_Points[2], which is
        // Point_3 as it stood in OnStart. With no leg or an unset point the creature stays where
        // it is.
        if (AnimalRun && CurrentLeg() is int leg && Movement_Points[leg - 1] is { } target)
        {
            var goal = target.Position + _place;
            Transform.Position = Swim(goal, step);
            Transform.LookAt(goal, Vector3.UnitY);
        }

        if (AnimalAttack && !Mannequin_Bool && Live.Scenes.ActiveName is not ("Level02" or Levels.MenuScene))
        {
            var goal = Point2!.Transform.Position + _place;
            Transform.Position = Swim(goal, step);
            Transform.LookAt(goal, Vector3.UnitY);
        }

        // Clearing the leg halts a running creature from the next frame, as its step for this one
        // is already taken; attackers are held by the test above.
        if (Mannequin_Bool)
        {
            SetLeg(0);
            Log.Info(AnimalAttack.ToString());
            EnemyAnim?.Stop(WalkAnimation);
        }

        if (Blast)
        {
            // P1 flips at the end of the block, so successive frames pull toward Point1 and Point2
            // in turn.
            var hover = P1 ? Point2! : Point1!;
            Transform.Position = Motion.MoveTowards(Transform.Position, hover.Transform.Position, step);
            Invoke(nameof(DestroyFunction), 0.1f);
            P1 = !P1;
        }

        // A crab heads for Point1 until it enters a volume tagged A1, which raises P1 and sends it
        // on to Point2.
        if (CrabBool)
            Agent!.SetDestination((P1 ? Point2! : Point1!).Transform.Position + _place);
    }

    // A step toward the goal that keeps clear of the other swimmers of this state and of the shark's body.
    private Vector3 Swim(Vector3 goal, float step) => _shoal!.Step(this, goal, step, Player!.Transform.Position, Time.FrameCount);

    /// <summary>
    /// Only ever raises GameWin, so a counter that drops later does not take the win back.
    /// CharacterDestroy calls it too, when no other creature is left to run OnStep.
    /// </summary>
    private void EvaluateWin()
    {
        // A scene without a level entry ends here, just as a tutorial does.
        if (Levels.ForScene(Live.Scenes.ActiveName) is not { IsTutorial: false } level)
            return;
        // The delegate is kept because this runs for every creature on every frame, and a new one
        // each time would be garbage.
        if (!Levels.IsWon(level, _readCounter ??= ReadCounter))
            return;
        GameWin = true;
        if (level.LogsWinWorking)
            Log.Info("WORKING");
    }

    /// <summary>
    /// Eaten and coins are shared statics; the rest live on the player's Movement, and any counter
    /// not named here reads Wow_Counter.
    /// </summary>
    private int ReadCounter(ScoreCounter counter) => counter switch
    {
        ScoreCounter.Eaten => Counter,
        ScoreCounter.Coins => Coin_Counter,
        ScoreCounter.Yummy => Player!.GetComponent<Movement>()!.Yummy_Counter,
        ScoreCounter.Delicious => Player!.GetComponent<Movement>()!.Delicious_Counter,
        _ => Player!.GetComponent<Movement>()!.Wow_Counter,
    };

    public void Gold_Rush()
    {
        // Gold_Bool is tested first, so a creature without the power-up never asks for the frame's
        // single repaint.
        if (!Gold_Bool || !_goldPaint!.FirstThisFrame(Live))
            return;
        foreach (var marked in Live.ObjectsWithTag(Tags.Mat))
            if (marked.GetComponent<MeshRenderer>() is { } renderer)
                renderer.Material = Gold_Material;
    }

    /// <summary>
    /// ChildExplosion is null until BlastFunction spawns it, and until then this does nothing.
    /// </summary>
    public void DestroyFunction() => ChildExplosion?.Remove();

    private void AttackOnPlayer()
    {
        var playerBody = Player!.GetComponent<PhysicsBody>()!;
        if (Vector3.Distance(Transform.Position, Player.Transform.Position) < 5f)
        {
            rb!.IsKinematic = true;
            float f = Math.Clamp(Time.FixedDeltaTime, 0f, 1f);
            Transform.Position += (Player.Transform.Position - Transform.Position) * f;
            Transform.LookAt(PlayerHead!.Transform.Position, Vector3.UnitY);
            playerBody.Constraints = BodyConstraints.FreezeAll;
            EnemyAnim![JawAnimation].Enabled = true;
            EnemyAnim.CrossFade(JawAnimation);
        }
        else
        {
            rb!.IsKinematic = false;
            EnemyAnim![JawAnimation].Enabled = true;
            EnemyAnim.Stop(JawAnimation);
            EnemyAnim.CrossFade(WalkAnimation);
            playerBody.Constraints = BodyConstraints.FreezeRotation;
        }
    }

    private void RayCastCheck()
    {
        if (Live.Physics.Raycast(Transform.Position, Transform.Forward, 3f, out var hit)
            && hit.Collider.Owner.Tag is Tags.Head or Tags.Back)
            Log.Info($"{Owner.Name} sees {hit.Collider.Owner.Name} ahead");
    }

    public void GamePlayCanvasDisable() => SetCanvas(false);

    public void GamePlayCanvasEnable() => SetCanvas(true);

    /// <summary>
    /// Alpha alone would leave an invisible canvas still taking clicks, so the input switches
    /// change with it.
    /// </summary>
    private void SetCanvas(bool shown)
    {
        var group = GamePlay_Canvas!.GetComponent<PanelGroup>()!;
        group.Alpha = shown ? 1f : 0f;
        group.Interactable = shown;
        group.BlocksRaycasts = shown;
    }

    /// <summary>
    /// Gives null after SetLeg(0), which is how OnStep knows there is nowhere to swim.
    /// </summary>
    private int? CurrentLeg() =>
        Check_Point1 ? 1 : Check_Point2 ? 2 : Check_Point3 ? 3 : Check_Point4 ? 4 : Check_Point5 ? 5 : null;

    // Exactly one leg flag is true afterwards, or none for leg 0.
    private void SetLeg(int leg)
    {
        Check_Point1 = leg == 1;
        Check_Point2 = leg == 2;
        Check_Point3 = leg == 3;
        Check_Point4 = leg == 4;
        Check_Point5 = leg == 5;
    }
}
