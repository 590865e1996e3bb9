/*
 * Turns one row of a level layout into a live creature. Build finds the model, makes and places
 * the object, gives it a body, model, collider and clips, and adds the AnimalsAI last, filling its
 * fields from the Shared record. Those fields point at the level's own HUD, patrol points and
 * effect objects, not at copies made per creature.
 */
using System.Numerics;
using Reefbite.Engine.Core;
using Reefbite.Engine.Navigation;
using Reefbite.Engine.Physics;
using Reefbite.Game.Art;
using Reefbite.Game.Art.Models;
using Reefbite.Game.Art.Poses;
using Reefbite.Game.Creatures;
using Reefbite.Game.Player;
using Reefbite.Game.GameState;

namespace Reefbite.Game.Scenes;

/// <summary>Builds a creature: its body, its model and clips, and its behaviour wired to the level's shared objects.</summary>
public static class CreatureRig
{
    /// <summary>What every creature of a level shares.</summary>
    public sealed record Shared(Movement Shark, Hud Hud, SceneObject DeadPoint, IReadOnlyList<Engine.Core.Transform> PatrolPoints,
        SceneObject Target1, SceneObject Target2, SceneObject Blood, SceneObject Explosion);

    public static AnimalsAI Build(Scene scene, CreatureSpawn spawn, Shared shared)
    {
        // Looked up before the object is made, so an unknown model name throws without leaving a
        // half-built creature in the scene.
        var entry = ModelCatalogue.Find(spawn.Model) ?? throw new ArgumentException($"no model named \"{spawn.Model}\" for creature \"{spawn.Name}\"");
        var creature = scene.CreateObject(spawn.Name);
        creature.Tag = spawn.Tag;
        if (spawn.Tag == Tags.Enemy && spawn.Name != "EnemyShark")
        {
            // The spawn's object name, not its model, keeps "EnemyShark" off this layer. Each prey
            // switches prey-to-prey contact off again, which sets the same value.
            creature.Layer = Layers.Prey;
            scene.LayerCollisions.SetTouch(Layers.Prey, Layers.Prey, touch: false);
        }
        creature.Transform.Position = spawn.Position;
        // With all axes frozen, contacts cannot push or turn the creature.
        creature.Add(new PhysicsBody { Constraints = BodyConstraints.FreezeAll });
        var rig = entry.Build(creature);
        // the gold rush turns every fish's body gold: the bodies carry the mark it looks for
        if (spawn.Tag == Tags.Enemy)
            rig.Body.Tag = Tags.Mat;
        creature.Add(ColliderFor(spawn.Model));
        PoseClips.AddPlayer(creature, entry.Clips);
        if (spawn.State == EnemyState.Crab)
            creature.Add(new NavAgent { Speed = 2.2f, Radius = 0.6f, AngularSpeed = 240f, StoppingDistance = 0.3f });

        var ai = creature.Add<AnimalsAI>();
        ai.CurrentEnemyState = spawn.State;
        // Needs at least five patrol points: a shorter list throws here, with the object already
        // in the scene, and points past the fifth are ignored.
        var p = shared.PatrolPoints;
        (ai.Point_1, ai.Point_2, ai.Point_3, ai.Point_4, ai.Point_5) = (p[0], p[1], p[2], p[3], p[4]);
        ai.Point1 = shared.Target1;
        ai.Point2 = shared.Target2;
        ai.Coins = shared.Hud.Coins;
        ai.Single_Coin = shared.Hud.Star;
        ai.Gold_Material = Palette.Gold;
        ai.FishAmount = shared.Hud.FishAmount;
        ai.CoinsAmount = shared.Hud.CoinsAmount;
        ai.Explosion = shared.Explosion;
        ai.Blood = shared.Blood;
        ai.GamePlay_Canvas = shared.Hud.ControlCanvas.GetComponent<Engine.UI.Canvas>();
        ai.Player = shared.Shark.Owner;
        ai.PlayerHead = SharkRig.HeadOf(shared.Shark);
        ai.DeadPoint = shared.DeadPoint.Transform;
        return ai;
    }

    /// <summary>
    /// Chosen by model name, and an unlisted model gets the small sphere. The crab's box is 0.6
    /// high and centred at 0.3, so it spans 0 to 0.6 above the object's origin.
    /// </summary>
    private static Collider ColliderFor(string model) => model switch
    {
        "Eel" => new CapsuleCollider { Radius = 0.3f, Height = 2.6f, Axis = CapsuleAxis.Z },
        "Bomb" => new SphereCollider { Radius = 0.75f },
        "Crab" => new BoxCollider { Size = new Vector3(1.4f, 0.6f, 1f), Center = new Vector3(0, 0.3f, 0) },
        "EnemyShark" => new CapsuleCollider { Radius = 0.5f, Height = 2.8f, Axis = CapsuleAxis.Z, Center = new Vector3(0, 0, 0.3f) },
        _ => new SphereCollider { Radius = 0.55f },
    };
}
