using System.Globalization;
using Gardenline.Engine;
using Gardenline.Game.Save;

namespace Gardenline.Game.Menus;

/// <summary>The texts of the settings captions.</summary>
public static class SettingCaptions
{
    public const string Windowed = "，窗口";
    public const string FullScreen = "，全屏";

    /// <summary>"1280*720，窗口" and the like.</summary>
    public static string Screen(GameData d) =>
        d.heng.ToString(CultureInfo.InvariantCulture) + "*" + d.shu.ToString(CultureInfo.InvariantCulture) + (d.quanping ? FullScreen : Windowed);

    /// <summary>The difficulty's name, or null for a number that is none (the caption then keeps its text).</summary>
    public static string? Difficulty(int d) => d switch { 0 => "正常", 1 => "简单", 2 => "困难", _ => null };

    public static void Declare()
    {
        TextLabel.Declare("0123456789*", Windowed, FullScreen, "正常", "简单", "困难");
    }
}
