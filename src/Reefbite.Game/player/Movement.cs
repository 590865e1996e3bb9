using System.Numerics;
using Reefbite.Engine.Animation;
using Reefbite.Engine.Core;
using Reefbite.Engine.Physics;
using Reefbite.Engine.Platform;
using Reefbite.Engine.Rendering;
using Reefbite.Engine.UI;
using Reefbite.Game.GameState;
using Transform = Reefbite.Engine.Core.Transform;

namespace Reefbite.Game.Player;

/// <summary>
/// The player's shark: counts the level timer down, steers from the joystick and the pitch and boost buttons,
/// animates the damage bar, and (in its contact half) eats, draws rewards and takes damage.
/// The shark moves by writing its transform every physics step; its body only takes part in contacts.
/// </summary>
public partial class Movement : Behaviour
{
    public int Yummy_Counter;
    public int Delicious_Counter;
    public int Wow_Counter;
    private int Random_No;
    private bool One_Once, Two_Once, Three_Once;
    private bool CollisionOnce;
    private bool RCTB;
    public Label? Game_Timer_Text;
    public Label? Anim_Txt, Y_txt, D_txt, W_txt;
    public float Game_Timer;
    public TutorialScript? Tutorial_Script;
    public SceneObject? YummyTxt, DeliciousTxt, WowTxt;
    public SceneObject? Shark_Attack_Sound, Bomb_Sound;
    private Vector3 fwd;
    public bool AttackBool;
    public bool Movement_Stop_Bool;
    private float z;
    public SceneObject? ShockPart;
    private bool Up, Down;
    public ClipPlayer? Anim;
    private PhysicsBody? rb;
#pragma warning disable CS0649 // part of the shark's data; nothing assigns it, so BloodFunction only ever finds it empty
    private SceneObject? ChildBlood;
#pragma warning restore CS0649
    public MeshRenderer? PlayerRend;
    public Material? mat, mat1, mat2;
    public Transform? DeadPoint;
    private int Health;
    private RaycastHit Hit;
    private float Sx_Axis;
    private float MaxAngle;
    public bool BoostBool;
    private float y;
    public int LayerName = ~0;
    public FillImage? Health_Bar;
    private float Recharge_Time;
    private float t;
    private float _shownTimer = float.NaN;
    private readonly List<SceneObject> _eelsInTouch = [];
    private float _countdownFrom;

    /// <summary>Farther than this from an eel's centre, the shark touches it with no part (its length and the eel's, with water to spare).</summary>
    private const float EelClearance = 5f;

    /// <summary>The clip that sweeps the tail while swimming.</summary>
    public const string WalkAnimation = "WalkAnimation";
    /// <summary>The jaw snap, played once over the swim.</summary>
    public const string JawAnimation = "JawAnimation";
    /// <summary>The chomp after a bite.</summary>
    public const string AfterAttack = "AfterAttack";
    /// <summary>The belly-up roll after the third eel shock.</summary>
    public const string DeathFish = "DeathFish";

    /// <summary>Scaled seconds since the shark's first frame, when the countdown started.</summary>
    public float SecondsPlayed => MathF.Max(0f, Time.TimeSinceLevelLoad - _countdownFrom);

    /// <summary>How many times eels and bombs have hurt the shark in this level.</summary>
    public int Hurt => Health;

    protected override void OnStart()
    {
        Yummy_Counter = Delicious_Counter = Wow_Counter = Random_No = 0;
        CollisionOnce = true;
        RCTB = false;
        Movement_Stop_Bool = false;
        One_Once = Two_Once = Three_Once = true;
        Recharge_Time = 3f;
        t = 0f;
        BoostBool = false;
        Sx_Axis = Transform.LocalEulerAngles.X;
        Health = 0;
        MaxAngle = 50f;
        AttackBool = false;
        rb = GetComponent<PhysicsBody>();
        Anim = GetComponent<ClipPlayer>();
        Up = Down = false;
        if (Anim is not null)
        {
            Anim.WrapMode = WrapMode.Loop;
            Anim[JawAnimation].WrapMode = WrapMode.Once;
            Anim[JawAnimation].Layer = 1;
        }
        PlayerRend = Live.FindWithTag(Tags.PlayerRenderer)?.GetComponent<MeshRenderer>();
        // the countdown starts with the shark's first frame, so that frame shows the level's whole limit
        _countdownFrom = Time.TimeSinceLevelLoad;
        Game_Timer = Levels.ForScene(Live.Scenes.ActiveName)?.TimeLimit ?? 0f;
        ShowTimer();
    }

    protected override void OnPhysicsStep()
    {
        float d = Time.DeltaTime;
        string scene = Live.Scenes.ActiveName;

        if (Levels.ForScene(scene) is { } level)
            Game_Timer = LevelTimer.SecondsLeft(level.TimeLimit, MathF.Max(0f, Time.TimeSinceLevelLoad - _countdownFrom));
        ShowTimer();
        ForgetEelsLeftBehind();

        if (Movement_Stop_Bool && Levels.ForScene(scene) is { FreezeArmed: true })
            FreezeCheck();

        if (scene == Levels.TutorialScene)
            TutorialProbe();

        DamageBar(d);

        float h = Input.GetAxis(Engine.Platform.Input.Horizontal);
        float v = Input.GetAxis(Engine.Platform.Input.Vertical);
        y = h * d * (BoostBool ? 70f : 50f);
        z = v * d * (BoostBool ? 15f : 5f);

        AttackBool = Anim?[JawAnimation].Enabled == true;
        if (AttackBool)
            Log.Info("funnywalk is playing.");

        Sx_Axis = Motion.Lerp(Sx_Axis, Up ? -MaxAngle : 0f, d);
        Transform.LocalEulerAngles = new Vector3(Sx_Axis, Transform.LocalEulerAngles.Y, 0f);
        Sx_Axis = Motion.Lerp(Sx_Axis, Down ? MaxAngle : 0f, d);
        Transform.LocalEulerAngles = new Vector3(Sx_Axis, Transform.LocalEulerAngles.Y, 0f);

        Transform.Translate(new Vector3(0f, 0f, z), Space.Self);
        Transform.Rotate(Vector3.UnitY, y, Space.Self);
    }

    private void ShowTimer()
    {
        if (Game_Timer != _shownTimer || Game_Timer_Text!.Text.Length == 0)
        {
            // the label changes once a second, to a text made once for the process
            Game_Timer_Text!.Text = NumberText.Of(Game_Timer);
            _shownTimer = Game_Timer;
        }
    }

    // The bar eases in: slow just after a new damage, faster as the clock grows. The clock restarts only when a
    // 0.3 or 0.6 target is met exactly, so a damage that comes early continues with the clock where it stands.
    private void DamageBar(float d)
    {
        if (Health == 1)
            EaseBar(0.3f, d, resetOnArrival: true);
        if (Health == 2)
            EaseBar(0.6f, d, resetOnArrival: true);
        if (Health == 3)
            EaseBar(1f, d, resetOnArrival: false);
    }

    private void EaseBar(float target, float d, bool resetOnArrival)
    {
        Health_Bar!.FillAmount = Motion.Lerp(Health_Bar.FillAmount, target, t / Recharge_Time);
        t += d;
        if (resetOnArrival && Health_Bar.FillAmount == target)
            t = 0f;
    }

    private void TutorialProbe()
    {
        fwd = Transform.Forward * 100f;
        Live.DebugLines.Ray(Transform.Position, fwd, Color.FromBytes(0, 255, 0));
        bool hit = Live.Physics.Raycast(Transform.Position, fwd, 100f, out Hit, LayerName);
        if (hit && Hit.Collider.Owner.Tag == Tags.Protection)
            Tutorial_Script!.Egg_Protection_Check();
        else
            Tutorial_Script!.Egg_Protection_Else();
    }

    public void UpButtonPress() => Up = true;
    public void UpButtonRelease() => Up = false;
    public void DownButtonPress() => Down = true;
    public void DownButtonRelease() => Down = false;
    public void Boost() => BoostBool = true;
    public void Normal() => BoostBool = false;
    public void AttackPress() => Anim?.CrossFade(JawAnimation);
    public void AttackUnPress() => Anim?.CrossFade(WalkAnimation);
}
