using System.Collections;
using Gardenline.Engine;
using Gardenline.Game.Battle;
using Gardenline.Game.Lawn;
using Gardenline.Game.Save;

namespace Gardenline.Game.Menus;

/// <summary>Pause and resume, the pause keys and focus loss, speed, restart and the way out.</summary>
public sealed partial class anniuClick
{
    public const string PauseMenuName = "CaidanCanvas";
    public const string SpeedButtonName = "anniu2";
    public const string SpeedOneText = "点击加速";
    public const string SpeedTwoText = "当前速度2X";
    /// <summary>Game seconds between showing the pause menu and freezing time.</summary>
    public const float FreezeDelay = 0.02f;

    /// <summary>
    /// The battle is halted by a menu the player can leave with the pause key: the pause menu,
    /// or the defeat screen (which sets this when it shows). <c>gameState</c> 1 alone is not
    /// enough: it also means the ready signs and the special-mode intro, and the key must not
    /// start the clocks early there. Cleared by every resume and restart and when a battle is built.
    /// </summary>
    public static bool HaltedByMenu;

    static Routine? s_freeze;
    // Starts as focused: a window already in the background when the battle starts pauses it at once.
    bool _focused = true;

    void WatchKeys()
    {
        bool esc = Input.KeyDown(Key.Escape), space = Input.KeyDown(Key.Space);
        // Escape first lets go of what the hand holds; only an empty hand pauses.
        if (esc && DropHeld(World)) { }
        else if (esc || space) PauseToggle(World, this);

        bool focused = Input.Focused;
        // A screenshot run plays on by itself: several may share a display and only one has focus.
        if (_focused && !focused && First.gameState == 2 && !LaunchOptions.Shot && PreferencesFile.Read(World).PauseOnFocusLoss)
            PauseToggle(World, this);
        _focused = focused;
    }

    /// <summary>Drops a held plant or the held shovel; false when the hand was empty.</summary>
    public static bool DropHeld(World world)
    {
        if (CardClick.isPlanting)
        {
            CardClick.CancelPick(world);
            return true;
        }
        if (ShovelBank.chanziNaqi)
        {
            ShovelBank.chanziNaqi = false;
            return true;
        }
        return false;
    }

    /// <summary>Running: show the pause menu and freeze time a moment later. Halted by a menu: resume. Otherwise nothing.</summary>
    public static void PauseToggle(World world, anniuClick by)
    {
        if (First.gameState == 2) Pause(world, by);
        else if (First.gameState == 1 && HaltedByMenu)
        {
            PauseSound(world, by);
            Resume(world, by.text2);
        }
    }

    /// <summary>The toggle's own sound, on the button that toggled (a key goes through the pause button).</summary>
    static void PauseSound(World world, anniuClick by) =>
        by.GetComponent<SoundSource>()?.PlayOneShot(world.Sounds.Load(Audio.SoundPaths.Pause));

    static void Pause(World world, anniuClick by)
    {
        PauseSound(world, by);
        ShowPauseMenu(world, true);
        First.gameState = 1;
        HaltedByMenu = true;
        s_freeze?.Stop();
        s_freeze = by.StartRoutine(Paste(world));
    }

    /// <summary>Lets the press sound and the menu's first frame through before time stops.</summary>
    static IEnumerator Paste(World world)
    {
        yield return Wait.Seconds(FreezeDelay);
        // Resumed (or left) within the delay: freezing now would stop a running battle.
        if (First.gameState == 1 && HaltedByMenu) world.Time.TimeScale = 0;
        s_freeze = null;
    }

    /// <summary>Hides the pause menu and runs the battle at speed 1, whatever the battle phase.</summary>
    public static void Resume(World world, TextLabel? speedLabel)
    {
        ShowPauseMenu(world, false);
        First.gameState = 2;
        world.Time.TimeScale = 1;
        HaltedByMenu = false;
        StopFreeze();
        speedLabel ??= SpeedLabel(world);
        if (speedLabel != null) speedLabel.Text = SpeedOneText;
    }

    static void StopFreeze()
    {
        s_freeze?.Stop();
        s_freeze = null;
    }

    static TextLabel? SpeedLabel(World world) =>
        world.FindByName(SpeedButtonName, includeInactive: true)?.GetComponent<anniuClick>()?.text;

    public static void ShowPauseMenu(World world, bool show)
    {
        if (world.FindByName(PauseMenuName, includeInactive: true) is { } menu) menu.Position = show ? Shown : Hidden;
    }

    public static bool PauseMenuShown(World world) =>
        world.FindByName(PauseMenuName, includeInactive: true) is { } menu && menu.Position.Y < 100;

    void SpeedToggle()
    {
        PlaySound(this);
        var scale = Time.TimeScale;
        // Within the moment between the pause menu showing and time freezing the clock still says 1.
        if (First.gameState == 1 && HaltedByMenu) PauseToggle(World, this);
        else if (scale == 1)
        {
            Time.TimeScale = 2;
            if (text != null) text.Text = SpeedTwoText;
        }
        else if (scale is 2 or 3)
        {
            Time.TimeScale = 1;
            if (text != null) text.Text = SpeedOneText;
        }
        else PauseToggle(World, this);
    }

    /// <summary>The same level again: the level configuration stays in the battle state.</summary>
    public static void Restart(World world)
    {
        world.Time.TimeScale = 1;
        First.gameState = 0;
        First.nowGezi = 0;
        HaltedByMenu = false;
        StopFreeze();
        world.LoadScene(world.ActiveScene);
    }

    public static void ToLevelSelect(World world)
    {
        world.Time.TimeScale = 1;
        StopFreeze();
        world.LoadScene("Xuanguan");
    }

    /// <summary>A battle scene is being built: nothing from the last one may halt or freeze it.</summary>
    public static void ResetForBattle()
    {
        HaltedByMenu = false;
        StopFreeze();
    }
}
