using Gardenline.Engine;

namespace Gardenline.Game.Art.Zombies;

/// <summary>
/// Writes one clip against a rig. Parts the kind lacks are skipped, so the shared gaits serve
/// every body. Moves are in sprite pixels (y down) like the rig; rotations in degrees,
/// counter-clockwise (a limb hanging down swings back, to the right, for positive angles).
/// Periodic moves are dense linear samples of a sine, which loops without the stall that eased
/// keys would give at every sample.
/// </summary>
internal sealed class ZombieClipMaker
{
    const int SamplesPerCycle = 16;
    readonly ZombieRig _rig;
    readonly AnimationClip _clip;

    public ZombieClipMaker(ZombieRig rig, string name, float length, bool loop = true, float rootMotion = 0)
    {
        _rig = rig;
        _clip = new AnimationClip(name, length, loop) { RootMotion = rootMotion };
    }

    public AnimationClip Done() => _clip;

    /// <summary>A sine around <paramref name="mean"/>; phase in cycles; whole cycles per clip.</summary>
    public ZombieClipMaker Wave(string part, AnimProperty prop, float mean, float amp, float phase = 0, int cycles = 1)
    {
        var path = _rig.PathOf(part);
        if (path == null) return this;
        int n = SamplesPerCycle * cycles;
        var keys = new Keyframe[n + 1];
        for (int i = 0; i <= n; i++)
        {
            float f = (float)i / n;
            float v = mean + amp * MathF.Sin(MathF.Tau * (f * cycles + phase));
            keys[i] = new Keyframe(f * _clip.Length, Convert(prop, v));
        }
        _clip.Add(new AnimationTrack(path, prop, keys) { Smooth = false });
        return this;
    }

    /// <summary>Any loop given as a function of the clip's phase 0..1, sampled densely.</summary>
    public ZombieClipMaker Sampled(string part, AnimProperty prop, Func<float, float> f, int samples = 32)
    {
        var path = _rig.PathOf(part);
        if (path == null) return this;
        var keys = new Keyframe[samples + 1];
        for (int i = 0; i <= samples; i++)
        {
            float t = (float)i / samples;
            keys[i] = new Keyframe(t * _clip.Length, Convert(prop, f(t)));
        }
        _clip.Add(new AnimationTrack(path, prop, keys) { Smooth = false });
        return this;
    }

    public ZombieClipMaker Rot(string part, float mean, float amp, float phase = 0, int cycles = 1) =>
        Wave(part, AnimProperty.Rotation, mean, amp, phase, cycles);

    public ZombieClipMaker BobY(string part, float mean, float amp, float phase = 0, int cycles = 1) =>
        Wave(part, AnimProperty.PosY, mean, amp, phase, cycles);

    /// <summary>Eased keys (time in clip seconds, value) for one-off moves.</summary>
    public ZombieClipMaker Keys(string part, AnimProperty prop, params (float t, float v)[] keys)
    {
        var path = _rig.PathOf(part);
        if (path == null) return this;
        var k = new Keyframe[keys.Length];
        for (int i = 0; i < keys.Length; i++) k[i] = new Keyframe(keys[i].t, Convert(prop, keys[i].v));
        _clip.Add(new AnimationTrack(path, prop, k));
        return this;
    }

    public ZombieClipMaker RotKeys(string part, params (float t, float v)[] keys) => Keys(part, AnimProperty.Rotation, keys);
    public ZombieClipMaker YKeys(string part, params (float t, float v)[] keys) => Keys(part, AnimProperty.PosY, keys);

    /// <summary>Key times given as fractions of the clip length.</summary>
    public ZombieClipMaker At(string part, AnimProperty prop, params (float f, float v)[] keys)
    {
        var k = new (float, float)[keys.Length];
        for (int i = 0; i < keys.Length; i++) k[i] = (keys[i].f * _clip.Length, keys[i].v);
        return Keys(part, prop, k);
    }

    /// <summary>Pixels (y down) to the engine's world units (y up); other properties pass through.</summary>
    static float Convert(AnimProperty prop, float v) => prop switch
    {
        AnimProperty.PosX => ZombieRig.Units(v),
        AnimProperty.PosY => -ZombieRig.Units(v),
        _ => v,
    };
}
