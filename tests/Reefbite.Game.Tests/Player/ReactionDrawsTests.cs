using Reefbite.Game.Player;

namespace Reefbite.Game.Tests.Player;

public class ReactionDrawsTests
{
    // recorded runs drew the pilot's reaction times from System.Random: every seed must give the same numbers
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(-7)]
    [InlineData(1_234_567_890)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void A_seed_gives_the_doubles_a_random_made_with_it_gives_and_again_after_reseeding(int seed)
    {
        var draws = new ReactionDraws();
        draws.Seed(seed ^ 0x5A5A5A5A);
        for (int i = 0; i < 100; i++)
            draws.NextDouble();

        draws.Seed(seed);

        var expected = new Random(seed);
        for (int i = 0; i < 2_000; i++)
            Assert.Equal(expected.NextDouble(), draws.NextDouble());
    }
}
