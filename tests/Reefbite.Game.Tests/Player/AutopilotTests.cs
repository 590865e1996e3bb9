/*
 * Checks how the autopilot picks a target and steers the shark, in small scenes holding only the
 * creatures and obstacles a test needs. Pilot builds the scene, and the tests then let level time
 * pass and read either the horizontal input axis, Autopilot.Heading or whether the prey is still
 * enabled. The shark starts at (0, 3, 0), so a fish with positive X lies to its right and calls
 * for positive steering.
 */
using System.Numerics;
using Reefbite.Engine.Physics;
using Reefbite.Game.Art.Scenery;
using Reefbite.Game.Creatures;
using Reefbite.Game.Player;
using Reefbite.Game.Tests.Fixtures;

namespace Reefbite.Game.Tests.Player;

public class AutopilotTests
{
    private sealed class Pilot
    {
        public Pilot(Action<CreatureFixture> populate, Basin? basin = null)
        {
            // Order matters here: the creature fixture takes the shark, and populate needs the
            // finished creature fixture. Without a basin the shark gets no SwimBounds.
            Level = new LevelFixture("Level03", scene =>
            {
                var shark = SharkFixture.Build(scene, new Vector3(0, 3, 0));
                if (basin is not null)
                    shark.Owner.Add<SwimBounds>().Basin = basin;
                Creatures = new CreatureFixture(scene, shark);
                populate(Creatures);
                scene.CreateObject("Autopilot").Add<Autopilot>();
            });
        }

        public LevelFixture Level { get; }
        public CreatureFixture Creatures { get; private set; } = null!;
        public float Steering => Level.Host.Input.GetAxis(Engine.Platform.Input.Horizontal);
        public float Now => Level.Host.Time.TimeSinceLevelLoad;

        public void RunUntil(float levelSeconds)
        {
            while (Now < levelSeconds)
                Level.Run.Frame();
        }
    }

    [Fact]
    public void It_turns_toward_a_fish_only_a_reaction_time_after_the_fish_shows()
    {
        AnimalsAI fish = null!;
        var pilot = new Pilot(c => fish = c.Add("Clownfish", new Vector3(8, 3, 6)));
        Assert.Equal(0f, pilot.Steering);
        // The two times bracket the reaction: 0.12 s is still too early for any steering, and by
        // 0.4 s it must have begun.
        pilot.RunUntil(0.12f);
        Assert.Equal(0f, pilot.Steering);
        pilot.RunUntil(0.4f);
        Assert.True(pilot.Steering > 0f, "it did not turn right toward the fish");

        float moved = pilot.Now;
        // The fish jumps to the mirrored side, so for a short while the steering must still follow
        // the old sighting before its sign flips.
        fish.Transform.Position = new Vector3(-8, 3, 6);
        pilot.RunUntil(moved + 0.12f);
        Assert.True(pilot.Steering > 0f, "it reacted to the move at once");
        pilot.RunUntil(moved + 0.4f);
        Assert.True(pilot.Steering < 0f, "it never turned left after the fish");
    }

    [Fact]
    public void A_fish_behind_a_rock_is_not_seen_and_a_visible_one_is_chased_instead()
    {
        var pilot = new Pilot(c =>
        {
            // The rock at (3, 3, 4) sits halfway along the line from the shark to this fish. The
            // hidden fish is 10 units off and the visible one about 15.6, so steering left shows
            // that sight outweighs nearness.
            c.Add("Clownfish", new Vector3(6, 3, 8));
            var rock = c.Scene.CreateObject("Rock");
            rock.Transform.Position = new Vector3(3, 3, 4);
            rock.Add(new BoxCollider { Size = new Vector3(3, 3, 0.5f) });
            c.Add("Clownfish", new Vector3(-10, 3, 12));
        });
        pilot.RunUntil(0.5f);
        Assert.True(pilot.Steering < 0f, "it steered toward the hidden fish");
    }

    [Fact]
    public void A_fish_across_the_map_is_out_of_sight_and_one_beside_an_eel_is_not_worth_the_shock()
    {
        var pilot = new Pilot(c =>
        {
            // This fish is 10 units past the sight range, and the next one swims 1 unit from the
            // eel.
            c.Add("Clownfish", new Vector3(Autopilot.SightRange + 10, 3, 0));
            c.Add("Clownfish", new Vector3(6, 3, 10));
            c.Add("Eel", new Vector3(7, 3, 10), tag: "");
        });
        pilot.RunUntil(0.5f);
        var heading = pilot.Level.Find<Autopilot>().Heading;
        Assert.NotNull(heading);
        // Both fish have an X of 6 or more, so a heading below 1 rules out either as the target.
        Assert.True(heading.Value.X < 1f, $"it headed for {heading}, a fish it could not see or one beside the eel");
    }

    [Fact]
    public void It_goes_for_a_crab_mouth_first_just_above_the_sand()
    {
        var pilot = new Pilot(c => c.Add("Crab", new Vector3(2, 0, 8), EnemyState.Crab));
        pilot.RunUntil(0.5f);
        var heading = pilot.Level.Find<Autopilot>().Heading;
        Assert.NotNull(heading);
        // The crab stands at height 0, so the aim must be a little above it and not at its origin.
        Assert.InRange(heading.Value.Y, 0.3f, 1f);
        Assert.InRange(heading.Value.Z, 7f, 9f);
    }

    [Fact]
    public void A_crab_walking_the_sand_of_a_basin_is_within_reach_and_eaten()
    {
        AnimalsAI crab = null!;
        var pilot = new Pilot(c => crab = c.Add("Crab", new Vector3(2, 0, 8), EnemyState.Crab), new Basin(Vector2.Zero, new Vector2(80, 80), 1));
        // The 15 s limit turns a crab that is never caught into a failed assertion instead of an
        // endless loop.
        while (crab.Enabled && pilot.Now < 15f)
            pilot.Level.Run.Frame();
        Assert.False(crab.Enabled, $"the crab on the sand was still uneaten after 15 s of play, the shark at {pilot.Level.Find<Autopilot>().Owner.Transform.Position}");
    }

    /// <summary>
    /// The fish start about 1.2 to 1.3 units away, to the side or slightly behind, where turning
    /// while swimming on could carry the shark round them without a bite.
    /// </summary>
    [Theory]
    [InlineData(1.2f, 0f)]
    [InlineData(-1.2f, 0.3f)]
    [InlineData(1f, -0.8f)]
    public void It_closes_on_a_fish_right_beside_it_instead_of_circling_it(float x, float z)
    {
        AnimalsAI fish = null!;
        var pilot = new Pilot(c => fish = c.Add("Clownfish", new Vector3(x, 3, z)));
        while (fish.Enabled && pilot.Now < 10f)
            pilot.Level.Run.Frame();
        Assert.False(fish.Enabled, $"the fish beside the shark at ({x}, {z}) was still uneaten after 10 s of play");
    }
}
