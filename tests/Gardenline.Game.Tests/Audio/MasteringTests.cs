using Gardenline.Engine;
using Gardenline.Game.Audio;
using Gardenline.Game.Audio.Music;
using Gardenline.Game.Audio.Synth;

namespace Gardenline.Game.Tests.Audio;

public class MasteringTests
{
    /// <summary>|mean| of any 0.5 s window: −46 dBFS, well under what pumps or eats headroom.</summary>
    const float MaxDc = 0.005f;
    /// <summary>A one-shot starts and ends within this of zero (−60 dBFS).</summary>
    const float Rest = 0.001f;

    [Theory]
    [MemberData(nameof(SoundBankFixture.AllPaths), MemberType = typeof(SoundBankFixture))]
    public void EveryClipIsMastered(string path)
    {
        var clip = SoundBankFixture.Shared.Value.Sounds.Load(path)!;
        var entry = SoundCatalogue.Find(path);
        Assert.True(entry != null, $"{path} is registered but not in the catalogue");
        var s = clip.ToFloats();
        var l = SoundMeter.Measure(s, clip.SampleRate, clip.Loop);
        var (target, low, high) = SoundCatalogue.Band(entry!);
        var faults = new List<string>();
        if (string.IsNullOrWhiteSpace(entry.PlayedBy)) faults.Add("nothing is named as its player");
        if (!clip.Loop && (l.StartLevel > Rest || l.EndLevel > Rest)) faults.Add($"not at rest: starts {l.StartLevel:0.0000}, ends {l.EndLevel:0.0000}");
        if (l.Peak > SoundCatalogue.PeakCeiling + 1e-3f) faults.Add($"peak {l.PeakDb:0.0} dBFS: at or near full scale");
        if (l.MaxDc > MaxDc) faults.Add($"DC {l.MaxDc:0.0000} in a 0.5 s window");
        if (l.ShortTermLufs < low || l.ShortTermLufs > high) faults.Add($"short-term loudness {l.ShortTermLufs:0.0} LUFS outside {low}..{high} ({entry.Family}, target {target})");
        if (clip.Loop && l.SeamStep > 2f * l.SeamLocalStep + 1e-4f) faults.Add($"loop join steps {l.SeamStep:0.0000}, its neighbours at most {l.SeamLocalStep:0.0000}");
        Assert.True(faults.Count == 0, $"{path}: {string.Join("; ", faults)}");
    }

    [Fact]
    public void TheMusicSitsUnderEveryEffectFamily()
    {
        float music = SoundCatalogue.Band(SoundFamily.Music).High;
        foreach (var f in new[] { SoundFamily.Frequent, SoundFamily.Event, SoundFamily.Big })
            Assert.True(SoundCatalogue.Band(f).Low >= music + 2f, $"{f} can be as quiet as the music");
    }

    public static IEnumerable<object[]> VariantPairs() =>
        SoundCatalogue.All.Where(e => e.Variants != null).GroupBy(e => e.Variants!)
            .SelectMany(g => g.SelectMany((a, i) => g.Skip(i + 1).Select(b => new object[] { a.Path, b.Path })));

    /// <summary>Takes played for the same event must be told apart: by their shape over time or by their pitch and colour.</summary>
    [Theory]
    [MemberData(nameof(VariantPairs))]
    public void VariantsDifferAudibly(string a, string b)
    {
        var world = SoundBankFixture.Shared.Value;
        var sa = world.Sounds.Load(a)!.ToFloats();
        var sb = world.Sounds.Load(b)!.ToFloats();
        float corr = SoundMeter.Correlation(SoundMeter.Envelope(sa, GameSounds.SampleRate), SoundMeter.Envelope(sb, GameSounds.SampleRate));
        float ba = SoundMeter.Brightness(sa, GameSounds.SampleRate), bb = SoundMeter.Brightness(sb, GameSounds.SampleRate);
        float colour = MathF.Max(ba, bb) / MathF.Max(1f, MathF.Min(ba, bb));
        Assert.True(corr < 0.85f || colour > 1.3f, $"{a} and {b} sound alike: envelope correlation {corr:0.00}, brightness {ba:0} and {bb:0} Hz");
    }

    [Fact]
    public void ANarrowPulseNoteCarriesNoOffsetAndTheMixStaysAtZeroAroundIt()
    {
        // One short reed note in a long quiet bar: the silence after it must stay at zero.
        var song = new Song(120, 4, 2);
        song.Add(Instruments.Reed(), 1f, reverb: 0f).Phrase(0, "C4:h", gate: 1f);
        var s = song.RenderOnce(GameSounds.SampleRate);
        float dc = SoundMeter.MaxWindowMean(s, GameSounds.SampleRate, 0.5f);
        Assert.True(dc < MaxDc, $"the note leaves an offset of {dc} over {s.Length} samples");
        Assert.True(MathF.Abs(s[0]) < Rest && MathF.Abs(s[^1]) < Rest, $"starts at {s[0]}, ends at {s[^1]}");
    }

    [Theory]
    [InlineData(0.02f, 0.9f)]   // a spike much louder than the rest
    [InlineData(0.2f, 1.6f)]    // a dense hit pushed over full scale
    [InlineData(0.2f, 0.25f)]   // just over the ceiling
    public void TheLimiterHoldsTheCeilingAndKeepsTheBody(float width, float level)
    {
        var s = new float[GameSounds.SampleRate / 2];
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)GameSounds.SampleRate;
            s[i] = 0.3f * MathF.Sin(2 * MathF.PI * 220 * t) + (t > 0.1f && t < 0.1f + width ? level * MathF.Sin(2 * MathF.PI * 90 * t) : 0f);
        }
        float quietBefore = Mix.Rms(s.AsSpan(GameSounds.SampleRate / 50, GameSounds.SampleRate / 20));
        Limiter.Apply(s, 0.5f, GameSounds.SampleRate);
        Assert.True(Mix.Peak(s) <= 0.5f + 1e-6f, $"peak {Mix.Peak(s)}");
        // Far from the loud part the gain is back at one.
        Assert.Equal(quietBefore, Mix.Rms(s.AsSpan(GameSounds.SampleRate / 50, GameSounds.SampleRate / 20)), 3);
    }

    [Theory]
    [InlineData(1000f, -3.01f)]   // a full-scale sine at 1 kHz: −3 LUFS by the K curve
    [InlineData(100f, -4.8f)]     // the K curve counts lows a little less
    [InlineData(5000f, 0.3f)]     // and highs a little more
    public void ShortTermLoudnessFollowsTheKCurve(float hz, float lufs)
    {
        var s = new float[GameSounds.SampleRate];
        for (int i = 0; i < s.Length; i++) s[i] = MathF.Sin(2 * MathF.PI * hz * i / GameSounds.SampleRate);
        Assert.InRange(SoundMeter.ShortTermLufs(s, GameSounds.SampleRate, loop: false), lufs - 0.4f, lufs + 0.4f);
    }

    [Fact]
    public void AClipIsSynthesisedOnceEvenWhenManyThreadsAskAtOnce()
    {
        int made = 0;
        var clip = new SoundClip("音频/test", () => { Interlocked.Increment(ref made); Thread.Sleep(20); return new[] { 0f, 0.5f, -2f, float.NaN }; });
        Parallel.For(0, 8, _ => { var unused = clip.Pcm; });
        Assert.Equal(1, made);
        Assert.Equal(new short[] { 0, 16384, -32767, 0 }, clip.Pcm.ToArray());
    }
}
