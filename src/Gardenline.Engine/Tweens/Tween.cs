// API outline; the tween helper replaces the bodies.
using System.Numerics;

namespace Gardenline.Engine;

public enum Ease
{
    Linear,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InQuart, OutQuart, InOutQuart,
    InSine, OutSine, InOutSine,
    InCirc, OutCirc, InOutCirc,
    OutBack,
}

public enum LoopType { Restart, Yoyo, Incremental }

/// <summary>Settings of a float-property tween (a material's "_Intensity" flash, say).</summary>
public readonly record struct FloatTweenSettings(
    float Start, float End, float Duration, Ease Curve = Ease.Linear, int Cycles = 1,
    LoopType CycleMode = LoopType.Restart, float StartDelay = 0, float EndDelay = 0, bool Unscaled = false);

public static class Easing
{
    public static float Evaluate(Ease ease, float t) => throw new NotImplementedException();
}

/// <summary>A running tween. Methods return the tween for chaining.</summary>
public class Tween
{
    public object? Target { get; internal set; }
    public SceneObject? Owner { get; internal set; }
    public bool IsActive => throw new NotImplementedException();
    public bool IsComplete => throw new NotImplementedException();
    public Tween OnComplete(Action action) => throw new NotImplementedException();
    public Tween SetDelay(float seconds) => throw new NotImplementedException();
    public Tween SetEase(Ease ease) => throw new NotImplementedException();
    /// <summary>Number of cycles; −1 repeats for ever.</summary>
    public Tween SetLoops(int cycles, LoopType type = LoopType.Restart) => throw new NotImplementedException();
    public Tween SetUnscaled(bool unscaled = true) => throw new NotImplementedException();
    public void Kill(bool complete = false) => throw new NotImplementedException();
}

public sealed class Sequence : Tween
{
    public Sequence Append(Tween t) => throw new NotImplementedException();
    public Sequence Join(Tween t) => throw new NotImplementedException();
    public Sequence AppendInterval(float seconds) => throw new NotImplementedException();
    public Sequence AppendCallback(Action a) => throw new NotImplementedException();
    public Sequence Insert(float at, Tween t) => throw new NotImplementedException();
}

public sealed class TweenManager
{
    internal TweenManager(World world) { }
    public int ActiveCount => 0;
    public Tween To(Func<float> get, Action<float> set, float end, float duration, object? target = null, SceneObject? owner = null) => throw new NotImplementedException();
    public Tween To(Func<Vector3> get, Action<Vector3> set, Vector3 end, float duration, object? target = null, SceneObject? owner = null) => throw new NotImplementedException();
    public Tween To(Func<Color> get, Action<Color> set, Color end, float duration, object? target = null, SceneObject? owner = null) => throw new NotImplementedException();
    public Sequence Sequence(object? target = null, SceneObject? owner = null) => throw new NotImplementedException();
    /// <summary>Kills every tween whose target is <paramref name="target"/>; returns how many.</summary>
    public int Kill(object target, bool complete = false) => 0;
    internal void KillOwnedBy(SceneObject o) { }
    internal void Clear() { }
    internal void Advance(float dt) { }
}

public static class TweenExtensions
{
    public static Tween MoveTo(this SceneObject o, Vector3 to, float duration, Ease ease = Ease.OutQuad) => throw new NotImplementedException();
    public static Tween MoveLocalTo(this SceneObject o, Vector3 to, float duration, Ease ease = Ease.OutQuad) => throw new NotImplementedException();
    public static Tween ScaleTo(this SceneObject o, Vector3 to, float duration, Ease ease = Ease.OutQuad) => throw new NotImplementedException();
    public static Tween RotateTo(this SceneObject o, float degrees, float duration, Ease ease = Ease.OutQuad) => throw new NotImplementedException();
    public static Tween ColorTo(this SpriteRenderer s, Color to, float duration, Ease ease = Ease.Linear) => throw new NotImplementedException();
    public static Tween FadeTo(this SpriteRenderer s, float alpha, float duration, Ease ease = Ease.Linear) => throw new NotImplementedException();
    public static Tween ColorTo(this TextLabel t, Color to, float duration, Ease ease = Ease.Linear) => throw new NotImplementedException();
    public static Tween FadeTo(this TextLabel t, float alpha, float duration, Ease ease = Ease.Linear) => throw new NotImplementedException();
    public static Tween ShakePosition(this SceneObject o, float duration, Vector3 strength, int vibrato = 10, float randomness = 90, bool fadeOut = true) => throw new NotImplementedException();
    public static Tween ShakeScale(this SceneObject o, float duration, Vector3 strength, int vibrato = 10, float randomness = 90, bool fadeOut = true) => throw new NotImplementedException();
    public static Tween TweenFloat(this Material m, string property, FloatTweenSettings settings, SceneObject? owner = null) => throw new NotImplementedException();
    public static int KillTweens(this SceneObject o, bool complete = false) => o.World.Tweens.Kill(o, complete);
}

public static class SmoothDamp
{
    public static float Step(float current, float target, ref float velocity, float smoothTime, float deltaTime, float maxSpeed = float.PositiveInfinity) => throw new NotImplementedException();
    public static Vector3 Step(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float deltaTime, float maxSpeed = float.PositiveInfinity) => throw new NotImplementedException();
}
