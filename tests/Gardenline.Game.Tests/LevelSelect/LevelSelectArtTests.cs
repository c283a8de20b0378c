/*
 * Checks the level-select art and the layout of its map without opening the scene: sprite keys are
 * unique, no sprite is blank, and the level plaques fit the canvas without overlapping.
 */
using Gardenline.Game.Art.LevelSelect;
using Gardenline.Game.Tests.Support;

namespace Gardenline.Game.Tests.Xuanguan;

public class LevelSelectArtTests
{
    [Fact]
    public void Every_level_select_sprite_paints_something_at_its_declared_size()
    {
        var sprites = LevelSelectArt.All();
        Assert.Equal(sprites.Count, sprites.Select(s => s.Key).Distinct().Count());
        Assert.Empty(SpriteCheck.BlankKeys(sprites));
    }

    [Fact]
    public void Plaques_on_the_map_never_overlap_and_stay_on_the_canvas()
    {
        var levels = LevelMap.PathLevels.Concat(LevelMap.BonusLevels).ToArray();
        // Spot gives a plaque's centre, so half the size goes to each side. Y grows downwards,
        // with top less than bottom.
        var boxes = levels.Select(l =>
        {
            var p = LevelMap.Spot(l)!.Value;
            var (w, h) = LevelMap.SizeOf(l);
            return (level: l, left: p.X - w / 2f, top: p.Y - h / 2f, right: p.X + w / 2f, bottom: p.Y + h / 2f);
        }).ToArray();
        // Touching edges pass, since the overlap test uses strict comparisons. The upper limit is
        // BarBottom, not 0, which keeps plaques clear of the bar.
        foreach (var b in boxes)
        {
            Assert.True(b.left >= 0 && b.right <= 1280 && b.top >= LevelMap.BarBottom && b.bottom <= 720, $"level {b.level} is off the map");
            foreach (var o in boxes)
                if (o.level != b.level)
                    Assert.False(b.left < o.right && o.left < b.right && b.top < o.bottom && o.top < b.bottom, $"levels {b.level} and {o.level} overlap");
        }
    }
}
