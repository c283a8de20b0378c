using Gardenline.Engine;

namespace Gardenline.Game.UI;

/// <summary>A button whose press runs a piece of code given by the scene that built it.</summary>
public sealed class ButtonPress : Component
{
    public Action<World>? Pressed { get; set; }

    protected override void OnPointerPress() => Pressed?.Invoke(World);
}
