namespace Gardenline.Game.Audio.Synth;

/// <summary>
/// Amplitude shapes. Decays are exponential (they sound natural); the release is a quadratic
/// taper that reaches exactly zero, so a buffer that ends with its release never clicks.
/// </summary>
public readonly record struct Adsr(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>
    /// Level at time <paramref name="t"/> of a note whose key is released at <paramref name="gate"/>.
    /// The attack always completes, so a zero-length gate is a strike that rings for the release.
    /// </summary>
    public float At(float t, float gate)
    {
        if (t < 0f) return 0f;
        float off = MathF.Max(gate, Attack);
        if (t < off) return Held(t);
        if (Release <= 0f) return 0f;
        float r = (t - off) / Release;
        if (r >= 1f) return 0f;
        float k = 1f - r;
        return Held(off) * k * k;
    }

    float Held(float t)
    {
        if (t < Attack) return t / Attack;
        if (Decay <= 0f) return 1f;
        return Sustain + (1f - Sustain) * MathF.Exp(-5f * (t - Attack) / Decay);
    }

    /// <summary>Seconds until silence for a note held for <paramref name="gate"/> seconds.</summary>
    public float Length(float gate) => MathF.Max(gate, Attack) + Release;
}

public static class Env
{
    /// <summary>exp(−t/τ): the plain percussive decay.</summary>
    public static float Exp(float t, float tau) => t <= 0f ? 1f : MathF.Exp(-t / tau);

    /// <summary>A fade that goes from 1 to 0 over the last <paramref name="fade"/> seconds before <paramref name="end"/>.</summary>
    public static float Tail(float t, float end, float fade)
    {
        if (t >= end) return 0f;
        if (t <= end - fade) return 1f;
        float k = (end - t) / fade;
        return k * k;
    }
}
