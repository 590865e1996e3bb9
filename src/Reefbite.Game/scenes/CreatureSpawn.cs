using System.Numerics;
using Reefbite.Game.Creatures;
using Reefbite.Game.GameState;

namespace Reefbite.Game.Scenes;

/// <summary>One creature of a level layout: its object name (which the creature's rules read), the model it wears, its state and place.</summary>
public sealed record CreatureSpawn(string Name, string Model, EnemyState State, Vector3 Position, string Tag = Tags.Enemy);
