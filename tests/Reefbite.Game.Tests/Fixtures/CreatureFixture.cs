/*
 * Builds the objects that creatures share, then wires each new creature to them and to the shark.
 * The constructor makes the labels, pop-ups, effect templates and patrol points once; Add hands
 * out references to those same objects. Moving a patrol point therefore moves it for each creature
 * already added. The shark has to be built first, because Add reads its head and dead point.
 */
using System.Numerics;
using Reefbite.Engine.Animation;
using Reefbite.Engine.Core;
using Reefbite.Engine.Physics;
using Reefbite.Engine.Rendering;
using Reefbite.Engine.UI;
using Reefbite.Game.Creatures;
using Reefbite.Game.Player;

namespace Reefbite.Game.Tests.Fixtures;

/// <summary>The level-wide objects creatures share (coin pop-up, star, labels, effects), and creatures wired to a shark.</summary>
public sealed class CreatureFixture
{
    public static readonly Material Gold = new("gold", new Color(1f, 0.8f, 0.2f));

    public CreatureFixture(Scene scene, Movement shark)
    {
        Scene = scene;
        Shark = shark;
        var hud = scene.CreateObject("CreatureHud");
        Coins = hud.CreateChild("Coins");
        Coins.Add<PanelGroup>();
        Coins.Add<StateMachine>().AddBool("CoinsAnimPlay");
        Coins.Add<CoinPopUp>();
        // Switched off only after its components are on, so the pop-up starts hidden but complete.
        Coins.SetActive(false);
        SingleCoin = hud.CreateChild("Star");
        SingleCoin.Add<StateMachine>().AddBool("StarAnim");
        FishAmount = hud.CreateChild("FishAmount").Add<Label>();
        CoinsAmount = hud.CreateChild("CoinsAmount").Add<Label>();
        Canvas = scene.CreateObject("GamePlayCanvas").Add<Canvas>();
        Canvas.Owner.Add<PanelGroup>();
        Blood = scene.CreateTemplate("Blood");
        Explosion = scene.CreateTemplate("Explosion");
        for (int i = 0; i < 5; i++)
        {
            var point = scene.CreateObject($"PatrolPoint{i + 1}");
            // The five points stand ten apart along z = 40, from x = 20 for the first to x = 60
            // for the last.
            point.Transform.Position = new Vector3(20 + 10 * i, 0, 40);
            Points[i] = point.Transform;
        }
    }

    public Scene Scene { get; }
    public Movement Shark { get; }
    public SceneObject Coins { get; }
    public SceneObject SingleCoin { get; }
    public Label FishAmount { get; }
    public Label CoinsAmount { get; }
    public Canvas Canvas { get; }
    public SceneObject Blood { get; }
    public SceneObject Explosion { get; }
    public Transform[] Points { get; } = new Transform[5];

    /// <summary>
    /// Only builds and wires the creature; the caller runs a frame afterwards to start it, and may
    /// still change its fields before that.
    /// </summary>
    public AnimalsAI Add(string name, Vector3 position, EnemyState state = EnemyState.Running, string tag = "Enemy")
    {
        var creature = Scene.CreateObject(name);
        creature.Tag = tag;
        creature.Transform.Position = position;
        // Frozen on all axes so that contacts cannot push or turn the creature.
        creature.Add(new PhysicsBody { Constraints = BodyConstraints.FreezeAll });
        creature.Add(new SphereCollider { Radius = 0.4f });
        var clips = creature.Add<ClipPlayer>();
        // Only the walk is set to loop; the jaw clip keeps the default wrap mode.
        clips.AddClip(new AnimationClip("WalkAnimation", 1f) { WrapMode = WrapMode.Loop });
        clips.AddClip(new AnimationClip("JawAnimation", 0.4f));
        // Decided from the argument alone, so switching a creature to Crab later does not give it
        // an agent.
        if (state == EnemyState.Crab)
            creature.Add<Engine.Navigation.NavAgent>();
        var ai = creature.Add<AnimalsAI>();
        ai.CurrentEnemyState = state;
        (ai.Point_1, ai.Point_2, ai.Point_3, ai.Point_4, ai.Point_5) = (Points[0], Points[1], Points[2], Points[3], Points[4]);
        // Point_1 holds a transform and Point1 the object that owns it; both must name the same
        // patrol point, and likewise for the second pair.
        ai.Point1 = Points[0].Owner;
        ai.Point2 = Points[1].Owner;
        ai.Coins = Coins;
        ai.Single_Coin = SingleCoin;
        ai.Gold_Material = Gold;
        ai.FishAmount = FishAmount;
        ai.CoinsAmount = CoinsAmount;
        ai.Blood = Blood;
        ai.Explosion = Explosion;
        ai.GamePlay_Canvas = Canvas;
        ai.Player = Shark.Owner;
        ai.PlayerHead = Shark.Owner.FindChild("Head");
        ai.DeadPoint = Shark.DeadPoint;
        return ai;
    }
}
