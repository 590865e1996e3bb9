using Reefbite.Engine.Hosting;
using Reefbite.Game.Creatures;
using Reefbite.Game.Player;
using Reefbite.Game.Scenes;
using Reefbite.Game.Tests.Fixtures;

namespace Reefbite.Game.Tests.Player;

public class BiteFeelTests
{
    private const int Level06 = 7;

    // Level06 plays a minute (its limit) with a bite every six seconds of game time, short of the ten that win it.
    private static (int Frames, float[] Timer) PlayAMinute(bool reducedMotion)
    {
        var run = LevelScenes.Load(Level06);
        var host = run.Host;
        host.Preferences.SetInt(ReducedMotion.Key, reducedMotion ? 1 : 0);
        var shark = host.FindFirst<Movement>()!;
        var head = SharkRig.HeadOf(shark);
        var checkpoints = new[] { 5.5f, 20.5f, 40.5f, 59.5f };
        var timer = new float[checkpoints.Length];
        int frames = 0, fed = 0, seen = 0;
        while (seen < checkpoints.Length)
        {
            float now = host.Time.TimeSinceLevelLoad;
            if (now >= 6f * (fed + 1) && fed < 9 && Prey(host) is { } prey)
            {
                prey.Transform.Position = head.Transform.Position + shark.Transform.Forward * 0.3f;
                fed++;
            }
            run.Frame();
            frames++;
            if (host.Time.TimeSinceLevelLoad >= checkpoints[seen])
                timer[seen++] = shark.Game_Timer;
        }
        Assert.Equal(9, AnimalsAI.Counter);
        return (frames, timer);
    }

    private static AnimalsAI? Prey(GameHost host)
    {
        foreach (var creature in host.ComponentsOfType<AnimalsAI>())
            if (creature.Enabled && creature.Owner.Tag == "Enemy" && creature.Owner.Name is not ("Eel" or "EnemyShark") && creature.CurrentEnemyState != EnemyState.Blast)
                return creature;
        return null;
    }

    [Fact]
    public void A_minute_with_a_hit_stop_at_each_bite_leaves_the_timer_reading_what_it_reads_without_them()
    {
        var held = PlayAMinute(reducedMotion: false);
        var still = PlayAMinute(reducedMotion: true);
        Assert.Equal(still.Timer, held.Timer);
        Assert.Equal([54f, 39f, 19f, 0f], held.Timer);
        // nine holds of 60 ms are more than three frames each: the holds happened, and only without the wish for less motion
        Assert.InRange(held.Frames - still.Frames, 9 * 3, 9 * 4 + 1);
    }
}
