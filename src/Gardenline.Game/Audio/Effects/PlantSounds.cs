/*
 * Renders each plant sound as a buffer of float samples, built afresh on every call with no state
 * kept between calls. Most methods stack timed Tone layers through Layers, where the number before
 * each Tone is its start time in seconds. Some then scatter ticks into that same buffer with
 * Crackle and pass the finished mix through Room, in that order, so that the ticks are treated
 * along with the layers. SquashHmm is the exception: it mixes one or two Voice hums into a buffer
 * it sizes itself. Noise sources take fixed seeds, so variation between takes comes from their
 * written settings. Crackle also serves the explosion in LawnSounds.
 */
using Gardenline.Game.Audio.Synth;
using static Gardenline.Game.Audio.Effects.Fx;

namespace Gardenline.Game.Audio.Effects;

/// <summary>Sounds of the plants: planting, shots, hits and their special moves.</summary>
internal static class PlantSounds
{
    /// <summary>Set into soil: a soft thump and a crumble of earth.</summary>
    public static float[] Plant() => Layers(0.05f,
        (0f, new Tone { Freq = 150f, EndFreq = 55f, Drop = true, Glide = 0.04f, Length = 0f, Envelope = Held(0.25f), Decay = 0.07f }),
        (0f, new Tone { Noise = NoiseColor.Brown, Seed = 3, Filter = FilterMode.Low, Cutoff = 1100f, EndCutoff = 300f, Length = 0f, Envelope = Held(0.22f), Decay = 0.06f, Gain = 0.9f }),
        (0.025f, new Tone { Noise = NoiseColor.Pink, Seed = 4, Filter = FilterMode.Band, Cutoff = 3200f, Q = 1f, Length = 0f, Envelope = Held(0.12f), Decay = 0.035f, Gain = 0.35f }),
        (0.05f, new Tone { Noise = NoiseColor.Brown, Seed = 5, Filter = FilterMode.Low, Cutoff = 700f, Length = 0f, Envelope = Held(0.15f), Decay = 0.04f, Gain = 0.4f }));

    /// <summary>Pulled out of the ground: an upward scoop of earth.</summary>
    public static float[] Uproot() => Layers(0.05f,
        (0f, new Tone { Noise = NoiseColor.Brown, Seed = 6, Filter = FilterMode.Band, Cutoff = 350f, EndCutoff = 1900f, Q = 1.4f, Length = 0.16f, Envelope = Hit(0.02f, 0.08f), Gain = 1.4f }),
        (0f, new Tone { Wave = Wave.Triangle, Freq = 190f, EndFreq = 460f, Glide = 0.18f, Length = 0.14f, Envelope = Hit(0.01f, 0.06f), Gain = 0.35f }),
        (0.17f, new Tone { Freq = 240f, EndFreq = 90f, Drop = true, Glide = 0.03f, Length = 0f, Envelope = Held(0.12f), Decay = 0.04f, Gain = 0.5f }));

    /// <summary>A pea leaves the mouth: a quick popping "thwip".</summary>
    public static float[] Throw() => Layers(0.02f,
        (0f, new Tone { Freq = 950f, EndFreq = 260f, Drop = true, Glide = 0.022f, Length = 0f, Envelope = Held(0.12f), Decay = 0.04f }),
        (0f, new Tone { Freq = 180f, Length = 0f, Envelope = Held(0.08f), Decay = 0.03f, Gain = 0.45f }),
        (0f, new Tone { Noise = NoiseColor.White, Seed = 8, Filter = FilterMode.Band, Cutoff = 2600f, Q = 1.2f, Length = 0f, Envelope = Held(0.03f), Decay = 0.006f, Gain = 0.35f }));

    /// <summary>A lobbed shot: rounder and lower than <see cref="Throw"/>.</summary>
    public static float[] Lob() => Layers(0.02f,
        (0f, new Tone { Freq = 560f, EndFreq = 170f, Drop = true, Glide = 0.035f, Length = 0f, Envelope = Held(0.17f), Decay = 0.06f }),
        (0f, new Tone { Wave = Wave.Triangle, Freq = 280f, EndFreq = 140f, Glide = 0.1f, Length = 0f, Envelope = Held(0.12f), Decay = 0.04f, Gain = 0.35f }),
        (0f, new Tone { Noise = NoiseColor.Pink, Seed = 9, Filter = FilterMode.Band, Cutoff = 1300f, Q = 1f, Length = 0f, Envelope = Held(0.05f), Decay = 0.012f, Gain = 0.4f }));

    /// <summary>A spore puff: a breathy "pff" with a small bubble.</summary>
    public static float[] Puff() => Layers(0.02f,
        (0f, new Tone { Noise = NoiseColor.Pink, Seed = 10, Filter = FilterMode.Band, Cutoff = 2200f, EndCutoff = 700f, Q = 0.9f, Length = 0.06f, Envelope = Hit(0.006f, 0.1f), Decay = 0.06f, Gain = 1.2f }),
        (0f, new Tone { Freq = 520f, EndFreq = 1050f, Glide = 0.05f, Length = 0f, Envelope = Held(0.08f), Decay = 0.03f, Gain = 0.25f }));

    /// <summary>A burning pea lands: a whoosh of flame, a sizzle and crackles.</summary>
    public static float[] FirePea()
    {
        // The whoosh comes from the band filter opening from 500 to 3200 Hz while the low tone
        // falls from 110 to 60 Hz, so the flame seems to rise off a solid hit. The high hiss
        // enters 0.04 s later, which keeps it from blurring the attack.
        var buf = Layers(0.05f,
            (0f, new Tone { Noise = NoiseColor.Pink, Seed = 12, Filter = FilterMode.Band, Cutoff = 500f, EndCutoff = 3200f, Q = 0.8f, Length = 0.12f, Envelope = Hit(0.015f, 0.3f), Decay = 0.14f, Gain = 1.3f }),
            (0f, new Tone { Freq = 110f, EndFreq = 60f, Drop = true, Glide = 0.06f, Length = 0f, Envelope = Held(0.25f), Decay = 0.08f, Gain = 0.55f }),
            (0.04f, new Tone { Noise = NoiseColor.White, Seed = 13, Filter = FilterMode.High, Cutoff = 5000f, Length = 0.1f, Envelope = Hit(0.02f, 0.25f), Decay = 0.15f, Gain = 0.25f }));
        // Nine ticks land between 0.03 and 0.4 s, over the hiss. With the default cutoff of 3000
        // Hz their bands lie between 2100 and 4800 Hz, and with a gain of 0.5 their levels lie
        // between 0.2 and 0.5. Layers must come first, because Crackle only writes into a buffer
        // that already exists.
        Crackle(buf, 0.03f, 0.4f, 14, 9, 0.5f);
        return buf;
    }

    /// <summary>
    /// A pea hits. Three takes with their own shape, so a volley does not sound stamped: a
    /// plain wet slap, a low double "splat-plap", and a short bright smack with a squelch.
    /// </summary>
    public static float[] Splat(int take) => take switch
    {
        1 => Layers(0.02f,
            (0f, new Tone { Noise = NoiseColor.White, Seed = 21, Filter = FilterMode.Band, Cutoff = 2000f, EndCutoff = 500f, Q = 1.5f, Length = 0f, Envelope = Held(0.12f), Decay = 0.04f, Gain = 1.3f }),
            (0f, new Tone { Freq = 280f, EndFreq = 110f, Drop = true, Glide = 0.018f, Length = 0f, Envelope = Held(0.12f), Decay = 0.05f, Gain = 0.6f }),
            (0.018f, new Tone { Noise = NoiseColor.Pink, Seed = 31, Filter = FilterMode.Band, Cutoff = 1100f, Q = 2f, Length = 0f, Envelope = Held(0.08f), Decay = 0.03f, Gain = 0.7f })),
        2 => Layers(0.02f,
            (0f, new Tone { Noise = NoiseColor.Pink, Seed = 22, Filter = FilterMode.Band, Cutoff = 1300f, EndCutoff = 380f, Q = 1.3f, Length = 0f, Envelope = Held(0.1f), Decay = 0.03f, Gain = 1.3f }),
            (0f, new Tone { Freq = 210f, EndFreq = 85f, Drop = true, Glide = 0.025f, Length = 0f, Envelope = Held(0.12f), Decay = 0.045f, Gain = 0.75f }),
            // The second, smaller slap as the pea's mush lands.
            (0.085f, new Tone { Noise = NoiseColor.Pink, Seed = 32, Filter = FilterMode.Band, Cutoff = 900f, EndCutoff = 350f, Q = 1.6f, Length = 0f, Envelope = Held(0.1f), Decay = 0.035f, Gain = 0.85f }),
            (0.085f, new Tone { Freq = 170f, EndFreq = 80f, Drop = true, Glide = 0.02f, Length = 0f, Envelope = Held(0.1f), Decay = 0.04f, Gain = 0.4f })),
        _ => Layers(0.02f,
            (0f, new Tone { Noise = NoiseColor.White, Seed = 23, Filter = FilterMode.Band, Cutoff = 3400f, EndCutoff = 1400f, Q = 1.2f, Length = 0f, Envelope = Held(0.06f), Decay = 0.018f, Gain = 1.4f }),
            (0f, new Tone { Freq = 420f, EndFreq = 160f, Drop = true, Glide = 0.012f, Length = 0f, Envelope = Held(0.07f), Decay = 0.025f, Gain = 0.5f }),
            // A wet squelch that bends up after the smack.
            (0.03f, new Tone { Wave = Wave.Triangle, Freq = 520f, EndFreq = 900f, Glide = 0.08f, Length = 0.06f, Envelope = Hit(0.01f, 0.05f), Filter = FilterMode.Band, Cutoff = 1400f, Q = 2f, Gain = 0.5f }),
            (0.03f, new Tone { Noise = NoiseColor.White, Seed = 33, Filter = FilterMode.Band, Cutoff = 2600f, Q = 3f, Length = 0.05f, Envelope = Hit(0.01f, 0.05f), Gain = 0.5f })),
    };

    /// <summary>The squash wonders aloud: a questioning hum; take 2 is a two-part "hm-hmm?".</summary>
    public static float[] SquashHmm(int take)
    {
        // Voice.AddTo adds to what the buffer holds and cuts off whatever runs past its end, so
        // the length has to be chosen here and must cover the longer take. The new array starts as
        // silence.
        var buf = new float[Mix.Samples(0.95f, Rate)];
        // Only 1 selects the single hum; any other number, including 0 or 3, gives the two-part
        // one.
        if (take == 1)
        {
            // One hum rising from 145 to 200 Hz over its whole 0.5 s length makes the question.
            // The mouth shape is constant, so all the movement is in the pitch. Closed sends the
            // formants through a 500 Hz low-pass and raises the result 2.5 times to make up for
            // the level lost.
            new Voice
            {
                Pitch = t => Sweep.Log(145f, 200f, t, 0.5f), Mouth = _ => Vowel.Mm, Closed = true,
                Length = 0.5f, Envelope = new Adsr(0.05f, 0f, 1f, 0.18f), Breath = 0.05f, Jitter = 0.25f, Seed = 41,
            }.AddTo(buf, 0f, 1f);
        }
        else
        {
            // The short "hm" falls from 185 to 150 Hz, so that the rise after it stands out.
            // Jitter is left at the Voice default of 0.2, a little steadier than the 0.25 of take
            // 1.
            new Voice
            {
                Pitch = t => Sweep.Log(185f, 150f, t, 0.16f), Mouth = _ => Vowel.Mm, Closed = true,
                Length = 0.14f, Envelope = new Adsr(0.03f, 0f, 1f, 0.06f), Breath = 0.05f, Seed = 42,
            }.AddTo(buf, 0f, 1f);
            // The answering "hmm?" starts at 150 Hz, where the first part's sweep ended, so the
            // two sound like one speaker.
            new Voice
            {
                // Here t counts from this voice's own start and not from the start of the buffer:
                // at 0.26 s into the sound, t is 0 and the pitch is 150 Hz. Moving the start time
                // therefore leaves the curve as it is. From 0.26 s there is 0.69 s of buffer left
                // for the 0.42 s length and its release.
                Pitch = t => Sweep.Log(150f, 215f, t, 0.4f), Mouth = _ => Vowel.Mm, Closed = true,
                Length = 0.42f, Envelope = new Adsr(0.04f, 0f, 1f, 0.15f), Breath = 0.05f, Seed = 43,
            }.AddTo(buf, 0.26f, 1f);
        }
        return buf;
    }

    /// <summary>A giant stomp: a very low thud with a crack and a rumble of ground.</summary>
    public static float[] GroundThump()
    {
        // The weight comes from two long layers that both sink, the tone from 95 to 30 Hz and the
        // noise cutoff from 500 to 90 Hz. The crack has a decay of only 0.02 s against their 0.3
        // and 0.25 s, so it marks the moment of impact and leaves the rumble alone.
        var buf = Layers(0.3f,
            (0f, new Tone { Freq = 95f, EndFreq = 30f, Drop = true, Glide = 0.09f, Length = 0f, Envelope = Held(0.9f), Decay = 0.3f, Drive = 1.5f }),
            (0f, new Tone { Noise = NoiseColor.Brown, Seed = 51, Filter = FilterMode.Low, Cutoff = 500f, EndCutoff = 90f, Length = 0f, Envelope = Held(0.9f), Decay = 0.25f, Gain = 1.2f }),
            (0f, new Tone { Noise = NoiseColor.Pink, Seed = 52, Filter = FilterMode.Band, Cutoff = 900f, Q = 1.2f, Length = 0f, Envelope = Held(0.1f), Decay = 0.02f, Gain = 0.6f }));
        return Room(buf, 0.4f, 0.2f, 0.7f);
    }

    /// <summary>A buried potato goes off: a pop, a muffled boom and falling dirt.</summary>
    public static float[] PotatoMine()
    {
        // The pop has the first 0.01 s to itself before the boom's noise and low tone enter
        // together, which lets it be heard as the trigger. The dirt follows at 0.08 s; its 31 Hz
        // tremolo swings the level about every 32 ms, so that steady noise seems to fall in
        // clumps.
        var buf = Layers(0.3f,
            (0f, new Tone { Freq = 420f, EndFreq = 90f, Drop = true, Glide = 0.025f, Length = 0f, Envelope = Held(0.2f), Decay = 0.05f, Gain = 0.8f }),
            (0.01f, new Tone { Noise = NoiseColor.Brown, Seed = 61, Filter = FilterMode.Low, Cutoff = 2200f, EndCutoff = 150f, Length = 0f, Envelope = Held(0.9f), Decay = 0.28f, Gain = 1.3f, Drive = 1f }),
            (0.01f, new Tone { Freq = 75f, EndFreq = 38f, Drop = true, Glide = 0.12f, Length = 0f, Envelope = Held(0.7f), Decay = 0.22f, Gain = 0.9f }),
            (0.08f, new Tone { Noise = NoiseColor.Pink, Seed = 62, Filter = FilterMode.Band, Cutoff = 2600f, Q = 0.9f, Length = 0.2f, Envelope = Hit(0.05f, 0.5f), Decay = 0.2f, Gain = 0.3f, TremoloRate = 31f, TremoloDepth = 0.7f }));
        // Fourteen ticks between 0.1 and 0.8 s carry the falling dirt on past the boom's loudest
        // part. They go in before Room so that they share its treatment.
        Crackle(buf, 0.1f, 0.8f, 63, 14, 0.35f);
        return Room(buf, 0.35f, 0.2f);
    }

    /// <summary>Frost: bright glassy bells scattered over a cold hiss and ice cracks.</summary>
    public static float[] Freeze()
    {
        // The order of the array is the order of play. The pitches leap up and down instead of
        // climbing, which makes the bells sound scattered; sorting them would turn the frost into
        // a rising run like the one in StarBurst.
        float[] notes = { 2637f, 3520f, 2960f, 3951f, 3136f, 4699f };
        var layers = new List<(float, Tone)>
        {
            (0f, new Tone { Noise = NoiseColor.White, Seed = 71, Filter = FilterMode.High, Cutoff = 5500f, EndCutoff = 9000f, Length = 0.3f, Envelope = Hit(0.04f, 0.6f), Gain = 0.3f }),
            (0f, new Tone { Freq = 1400f, EndFreq = 5200f, Glide = 0.35f, FmRatio = 1.41f, FmIndex = 2f, FmDecay = 0.2f, Length = 0.3f, Envelope = Hit(0.01f, 0.3f), Decay = 0.25f, Gain = 0.25f }),
        };
        // Bells start every 0.06 s, at 0.03, 0.09 and so on up to 0.33 s, and each rings for
        // longer than that gap, so they overlap into a shimmer. The FM ratio of 3.7 is not a whole
        // number, which puts the overtones out of tune with the note and gives the glassy tone;
        // SunProduce uses 2 for a purer glint.
        for (int i = 0; i < notes.Length; i++)
            layers.Add((0.03f + 0.06f * i, new Tone { Freq = notes[i], FmRatio = 3.7f, FmIndex = 1.5f, FmDecay = 0.1f, Length = 0f, Envelope = Held(0.7f), Decay = 0.22f, Gain = 0.3f }));
        var buf = Layers(0.6f, layers.ToArray());
        // The cutoff is raised to 6000 Hz, giving tick bands from 4200 to 9600 Hz, so the ice
        // cracks sound brittle where the default would sound like embers. The span of 0.05 to 0.35
        // s covers nearly the same time as the bell starts.
        Crackle(buf, 0.05f, 0.35f, 72, 10, 0.3f, cutoff: 6000f);
        return Room(buf, 0.6f, 0.35f, 0.2f);
    }

    /// <summary>A plant makes sun: a soft rising pop with a glint.</summary>
    public static float[] SunProduce() => Layers(0.05f,
        (0f, new Tone { Freq = 380f, EndFreq = 950f, Glide = 0.07f, Length = 0f, Envelope = new Adsr(0.004f, 0f, 1f, 0.18f), Decay = 0.07f, Gain = 0.9f }),
        (0f, new Tone { Noise = NoiseColor.Pink, Seed = 81, Filter = FilterMode.Band, Cutoff = 1200f, Q = 1f, Length = 0f, Envelope = Held(0.04f), Decay = 0.01f, Gain = 0.3f }),
        (0.05f, new Tone { Freq = 2637f, FmRatio = 2f, FmIndex = 0.8f, FmDecay = 0.05f, Length = 0f, Envelope = Held(0.3f), Decay = 0.1f, Gain = 0.22f }));

    /// <summary>A heavy lobbed shot (cabbage, melon, gourd) lands: a thick squashy thud with a spray of pulp.</summary>
    public static float[] LobLand()
    {
        // The tone and the brown noise give the thud at once, and the brighter pulp noise follows
        // 0.01 s later. All the filters close as they sound, which makes the hit soft and wet.
        var buf = Layers(0.05f,
            (0f, new Tone { Freq = 190f, EndFreq = 70f, Drop = true, Glide = 0.035f, Length = 0f, Envelope = Held(0.2f), Decay = 0.07f, Gain = 0.9f }),
            (0f, new Tone { Noise = NoiseColor.Brown, Seed = 91, Filter = FilterMode.Low, Cutoff = 1500f, EndCutoff = 300f, Length = 0f, Envelope = Held(0.2f), Decay = 0.06f, Gain = 1f }),
            (0.01f, new Tone { Noise = NoiseColor.Pink, Seed = 92, Filter = FilterMode.Band, Cutoff = 1800f, EndCutoff = 700f, Q = 1.3f, Length = 0f, Envelope = Held(0.14f), Decay = 0.04f, Gain = 0.8f }),
            // The pulp keeps sliding off for a moment after the hit.
            (0.06f, new Tone { Noise = NoiseColor.Pink, Seed = 94, Filter = FilterMode.Band, Cutoff = 1200f, EndCutoff = 500f, Q = 1.5f, Length = 0.22f, Envelope = new Adsr(0.04f, 0f, 1f, 0.12f), Gain = 0.55f, TremoloRate = 23f, TremoloDepth = 0.6f }));
        // The ticks begin at 0.06 s, together with the sliding pulp layer. The lower cutoff of
        // 2200 Hz puts their bands between 1540 and 3520 Hz, duller than the default, to suit wet
        // pulp.
        Crackle(buf, 0.06f, 0.32f, 93, 8, 0.35f, cutoff: 2200f);
        return buf;
    }

    /// <summary>The bamboo fires: a hollow wooden knock with a short tube resonance.</summary>
    public static float[] BambooKnock() => Layers(0.05f,
        (0f, new Tone { Freq = 740f, EndFreq = 690f, Drop = true, Glide = 0.01f, Length = 0f, Envelope = Held(0.15f), Decay = 0.045f, Gain = 0.8f }),
        (0f, new Tone { Freq = 1960f, Length = 0f, Envelope = Held(0.05f), Decay = 0.012f, Gain = 0.3f }),
        (0f, new Tone { Noise = NoiseColor.White, Seed = 95, Filter = FilterMode.Band, Cutoff = 740f, Q = 8f, Length = 0f, Envelope = Held(0.18f), Decay = 0.06f, Gain = 1.1f }),
        (0f, new Tone { Noise = NoiseColor.Pink, Seed = 96, Filter = FilterMode.High, Cutoff = 2500f, Length = 0f, Envelope = Held(0.02f), Decay = 0.004f, Gain = 0.5f }));

    /// <summary>The star fruit throws its ring: a bright whirl of rising glints.</summary>
    public static float[] StarBurst()
    {
        // The noise band sweeps from 900 to 6000 Hz beneath the glints and supplies the whirl. A
        // list is used because the loop below adds one layer for each note.
        var layers = new List<(float, Tone)>
        {
            (0f, new Tone { Noise = NoiseColor.Pink, Seed = 97, Filter = FilterMode.Band, Cutoff = 900f, EndCutoff = 6000f, Q = 1.2f, Length = 0.25f, Envelope = Hit(0.03f, 0.25f), Gain = 0.7f }),
        };
        float[] glints = { 1568f, 1976f, 2349f, 2637f, 3136f };
        // The notes ascend and start 0.03 s apart, at 0, 0.03 and up to 0.12 s, so five glints are
        // heard as one quick upward sweep. Adding a note lengthens the run by another 0.03 s.
        for (int i = 0; i < glints.Length; i++)
            layers.Add((0.03f * i, new Tone { Freq = glints[i], FmRatio = 2.5f, FmIndex = 1f, FmDecay = 0.05f, Length = 0f, Envelope = Held(0.3f), Decay = 0.09f, Gain = 0.35f }));
        return Room(Layers(0.3f, layers.ToArray()), 0.4f, 0.2f, 0.3f);
    }

    /// <summary>The eye tree looks: a slow eerie swell that bends up and a soft low pulse as it stares.</summary>
    public static float[] EyeStare()
    {
        // The first two layers are an octave apart at both ends, 330 to 494 Hz and 660 to 988 Hz,
        // and share glide, vibrato and envelope, so they fuse into one voice; change them together
        // or they will drift apart. The 82 Hz layer enters at 0.1 s, and its 4 Hz tremolo makes
        // one pulse every 0.25 s.
        var buf = Layers(0.4f,
            (0f, new Tone { Wave = Wave.Triangle, Freq = 330f, EndFreq = 494f, Glide = 0.6f, VibratoRate = 6.5f, VibratoDepth = 0.25f, Length = 0.6f, Envelope = new Adsr(0.25f, 0f, 1f, 0.3f), Gain = 0.5f }),
            (0f, new Tone { Freq = 660f, EndFreq = 988f, Glide = 0.6f, VibratoRate = 6.5f, VibratoDepth = 0.25f, Length = 0.6f, Envelope = new Adsr(0.25f, 0f, 1f, 0.3f), Gain = 0.25f }),
            (0.1f, new Tone { Freq = 82f, Length = 0.6f, Envelope = new Adsr(0.1f, 0f, 1f, 0.3f), TremoloRate = 4f, TremoloDepth = 0.8f, Gain = 0.6f }));
        return Room(buf, 0.6f, 0.3f, 0.3f);
    }

    /// <summary>The rose drains a zombie: a sucking slurp that rises, and a small satisfied gulp.</summary>
    public static float[] Drain() => Layers(0.05f,
        (0f, new Tone { Noise = NoiseColor.Pink, Seed = 98, Filter = FilterMode.Band, Cutoff = 400f, EndCutoff = 2200f, Q = 2.5f, Length = 0.35f, Envelope = new Adsr(0.08f, 0f, 1f, 0.08f), Gain = 1f, TremoloRate = 17f, TremoloDepth = 0.5f }),
        (0f, new Tone { Wave = Wave.Triangle, Freq = 180f, EndFreq = 360f, Glide = 0.35f, Length = 0.35f, Envelope = new Adsr(0.08f, 0f, 1f, 0.08f), Filter = FilterMode.Low, Cutoff = 900f, Gain = 0.35f }),
        (0.42f, new Tone { Freq = 260f, EndFreq = 140f, Drop = true, Glide = 0.04f, Length = 0f, Envelope = Held(0.12f), Decay = 0.04f, Gain = 0.6f }));

    /// <summary>Scatters short noise ticks over a span: fire, dirt and ice crackle.</summary>
    internal static void Crackle(float[] buf, float from, float to, int seed, int count, float gain, float cutoff = 3000f)
    {
        // This generator only places and shapes the ticks; each Tone makes its noise from its own
        // seed. Every tick draws three values in a fixed order: time, cutoff, then gain. Adding or
        // reordering draws changes the whole pattern for every caller.
        var rng = new Noise(seed);
        for (int i = 0; i < count; i++)
        {
            // Times are in seconds and are not sorted, so ticks may bunch up or overlap, which is
            // what makes the crackle irregular.
            float at = rng.Range(from, to);
            // Multiplying by 100 gives each call its own block of tick seeds as long as count
            // stays at 100 or less: seed 14 with nine ticks uses 1400 to 1408. The random factors
            // keep cutoff within 0.7 to 1.6 times the one asked for and level within 0.4 to 1
            // times gain, so gain is a ceiling for a single tick.
            var tick = new Tone
            {
                Noise = NoiseColor.White, Seed = seed * 100 + i, Filter = FilterMode.Band, Cutoff = cutoff * rng.Range(0.7f, 1.6f), Q = 1.5f,
                Length = 0f, Envelope = Held(0.02f), Decay = 0.004f, Gain = gain * rng.Range(0.4f, 1f),
            };
            // The tick goes straight into the caller's array, which is why nothing is returned.
            // The array cannot grow here, so the caller must make it long enough for ticks
            // starting as late as the end of the span.
            tick.AddTo(buf, at, Rate);
        }
    }
}
