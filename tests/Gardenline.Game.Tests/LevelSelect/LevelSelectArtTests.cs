using Gardenline.Game.Art.LevelSelect;

namespace Gardenline.Game.Tests.Xuanguan;

public class LevelSelectArtTests
{
    [Fact]
    public void Every_level_select_sprite_paints_something_at_its_declared_size()
    {
        var sprites = LevelSelectArt.All();
        Assert.Equal(sprites.Count, sprites.Select(s => s.Key).Distinct().Count());
        var blank = new List<string>();
        foreach (var s in sprites)
        {
            var px = s.Pixels; // throws when painted at another size
            Assert.Equal((s.Width, s.Height), (px.Width, px.Height));
            bool any = false;
            for (int i = 3; i < px.Rgba.Length && !any; i += 4) any = px.Rgba[i] != 0;
            if (!any) blank.Add(s.Key);
        }
        Assert.Empty(blank);
    }

    [Fact]
    public void Plaques_on_the_map_never_overlap_and_stay_on_the_canvas()
    {
        var levels = LevelMap.PathLevels.Concat(LevelMap.BonusLevels).ToArray();
        var boxes = levels.Select(l =>
        {
            var p = LevelMap.Spot(l)!.Value;
            var (w, h) = LevelMap.SizeOf(l);
            return (level: l, left: p.X - w / 2f, top: p.Y - h / 2f, right: p.X + w / 2f, bottom: p.Y + h / 2f);
        }).ToArray();
        foreach (var b in boxes)
        {
            Assert.True(b.left >= 0 && b.right <= 1280 && b.top >= LevelMap.BarBottom && b.bottom <= 720, $"level {b.level} is off the map");
            foreach (var o in boxes)
                if (o.level != b.level)
                    Assert.False(b.left < o.right && o.left < b.right && b.top < o.bottom && o.top < b.bottom, $"levels {b.level} and {o.level} overlap");
        }
    }
}
