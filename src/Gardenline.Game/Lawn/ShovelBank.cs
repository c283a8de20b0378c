using Gardenline.Engine;

namespace Gardenline.Game.Lawn;

/// <summary>The shovel tray button: toggles the held shovel. (Behaviour being built.)</summary>
public sealed partial class ShovelBank : Component
{
}
