/*
 * Tests the synthesis building blocks against known mathematics: oscillator pitch, phase
 * modulation, filters, plucked strings, envelopes and seeded noise. Pitch is measured in two ways:
 * simple waves by counting zero crossings, plucked strings by autocorrelation.
 */
using Gardenline.Game.Audio.Music;
using Gardenline.Game.Audio.Synth;

namespace Gardenline.Game.Tests.Audio;

public class SynthTests
{
    const int Rate = 44100;

    /// <summary>Frequency from upward zero crossings over the whole buffer.</summary>
    static double MeasuredHz(ReadOnlySpan<float> s, int rate)
    {
        int first = -1, last = -1, count = 0;
        for (int i = 1; i < s.Length; i++)
            if (s[i - 1] < 0f && s[i] >= 0f)
            {
                // The first crossing only opens the span, so count holds whole periods. Crossings
                // at 100, 200 and 300 give 2 periods over 200 samples, 441 Hz at a rate of 44100.
                // With fewer than two crossings the result is NaN.
                if (first < 0) first = i; else count++;
                last = i;
            }
        return count * (double)rate / (last - first);
    }

    /// <summary>
    /// The period as the lag, near the expected one, at which the signal best matches itself
    /// (refined between samples); harmonics fool zero crossings, not this.
    /// </summary>
    static double AutocorrelationHz(ReadOnlySpan<float> s, int rate, double expectedHz)
    {
        // The search stays within a factor of 1.2 of the expected period, so a lag of half or
        // twice the period cannot win. For 440 Hz at 44100 the lags run from 83 to 121.
        int lo = (int)(rate / (expectedHz * 1.2)), hi = (int)(rate / (expectedHz / 1.2)) + 1;
        var c = new double[hi + 2];
        // One extra lag is computed on each side, so that a best lag at either edge still has both
        // neighbours for the refinement below.
        for (int lag = lo - 1; lag <= hi + 1; lag++)
        {
            double sum = 0;
            for (int i = 0; i + lag < s.Length; i++) sum += s[i] * (double)s[i + lag];
            // Longer lags overlap in fewer samples, so the sum is divided by their number to keep
            // lags comparable.
            c[lag] = sum / (s.Length - lag);
        }
        int best = lo;
        for (int lag = lo; lag <= hi; lag++) if (c[lag] > c[best]) best = lag;
        double a = c[best - 1], b = c[best], d = c[best + 1];
        // A parabola through the three points gives the peak between samples. With a = 0.8, b = 1
        // and d = 0.9 the shift is 0.5 * -0.1 / -0.3, about 0.17 towards d.
        double shift = 0.5 * (a - d) / (a - 2 * b + d);
        return rate / (best + shift);
    }

    [Theory]
    [InlineData(Wave.Sine, 440f)]
    [InlineData(Wave.Triangle, 440f)]
    [InlineData(Wave.Square, 440f)]
    [InlineData(Wave.Saw, 440f)]
    [InlineData(Wave.Sine, 3520f)]
    [InlineData(Wave.Saw, 55f)]
    public void OscillatorsPlayInTune(Wave wave, float hz)
    {
        var buf = new Tone { Wave = wave, Freq = hz, Length = 1f }.Render(Rate);
        Assert.Equal(hz, MeasuredHz(buf, Rate), hz * 0.002);
        Assert.InRange(Mix.Peak(buf), 0.9f, 1.1f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1.5f)]
    [InlineData(6f)]
    public void VectorPhaseModulationMatchesTheScalarFormula(float index)
    {
        var osc = new Oscillator(Rate);
        var mod = new Oscillator(Rate);
        var buf = new float[1000];
        // Filling in ten blocks of 100 also checks that both oscillators carry their phase from
        // one call to the next. A restart would break the match from sample 100 on.
        for (int b = 0; b < buf.Length; b += 100) osc.FillPhaseModulated(523.25f, 1046.5f, index, buf.AsSpan(b, 100), ref mod);
        for (int i = 0; i < buf.Length; i++)
        {
            double t = i / (double)Rate;
            double expected = Math.Sin(2 * Math.PI * 523.25 * t + index * Math.Sin(2 * Math.PI * 1046.5 * t));
            Assert.True(Math.Abs(expected - buf[i]) < 1e-3, $"sample {i}: {buf[i]} against {expected}");
        }
    }

    [Theory]
    [InlineData(FilterMode.Low, 200f, true)]
    [InlineData(FilterMode.Low, 8000f, false)]
    [InlineData(FilterMode.High, 200f, false)]
    [InlineData(FilterMode.High, 8000f, true)]
    [InlineData(FilterMode.Band, 1000f, true)]
    [InlineData(FilterMode.Band, 100f, false)]
    public void FiltersPassAndStopWhereTheyShould(FilterMode mode, float hz, bool passes)
    {
        var buf = new Tone { Freq = hz, Length = 0.5f, Filter = mode, Cutoff = 1000f, Q = 0.707f }.Render(Rate);
        // The first 0.1 s is left out so that the filter's settling does not count.
        float rms = Mix.Rms(buf.AsSpan(Rate / 10));
        if (passes) Assert.True(rms > 0.3f, $"rms {rms}");
        else Assert.True(rms < 0.1f, $"rms {rms}");
    }

    [Theory]
    [InlineData(57)]
    [InlineData(69)]
    [InlineData(93)]
    public void PluckedStringsAreInTune(int midi)
    {
        var note = new PluckInstrument(decay: 2f, brightness: 0.2f).Note(midi, 0.5f, Rate).ToArray();
        // Skip the noisy attack; the string has settled into its pitch after 50 ms.
        double hz = AutocorrelationHz(note.AsSpan(Rate / 20, Rate / 4), Rate, Pitch.Hz(midi));
        // The tolerance of 0.6 % is about a tenth of a semitone, or 2.64 Hz at A4.
        Assert.Equal(Pitch.Hz(midi), hz, Pitch.Hz(midi) * 0.006);
    }

    [Fact]
    public void AStrikeWithNoHoldStillRingsAndEndsAtZero()
    {
        var env = new Adsr(0.01f, 0f, 1f, 0.2f);
        Assert.Equal(1f, env.At(0.01f, 0f), 3);
        Assert.True(env.At(0.1f, 0f) > 0.2f);
        Assert.Equal(0f, env.At(0.21f, 0f), 5);
        // Even with no hold the attack runs in full, and the release follows it: 0.01 + 0.2 = 0.21
        // s.
        Assert.Equal(0.21f, env.Length(0f), 4);
    }

    [Fact]
    public void NoiseDependsOnlyOnItsSeed()
    {
        float[] Take(int seed, NoiseColor c)
        {
            // Each take starts a new generator, since a second Fill on the same one would carry on
            // from where the first stopped.
            var n = new Noise(seed);
            var b = new float[256];
            n.Fill(c, b);
            return b;
        }
        foreach (var c in new[] { NoiseColor.White, NoiseColor.Pink, NoiseColor.Brown })
        {
            Assert.Equal(Take(5, c), Take(5, c));
            Assert.NotEqual(Take(5, c), Take(6, c));
        }
    }
}
