/*
 * Plays the tutorial scene to check the practice meal: a parked fish glides in front of the shark,
 * a hint appears, and both go when the fish is eaten. The speed step starts the glide, so nothing
 * may show before it. The test then swims forward and waits for the capture to be counted.
 */
using System.Numerics;
using Reefbite.Game.Creatures;
using Reefbite.Game.Player;
using Reefbite.Game.Tests.Fixtures;

namespace Reefbite.Game.Tests.Player;

public class TutorialMealTests
{
    private const int Tutorial = 2;

    [Fact]
    public void After_the_prompts_a_calm_fish_comes_into_reach_ahead_with_a_hint_that_goes_once_it_is_eaten()
    {
        var run = LevelScenes.Load(Tutorial);
        var meal = run.Host.FindFirst<TutorialMeal>()!;
        var shark = meal.Shark!;
        run.Seconds(1);
        Assert.False(meal.Hint!.ActiveSelf);
        var parked = meal.Fish!.Transform.Position;

        meal.Tutorial!.Speed_Press();
        run.Seconds(meal.GlideSeconds + 0.2);
        Assert.True(meal.Hint.ActiveSelf);
        Vector3 toFish = meal.Fish.Transform.Position - shark.Transform.Position;
        Assert.NotEqual(parked, meal.Fish.Transform.Position);
        Assert.InRange(toFish.Length(), meal.Ahead - 0.5f, meal.Ahead + 0.5f);
        // A dot product above 0.9 keeps the fish within about 26 degrees of straight ahead.
        Assert.True(Vector3.Dot(Vector3.Normalize(toFish), shark.Transform.Forward) > 0.9f, "the fish waits to the side of the shark");

        // swimming at it eats it, and the hint goes with it
        run.Host.Input.HoldAxis(Engine.Platform.Input.Vertical, 1f);
        // Gives up after 240 frames, four seconds, so a missed fish fails the check below instead
        // of looping forever.
        for (int frame = 0; frame < 240 && meal.Fish.Enabled; frame++)
            run.Frame();
        run.Frame();
        Assert.False(meal.Fish.Enabled);
        Assert.False(meal.Hint.ActiveSelf);
        // the capture counts it half a second later, by the creature's own rule
        run.Seconds(0.6);
        Assert.Equal(1, AnimalsAI.Counter);
    }
}
