/*
 * On contact, compares two names with the player's, the collider's owner and the contact's object,
 * and either match schedules the removal.
 */
using Reefbite.Engine.Core;
using Reefbite.Engine.Physics;
using Reefbite.Game.GameState;

namespace Reefbite.Game.Props;

/// <summary>Sticks to whatever named "Player" touches it, then is removed a second later.</summary>
public class DestoryScript : Behaviour
{
    protected override void OnContact(Contact contact)
    {
        var collider = contact.Collider.Owner;
        if (collider.Name == ObjectNames.Player)
        {
            // The parent is the contact's object, not the collider's owner; keeping the world
            // position avoids a jump on attaching.
            Transform.SetParent(contact.Object.Transform, keepWorldPosition: true);
            Invoke(nameof(Destroying), 1f);
            Log.Info($"Collision Happened with ={collider.Name}");
        }
        // This match schedules removal without attaching.
        if (contact.Object.Name == ObjectNames.Player)
        {
            Invoke(nameof(Destroying), 1f);
            Log.Info($"Collision Happened with ={contact.Object.Name}");
        }
    }

    public void Destroying() => Owner.Remove();
}
