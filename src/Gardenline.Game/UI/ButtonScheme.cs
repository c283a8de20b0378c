namespace Gardenline.Game.UI;

/// <summary>Colour families of buttons: green for actions, wood for menus, red for danger, stone for tools.</summary>
public enum ButtonScheme { Green, Wood, Red, Stone }
