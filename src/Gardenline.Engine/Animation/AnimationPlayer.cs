// API outline; the animation helper replaces the bodies.
namespace Gardenline.Engine;

public enum AnimProperty { PosX, PosY, Rotation, ScaleX, ScaleY, Alpha, Sprite, Active }

public readonly record struct Keyframe(float Time, float Value);

/// <summary>
/// Keys of one property of one part. <see cref="Path"/> is a '/'-separated child path from the
/// player's object ("" is the object itself). Position and rotation keys are offsets from the
/// part's rest pose, scale keys multiply it; alpha is absolute; sprite keys index <see cref="Sprites"/>
/// and step; active keys step (value above 0.5 = active).
/// </summary>
public sealed class AnimationTrack
{
    public AnimationTrack(string path, AnimProperty property, params Keyframe[] keys)
    {
        Path = path; Property = property; Keys = keys.OrderBy(k => k.Time).ToArray();
    }
    public string Path { get; }
    public AnimProperty Property { get; }
    public Keyframe[] Keys { get; }
    public Sprite[]? Sprites { get; init; }
    /// <summary>Smooth (cubic ease in-out between keys) instead of linear.</summary>
    public bool Smooth { get; init; } = true;
}

/// <summary>A named animation state: keyed part tracks over a length in seconds.</summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, float length, bool loop = true) { Name = name; Length = length; Loop = loop; }
    public string Name { get; }
    public float Length { get; }
    public bool Loop { get; }
    /// <summary>World units per second the clip carries its object left at speed 1 (walk and run clips).</summary>
    public float RootMotion { get; init; }
    public List<AnimationTrack> Tracks { get; } = new();
    /// <summary>Named events at normalised times; delivered to <see cref="AnimationPlayer.EventRaised"/>.</summary>
    public List<(float NormalizedTime, string Name)> Events { get; } = new();
    public AnimationClip Add(AnimationTrack t) { Tracks.Add(t); return this; }
}

/// <summary>
/// Plays named states. Advances after tweens by deltaTime × <see cref="Speed"/> (negative plays
/// backwards); cross-fades blend over a fraction of the new state's length; a disabled player
/// freezes its pose. Root motion of walk and run clips moves the object proportionally to speed.
/// </summary>
public sealed class AnimationPlayer : Component
{
    public float Speed { get; set; } = 1f;
    public string? CurrentState => throw new NotImplementedException();
    /// <summary>Time in the current state as a fraction of its length (can exceed 1 for loops).</summary>
    public float NormalizedTime => throw new NotImplementedException();
    public event Action<string>? EventRaised;
    public void AddClip(AnimationClip clip) => throw new NotImplementedException();
    public bool HasState(string state) => throw new NotImplementedException();
    public void Play(string state, float normalizedTime = 0) => throw new NotImplementedException();
    public void CrossFade(string state, float fadeFraction, float normalizedTime = 0) => throw new NotImplementedException();
    public bool IsPlaying(string state) => throw new NotImplementedException();
    internal void Advance(float dt) => EventRaised?.Invoke("");
}
