using System.Numerics;
using Reefbite.Engine.Rendering;
using Reefbite.Game.Art.Scenery;

namespace Reefbite.Game.Scenes;

/// <summary>What a level scene holds besides its rules: the floor, the shark's start, the patrol points, creatures, hazards and scenery.</summary>
public sealed record LevelLayout
{
    /// <summary>Seeds the scenery scatter.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>The sea floor's size on X and Z; its centre is the world origin.</summary>
    public Vector2 FloorSize { get; init; } = new(90, 90);

    /// <summary>The basin round the floor, centred on the world origin as the floor is: what the shark and everything placed must stay inside.</summary>
    public Basin Basin => new(Vector2.Zero, FloorSize, Seed) { DropOff = DropOff };

    /// <summary>The side, if any, where the floor ends at a ledge and falls away into the deep instead of meeting a wall; drawn only, the swim space is the same.</summary>
    public BasinSide? DropOff { get; init; }

    /// <summary>How much scenery to scatter, 0 to 1.</summary>
    public float SceneryDensity { get; init; } = 0.6f;

    /// <summary>More or less of a kind of scenery than the usual mix, as the biome grows it; kinds not named keep theirs.</summary>
    public IReadOnlyDictionary<SceneryKind, float> SceneryMix => BiomeLook.Mix(Biome);

    /// <summary>The colour of the light from the surface.</summary>
    public Color Sunlight { get; init; } = new(0.85f, 0.95f, 1f);

    /// <summary>The light that reaches everything, shade included.</summary>
    public Color Ambient { get; init; } = new(0.32f, 0.42f, 0.5f);

    /// <summary>The water's colour far off, where the fog ends.</summary>
    public Color Water { get; init; } = Color.FromBytes(12, 78, 110);

    /// <summary>The water's colour looking up toward the surface.</summary>
    public Color WaterAbove { get; init; } = Color.FromBytes(80, 165, 195);

    /// <summary>The kind of place the reef is, which picks its set pieces.</summary>
    public Biome Biome { get; init; } = Biome.Reef;

    /// <summary>The set piece the opening view is built round.</summary>
    public SetPieceKind Landmark { get; init; } = SetPieceKind.CoralMass;

    /// <summary>Where the landmark stands in the opening view: degrees off the shark's heading, left negative.</summary>
    public float LandmarkBearing { get; init; }

    /// <summary>How much the deep glows, 0 to 1: glowing coral and jellyfish, creatures shining in their own colours, a soft light round the shark.</summary>
    public float Glow { get; init; }

    /// <summary>How thick the water is: deeper reefs fade out sooner.</summary>
    public float FogDensity { get; init; } = 0.02f;

    /// <summary>The shark's start and heading (degrees about +Y).</summary>
    public Vector3 SharkStart { get; init; } = new(0, 3, -20);

    /// <summary>The shark's start heading in degrees.</summary>
    public float SharkYaw { get; init; }

    /// <summary>The five patrol points, which are also the trigger volumes "Point1" to "Point5".</summary>
    public IReadOnlyList<Vector3> PatrolPoints { get; init; } = [new(-14, 3, 6), new(12, 4, 14), new(16, 2, -8), new(-4, 5, -14), new(-18, 3, -4)];

    /// <summary>The two fixed targets of attacking, hovering and walking creatures.</summary>
    public Vector3 Target1 { get; init; } = new(-10, 2, 10);

    /// <summary>The second fixed target.</summary>
    public Vector3 Target2 { get; init; } = new(10, 2, 10);

    /// <summary>The creatures.</summary>
    public IReadOnlyList<CreatureSpawn> Creatures { get; init; } = [];

    /// <summary>Caves: position on the floor and heading of the entrance.</summary>
    public IReadOnlyList<(Vector3 Position, float Yaw)> Caves { get; init; } = [];

    /// <summary>Where the egg nest the tutorial asks to protect lies, if any.</summary>
    public Vector3? EggNest { get; init; }

    /// <summary>Marks tagged "A1" that send walking crabs on to their second target.</summary>
    public IReadOnlyList<Vector3> CrabMarks { get; init; } = [];
}
