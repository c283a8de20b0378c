using Gardenline.Engine;

namespace Gardenline.Engine.Tests;

/// <summary>A reseedable generator stands in for <c>new System.Random(seed)</c>: the same draws, also after it was given back and taken again.</summary>
public sealed class SeededRandomTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(-1)]
    [InlineData(7919 * 12345 + 3)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    [InlineData(int.MinValue + 1)]
    [InlineData(161803398)]
    public void Draws_as_the_runtime_generator_of_the_same_seed(int seed)
    {
        var used = SeededRandom.Take(seed ^ 0x5a5a);
        for (int i = 0; i < 77; i++) used.NextDouble();
        SeededRandom.Give(used);

        var expected = new System.Random(seed);
        var mine = SeededRandom.Take(seed);
        for (int i = 0; i < 2000; i++)
        {
            if (i % 3 == 0) Assert.Equal(expected.Next(5), mine.Next(5));
            else Assert.Equal(expected.NextDouble(), mine.NextDouble());
        }
    }
}
