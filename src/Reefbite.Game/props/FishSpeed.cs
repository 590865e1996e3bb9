using Reefbite.Engine.Core;

namespace Reefbite.Game.Props;

/// <summary>A behaviour with no operations and one field; scenes may hold it.</summary>
public class FishSpeed : Behaviour
{
    public int speed;
}
