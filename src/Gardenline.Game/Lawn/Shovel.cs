using System.Numerics;
using Gardenline.Engine;
using Gardenline.Game.Battle;

namespace Gardenline.Game.Lawn;

/// <summary>The shovel sprite: follows the pointer while held, else rests in its tray.</summary>
public sealed class Shovel : Component
{
    public SpriteRenderer? sr;
    public int orOrder;

    public static readonly Vector3 Rest = HudLayout.ShovelRest;
    /// <summary>Held, the blade hangs a little right of and above the pointer.</summary>
    public static readonly Vector2 HeldOffset = new(0.35f, 0.3f);
    public const int HeldOrder = 3000;

    protected override void Start()
    {
        sr ??= GetComponent<SpriteRenderer>();
        if (sr != null) orOrder = sr.SortingOrder;
    }

    protected override void Update()
    {
        if (ShovelBank.chanziNaqi)
        {
            // Off the canvas the pointer has no world position: the shovel waits where it was.
            if (World.PointerWorld is Vector3 p) Object.Position = new Vector3(p.X + HeldOffset.X, p.Y + HeldOffset.Y, 0);
            if (sr != null) sr.SortingOrder = HeldOrder;
            return;
        }
        Object.Position = Rest;
        Object.LocalScale = Vector3.One;
        if (sr != null) sr.SortingOrder = orOrder;
    }
}
