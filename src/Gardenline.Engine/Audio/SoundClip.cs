namespace Gardenline.Engine;

/// <summary>A mono clip of float samples in −1..1, synthesised on demand and kept.</summary>
public sealed class SoundClip
{
    readonly Func<float[]> _synth;
    float[]? _samples;

    public SoundClip(string name, Func<float[]> synth, int sampleRate = 44100, bool loop = false)
    {
        Name = name; _synth = synth; SampleRate = sampleRate; Loop = loop;
    }

    public string Name { get; }
    public int SampleRate { get; }
    /// <summary>Looping clips (music) are streamed by the backend.</summary>
    public bool Loop { get; }
    public float[] Samples => _samples ??= _synth();
    public float Length => Samples.Length / (float)SampleRate;
}

/// <summary>Sound clips by resource path ("音频/throw").</summary>
public sealed class SoundBank
{
    readonly Dictionary<string, SoundClip> _clips = new(StringComparer.Ordinal);
    public void Register(string path, SoundClip clip) => _clips[path] = clip;
    public SoundClip? Load(string path) => _clips.TryGetValue(path, out var c) ? c : null;
    public IEnumerable<SoundClip> All => _clips.Values;
    public IEnumerable<string> Paths => _clips.Keys;
}
