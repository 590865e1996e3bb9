/*
 * Assembles the player's shark in a scene as one object tree: a root carrying physics and
 * behaviours, a scaled "Model" child under it, and the head among the model's parts. Build makes
 * the body first, then the model, and then the behaviours, because these take references to the
 * head and to the HUD's elements. The coin shower sits on an object of its own but starts from the
 * same head. Build returns the Movement, from which HeadOf later finds the head again by searching
 * the tree by name.
 */
using System.Numerics;
using Reefbite.Engine.Core;
using Reefbite.Engine.Physics;
using Reefbite.Game.Art;
using Reefbite.Game.Art.Effects;
using Reefbite.Game.Art.Models;
using Reefbite.Game.Art.Poses;
using Reefbite.Game.GameState;
using Reefbite.Game.Player;

namespace Reefbite.Game.Scenes;

/// <summary>Builds the player's shark: its body and biting head, its clips, its model and its behaviour wired to the HUD.</summary>
public static class SharkRig
{
    /// <summary>The model's scale in the levels.</summary>
    public const float Scale = 1.4f;

    /// <summary>The shark's biting head.</summary>
    public static SceneObject HeadOf(Movement shark) => Find(shark.Owner, PartNames.Head) ?? throw new InvalidOperationException("the shark has no head part");

    /// <summary>
    /// Searches depth first, the root included, so with duplicate names the first match in child
    /// order wins. A subtree without the name gives null, which HeadOf turns into an exception.
    /// </summary>
    private static SceneObject? Find(SceneObject root, string name)
    {
        if (root.Name == name)
            return root;
        foreach (var child in root.Transform.Children)
            if (Find(child.Owner, name) is { } found)
                return found;
        return null;
    }

    /// <summary>
    /// The HUD and the dead point must be built before this call: their members are read once here
    /// and handed to the shark's behaviours.
    /// </summary>
    public static Movement Build(Scene scene, LevelLayout layout, Hud hud, SceneObject deadPoint)
    {
        var shark = scene.CreateObject(ObjectNames.Player);
        shark.Layer = Layers.Player;
        shark.Transform.Position = layout.SharkStart;
        shark.Transform.EulerAngles = new Vector3(0, layout.SharkYaw, 0);
        shark.Add(new PhysicsBody { Mass = 2f, Constraints = BodyConstraints.FreezeRotation, LinearDrag = 4f, AngularDrag = 4f });
        // The capsule sits on the unscaled root, so Scale is multiplied in by hand to match the
        // model: radius 0.42 × 1.4 = 0.588, height 2.8, centre 0.35 forward along Z.
        shark.Add(new CapsuleCollider { Radius = 0.42f * Scale, Height = 2f * Scale, Axis = CapsuleAxis.Z, Center = new Vector3(0, 0, 0.25f * Scale) });

        var model = shark.CreateChild("Model");
        model.Transform.LocalScale = new Vector3(Scale);
        var rig = SharkModel.Build(model);
        foreach (var part in rig.Parts.Values)
            part.Layer = Layers.Player;
        rig.Body.Tag = Tags.PlayerRenderer;
        rig.Body.Add<HurtTint>();
        var head = rig.Find(PartNames.Head)!;
        head.Tag = Tags.Head;
        head.Add(new SphereCollider { Radius = 0.3f });
        PoseClips.AddPlayer(shark, SharkModel.Clips);
        BubbleField.AroundSwimmer(shark, layout.Seed);

        var movement = shark.Add<Movement>();
        // after the steering, so the basin has the last word on where a step ends
        shark.Add<SwimBounds>().Basin = layout.Basin;
        var feel = shark.Add<BiteFeel>();
        feel.Head = head;
        // the prey lies across the jaws, a little inside the mouth
        var jaws = head.CreateChild("PreyInMouth", new Vector3(0f, -0.06f, 0.02f));
        // A quarter turn about the vertical axis, so what lies along Z comes to lie along X.
        jaws.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI * 0.5f);
        feel.Mouth = PreyInMouth.Build(jaws);
        // the eel's shock crackles over the shark while its flash is up
        ShockArcs.Build(rig.Body, hud.Shock).Crackle = Audio.SoundSynth.Zap;
        var hint = shark.Add<BiteHint>();
        hint.Head = head;
        hint.Hint = hud.BiteHint;
        movement.Game_Timer_Text = hud.Timer;
        // A label the HUD lacks leaves its field null instead of throwing; SceneValidator reports
        // that only when one of the level's rewards uses the label.
        movement.Anim_Txt = hud.ScoreLabels.GetValueOrDefault(GameState.ScoreLabel.Anim);
        movement.Y_txt = hud.ScoreLabels.GetValueOrDefault(GameState.ScoreLabel.Y);
        movement.D_txt = hud.ScoreLabels.GetValueOrDefault(GameState.ScoreLabel.D);
        movement.W_txt = hud.ScoreLabels.GetValueOrDefault(GameState.ScoreLabel.W);
        movement.YummyTxt = hud.Yummy;
        movement.DeliciousTxt = hud.Delicious;
        movement.WowTxt = hud.Wow;
        movement.Shark_Attack_Sound = hud.AttackSound;
        movement.Bomb_Sound = hud.BombSound;
        movement.ShockPart = hud.Shock;
        // The look numbers run one ahead of the field names: mat takes 1, mat1 takes 2 and mat2
        // takes 3.
        movement.mat = Palette.SharkLook(1);
        movement.mat1 = Palette.SharkLook(2);
        movement.mat2 = Palette.SharkLook(3);
        movement.DeadPoint = deadPoint.Transform;
        movement.LayerName = Layers.ProbeMask;
        movement.Health_Bar = hud.DamageBar;

        var showerObject = scene.CreateObject("CoinShower");
        // its chimes are picked as the catches come, so the source names them for the sound to have them ready
        showerObject.Add(new Engine.Audio.AudioSource { OneShots = Audio.SoundSynth.RushChimes });
        var shower = showerObject.Add<CoinShower>();
        shower.PopUp = hud.Coins;
        shower.Burst = CoinBurst.CreateTemplate(scene);
        shower.From = head;
        shower.Flight = hud.CoinFlight;

        // Presses and releases are bound in pairs by method name; nameof makes a renamed method a
        // compile error instead of a dead button.
        hud.UpButton.Press.Add(movement, nameof(Movement.UpButtonPress));
        hud.UpButton.Release.Add(movement, nameof(Movement.UpButtonRelease));
        hud.DownButton.Press.Add(movement, nameof(Movement.DownButtonPress));
        hud.DownButton.Release.Add(movement, nameof(Movement.DownButtonRelease));
        hud.BoostButton.Press.Add(movement, nameof(Movement.Boost));
        hud.BoostButton.Release.Add(movement, nameof(Movement.Normal));
        return movement;
    }
}
