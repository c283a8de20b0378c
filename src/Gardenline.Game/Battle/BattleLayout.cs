using System.Numerics;

namespace Gardenline.Game.Battle;

/// <summary>
/// Where things stand in the battle scene, in world units (y up). The lawn, spawn, mower and
/// counter numbers are the game's rules; the rest is layout of this scene.
/// </summary>
public static class BattleLayout
{
    public const int Columns = 9;
    public const int Rows = 5;

    /// <summary>Camera x while the battle runs, and while the intro shows the street.</summary>
    public const float CameraX = 0.3209f;
    public const float IntroCameraX = 6.6f;

    /// <summary>
    /// The battle view is taller than the menus': it spans y 6.85 down to -6.35, so the feet and
    /// shields of the bottom row fit (a shield reaches -6.3) and the HUD strip sits wholly above
    /// the tallest thing the top row carries (a vaulting pole reaches 5.05), never over a zombie.
    /// Everything that hangs from the camera is placed in world terms through <see cref="OnCamera"/>.
    /// </summary>
    public const float CameraY = 0.25f;
    public const float CameraHalfHeight = 6.6f;
    public static float ViewTop => CameraY + CameraHalfHeight;
    public static float ViewBottom => CameraY - CameraHalfHeight;
    public static float ViewHalfWidth => CameraHalfHeight * Engine.Camera.CanvasWidth / Engine.Camera.CanvasHeight;

    /// <summary>A camera-local position for something meant to show at world height <paramref name="worldY"/>.</summary>
    public static Vector3 OnCamera(float x, float worldY, float z = 0) => new(x, worldY - CameraY, z);

    public const float CellWidth = 1.55f;
    public const float CellHeight = 1.75f;
    static readonly float[] s_cellY = { 2.07f, 0.35f, -1.55f, -3.05f, -4.85f };
    static readonly float[] s_spawnY = { 2.22f, 0.5f, -1.4f, -2.9f, -4.7f };
    static readonly float[] s_mowerY = { 2.666f, 0.83f, -0.89f, -2.46f, -4.34f };

    public static float CellX(int column) => -3.95f + CellWidth * column;
    public static float CellY(int row) => s_cellY[Math.Clamp(row, 0, Rows - 1)];
    public static Vector3 Cell(int column, int row) => new(CellX(column), CellY(row), 0);

    /// <summary>
    /// The rows are not evenly spaced, so a cell is not centred on its row's height: it reaches
    /// halfway to the row above and halfway to the row below (half a cell at the lawn's edges),
    /// and the cells tile the lawn without a gap.
    /// </summary>
    public static float RowTop(int row) =>
        row <= 0 ? CellY(0) + CellHeight / 2 : (CellY(row - 1) + CellY(row)) / 2;
    public static float RowBottom(int row) =>
        row >= Rows - 1 ? CellY(Rows - 1) - CellHeight / 2 : (CellY(row) + CellY(row + 1)) / 2;
    public static float ColumnLeft(int column) => CellX(column) - CellWidth / 2;
    public static float ColumnRight(int column) => CellX(column) + CellWidth / 2;

    /// <summary>Height at which a zombie of the row is sent in.</summary>
    public static float SpawnY(int row) => s_spawnY[Math.Clamp(row, 0, Rows - 1)];
    public const float SpawnMinX = 9.8f;
    public const float SpawnMaxX = 11f;

    public const float MowerX = -5f;
    public static float MowerY(int row) => s_mowerY[Math.Clamp(row, 0, Rows - 1)];

    /// <summary>The HUD strip's lower edge: the tray, shovel and battle buttons stay above it, clear of every head of the top row.</summary>
    public const float HudBottom = 5.1f;
    /// <summary>World height of the tray's middle while it is shown.</summary>
    public const float TrayY = HudBottom + HudLayout.TrayHalfHeight;

    /// <summary>Where sun tokens fly: the sun in the counter (it rides in the tray).</summary>
    public static Vector3 SunCounter => new(CameraX + TrayShown.X + HudLayout.CounterInTray.X, TrayY + HudLayout.CounterInTray.Y, 0);

    /// <summary>Sky sun falls in from this height, anywhere between these x.</summary>
    public const float SkySunY = 4.48f;
    public const float SkySunMinX = -4.75f;
    public const float SkySunMaxX = 7.15f;

    /// <summary>The preview zombies stand on the street while the cards are chosen.</summary>
    public const float PreviewMinX = 9.7f, PreviewMaxX = 13.7f, PreviewMinY = -5f, PreviewMaxY = 2.37f;

    // Slide targets of the intro and the opening (local positions).
    public static readonly Vector3 TrayShown = OnCamera(-3.07f, TrayY, 9.828633f);
    public static readonly Vector3 ChooserShown = new(-4.90849f, -0.93f, 9.828633f);
    public static readonly Vector3 StartButtonShown = new(0.5732008f, -4.22621f, 9.828633f);
    public const float StartButtonGoneY = -9f;
    public const float ChooserGoneY = -11.5f;
    public const float ChooserFollowX = -0.3f;
    /// <summary>
    /// The progress bar and the title settle in the HUD strip's left end, over the roof: nothing
    /// a zombie carries reaches there (a vaulter's dropped pole lies across the house's foot).
    /// </summary>
    public const float ProgressShownY = HudBottom + 0.42f - CameraY;
    public const float TitleY = HudBottom + 1.25f;
    public const float TitleSettledX = -9.12f;

    /// <summary>The card scale in the tray and the chooser slots.</summary>
    public static readonly Vector3 CardScale = new(1.029246f, 0.7490278f, 0.008400473f);

    /// <summary>The progress bar fill is 2 × this wide at full scale and grows leftwards from its right end.</summary>
    public const float FillHalfWidth = 0.72007f;

    // The ready signs of the opening.
    public static readonly Vector3 Ready1 = new(1.549503f, -0.4991568f, 0);
    public static readonly Vector3 Ready2 = new(1.249503f, -0.3891568f, 0);
    public static readonly Vector3 Ready3 = new(1.159503f, -0.4991568f, 0);

    public const string TraySlotPrefix = "选卡格 (";
    public static string TraySlotName(int index) => TraySlotPrefix + index + ")";
    public const int TraySlots = 10;
    /// <summary>One chooser slot per card a player can own.</summary>
    public const int ChooserSlots = 42;
}
