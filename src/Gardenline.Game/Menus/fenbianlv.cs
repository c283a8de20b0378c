using Gardenline.Engine;
using Gardenline.Game.Save;

namespace Gardenline.Game.Menus;

/// <summary>Shows the stored screen size and mode every frame, e.g. "1280*720，窗口" (a size the screen cannot hold as the window has it).</summary>
public sealed class fenbianlv : Component
{
    public TextLabel? text;

    protected override void Update()
    {
        if (text != null) text.Text = SettingCaptions.Screen(SaveFile.Read(World), World.Display);
    }
}
