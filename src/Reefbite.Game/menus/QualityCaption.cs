using Reefbite.Engine.Core;
using Reefbite.Engine.UI;

namespace Reefbite.Game.Menus;

/// <summary>Tells the graphics quality in force, whoever set it (a button, the command line, the last run).</summary>
public class QualityCaption : Behaviour
{
    public Label? Caption;

    private static readonly string[] Captions = ["Quality: Low", "Quality: Medium", "Quality: High"];
    private int _shown = -1;

    protected override void OnStep()
    {
        if (Live.Quality.Level == _shown)
            return;
        _shown = Live.Quality.Level;
        Caption!.Text = Captions[_shown];
    }
}
