using Gardenline.Engine;

namespace Gardenline.Game.Lawn;

/// <summary>The shovel sprite: follows the pointer while held, else rests in its tray. (Being built.)</summary>
public sealed class Shovel : Component
{
    public SpriteRenderer? sr;
    public int orOrder;
}
