using Gardenline.Engine;

namespace Gardenline.Game.Battle;

/// <summary>
/// Tweens of one axis of an object's local position or scale, targeted at the object (so killing
/// the object's tweens stops them too), and the common "kill my tweens when done" ending.
/// </summary>
public static class LocalTweens
{
    public static Tween MoveLocalX(this SceneObject o, float x, float duration, Ease ease = TweenManager.DefaultEase) =>
        o.World.Tweens.To(() => o.LocalPosition.X, v => o.LocalPosition = o.LocalPosition with { X = v }, x, duration, o, o).SetEase(ease);

    public static Tween MoveLocalY(this SceneObject o, float y, float duration, Ease ease = TweenManager.DefaultEase) =>
        o.World.Tweens.To(() => o.LocalPosition.Y, v => o.LocalPosition = o.LocalPosition with { Y = v }, y, duration, o, o).SetEase(ease);

    public static Tween ScaleX(this SceneObject o, float x, float duration, Ease ease = TweenManager.DefaultEase) =>
        o.World.Tweens.To(() => o.LocalScale.X, v => o.LocalScale = o.LocalScale with { X = v }, x, duration, o, o).SetEase(ease);

    /// <summary>When the tween completes, every tween on <paramref name="o"/> stops.</summary>
    public static Tween KillsOwnTweens(this Tween t, SceneObject o) => t.OnComplete(() => o.KillTweens());

    /// <summary>
    /// The same, but a sibling tween on the object still running is first put on its end value:
    /// two tweens of equal length started together both land exactly, whichever completes first.
    /// </summary>
    public static Tween CompletesOwnTweens(this Tween t, SceneObject o) => t.OnComplete(() => o.KillTweens(complete: true));

    public static Tween KillsOwnTweens(this Tween t, SpriteRenderer s) => t.OnComplete(() => s.KillTweens());
}
