using System.Numerics;
using Reefbite.Engine.Rendering;
using Reefbite.Game.Art.Scenery;
using static Reefbite.Game.Scenes.LayoutKit;

namespace Reefbite.Game.Scenes;

/// <summary>
/// The twenty reefs, in mission order, side by side. Beside each, why it holds what it holds.
/// Rules the numbers follow: a capture is one creature and one coin, six coins once the golden fish is eaten;
/// the first bite counts a reward, then a bite only reopens the gate and the one after it counts, so about every
/// other bite counts, and each counted bite is yummy, wow or delicious a third of the time. Five of one kind thus
/// take 15 counted bites on average and 22 in an unlucky run (one in ten), that is 30 to 44 bites; the mixed
/// targets of levels 17 to 20 take 14 on average and 20 unlucky. Creatures that count all exist from the start,
/// wait or swim well above the sand and at least 8 units inside the floor's edge; eels and bombs keep off the
/// lines a player takes between shoals; the mother crab walks where the enemy shark never swims. Only the shark's
/// head bites, and the basin's water holds the shark a little above its swim floor, so the crabs walking the sand
/// are never among the creatures a target needs: every count is made with fish alone.
/// </summary>
public static class LevelLayouts
{

    /// <summary>The layout of a mission, 1 (the tutorial) to 20.</summary>
    public static LevelLayout ForMission(int mission) => mission is >= 1 and <= 20
        ? ByMission[mission - 1]
        : throw new ArgumentOutOfRangeException(nameof(mission), mission, "missions are 1 to 20");

    private static readonly LevelLayout[] ByMission =
    [
        // 1. Tutorial: no target, cleared by its countdown. A calm reef, three fish and the egg nest ahead, and a calm
        // clownfish off to the side that swims up to the shark once the control prompts are done, to be eaten.
        new()
        {
            Seed = 11,
            Landmark = SetPieceKind.CoralMass,
            LandmarkBearing = -20f,
            SceneryDensity = 0.45f,
            SharkStart = new(0, 3, -18),
            EggNest = new(0, 0, 8),
            Caves = [(new(-22, 0, 14), 140f)],
            Creatures = [Patrol("KoiFish", -8, 3, 2), Patrol("MandarinFish", 8, 4, 6), Patrol("Tang", 14, 3, -6), Waiting(Player.TutorialMeal.Model, 16, 4, -16)],
        },

        // 2. Two creatures in 30 s: eight fish within 20 units of the start; the two divers stay put in this
        // level, so even a slow player finds two. Idle, nothing swims into the shark's mouth.
        new()
        {
            Seed = 2,
            Landmark = SetPieceKind.RockArch,
            LandmarkBearing = 16f,
            SharkStart = new(0, 3, -20),
            Caves = [(new(24, 0, 18), 220f)],
            Creatures =
            [
                Patrol("KoiFish", -6, 3, -6), Patrol("KoiFish", 6, 3, 4),
                Patrol("MandarinFish", -10, 4, 10), Patrol("MandarinFish", 10, 2, -10),
                Patrol("PowderFish ", 2, 3, 16), Patrol("Tang", -16, 3, -12),
                Diver("Clownfish", -4, 2, -8), Diver("Siga", 4, 2, -6),
            ],
        },

        // 3. Five in 40 s, on open sand under bright shallow water, the far side falling away into the deep: a loose shoal of clownfish straight ahead and
        // a koi loop around it, ten creatures in all, so five come within the first 25 s of a straight swim.
        new()
        {
            Seed = 3,
            Biome = Biome.OpenSand,
            Landmark = SetPieceKind.Wreck,
            LandmarkBearing = -14f,
            DropOff = BasinSide.North,
            FloorSize = new(80, 80),
            SceneryDensity = 0.35f,
            Sunlight = new(1f, 0.97f, 0.88f),
            Ambient = new(0.42f, 0.5f, 0.55f),
            Water = Color.FromBytes(30, 120, 150),
            FogDensity = 0.012f,
            SharkStart = new(0, 3, -24),
            PatrolPoints = [new(-12, 3, 4), new(12, 4, 10), new(14, 3, -6), new(-4, 4, -10), new(-14, 3, -4)],
            Target1 = new(18, 2, 18),
            Target2 = new(-20, 3, 20),
            CrabMarks = [new(18, 0, 18)],
            Creatures =
            [
                .. Shoal("Clownfish", new(-4, 3, -8), new(4, 3, 8), 4),
                Patrol("KoiFish", -10, 3, 2), Patrol("KoiFish", 10, 4, 8),
                Patrol("MandarinFish", 12, 3, -8), Patrol("MandarinFish", -6, 4, -10),
                Diver("Siga", 8, 3, 16), Crab(-12, 12),
            ],
        },

        // 4. Ten in 70 s in a kelp forest: two lanes of waiting fish between the strands (twelve) and four patrols;
        // sixteen creatures and a crab that walks to the far corner and back along the edge, so a player who
        // loses a few to a bad turn still finds ten by 50 s.
        new()
        {
            Seed = 4,
            Biome = Biome.KelpForest,
            Landmark = SetPieceKind.KelpStand,
            LandmarkBearing = 10f,
            SceneryDensity = 0.8f,
            Sunlight = new(0.78f, 1f, 0.8f),
            Ambient = new(0.26f, 0.4f, 0.34f),
            Water = Color.FromBytes(14, 80, 70),
            FogDensity = 0.022f,
            SharkStart = new(-20, 3, -26),
            SharkYaw = 20f,
            PatrolPoints = [new(-16, 3, 6), new(6, 4, 20), new(20, 3, 4), new(8, 4, -14), new(-8, 3, -6)],
            Target1 = new(24, 2, -20),
            Target2 = new(-24, 3, 22),
            CrabMarks = [new(24, 0, -20)],
            Caves = [(new(28, 0, 26), 200f)],
            Creatures =
            [
                .. Shoal("Tang", new(-14, 3, -16), new(-2, 3, 10), 6),
                .. Shoal("PowderFish", new(4, 4, -4), new(18, 3, 16), 6),
                Patrol("KoiFish", -16, 3, 4), Patrol("KoiFish", 8, 4, 18),
                Patrol("MandarinFish", 20, 3, 2), Patrol("MandarinFish", 6, 4, -12),
                Crab(14, -28),
            ],
        },

        // 5. Fifteen in 80 s in a coral garden: three coral beds of waiting fish (eighteen), four patrols and a
        // crab, twenty-three in all, each bed a short swim from the last; the bright gardens sit in clear blue water.
        new()
        {
            Seed = 5,
            Biome = Biome.CoralGarden,
            Landmark = SetPieceKind.CoralMass,
            LandmarkBearing = -12f,
            FloorSize = new(100, 100),
            SceneryDensity = 0.75f,
            Sunlight = new(1f, 0.9f, 0.85f),
            Ambient = new(0.4f, 0.38f, 0.48f),
            Water = Color.FromBytes(20, 90, 140),
            FogDensity = 0.017f,
            SharkStart = new(0, 3, -30),
            PatrolPoints = [new(-20, 3, -4), new(-6, 4, 24), new(20, 3, 14), new(22, 4, -16), new(0, 3, -12)],
            Target1 = new(-30, 2, 30),
            Target2 = new(30, 3, 30),
            CrabMarks = [new(-30, 0, 30)],
            Creatures =
            [
                .. Shoal("Clownfish", new(-8, 3, -20), new(8, 3, -14), 6),
                .. Shoal("Siga", new(14, 3, -6), new(20, 4, 12), 6),
                .. Shoal("MandarinFish", new(8, 3, 22), new(-14, 3, 16), 6),
                Patrol("KoiFish", -20, 3, -2), Patrol("KoiFish", 22, 3, 16),
                Patrol("MandarinFish", -6, 4, 22), Patrol("MandarinFish", 22, 4, -14),
                Crab(-34, 6),
            ],
        },

        // 6. Ten in 60 s, the first freeze, the first eels and bombs. The mother crab walks to the first target
        // on the left, far from the enemy shark's path down the right to its den; her bite stops the patrols.
        // Sixteen fish, so ten come without the freeze too; the clownfish wait in a row straight ahead, to be eaten
        // mouth-first one after another; two eels guard the den and two bombs hover between the targets, off the
        // lanes. Every point and target is above the sand.
        new()
        {
            Seed = 6,
            Biome = Biome.BoulderField,
            Landmark = SetPieceKind.RockArch,
            SceneryDensity = 0.55f,
            Sunlight = new(0.8f, 0.88f, 1f),
            Ambient = new(0.28f, 0.34f, 0.46f),
            Water = Color.FromBytes(10, 60, 100),
            FogDensity = 0.022f,
            SharkStart = new(0, 3, -26),
            PatrolPoints = [new(-14, 3, 4), new(10, 4, 14), new(16, 3, -6), new(-4, 5, -12), new(-18, 3, -6)],
            Target1 = new(-22, 2, 18),
            Target2 = new(26, 3, 26),
            Creatures =
            [
                MotherCrab(-12, -12),
                Hunter(28, 4, -10),
                Patrol("KoiFish", -6, 3, 0), Patrol("KoiFish", 8, 4, 8), Patrol("KoiFish", 0, 5, 14),
                Patrol("MandarinFish", -12, 3, 12), Patrol("MandarinFish", 12, 2, -12), Patrol("MandarinFish", 4, 3, -2),
                Patrol("Tang", -16, 3, -12),
                .. Shoal("Clownfish", new(2, 3, -21), new(2, 3, -9), 5),
                .. Shoal("Siga", new(-20, 3, 0), new(-8, 4, 24), 4),
                Eel(20, 2, 22), Eel(24, 2, 32),
                Bomb(-6, 3, 20), Bomb(6, 3, 22),
            ],
        },

        // 7. Thirty coins in 40 s, the gold rush: the golden fish waits 9 units ahead of the start. Eaten first it
        // makes every later catch six coins: 6 + 4 x 6 = 30, so five catches win; twelve fish lie within a
        // short loop. Missed, thirty single coins in 40 s cannot be had. One eel and one bomb to mind.
        new()
        {
            Seed = 7,
            Landmark = SetPieceKind.Ruin,
            LandmarkBearing = 15f,
            FloorSize = new(80, 80),
            SceneryDensity = 0.5f,
            Sunlight = new(1f, 0.92f, 0.7f),
            Ambient = new(0.42f, 0.4f, 0.34f),
            Water = Color.FromBytes(26, 96, 110),
            FogDensity = 0.017f,
            SharkStart = new(0, 3, -24),
            PatrolPoints = [new(-14, 3, 2), new(-2, 4, 18), new(14, 3, 8), new(12, 4, -12), new(-10, 3, -12)],
            Target1 = new(-16, 3, 22),
            Target2 = new(16, 3, 22),
            Creatures =
            [
                GoldenFish(0, 3, -15),
                .. Shoal("Clownfish", new(-6, 3, -8), new(6, 3, -4), 4),
                Patrol("KoiFish", -6, 3, 0), Patrol("KoiFish", 8, 4, 8),
                Patrol("MandarinFish", -12, 3, 12), Patrol("MandarinFish", 12, 2, -12),
                Patrol("Tang", -16, 3, -12), Patrol("PowderFish ", 14, 4, 2),
                Diver("Siga", 10, 3, 18), Waiting("KoiFish", -10, 3, -4),
                Eel(22, 2, -4), Bomb(0, 3, 22),
            ],
        },

        // 8. Fifty coins in 60 s in a cave-dotted bay: golden fish first, then 6 coins a catch, nine catches
        // (54) win; sixteen fish, ten waiting along the bay, six patrolling. The freeze and the hunter
        // appear here for good: the crab walks left, the hunter's den is far right.
        new()
        {
            Seed = 8,
            Landmark = SetPieceKind.Wreck,
            LandmarkBearing = -16f,
            SceneryDensity = 0.55f,
            Sunlight = new(0.9f, 0.95f, 1f),
            Water = Color.FromBytes(16, 70, 120),
            FogDensity = 0.020f,
            SharkStart = new(0, 3, -28),
            Caves = [(new(-26, 0, 24), 150f), (new(24, 0, -24), 320f)],
            PatrolPoints = [new(-16, 3, -4), new(-6, 4, 16), new(14, 3, 12), new(16, 4, -8), new(0, 3, -14)],
            Target1 = new(-28, 2, -6),
            Target2 = new(28, 3, 22),
            Creatures =
            [
                GoldenFish(2, 3, -19),
                MotherCrab(-16, -20),
                Hunter(30, 4, 4),
                .. Shoal("Tang", new(-10, 3, -12), new(10, 3, -8), 5),
                .. Shoal("Clownfish", new(-12, 3, 4), new(-4, 4, 20), 4),
                Patrol("KoiFish", -14, 3, -2), Patrol("KoiFish", 12, 4, 10),
                Patrol("MandarinFish", -2, 4, 12), Patrol("MandarinFish", 16, 3, -6),
                Patrol("Tang", 4, 3, 4), Patrol("PowderFish ", 10, 3, 18),
                Waiting("Siga", 6, 4, 0),
                Eel(24, 2, 14), Eel(-22, 2, 10),
                Bomb(-4, 3, 8), Bomb(10, 3, 14),
            ],
        },

        // 9. Seventy coins in 60 s among boulders: golden fish, then twelve catches (6 + 11 x 6 = 72); twenty-two
        // fish in six little groups of three hidden between the rocks, 15 to 20 units apart, and four patrols:
        // the catches come fast, the swims between groups take the time.
        new()
        {
            Seed = 9,
            Biome = Biome.BoulderField,
            Landmark = SetPieceKind.Overhang,
            LandmarkBearing = 14f,
            FloorSize = new(100, 100),
            SceneryDensity = 0.6f,
            Sunlight = new(0.95f, 0.85f, 0.8f),
            Ambient = new(0.34f, 0.3f, 0.36f),
            Water = Color.FromBytes(30, 66, 96),
            FogDensity = 0.021f,
            SharkStart = new(-24, 3, -30),
            SharkYaw = 30f,
            PatrolPoints = [new(-20, 3, 0), new(0, 4, 20), new(22, 3, 8), new(18, 4, -18), new(-6, 3, -16)],
            Target1 = new(-30, 2, 24),
            Target2 = new(30, 3, -30),
            Creatures =
            [
                GoldenFish(-19, 3, -22),
                MotherCrab(-28, 4),
                Hunter(32, 4, 10),
                .. Shoal("Siga", new(-14, 3, -14), new(-8, 3, -10), 3),
                .. Shoal("PowderFish", new(-26, 3, 6), new(-20, 4, 12), 3),
                .. Shoal("Clownfish", new(-4, 3, 26), new(4, 3, 30), 3),
                .. Shoal("Siga", new(14, 3, 6), new(22, 4, 2), 3),
                .. Shoal("PowderFish", new(2, 4, -2), new(8, 3, 4), 3),
                .. Shoal("Tang", new(12, 3, -28), new(18, 3, -26), 3),
                Patrol("KoiFish", -20, 3, 2), Patrol("KoiFish", 0, 4, 18),
                Patrol("MandarinFish", 20, 3, 8), Patrol("MandarinFish", 16, 4, -16),
                Eel(24, 2, -20), Eel(-8, 2, 24),
                Bomb(-12, 3, 8), Bomb(20, 3, -21),
            ],
        },

        // 10. A hundred coins in 60 s, the great shoal: golden fish, then seventeen catches (6 + 16 x 6 = 102);
        // twenty-six fish in three rows across open water, a catch every two seconds after the gold.
        new()
        {
            Seed = 10,
            Biome = Biome.OpenSand,
            Landmark = SetPieceKind.Ruin,
            LandmarkBearing = -8f,
            SceneryDensity = 0.4f,
            Sunlight = new(1f, 1f, 0.92f),
            Ambient = new(0.4f, 0.46f, 0.5f),
            Water = Color.FromBytes(24, 110, 140),
            FogDensity = 0.014f,
            SharkStart = new(0, 3, -30),
            PatrolPoints = [new(-18, 3, 0), new(-4, 4, 22), new(16, 3, 14), new(20, 4, -10), new(2, 3, -16)],
            Target1 = new(-30, 2, 28),
            Target2 = new(30, 3, 28),
            Creatures =
            [
                GoldenFish(0, 3, -21),
                MotherCrab(-24, 14),
                Hunter(32, 4, 0),
                .. Shoal("Clownfish", new(-14, 3, -14), new(14, 3, -14), 8),
                .. Shoal("Tang", new(14, 3, -4), new(-14, 3, -4), 8),
                .. Shoal("Siga", new(-14, 4, 6), new(14, 4, 6), 6),
                Patrol("KoiFish", -18, 3, 2), Patrol("KoiFish", -4, 4, 20),
                Patrol("MandarinFish", 16, 3, 16), Patrol("MandarinFish", 20, 4, -8),
                Eel(-24, 2, -20), Eel(24, 2, 20),
                Bomb(-8, 3, 28), Bomb(8, 3, 28),
            ],
        },

        // 11. Five yummy in 60 s, in a deep kelp forest: 30 to 44 bites, so sixty fish stand in four lanes
        // through the kelp, a bite a second for a player who sweeps a lane; the freeze holds the patrols still.
        KindLevel(11, Biome.KelpForest, new(0.7f, 0.95f, 0.75f), Color.FromBytes(10, 60, 52), 0.025f, "Tang", "PowderFish", Lanes, 0, false) with { Landmark = SetPieceKind.KelpStand, LandmarkBearing = -16f },

        // 12. Five delicious in 60 s in a coral garden under warm light: the same count of bites, the fish ring
        // four coral beds; the reef is turned so the shark starts on the east side.
        KindLevel(12, Biome.CoralGarden, new(1f, 0.86f, 0.8f), Color.FromBytes(30, 70, 120), 0.018f, "Clownfish", "Siga", Rings, 1, false) with { Landmark = SetPieceKind.CoralTable, LandmarkBearing = 14f },

        // 13. Five wow in 60 s over boulders in dim water: lanes again, from the north, mirrored.
        KindLevel(13, Biome.BoulderField, new(0.8f, 0.82f, 1f), Color.FromBytes(12, 44, 80), 0.023f, "PowderFish", "MandarinFish", Lanes, 2, true) with { Landmark = SetPieceKind.RockArch, LandmarkBearing = -12f },

        // 14. Five wow and fifty coins on open sand: the kind is the hard part (44 bites unlucky); with the golden
        // fish eaten first, nine catches already make the coins. Rings, from the west; the far side drops into the deep.
        KindLevel(14, Biome.OpenSand, new(1f, 1f, 0.9f), Color.FromBytes(26, 112, 140), 0.014f, "Siga", "Tang", Rings, 3, false, gold: true) with { Landmark = SetPieceKind.Wreck, LandmarkBearing = 12f, DropOff = BasinSide.West },

        // 15. Five yummy and fifty coins, lanes through green kelp, from the east, mirrored.
        KindLevel(15, Biome.KelpForest, new(0.85f, 1f, 0.8f), Color.FromBytes(16, 84, 66), 0.020f, "MandarinFish", "Clownfish", Lanes, 1, true, gold: true) with { Landmark = SetPieceKind.Ruin, LandmarkBearing = -10f },

        // 16. Five delicious and fifty coins, rings among boulders at dusk, from the north.
        KindLevel(16, Biome.BoulderField, new(1f, 0.78f, 0.7f), Color.FromBytes(40, 52, 90), 0.022f, "KoiFish", "Siga", Rings, 2, false, gold: true) with { Landmark = SetPieceKind.Overhang, LandmarkBearing = -14f },

        // 17. Four delicious, three wow, sixty coins: 14 counted bites on average, 20 unlucky, about 40 bites;
        // ten catches after the golden fish make the coins. Coral lanes from the west.
        KindLevel(17, Biome.CoralGarden, new(0.95f, 0.9f, 1f), Color.FromBytes(22, 80, 130), 0.017f, "Tang", "Clownfish", Lanes, 3, false, gold: true) with { Landmark = SetPieceKind.CoralMass, LandmarkBearing = 16f },

        // 18. Three delicious, four yummy, sixty coins, rings in a kelp forest at depth, mirrored, where the light begins to fail.
        KindLevel(18, Biome.KelpForest, new(0.55f, 0.72f, 0.68f), Color.FromBytes(6, 40, 46), 0.025f, "Siga", "PowderFish", Rings, 0, true, gold: true)
            with { Landmark = SetPieceKind.KelpStand, LandmarkBearing = 10f, WaterAbove = Color.FromBytes(30, 88, 96), Glow = 0.4f },

        // 19. Three wow, four yummy, sixty coins, lanes over open sand at twilight, mirrored: the deep begins to glow.
        KindLevel(19, Biome.OpenSand, new(0.62f, 0.62f, 0.78f), Color.FromBytes(16, 48, 84), 0.017f, "Clownfish", "MandarinFish", Lanes, 0, true, gold: true)
            with { Landmark = SetPieceKind.Wreck, LandmarkBearing = 16f, WaterAbove = Color.FromBytes(40, 90, 130), Glow = 0.6f },

        // 20. Three of each and seventy coins, the deepest reef: 20 counted bites unlucky; twelve catches after the
        // golden fish make the coins. Rings among boulders, from the east, mirrored.
        KindLevel(20, Biome.BoulderField, new(0.22f, 0.25f, 0.42f), Color.FromBytes(3, 9, 24), 0.028f, "PowderFish", "Tang", Rings, 1, true, gold: true)
            with { Landmark = SetPieceKind.RockArch, LandmarkBearing = -8f, WaterAbove = Color.FromBytes(10, 26, 50), Glow = 1f },
    ];

    private enum Shoals { Lanes, Rings }

    private const Shoals Lanes = Shoals.Lanes;
    private const Shoals Rings = Shoals.Rings;

    // The reward levels share one budget on ten reefs: sixty waiting fish of two models and two patrols, more than
    // the 44 bites of an unlucky run even after the enemy shark has taken a few, in four lanes fanning out from the
    // start or round four beds; the mother crab to the left and the enemy shark's den far right, eels at the far
    // ends and two bombs between the targets. Each reef turns and mirrors the plan its own way, so no two start alike.
    private static LevelLayout KindLevel(int mission, Biome biome, Color sun, Color water, float fog,
        string modelA, string modelB, Shoals shoals, int quarterTurns, bool mirrored, bool gold = false) => Turned(new LevelLayout
    {
        Seed = mission,
        FloorSize = new(96, 96),
        SceneryDensity = 0.55f,
        Biome = biome,
        Sunlight = sun,
        Ambient = sun * 0.36f,
        Water = water,
        FogDensity = fog,
        SharkStart = new(0, 3, -32),
        Caves = mission % 2 == 1 ? [(new(-30, 0, 30), 140f)] : [(new(30, 0, 30), 220f)],
        PatrolPoints = [new(-18, 3, -6), new(-8, 4, 18), new(12, 3, 20), new(20, 4, -4), new(2, 3, -10)],
        Target1 = new(-32, 2, 6),
        Target2 = new(32, 3, 30),
        Creatures =
        [
            .. gold ? [GoldenFish(0, 3, -24)] : Array.Empty<CreatureSpawn>(),
            MotherCrab(-24, -22),
            Hunter(34, 4, 8),
            .. Beds(shoals, modelA, modelB),
            Patrol("KoiFish", -18, 3, -4), Patrol("MandarinFish", -6, 4, 19),
            Eel(-28, 2, 20), Eel(28, 2, 14),
            Bomb(-10, 3, 14), Bomb(10, 3, 22),
        ],
    }, quarterTurns, mirrored);

    private static IEnumerable<CreatureSpawn> Beds(Shoals shoals, string modelA, string modelB) => shoals == Lanes
        ? [.. Shoal(modelA, new(-3, 3, -20), new(-24, 3, 10), 15), .. Shoal(modelB, new(3, 3, -20), new(24, 4, 10), 15),
           .. Shoal(modelA, new(-20, 4, 16), new(8, 3, 28), 15), .. Shoal(modelB, new(-8, 3, -6), new(14, 3, 4), 15)]
        : [.. Ring(modelA, new(-12, 3, -12), 5f, 15), .. Ring(modelB, new(12, 3, -12), 5f, 15),
           .. Ring(modelA, new(-16, 3, 6), 5f, 15), .. Ring(modelB, new(14, 4, 10), 5f, 15)];
}
