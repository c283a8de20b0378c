using Gardenline.Engine;

namespace Gardenline.Game.Menus;

/// <summary>The instructions button: a press opens "Xuanguan 4".</summary>
public sealed class youxishuom : Component
{
    public const string HelpScene = "Xuanguan 4";

    protected override void OnPointerPress() => World.LoadScene(HelpScene);
}
