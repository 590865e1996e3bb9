using Reefbite.Engine.Core;
using Reefbite.Engine.UI;
using Reefbite.Game.GameState;
using Reefbite.Game.Menus;

namespace Reefbite.Game.Records;

/// <summary>Under a locked shark on the Sharks page: the star total that opens it and the stars the player has.</summary>
public class SharkUnlockHint : Behaviour
{
    public MenuManger? Menu;
    public Label? Hint;
    private (int Shown, int Total, int Open) _said = (-1, -1, -1);

    protected override void OnStep()
    {
        (int Shown, int Total, int Open) now = (Menu!.ShownModel, RecordBook.Of(Live).StarTotal, Prefs.GetInt(PrefKeys.GunLock));
        if (now == _said)
            return;
        _said = now;
        bool locked = now.Open < now.Shown && now.Shown < SharkUnlocks.StarsFor.Count;
        Hint!.Text = locked ? $"Opens at {SharkUnlocks.StarsFor[now.Shown]} stars: you have {now.Total}" : "";
    }
}
