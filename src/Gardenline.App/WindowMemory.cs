using Gardenline.Desktop;
using Gardenline.Engine;
using Gardenline.Game.Save;

namespace Gardenline.App;

/// <summary>
/// The window opens as the player left it: size, place and full screen from "settings.json".
/// Before the game has closed once, it opens at the size and mode chosen in the settings (the save).
/// </summary>
static class WindowMemory
{
    public static void Restore(World world, DesktopDisplay display)
    {
        if (PreferencesFile.Read(world).Window is { } w)
        {
            display.Restore(w.X, w.Y, w.Width, w.Height, w.FullScreen);
            return;
        }
        var save = SaveFile.Read(world);
        display.Apply(save.ScreenWidth, save.ScreenHeight, save.quanping);
    }

    public static void Remember(World world, DesktopDisplay display)
    {
        var size = display.WindowedSize;
        var (x, y) = display.WindowedPosition ?? (0, 0);
        var placement = new WindowPlacement(x, y, size.Width, size.Height, display.FullScreen);
        // Without a known place the next start centres the window: a corner of (0, 0) would pin it there.
        if (display.WindowedPosition == null) placement = placement with { X = int.MinValue / 2, Y = int.MinValue / 2 };
        PreferencesFile.Update(world, p => p.Window = placement);
    }
}
