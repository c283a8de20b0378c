using Gardenline.Engine;

namespace Gardenline.Game.Tests.Support;

/// <summary>Paints sprites headless and names those that came out empty.</summary>
static class SpriteCheck
{
    /// <summary>Keys of the sprites with no visible pixel; asserts each paints at its declared size.</summary>
    public static List<string> BlankKeys(IEnumerable<Sprite> sprites, Func<Sprite, bool>? mayBeBlank = null)
    {
        var blank = new List<string>();
        foreach (var s in sprites)
        {
            var px = s.Pixels; // throws when painted at another size
            Assert.Equal((s.Width, s.Height), (px.Width, px.Height));
            bool any = false;
            for (int i = 3; i < px.Rgba.Length && !any; i += 4) any = px.Rgba[i] != 0;
            if (!any && mayBeBlank?.Invoke(s) != true) blank.Add(s.Key);
        }
        return blank;
    }
}
