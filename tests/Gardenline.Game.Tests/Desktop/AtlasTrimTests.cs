/*
 * Checks the three things sprite packing relies on: how far an image may be trimmed, where the
 * trimmed quad lands, and which sprites are grouped together. Bounds are tested on small
 * alpha-only images. The geometry test compares the same sprite pixel through the whole quad and
 * the trimmed one, so it needs no expected canvas positions. The family test works on sprite keys
 * alone.
 */
using System.Numerics;
using Gardenline.Desktop.Atlas;
using Gardenline.Desktop.Rendering;
using Gardenline.Engine;

namespace Gardenline.Game.Tests.Desktop;

public class AtlasTrimTests
{
    /// <summary>A 10 × 8 image with alpha only where the list says.</summary>
    static byte[] Image(params (int X, int Y)[] opaque)
    {
        var rgba = new byte[10 * 8 * 4];
        // Four bytes a pixel with alpha last: (4, 3) sets byte (3 * 10 + 4) * 4 + 3 = 139. The
        // value 7 is nearly transparent yet must count as a pixel to keep.
        foreach (var (x, y) in opaque) rgba[(y * 10 + x) * 4 + 3] = 7;
        return rgba;
    }

    /// <summary>
    /// Expected values are x, y, width, height. For (2, 5) and (7, 1) the pixels span x 2 to 7 and
    /// y 1 to 5; with the border that is x 1 to 8 and y 0 to 6, so 8 × 7 from (1, 0).
    /// </summary>
    public static TheoryData<byte[], (int, int, int, int)> Images => new()
    {
        { Image(), (0, 0, 0, 0) },                                  // wholly transparent: nothing to keep
        { Image((4, 3)), (3, 2, 3, 3) },                            // one pixel plus its fading border
        { Image((2, 5), (7, 1)), (1, 0, 8, 7) },                    // two pixels far apart
        { Image((0, 0), (9, 7)), (0, 0, 10, 8) },                   // touching the edges: the border stays inside
        { Image((9, 4)), (8, 3, 2, 3) },
    };

    [Theory]
    [MemberData(nameof(Images))]
    public void Trimming_keeps_every_pixel_with_alpha_and_one_transparent_pixel_around(byte[] rgba, (int, int, int, int) expected) =>
        Assert.Equal(expected, TrimBounds.Of(rgba, 10, 8));

    /// <summary>
    /// Includes mirrored and unevenly scaled matrices, where a trim offset applied along the canvas
    /// axes would go wrong.
    /// </summary>
    public static TheoryData<Matrix3x2> Transforms => new()
    {
        Matrix3x2.Identity,
        Matrix3x2.CreateRotation(0.7f) * Matrix3x2.CreateTranslation(2, -1),
        Matrix3x2.CreateScale(-1, 1),
        Matrix3x2.CreateScale(2, -0.5f) * Matrix3x2.CreateRotation(-2.1f),
    };

    [Theory]
    [MemberData(nameof(Transforms))]
    public void A_trimmed_sprite_puts_its_pixels_where_the_whole_sprite_did(Matrix3x2 world)
    {
        var sprite = new Sprite("test/trim/geometry", 100, 60, () => new SpritePixels(100, 60, new byte[100 * 60 * 4]), 0.3f, 0.8f);
        var view = CanvasRenderer.View(new Vector3(1, 2, 0), 720f / 10.8f);
        var whole = CanvasRenderer.Corners(sprite, world, view);
        const int x = 17, y = 9, w = 40, h = 33;
        var part = CanvasRenderer.Visible(whole, sprite, x, y, w, h);
        // Sprite pixel (px, py) through the whole quad and, shifted by the trim, through the trimmed one.
        foreach (var (px, py) in new[] { (17f, 9f), (57f, 42f), (30.5f, 20.25f), (17f, 42f) })
        {
            // Edges are whole vectors, so a pixel is a fraction along each. Pixel (57, 42) is 0.57
            // and 0.7 of the whole quad, but (57 - 17) / 40 = 1 and (42 - 9) / 33 = 1 of the
            // trimmed one: its far corner.
            var viaWhole = whole.TopLeft + whole.XEdge * (px / 100) + whole.YEdge * (py / 60);
            var viaPart = part.TopLeft + part.XEdge * ((px - x) / w) + part.YEdge * ((py - y) / h);
            Assert.True(Vector2.Distance(viaWhole, viaPart) < 0.01f, $"pixel ({px}, {py}): {viaWhole} vs {viaPart}");
        }
    }

    /// <summary>
    /// The family is not simply the parent path: the second segment stays for k3 and 12 but is
    /// dropped for shadow and button.
    /// </summary>
    [Theory]
    [InlineData("zombie/k3/arm_o_low", "zombie/k3")]
    [InlineData("plant/12/leaf", "plant/12")]
    [InlineData("zombie/shadow", "zombie")]            // shared by every kind
    [InlineData("ui/button/Wood/Middle/up", "ui")]
    [InlineData("zombie", "zombie")]
    public void A_units_parts_share_a_family_so_they_share_a_page(string key, string family) =>
        Assert.Equal(family, SpriteAtlas.Family(key));
}
