using System.Numerics;
using Gardenline.Engine;

namespace Gardenline.Game.Battle;

/// <summary>
/// One of the opening's three signs: it pops in with a little overshoot, holds, and removes
/// itself after <see cref="life"/> seconds.
/// </summary>
public sealed class ReadySign : Component
{
    public float life = 0.5f;
    /// <summary>The last sign lands with a thump instead of a pop.</summary>
    public bool thump;

    protected override void Start()
    {
        var rest = Object.LocalScale;
        Object.LocalScale = rest * (thump ? 1.8f : 0.35f);
        Object.ScaleTo(rest, thump ? 0.16f : 0.14f, thump ? Ease.OutQuad : Ease.OutBack);
        Remove(Object, life);
    }
}
