using Gardenline.Engine;

namespace Gardenline.Game.Battle;

/// <summary>A flag on the wave progress bar: it rises once, when its wave is sent, and stays up.</summary>
public sealed class jindutiao : Component
{
    /// <summary>Local y of a risen flag.</summary>
    public const float RaisedY = 0.071f;

    /// <summary>Number of sent waves at which the flag rises.</summary>
    public int wellen;
    public bool isSheng;

    protected override void Update()
    {
        if (isSheng) return;
        var main = First.Find(World);
        if (main == null || main.wellen != wellen) return;
        isSheng = true;
        Object.MoveLocalY(RaisedY, 1);
    }
}
