using System.Numerics;
using Gardenline.Engine;

namespace Gardenline.Game.UI;

public static class PointerBox
{
    /// <summary>A collider that only takes presses (buttons, cards, cells): the contact pass skips it.</summary>
    public static Collider AddPointerBox(this SceneObject o, Vector2 size)
    {
        var c = o.AddComponent<Collider>();
        c.Size = size;
        c.PointerOnly = true;
        return c;
    }
}
