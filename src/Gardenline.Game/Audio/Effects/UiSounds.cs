using Gardenline.Game.Audio.Synth;
using static Gardenline.Game.Audio.Effects.Fx;

namespace Gardenline.Game.Audio.Effects;

/// <summary>Interface sounds: buttons, cards, sun pick-up.</summary>
internal static class UiSounds
{
    /// <summary>A firm, friendly click: a bright tick over a short wooden "tock" that gives it body.</summary>
    public static float[] ButtonClick() => Layers(0.01f,
        (0f, new Tone { Freq = 1500f, EndFreq = 1200f, Drop = true, Glide = 0.01f, Length = 0f, Envelope = Held(0.05f), Decay = 0.014f, Gain = 0.6f }),
        (0f, new Tone { Freq = 620f, Length = 0f, Envelope = Held(0.14f), Decay = 0.045f, Gain = 0.7f }),
        (0.004f, new Tone { Wave = Wave.Triangle, Freq = 330f, EndFreq = 290f, Glide = 0.05f, Length = 0f, Envelope = Held(0.18f), Decay = 0.06f, Gain = 0.55f }),
        (0f, new Tone { Noise = NoiseColor.White, Seed = 501, Filter = FilterMode.High, Cutoff = 4000f, Length = 0f, Envelope = Held(0.01f), Decay = 0.002f, Gain = 0.25f }));

    /// <summary>A faint tick when the pointer comes over a button.</summary>
    public static float[] ButtonHover() => Layers(0.01f,
        (0f, new Tone { Freq = 2300f, Length = 0f, Envelope = Hit(0.002f, 0.04f), Decay = 0.01f, Gain = 0.7f }),
        (0f, new Tone { Freq = 3450f, Length = 0f, Envelope = Hit(0.002f, 0.03f), Decay = 0.006f, Gain = 0.25f }));

    /// <summary>Pause: two soft bell notes going down, the game holding its breath.</summary>
    public static float[] Pause() => Room(Layers(0.4f,
        (0f, new Tone { Freq = 1318.5f, FmRatio = 2f, FmIndex = 1f, FmDecay = 0.06f, Length = 0f, Envelope = Held(0.4f), Decay = 0.15f }),
        (0.12f, new Tone { Freq = 987.8f, FmRatio = 2f, FmIndex = 1f, FmDecay = 0.06f, Length = 0f, Envelope = Held(0.5f), Decay = 0.2f })), 0.3f, 0.2f);

    /// <summary>A card slides into or out of the tray in the chooser: a paper flick.</summary>
    public static float[] CardPick() => Layers(0.01f,
        (0f, new Tone { Noise = NoiseColor.White, Seed = 511, Filter = FilterMode.Band, Cutoff = 3500f, EndCutoff = 5500f, Q = 0.8f, Length = 0.02f, Envelope = Hit(0.004f, 0.05f), Gain = 0.8f }),
        (0f, new Tone { Freq = 1150f, EndFreq = 1700f, Glide = 0.04f, Length = 0f, Envelope = Held(0.07f), Decay = 0.02f, Gain = 0.5f }));

    /// <summary>A card is lifted in battle: a light upward swish and a tick.</summary>
    public static float[] CardPickUp() => Layers(0.01f,
        (0f, new Tone { Noise = NoiseColor.Pink, Seed = 521, Filter = FilterMode.Band, Cutoff = 1500f, EndCutoff = 5000f, Q = 1.1f, Length = 0.06f, Envelope = Hit(0.01f, 0.05f), Gain = 0.9f }),
        (0.02f, new Tone { Freq = 880f, EndFreq = 1320f, Glide = 0.03f, Length = 0f, Envelope = Held(0.09f), Decay = 0.03f, Gain = 0.55f }));

    /// <summary>Not enough sun (or still cooling down): a dull two-step buzz.</summary>
    public static float[] NotEnoughSun() => Layers(0.02f,
        (0f, new Tone { Wave = Wave.Square, Freq = 196f, Length = 0.08f, Envelope = new Adsr(0.004f, 0f, 1f, 0.03f), Filter = FilterMode.Low, Cutoff = 1100f, Gain = 0.6f }),
        (0.13f, new Tone { Wave = Wave.Square, Freq = 174.6f, Length = 0.12f, Envelope = new Adsr(0.004f, 0f, 1f, 0.05f), Filter = FilterMode.Low, Cutoff = 900f, Gain = 0.6f }));

    /// <summary>Sun collected: a quick sparkling rise.</summary>
    public static float[] SunCollect()
    {
        float[] notes = { 1046.5f, 1318.5f, 1568f, 2093f };
        var layers = new List<(float, Tone)>();
        for (int i = 0; i < notes.Length; i++)
            layers.Add((0.045f * i, new Tone { Freq = notes[i], FmRatio = 2f, FmIndex = 0.9f, FmDecay = 0.05f, Length = 0f, Envelope = Held(0.35f), Decay = 0.12f + 0.04f * i, Gain = 0.6f }));
        layers.Add((0f, new Tone { Noise = NoiseColor.White, Seed = 531, Filter = FilterMode.High, Cutoff = 7000f, Length = 0.1f, Envelope = Hit(0.02f, 0.25f), Gain = 0.06f }));
        return Room(Layers(0.3f, layers.ToArray()), 0.35f, 0.2f, 0.3f);
    }
}
