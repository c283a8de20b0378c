using System.Collections;
using System.Numerics;
using Gardenline.Engine;
using Gardenline.Game.Lawn;
using Gardenline.Game.Combat;
using Gardenline.Game.Levels;
using Gardenline.Game.Save;

namespace Gardenline.Game.Battle;

/// <summary>
/// The seed chooser's start button "SeedChooser_Button": a hover glow, and the press that slides
/// the chooser away and runs the opening <see cref="Kaiju"/> (pan back to the lawn, ready signs,
/// music, mowers, the battle running). Special modes skip the chooser and call <see cref="Like"/>.
/// </summary>
public sealed class seedChooseBottom : Component
{
    /// <summary>Lawn mower template; one is placed per row at the opening.</summary>
    public Template? xiaotuiche;
    /// <summary>Puff shown where each mower is placed.</summary>
    public Template? vanishEffect;
    /// <summary>The battle's pause and speed buttons, switched on when the battle starts.</summary>
    public SceneObject? anniu1, anniu2;
    /// <summary>The three ready signs shown one after another.</summary>
    public Template? ready1, ready2, ready3;
    /// <summary>The chooser panel; slides down when the start button is pressed.</summary>
    public SceneObject? xuanka;
    /// <summary>Moved together with the camera pan.</summary>
    public SceneObject? xuanka2;
    /// <summary>Battle music for lawn kinds 0, 1 and 2 and for the special levels.</summary>
    public SoundClip? au, au1, au2, au3;
    /// <summary>The shovel and its tray; hidden on levels 4 and 9.</summary>
    public SceneObject? chanzi1, chanzi2;
    /// <summary>The wave progress bar; slides into view at the end of the opening.</summary>
    public SceneObject? jindutiao;
    /// <summary>Group holding the level title; slides away at the end of the opening.</summary>
    public SceneObject? textG;
    /// <summary>The level title.</summary>
    public TextLabel? text;
    /// <summary>Hint shown during the opening of level 9 only.</summary>
    public SceneObject? zimu;

    /// <summary>Name of the start button's glow.</summary>
    public const string GlowName = "SeedChooser_Button_Glow";
    /// <summary>Levels that play the special music whatever their lawn.</summary>
    static readonly int[] s_specialMusicLevels = { 4, 9, 14, LevelTable.RandomPlants, LevelTable.HammerParty };

    SpriteRenderer? _glow;

    /// <summary>The opening has begun; a second press or call would run it twice (two sets of mowers).</summary>
    public bool Opened { get; private set; }

    protected override void Start()
    {
        _glow = Object.Find(GlowName)?.GetComponent<SpriteRenderer>();
        if (_glow != null) _glow.Color = Color.White.WithAlpha(_glow.Color.A);
    }

    protected override void OnPointerEnter() => Glow(1);
    protected override void OnPointerExit() => Glow(0);

    void Glow(float alpha)
    {
        if (_glow == null) return;
        _glow.KillTweens();
        _glow.FadeTo(alpha, 0.05f);
    }

    protected override void OnPointerPress() => Press();

    /// <summary>The start button's press: halt the battle, slide button and chooser down, open.</summary>
    public void Press()
    {
        if (Opened || First.gameState != 0) return;
        First.gameState = 1;
        First.LastTray = CardClick.TrayPlantIds(World);
        // A press as the boards land must not leave them standing: their slide-in would end by
        // killing the slide-out, and the chooser would cover the lawn for the whole battle.
        Object.KillTweens();
        xuanka?.KillTweens();
        Object.MoveLocalY(BattleLayout.StartButtonGoneY, 0.5f, Ease.InOutSine);
        xuanka?.MoveLocalY(BattleLayout.ChooserGoneY, 0.5f, Ease.InOutSine);
        Open();
    }

    /// <summary>Runs the opening at once (the special modes, whose tray is already filled).</summary>
    public void Like()
    {
        if (Opened) return;
        Open();
    }

    void Open()
    {
        Opened = true;
        StartRoutine(Kaiju());
    }

    IEnumerator Kaiju()
    {
        yield return Wait.Seconds(0.3f);
        World.FindByName("Main Camera")?.MoveLocalX(BattleLayout.CameraX, 2.7f, Ease.InOutSine);
        xuanka2?.MoveLocalX(BattleLayout.ChooserFollowX, 2.7f, Ease.InOutSine);
        yield return Wait.Seconds(2.8f);

        GetComponent<SoundSource>()?.Play();
        yield return Wait.Seconds(0.1f);
        Sign(ready1, BattleLayout.Ready1);
        yield return Wait.Seconds(0.5f);
        Sign(ready2, BattleLayout.Ready2);
        yield return Wait.Seconds(0.5f);
        Sign(ready3, BattleLayout.Ready3);
        yield return Wait.Seconds(0.7f);

        StartBattle();
        yield return Wait.Seconds(9f);

        if (First.guanqiaxuhao == 9) zimu?.SetActive(false);
        jindutiao?.MoveLocalY(BattleLayout.ProgressShownY, 2, Ease.InOutSine);
        textG?.MoveLocalX(BattleLayout.TitleSettledX, 1.6f, Ease.OutCubic);
    }

    void Sign(Template? t, Vector3 at)
    {
        if (t != null) World.Create(t, at);
    }

    void StartBattle()
    {
        ShowShovel();
        foreach (var z in World.FindAllWithTag("daijiZombie")) World.Remove(z);
        PlayMusic();
        First.gameState = 2;

        var save = SaveFile.Read(World);
        textG?.SetActive(true);
        anniu1?.SetActive(true);
        anniu2?.SetActive(true);
        WriteTitle(save.EndlessWins);
        PlaceMowers();
    }

    /// <summary>On the hammer and lone-plant levels the shovel is not there to take.</summary>
    void ShowShovel()
    {
        var first = chanzi1?.GetComponent<SpriteRenderer>();
        if (first == null) return;
        float alpha = First.guanqiaxuhao is 4 or 9 ? 0 : 1;
        var c = first.Color.WithAlpha(alpha);
        foreach (var o in new[] { chanzi1, chanzi2 })
            if (o != null)
                foreach (var sr in o.GetComponentsInChildren<SpriteRenderer>()) sr.Color = c;
    }

    void PlayMusic()
    {
        var music = World.FindByName("Main Camera")?.GetComponent<SoundSource>();
        if (music == null) return;
        music.Clip = Array.IndexOf(s_specialMusicLevels, First.guanqiaxuhao) >= 0 ? au3 : First.BG switch
        {
            1 => au1,
            2 => au2,
            _ => au,
        };
        music.Play();
    }

    void WriteTitle(int wujinceng)
    {
        if (text == null) return;
        var title = LevelCaptions.BattleTitle(First.guanqiaxuhao, wujinceng);
        if (First.guanqiaxuhao == 9) zimu?.SetActive(true);
        if (title == null) return;
        TextLabel.Declare(title);
        text.Text = title;
    }

    void PlaceMowers()
    {
        if (xiaotuiche == null) return;
        for (int r = 0; r < BattleLayout.Rows; r++)
        {
            var at = new Vector3(BattleLayout.MowerX, BattleLayout.MowerY(r), 0);
            var mower = World.Create(xiaotuiche, at);
            if (vanishEffect != null)
            {
                var puff = World.Create(vanishEffect, at);
                var fx = puff.GetComponent<ParticleEmitter>();
                fx?.Play();
                World.Remove(puff, Math.Max(0.05f, (fx?.Duration ?? 1f) - 0.2f));
            }
            if (mower.GetComponent<xiaotuiche>() is { } m) m.line = r;
            if (mower.GetComponent<SortingGroup>() is { } g) g.SortingOrder = SortingSet.ParkedMowerOrder(r);
        }
    }
}
