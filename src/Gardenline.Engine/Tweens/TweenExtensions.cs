using System.Numerics;

namespace Gardenline.Engine;

/// <summary>
/// Tweens of objects, sprites, texts and materials. Object tweens have the object as their target,
/// sprite and text tweens the component, material tweens the material; every one is owned by the
/// object, so removing the object kills it.
/// </summary>
public static class TweenExtensions
{
    static TweenManager Tweens(SceneObject o) => o.World.Tweens;

    /// <summary>Moves the world position.</summary>
    public static Tween MoveTo(this SceneObject o, Vector3 to, float duration, Ease ease = TweenManager.DefaultEase) =>
        Tweens(o).To(o, TweenedProperty.Position, PropertyTween.V(to), duration, ease, o, o);

    public static Tween MoveLocalTo(this SceneObject o, Vector3 to, float duration, Ease ease = TweenManager.DefaultEase) =>
        Tweens(o).To(o, TweenedProperty.LocalPosition, PropertyTween.V(to), duration, ease, o, o);

    /// <summary>Moves only the world x (y and z stay free for other code).</summary>
    public static Tween MoveXTo(this SceneObject o, float x, float duration, Ease ease = TweenManager.DefaultEase) =>
        Tweens(o).To(o, TweenedProperty.PositionX, new Vector4(x, 0, 0, 0), duration, ease, o, o);

    /// <summary>Moves only the world y.</summary>
    public static Tween MoveYTo(this SceneObject o, float y, float duration, Ease ease = TweenManager.DefaultEase) =>
        Tweens(o).To(o, TweenedProperty.PositionY, new Vector4(y, 0, 0, 0), duration, ease, o, o);

    /// <summary>Tweens the local scale.</summary>
    public static Tween ScaleTo(this SceneObject o, Vector3 to, float duration, Ease ease = TweenManager.DefaultEase) =>
        Tweens(o).To(o, TweenedProperty.LocalScale, PropertyTween.V(to), duration, ease, o, o);

    /// <summary>Turns the world rotation to <paramref name="degrees"/>, the plain way (no shortest path: 360 spins once).</summary>
    public static Tween RotateTo(this SceneObject o, float degrees, float duration, Ease ease = TweenManager.DefaultEase) =>
        Tweens(o).To(o, TweenedProperty.Rotation, new Vector4(degrees, 0, 0, 0), duration, ease, o, o);

    public static Tween ColorTo(this SpriteRenderer s, Color to, float duration, Ease ease = Ease.Linear) =>
        Tweens(s.Object).To(s, TweenedProperty.SpriteColor, PropertyTween.C(to), duration, ease, s, s.Object);

    /// <summary>Tweens the alpha only; the colour stays free.</summary>
    public static Tween FadeTo(this SpriteRenderer s, float alpha, float duration, Ease ease = Ease.Linear) =>
        Tweens(s.Object).To(s, TweenedProperty.SpriteAlpha, new Vector4(alpha, 0, 0, 0), duration, ease, s, s.Object);

    public static Tween ColorTo(this TextLabel t, Color to, float duration, Ease ease = Ease.Linear) =>
        Tweens(t.Object).To(t, TweenedProperty.TextColor, PropertyTween.C(to), duration, ease, t, t.Object);

    public static Tween FadeTo(this TextLabel t, float alpha, float duration, Ease ease = Ease.Linear) =>
        Tweens(t.Object).To(t, TweenedProperty.TextAlpha, new Vector4(alpha, 0, 0, 0), duration, ease, t, t.Object);

    /// <summary>
    /// Shakes the local position: <paramref name="vibrato"/> swings a second, each turned up to
    /// <paramref name="randomness"/> degrees off the opposite of the last, shrinking when
    /// <paramref name="fadeOut"/>; it ends exactly where it began.
    /// </summary>
    public static Tween ShakePosition(this SceneObject o, float duration, Vector3 strength, int vibrato = 10, float randomness = 90, bool fadeOut = true) =>
        Tweens(o).Shake(() => o.LocalPosition, v => o.LocalPosition = v, duration, strength, vibrato, randomness, fadeOut, o, o);

    /// <summary>Shakes the local scale the same way; it ends exactly on the scale it began with.</summary>
    public static Tween ShakeScale(this SceneObject o, float duration, Vector3 strength, int vibrato = 10, float randomness = 90, bool fadeOut = true) =>
        Tweens(o).Shake(() => o.LocalScale, v => o.LocalScale = v, duration, strength, vibrato, randomness, fadeOut, o, o);

    /// <summary>
    /// Tweens a float property of a material from the settings' start to their end. The material is
    /// the target; <paramref name="owner"/> (when given) kills it on removal.
    /// </summary>
    public static Tween TweenFloat(this Material m, string property, FloatTweenSettings settings, SceneObject? owner = null)
    {
        ArgumentNullException.ThrowIfNull(m);
        var world = owner?.World ?? DefaultWorld
            ?? throw new InvalidOperationException("A material tween needs an owner object (or a world).");
        return world.Tweens.To(m, property, settings, owner);
    }

    /// <summary>Tweens a float property of a material in the given world (for materials no object owns).</summary>
    public static Tween TweenFloat(this Material m, World world, string property, FloatTweenSettings settings) =>
        world.Tweens.To(m, property, settings, null);

    public static int KillTweens(this SceneObject o, bool complete = false) => o.World.Tweens.Kill(o, complete);
    public static int KillTweens(this SpriteRenderer s, bool complete = false) => s.World.Tweens.Kill(s, complete);
    public static int KillTweens(this TextLabel t, bool complete = false) => t.World.Tweens.Kill(t, complete);
    public static int KillTweens(this Material m, World world, bool complete = false) => world.Tweens.Kill(m, complete);

    /// <summary>The world used by material tweens made without an owner: the latest world made.</summary>
    internal static World? DefaultWorld => World.Latest;
}
