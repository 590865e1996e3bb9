using Reefbite.Engine.Core;

namespace Reefbite.Game.Menus;

/// <summary>The loading label that follows the splash's load of the main menu.</summary>
public class LoadingPercentage1 : LoadingLabel
{
    protected override SceneLoad? Followed => TaptoContinue.async1;
}
