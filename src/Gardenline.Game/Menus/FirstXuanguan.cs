namespace Gardenline.Game.Menus;

/// <summary>
/// Opens the level select on the page chosen last. Only the remembered page lives here for now;
/// the component's behaviour comes with the level-select screen.
/// </summary>
public class FirstXuanguan : Engine.Component
{
    /// <summary>Page to open: 0 adventure, 1 mini-games. Static, so it outlives scene loads.</summary>
    public static int yemian;
}
