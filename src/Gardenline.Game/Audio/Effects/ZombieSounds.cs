/*
 * Builds the zombie sound effects from code, each as a new array of samples at the shared effect
 * rate. Chomp, MetalHit and PlasticHit pair start times in seconds with Tones and hand them to
 * Layers, which mixes them; Groan adds formant Voices to an empty buffer; ZombiesComing does both,
 * laying voices over a finished bed of tones. Where Room is used, it runs last, over the whole
 * mix. Nothing is kept between calls, and the noise seeds are fixed numbers. Gains set the balance
 * inside one sound, since GameSounds.Synthesise rescales a recipe's result to its family's
 * loudness.
 */
using Gardenline.Game.Audio.Synth;
using static Gardenline.Game.Audio.Effects.Fx;

namespace Gardenline.Game.Audio.Effects;

/// <summary>Sounds of the zombies: bites, groans and hits on their headgear.</summary>
internal static class ZombieSounds
{
    /// <summary>
    /// A bite into a plant. Take 1: a quick crunch of two snaps over a wet thump. Take 2: a
    /// lower, greedier chew: a bite, a pause, then a grinding second bite with a slurp.
    /// </summary>
    public static float[] Chomp(int take)
    {
        var layers = new List<(float, Tone)>();
        // Only 1 picks the quick crunch; any other number, 0 included, gets the long chew, so no
        // take is rejected.
        if (take == 1)
        {
            layers.Add((0f, new Tone { Freq = 170f, EndFreq = 75f, Drop = true, Glide = 0.03f, Length = 0f, Envelope = Held(0.14f), Decay = 0.045f, Gain = 0.7f }));
            layers.Add((0.01f, new Tone { Noise = NoiseColor.Pink, Seed = 101, Filter = FilterMode.Band, Cutoff = 700f, Q = 1.5f, Length = 0f, Envelope = Held(0.12f), Decay = 0.05f, Gain = 0.6f }));
            // The second snap is duller and softer as well as later: i = 1 starts at 0.055 s with
            // a cutoff of 1500 × 0.88 = 1320 Hz and a gain of 0.8. Its own seed gives it different
            // noise from the first.
            for (int i = 0; i < 2; i++)
                layers.Add((i * 0.055f, new Tone { Noise = NoiseColor.White, Seed = 120 + i, Filter = FilterMode.Band, Cutoff = 1500f * (1f - 0.12f * i), Q = 1.1f, Length = 0f, Envelope = Held(0.07f), Decay = 0.02f, Gain = 1f - 0.2f * i }));
        }
        else
        {
            layers.Add((0f, new Tone { Freq = 130f, EndFreq = 60f, Drop = true, Glide = 0.04f, Length = 0f, Envelope = Held(0.16f), Decay = 0.05f, Gain = 0.8f }));
            // The first bite is a single snap on the thump. The next layers start at 0.13 s, and
            // that gap is the pause between the bites.
            layers.Add((0f, new Tone { Noise = NoiseColor.White, Seed = 130, Filter = FilterMode.Band, Cutoff = 1100f, Q = 1.2f, Length = 0f, Envelope = Held(0.06f), Decay = 0.018f, Gain = 0.8f }));
            // The second bite grinds: a burst of small snaps under a rising wet slurp.
            for (int i = 0; i < 4; i++)
                layers.Add((0.13f + i * 0.028f, new Tone { Noise = NoiseColor.White, Seed = 131 + i, Filter = FilterMode.Band, Cutoff = 2300f - 250f * i, Q = 1.4f, Length = 0f, Envelope = Held(0.05f), Decay = 0.012f, Gain = 0.75f }));
            // The thump of the second bite shares its 0.13 s start with the first grinding snap,
            // so the two must be moved together.
            layers.Add((0.13f, new Tone { Freq = 150f, EndFreq = 70f, Drop = true, Glide = 0.03f, Length = 0f, Envelope = Held(0.14f), Decay = 0.05f, Gain = 0.6f }));
            // The slurp enters at 0.16 s, just after the second snap at 0.158 s, and its band
            // climbs from 450 to 1300 Hz while the snaps step down from 2300 to 1550 Hz.
            layers.Add((0.16f, new Tone { Noise = NoiseColor.Pink, Seed = 136, Filter = FilterMode.Band, Cutoff = 450f, EndCutoff = 1300f, Q = 2f, Length = 0.08f, Envelope = Hit(0.02f, 0.06f), Gain = 0.55f }));
        }
        return Layers(0.02f, layers.ToArray());
    }

    /// <summary>A groan. Three different voices: a long low moan, a rough "arr" and a two-part grumble.</summary>
    public static float[] Groan(int take)
    {
        // Room for the longest take: counting the release after Length, take 1 ends by 1.25 + 0.4
        // = 1.65 s and the grumble by 0.5 + 0.75 + 0.35 = 1.6 s. Lengthen this when a voice grows
        // past it.
        var buf = new float[Mix.Samples(2.2f, Rate)];
        switch (take)
        {
            case 1:
                // The wobble moves the falling pitch by up to 3 percent either way. Min stops the
                // vowel blend at 1, so the mouth reaches Uh at 0.9 s and stays there for the rest
                // of the moan.
                new Voice
                {
                    Pitch = t => Sweep.Log(88f, 76f, t, 1.3f) * (1f + 0.03f * Oscillator.Sine(3.1f * t)),
                    Mouth = t => Vowel.Lerp(Vowel.Oo, Vowel.Uh, MathF.Min(1f, t / 0.9f)),
                    Length = 1.25f, Envelope = new Adsr(0.18f, 0f, 1f, 0.4f), Growl = 0.35f, GrowlRate = 23f, Breath = 0.18f, Jitter = 0.5f, Seed = 201,
                }.AddTo(buf, 0f, 1f);
                break;
            case 2:
                new Voice
                {
                    Pitch = t => Sweep.Log(120f, 96f, t, 0.9f),
                    Mouth = t => Vowel.Lerp(Vowel.Ah, Vowel.Oh, MathF.Min(1f, t / 0.8f)),
                    Length = 0.85f, Envelope = new Adsr(0.06f, 0f, 1f, 0.3f), Growl = 0.6f, GrowlRate = 31f, Breath = 0.25f, Jitter = 0.7f, Seed = 202,
                }.AddTo(buf, 0f, 1f);
                break;
            default:
                new Voice
                {
                    Pitch = t => Sweep.Log(100f, 112f, t, 0.3f),
                    Mouth = t => Vowel.Lerp(Vowel.Uh, Vowel.Eh, MathF.Min(1f, t / 0.3f)),
                    Length = 0.32f, Envelope = new Adsr(0.05f, 0f, 1f, 0.12f), Growl = 0.4f, GrowlRate = 19f, Breath = 0.2f, Jitter = 0.5f, Seed = 203,
                }.AddTo(buf, 0f, 1f);
                // Starts at 0.5 s, after the first part has ended at 0.32 + 0.12 = 0.44 s, which
                // leaves a short gap between the two grunts.
                new Voice
                {
                    // Falls from 108 to 70 Hz where the first part rose from 100 to 112 Hz, so the
                    // pair sounds like two phrases.
                    Pitch = t => Sweep.Log(108f, 70f, t, 0.8f),
                    Mouth = t => Vowel.Lerp(Vowel.Oh, Vowel.Oo, MathF.Min(1f, t / 0.7f)),
                    Length = 0.75f, Envelope = new Adsr(0.06f, 0f, 1f, 0.35f), Growl = 0.45f, GrowlRate = 21f, Breath = 0.2f, Jitter = 0.6f, Seed = 204,
                }.AddTo(buf, 0.5f, 1f);
                break;
        }
        return Mix.TrimEnd(buf, 1e-4f, Rate);
    }

    /// <summary>A pea on a bucket or a screen door: a clank and an uneven metallic ring.</summary>
    public static float[] MetalHit()
    {
        // The list starts with the layers Metal returns, and the initializer appends a very short
        // noise click and a quiet 1230 Hz tone whose tremolo makes the ring waver.
        var layers = new List<(float, Tone)>(Metal(0f, 540f, 0.16f, 0.7f, 1f, 2.76f, 5.4f, 8.93f))
        {
            (0f, new Tone { Noise = NoiseColor.White, Seed = 301, Filter = FilterMode.High, Cutoff = 3500f, Length = 0f, Envelope = Held(0.03f), Decay = 0.004f, Gain = 0.7f }),
            (0f, new Tone { Freq = 1230f, EndFreq = 1180f, Glide = 0.4f, Length = 0f, Envelope = Held(0.5f), Decay = 0.12f, Gain = 0.2f, TremoloRate = 7f, TremoloDepth = 0.4f }),
        };
        return Room(Layers(0.25f, layers.ToArray()), 0.2f, 0.15f);
    }

    /// <summary>A pea on a plastic cone: a hollow, dull "tok".</summary>
    public static float[] PlasticHit() => Layers(0.02f,
        (0f, new Tone { Freq = 430f, EndFreq = 380f, Drop = true, Glide = 0.02f, Length = 0f, Envelope = Held(0.12f), Decay = 0.035f }),
        (0f, new Tone { Wave = Wave.Triangle, Freq = 960f, Length = 0f, Envelope = Held(0.06f), Decay = 0.015f, Gain = 0.35f }),
        (0f, new Tone { Noise = NoiseColor.Pink, Seed = 311, Filter = FilterMode.Band, Cutoff = 1800f, Q = 1.4f, Length = 0f, Envelope = Held(0.04f), Decay = 0.01f, Gain = 0.5f }));

    /// <summary>The first wave is on its way: a low swell under a crowd of groans and a drum hit.</summary>
    public static float[] ZombiesComing()
    {
        // This bed is also the buffer the groans are added to, so its length must cover them: the
        // last starts at 0.61 s and, with its release, ends near 2.76 s. The two saws, at 73.4 and
        // 103.8 Hz, are a tritone apart, hence the uneasy swell.
        var buf = Layers(0.8f,
            (0f, new Tone { Freq = 62f, EndFreq = 48f, Drop = true, Glide = 0.15f, Length = 0f, Envelope = Held(1.6f), Decay = 0.5f, Gain = 0.9f }),
            (0f, new Tone { Noise = NoiseColor.Brown, Seed = 401, Filter = FilterMode.Low, Cutoff = 600f, Length = 0f, Envelope = Held(0.4f), Decay = 0.1f, Gain = 0.6f }),
            (0.1f, new Tone { Wave = Wave.Saw, Freq = 73.4f, VibratoRate = 4.5f, VibratoDepth = 0.15f, Length = 1.7f, Envelope = new Adsr(0.6f, 0f, 1f, 0.8f), Filter = FilterMode.Low, Cutoff = 250f, EndCutoff = 1400f, Q = 2f, Gain = 0.35f }),
            (0.1f, new Tone { Wave = Wave.Saw, Freq = 103.8f, VibratoRate = 4.1f, VibratoDepth = 0.15f, Length = 1.7f, Envelope = new Adsr(0.6f, 0f, 1f, 0.8f), Filter = FilterMode.Low, Cutoff = 250f, EndCutoff = 1400f, Q = 2f, Gain = 0.25f }));
        float[] pitches = { 82f, 97f, 110f, 73f };
        Vowel[] mouths = { Vowel.Uh, Vowel.Ah, Vowel.Oh, Vowel.Oo };
        // Each voice enters 0.12 s after the one before, at 0.25, 0.37, 0.49 and 0.61 s, and
        // differs in length, growl rate and seed, so the four don't blend into one.
        for (int i = 0; i < pitches.Length; i++)
        {
            // Copied per pass because the lambdas below would otherwise capture the loop's single
            // i, which ends at 4, past the arrays.
            float p = pitches[i];
            var m = mouths[i];
            new Voice
            {
                // Sags by 8 percent over 1.2 s, then holds: 110 Hz settles at 101.2 Hz.
                Pitch = t => p * (1f - 0.08f * MathF.Min(1f, t / 1.2f)),
                Mouth = t => Vowel.Lerp(m, Vowel.Oo, MathF.Min(1f, t / 1.5f)),
                Length = 1.2f + 0.15f * i, Envelope = new Adsr(0.3f, 0f, 1f, 0.5f), Growl = 0.45f, GrowlRate = 20f + 3f * i, Breath = 0.2f, Jitter = 0.6f, Seed = 410 + i,
            }.AddTo(buf, 0.25f + 0.12f * i, 0.45f);
        }
        return Room(buf, 0.7f, 0.3f, 0.4f);
    }
}
