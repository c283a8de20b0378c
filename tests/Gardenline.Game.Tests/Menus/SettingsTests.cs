/*
 * Most tests load the settings scene into a UiWorld, press buttons by name, and compare what the
 * save file holds, what is live (mixer, display or the static First) and what the caption says.
 * Others call the static methods of anniuClick directly in a world without that scene, to check a
 * setting apart from its button. Captions are refreshed frame by frame, so a test steps once
 * between a change and reading the text. First is shared static state: the Settings helper resets
 * it before building the world, and the collection keeps these tests from running beside others
 * that use it.
 */
using Gardenline.Engine;
using Gardenline.Game.Battle;
using Gardenline.Game.Menus;
using Gardenline.Game.Save;
using Gardenline.Game.Scenes;
using Gardenline.Game.Tests.Levels;
using Gardenline.Game.Tests.UI;
using Gardenline.Game.UI;

namespace Gardenline.Game.Tests.Menus;

/// <summary>The settings scene and the difficulty, screen and volume settings behind it.</summary>
[Collection(BattleStateCollection.Name)]
public class SettingsTests
{
    /// <summary>
    /// The save has to be written before the scene loads, because the scene takes its sliders and
    /// volumes from it on loading. Without a save the world starts from the defaults. The step at
    /// the end gives the captions their first refresh. The caller owns the world and disposes it.
    /// </summary>
    static UiWorld Settings(NullDisplay? display = null, GameData? save = null)
    {
        First.ResetForTests();
        var ui = display == null ? new UiWorld() : new UiWorld(display);
        if (save != null) Assert.True(SaveFile.Write(ui.World, save));
        ui.World.LoadSceneNow(XuanguanSettingsScene.Name);
        ui.Step();
        return ui;
    }

    static SceneObject Named(World world, string name) => world.FindByName(name)!;
    /// <summary>
    /// Presses at the object's position on screen, so the button must really be reachable by the
    /// pointer there; calling Act on it would skip that.
    /// </summary>
    static void Click(UiWorld ui, string name) => ui.Click(Named(ui.World, name).Position);

    [Fact]
    public void A_new_save_shows_its_volumes_screen_and_difficulty()
    {
        using var ui = Settings();
        var w = ui.World;
        Assert.Equal(0.3f, Named(w, "MusicSlider").GetComponent<Slider>()!.Value);
        Assert.Equal(0.3f, Named(w, "SfxSlider").GetComponent<Slider>()!.Value);
        Assert.True(w.Mixer.GetFloat(AudioMixer.MusicVolume, out var music));
        Assert.True(w.Mixer.GetFloat(AudioMixer.SfxVolume, out var sfx));
        // 20 · log10(0.3) is -10.4576, which the tolerance of 0.01 lets match -10.46.
        Assert.Equal(-10.46f, music, 0.01f);
        Assert.Equal(-10.46f, sfx, 0.01f);
        Assert.Equal("1280*720，窗口", Named(w, "fenbianlv").GetComponent<TextLabel>()!.Text);
        Assert.Equal("正常", Named(w, "nanduxianshi").GetComponent<TextLabel>()!.Text);
    }

    /// <summary>
    /// Decibels are 20 · log10(v), so 0.5 gives -6.0206 and 0.0002 gives -73.979. The scale ends at
    /// -80, reached at 0.0001; 0 has to be held there too, since its logarithm is minus infinity.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, -6.0206f)]
    [InlineData(0.3f, -10.4576f)]
    [InlineData(0.0002f, -73.979f)]
    [InlineData(0.0001f, -80f)]
    [InlineData(0f, -80f)]
    public void Volume_maps_to_decibels(float v, float db) => Assert.Equal(db, AudioManager.ToDecibels(v), 0.001f);

    [Theory]
    [InlineData(5f, 1f, 0f)]
    [InlineData(-2f, 0f, -80f)]
    [InlineData(0.5f, 0.5f, -6.0206f)]
    public void Stored_volumes_are_clamped_before_they_reach_the_mixer_and_the_file(float stored, float used, float db)
    {
        // Both volumes get the same stored value, so one row checks the clamp for both. A stored 5
        // becomes 1 and 0 dB, and a stored -2 becomes 0 and -80 dB.
        using var ui = Settings(save: new GameData { music = stored, sf = stored });
        Assert.Equal(used, Named(ui.World, "MusicSlider").GetComponent<Slider>()!.Value);
        ui.World.Mixer.GetFloat(AudioMixer.MusicVolume, out var music);
        ui.World.Mixer.GetFloat(AudioMixer.SfxVolume, out var sfx);
        Assert.Equal(db, music, 0.001f);
        Assert.Equal(db, sfx, 0.001f);
        // No slider was moved, so loading the scene must itself have written the clamped values
        // back.
        var back = SaveFile.Read(ui.World);
        Assert.Equal(used, back.music);
        Assert.Equal(used, back.sf);
    }

    [Fact]
    public void Moving_a_slider_to_zero_silences_its_group_and_stores_zero()
    {
        using var ui = Settings();
        // Setting Value from code must reach the mixer and the file just as a drag would. The
        // effects group is checked as well, because it has to keep its 0.3.
        Named(ui.World, "MusicSlider").GetComponent<Slider>()!.Value = 0;
        ui.World.Mixer.GetFloat(AudioMixer.MusicVolume, out var music);
        ui.World.Mixer.GetFloat(AudioMixer.SfxVolume, out var sfx);
        Assert.Equal(-80f, music);
        Assert.Equal(-10.46f, sfx, 0.01f);
        Assert.Equal(0f, SaveFile.Read(ui.World).music);
        Assert.Equal(0.3f, SaveFile.Read(ui.World).sf);
    }

    /// <summary>
    /// The stored numbers are not in order of hardness: 0 is normal, 1 is easy and 2 is hard.
    /// </summary>
    [Theory]
    [InlineData("Nandu11", 1, "简单")]
    [InlineData("Nandu12", 0, "正常")]
    [InlineData("Nandu13", 2, "困难")]
    public void A_difficulty_button_saves_sets_the_battle_and_reloads_the_scene(string button, int difficulty, string caption)
    {
        // Starts from a different difficulty than the button sets, for example 0 when the button
        // sets 2, so an unchanged save cannot pass.
        using var ui = Settings(save: new GameData { Difficulty = (difficulty + 1) % 3 });
        // 9 is none of the three difficulties, so the later check passes only if the press also
        // updated the running game.
        First.Difficulty = 9;
        // Kept to prove the reload: the scene loaded anew has another Board object under the same
        // name.
        var before = Named(ui.World, "Board");
        Click(ui, button);
        ui.Step();
        Assert.Equal(difficulty, SaveFile.Read(ui.World).Difficulty);
        Assert.Equal(difficulty, First.Difficulty);
        Assert.NotSame(before, ui.World.FindByName("Board"));
        Assert.Equal(caption, Named(ui.World, "nanduxianshi").GetComponent<TextLabel>()!.Text);
    }

    [Fact]
    public void The_difficulty_cycle_goes_normal_hard_easy_normal_without_a_reload()
    {
        using var ui = new UiWorld();
        First.ResetForTests();
        // Pairs of the saved and the live difficulty, which must move together. A new save starts
        // at 0, so three calls give 2, 1 and 0 again.
        var seen = new List<(int, int)>();
        for (int i = 0; i < 3; i++)
        {
            anniuClick.CycleDifficulty(ui.World);
            seen.Add((SaveFile.Read(ui.World).Difficulty, First.Difficulty));
        }
        Assert.Equal(new[] { (2, 2), (1, 1), (0, 0) }, seen);
    }

    [Fact]
    public void The_per_frame_difficulty_caption_follows_the_save_and_ignores_odd_values()
    {
        using var ui = new UiWorld();
        var label = ui.World.CreateObject("c").AddComponent<TextLabel>();
        // A placeholder, so the first caption can only come from the component's own update.
        label.Text = "x";
        label.AddComponent<nanduxianshi1>().text = label;
        ui.Step();
        Assert.Equal("正常", label.Text);
        anniuClick.CycleDifficulty(ui.World);
        ui.Step();
        Assert.Equal("困难", label.Text);
        // 7 has no caption, so the label must keep the last one it showed instead of going blank.
        SaveFile.Update(ui.World, d => d.Difficulty = 7);
        ui.Step();
        Assert.Equal("困难", label.Text);

        // Another copy of the game writes the file: the caption catches up within half a second.
        var path = SaveFile.PathOf(ui.World);
        // Writes the file directly, past SaveFile, so that nothing in the running world is told of
        // the change. Only the difficulty is replaced; the rest of the save stays as it was.
        File.WriteAllText(path, System.Text.RegularExpressions.Regex.Replace(File.ReadAllText(path), "\"Difficulty\":\\s*7", "\"Difficulty\": 1"));
        // The division is cut down to whole frames, so one more is added to be sure the check
        // interval has passed.
        ui.Step((int)(nanduxianshi1.OutsideCheckEvery / UiWorld.Frame) + 1);
        Assert.Equal("简单", label.Text);
    }

    [Fact]
    public void The_resolution_cycle_steps_through_three_sizes_and_stops_in_native_mode()
    {
        // A 3000 × 1600 screen: every size of the cycle fits, and the native size is the screen's own.
        var display = new NullDisplay();
        display.Resolutions.Clear();
        display.Resolutions.AddRange(Gardenline.Desktop.DesktopDisplay.ListFor(new Resolution(3000, 1600)));
        using var ui = new UiWorld(display);
        var sizes = new List<(int, int)>();
        for (int i = 0; i < 3; i++)
        {
            anniuClick.CycleResolution(ui.World);
            var d = SaveFile.Read(ui.World);
            // heng is the width and shu the height; after each call the saved size and the size of
            // the window must agree.
            Assert.Equal((d.heng, d.shu), (display.Width, display.Height));
            sizes.Add((d.heng, d.shu));
        }
        // A new save starts at 1280 × 720, so the first call already moves on to 1920 × 1080 and
        // the third wraps round to the start.
        Assert.Equal(new[] { (1920, 1080), (2560, 1440), (1280, 720) }, sizes);

        anniuClick.ToggleNative(ui.World);
        var native = SaveFile.Read(ui.World);
        Assert.True(native.pingban);
        Assert.Equal((3000, 1600), (native.heng, native.shu));
        Assert.Equal((3000, 1600), (display.Width, display.Height));
        // In native mode the cycle must leave the size alone, or the save would claim native mode
        // with a size that is not the screen's own.
        anniuClick.CycleResolution(ui.World);
        Assert.Equal((3000, 1600), (SaveFile.Read(ui.World).heng, SaveFile.Read(ui.World).shu));

        // Switching native mode off clears pingban and gives a windowed 1280 × 720, the size the
        // cycle stood at before.
        anniuClick.ToggleNative(ui.World);
        var back = SaveFile.Read(ui.World);
        Assert.False(back.pingban);
        Assert.Equal((1280, 720), (back.heng, back.shu));
        Assert.False(back.quanping);
    }

    /// <summary>The cycle skips sizes the screen cannot show; the caption says the size the window has.</summary>
    [Theory]
    //          screen       the sizes the button steps through (from a new save)   caption after the first press
    [InlineData(1280, 720,   new[] { 1280, 1280, 1280 },                            "1280*720，窗口")]
    [InlineData(1366, 768,   new[] { 1280, 1280, 1280 },                            "1280*720，窗口")]
    [InlineData(1920, 1080,  new[] { 1920, 1280, 1920 },                            "1920*1080，窗口")]
    [InlineData(1919, 1080,  new[] { 1280, 1280, 1280 },                            "1280*720，窗口")]
    [InlineData(2560, 1440,  new[] { 1920, 2560, 1280 },                            "1920*1080，窗口")]
    [InlineData(2560, 1439,  new[] { 1920, 1280, 1920 },                            "1920*1080，窗口")]
    public void The_resolution_cycle_skips_sizes_the_screen_cannot_show(int screenW, int screenH, int[] widths, string caption)
    {
        // A size fits only if both its sides do. 1919 × 1080 loses 1920 × 1080 by a single pixel
        // of width, and 2560 × 1439 loses 2560 × 1440 by a single pixel of height.
        var display = new NullDisplay();
        display.Resolutions.Clear();
        display.Resolutions.AddRange(Gardenline.Desktop.DesktopDisplay.ListFor(new Resolution(screenW, screenH)));
        using var ui = Settings(display);
        var seen = new List<int>();
        // On the 2560 × 1439 screen the presses go from 1280 to 1920, then past 2560, which does
        // not fit, back to 1280, and then to 1920 again. Where only 1280 fits, each press ends on
        // 1280.
        for (int i = 0; i < widths.Length; i++)
        {
            Click(ui, "Screen24");
            ui.Step();
            var d = SaveFile.Read(ui.World);
            Assert.True(d.heng <= screenW && d.shu <= screenH, $"stored {d.heng}×{d.shu} on a {screenW}×{screenH} screen");
            Assert.Equal(d.heng, display.Width);
            seen.Add(d.heng);
            if (i == 0) Assert.Equal(caption, Named(ui.World, "fenbianlv").GetComponent<TextLabel>()!.Text);
        }
        Assert.Equal(widths, seen);
    }

    /// <summary>A size stored before (another screen, an older build) that the screen cannot show is captioned as the window has it.</summary>
    [Theory]
    [InlineData(1920, 1080, false, "1280*720，窗口")]
    [InlineData(1920, 1080, true, "1920*1080，全屏")]
    [InlineData(1280, 720, false, "1280*720，窗口")]
    public void The_caption_on_a_small_screen_says_what_is_shown(int w, int h, bool full, string caption)
    {
        var display = new NullDisplay();
        display.Resolutions.Clear();
        display.Resolutions.AddRange(Gardenline.Desktop.DesktopDisplay.ListFor(new Resolution(1280, 720)));
        using var ui = Settings(display);
        // Changes the save alone and leaves the display as it is, like a size carried over from
        // elsewhere. Windowed, 1920 × 1080 is too large for this screen and the caption says
        // 1280*720; in full screen the stored size is shown as it stands.
        SaveFile.Update(ui.World, d => { d.heng = w; d.shu = h; d.quanping = full; });
        ui.Step();
        Assert.Equal(caption, Named(ui.World, "fenbianlv").GetComponent<TextLabel>()!.Text);
    }

    /// <summary>The window key's full screen is stored, so the caption follows it.</summary>
    [Theory]
    [InlineData(true, "1280*720，全屏")]
    [InlineData(false, "1280*720，窗口")]
    public void The_window_key_stores_the_mode_and_the_caption_follows(bool full, string caption)
    {
        using var ui = Settings(new NullDisplay());
        // Starts from the opposite mode, so StoreFullScreen has to change the save in both rows.
        SaveFile.Update(ui.World, d => d.quanping = !full);
        anniuClick.StoreFullScreen(ui.World, full);
        ui.Step();
        Assert.Equal(full, SaveFile.Read(ui.World).quanping);
        Assert.Equal(caption, Named(ui.World, "fenbianlv").GetComponent<TextLabel>()!.Text);
    }

    [Fact]
    public void Native_mode_on_a_device_without_a_size_list_changes_nothing()
    {
        var display = new NullDisplay();
        // With an empty list there is no native size to take, so the toggle must neither set
        // pingban nor resize the window.
        display.Resolutions.Clear();
        using var ui = new UiWorld(display);
        anniuClick.ToggleNative(ui.World);
        Assert.False(SaveFile.Read(ui.World).pingban);
        Assert.Equal(1280, display.Width);
    }

    [Fact]
    public void Full_screen_toggles_the_window_and_the_caption_shows_it_next_frame()
    {
        using var ui = Settings(new NullDisplay());
        Click(ui, "Screen23");
        ui.Step();
        Assert.True(SaveFile.Read(ui.World).quanping);
        Assert.True(ui.World.Display.FullScreen);
        Assert.Equal("1280*720，全屏", Named(ui.World, "fenbianlv").GetComponent<TextLabel>()!.Text);
        Click(ui, "Screen23");
        // No step comes between the click and this check: the display changes with the click
        // itself, and only the caption waits for a frame.
        Assert.False(ui.World.Display.FullScreen);
    }

    [Fact]
    public void The_keys_button_shows_its_panel_and_pressed_again_hides_it()
    {
        using var ui = Settings();
        // The panel starts hidden, so a search of active objects alone would not find it.
        var panel = ui.World.FindByName(XuanguanSettingsScene.KeysPanelName, includeInactive: true)!;
        Assert.False(panel.ActiveSelf);
        var open = Named(ui.World, "Keys").GetComponent<anniuClick>()!;
        open.Act();
        Assert.True(panel.ActiveSelf);
        open.Act();
        Assert.False(panel.ActiveSelf);
        // Opened a third time so that its own Close button can be tried, after a frame in which
        // the panel is up.
        open.Act();
        ui.Step();
        Click(ui, "Close");
        Assert.False(panel.ActiveSelf);
    }

    [Fact]
    public void The_debug_switch_flips_debug_mode_and_says_so()
    {
        using var ui = Settings();
        // The same label object is read throughout, so the switch has to change its text in place,
        // without reloading the scene as the difficulty buttons do.
        var label = Named(ui.World, "Debug").GetComponent<ButtonFrame>()!.text;
        Assert.Equal("Debug ： 关", label.Text);
        Click(ui, "Debug");
        Assert.True(First.zuobi);
        Assert.Equal("Debug ： 开", label.Text);
        Click(ui, "Debug");
        Assert.False(First.zuobi);
        Assert.Equal("Debug ： 关", label.Text);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(12)]
    [InlineData(13)]
    public void Hover_lights_the_caption_and_leaving_gives_the_button_its_colour(int id)
    {
        using var ui = new UiWorld();
        // No scene is loaded here, so the test supplies the camera that pointer positions depend
        // on.
        var cam = ui.World.CreateObject("Main Camera").AddComponent<Camera>();
        cam.HalfHeight = 5.4f;
        var frame = ButtonKit.Create(ui.World, "b", "x", ButtonScheme.Wood, anniuClick.PiecesFor(id), 2, 0.8f, System.Numerics.Vector3.Zero);
        frame.AddComponent<anniuClick>().anniuId = id;
        // A point in view but well off the button, which sits at the origin. The test returns to
        // it at the end to see the resting colour restored.
        ui.PointAt(new System.Numerics.Vector3(5, 4, 0));
        // Button 12 rests blue, 13 red, every other green; the pointer over any lights it pale green.
        var rest = id switch { 12 => new Color(0f, 0.8285f, 1f, 1f), 13 => new Color(1f, 0f, 0.1f, 1f), _ => new Color(0.0442f, 1f, 0f, 1f) };
        Assert.Equal(rest, frame.text.Color);
        ui.PointAt(System.Numerics.Vector3.Zero);
        Assert.Equal(new Color(0.8405228f, 1f, 0.8333333f, 1f), frame.text.Color);
        ui.PointAt(new System.Numerics.Vector3(5, 4, 0));
        Assert.Equal(rest, frame.text.Color);
    }

    [Theory]
    [InlineData(31, false)]
    [InlineData(24, false)]
    [InlineData(11, true)]
    public void A_pressed_button_sinks_and_comes_back_up_unless_it_reloads_the_scene(int id, bool staysDown)
    {
        using var ui = new UiWorld(new NullDisplay());
        ui.World.CreateObject("Main Camera").AddComponent<Camera>().HalfHeight = 5.4f;
        var frame = ButtonKit.Create(ui.World, "b", "x", ButtonScheme.Stone, anniuClick.PiecesFor(id), 3, 0.8f, System.Numerics.Vector3.Zero);
        frame.AddComponent<anniuClick>().anniuId = id;
        var n = frame.Pieces.Count;
        Assert.Equal(id == 11 ? 3 : id == 24 ? 6 : 4, n);
        Sprite[] Looks() => frame.Pieces.Select(p => p.Sprite!).ToArray();
        // The first piece takes the left sprite, the last the right one and those between the
        // middle one, so four pieces give l, m, m, r.
        Sprite[] Expected(Sprite l, Sprite m, Sprite r) => Enumerable.Range(0, n).Select(i => i == 0 ? l : i == n - 1 ? r : m).ToArray();

        ui.PointAt(System.Numerics.Vector3.Zero);
        ui.World.Input.SetButton(PointerButton.Primary, down: true, held: true, up: false);
        ui.Step();
        // sp1 to sp3 are the sunken look and sp4 to sp6 the raised one. Press and release get a
        // step each, so that both looks can be observed.
        Assert.Equal(Expected(frame.sp1, frame.sp2, frame.sp3), Looks());
        ui.World.Input.SetButton(PointerButton.Primary, down: false, held: false, up: true);
        ui.Step();
        Assert.Equal(staysDown ? Expected(frame.sp1, frame.sp2, frame.sp3) : Expected(frame.sp4, frame.sp5, frame.sp6), Looks());
    }

    [Fact]
    public void The_main_menu_brings_the_stored_volumes_to_the_mixer()
    {
        using var ui = new UiWorld();
        // The two volumes differ from each other and from the default 0.3, so swapped groups or an
        // unread save would show.
        SaveFile.Write(ui.World, new GameData { music = 0, sf = 1 });
        ui.World.LoadSceneNow(ZhucaidanScene.Name);
        ui.Step();
        ui.World.Mixer.GetFloat(AudioMixer.MusicVolume, out var music);
        ui.World.Mixer.GetFloat(AudioMixer.SfxVolume, out var sfx);
        Assert.Equal(-80f, music);
        Assert.Equal(0f, sfx);
    }

    [Fact]
    public void The_comfort_toggles_switch_their_setting_and_say_so()
    {
        using var ui = Settings();
        var label = Named(ui.World, "Toggle" + PreferenceKind.ScreenShake).GetComponent<ButtonFrame>()!.text;
        Assert.EndsWith(PreferenceToggle.OnText, label.Text);
        Click(ui, "Toggle" + PreferenceKind.ScreenShake);
        Assert.False(PreferencesFile.Read(ui.World).ScreenShake);
        // The other comfort setting must stay on, which shows that a toggle writes only its own
        // value.
        Assert.True(PreferencesFile.Read(ui.World).PauseOnFocusLoss);
        Assert.Equal(XuanguanSettingsScene.ShakeLabel + PreferenceToggle.OffText, label.Text);
    }

    [Fact]
    public void The_back_button_returns_to_the_main_menu()
    {
        using var ui = Settings();
        Click(ui, "Fanhui");
        // The scene has already changed when Click returns, so no further step is needed.
        Assert.Equal(ZhucaidanScene.Name, ui.World.ActiveScene);
    }
}
