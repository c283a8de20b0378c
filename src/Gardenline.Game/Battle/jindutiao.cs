using Gardenline.Engine;

namespace Gardenline.Game.Battle;

/// <summary>A flag on the wave progress bar that rises once when its wave is sent. (Being built.)</summary>
public sealed class jindutiao : Component
{
    /// <summary>Number of sent waves at which the flag rises.</summary>
    public int wellen;
    public bool isSheng;
}
