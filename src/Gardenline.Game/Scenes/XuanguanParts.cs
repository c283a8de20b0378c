using System.Numerics;
using Gardenline.Engine;
using Gardenline.Game.Art;
using Gardenline.Game.Art.LevelSelect;
using Gardenline.Game.Levels;
using Gardenline.Game.Menus;
using Gardenline.Game.UI;

namespace Gardenline.Game.Scenes;

/// <summary>
/// Pieces both level-select pages are made of: canvas-to-world placement, the level buttons
/// (a kit frame of one piece, so they hover, sink and sound like every other button) and the
/// page-turn buttons.
/// </summary>
internal static class XuanguanParts
{
    public const float Ppu = Sprite.DefaultPixelsPerUnit;

    /// <summary>Canvas pixels (origin top left) to world units at the level select's camera.</summary>
    public static Vector3 Px(float x, float y) => new((x - Camera.CanvasWidth / 2f) / Ppu, (Camera.CanvasHeight / 2f - y) / Ppu, 0);

    /// <summary>A pixel offset (y down) to a local offset in world units.</summary>
    public static Vector3 Offset(float dx, float dy) => new(dx / Ppu, -dy / Ppu, 0);

    public static SpriteRenderer Place(World world, string name, Sprite sprite, Vector3 at, int order, SceneObject? parent = null)
    {
        var o = world.CreateObject(name, parent);
        o.LocalPosition = at;
        var sr = o.AddComponent<SpriteRenderer>();
        sr.Sprite = sprite;
        sr.SortingOrder = order;
        return sr;
    }

    /// <summary>
    /// How a level button looks: its released and pressed pictures, the box the pointer hits (world
    /// units, offset from the origin), where the caption sits (pixels from the origin, y down), the
    /// caption's size and outline, and the height whose kit press depth the pictures sink by.
    /// </summary>
    public sealed record ButtonLook(Sprite Up, Sprite Down, Vector2 HitSize, Vector2 HitOffset, Vector2 CaptionAt,
                                    float FontSize, Color Outline, int PressHeight);

    /// <summary>
    /// A level button: collider, frame piece "anYj1", the caption as the grandchild through
    /// "Challenge_Window" (where <see cref="guanqiaClick"/> writes it) and the kit's hover.
    /// </summary>
    public static guanqiaClick LevelButton(World world, SceneObject parent, int level, int kind, Vector3 at, int order, ButtonLook look)
    {
        var (up, down, hitSize, hitOffset, captionAt, fontSize, outline, pressHeight) = look;
        var root = world.CreateObject("guanqia" + level, parent);
        root.LocalPosition = at;
        root.AddComponent<SortingGroup>().SortingOrder = order;
        root.AddPointerBox(hitSize).Offset = hitOffset;

        var piece = Place(world, "anYj1", up, Vector3.Zero, 0, root);
        var window = world.CreateObject(guanqiaClick.CaptionWindow, root);
        var caption = world.CreateObject("biaoti", window);
        caption.LocalPosition = Offset(captionAt.X, captionAt.Y);
        var label = caption.AddComponent<TextLabel>();
        label.FontSize = fontSize;
        label.Color = UiArt.ToColor(Palette.TextLight);
        label.OutlineColor = outline;
        label.OutlineWidth = MathF.Max(2.5f, fontSize / 9);
        label.SortingOrder = 5;

        // One piece: the kit frame swaps its first sprite pair and sinks the caption by the press depth of pressHeight.
        var skin = new ButtonSkin(ButtonScheme.Green, 1, up.Width, up.Width, pressHeight, down, down, down, up, up, up);
        root.AddComponent<ButtonFrame>().Bind(skin, new[] { piece }, label, hitSize);
        root.AddComponent<MenuButtonHover>();
        var button = root.AddComponent<guanqiaClick>();
        button.guanqiaxuhao = level;
        button.guanqialeixing = kind;
        return button;
    }

    /// <summary>A green page-turn button at the top right of <paramref name="page"/> that shows <paramref name="target"/>.</summary>
    public static fanye PageButton(World world, SceneObject page, SceneObject target, string text, bool pointsRight, int order)
    {
        var frame = ButtonKit.Create(world, "fanye", text, ButtonScheme.Green, 4, 3.1f, 0.9f, Px(1136, 42), page, order, fontSize: 26);
        AddArrow(world, frame, pointsRight);
        frame.AddComponent<MenuButtonHover>();
        var turn = frame.AddComponent<fanye>();
        turn.mine = page;
        turn.click = target;
        return turn;
    }

    /// <summary>A small arrow inside the button's end cap, on the side it points to.</summary>
    public static void AddArrow(World world, ButtonFrame frame, bool pointsRight)
    {
        var arrow = Place(world, "Arrow", BoardArt.PageArrow(), Vector3.Zero, 2, frame.Object);
        arrow.FlipX = !pointsRight;
        float inset = 0.5f * frame.Size.Y;
        arrow.Object.LocalPosition = new Vector3((pointsRight ? 1 : -1) * (frame.Size.X / 2 - inset), frame.text.Object.LocalPosition.Y, 0);
    }
}
