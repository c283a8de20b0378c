using Gardenline.Engine;
using Gardenline.Game.Save;

namespace Gardenline.Game.Menus;

/// <summary>Shows the stored difficulty once, when its scene is built (the difficulty buttons reload the scene).</summary>
public sealed class nanduxianshi : Component
{
    public TextLabel? text;

    protected override void Start() => nanduxianshiShow.Show(World, text);
}

/// <summary>Shows the stored difficulty every frame, so a change by the cycle button shows at once.</summary>
public sealed class nanduxianshi1 : Component
{
    public TextLabel? text;

    protected override void Update() => nanduxianshiShow.Show(World, text);
}

static class nanduxianshiShow
{
    public static void Show(World world, TextLabel? text)
    {
        // The raw stored number: an odd one leaves the caption as it was.
        if (text != null && SettingCaptions.Difficulty(SaveFile.Read(world).Difficulty) is { } name) text.Text = name;
    }
}
