using Gardenline.Engine;

namespace Gardenline.Game.Battle;

/// <summary>A little zombie head that rides the leading (left) end of the progress bar's fill.</summary>
public sealed class ProgressHead : Component
{
    public SceneObject? fill;

    protected override void Update()
    {
        if (fill == null) return;
        float leftEnd = fill.LocalPosition.X - fill.LocalScale.X * BattleLayout.FillHalfWidth;
        Object.LocalPosition = Object.LocalPosition with { X = leftEnd };
    }
}
