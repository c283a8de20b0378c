namespace Gardenline.Game.UI;

/// <summary>Backgrounds for menus and dialogs.</summary>
public enum PanelKind { WoodBoard, Parchment, StoneTablet }
