using Reefbite.Engine.Core;
using Reefbite.Engine.UI;

namespace Reefbite.Game.Menus;

/// <summary>One button of the Controls page: an action's first key (slot 0), its other key (1) or its gamepad button (2).</summary>
public class BindingSlot : Behaviour
{
    public ControlsPage? Page;
    public string Action = "";
    public int Slot;
    public Label? Caption;

    /// <summary>Whether the slot holds a gamepad button rather than a key.</summary>
    public bool IsPad => Slot == 2;

    public void Listen() => Page!.Listen(this);
}
