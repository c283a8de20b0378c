using Gardenline.Engine;
using Gardenline.Game.Save;
using Gardenline.Game.UI;

namespace Gardenline.Game.Menus;

/// <summary>Which comfort setting a <see cref="PreferenceToggle"/> switches.</summary>
public enum PreferenceKind { PauseOnFocusLoss, ScreenShake }

/// <summary>A settings button that switches one comfort setting on or off and shows its state in its caption.</summary>
public sealed class PreferenceToggle : Component
{
    public PreferenceKind Kind;
    /// <summary>The caption before the state, e.g. "屏幕震动：".</summary>
    public string Label = "";

    public const string OnText = "开", OffText = "关";

    protected override void Start() => Show();

    protected override void OnPointerRelease()
    {
        PreferencesFile.Update(World, p =>
        {
            if (Kind == PreferenceKind.ScreenShake) p.ScreenShake = !p.ScreenShake;
            else p.PauseOnFocusLoss = !p.PauseOnFocusLoss;
        });
        Show();
    }

    public static bool IsOn(Preferences p, PreferenceKind kind) =>
        kind == PreferenceKind.ScreenShake ? p.ScreenShake : p.PauseOnFocusLoss;

    void Show()
    {
        if (GetComponent<ButtonFrame>() is { } frame)
            frame.text.Text = Label + (IsOn(PreferencesFile.Read(World), Kind) ? OnText : OffText);
    }
}
