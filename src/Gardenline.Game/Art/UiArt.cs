using Gardenline.Engine;
using Gardenline.Game.Art.Ui;
using Gardenline.Game.UI;
using SkiaSharp;

namespace Gardenline.Game.Art;

/// <summary>
/// Entry point of the interface art (drawings live in <c>Art/Ui</c>): colour conversion and the
/// list of every kit and main-menu sprite at the sizes the game uses, for the bake and for tests.
/// </summary>
public static class UiArt
{
    public static Color ToColor(SKColor c) => new(c.Red / 255f, c.Green / 255f, c.Blue / 255f, c.Alpha / 255f);

    /// <summary>Every kit sprite in each scheme and piece count, panels, sliders, counter, card and menu art.</summary>
    public static IReadOnlyList<Sprite> KitSprites()
    {
        var list = new List<Sprite>();
        foreach (var scheme in Enum.GetValues<ButtonScheme>())
            foreach (var pieces in new[] { 3, 4, 6 })
            {
                var s = ButtonSkin.Make(scheme, pieces, 60 * pieces, 64);
                list.AddRange(new[] { s.sp1, s.sp2, s.sp3, s.sp4, s.sp5, s.sp6 });
            }
        foreach (var kind in Enum.GetValues<PanelKind>()) list.Add(PanelArt.Sprite(kind, 420, 300));
        list.Add(SliderArt.Track(240)); list.Add(SliderArt.Fill(240)); list.Add(SliderArt.Handle());
        list.Add(CounterArt.Frame()); list.Add(CounterArt.SunIcon());
        list.Add(CardArt.Frame()); list.Add(CardArt.GreyCover()); list.Add(CardArt.CooldownCover());
        list.AddRange(MenuSprites());
        return list;
    }

    public static IEnumerable<Sprite> MenuSprites()
    {
        yield return MenuSceneryArt.Sky();
        yield return MenuSceneryArt.Far();
        yield return MenuSceneryArt.Near();
        yield return MenuPropsArt.SunRays();
        yield return MenuPropsArt.SunFace();
        for (int i = 0; i < 2; i++) { yield return MenuPropsArt.Cloud(i); yield return MenuPropsArt.GrassTuft(i); }
        for (int i = 0; i < 3; i++) yield return MenuPropsArt.Leaf(i);
        foreach (var k in Enum.GetValues<FlowerKind>()) yield return MenuPropsArt.Flower(k);
        yield return MenuPropsArt.ZombieHand();
        yield return TitleArt.Sign();
        yield return TitleArt.Lettering();
    }
}
