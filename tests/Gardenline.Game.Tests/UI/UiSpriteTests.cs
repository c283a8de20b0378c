using Gardenline.Engine;
using Gardenline.Game.Art;
using Gardenline.Game.Art.Ui;
using Gardenline.Game.Tests.Support;

namespace Gardenline.Game.Tests.UI;

public class UiSpriteTests
{
    [Fact]
    public void Every_kit_and_menu_sprite_paints_something_at_its_declared_size()
    {
        var sprites = UiArt.KitSprites();
        Assert.Equal(sprites.Count, sprites.Select(s => s.Key).Distinct().Count());
        // Without a Chinese font the lettering is left empty on purpose (a label writes the title).
        Assert.Empty(SpriteCheck.BlankKeys(sprites, s => s.Key == "ui/menu/title_text" && !TitleArt.CanBakeTitle));
    }
}
