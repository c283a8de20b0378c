namespace Gardenline.Engine;

/// <summary>
/// The sequence <c>new System.Random(seed)</c> gives (its subtractive generator, draw for draw),
/// in an instance that can be seeded again: a unit that keeps its own draws for its whole life
/// takes one from <see cref="Take"/> and gives it back when it goes, so a fight that brings
/// units on by the dozen makes no generator for each.
/// </summary>
public sealed class SeededRandom
{
    const int Big = int.MaxValue, SeedBase = 161803398;
    readonly int[] _state = new int[56];
    int _next, _nextP;

    public SeededRandom(int seed) => Seed(seed);

    /// <summary>Starts the sequence of <paramref name="seed"/> again.</summary>
    public void Seed(int seed)
    {
        var s = _state;
        int sub = seed == int.MinValue ? int.MaxValue : Math.Abs(seed);
        int mj = SeedBase - sub;
        s[55] = mj;
        int mk = 1;
        for (int i = 1; i < 55; i++)
        {
            int ii = 21 * i % 55;
            s[ii] = mk;
            mk = mj - mk;
            if (mk < 0) mk += Big;
            mj = s[ii];
        }
        for (int k = 1; k < 5; k++)
            for (int i = 1; i < 56; i++)
            {
                int n = i + 30;
                if (n >= 55) n -= 55;
                s[i] -= s[1 + n];
                if (s[i] < 0) s[i] += Big;
            }
        _next = 0;
        _nextP = 21;
    }

    int Sample()
    {
        int a = _next + 1, b = _nextP + 1;
        if (a >= 56) a = 1;
        if (b >= 56) b = 1;
        int v = _state[a] - _state[b];
        if (v == Big) v--;
        if (v < 0) v += Big;
        _state[a] = v;
        _next = a;
        _nextP = b;
        return v;
    }

    /// <summary>As <see cref="System.Random.NextDouble"/>: [0, 1).</summary>
    public double NextDouble() => Sample() * (1.0 / Big);

    /// <summary>As <see cref="System.Random.Next(int)"/>: [0, <paramref name="max"/>).</summary>
    public int Next(int max)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(max);
        return (int)(NextDouble() * max);
    }

    [ThreadStatic] static Stack<SeededRandom>? t_free;

    /// <summary>A generator at the start of <paramref name="seed"/>'s sequence, given back ones first.</summary>
    public static SeededRandom Take(int seed)
    {
        if (t_free is { Count: > 0 } free)
        {
            var r = free.Pop();
            r.Seed(seed);
            return r;
        }
        return new SeededRandom(seed);
    }

    /// <summary>Gives a generator back; its owner must not draw from it again.</summary>
    public static void Give(SeededRandom r) => (t_free ??= new Stack<SeededRandom>()).Push(r);
}
