using Gardenline.Game.Audio.Synth;

namespace Gardenline.Game.Audio.Music;

/// <summary>An instrument whose notes are layers of <see cref="Tone"/>s built from (Hz, held seconds).</summary>
public sealed class ToneInstrument : Instrument
{
    readonly Func<float, float, Tone[]> _voice;
    readonly float _lowPass;

    /// <param name="voice">the layers of a note at (Hz, held seconds); sweeps should be timed, not spread over the note</param>
    /// <param name="release">seconds of fade once a note is let go</param>
    /// <param name="lowPass">an optional gentle one-pole low pass on the whole note (0: none)</param>
    public ToneInstrument(Func<float, float, Tone[]> voice, float release, float lowPass = 0f)
    {
        _voice = voice;
        Release = release;
        _lowPass = lowPass;
    }

    public override float Release { get; }

    protected override float[] RenderHeld(float hz, int midi, float seconds, int sampleRate)
    {
        var tones = _voice(hz, seconds);
        float len = 0f;
        foreach (var t in tones) len = MathF.Max(len, t.Duration);
        var buf = new float[Mix.Samples(MathF.Min(len, seconds), sampleRate)];
        foreach (var t in tones) t.AddTo(buf, 0f, sampleRate);
        if (_lowPass > 0f) Mix.LowPass(buf, _lowPass, sampleRate);
        return buf;
    }
}
