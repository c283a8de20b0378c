/*
 * Tests the mixer that turns playing clips into one stream of float samples. Play returns a
 * handle, Render advances the voices by the length of the buffer, and IsPlaying and VoiceCount
 * report what is left. No sound device is involved: each test pulls samples itself, so time passes
 * just as far as it renders.
 */
using Gardenline.Desktop.Audio;
using Gardenline.Engine;

namespace Gardenline.Game.Tests.Desktop;

public class VoiceMixerTests
{
    /// <summary>
    /// Clips made at this same rate advance one sample per output sample at pitch 1, so expected
    /// values can be written down directly.
    /// </summary>
    const int Rate = 1000;

    /// <summary>
    /// The ramp starts above zero, so a played sample differs from silence: for n = 4 it is 0.125,
    /// 0.25, 0.375, 0.5.
    /// </summary>
    static SoundClip Ramp(int n, bool loop = false, Func<float[]>? make = null) =>
        new("音频/test", make ?? (() => Enumerable.Range(0, n).Select(i => (i + 1) / (float)n * 0.5f).ToArray()), Rate, loop);

    static float[] Render(VoiceMixer m, int n)
    {
        var o = new float[n];
        m.Render(o);
        return o;
    }

    [Fact]
    public void AOneShotPlaysItsSamplesOnceAndThenStops()
    {
        var m = new VoiceMixer(Rate);
        var clip = Ramp(10);
        int h = m.Play(clip, AudioGroup.Effects, 1f, 1f, loop: false);
        var o = Render(m, 16);
        Assert.Equal(clip.ToFloats(), o[..10].Select(v => MathF.Round(v, 4)).ToArray(), new FloatEq(1e-3f));
        Assert.All(o[10..], v => Assert.Equal(0f, v));
        Assert.False(m.IsPlaying(h));
        Assert.Equal(0, m.VoiceCount);
    }

    [Fact]
    public void MusicStillBeingMadeWaitsInSilenceThenLoopsFromItsStart()
    {
        var gate = new ManualResetEventSlim();
        var clip = Ramp(4, loop: true, () => { gate.Wait(); return new[] { 0.1f, 0.2f, 0.3f, 0.4f }; });
        var m = new VoiceMixer(Rate);
        // The worker blocks inside the clip's factory until the gate opens. If Play or Render
        // waited for the samples too, the test would hang, as the gate is opened after them.
        var worker = Task.Run(() => _ = clip.Pcm);
        int h = m.Play(clip, AudioGroup.Music, 1f, 1f, loop: true);
        Assert.All(Render(m, 8), v => Assert.Equal(0f, v));
        Assert.True(m.IsPlaying(h));
        gate.Set();
        // Without this wait the next render could still find the clip unfinished and give silence.
        worker.Wait();
        var o = Render(m, 10);
        // Starting at 0.1 shows that the silent wait did not use up any of the loop.
        Assert.Equal(new[] { 0.1f, 0.2f, 0.3f, 0.4f, 0.1f, 0.2f, 0.3f, 0.4f, 0.1f, 0.2f }, o, new FloatEq(1e-3f));
        Assert.True(m.IsPlaying(h));
    }

    [Fact]
    public void VolumeGroupGainAndPitchShapeTheVoice()
    {
        var m = new VoiceMixer(Rate);
        var clip = new SoundClip("音频/flat", () => Enumerable.Repeat(0.5f, 100).ToArray(), Rate);
        m.SetGroupGain(AudioGroup.Effects, 0.5f);
        m.Play(clip, AudioGroup.Effects, 0.8f, 2f, loop: false);
        var o = Render(m, 60);
        // Sample 0.5 × group gain 0.5 × volume 0.8 = 0.2.
        Assert.Equal(0.2f, o[0], 3);
        // Twice the speed: the 100 samples are over after 50.
        Assert.Equal(0f, o[55]);
        Assert.NotEqual(0f, o[45]);
    }

    [Fact]
    public void AStoppedVoiceFadesOutInsteadOfStoppingOnAStep()
    {
        var m = new VoiceMixer(44100);
        var clip = new SoundClip("音频/flat", () => Enumerable.Repeat(0.5f, 44100).ToArray(), 44100);
        int h = m.Play(clip, AudioGroup.Effects, 1f, 1f, loop: false);
        float before = Render(m, 100)[^1];
        m.Stop(h);
        // The handle counts as stopped at once, although the voice still sounds while it fades.
        Assert.False(m.IsPlaying(h));
        // The last sample before the stop is put in front so that the seam is checked too; a hard
        // cut would be a step of 0.5.
        var o = new[] { before }.Concat(Render(m, 1000)).ToArray();
        for (int i = 1; i < o.Length; i++) Assert.True(MathF.Abs(o[i] - o[i - 1]) < 0.01f, $"a step of {o[i] - o[i - 1]} at {i}");
        Assert.Equal(0f, o[^1]);
        Assert.Equal(0, m.VoiceCount);
    }

    [Fact]
    public void TheSameClipOverlapsItselfUpToALimitAndTheOldestGivesWay()
    {
        var m = new VoiceMixer(Rate);
        var clip = Ramp(1000);
        // One voice more than the limit, so exactly the first has to go.
        var handles = Enumerable.Range(0, VoiceMixer.VoicesPerClip + 1).Select(_ => m.Play(clip, AudioGroup.Effects, 1f, 1f, false)).ToList();
        Assert.False(m.IsPlaying(handles[0]));
        Assert.All(handles.Skip(1), h => Assert.True(m.IsPlaying(h)));
    }

    [Fact]
    public void APileUpOfLoudVoicesBendsUnderFullScaleInsteadOfClipping()
    {
        var m = new VoiceMixer(Rate);
        var clip = new SoundClip("音频/loud", () => Enumerable.Repeat(0.8f, 50).ToArray(), Rate);
        for (int i = 0; i < 4; i++) m.Play(clip, AudioGroup.Effects, 1f, 1f, false);
        var o = Render(m, 10);
        // Four voices of 0.8 add up to 3.2, which the bus must bend below 1; a lone 0.5 passes
        // unchanged.
        Assert.All(o, v => Assert.InRange(v, 0.9f, 0.9999f));
        Assert.Equal(0.5f, VoiceMixer.Bus(0.5f));
        Assert.True(VoiceMixer.Bus(-3f) < -0.9f && VoiceMixer.Bus(-3f) > -1f);
    }

    sealed class FloatEq(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) <= tolerance;
        /// <summary>
        /// Values within the tolerance count as equal, so they must share a hash; a constant
        /// guarantees that.
        /// </summary>
        public int GetHashCode(float v) => 0;
    }
}
