using Reefbite.Engine.Core;

namespace Reefbite.Game.Menus;

/// <summary>The loading label that follows the main menu's level start.</summary>
public class LoadingPercentage : LoadingLabel
{
    protected override SceneLoad? Followed => MenuManger.async2;
}
