using System.Collections;
using System.Numerics;
using Gardenline.Engine;
using Gardenline.Game.Battle;
using Gardenline.Game.Lawn;
using Gardenline.Game.Save;
using Gardenline.Game.UI;
using Gardenline.Game.Zombies;

namespace Gardenline.Game.Menus;

/// <summary>
/// The general button; <see cref="anniuId"/> picks what it does (pause, resume, speed, restart,
/// level select, difficulty, screen, panel, debug tools). Release actions run when the pointer is
/// let go over the button, drag actions every frame while it is held. The pause button (0) also
/// answers Escape and Space, and pauses the battle when the window loses focus. The pause,
/// speed and menu logic is in anniuClick.Pause.cs, the screen and difficulty settings in
/// anniuClick.Settings.cs.
/// </summary>
public sealed partial class anniuClick : Component
{
    /// <summary>Panel shown and hidden by buttons 21 and 22.</summary>
    public SceneObject? caidan;
    public int anniuId;
    /// <summary>The button's label (hover colours, speed and debug labels).</summary>
    public TextLabel? text;
    /// <summary>The speed button's label, reset to <see cref="SpeedOneText"/> by the resume action.</summary>
    public TextLabel? text2;
    /// <summary>Own-sprite look (button 1 without a kit frame): pressed and released.</summary>
    public Sprite? sp1, sp2;

    public const string DebugOnText = "Debug ： 开";
    public const string DebugOffText = "Debug ： 关";

    public static readonly Color HoverColor = new(0.8405228f, 1f, 0.8333333f, 1f);
    public static readonly Color NormalBlue = new(0f, 0.8285f, 1f, 1f);
    public static readonly Color HardRed = new(1f, 0f, 0.1f, 1f);
    public static readonly Color RestGreen = new(0.0442f, 1f, 0f, 1f);

    /// <summary>The dark rim of the labels and its width for a size of letters (at least 3 px).</summary>
    public static readonly Color RimColor = new(0.09f, 0.055f, 0.03f, 1f);
    public static float RimWidth(float fontSize) => MathF.Max(3, MathF.Round(fontSize * 0.14f));

    ButtonFrame? _frame;

    /// <summary>The text colour when the pointer is not over button <paramref name="id"/>.</summary>
    public static Color RestColor(int id) => id switch { 12 => NormalBlue, 13 => HardRed, _ => RestGreen };

    /// <summary>Frame pieces by function: 3 for the difficulty buttons, 6 for the wide ones, 4 for the rest.</summary>
    public static int PiecesFor(int id) => id switch
    {
        11 or 12 or 13 => 3,
        2 or 3 or 23 or 24 or 25 => 6,
        _ => 4,
    };

    protected override void OnAttached()
    {
        _frame = GetComponent<ButtonFrame>();
        // Also on buttons of a panel that starts hidden (its Start waits until it is shown).
        if (_frame != null) Rim(_frame.text);
    }

    /// <summary>
    /// Bright green, blue and red read poorly straight on red, wood or stone: a dark rim wide
    /// enough to be what the letters stand on carries the contrast.
    /// </summary>
    static void Rim(TextLabel label)
    {
        label.OutlineColor = RimColor;
        label.OutlineWidth = RimWidth(label.FontSize);
    }

    protected override void Start()
    {
        _frame ??= GetComponent<ButtonFrame>();
        text ??= _frame?.text;
        if (text != null)
        {
            text.Color = RestColor(anniuId);
            Rim(text);
        }
        // A kit hover on the same button must agree on the colours, whichever runs last.
        if (GetComponent<MenuButtonHover>() is { } hover)
        {
            hover.TextNormal = RestColor(anniuId);
            hover.TextHover = HoverColor;
        }
    }

    protected override void Update()
    {
        if (anniuId == 0) WatchKeys();
    }

    // ---- looks ---------------------------------------------------------------------------------

    protected override void OnPointerEnter()
    {
        if (text != null) text.Color = HoverColor;
    }

    protected override void OnPointerExit()
    {
        if (text != null) text.Color = RestColor(anniuId);
    }

    protected override void OnPointerPress()
    {
        if (_frame != null) _frame.ShowPressed();
        else if (sp1 != null && GetComponent<SpriteRenderer>() is { } sr) sr.Sprite = sp1;
    }

    protected override void OnPointerRelease()
    {
        // The difficulty buttons keep the pressed look: their action reloads the scene.
        if (anniuId is not (11 or 12 or 13))
        {
            if (_frame != null) _frame.ShowReleased();
            else if (sp2 != null && GetComponent<SpriteRenderer>() is { } sr) sr.Sprite = sp2;
        }
        Act();
    }

    protected override void OnPointerUp()
    {
        // Let go somewhere else: no action, but the button must not stay pushed in.
        if (_frame is { IsPressedLook: true } f && anniuId is not (11 or 12 or 13)) f.ShowReleased();
    }

    protected override void OnPointerDrag()
    {
        switch (anniuId)
        {
            case 5: CoolCardsFaster(World); break;
            case 6: World.Create(First.SkySunPath, Object.Position); break;
        }
    }

    /// <summary>The release action of this button.</summary>
    public void Act()
    {
        switch (anniuId)
        {
            case 0: PauseToggle(World, this); break;
            case 1: Resume(World, text2); break;
            case 2: ToLevelSelect(World); break;
            case 3: Restart(World); break;
            case 4: SpeedToggle(); break;
            case 7: KillOneZombie(World); break;
            case 8: DebugSwitch(); break;
            case 11: SetDifficulty(World, 1); break;
            case 12: SetDifficulty(World, 0); break;
            case 13: SetDifficulty(World, 2); break;
            case 17:
                ToLevelSelect(World);
                PauseToggle(World, this);
                break;
            case 21: caidan?.SetActive(!caidan.ActiveSelf); break;
            case 22: caidan?.SetActive(false); break;
            case 23: ToggleFullScreen(World); break;
            case 24: CycleResolution(World); break;
            case 25: ToggleNative(World); break;
            case 31: CycleDifficulty(World); break;
            case 99: World.LoadScene("Xuanguan 2"); break;
        }
    }

    // ---- debug tools ---------------------------------------------------------------------------

    void DebugSwitch()
    {
        First.zuobi = !First.zuobi;
        if (text != null) text.Text = First.zuobi ? DebugOnText : DebugOffText;
    }

    /// <summary>Every cooling card cools 0.3 s faster (called every frame the button is held).</summary>
    public static void CoolCardsFaster(World world)
    {
        foreach (var o in world.FindAllWithTag(CardClick.CardTag))
            if (o.GetComponent<Cardproperties>() is { nowcoolDown: > 0 } d) d.nowcoolDown -= 0.3f;
    }

    /// <summary>The first live zombie takes three overwhelming hits through its armour and dies.</summary>
    public static void KillOneZombie(World world)
    {
        if (world.FindWithTag("Zombie")?.GetComponent<Zombie>() is not { } z) return;
        for (int i = 0; i < 3; i++) z.TakeDamage(9000, 1);
        z.ZombieHp = 0;
    }

    static void PlaySound(Component button) => button.GetComponent<SoundSource>()?.Play();

    static Vector3 Shown => new(0.82f, -0.05f, 0);
    static Vector3 Hidden => new(0.82f, 999f, 0);
}
