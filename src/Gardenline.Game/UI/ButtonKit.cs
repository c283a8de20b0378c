using System.Numerics;
using Gardenline.Engine;
using Gardenline.Game.Art;
using Gardenline.Game.Art.Ui;

namespace Gardenline.Game.UI;

/// <summary>
/// Builds kit buttons: a root with a <see cref="SortingGroup"/> (so the pointer and the drawing
/// agree on what is on top), a <see cref="Collider"/> over the whole frame, the pieces
/// <c>anYj1</c>..<c>anYjN</c> laid edge to edge, a caption child "Text" and a <see cref="ButtonFrame"/>.
/// </summary>
public static class ButtonKit
{
    public static float PressSinkPixels(int height) => ButtonArt.PressSink(height);

    /// <param name="width">Frame width in world units (rounded to whole pixels).</param>
    /// <param name="height">Frame height in world units.</param>
    /// <param name="fontSize">Caption size in canvas pixels; by default a little under half the height.</param>
    public static ButtonFrame Create(World world, string name, string caption, ButtonScheme scheme, int pieces,
                                     float width, float height, Vector3 position, SceneObject? parent = null,
                                     int order = 100, float? fontSize = null)
    {
        var skin = ButtonSkin.Make(scheme, pieces, Paint.Px(width), Paint.Px(height));
        var ppu = Sprite.DefaultPixelsPerUnit;
        var size = new Vector2(skin.Width / ppu, skin.Height / ppu);

        var root = world.CreateObject(name, parent);
        root.LocalPosition = position;
        root.AddComponent<SortingGroup>().SortingOrder = order;
        root.AddPointerBox(size);

        var renderers = new List<SpriteRenderer>(skin.Pieces);
        float x = -size.X / 2;
        for (int i = 0; i < skin.Pieces; i++)
        {
            bool first = i == 0, last = i == skin.Pieces - 1;
            var sprite = first ? skin.sp4 : last ? skin.sp6 : skin.sp5;
            var w = skin.PieceWidth(i) / ppu;
            var piece = world.CreateObject("anYj" + (i + 1), root);
            piece.LocalPosition = new Vector3(x + w / 2, 0, 0);
            var sr = piece.AddComponent<SpriteRenderer>();
            sr.Sprite = sprite;
            renderers.Add(sr);
            x += w;
        }

        TextLabel.Declare(caption);
        var colors = SchemeColors.Of(scheme);
        var textObj = world.CreateObject("Text", root);
        textObj.LocalPosition = new Vector3(0, ButtonArt.FaceRaise(skin.Height) / ppu, 0);
        var label = textObj.AddComponent<TextLabel>();
        label.Text = caption;
        label.FontSize = fontSize ?? MathF.Round(skin.Height * 0.46f);
        label.Color = UiArt.ToColor(colors.Text);
        label.OutlineColor = UiArt.ToColor(colors.TextOutline);
        label.OutlineWidth = MathF.Max(2, label.FontSize / 11);
        label.SortingOrder = 1;

        var frame = root.AddComponent<ButtonFrame>();
        frame.Bind(skin, renderers, label, size);
        return frame;
    }
}
