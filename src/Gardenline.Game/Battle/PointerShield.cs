using Gardenline.Engine;

namespace Gardenline.Game.Battle;

/// <summary>
/// Takes the pointer on a board so that what lies under it (the hidden shovel bank while the
/// tray covers it during the card choice) cannot be pressed through it. Things drawn on the
/// board (its cards) still get the pointer first.
/// </summary>
public sealed class PointerShield : Component
{
    protected override void OnPointerPress() { }
}
