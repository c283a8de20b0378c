using Gardenline.Engine;

namespace Gardenline.Game.Lawn;

public sealed partial class ShovelBank : Component
{
    /// <summary>The shovel is held; card presses are ignored meanwhile.</summary>
    public static bool chanziNaqi;
}
