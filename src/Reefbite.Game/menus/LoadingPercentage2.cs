using Reefbite.Engine.Core;

namespace Reefbite.Game.Menus;

/// <summary>The loading label that follows a level's replay, next level or return to the menu.</summary>
public class LoadingPercentage2 : LoadingLabel
{
    protected override SceneLoad? Followed => gamplaymanager.async1;
}
