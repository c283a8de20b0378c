namespace Gardenline.Game.Audio.Synth;

/// <summary>
/// Seeded noise (xorshift32), so every clip comes out the same on every run and machine.
/// Pink uses a fixed set of one-pole filters; brown is leaky integrated white noise.
/// </summary>
public struct Noise
{
    uint _s;
    float _b0, _b1, _b2, _b3, _b4, _b5, _b6, _brown;

    public Noise(int seed)
    {
        _s = unchecked((uint)seed * 2654435761u) ^ 0x9E3779B9u;
        if (_s == 0) _s = 1;
        _b0 = _b1 = _b2 = _b3 = _b4 = _b5 = _b6 = _brown = 0;
    }

    uint NextBits()
    {
        uint x = _s;
        x ^= x << 13; x ^= x >> 17; x ^= x << 5;
        return _s = x;
    }

    /// <summary>Uniform in [0, 1).</summary>
    public float Next01() => (NextBits() >> 8) * (1f / 16777216f);

    public float Range(float min, float max) => min + (max - min) * Next01();

    public float White() => Next01() * 2f - 1f;

    public float Pink()
    {
        float w = White();
        _b0 = 0.99886f * _b0 + w * 0.0555179f;
        _b1 = 0.99332f * _b1 + w * 0.0750759f;
        _b2 = 0.96900f * _b2 + w * 0.1538520f;
        _b3 = 0.86650f * _b3 + w * 0.3104856f;
        _b4 = 0.55000f * _b4 + w * 0.5329522f;
        _b5 = -0.7616f * _b5 - w * 0.0168980f;
        float pink = _b0 + _b1 + _b2 + _b3 + _b4 + _b5 + _b6 + w * 0.5362f;
        _b6 = w * 0.115926f;
        return pink * 0.11f;
    }

    public float Brown()
    {
        _brown = (_brown + 0.02f * White()) / 1.02f;
        return _brown * 3.5f;
    }

    /// <summary>Fills a span with one colour (the colour is chosen once, not per sample).</summary>
    public void Fill(NoiseColor color, Span<float> @out)
    {
        switch (color)
        {
            case NoiseColor.Pink: for (int i = 0; i < @out.Length; i++) @out[i] = Pink(); break;
            case NoiseColor.Brown: for (int i = 0; i < @out.Length; i++) @out[i] = Brown(); break;
            default: for (int i = 0; i < @out.Length; i++) @out[i] = White(); break;
        }
    }

    public float Next(NoiseColor color) => color switch
    {
        NoiseColor.Pink => Pink(),
        NoiseColor.Brown => Brown(),
        _ => White(),
    };
}
