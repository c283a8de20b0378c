namespace Gardenline.Engine;

public enum AnimProperty { PosX, PosY, Rotation, ScaleX, ScaleY, Alpha, Sprite, Active }

/// <summary>A key: <see cref="Time"/> in seconds from the start of the clip.</summary>
public readonly record struct Keyframe(float Time, float Value);

/// <summary>
/// Keys of one property of one part. <see cref="Path"/> is a '/'-separated child path from the
/// player's object ("" is the object itself). Position and rotation keys are offsets from the
/// part's rest pose, scale keys multiply it; alpha is absolute; sprite keys index <see cref="Sprites"/>
/// and step; active keys step (value above 0.5 = active). Before the first key the first value
/// holds, after the last key the last.
/// </summary>
public sealed class AnimationTrack
{
    public AnimationTrack(string path, AnimProperty property, params Keyframe[] keys)
    {
        Path = path; Property = property; Keys = keys.OrderBy(k => k.Time).ToArray();
        Steps = property is AnimProperty.Sprite or AnimProperty.Active;
    }
    public string Path { get; }
    public AnimProperty Property { get; }
    public Keyframe[] Keys { get; }
    public Sprite[]? Sprites { get; init; }
    /// <summary>Smooth (cubic ease in-out between keys) instead of linear.</summary>
    public bool Smooth { get; init; } = true;

    internal bool Steps { get; }

    /// <summary>The keyed value at <paramref name="time"/> seconds (the track must have keys).</summary>
    internal float Sample(float time)
    {
        int cursor = 1;
        return Sample(time, ref cursor);
    }

    /// <summary>
    /// The same value, searching from the key pair found last time: playback moves a little each
    /// frame, so the pair is almost always the same one or the next.
    /// </summary>
    internal float Sample(float time, ref int cursor)
    {
        var keys = Keys;
        if (time <= keys[0].Time) return keys[0].Value;
        int last = keys.Length - 1;
        if (time >= keys[last].Time) return keys[last].Value;
        // The first key at or after the time, exactly as a scan from the start finds it.
        int i = Math.Clamp(cursor, 1, last);
        while (i > 1 && keys[i - 1].Time >= time) i--;
        while (keys[i].Time < time) i++;
        cursor = i;
        var a = keys[i - 1];
        if (Steps) return keys[i].Time == time ? keys[i].Value : a.Value;
        var b = keys[i];
        float span = b.Time - a.Time;
        float t = span > 0 ? (time - a.Time) / span : 1;
        if (Smooth) t = Easing.Evaluate(Ease.InOutCubic, t);
        return a.Value + (b.Value - a.Value) * t;
    }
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

    /// <summary>The length used for timing: a clip of no length counts as a very short one.</summary>
    /// <summary>
    /// How many channels and parts the players that bound this clip first grew to (at most): the
    /// next such player makes its arrays that size at once instead of doubling its way there.
    /// Only a size: a player that needs more still grows.
    /// </summary>
    internal int ChannelHint, PartHint, BindingHint;

    // The ways players resolved this clip's tracks so far (a unit of a kind mostly resolves it
    // like the last one): a binding takes an equal array from here instead of its own.
    readonly List<int[]> _channelSets = new();
    const int MaxChannelSets = 16;

    /// <summary>An array equal to <paramref name="channels"/>, shared by every binding that resolved this clip alike (never to be written).</summary>
    internal int[] SharedChannels(ReadOnlySpan<int> channels)
    {
        lock (_channelSets)
        {
            for (int i = _channelSets.Count - 1; i >= 0; i--)
                if (channels.SequenceEqual(_channelSets[i])) return _channelSets[i];
            var made = channels.ToArray();
            if (_channelSets.Count < MaxChannelSets) _channelSets.Add(made);
            return made;
        }
    }
    internal float SafeLength => float.IsFinite(Length) && Length > 1e-4f ? Length : 1e-4f;
}
