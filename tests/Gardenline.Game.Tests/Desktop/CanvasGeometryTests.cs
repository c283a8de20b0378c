/*
 * Pins down the mapping from world units to canvas pixels and the placing of sprite quads on top
 * of it. The view matrix is checked against both the camera component and written-out pixel
 * values, so the two cannot drift together unnoticed. Sprite corners are then checked through that
 * same view. World y points up and canvas y points down, with the camera at the canvas centre
 * (640, 360).
 */
using System.Numerics;
using Gardenline.Desktop.Rendering;
using Gardenline.Engine;

namespace Gardenline.Game.Tests.Desktop;

public class CanvasGeometryTests
{
    /// <summary>
    /// Canvas pixels per world unit, about 66.67: 720 pixels show 10.8 units of height.
    /// </summary>
    const float Ppu = 720f / 10.8f;

    [Theory]
    [InlineData(0.3209f, 0, 0.3209f, 0, 640, 360)]
    [InlineData(0.3209f, 0, 1.3209f, 1, 640 + Ppu, 360 - Ppu)]
    [InlineData(6.6f, 0, -3.95f, 2.07f, 640 + (-3.95f - 6.6f) * Ppu, 360 - 2.07f * Ppu)]
    public void The_view_agrees_with_the_cameras_own_mapping(float camX, float camY, float x, float y, float px, float py)
    {
        var world = new World(seed: 1);
        var cam = world.CreateObject("Main Camera").AddComponent<Camera>();
        cam.Object.Position = new Vector3(camX, camY, 0);
        var viaView = Vector2.Transform(new Vector2(x, y), CanvasRenderer.View(cam.Object.Position, cam.PixelsPerUnit));
        AssertNear(cam.WorldToScreen(new Vector3(x, y, 0)), viaView);
        Assert.Equal(px, viaView.X, 2);
        Assert.Equal(py, viaView.Y, 2);
    }

    /// <summary>
    /// With a centred pivot the 100 × 50 sprite starts at (640 - 50, 360 - 25) = (590, 335). Pivot
    /// y runs downwards, so y = 1 lifts the whole image above the centre: 360 - 50 = 310. In the
    /// last row the scale gives 200 × 25 and the move shifts the centre by one unit right and up.
    /// </summary>
    public static TheoryData<float, float, Matrix3x2, Vector2, Vector2, Vector2> Sprites => new()
    {
        // pivot x, pivot y, object's world matrix  →  top left, top edge, left edge (canvas pixels)
        { 0.5f, 0.5f, Matrix3x2.Identity, new(590, 335), new(100, 0), new(0, 50) },
        { 0f, 1f, Matrix3x2.Identity, new(640, 310), new(100, 0), new(0, 50) },              // pivot at the bottom left
        { 0.5f, 0.5f, Matrix3x2.CreateRotation(MathF.PI / 2), new(615, 410), new(0, -100), new(50, 0) }, // quarter turn, counter-clockwise
        { 0.5f, 0.5f, Matrix3x2.CreateScale(-1, 1), new(690, 335), new(-100, 0), new(0, 50) },           // flipped
        { 0.5f, 0.5f, Matrix3x2.CreateScale(2, 0.5f) * Matrix3x2.CreateTranslation(1, 1), new(540 + Ppu, 347.5f - Ppu), new(200, 0), new(0, 25) },
    };

    [Theory]
    [MemberData(nameof(Sprites))]
    public void Sprites_land_by_pivot_size_and_transform(float pivotX, float pivotY, Matrix3x2 world, Vector2 tl, Vector2 x, Vector2 y)
    {
        var sprite = new Sprite($"test/geometry/{pivotX}/{pivotY}", 100, 50, () => new SpritePixels(100, 50, new byte[100 * 50 * 4]), pivotX, pivotY);
        var (t, xe, ye) = CanvasRenderer.Corners(sprite, world, CanvasRenderer.View(Vector3.Zero, Ppu));
        AssertNear(tl, t); AssertNear(x, xe); AssertNear(y, ye);
    }

    /// <summary>
    /// Allows a hundredth of a pixel, since the float matrices do not give exact results.
    /// </summary>
    static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");
}
