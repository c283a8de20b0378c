namespace Gardenline.Game.Audio.Synth;

/// <summary>A one-pole low pass; its high-pass output is the input minus the low pass.</summary>
public struct OnePole
{
    float _a, _y;

    public OnePole(float cutoff, int sampleRate) { _a = 0; _y = 0; SetCutoff(cutoff, sampleRate); }

    public void SetCutoff(float hz, int sampleRate)
    {
        hz = Math.Clamp(hz, 1f, sampleRate * 0.49f);
        _a = 1f - MathF.Exp(-2f * MathF.PI * hz / sampleRate);
    }

    public float Low(float x) { _y += _a * (x - _y); return _y; }

    public float High(float x) => x - Low(x);
}
