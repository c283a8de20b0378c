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
    public static string Screen(GameData d) => Screen(d.heng, d.shu, d.quanping);

    /// <summary>
    /// The caption for what the screen shows: a stored window size larger than the screen is
    /// shown at the size the window really has (it is clamped to the screen).
    /// </summary>
    public static string Screen(GameData d, IDisplay display)
    {
        int w = d.heng, h = d.shu;
        if (!d.quanping && display.SupportedResolutions.Count > 0)
        {
            int mw = 0, mh = 0;
            foreach (var r in display.SupportedResolutions) { mw = Math.Max(mw, r.Width); mh = Math.Max(mh, r.Height); }
            w = Math.Min(w, mw);
            h = Math.Min(h, mh);
        }
        return Screen(w, h, d.quanping);
    }

    static string Screen(int w, int h, bool full) =>
        w.ToString(CultureInfo.InvariantCulture) + "*" + h.ToString(CultureInfo.InvariantCulture) + (full ? FullScreen : Windowed);

    /// <summary>The difficulty's name, or null for a number that is none (the caption then keeps its text).</summary>
    public static string? Difficulty(int d) => d switch { 0 => "正常", 1 => "简单", 2 => "困难", _ => null };

    public static void Declare()
    {
        TextLabel.Declare("0123456789*", Windowed, FullScreen, "正常", "简单", "困难");
    }
}
