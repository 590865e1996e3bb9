using System.Numerics;
using Reefbite.Engine.Core;
using Reefbite.Game.Art.Scenery;

namespace Reefbite.Game.Player;

/// <summary>
/// Keeps the shark inside its basin's swim space without a snap: within <see cref="Margin"/> of a face the water
/// pushes it back, harder the deeper it goes, so steering into a wall slides along it and letting go drifts it
/// back. The faces themselves are a last stop that even a boost held into a corner does not reach. Below, the sand
/// is the floor: the shark may skim it, to bite the crabs that walk there.
/// </summary>
public class SwimBounds : Behaviour
{
    public Basin? Basin;
    public float Margin = 6f;
    public float VerticalMargin = 2.5f;

    // Pushing back at Stiffness x depth a second holds a boosted shark (15 units a second) about 4 units deep.
    private const float Stiffness = 4f;

    protected override void OnPhysicsStep()
    {
        Vector3 p = Transform.Position;
        Vector3 min = Basin!.SwimMin with { Y = Basin.SharkFloorAt(p.X, p.Z) }, max = Basin.SwimMax;
        var margin = new Vector3(Margin, VerticalMargin, Margin);
        Vector3 inner = Vector3.Clamp(p, min + new Vector3(Margin, 0f, Margin), max - margin);
        Vector3 kept = Vector3.Clamp(p - (p - inner) * MathF.Min(1f, Stiffness * Time.DeltaTime), min, max);
        if (kept != p)
            Transform.Position = kept;
    }
}
