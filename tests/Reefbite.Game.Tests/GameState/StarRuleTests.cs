using Reefbite.Game.GameState;

namespace Reefbite.Game.Tests.GameState;

public class StarRuleTests
{
    // mission, seconds played, times hurt, stars: a level that cannot hurt gives its third star for speed, one that
    // can for a clean run; the second asks for a share of the limit left, met exactly at its edge
    [Theory]
    [InlineData(1, 20.02f, 0, 3)]
    [InlineData(2, 3.9f, 0, 3)]
    [InlineData(2, 4f, 0, 3)]
    [InlineData(2, 4.1f, 0, 2)]
    [InlineData(2, 15f, 0, 2)]
    [InlineData(2, 15.1f, 0, 1)]
    [InlineData(5, 25f, 0, 3)]
    [InlineData(5, 41f, 0, 1)]
    [InlineData(6, 15f, 0, 3)]
    [InlineData(6, 15f, 1, 2)]
    [InlineData(6, 16f, 0, 2)]
    [InlineData(6, 50f, 2, 1)]
    [InlineData(7, 7.3f, 0, 3)]
    [InlineData(7, 7.5f, 0, 2)]
    [InlineData(12, 33f, 0, 3)]
    [InlineData(12, 34f, 0, 2)]
    [InlineData(20, 59f, 3, 1)]
    public void A_clear_earns_one_star_a_second_for_time_left_and_a_third_for_speed_or_a_clean_run(int mission, float seconds, int hurt, int stars) =>
        Assert.Equal(stars, StarRule.Earned(Levels.ForMission(mission)!, seconds, hurt));

    [Fact]
    public void Every_level_can_give_three_stars_and_the_ones_without_hazards_say_how_fast()
    {
        foreach (var level in Levels.All.Where(l => !l.IsTutorial))
        {
            Assert.InRange(level.Stars.ShareLeft, 0.01f, 0.99f);
            if (!level.CanHurt)
                Assert.InRange(level.Stars.FastWithin, 1f, level.TimeLimit * (1f - level.Stars.ShareLeft));
            Assert.Equal(StarRule.Most, StarRule.Earned(level, level.Stars.FastWithin, 0));
        }
    }
}
