using System.Runtime.InteropServices;
using Gardenline.Engine;
using Raylib_cs;

namespace Gardenline.Desktop.Audio;

/// <summary>
/// The engine's audio output over raylib. Short clips become <see cref="Sound"/>s, with aliases
/// so the same clip can overlap itself (up to <see cref="VoicesPerClip"/>, then the oldest is
/// cut); looping clips stream as <see cref="Music"/> from an unmanaged copy of their WAV that
/// lives as long as the device, since raylib keeps reading it. A music track not synthesised yet
/// is made on a worker and starts a few frames late rather than stalling the game. A voice's level is its volume
/// times its group's gain. Without an audio device every call is a no-op that still hands out
/// voice handles, so the game runs silently.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice, IDisposable
{
    public const int VoicesPerClip = 8;

    readonly DebugLog _log;
    readonly float[] _gain = { 1f, 1f };
    readonly Dictionary<SoundClip, ClipVoices?> _sounds = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<SoundClip, (IntPtr Data, int Length)> _streams = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<SoundClip, Task<byte[]>> _encoding = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<int, Voice> _voices = new();
    readonly List<int> _order = new();
    int _nextHandle = 1;
    bool _opened;

    public RaylibAudioDevice(DebugLog log) => _log = log;

    public bool Ready { get; private set; }

    /// <summary>Opens the default output device; without one the game stays silent.</summary>
    public void Open()
    {
        if (_opened) return;
        _opened = true;
        Raylib.InitAudioDevice();
        Ready = Raylib.IsAudioDeviceReady();
        if (!Ready) _log.Warn("no audio device: the game runs without sound");
    }

    public int Play(SoundClip clip, AudioGroup group, float volume, float pitch, bool loop)
    {
        int handle = _nextHandle++;
        if (!Ready) return handle;
        pitch = float.IsFinite(pitch) ? Math.Clamp(pitch, 0.05f, 20f) : 1f;
        try
        {
            var voice = loop || clip.Loop ? StartMusic(clip, pitch, waitForSynthesis: false) : StartSound(clip, handle, pitch);
            if (voice == null) return handle;
            var v = voice.Value with { Group = group, Volume = Sanitise(volume) };
            _voices[handle] = v;
            _order.Add(handle);
            ApplyVolume(v);
        }
        catch (Exception e)
        {
            _log.Error($"playing {clip.Name} failed: {e.GetType().Name}: {e.Message}");
        }
        return handle;
    }

    Voice? StartSound(SoundClip clip, int handle, float pitch)
    {
        if (!_sounds.TryGetValue(clip, out var voices))
        {
            voices = ClipVoices.Load(clip, _log);
            _sounds[clip] = voices;
        }
        if (voices == null) return null;
        int slot = voices.Acquire(handle);
        var sound = voices.Slot(slot);
        Raylib.SetSoundPitch(sound, pitch);
        Raylib.PlaySound(sound);
        return new Voice(voices, slot, default, false, AudioGroup.Effects, 1f);
    }

    Voice? StartMusic(SoundClip clip, float pitch, bool waitForSynthesis)
    {
        if (!_streams.TryGetValue(clip, out var wav))
        {
            if (!_encoding.TryGetValue(clip, out var encoding))
                _encoding[clip] = encoding = Task.Run(() => WavEncoder.Encode(clip.ToFloats(), clip.SampleRate));
            if (!encoding.IsCompleted && !waitForSynthesis) return new Voice(null, 0, default, true, AudioGroup.Music, 1f, clip, pitch);
            _encoding.Remove(clip);
            var bytes = encoding.GetAwaiter().GetResult();
            if (bytes.Length <= WavEncoder.HeaderSize) { _log.Warn($"sound {clip.Name} is empty"); return null; }
            var data = (IntPtr)NativeMemory.Alloc((nuint)bytes.Length);
            bytes.CopyTo(new Span<byte>((void*)data, bytes.Length));
            wav = (data, bytes.Length);
            _streams[clip] = wav;
        }
        Music music;
        fixed (byte* type = ".wav\0"u8)
            music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, (byte*)wav.Data, wav.Length);
        if (!Raylib.IsMusicValid(music) || music.FrameCount == 0)
        {
            _log.Warn($"cannot stream {clip.Name}");
            return null;
        }
        music.Looping = true;
        Raylib.SetMusicPitch(music, pitch);
        Raylib.PlayMusicStream(music);
        return new Voice(null, 0, music, true, AudioGroup.Music, 1f);
    }

    /// <summary>Starts the music whose synthesis has finished since it was asked for.</summary>
    void StartWaitingMusic(int handle, Voice v)
    {
        Voice? started = null;
        try { started = StartMusic(v.Waiting!, v.Pitch, waitForSynthesis: true); }
        catch (Exception e) { _log.Error($"playing {v.Waiting!.Name} failed: {e.GetType().Name}: {e.Message}"); }
        if (started is not Voice s) { _voices.Remove(handle); _order.Remove(handle); return; }
        var now = s with { Group = v.Group, Volume = v.Volume };
        _voices[handle] = now;
        ApplyVolume(now);
    }

    public void Stop(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        // Music still being synthesised has nothing loaded: forgetting the voice is enough.
        if (v.Waiting == null && v.IsMusic)
        {
            Raylib.StopMusicStream(v.Music);
            Raylib.UnloadMusicStream(v.Music);
        }
        else if (v.Waiting == null && v.Clip!.Owns(v.Slot, voice))
        {
            Raylib.StopSound(v.Clip.Slot(v.Slot));
            v.Clip.Release(v.Slot);
        }
        _voices.Remove(voice);
        _order.Remove(voice);
    }

    public bool IsPlaying(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v)) return false;
        if (v.Waiting != null) return true; // it starts as soon as it is made
        if (v.IsMusic) return Raylib.IsMusicStreamPlaying(v.Music);
        return v.Clip!.Owns(v.Slot, voice) && Raylib.IsSoundPlaying(v.Clip.Slot(v.Slot));
    }

    public void SetVolume(int voice, float volume)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        v = v with { Volume = Sanitise(volume) };
        _voices[voice] = v;
        ApplyVolume(v);
    }

    public void SetGroupGain(AudioGroup group, float gain)
    {
        _gain[(int)group] = Sanitise(gain);
        foreach (var h in _order) { var v = _voices[h]; if (v.Group == group) ApplyVolume(v); }
    }

    /// <summary>Streams music and forgets finished one-shots. Called once a frame.</summary>
    public void Update()
    {
        if (!Ready) return;
        for (int i = 0; i < _order.Count;)
        {
            int h = _order[i];
            var v = _voices[h];
            if (v.Waiting != null)
            {
                if (_encoding.TryGetValue(v.Waiting, out var t) && !t.IsCompleted) { i++; continue; }
                StartWaitingMusic(h, v);
                continue; // the voice is now playing (visited again next frame) or gone
            }
            if (v.IsMusic) { Raylib.UpdateMusicStream(v.Music); i++; continue; }
            if (v.Clip!.Owns(v.Slot, h) && Raylib.IsSoundPlaying(v.Clip.Slot(v.Slot))) { i++; continue; }
            if (v.Clip.Owns(v.Slot, h)) v.Clip.Release(v.Slot);
            _voices.Remove(h);
            _order.RemoveAt(i);
        }
    }

    void ApplyVolume(Voice v)
    {
        if (v.Waiting != null) return; // applied when it starts
        float level = Math.Clamp(v.Volume * _gain[(int)v.Group], 0f, 1f);
        if (v.IsMusic) Raylib.SetMusicVolume(v.Music, level);
        else Raylib.SetSoundVolume(v.Clip!.Slot(v.Slot), level);
    }

    static float Sanitise(float v) => float.IsFinite(v) ? Math.Max(0f, v) : 0f;

    public void Dispose()
    {
        if (!_opened) return;
        foreach (var h in _order.ToArray()) Stop(h);
        foreach (var c in _sounds.Values) c?.Unload();
        _sounds.Clear();
        if (Ready) Raylib.CloseAudioDevice();
        // Only after the streams are gone: raylib reads these buffers until then.
        foreach (var (data, _) in _streams.Values) NativeMemory.Free((void*)data);
        _streams.Clear();
        _opened = false;
        Ready = false;
    }

    /// <summary>A playing sound slot or music stream; <see cref="Waiting"/>: music still being synthesised.</summary>
    readonly record struct Voice(ClipVoices? Clip, int Slot, Music Music, bool IsMusic, AudioGroup Group, float Volume,
                                 SoundClip? Waiting = null, float Pitch = 1f);
}
