using Gardenline.Engine;
using Gardenline.Game.Art;
using Gardenline.Game.Art.Ui;

namespace Gardenline.Game.Tests.UI;

public class UiSpriteTests
{
    [Fact]
    public void Every_kit_and_menu_sprite_paints_something_at_its_declared_size()
    {
        var sprites = UiArt.KitSprites();
        Assert.Equal(sprites.Count, sprites.Select(s => s.Key).Distinct().Count());
        var blank = new List<string>();
        foreach (var s in sprites)
        {
            var px = s.Pixels; // throws when painted at another size
            Assert.Equal((s.Width, s.Height), (px.Width, px.Height));
            bool any = false;
            for (int i = 3; i < px.Rgba.Length && !any; i += 4) any = px.Rgba[i] != 0;
            // Without a Chinese font the lettering is left empty on purpose (a label writes the title).
            if (!any && !(s.Key == "ui/menu/title_text" && !TitleArt.CanBakeTitle)) blank.Add(s.Key);
        }
        Assert.Empty(blank);
    }
}
