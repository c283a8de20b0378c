namespace Gardenline.Game.Audio.Synth;

/// <summary>Pitch movement: glides, drops and vibrato, as frequency at time t.</summary>
public static class Sweep
{
    /// <summary>From f0 to f1 over <paramref name="time"/> s, straight in pitch (equal steps per octave).</summary>
    public static float Log(float f0, float f1, float t, float time)
    {
        if (time <= 0f || t >= time) return f1;
        if (t <= 0f) return f0;
        return f0 * MathF.Pow(f1 / f0, t / time);
    }

    /// <summary>Starts at f0 and settles towards f1 with time constant τ (drums, zaps).</summary>
    public static float Drop(float f0, float f1, float t, float tau) => f1 + (f0 - f1) * Env.Exp(t, tau);

    /// <summary>A frequency factor for vibrato of ±depth semitones, faded in after <paramref name="delay"/>.</summary>
    public static float Vibrato(float t, float rate, float depthSemitones, float delay = 0f)
    {
        if (depthSemitones == 0f || t <= delay) return 1f;
        float fade = MathF.Min(1f, (t - delay) * 4f);
        return 1f + 0.05776f * depthSemitones * fade * Oscillator.Sine(rate * t);
    }
}
