namespace Reefbite.Game.Player;

/// <summary>
/// The autopilot's own random numbers: for a seed, exactly the doubles a <see cref="System.Random"/> made with that
/// seed hands out, from a generator that can be seeded again in place. The pilot reseeds at every level it starts,
/// from the game's random source; a new <see cref="System.Random"/> there cost about 300 B in a frame of play, and
/// a pilot switched on in a running level starts in play. Recorded runs made with <see cref="System.Random"/> replay
/// the same, since the numbers are the same.
/// </summary>
internal sealed class ReactionDraws
{
    // the subtractive generator a seeded System.Random runs: 55 values, read 21 apart
    private const int Seeding = 161803398;
    private readonly int[] _state = new int[56];
    private int _next;
    private int _nextAhead;

    /// <summary>Starts the sequence again from <paramref name="seed"/>.</summary>
    public void Seed(int seed)
    {
        int[] state = _state;
        int subtraction = seed == int.MinValue ? int.MaxValue : Math.Abs(seed);
        int mj = Seeding - subtraction;
        state[55] = mj;
        int mk = 1;
        int ii = 0;
        for (int i = 1; i < 55; i++)
        {
            if ((ii += 21) >= 55)
                ii -= 55;
            state[ii] = mk;
            mk = mj - mk;
            if (mk < 0)
                mk += int.MaxValue;
            mj = state[ii];
        }
        for (int k = 1; k < 5; k++)
            for (int i = 1; i < 56; i++)
            {
                int n = i + 30;
                if (n >= 55)
                    n -= 55;
                state[i] -= state[1 + n];
                if (state[i] < 0)
                    state[i] += int.MaxValue;
            }
        _next = 0;
        _nextAhead = 21;
    }

    /// <summary>The next double from 0 up to but not including 1.</summary>
    public double NextDouble()
    {
        int next = _next + 1 >= 56 ? 1 : _next + 1;
        int ahead = _nextAhead + 1 >= 56 ? 1 : _nextAhead + 1;
        int value = _state[next] - _state[ahead];
        if (value == int.MaxValue)
            value--;
        if (value < 0)
            value += int.MaxValue;
        _state[next] = value;
        _next = next;
        _nextAhead = ahead;
        return value * (1.0 / int.MaxValue);
    }
}
