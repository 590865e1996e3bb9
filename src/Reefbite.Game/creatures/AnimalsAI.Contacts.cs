using Reefbite.Engine.Animation;
using Reefbite.Engine.Core;
using Reefbite.Engine.Physics;
using Reefbite.Engine.UI;
using Reefbite.Game.GameState;
using Reefbite.Game.Player;

namespace Reefbite.Game.Creatures;

// The creature's reactions: patrol points, marks, egg protection, capture, coins and the level-wide power-ups.
public partial class AnimalsAI
{
    // Which leg a patrol creature takes on entering the volumes "Point1" to "Point5".
    private static readonly Dictionary<string, int[]> PatrolSwitches = new(StringComparer.Ordinal)
    {
        ["KoiFish"] = [3, 4, 4, 5, 2],
        ["MandarinFish"] = [2, 3, 4, 1, 3],
        ["PowderFish"] = [2, 3, 4, 2, 1],
    };

    private static readonly string[] PointNames = ["Point1", "Point2", "Point3", "Point4", "Point5"];

    protected override void OnTriggerEntered(Collider other)
    {
        var volume = other.Owner;
        if (volume.Tag == Tags.A1)
            P1 = true;
        if (PatrolSwitches.TryGetValue(Owner.Name, out var legs))
        {
            int point = Array.IndexOf(PointNames, volume.Name);
            if (point >= 0)
                SetLeg(legs[point]);
        }
        if (volume.Tag == Tags.EggProtection)
            EggProtectionBool = true;
    }

    protected override void OnContact(Contact contact)
    {
        if (!IsCapturedBy(contact.Collider, contact.Object))
            return;
        Transform.SetParent(DeadPoint, keepWorldPosition: true);
        // the capture holds it: a walking crab's agent would carry it back to the floor
        if (Agent is not null)
            Agent.Enabled = false;
        BloodInstantiate();
        Invoke(nameof(CharacterDestroy), 0.5f);
        Enabled = false;
        Coins!.GetComponent<StateMachine>()!.SetBool("CoinsAnimPlay", false);
        Invoke(nameof(Star_Disable_Func), 3f);
    }

    /// <summary>
    /// Whether a touch by <paramref name="toucher"/> (a collider of <paramref name="toucherObject"/>) captures this
    /// creature: the shark's head or the scene's enemy shark does, unless the creature is a hazard (a bomb or an eel).
    /// The shark asks the same question before it counts a bite, so every bite it counts is a capture here.
    /// </summary>
    public bool IsCapturedBy(Collider toucher, SceneObject toucherObject) =>
        !Blast && Owner.Name != ObjectNames.Eel && (toucher.Owner.Tag == Tags.Head || toucherObject.Name == ObjectNames.EnemyShark);

    public void BloodInstantiate() =>
        ChildBlood = Live.Spawn(Blood!, PlayerHead!.Transform.Position, PlayerHead.Transform.Rotation);

    public void DestroyBlood() => ChildBlood?.Remove();

    public void CharacterDestroy()
    {
        Player!.GetComponent<PhysicsBody>()!.Constraints = BodyConstraints.FreezeRotation;
        Single_Coin!.GetComponent<StateMachine>()!.SetBool("StarAnim", true);
        var coinGroup = Coins!.GetComponent<PanelGroup>()!;
        if (Gold_Bool)
        {
            Coins.SetActive(true);
            Coins.GetComponent<StateMachine>()!.SetBool("CoinsAnimPlay", true);
            coinGroup.Alpha = 1f;
            Coins.GetComponent<CoinPopUp>()!.ShowForAMoment();
            Coin_Counter += 5;
        }
        else
        {
            coinGroup.Alpha = 0f;
        }
        Owner.Remove();
        ChildBlood?.Remove();
        Player.GetComponent<Movement>()!.Anim?.CrossFade(WalkAnimation);
        Counter++;
        Coin_Counter++;
        FishAmount!.Text = NumberText.Of(Counter);
        CoinsAmount!.Text = NumberText.Of(Coin_Counter);
        // every creature still swimming checks the targets on the next frame; the capture of the last one leaves
        // nobody to, so it checks them itself
        if (!AnotherCreatureSwims())
            EvaluateWin();
    }

    private bool AnotherCreatureSwims()
    {
        foreach (var other in Live.ComponentsOfType<AnimalsAI>())
            if (other != this && other.Enabled && !other.Owner.IsMarkedForRemoval)
                return true;
        return false;
    }

    public void Star_Disable_Func()
    {
        Log.Info($"Destorying ={false}");
        Single_Coin!.GetComponent<StateMachine>()!.SetBool("StarAnim", false);
    }

    public void BlastFunction()
    {
        ChildExplosion = Live.Spawn(Explosion!, Transform.Position, Transform.Rotation);
        Owner.Remove();
    }

    public void GoldButtonPress()
    {
        foreach (var creature in Live.ObjectsWithTag(Tags.Enemy))
            if (creature.GetComponent<AnimalsAI>() is { } ai)
                ai.Gold_Bool = true;
    }

    public void ManequinbuttonPress()
    {
        foreach (var creature in Live.ObjectsWithTag(Tags.Enemy))
            if (creature.GetComponent<AnimalsAI>() is { } ai)
                ai.Mannequin_Bool = true;
    }

    public void MannequinFunction()
    {
        foreach (var creature in Live.ObjectsWithTag(Tags.Enemy))
            creature.Transform.Position = Transform.Position;
    }

    public void Collider_SetActive()
    {
        if (GetComponent<BoxCollider>() is { } box)
            box.Enabled = false;
        Log.Info("I am working");
    }
}
