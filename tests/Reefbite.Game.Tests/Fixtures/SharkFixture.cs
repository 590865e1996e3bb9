/*
 * Builds the smallest scene in which a Movement component can run: a body with colliders and
 * animation clips, a head and a look child found by tag, and a hud whose labels and objects are
 * assigned to the component's public members. Build does all the wiring by hand and returns the
 * Movement, from which a test reaches the rest. The caller owns the scene. The materials are
 * static, so every shark built shares the same instances.
 */
using System.Numerics;
using Reefbite.Engine.Animation;
using Reefbite.Engine.Core;
using Reefbite.Engine.Physics;
using Reefbite.Engine.Rendering;
using Reefbite.Engine.UI;
using Reefbite.Game.GameState;
using Reefbite.Game.Player;

namespace Reefbite.Game.Tests.Fixtures;

/// <summary>A bare shark with every reference its behaviour needs, and a tutorial prompt set when asked.</summary>
public static class SharkFixture
{
    /// <summary>
    /// A test can tell the states apart by comparing the renderer's material with these instances;
    /// all four are white, so colour alone does not distinguish them.
    /// </summary>
    public static readonly Material Normal = new("normal", Color.White);
    public static readonly Material Hurt1 = new("mat", Color.White);
    public static readonly Material Hurt2 = new("mat1", Color.White);
    public static readonly Material Hurt3 = new("mat2", Color.White);

    /// <summary>The shark's own layer, which its forward probe does not see.</summary>
    public const int PlayerLayer = 8;

    public static Movement Build(Scene scene, Vector3 position = default, bool tutorial = false)
    {
        var shark = scene.CreateObject("Player");
        shark.Transform.Position = position;
        shark.Add(new PhysicsBody { Constraints = BodyConstraints.FreezeRotation });
        shark.Add(new SphereCollider { Radius = 0.5f });
        var clips = shark.Add<ClipPlayer>();
        // The clips carry only a name and a length in seconds, so their timing can be exercised
        // without animation data.
        foreach (var (name, length) in new[] { ("WalkAnimation", 1f), ("JawAnimation", 0.4f), ("AfterAttack", 0.5f), ("DeathFish", 1f) })
            clips.AddClip(new AnimationClip(name, length));
        var look = shark.CreateChild("Look");
        look.Tag = Tags.PlayerRenderer;
        look.Add(new MeshRenderer { Material = Normal });
        var head = shark.CreateChild("Head", new Vector3(0, 0, 0.8f));
        head.Tag = Tags.Head;
        // Body and head both go on the player layer, because both carry a collider the probe mask
        // has to leave out.
        shark.Layer = head.Layer = PlayerLayer;
        head.Add(new SphereCollider { Radius = 0.3f });

        var hud = scene.CreateObject("Hud");
        hud.Add<Canvas>();
        Label NewLabel(string name) => hud.CreateChild(name).Add<Label>();
        // Hud objects made here start inactive, so finding one active later shows that something
        // switched it on.
        SceneObject Hidden(string name)
        {
            var o = hud.CreateChild(name);
            o.SetActive(false);
            return o;
        }

        var movement = shark.Add<Movement>();
        // The mask has every bit set except bit 8, the layer of both the body and the head.
        movement.LayerName = ~(1 << PlayerLayer);
        movement.Game_Timer_Text = NewLabel("Timer");
        movement.Anim_Txt = NewLabel("Anim_Txt");
        movement.Y_txt = NewLabel("Y_txt");
        movement.D_txt = NewLabel("D_txt");
        movement.W_txt = NewLabel("W_txt");
        movement.YummyTxt = Hidden("Yummy");
        movement.DeliciousTxt = Hidden("Delicious");
        movement.WowTxt = Hidden("Wow");
        movement.Shark_Attack_Sound = Hidden("AttackSound");
        movement.Bomb_Sound = Hidden("BombSound");
        movement.ShockPart = Hidden("Shock");
        movement.mat = Hurt1;
        movement.mat1 = Hurt2;
        movement.mat2 = Hurt3;
        movement.DeadPoint = scene.CreateObject("DeadPoint").Transform;
        movement.DeadPoint.Position = new Vector3(0, -50, 0);
        // The bar starts empty, and a fill of 1 is what counts as full.
        movement.Health_Bar = hud.CreateChild("HealthBar").Add(new FillImage { FillMethod = FillMethod.Horizontal, FillAmount = 0f });

        if (tutorial)
        {
            var script = scene.CreateObject("Tutorial").Add<TutorialScript>();
            // Each prompt gets a PanelGroup but, unlike the objects from Hidden, is left active.
            SceneObject Prompt(string name)
            {
                var o = hud.CreateChild(name);
                o.Add<PanelGroup>();
                return o;
            }
            script.Stick = Prompt("Stick");
            script.Height = Prompt("Height");
            script.Speed = Prompt("Speed");
            script.Home = Prompt("Home");
            movement.Tutorial_Script = script;
        }
        return movement;
    }
}
