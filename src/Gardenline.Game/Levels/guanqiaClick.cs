using Gardenline.Engine;
using Gardenline.Game.Save;

namespace Gardenline.Game.Levels;

/// <summary>
/// A level button of the level select. When created it hides itself while its level is locked
/// and writes its caption (hidden buttons too); when pressed it writes the level's configuration
/// into the battle state and loads the battle scene.
/// </summary>
public sealed class guanqiaClick : Component
{
    public const string BattleScene = "SampleScene";
    /// <summary>The child whose child carries the caption text.</summary>
    public const string CaptionWindow = "Challenge_Window";

    /// <summary>Level kind; nothing reads it.</summary>
    public int guanqialeixing;
    /// <summary>The level this button starts.</summary>
    public int guanqiaxuhao;
    /// <summary>The caption text; found under <see cref="CaptionWindow"/> when not set by the builder.</summary>
    public TextLabel? text;

    protected override void Start()
    {
        var save = SaveFile.Read(World);
        if (!LevelCaptions.IsVisible(guanqiaxuhao, save.Progress)) Object.SetActive(false);

        text ??= FindCaption();
        if (text == null)
        {
            Log.Warn($"关卡按钮 {guanqiaxuhao}: 找不到 {CaptionWindow} 下的文字");
            return;
        }
        var caption = LevelCaptions.Caption(guanqiaxuhao, save.EndlessWins);
        TextLabel.Declare(caption);
        text.Text = caption;
    }

    protected override void OnPointerPress()
    {
        if (LevelSelect.Choose(World, guanqiaxuhao)) World.LoadScene(BattleScene);
    }

    TextLabel? FindCaption()
    {
        var window = Object.Find(CaptionWindow);
        if (window == null) return null;
        foreach (var child in window.Children)
            if (child.GetComponent<TextLabel>() is { } label) return label;
        return window.GetComponentInChildren<TextLabel>(includeInactive: true);
    }
}
