using Gardenline.Game.Battle;
using Gardenline.Game.Plants;

namespace Gardenline.Game.Tests.Scenes;

public class DescriptionWrapTests
{
    [Theory]
    // The greedy break left "份。" alone on a third line; the lines are evened out instead.
    [InlineData("种下不久就献上一份阳光，此后每隔二十来秒再来一份。", 11, "种下不久就献上一份\n阳光，此后每隔二十\n来秒再来一份。")]
    // A closing mark at the break stays on the line before.
    [InlineData("一二三四五。六七八九十", 5, "一二三四五。\n六七八九十")]
    // An opening mark at the end of a line goes down with what it opens.
    [InlineData("一二三四（五六七八", 5, "一二三四\n（五六七八")]
    [InlineData("短句。", 11, "短句。")]
    [InlineData("第一行\n第二行第三个字", 4, "第一行\n第二行第\n三个字")]
    public void WrapsWithoutOrphansOrMarksAtTheWrongEnd(string text, int width, string expected) =>
        Assert.Equal(expected, DescriptionWrap.Wrap(text, width));

    [Fact]
    public void EveryCardDescriptionWrapsCleanlyAtTheAlmanacsWidth()
    {
        foreach (var card in CardCatalogue.All)
            foreach (int width in new[] { 9, 11, 14 })
            {
                var lines = DescriptionWrap.Wrap(card.jieshao, width).Split('\n');
                foreach (var line in lines)
                {
                    Assert.False(line.Length > 0 && DescriptionWrap.IsClosing(line[0]), $"{card.namea} at {width}: '{line}' starts with a closing mark");
                    Assert.False(line.Length > 1 && DescriptionWrap.IsOpening(line[^1]), $"{card.namea} at {width}: '{line}' ends with an opening mark");
                    Assert.True(line.Length <= width + 2, $"{card.namea} at {width}: '{line}' is too long");
                }
                if (lines.Length > 1)
                    Assert.True(lines[^1].Count(c => !DescriptionWrap.IsClosing(c)) > 1, $"{card.namea} at {width}: last line '{lines[^1]}' is an orphan");
            }
    }
}
