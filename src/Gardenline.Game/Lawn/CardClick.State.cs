using Gardenline.Engine;

namespace Gardenline.Game.Lawn;

public sealed partial class CardClick : Component
{
    /// <summary>
    /// A card was picked in battle and its plant is held, waiting for a cell. Every lawn cell
    /// clears it when created, so a new battle never starts with a plant in hand.
    /// </summary>
    public static bool isPlanting;
}
