using Gardenline.Engine;
using Raylib_cs;

namespace Gardenline.Desktop.Audio;

/// <summary>
/// One short clip loaded once as a raylib sound, plus aliases (which share its samples) so
/// several plays can overlap. Each slot remembers the voice handle that last started it.
/// </summary>
public sealed unsafe class ClipVoices
{
    readonly List<Sound> _slots = new();
    readonly List<int> _owner = new();
    readonly List<long> _started = new();
    long _stamp;

    ClipVoices(Sound sound) => AddSlot(sound);

    /// <summary>Converts and loads the clip; null (logged) when raylib cannot use it.</summary>
    public static ClipVoices? Load(SoundClip clip, DebugLog log)
    {
        var samples = clip.ToFloats();
        if (samples.Length == 0) { log.Warn($"sound {clip.Name} is empty"); return null; }
        var wav = WavEncoder.Encode(samples, clip.SampleRate);
        Wave wave;
        fixed (byte* data = wav)
        fixed (byte* type = ".wav\0"u8)
            wave = Raylib.LoadWaveFromMemory((sbyte*)type, data, wav.Length);
        if (!Raylib.IsWaveValid(wave)) { log.Warn($"cannot decode sound {clip.Name}"); return null; }
        var sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        // An alias of an invalid sound takes the whole process down: never hand one out.
        if (!Raylib.IsSoundValid(sound)) { log.Warn($"cannot load sound {clip.Name}"); return null; }
        return new ClipVoices(sound);
    }

    public int SlotCount => _slots.Count;
    public Sound Slot(int i) => _slots[i];
    public bool Owns(int slot, int handle) => _owner[slot] == handle;
    public void Release(int slot) => _owner[slot] = 0;

    /// <summary>A slot for a new play: an idle one, else a new alias, else the one started longest ago.</summary>
    public int Acquire(int handle)
    {
        int slot = -1;
        for (int i = 0; i < _slots.Count && slot < 0; i++)
            if (!Raylib.IsSoundPlaying(_slots[i])) slot = i;
        if (slot < 0 && _slots.Count < RaylibAudioDevice.VoicesPerClip)
        {
            var alias = Raylib.LoadSoundAlias(_slots[0]);
            if (Raylib.IsSoundValid(alias)) { AddSlot(alias); slot = _slots.Count - 1; }
        }
        if (slot < 0)
        {
            slot = 0;
            for (int i = 1; i < _slots.Count; i++) if (_started[i] < _started[slot]) slot = i;
            Raylib.StopSound(_slots[slot]);
        }
        _owner[slot] = handle;
        _started[slot] = ++_stamp;
        return slot;
    }

    void AddSlot(Sound s)
    {
        _slots.Add(s);
        _owner.Add(0);
        _started.Add(0);
    }

    public void Unload()
    {
        for (int i = _slots.Count - 1; i >= 1; i--) Raylib.UnloadSoundAlias(_slots[i]);
        if (_slots.Count > 0) Raylib.UnloadSound(_slots[0]);
        _slots.Clear();
    }
}
