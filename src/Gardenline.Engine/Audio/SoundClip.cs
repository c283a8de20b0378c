namespace Gardenline.Engine;

/// <summary>
/// A mono clip, synthesised on demand and kept as 16-bit samples: the form the device plays,
/// and the only copy kept (a float render is dropped once converted).
/// </summary>
public sealed class SoundClip
{
    public const float PcmScale = 32767f;

    readonly Func<float[]> _synth;
    readonly object _gate = new();
    short[]? _pcm;

    public SoundClip(string name, Func<float[]> synth, int sampleRate = 44100, bool loop = false)
    {
        Name = name; _synth = synth; SampleRate = sampleRate; Loop = loop;
    }

    public string Name { get; }
    public int SampleRate { get; }
    /// <summary>Looping clips (music) are streamed by the backend.</summary>
    public bool Loop { get; }
    /// <summary>True once the samples exist (reading <see cref="Pcm"/> before then synthesises them).</summary>
    public bool IsReady => Volatile.Read(ref _pcm) != null;

    /// <summary>The samples; the first read synthesises them (once, even when several threads ask).</summary>
    public ReadOnlyMemory<short> Pcm => Volatile.Read(ref _pcm) ?? Make();

    public int SampleCount => Pcm.Length;
    public float Length => SampleCount / (float)SampleRate;

    /// <summary>A fresh float copy in −1..1, for measuring; playing never needs it.</summary>
    public float[] ToFloats()
    {
        var pcm = Pcm.Span;
        var f = new float[pcm.Length];
        for (int i = 0; i < f.Length; i++) f[i] = pcm[i] / PcmScale;
        return f;
    }

    /// <summary>A float sample as 16 bits; out-of-range values are held at full scale, broken ones are silence.</summary>
    public static short ToPcm(float s) => float.IsFinite(s) ? (short)MathF.Round(Math.Clamp(s, -1f, 1f) * PcmScale) : (short)0;

    short[] Make()
    {
        lock (_gate)
        {
            if (_pcm != null) return _pcm;
            var f = _synth();
            var pcm = new short[f.Length];
            for (int i = 0; i < f.Length; i++) pcm[i] = ToPcm(f[i]);
            Volatile.Write(ref _pcm, pcm);
            return pcm;
        }
    }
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
