/*
 * Turns flat lists of numbers and sine settings into animation tracks, then gathers those tracks
 * into a named clip. Hand-written keys go through Pairs, while Osc computes its own and Breathe
 * combines two Osc tracks. Nothing is kept between calls, so a track's path is only stored here,
 * not checked against any part.
 */
using Gardenline.Engine;

namespace Gardenline.Game.Art.Plants;

/// <summary>Short-hands for the keyframed tracks of plant clips (time/value pairs).</summary>
internal static class PlantMotion
{
    public const AnimProperty X = AnimProperty.PosX, Y = AnimProperty.PosY, Rot = AnimProperty.Rotation,
        SX = AnimProperty.ScaleX, SY = AnimProperty.ScaleY, Alpha = AnimProperty.Alpha, Active = AnimProperty.Active;

    /// <summary>Eased keys: time, value, time, value ...</summary>
    public static AnimationTrack Keys(string path, AnimProperty p, params float[] tv) => new(path, p, Pairs(tv));

    public static AnimationTrack Linear(string path, AnimProperty p, params float[] tv) => new(path, p, Pairs(tv)) { Smooth = false };

    /// <summary>Stepped sprite swaps: time, sprite index, ...</summary>
    public static AnimationTrack Swap(string path, Sprite[] sprites, params float[] tv)
        => new(path, AnimProperty.Sprite, Pairs(tv)) { Sprites = sprites, Smooth = false };

    /// <summary>A sine wave sampled densely (linear between samples, so the motion never stalls at a key).</summary>
    public static AnimationTrack Osc(string path, AnimProperty p, float length, float baseValue, float amplitude,
                                     int cycles = 1, float phase = 0)
    {
        // Sixteen steps per cycle, so 2 cycles over length 1 give 33 keys, 1/32 apart. Zero or
        // negative cycles still get 17 keys.
        int n = 16 * Math.Max(1, cycles);
        var keys = new Keyframe[n + 1];
        for (int i = 0; i <= n; i++)
        {
            float t = length * i / n;
            // Phase counts in whole turns: 0.25 starts at the peak. Because cycles is an integer,
            // the last key equals the first up to rounding, so a loop closes without a jump.
            keys[i] = new Keyframe(t, baseValue + amplitude * MathF.Sin(MathF.Tau * (cycles * (float)i / n + phase)));
        }
        return new AnimationTrack(path, p, keys) { Smooth = false };
    }

    /// <summary>Squash and stretch that keeps the volume: taller while narrower.</summary>
    public static IEnumerable<AnimationTrack> Breathe(string path, float length, float amount, int cycles = 1, float phase = 0)
    {
        yield return Osc(path, SY, length, 1, amount, cycles, phase);
        // The negative amplitude on the same phase narrows the part as it rises: amount 0.1 peaks
        // at 1.1 high by 0.94 wide.
        yield return Osc(path, SX, length, 1, -amount * 0.6f, cycles, phase);
    }

    public static AnimationClip Clip(string name, float length, bool loop, params object[] tracks)
    {
        var clip = new AnimationClip(name, length, loop);
        foreach (var t in tracks)
        {
            // Single tracks and sequences such as Breathe's may be mixed; anything else, null
            // included, throws.
            if (t is AnimationTrack one) clip.Add(one);
            else if (t is IEnumerable<AnimationTrack> many) foreach (var m in many) clip.Add(m);
            else throw new ArgumentException($"not a track: {t}");
        }
        return clip;
    }

    static Keyframe[] Pairs(float[] tv)
    {
        if (tv.Length % 2 != 0) throw new ArgumentException("keys come in time/value pairs");
        var keys = new Keyframe[tv.Length / 2];
        // Keys keep the caller's order, unsorted: 0, 1, 0.5, 1.2 becomes (0, 1) and (0.5, 1.2).
        for (int i = 0; i < keys.Length; i++) keys[i] = new Keyframe(tv[2 * i], tv[2 * i + 1]);
        return keys;
    }
}
