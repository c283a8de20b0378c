/*
 * Checks the synthesised sound bank from its samples: level, length, resting end, loop join and
 * repeatability, and that the path constants agree with the registered paths. The clip tests load
 * from the world in SoundBankFixture.Shared, and the repeatability test also builds a second world
 * to compare with it. The broken recipe test needs no world: it calls GameSounds.Synthesise
 * directly with its own log.
 */
using System.Reflection;
using Gardenline.Engine;
using Gardenline.Game.Audio;
using Gardenline.Game.Audio.Synth;

namespace Gardenline.Game.Tests.Audio;

public class GameSoundsTests
{
    [Theory]
    [MemberData(nameof(SoundBankFixture.AllPaths), MemberType = typeof(SoundBankFixture))]
    public void EveryClipSynthesisesToCleanAudibleSound(string path)
    {
        var world = SoundBankFixture.Shared.Value;
        var clip = world.Sounds.Load(path);
        Assert.NotNull(clip);
        var s = clip!.ToFloats();
        Assert.NotEmpty(s);
        Assert.All(s, v => Assert.True(float.IsFinite(v)));
        float peak = Mix.Peak(s);
        Assert.InRange(peak, 0.05f, 1f);
        // A clip that is silent but for one spike would pass the peak check, so the average level
        // is tested too.
        Assert.True(Mix.Rms(s) > 0.005f, $"{path} is nearly silent");
        if (clip.Loop) Assert.InRange(clip.Length, 40f, 70f);
        else
        {
            Assert.InRange(clip.Length, 0.03f, 10f);
            // A one-shot ends at rest, or the player hears a click when it stops.
            Assert.True(MathF.Abs(s[^1]) < 1e-3f, $"{path} ends on {s[^1]}");
        }
        // A failed recipe is replaced by finite sound and logged under its path, so the checks
        // above could pass on the replacement. The search comes after ToFloats because the samples
        // must have been made by then.
        Assert.DoesNotContain(world.Log.Lines, l => l.Contains(path));
    }

    [Fact]
    public void EveryPathConstantHasAClipAndEveryClipAConstant()
    {
        var world = SoundBankFixture.Shared.Value;
        // IsLiteral keeps const fields and skips static readonly ones, so a path declared the
        // second way would be missing from this list and fail the comparison.
        var constants = typeof(SoundPaths).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral).Select(f => (string)f.GetRawConstantValue()!).ToList();
        // Both sides are sorted the same way, so order does not matter, but a missing, extra or
        // duplicate path does.
        Assert.Equal(constants.OrderBy(p => p, StringComparer.Ordinal), world.Sounds.Paths.OrderBy(p => p, StringComparer.Ordinal));
        Assert.All(constants, p => Assert.StartsWith("音频/", p));
    }

    [Theory]
    [MemberData(nameof(SoundBankFixture.LoopPaths), MemberType = typeof(SoundBankFixture))]
    public void MusicLoopsJoinWithoutAStep(string path)
    {
        var clip = SoundBankFixture.Shared.Value.Sounds.Load(path)!;
        Assert.True(clip.Loop);
        var s = clip.ToFloats();
        // In a loop the first sample is played straight after the last, so this difference is the
        // step heard at the join.
        float jump = MathF.Abs(s[0] - s[^1]);
        // Around a seamless join the wave moves by steps like those on either side of it.
        float local = 0f;
        for (int i = 1; i < 64; i++)
            local = MathF.Max(local, MathF.Max(MathF.Abs(s[i] - s[i - 1]), MathF.Abs(s[^i] - s[^(i + 1)])));
        // With local steps up to 0.01 the join may move by 0.0201. The small constant allows for
        // ends so quiet that the local steps are nearly zero.
        Assert.True(jump <= 2f * local + 1e-4f, $"{path}: jump {jump} at the loop point, local steps up to {local}");
    }

    [Theory]
    [InlineData(SoundPaths.Explosion)]
    [InlineData(SoundPaths.ZombieGroan2)]
    [InlineData(SoundPaths.Victory)]
    [InlineData(SoundPaths.MusicSpecial)]
    public void TheSameClipComesOutTheSameInEveryWorld(string path)
    {
        float[] Make()
        {
            // Seed 99 differs from the shared world's seed 1, so equal samples show that a clip
            // does not depend on the world's seed.
            var w = new World(seed: 99, log: new DebugLog { ToStandardError = false });
            GameSounds.Install(w);
            return w.Sounds.Load(path)!.ToFloats();
        }
        Assert.Equal(SoundBankFixture.Shared.Value.Sounds.Load(path)!.ToFloats(), Make());
    }

    public static IEnumerable<object[]> BadRecipes() => new[]
    {
        new object[] { "throws", (Func<float[]>)(() => throw new InvalidOperationException("broken recipe")), "声音合成失败" },
        new object[] { "empty", (Func<float[]>)(() => Array.Empty<float>()), "声音为空" },
        new object[] { "nan", (Func<float[]>)(() => new[] { 0f, float.NaN, 0.5f, float.PositiveInfinity, -0.25f }), "无效采样" },
    };

    [Theory]
    [MemberData(nameof(BadRecipes))]
    public void ABrokenRecipeGivesSafeSoundAndALogLine(string name, Func<float[]> recipe, string logged)
    {
        var log = new DebugLog { ToStandardError = false };
        var s = GameSounds.Synthesise(log, "音频/test_" + name, recipe, SoundFamily.Event);
        Assert.NotEmpty(s);
        Assert.All(s, v => Assert.True(float.IsFinite(v) && MathF.Abs(v) <= 1f));
        Assert.Contains(log.Lines, l => l.Contains(logged) && l.Contains("音频/test_" + name));
    }
}
