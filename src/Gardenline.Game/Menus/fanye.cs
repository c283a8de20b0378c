using Gardenline.Engine;
using Gardenline.Game.UI;

namespace Gardenline.Game.Menus;

/// <summary>A page-turn button of the level select: on press it shows <see cref="click"/> and hides <see cref="mine"/>, the page it sits on.</summary>
public sealed class fanye : Component
{
    public SceneObject? mine;
    public SceneObject? click;

    protected override void OnPointerPress()
    {
        // Hidden, the button hears no release: without this it would come back still pressed in.
        GetComponent<ButtonFrame>()?.ShowReleased();
        click?.SetActive(true);
        mine?.SetActive(false);
    }
}
