using Gardenline.Engine;

namespace Gardenline.Game.Combat;

/// <summary>The lawn mower of a row. Its contact rule comes with the combat work.</summary>
public sealed class xiaotuiche : Component
{
    public int line;
}
