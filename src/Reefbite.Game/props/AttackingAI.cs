using Reefbite.Engine.Core;

namespace Reefbite.Game.Props;

/// <summary>A behaviour with no operations; scenes may hold it.</summary>
public class AttackingAI : Behaviour
{
}
