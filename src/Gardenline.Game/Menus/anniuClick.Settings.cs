using Gardenline.Engine;
using Gardenline.Game.Battle;
using Gardenline.Game.Save;

namespace Gardenline.Game.Menus;

/// <summary>Difficulty and screen settings: each reads the save, changes it, applies it and writes it back.</summary>
public sealed partial class anniuClick
{
    /// <summary>The difficulty cycle: normal → hard → easy → normal.</summary>
    public static int NextDifficulty(int d) => d switch { 0 => 2, 2 => 1, _ => 0 };

    /// <summary>The resolution cycle by stored width; null for a width outside the cycle.</summary>
    public static Resolution? NextResolution(int width) => width switch
    {
        1280 => new Resolution(1920, 1080),
        1920 => new Resolution(2560, 1440),
        2560 => new Resolution(1280, 720),
        _ => null,
    };

    /// <summary>
    /// The next size of the cycle that the screen can show (it fits the device's largest size);
    /// null for a width outside the cycle. On a small screen the cycle may come back to where it
    /// started: nothing changes then.
    /// </summary>
    public static Resolution? NextResolution(int width, IReadOnlyList<Resolution> supported)
    {
        var next = NextResolution(width);
        for (int i = 0; i < 3 && next is { } r; i++)
        {
            if (Fits(r, supported)) return r;
            next = NextResolution(r.Width);
        }
        return next;
    }

    /// <summary>Whether the screen can show a window of this size (an empty list knows no limits).</summary>
    public static bool Fits(Resolution r, IReadOnlyList<Resolution> supported)
    {
        if (supported.Count == 0) return true;
        int w = 0, h = 0;
        foreach (var s in supported) { w = Math.Max(w, s.Width); h = Math.Max(h, s.Height); }
        return r.Width <= w && r.Height <= h;
    }

    /// <summary>Sets the difficulty, saves it and starts the battle (or scene) again.</summary>
    public static void SetDifficulty(World world, int difficulty)
    {
        SaveFile.Update(world, d => d.Difficulty = difficulty);
        // The battle reads only this; it takes the save's value again when a battle starts.
        First.Difficulty = difficulty;
        Restart(world);
    }

    /// <summary>Next difficulty of the cycle, saved; the battle goes on and feels it at the next hit.</summary>
    public static void CycleDifficulty(World world)
    {
        int next = NextDifficulty(SaveFile.Read(world).DifficultyLevel);
        SaveFile.Update(world, d => d.Difficulty = next);
        First.Difficulty = next;
    }

    // Each applies after writing: a save that cannot be written must not stop the window changing.

    /// <summary>The window key (F11) changed the mode: the save follows, so the settings say what is shown.</summary>
    public static void StoreFullScreen(World world, bool full)
    {
        if (SaveFile.Read(world).quanping != full) SaveFile.Update(world, s => s.quanping = full);
    }

    public static void ToggleFullScreen(World world)
    {
        var d = SaveFile.Read(world);
        bool full = !d.quanping;
        SaveFile.Update(world, s => s.quanping = full);
        world.Display.Apply(d.ScreenWidth, d.ScreenHeight, full);
    }

    public static void CycleResolution(World world)
    {
        var d = SaveFile.Read(world);
        if (NextResolution(d.heng, world.Display.SupportedResolutions) is not { } next) return;
        if (next.Width == d.heng && next.Height == d.shu) return; // the screen shows no other size of the cycle
        SaveFile.Update(world, s => { s.heng = next.Width; s.shu = next.Height; });
        world.Display.Apply(next.Width, next.Height, d.quanping);
    }

    /// <summary>Native mode on: the device's largest size; off: 1280 × 720. Full screen stays as it is.</summary>
    public static void ToggleNative(World world)
    {
        var d = SaveFile.Read(world);
        Resolution size;
        if (d.pingban) size = new Resolution(SaveRules.DefaultWidth, SaveRules.DefaultHeight);
        else
        {
            var list = world.Display.SupportedResolutions;
            if (list.Count == 0) return;
            size = list[^1];
        }
        bool native = !d.pingban;
        SaveFile.Update(world, s => { s.pingban = native; s.heng = size.Width; s.shu = size.Height; });
        world.Display.Apply(size.Width, size.Height, d.quanping);
    }
}
