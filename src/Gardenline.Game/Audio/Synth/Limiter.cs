namespace Gardenline.Game.Audio.Synth;

/// <summary>
/// A look-ahead peak limiter for finished clips: the gain dips smoothly just before a peak
/// that would pass the ceiling and recovers over a short release, so a spiky hit can be
/// made louder without its peaks clipping. Whole-buffer, so the look-ahead costs no latency.
/// </summary>
public static class Limiter
{
    public static void Apply(float[] buf, float ceiling, int sampleRate, float attack = 0.002f, float release = 0.06f)
    {
        int n = buf.Length;
        if (n == 0 || ceiling <= 0f) return;
        var gain = new float[n];
        for (int i = 0; i < n; i++)
        {
            float a = MathF.Abs(buf[i]);
            gain[i] = a > ceiling ? ceiling / a : 1f;
        }
        // Backwards: the gain falls towards a peak over the attack; forwards: it recovers over
        // the release. Each pass only lowers the gain, so no sample ends above the ceiling.
        float ka = 1f - MathF.Exp(-1f / MathF.Max(1f, attack * sampleRate));
        float kr = 1f - MathF.Exp(-1f / MathF.Max(1f, release * sampleRate));
        for (int i = n - 2; i >= 0; i--) gain[i] = MathF.Min(gain[i], gain[i + 1] + (1f - gain[i + 1]) * ka);
        for (int i = 1; i < n; i++) gain[i] = MathF.Min(gain[i], gain[i - 1] + (1f - gain[i - 1]) * kr);
        for (int i = 0; i < n; i++) buf[i] *= gain[i];
    }
}
