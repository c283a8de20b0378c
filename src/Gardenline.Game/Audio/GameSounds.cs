using Gardenline.Engine;
using Gardenline.Game.Audio.Effects;
using Gardenline.Game.Audio.Music;
using Gardenline.Game.Audio.Songs;
using Gardenline.Game.Audio.Synth;

namespace Gardenline.Game.Audio;

/// <summary>
/// Registers every sound and music clip. Clips are synthesised on first use (or all at once by
/// <see cref="Prepare"/>) and levelled here: effects peak between −6 and −3 dBFS by weight
/// (dense ones held down so that none is louder than −14 dBFS RMS), music peaks at −8 dBFS so
/// that it sits under the effects.
/// </summary>
public static class GameSounds
{
    public const int SampleRate = Fx.Rate;

    // Peak levels (linear): −10, −6, −4.4, −3.1 and −8 dBFS.
    const float Faint = 0.32f, Light = 0.5f, Normal = 0.6f, Big = 0.7f, MusicPeak = 0.4f;
    /// <summary>The loudest an effect may be on average (−14 dBFS RMS): a buzz or an engine peaks low but sounds loud.</summary>
    const float MaxEffectRms = 0.2f;

    static readonly Dictionary<string, float> s_oldPeak = new()
    {
        [SoundPaths.ButtonHover] = Faint,
        [SoundPaths.Chomp] = Light, [SoundPaths.Chomp2] = Light, [SoundPaths.FirePea] = Light, [SoundPaths.Puff] = Light,
        [SoundPaths.Splat1] = Light, [SoundPaths.Splat2] = Light, [SoundPaths.Splat3] = Light, [SoundPaths.Throw] = Light,
        [SoundPaths.Throw2] = Light, [SoundPaths.PlasticHit] = Light, [SoundPaths.SunProduce] = Light,
        [SoundPaths.GargantuarThump] = Big, [SoundPaths.ZombiesComing] = Big, [SoundPaths.FinalWave] = Big, [SoundPaths.HugeWave] = Big,
        [SoundPaths.Victory] = Big, [SoundPaths.Defeat] = Big, [SoundPaths.Explosion] = Big, [SoundPaths.PotatoMine] = Big,
    };

    public static void Install(World world)
    {
        var log = world.Log;
        foreach (var e in SoundCatalogue.All)
        {
            var entry = e;
            float peak = entry.IsMusic ? MusicPeak : s_oldPeak.GetValueOrDefault(entry.Path, Normal);
            world.Sounds.Register(entry.Path, new SoundClip(entry.Path,
                () => Synthesise(log, entry.Path, entry.Recipe, peak, loop: entry.IsMusic), SampleRate, loop: entry.IsMusic));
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
    internal static float[] Synthesise(DebugLog log, string path, Func<float[]> recipe, float peak, bool loop)
    {
        float[] buf;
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
        Mix.Normalise(buf, peak);
        if (!loop)
        {
            float rms = Mix.Rms(buf);
            if (rms > MaxEffectRms) Mix.Scale(buf, MaxEffectRms / rms);
            // Loops are seamless by construction; a one-shot must end at rest.
            Mix.FadeOut(buf, Math.Min(buf.Length, SampleRate / 200));
        }
        return buf;
    }
}
