using Reefbite.Engine.Core;
using Reefbite.Engine.Rendering;
using Reefbite.Engine.UI;
using Reefbite.Game.Records;

namespace Reefbite.Game.Menus;

/// <summary>
/// The Sharks page's stage: shown only while the page is open, with the reef's own shark and creatures out of
/// sight behind it, and the shown shark's name and, for a locked one, how it is unlocked.
/// </summary>
public class SharkViewer : Behaviour
{
    public Menu? Panel;
    public SceneObject? Stage;
    public MenuManger? Menu;
    public Label? NameLabel;
    public Label? UnlockLabel;

    /// <summary>The name of each shark the viewer shows, in the menu's model order.</summary>
    public string[] Names = [];

    /// <summary>How each shark is unlocked, in the menu's model order; an empty line says nothing beyond "Locked" (a
    /// line that is there is followed by the stars the player has, so the way left reads at a glance).</summary>
    public string[] UnlockHints = [];

    /// <summary>What the reef behind the menu draws of its own shark and creatures, hidden while the stage is up.</summary>
    public List<MeshRenderer> Backdrop = [];

    private bool _open;
    private int _shown = -1;
    private int _stars;

    protected override void OnStart() => _stars = RecordBook.Of(Live).StarTotal;

    protected override void OnStep()
    {
        bool open = Panel!.isOpen;
        if (open != _open)
        {
            _open = open;
            Stage!.SetActive(open);
            foreach (var renderer in Backdrop)
                renderer.Enabled = !open;
        }
        int model = Menu!.ShownModel;
        if (model == _shown)
            return;
        _shown = model;
        NameLabel!.Text = model < Names.Length ? Names[model] : "";
        string hint = model < UnlockHints.Length ? UnlockHints[model] : "";
        UnlockLabel!.Text = hint.Length == 0 ? "" : $"{hint}: you have {_stars}";
    }
}
