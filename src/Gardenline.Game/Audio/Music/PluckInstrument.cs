using System.Runtime.CompilerServices;
using Gardenline.Game.Audio.Synth;

namespace Gardenline.Game.Audio.Music;

/// <summary>
/// A plucked string (Karplus–Strong): a burst of noise circulating in a tuned delay line whose
/// loop softens it a little each pass. The delay is fractional so high notes stay in tune.
/// </summary>
public sealed class PluckInstrument : Instrument
{
    /// <param name="decay">seconds for a note to fall by 60 dB if held</param>
    /// <param name="brightness">0..1: the colour of the pluck's noise and how slowly the highs die</param>
    /// <param name="release">seconds of damping once the note is let go</param>
    public PluckInstrument(float decay = 1.5f, float brightness = 0.5f, float release = 0.08f)
    {
        Decay = decay; Brightness = Math.Clamp(brightness, 0f, 1f); ReleaseTime = release;
    }

    public float Decay { get; }
    public float Brightness { get; }
    public override float Release => ReleaseTime;
    float ReleaseTime { get; }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected override float[] RenderHeld(float hz, int midi, float seconds, int sampleRate)
    {
        // Past 1.4 × the decay time the string is below −80 dB.
        int n = Mix.Samples(MathF.Min(seconds, Decay * 1.4f), sampleRate);
        var buf = new float[n];
        float period = sampleRate / hz;
        float delay = period - 0.5f;   // the two-point average adds half a sample
        int cap = (int)delay + 4;
        var line = new float[cap];
        float loss = MathF.Pow(10f, -3f / (Decay * hz));
        // Brightness blends the loop filter from a plain average (dark) towards no filter.
        float s = 0.5f + 0.45f * Brightness;
        var noise = new Noise(midi * 31 + 7);
        var excite = new OnePole(600f + 9000f * Brightness * Brightness, sampleRate);
        int burst = Math.Max(2, (int)period);
        var dc = new OnePole(20f, sampleRate);

        for (int i = 0; i < n; i++)
        {
            float x = i < burst ? excite.Low(noise.White()) : 0f;
            float pos = i - delay;
            float y = x;
            if (pos >= 1f)
            {
                int i0 = (int)pos;
                float f = pos - i0;
                float a = line[i0 % cap], b = line[(i0 + 1) % cap], c = line[(i0 - 1) % cap];
                float d1 = a + (b - a) * f;      // y[n − D]
                float d2 = c + (a - c) * f;      // y[n − D − 1]
                y += loss * (s * d1 + (1f - s) * d2);
            }
            line[i % cap] = y;
            buf[i] = dc.High(y);
        }
        // Level by the pluck itself, not by how long it was held.
        float p = Mix.Peak(buf.AsSpan(0, Math.Min(buf.Length, Mix.Samples(0.1f, sampleRate))));
        if (p > 1e-9f) Mix.Scale(buf, 0.8f / p);
        return buf;
    }
}
