using Reefbite.Engine.Core;

namespace Reefbite.Game.Menus;

/// <summary>Closes its own panel when the main menu sends the message "EscapeIsClicked".</summary>
public class Escape_RecieveMsg : Behaviour
{
    /// <summary>The name the main menu sends.</summary>
    public const string Message = nameof(EscapeIsClicked);

    public void EscapeIsClicked() => Owner.GetComponent<Menu>()!.isOpen = false;
}
