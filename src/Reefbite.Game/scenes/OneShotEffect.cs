using Reefbite.Engine.Core;

namespace Reefbite.Game.Scenes;

/// <summary>An effect (blood, explosion, coin burst) that plays once and removes its own object when done, whoever spawned it.</summary>
public class OneShotEffect : Behaviour
{
    public float Lifetime = 1.5f;

    protected override void OnStart() => Invoke(nameof(Expire), Lifetime);

    public void Expire() => Owner.Remove();
}
