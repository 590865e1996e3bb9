using System.Numerics;
using Reefbite.Engine.Core;
using Reefbite.Engine.Rendering;

namespace Reefbite.Game.Art.Effects;

/// <summary>Rising air as particle fields the renderer draws (fewer at lower quality): bubble streams from the floor and the specks drifting through a whole level.</summary>
public static class BubbleField
{
    /// <summary>A stream of bubbles named "Bubbles" rising <paramref name="height"/> units from a point on the floor.</summary>
    public static SceneObject Stream(SceneObject parent, Vector3 floorPoint, float height = 8f, int count = 24, int seed = 1)
    {
        var stream = parent.CreateChild("Bubbles", floorPoint + new Vector3(0f, height * 0.5f, 0f));
        stream.Add(new ParticleField
        {
            Count = count,
            Size = new Vector3(0.8f, height, 0.8f),
            ParticleSize = 0.22f,
            RiseSpeed = 1.3f,
            Color = new Color(0.85f, 0.95f, 1f, 0.7f),
            Seed = seed,
        });
        return stream;
    }

    /// <summary>Faint specks named "Specks" drifting slowly up through a box over the floor area.</summary>
    public static SceneObject Specks(SceneObject parent, Vector3 center, Vector3 size, int count = 200, int seed = 1)
    {
        var specks = parent.CreateChild("Specks", center);
        specks.Add(new ParticleField
        {
            Count = count,
            Size = size,
            ParticleSize = 0.06f,
            RiseSpeed = 0.15f,
            Color = new Color(0.8f, 0.9f, 0.85f, 0.35f),
            Seed = seed,
        });
        return specks;
    }

    /// <summary>
    /// The water round a swimmer, as fields named "NearSpecks" and "NearBubbles" under it: specks and a few rising
    /// bubbles fixed in the water, so they stream past as it swims and show its speed.
    /// </summary>
    public static void AroundSwimmer(SceneObject swimmer, int seed = 1)
    {
        swimmer.CreateChild("NearSpecks").Add(new ParticleField
        {
            Count = 160,
            Size = new Vector3(18f, 10f, 18f),
            ParticleSize = 0.06f,
            RiseSpeed = 0.1f,
            Color = new Color(0.85f, 0.95f, 0.9f, 0.5f),
            Seed = seed,
            Anchored = true,
        });
        swimmer.CreateChild("NearBubbles").Add(new ParticleField
        {
            Count = 18,
            Size = new Vector3(10f, 8f, 10f),
            ParticleSize = 0.16f,
            RiseSpeed = 1.1f,
            Color = new Color(0.85f, 0.95f, 1f, 0.6f),
            Seed = seed + 1,
            Anchored = true,
        });
    }
}
