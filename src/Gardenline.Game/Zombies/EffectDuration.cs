using Gardenline.Engine;

namespace Gardenline.Game.Zombies;

/// <summary>
/// The main duration of a one-off effect, in seconds: what its creator adds its own margin to
/// before removing it.
/// </summary>
public sealed class EffectDuration : Component
{
    public float Duration = 1f;

    /// <summary>The effect's duration; 1 s for an effect that does not say.</summary>
    public static float Of(SceneObject fx) => fx.GetComponent<EffectDuration>()?.Duration ?? 1f;
}
