namespace Gardenline.Engine;

/// <summary>The one random source of the game. A seed makes a run repeatable.</summary>
public sealed class GameRandom
{
    Random _rng;

    public GameRandom(int? seed = null) => _rng = seed is int s ? new Random(s) : new Random();

    public void Reseed(int seed) => _rng = new Random(seed);

    /// <summary>Numbers drawn so far: a pooled template's build must draw none.</summary>
    internal long Draws;

    /// <summary>An integer in [min, max); returns min when the range is empty.</summary>
    public int Range(int min, int max)
    {
        if (max <= min) return min;
        Draws++;
        return _rng.Next(min, max);
    }

    /// <summary>A real in [min, max], both ends included.</summary>
    public float Range(float min, float max)
    {
        if (max <= min) return min;
        Draws++;
        // NextDouble is in [0, 1); stretching by (1 + ulp) lets max itself come out.
        var t = Math.Min(1.0, _rng.NextDouble() * (1.0 + 1.0 / (1L << 52)));
        return (float)(min + (max - min) * t);
    }

    /// <summary>A real in [0, 1].</summary>
    public float Value => Range(0f, 1f);
}
