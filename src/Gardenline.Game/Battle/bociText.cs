using Gardenline.Engine;

namespace Gardenline.Game.Battle;

/// <summary>The wave text "sent/total" under the progress bar. (Being built.)</summary>
public sealed class bociText : Component
{
    public TextLabel? text;
}
