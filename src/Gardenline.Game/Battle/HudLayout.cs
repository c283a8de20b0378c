using System.Numerics;

namespace Gardenline.Game.Battle;

/// <summary>
/// Where the battle's boards and their slots sit, in local units of their parents: the tray
/// (a child of the camera), the chooser panel and its almanac (children of the chooser group).
/// Slots are a card's width apart: the ten tray slots fit between the sun counter and the shovel.
/// </summary>
public static class HudLayout
{
    public const float SlotPitchX = 0.98f;
    public const float SlotPitchY = 1.16f;
    /// <summary>A slot's recess, a little larger than a card at the card scale.</summary>
    public const float SocketWidth = 0.93f, SocketHeight = 1.12f;

    // The tray: local to kacao, whose origin is the tray's vertical middle.
    public static readonly Vector2 CounterInTray = new(-2.171f, 0);
    /// <summary>The counter is drawn a little smaller than its art so it stays inside the tray's height.</summary>
    public const float CounterScale = 0.87f;
    public static Vector3 TraySlot(int i) => new(-0.741f + SlotPitchX * i, 0, 0);
    public const float TrayLeft = -3.05f, TrayRight = 8.68f, TrayHalfHeight = 0.85f;

    // The chooser board: local to xuanka. Seven columns, six rows: one slot per card a player can own.
    public const int ChooserColumns = 7;
    public static Vector3 ChooserSlot(int i) => new(-3.105f + SlotPitchX * (i % ChooserColumns), 2.565f - SlotPitchY * (i / ChooserColumns), 0);
    public const float ChooserLeft = -3.87f, ChooserRight = 3.54f, ChooserTop = 3.85f, ChooserBottom = -4.12f;

    // The almanac board, right of the chooser (local to xuanka); the plant stands in its window.
    public static readonly Vector3 Almanac = new(5.73f, 0.74f, 0);
    public const float AlmanacHalfWidth = 1.75f, AlmanacHalfHeight = 3.11f;
    public static readonly Vector3 AlmanacName = new(0, -0.04f, 0);
    public static readonly Vector3 AlmanacText = new(0, -1.67f, 0);

    /// <summary>The chooser group starts here (world x) and moves with the camera's pan back.</summary>
    public const float ChooserGroupX = BattleLayout.ChooserFollowX + (BattleLayout.IntroCameraX - BattleLayout.CameraX);

    // Hidden places the boards slide in from.
    public static readonly Vector3 TrayHidden = BattleLayout.TrayShown with { Y = 8.2f };
    public static readonly Vector3 ChooserHidden = BattleLayout.ChooserShown with { Y = -12f };
    public static readonly Vector3 StartButtonHidden = BattleLayout.StartButtonShown with { Y = -7f };

    // Top left, over the roof: the wave progress bar and the level title (local to the camera).
    // The bar drops in from above the view, the title slides in from the left edge.
    public static readonly Vector3 ProgressHidden = BattleLayout.OnCamera(-9.32f, 7.6f);
    public static readonly Vector3 TitleStart = BattleLayout.OnCamera(-14.6f, BattleLayout.TitleY);
    /// <summary>The fill's parent is scaled so the bar's 2 × 0.72007 fill spans the track.</summary>
    public const float TrackWidth = 2.6f;
    public const float FillScale = TrackWidth / (2 * BattleLayout.FillHalfWidth);
    public static readonly Vector3 Track = new(0.45f, 0, 0);
    public static readonly Vector3 WaveText = new(-1.2f, -0.02f, 0);
    /// <summary>A lowered flag's local y (in the fill's parent); it rises to <see cref="jindutiao.RaisedY"/>.</summary>
    public const float FlagLoweredY = -0.14f;

    // Top right of the battle view (local to the camera): the pause and speed buttons, in the HUD strip.
    public static readonly Vector3 MenuButton = BattleLayout.OnCamera(8.45f, 6.2f);
    public static readonly Vector3 SpeedButton = BattleLayout.OnCamera(8.45f, 5.45f);

    public static readonly Vector3 ShovelRest = new(6.66f, BattleLayout.TrayY, 0);
    public static readonly Vector3 FinalWave = new(0, 0.4f, 0);
    /// <summary>Wholly off screen, so nothing can press it before victory brings it in.</summary>
    public static readonly Vector3 TrophyHidden = new(15f, 2f, 0);
    public static readonly Vector3 Hint = new(0, -2.2f, 0);
    /// <summary>The garden gnome on the patio, between the house and the first two mowers.</summary>
    public static readonly Vector3 Gnome = new(-6.5f, 1.7f, 0);
}
