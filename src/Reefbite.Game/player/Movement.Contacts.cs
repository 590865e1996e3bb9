/*
 * Decides what each touch does to the shark: a bite, an eel shock, a bomb hit or just a return to
 * free movement. Contacts enter through OnContact, where the checks are independent, so one touch
 * can set off more than one reaction. Bites pass through a gate made of CollisionOnce and RCTB,
 * which CountBite shuts and RCT opens again. Eels and bombs raise the same Health counter, which
 * counts damage taken rather than life left. Sounds, pop-ups and the shock effect are switched on
 * at once and off later by methods that Invoke calls by name.
 */
using System.Numerics;
using Reefbite.Engine.Core;
using Reefbite.Engine.Physics;
using Reefbite.Engine.Rendering;
using Reefbite.Engine.UI;
using Reefbite.Game.Creatures;
using Reefbite.Game.GameState;

namespace Reefbite.Game.Player;

// The contact half of the shark: feeding, the reward gate, power-ups and damage.
public partial class Movement
{
    protected override void OnContact(Contact contact)
    {
        var touchedCollider = contact.Collider.Owner;
        var touched = contact.Object;
        Log.Info(touchedCollider.Name);

        if (touchedCollider.Tag == Tags.MyCave)
        {
            FreeRotationFrozen();
            Log.Info("HItting Ground");
        }

        // Settled before Bite runs, because Bite moves the creature and the golden fish check
        // below relies on the same answer.
        bool bite = IsBite(contact);
        if (bite)
            Bite(touched);
        else
            FreeRotationFrozen();

        // the golden fish gives its power-up when it is eaten, not when the body brushes past it
        if (bite && touchedCollider.Name == ObjectNames.GoldMandarin)
        {
            Log.Info("Yup Done it ");
            touched.GetComponent<AnimalsAI>()!.GoldButtonPress();
        }

        // head and body both touch an eel as the shark swims over it: the eel shocks once for the whole touch
        if (touchedCollider.Name == ObjectNames.Eel && !_eelsInTouch.Contains(touched))
        {
            // Noted before the shock, so a second touch by the same eel is ignored until
            // ForgetEelsLeftBehind drops it.
            _eelsInTouch.Add(touched);
            EelShock();
        }

        if (touchedCollider.Tag == Tags.Bomb)
            BombHit(touched);
    }

    /// <summary>
    /// Whether a touch is a creature bite: the shark's head on a creature that this very touch captures, so every
    /// bite the shark counts is counted by the creature too; the body alone never bites.
    /// </summary>
    internal bool IsBite(in Contact contact) =>
        (contact.Collider.Owner.Tag is Tags.Enemy or Tags.Head || contact.Object.Name == ObjectNames.EnemyShark)
        && contact.Object.GetComponent<AnimalsAI>() is { } creature
        && creature.IsCapturedBy(contact.OwnCollider, Owner);

    // An eel shocks again only once the shark has swum clear of it.
    private void ForgetEelsLeftBehind()
    {
        // Runs backwards because RemoveAt shifts later entries down: removing index 1 of 3 moves
        // index 2 to 1, which has already been checked.
        for (int i = _eelsInTouch.Count - 1; i >= 0; i--)
        {
            var eel = _eelsInTouch[i];
            if (eel.IsRemoved || Vector3.Distance(eel.Transform.Position, Transform.Position) > EelClearance)
                _eelsInTouch.RemoveAt(i);
        }
    }

    private void Bite(SceneObject touched)
    {
        Anim?.CrossFade(AfterAttack);
        Random_No = Random.Range(0, 3);
        Shark_Attack_Sound!.SetActive(true);
        Invoke(nameof(Shark_Attack_Sound_Fun), 1f);
        Log.Info(touched.Name);
        // Holds the body in place until FreeRotationFrozen runs, for instance on the next touch
        // that is no bite.
        rb!.Constraints = BodyConstraints.FreezeAll;
        // While CollisionOnce is set, a bite opens the gate itself and counts at once. After that
        // a bite finding RCTB false goes uncounted but opens the gate one second later: with bites
        // at 0, 0.4 and 1.5 s, the first counts, the second schedules RCT for 1.4 s and the third
        // counts.
        if (CollisionOnce)
        {
            CollisionOnce = false;
            RCTB = true;
        }
        if (RCTB)
            CountBite((RewardKind)Random_No);
        else
            Invoke(nameof(RCT), 1f);
        touched.Transform.Position = DeadPoint!.Position;
        if (touched.Tag == Tags.Mannequin || touched.Name == ObjectNames.MannequinCrab)
            Movement_Stop_Bool = true;
    }

    private void CountBite(RewardKind kind)
    {
        // Each pop-up is paired with the method that hides it, so the two must be changed
        // together; any kind but Yummy and Wow falls to Delicious.
        var (popUp, stop) = kind switch
        {
            RewardKind.Yummy => (YummyTxt, nameof(YummyStop)),
            RewardKind.Wow => (WowTxt, nameof(WowStop)),
            _ => (DeliciousTxt, nameof(DeliciousStop)),
        };
        popUp!.SetActive(true);
        Invoke(stop, 1f);
        Log.Info($"Randon no {(int)kind} ={(int)kind}");
        int count = kind switch
        {
            RewardKind.Yummy => ++Yummy_Counter,
            RewardKind.Wow => ++Wow_Counter,
            _ => ++Delicious_Counter,
        };
        // Shuts the gate, so the next bite has to wait for RCT.
        CollisionOnce = false;
        RCTB = false;
        string text = NumberText.Of(count);
        // by index: a foreach over the read-only list would make an enumerator at every bite
        var labels = Levels.ForScene(Live.Scenes.ActiveName)?.LabelsFor(kind) ?? [];
        // A scene without a level gives an empty list: the bite is still counted, only no label
        // shows it.
        for (int i = 0; i < labels.Count; i++)
        {
            LabelOf(labels[i])!.Text = text;
            if (kind == RewardKind.Yummy)
                Log.Info($"Yummy = {text}");
        }
        if (kind == RewardKind.Delicious)
            Log.Info($"Delicious = {text}");
        if (kind == RewardKind.Wow)
            Log.Info($"Wow = {text}");
    }

    private Label? LabelOf(ScoreLabel label) => label switch
    {
        ScoreLabel.Anim => Anim_Txt,
        ScoreLabel.Y => Y_txt,
        ScoreLabel.D => D_txt,
        _ => W_txt,
    };

    /// <summary>
    /// The look follows the total damage, whatever caused it: a bomb and then an eel bring Health
    /// from 0 to 2, so the eel applies mat1. Above 3 the count still rises but nothing else
    /// happens.
    /// </summary>
    private void EelShock()
    {
        Health++;
        switch (Health)
        {
            case 1:
                DamageEffect(mat);
                break;
            case 2:
                DamageEffect(mat1);
                break;
            case 3:
                DamageEffect(mat2);
                Anim?.Stop(JawAnimation);
                Anim?.CrossFade(DeathFish);
                break;
        }
    }

    /// <summary>
    /// Each damage look is applied by a bomb only while its flag is set, and the flag is cleared
    /// with it; the sound, blast, push and Health count happen on every call.
    /// </summary>
    private void BombHit(SceneObject bomb)
    {
        Bomb_Sound!.SetActive(true);
        Invoke(nameof(Bomb_Sound_Fun), 1f);
        bomb.GetComponent<AnimalsAI>()?.BlastFunction();
        Health++;
        rb!.AddForce(Vector3.UnitZ * 10f);
        if (Health == 1 && One_Once)
        {
            DamageEffect(mat);
            One_Once = false;
        }
        else if (Health == 2 && Two_Once)
        {
            DamageEffect(mat1);
            Two_Once = false;
        }
        else if (Health == 3 && Three_Once)
        {
            DamageEffect(mat2);
            Anim?.Stop(JawAnimation);
            Three_Once = false;
        }
    }

    private void DamageEffect(Material? look)
    {
        PlayerRend!.Material = look;
        ShockPart!.SetActive(true);
        rb!.AddForce(-Vector3.UnitZ * 10f);
        Invoke(nameof(ShockEffect), 1.5f);
    }

    /// <summary>
    /// Lifts the full freeze set by Bite: the shark can move again while physics still cannot turn
    /// it.
    /// </summary>
    private void FreeRotationFrozen()
    {
        rb!.Constraints = BodyConstraints.None;
        rb.Constraints = BodyConstraints.FreezeRotation;
    }

    public void YummyStop() => YummyTxt!.SetActive(false);
    public void WowStop() => WowTxt!.SetActive(false);
    public void DeliciousStop() => DeliciousTxt!.SetActive(false);
    public void Shark_Attack_Sound_Fun() => Shark_Attack_Sound!.SetActive(false);
    public void Bomb_Sound_Fun() => Bomb_Sound!.SetActive(false);
    public void RCT() => RCTB = true;

    public void ShockEffect()
    {
        ShockPart!.SetActive(false);
        Log.Info("Shock is false");
    }

    /// <summary>
    /// Adds damage without a look, so the next eel or bomb shows the stage after: from 0, this call
    /// and one eel give mat1, not mat.
    /// </summary>
    public void PlayerHealth() => Health++;

    public void BloodFunction() => ChildBlood?.Remove();

    /// <summary>
    /// Removes an object tagged as enemy, not the shark.
    /// </summary>
    public void Die()
    {
        Live.FindWithTag(Tags.Enemy)?.Remove();
        Log.Info("Workingg");
    }

    /// <summary>
    /// Without a tagged enemy it returns early and leaves the jaw and AttackBool as they were.
    /// </summary>
    public void AttackingFunction()
    {
        var enemy = Live.FindWithTag(Tags.Enemy);
        if (enemy is null)
            return;
        var enemyShark = Live.Find(ObjectNames.EnemyShark);
        float toEnemy = Vector3.Distance(Transform.Position, enemy.Transform.Position);
        bool sharkNear = enemyShark is not null && Vector3.Distance(Transform.Position, enemyShark.Transform.Position) < 5f;
        if (toEnemy < 5f || sharkNear)
        {
            Log.Info($"attacking {enemy.Name}");
            // The step is the frame time itself, so the approach runs at one unit per second when
            // called every frame.
            Transform.Position = Motion.MoveTowards(Transform.Position, enemy.Transform.Position, Time.DeltaTime);
            Transform.LookAt(enemy.Transform.Position);
            AttackPress();
        }
        else
        {
            AttackUnPress();
            AttackBool = false;
        }
    }

    private void FreezeCheck()
    {
        Log.Info("This is working!");
        Live.FindWithTag(Tags.Enemy)?.GetComponent<AnimalsAI>()?.ManequinbuttonPress();
    }
}
