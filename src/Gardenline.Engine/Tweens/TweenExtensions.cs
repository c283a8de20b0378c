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
        Tweens(o).To(() => o.Position, v => o.Position = v, to, duration, o, o).SetEase(ease);

    public static Tween MoveLocalTo(this SceneObject o, Vector3 to, float duration, Ease ease = TweenManager.DefaultEase) =>
        Tweens(o).To(() => o.LocalPosition, v => o.LocalPosition = v, to, duration, o, o).SetEase(ease);

    /// <summary>Moves only the world x (y and z stay free for other code).</summary>
    public static Tween MoveXTo(this SceneObject o, float x, float duration, Ease ease = TweenManager.DefaultEase) =>
        Tweens(o).To(() => o.Position.X, v => { var p = o.Position; o.Position = new Vector3(v, p.Y, p.Z); }, x, duration, o, o).SetEase(ease);

    /// <summary>Moves only the world y.</summary>
    public static Tween MoveYTo(this SceneObject o, float y, float duration, Ease ease = TweenManager.DefaultEase) =>
        Tweens(o).To(() => o.Position.Y, v => { var p = o.Position; o.Position = new Vector3(p.X, v, p.Z); }, y, duration, o, o).SetEase(ease);

    /// <summary>Tweens the local scale.</summary>
    public static Tween ScaleTo(this SceneObject o, Vector3 to, float duration, Ease ease = TweenManager.DefaultEase) =>
        Tweens(o).To(() => o.LocalScale, v => o.LocalScale = v, to, duration, o, o).SetEase(ease);

    /// <summary>Turns the world rotation to <paramref name="degrees"/>, the plain way (no shortest path: 360 spins once).</summary>
    public static Tween RotateTo(this SceneObject o, float degrees, float duration, Ease ease = TweenManager.DefaultEase) =>
        Tweens(o).To(() => o.Rotation, v => o.Rotation = v, degrees, duration, o, o).SetEase(ease);

    public static Tween ColorTo(this SpriteRenderer s, Color to, float duration, Ease ease = Ease.Linear) =>
        Tweens(s.Object).To(() => s.Color, v => s.Color = v, to, duration, s, s.Object).SetEase(ease);

    /// <summary>Tweens the alpha only; the colour stays free.</summary>
    public static Tween FadeTo(this SpriteRenderer s, float alpha, float duration, Ease ease = Ease.Linear) =>
        Tweens(s.Object).To(() => s.Color.A, v => s.Color = s.Color.WithAlpha(v), alpha, duration, s, s.Object).SetEase(ease);

    public static Tween ColorTo(this TextLabel t, Color to, float duration, Ease ease = Ease.Linear) =>
        Tweens(t.Object).To(() => t.Color, v => t.Color = v, to, duration, t, t.Object).SetEase(ease);

    public static Tween FadeTo(this TextLabel t, float alpha, float duration, Ease ease = Ease.Linear) =>
        Tweens(t.Object).To(() => t.Color.A, v => t.Color = t.Color.WithAlpha(v), alpha, duration, t, t.Object).SetEase(ease);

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
        return world.Tweens.To(v => m.SetFloat(property, v), settings, m, owner);
    }

    /// <summary>Tweens a float property of a material in the given world (for materials no object owns).</summary>
    public static Tween TweenFloat(this Material m, World world, string property, FloatTweenSettings settings) =>
        world.Tweens.To(v => m.SetFloat(property, v), settings, m, null);

    public static int KillTweens(this SceneObject o, bool complete = false) => o.World.Tweens.Kill(o, complete);
    public static int KillTweens(this SpriteRenderer s, bool complete = false) => s.World.Tweens.Kill(s, complete);
    public static int KillTweens(this TextLabel t, bool complete = false) => t.World.Tweens.Kill(t, complete);
    public static int KillTweens(this Material m, World world, bool complete = false) => world.Tweens.Kill(m, complete);

    /// <summary>The world used by material tweens made without an owner: the latest world made.</summary>
    internal static World? DefaultWorld => World.Latest;
}
