using System.Numerics;
using Gardenline.Engine;
using Gardenline.Game.Art.Ui;
using Gardenline.Game.Battle;

namespace Gardenline.Game.Art.Cards;

/// <summary>
/// Sizes of a card, worked out backwards from the slot scale the layout gives every card
/// (<see cref="BattleLayout.CardScale"/>, squashed in y). The parts under the card's root undo that
/// squash, so a laid-out card shows the kit's frame undistorted at <see cref="FrameScale"/>.
/// <para>The cool-down part is scaled so that its covers are exactly <see cref="CoverHeight"/>
/// tall in its own units and hang from their bottom edge: local y (1 − r) × 0.70001 with scale r
/// then keeps the cover's top on the card's top while its bottom rises with the cool-down.</para>
/// </summary>
public static class CardGeometry
{
    /// <summary>World units per unit of the frame sprite: a card of about 0.8 × 1.11 in its 0.93 × 1.12 socket.</summary>
    public const float FrameScale = 0.74f;
    /// <summary>Height of the covers in the cool-down part's own units.</summary>
    public const float CoverHeight = 0.70001f;

    /// <summary>The slot scale in x and y.</summary>
    public static Vector2 SlotScale => new(BattleLayout.CardScale.X, BattleLayout.CardScale.Y);

    /// <summary>The laid-out card in world units.</summary>
    public static float Width => CardArt.Width / Sprite.DefaultPixelsPerUnit * FrameScale;
    public static float Height => CardArt.Height / Sprite.DefaultPixelsPerUnit * FrameScale;

    /// <summary>A child's local scale that shows it at <paramref name="worldScale"/> on a laid-out card.</summary>
    public static Vector3 Unsquash(float worldScale) => new(worldScale / SlotScale.X, worldScale / SlotScale.Y, 1);

    /// <summary>A world offset from the card's centre as a local position under the root.</summary>
    public static Vector3 Local(Vector2 world) => new(world.X / SlotScale.X, world.Y / SlotScale.Y, 0);

    /// <summary>The root's collider, in the root's own units.</summary>
    public static Vector2 ColliderSize => new(Width / SlotScale.X, Height / SlotScale.Y);

    /// <summary>World units per unit of the cool-down part: the card's height spread over 0.70001.</summary>
    public static float CoverWorldScale => Height / CoverHeight;
    /// <summary>The cool-down part stands on the card's bottom edge.</summary>
    public static Vector3 CoolDownPosition => Local(new Vector2(0, -Height / 2));
    public static Vector3 CoolDownScale => Unsquash(CoverWorldScale);
    /// <summary>Pixels per unit that make a cover of the frame's pixel height exactly 0.70001 units tall.</summary>
    public const float CoverPixelsPerUnit = CardArt.Height / CoverHeight;

    /// <summary>The portrait's scale inside the frame's window (a 100-pixel picture in a 56 × 61 window).</summary>
    public const float PortraitScale = 0.58f;

    /// <summary>Centre of the cost plate from the card's centre, in world units.</summary>
    public static Vector2 CostCentre => new(
        (CardArt.CostPlate.MidX - CardArt.Width / 2f) / Sprite.DefaultPixelsPerUnit * FrameScale,
        (CardArt.Height / 2f - CardArt.CostPlate.MidY) / Sprite.DefaultPixelsPerUnit * FrameScale);
    /// <summary>The cost figure's glyph height on the canvas.</summary>
    public const float CostFontSize = 14;
}
