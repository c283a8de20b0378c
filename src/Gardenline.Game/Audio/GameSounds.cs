using Gardenline.Engine;
using Gardenline.Game.Audio.Effects;
using Gardenline.Game.Audio.Synth;

namespace Gardenline.Game.Audio;

/// <summary>
/// Registers every clip of <see cref="SoundCatalogue"/>. Clips are synthesised on first use (or
/// all at once by <see cref="Prepare"/>) and levelled here by how loud they sound, not by their
/// peaks: each is brought to its family's short-term loudness, with −1 dBFS as a ceiling that a
/// gentle limiter holds when a short, spiky sound needs more level than its peaks allow.
/// </summary>
public static class GameSounds
{
    public const int SampleRate = Fx.Rate;

    /// <summary>At most this much (6 dB) is taken off a clip's peaks by the limiter; beyond it the clip stays quieter instead.</summary>
    const float MaxLimiting = 2f;
    /// <summary>One-shots lose what lies under this (Hz): an offset or a sub-audio drift only costs headroom.</summary>
    const float EffectDcCutoff = 15f;

    public static void Install(World world)
    {
        var log = world.Log;
        foreach (var e in SoundCatalogue.All)
        {
            var entry = e;
            world.Sounds.Register(entry.Path, new SoundClip(entry.Path,
                () => Synthesise(log, entry.Path, entry.Recipe, entry.Family, entry.Trim), SampleRate, loop: entry.IsMusic));
        }
    }

    /// <summary>
    /// Synthesises every registered clip now, so that nothing is made in the middle of play.
    /// Recipes share no state, so with <paramref name="parallel"/> they run on several cores.
    /// </summary>
    public static void Prepare(World world, bool parallel = true)
    {
        var clips = world.Sounds.All.ToList();
        if (parallel) Parallel.ForEach(clips, c => _ = c.Pcm);
        else foreach (var c in clips) _ = c.Pcm;
    }

    /// <summary>
    /// Runs a recipe and levels its result. A recipe that fails or yields nothing gives a short
    /// silence and a log line instead of taking the game down.
    /// </summary>
    internal static float[] Synthesise(DebugLog log, string path, Func<float[]> recipe, SoundFamily family, float trim = 0f)
    {
        float[] buf;
        bool loop = family == SoundFamily.Music;
        try { buf = recipe(); }
        catch (Exception e)
        {
            log.Error($"声音合成失败 {path}: {e.Message}");
            return new float[SampleRate / 10];
        }
        if (buf.Length == 0)
        {
            log.Warn($"声音为空 {path}");
            return new float[SampleRate / 10];
        }
        int bad = Mix.Scrub(buf);
        if (bad > 0) log.Warn($"声音 {path} 有 {bad} 个无效采样, 已置零");
        if (!loop) Mix.HighPass(buf, EffectDcCutoff, SampleRate);
        Level(buf, SoundCatalogue.Band(family).Target + trim, loop);
        // Loops are seamless by construction; a one-shot must end at rest.
        if (!loop) Mix.FadeOut(buf, Math.Min(buf.Length, SampleRate / 200));
        return buf;
    }

    /// <summary>Brings a clip to <paramref name="target"/> LUFS short-term under the peak ceiling.</summary>
    internal static void Level(float[] buf, float target, bool loop)
    {
        if (Mix.Peak(buf) < 1e-6f) return;
        float ceiling = SoundCatalogue.PeakCeiling;
        // Two rounds: limiting takes a little loudness away, the second round gives it back.
        for (int round = 0; round < 2; round++)
        {
            float lufs = SoundMeter.ShortTermLufs(buf, SampleRate, loop);
            if (lufs <= SoundMeter.Silent) return;
            float gain = MathF.Pow(10f, (target - lufs) / 20f);
            if (round > 0 && MathF.Abs(target - lufs) < 0.3f) return;
            Mix.Scale(buf, gain);
            float peak = Mix.Peak(buf);
            if (peak <= ceiling) continue;
            // Music is never limited (it would pump); a clip needing more than the limiter's
            // share stays quieter rather than be squashed.
            float over = peak / ceiling;
            if (loop || over > MaxLimiting) Mix.Scale(buf, (loop ? 1f : MaxLimiting) / over);
            if (!loop) Limiter.Apply(buf, ceiling, SampleRate);
        }
    }
}
