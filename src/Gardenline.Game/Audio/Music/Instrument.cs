namespace Gardenline.Game.Audio.Music;

/// <summary>
/// Something that turns a note into samples. A note held for a while sounds the same up to the
/// moment it is let go, so each pitch is rendered once, held long enough for the longest note
/// asked of it, and shorter notes read the start of that sound and fade out with the release.
/// Tunes repeat a handful of pitches, so this keeps the five loops fast to synthesise.
/// </summary>
public abstract class Instrument
{
    readonly Dictionary<(int midi, int rate), (float[] buf, float[] half, int asked)> _held = new();

    /// <summary>The per-note DC blocker's corner, in Hz.</summary>
    public const float DcCutoff = 8f;

    /// <summary>Seconds of fade after a note is let go.</summary>
    public abstract float Release { get; }

    /// <summary>Percussion rings out whatever the written length.</summary>
    public virtual bool IgnoresGate => false;

    public NoteSound Note(int midi, float seconds, int sampleRate)
    {
        int release = Synth.Mix.Samples(Release, sampleRate);
        int gate = Math.Max(1, Synth.Mix.Samples(seconds, sampleRate));
        var key = (midi, sampleRate);
        int need = IgnoresGate ? 1 : gate + release;
        if (!_held.TryGetValue(key, out var entry) || entry.asked < need)
        {
            // Songs reserve the longest length first; otherwise double, so growth stays cheap.
            int asked = entry.asked == 0 ? need : Math.Max(need, entry.asked * 2);
            var buf = RenderHeld(Pitch.Hz(midi), midi, asked / (float)sampleRate, sampleRate);
            // Every note starts from exactly zero: the loop point relies on it.
            if (buf.Length > 0) buf[0] = 0f;
            // Whatever offset a note's shape leaves is blocked per note, far below hearing, so
            // the mix never drifts and silence stays at zero.
            Synth.Mix.HighPass(buf, DcCutoff, sampleRate);
            _held[key] = entry = (buf, Halve(buf), asked);
        }
        if (IgnoresGate) return new NoteSound(entry.buf, entry.half, entry.buf.Length, 0);
        return new NoteSound(entry.buf, entry.half, gate, release);
    }

    public int CachedPitches => _held.Count;

    /// <summary>Renders a pitch held for <paramref name="seconds"/> now, so that no later note of it needs a longer render.</summary>
    public void Reserve(int midi, float seconds, int sampleRate) => Note(midi, seconds, sampleRate);

    /// <summary>The sound at half the sample rate (pairs averaged), for the room and echo sends.</summary>
    static float[] Halve(float[] buf)
    {
        var r = new float[buf.Length / 2];
        for (int i = 0; i < r.Length; i++) r[i] = 0.5f * (buf[2 * i] + buf[2 * i + 1]);
        return r;
    }

    /// <summary>
    /// Renders the note at <paramref name="hz"/> held for <paramref name="seconds"/> (at most that
    /// long; shorter once it has died away), without any release.
    /// </summary>
    protected abstract float[] RenderHeld(float hz, int midi, float seconds, int sampleRate);
}
