/*
 * Checks the ranges and repeatability of the seeded random source. Integer ranges leave out their
 * upper end and fall back to the lower end when empty or reversed, while real ranges may touch
 * both ends. Fixed seeds make each run draw the same numbers.
 */
namespace Gardenline.Engine.Tests;

public class RandomTests
{
    [Theory]
    [InlineData(0, 2)]
    [InlineData(-3, 3)]
    [InlineData(5, 6)]
    public void IntegerRange_ExcludesItsUpperEnd(int min, int max)
    {
        var r = new GameRandom(11);
        var seen = new HashSet<int>();
        // 2000 draws over at most six values leave practically no chance of missing one.
        for (int i = 0; i < 2000; i++)
        {
            int v = r.Range(min, max);
            Assert.InRange(v, min, max - 1);
            seen.Add(v);
        }
        Assert.Equal(max - min, seen.Count); // every value, both ends of [min, max − 1] included
    }

    [Theory]
    [InlineData(5, 5, 5)]
    [InlineData(7, 3, 7)]
    public void EmptyIntegerRange_GivesItsLowerEnd(int min, int max, int expected)
    {
        Assert.Equal(expected, new GameRandom(1).Range(min, max));
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-2.5f, 2.5f)]
    [InlineData(0.95f, 1.06f)]
    [InlineData(3f, 3f)]
    public void RealRange_StaysWithinBothEnds(float min, float max)
    {
        var r = new GameRandom(5);
        for (int i = 0; i < 2000; i++) Assert.InRange(r.Range(min, max), min, max);
    }

    [Fact]
    public void SameSeed_GivesTheSameSequence()
    {
        // Alternates integer and real draws, so the comparison covers both overloads sharing one
        // sequence.
        static List<float> Draw(GameRandom r) => Enumerable.Range(0, 50).Select(i => i % 2 == 0 ? r.Range(0, 100) : r.Range(0f, 1f)).ToList();
        var a = new GameRandom(123);
        var b = new GameRandom(123);
        Assert.Equal(Draw(a), Draw(b));
        Assert.NotEqual(Draw(new GameRandom(123)), Draw(new GameRandom(124)));
        // a has already been drawn from, so this shows that reseeding drops its earlier state.
        a.Reseed(9);
        Assert.Equal(Draw(new GameRandom(9)), Draw(a));
    }
}
