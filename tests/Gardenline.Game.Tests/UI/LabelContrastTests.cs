using Gardenline.Engine;
using Gardenline.Game.Art.Ui;
using Gardenline.Game.Menus;
using Gardenline.Game.Save;
using Gardenline.Game.Scenes;
using Gardenline.Game.Tests.Levels;
using Gardenline.Game.UI;

namespace Gardenline.Game.Tests.UI;

/// <summary>The settings' coloured labels read at a glance: contrast computed from the colours drawn.</summary>
[Collection(BattleStateCollection.Name)]
public class LabelContrastTests
{
    static double Channel(double c) => c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
    static double Luminance(double r, double g, double b) => 0.2126 * Channel(r) + 0.7152 * Channel(g) + 0.0722 * Channel(b);
    static double Ratio(double a, double b) => (Math.Max(a, b) + 0.05) / (Math.Min(a, b) + 0.05);
    static double L(Color c) => Luminance(c.R, c.G, c.B);
    static double L(SkiaSharp.SKColor c) => Luminance(c.Red / 255.0, c.Green / 255.0, c.Blue / 255.0);

    /// <summary>
    /// Letters against the dark rim they stand on at least 4.5:1 with a rim of 3 px or more, and
    /// against the button's face at least 3:1 where the letters are green (no light colour reaches
    /// 4.5:1 on the red face: white gives 4.47; the blue and red difficulty letters rely on the
    /// rim alone); never smaller than 14 px.
    /// </summary>
    [Theory]
    [InlineData("Close", 3.0)]      // 关闭, red
    [InlineData("Screen23", 3.0)]   // 全屏切换, wood
    [InlineData("Screen24", 3.0)]   // 切换分辨率
    [InlineData("Screen25", 3.0)]   // 原生分辨率
    [InlineData("Keys", 3.0)]       // 按键说明
    [InlineData("Nandu11", 3.0)]    // 简单, stone
    [InlineData("Nandu12", 0.0)]    // 正常, blue letters
    [InlineData("Nandu13", 0.0)]    // 困难, red letters
    [InlineData("Debug", 3.0)]
    public void Settings_button_labels_meet_the_contrast_for_small_text(string button, double onFace)
    {
        using var ui = new UiWorld();
        Assert.True(SaveFile.Write(ui.World, new GameData()));
        ui.World.LoadSceneNow(XuanguanSettingsScene.Name);
        ui.Step();
        var frame = ui.World.FindByName(button, includeInactive: true)!.GetComponent<ButtonFrame>()!;
        var label = frame.text;
        Assert.True(label.FontSize >= 14, $"{button}: {label.FontSize} px");
        Assert.True(label.OutlineWidth >= 3, $"{button}: rim {label.OutlineWidth} px");
        double fill = L(label.Color), rim = L(label.OutlineColor!.Value), face = L(SchemeColors.Of(frame.Skin.Scheme).Face);
        Assert.True(Ratio(fill, rim) >= 4.5, $"{button}: letters on the rim {Ratio(fill, rim):0.00}:1");
        Assert.True(Ratio(fill, face) >= onFace, $"{button}: letters on the face {Ratio(fill, face):0.00}:1");
    }

    /// <summary>No text in the menus, the help, the almanac or the new-card screen is under 14 px.</summary>
    [Theory]
    [InlineData(ZhucaidanScene.Name)]
    [InlineData(XuanguanSettingsScene.Name)]
    [InlineData(XuanguanAlmanacScene.Name)]
    [InlineData(XuanguanHelpScene.Name)]
    [InlineData(XuanguanNewCardScene.Name)]
    public void No_text_is_smaller_than_14_px(string scene)
    {
        using var ui = new UiWorld();
        Assert.True(SaveFile.Write(ui.World, new GameData()));
        ui.World.LoadSceneNow(scene);
        ui.Step();
        foreach (var o in ui.World.Objects)
            foreach (var t in o.GetComponents<TextLabel>())
                Assert.True(t.FontSize >= 14, $"{scene}: \"{t.Text}\" at {t.FontSize} px");
    }
}
