using System.Numerics;
using System.Runtime.CompilerServices;
namespace Gardenline.Game.Audio.Synth;

/// <summary>
/// One voice of a sound effect, described as data: a source (oscillator, FM or noise), a pitch
/// path, an amplitude envelope, a filter path and some grit. Effects are layers of tones.
/// </summary>
public sealed record Tone
{
    public Wave Wave { get; init; } = Wave.Sine;
    /// <summary>A second oscillator at Freq × this ratio, mixed in before the filter (chorus, fatness); 0 is none.</summary>
    public float Detune { get; init; }
    public float PulseWidth { get; init; } = 0.5f;
    /// <summary>Noise instead of the oscillator.</summary>
    public NoiseColor? Noise { get; init; }
    public int Seed { get; init; } = 1;

    public float Freq { get; init; } = 440f;
    /// <summary>End of a glide; 0 keeps the pitch.</summary>
    public float EndFreq { get; init; }
    /// <summary>Glide time (log glide), or the time constant of a drop when <see cref="Drop"/> is set.</summary>
    public float Glide { get; init; }
    public bool Drop { get; init; }
    public float VibratoRate { get; init; }
    public float VibratoDepth { get; init; }
    /// <summary>Random pitch wobble in semitones (voices, engines).</summary>
    public float Jitter { get; init; }

    /// <summary>A sine modulator at Freq × ratio; its index decays with τ (0: constant).</summary>
    public float FmRatio { get; init; }
    public float FmIndex { get; init; }
    public float FmDecay { get; init; }

    /// <summary>Seconds the key is held; the release follows.</summary>
    public float Length { get; init; } = 0.2f;
    public Adsr Envelope { get; init; } = new(0.002f, 0f, 1f, 0.05f);
    /// <summary>Extra percussive decay (τ seconds), multiplied onto the envelope; 0 is none.</summary>
    public float Decay { get; init; }
    /// <summary>Amplitude wobble: rate (Hz) and depth 0..1 (tremolo, flutter, growl).</summary>
    public float TremoloRate { get; init; }
    public float TremoloDepth { get; init; }
    public float Gain { get; init; } = 1f;

    public FilterMode Filter { get; init; }
    public float Cutoff { get; init; } = 2000f;
    /// <summary>End of a log cutoff sweep; 0 keeps it.</summary>
    public float EndCutoff { get; init; }
    /// <summary>Seconds the cutoff sweep takes; 0 spreads it over the whole sound.</summary>
    public float SweepTime { get; init; }
    public float Q { get; init; } = 0.707f;
    public float Drive { get; init; }

    /// <summary>
    /// Seconds until the tone is silent: the envelope's end, or sooner when the extra decay has
    /// taken it below −80 dB (no need to render, store or mix what nobody can hear).
    /// </summary>
    public float Duration
    {
        get
        {
            float d = Envelope.Length(Length);
            if (Decay > 0f) d = MathF.Min(d, Envelope.Attack + Decay * 9.3f);
            return d;
        }
    }

    const int Block = 32;

    /// <summary>Renders into <paramref name="dst"/> starting at <paramref name="at"/> seconds.</summary>
    /// <remarks>
    /// Pitch, envelope and filter paths move slowly, so they are worked out every 32 samples and
    /// the amplitude is interpolated in between; the source and the filter run a block at a time.
    /// </remarks>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void AddTo(float[] dst, float at, int sampleRate)
    {
        int start = Mix.Samples(at, sampleRate);
        if (start < 0 || start >= dst.Length) return;
        int n = Math.Min(Mix.Samples(Duration, sampleRate), dst.Length - start);
        if (n <= 0) return;

        var osc = new Oscillator(sampleRate);
        var mod = new Oscillator(sampleRate);
        var noise = new Noise(Seed);
        var jitterNoise = new Noise(Seed + 7919);
        var jitterLp = new OnePole(6f * Block, sampleRate);
        var svf = new Svf(Cutoff, Q, sampleRate);
        float inv = 1f / sampleRate;
        float total = Duration;
        bool sweepFilter = Filter != FilterMode.None && EndCutoff > 0f;
        float sweepTime = SweepTime > 0f ? SweepTime : total;
        var osc2 = new Oscillator(sampleRate, 0.37f);
        var wave = Wave;
        float pw = PulseWidth, ratio = FmRatio, drive = Drive, gain = Gain;
        Span<float> block = stackalloc float[Block];
        Span<float> second = stackalloc float[Block];

        for (int i = 0; i < n; i += Block)
        {
            var buf = block[..Math.Min(Block, n - i)];
            float t = i * inv;
            // Once the sweep has arrived the cutoff stays put: no need to keep recomputing it.
            if (sweepFilter && t <= sweepTime + Block * inv) svf.Set(Sweep.Log(Cutoff, EndCutoff, t, sweepTime), Q, sampleRate);

            if (Noise is NoiseColor c) noise.Fill(c, buf);
            else
            {
                float f = EndFreq <= 0f ? Freq
                    : Drop ? Sweep.Drop(Freq, EndFreq, t, MathF.Max(Glide, 1e-4f))
                    : Sweep.Log(Freq, EndFreq, t, Glide > 0f ? Glide : total);
                f *= Sweep.Vibrato(t, VibratoRate, VibratoDepth);
                if (Jitter > 0f) f *= 1f + 0.05776f * Jitter * jitterLp.Low(jitterNoise.White()) * 8f;
                if (FmIndex > 0f && wave == Wave.Sine)
                {
                    float index = FmDecay > 0f ? FmIndex * Env.Exp(t, FmDecay) : FmIndex;
                    osc.FillPhaseModulated(f, f * ratio, index, buf, ref mod);
                }
                else if (FmIndex > 0f)
                {
                    float index = FmDecay > 0f ? FmIndex * Env.Exp(t, FmDecay) : FmIndex;
                    // Frequency modulation with index β: the deviation is β × the modulator's frequency.
                    for (int j = 0; j < buf.Length; j++)
                        buf[j] = osc.Next(wave, f * (1f + mod.Next(Wave.Sine, f * ratio) * index * ratio), pw);
                }
                else osc.Fill(wave, f, pw, buf);
                if (Detune > 0f)
                {
                    var other = second[..buf.Length];
                    osc2.Fill(wave, f * Detune, pw, other);
                    for (int j = 0; j < buf.Length; j++) buf[j] = 0.5f * (buf[j] + other[j]);
                }
            }

            if (Filter != FilterMode.None) svf.Run(Filter, buf);
            if (drive > 0f) for (int j = 0; j < buf.Length; j++) buf[j] = Shaper.Drive(buf[j], 1f + drive);

            float amp = Level(t) * gain;
            float step = (Level(t + Block * inv) * gain - amp) / Block;
            AddRamped(dst.AsSpan(start + i, buf.Length), buf, amp, step);
        }
    }

    static readonly float[] Lanes = Enumerable.Range(0, Vector<float>.Count).Select(i => (float)i).ToArray();

    /// <summary>dst[j] += src[j] × (amp + j × step): the block's amplitude ramp, a vector at a time.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void AddRamped(Span<float> dst, ReadOnlySpan<float> src, float amp, float step)
    {
        int j = 0, w = Vector<float>.Count;
        if (Vector.IsHardwareAccelerated)
        {
            var ramp = new Vector<float>(Lanes) * step;
            for (; j <= src.Length - w; j += w)
                (new Vector<float>(dst[j..]) + new Vector<float>(src[j..]) * (new Vector<float>(amp + j * step) + ramp)).CopyTo(dst[j..]);
        }
        for (; j < src.Length; j++) dst[j] += src[j] * (amp + j * step);
    }

    float Level(float t)
    {
        float a = Envelope.At(t, Length);
        if (Decay > 0f) a *= Env.Exp(t, Decay);
        if (TremoloDepth > 0f) a *= 1f - TremoloDepth * 0.5f * (1f + Oscillator.Sine(TremoloRate * t));
        return a;
    }

    /// <summary>Renders a tone into a fresh buffer that holds exactly its length.</summary>
    public float[] Render(int sampleRate)
    {
        var buf = new float[Mix.Samples(Duration, sampleRate)];
        AddTo(buf, 0f, sampleRate);
        return buf;
    }
}
