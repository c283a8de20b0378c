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

    public static void Install(World world)
    {
        var log = world.Log;
        void Effect(string path, Func<float[]> recipe, float peak) =>
            world.Sounds.Register(path, new SoundClip(path, () => Synthesise(log, path, recipe, peak, loop: false), SampleRate));
        void Loop(string path, Func<Song> song) =>
            world.Sounds.Register(path, new SoundClip(path, () => Synthesise(log, path, () => song().Render(SampleRate), MusicPeak, loop: true), SampleRate, loop: true));

        Effect(SoundPaths.Plant, PlantSounds.Plant, Normal);
        Effect(SoundPaths.Plant2, PlantSounds.Uproot, Normal);
        Effect(SoundPaths.Chomp, () => ZombieSounds.Chomp(1), Light);
        Effect(SoundPaths.Chomp2, () => ZombieSounds.Chomp(2), Light);
        Effect(SoundPaths.FirePea, PlantSounds.FirePea, Light);
        Effect(SoundPaths.GargantuarThump, PlantSounds.GroundThump, Big);
        Effect(SoundPaths.Puff, PlantSounds.Puff, Light);
        Effect(SoundPaths.Splat1, () => PlantSounds.Splat(1), Light);
        Effect(SoundPaths.Splat2, () => PlantSounds.Splat(2), Light);
        Effect(SoundPaths.Splat3, () => PlantSounds.Splat(3), Light);
        Effect(SoundPaths.SquashHmm, () => PlantSounds.SquashHmm(1), Normal);
        Effect(SoundPaths.SquashHmm2, () => PlantSounds.SquashHmm(2), Normal);
        Effect(SoundPaths.Throw, PlantSounds.Throw, Light);
        Effect(SoundPaths.Throw2, PlantSounds.Lob, Light);
        Effect(SoundPaths.ZombiesComing, ZombieSounds.ZombiesComing, Big);
        Effect(SoundPaths.CardPickUp, UiSounds.CardPickUp, Normal);
        Effect(SoundPaths.NotEnoughSun, UiSounds.NotEnoughSun, Normal);

        Effect(SoundPaths.ButtonClick, UiSounds.ButtonClick, Normal);
        Effect(SoundPaths.ButtonHover, UiSounds.ButtonHover, Faint);
        Effect(SoundPaths.Pause, UiSounds.Pause, Normal);
        Effect(SoundPaths.CardPick, UiSounds.CardPick, Normal);
        Effect(SoundPaths.SunCollect, UiSounds.SunCollect, Normal);
        Effect(SoundPaths.ReadySetPlant, Jingles.ReadySetPlant, Normal);
        Effect(SoundPaths.FinalWave, Jingles.FinalWave, Big);
        Effect(SoundPaths.HugeWave, Jingles.HugeWave, Big);
        Effect(SoundPaths.Victory, Jingles.Victory, Big);
        Effect(SoundPaths.Defeat, Jingles.Defeat, Big);
        Effect(SoundPaths.Trophy, Jingles.Trophy, Normal);
        Effect(SoundPaths.NewCard, Jingles.NewCard, Normal);

        Effect(SoundPaths.Mower, LawnSounds.Mower, Normal);
        Effect(SoundPaths.Explosion, LawnSounds.Explosion, Big);
        Effect(SoundPaths.PotatoMine, PlantSounds.PotatoMine, Big);
        Effect(SoundPaths.Freeze, PlantSounds.Freeze, Normal);
        Effect(SoundPaths.Shovel, LawnSounds.Shovel, Normal);
        Effect(SoundPaths.ZombieGroan1, () => ZombieSounds.Groan(1), Normal);
        Effect(SoundPaths.ZombieGroan2, () => ZombieSounds.Groan(2), Normal);
        Effect(SoundPaths.ZombieGroan3, () => ZombieSounds.Groan(3), Normal);
        Effect(SoundPaths.MetalHit, ZombieSounds.MetalHit, Normal);
        Effect(SoundPaths.PlasticHit, ZombieSounds.PlasticHit, Light);
        Effect(SoundPaths.HammerBonk, LawnSounds.HammerBonk, Normal);
        Effect(SoundPaths.SunProduce, PlantSounds.SunProduce, Light);

        Loop(SoundPaths.MusicMenu, MenuTheme.Build);
        Loop(SoundPaths.MusicDay, DayTheme.Build);
        Loop(SoundPaths.MusicNight, NightTheme.Build);
        Loop(SoundPaths.MusicPool, PoolTheme.Build);
        Loop(SoundPaths.MusicSpecial, SpecialTheme.Build);
    }

    /// <summary>
    /// Synthesises every registered clip now, so that nothing is made in the middle of play.
    /// Recipes share no state, so with <paramref name="parallel"/> they run on several cores.
    /// </summary>
    public static void Prepare(World world, bool parallel = true)
    {
        var clips = world.Sounds.All.ToList();
        if (parallel) Parallel.ForEach(clips, c => _ = c.Samples);
        else foreach (var c in clips) _ = c.Samples;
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
