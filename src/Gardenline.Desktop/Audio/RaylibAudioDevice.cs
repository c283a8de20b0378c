using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Gardenline.Engine;
using Raylib_cs;

namespace Gardenline.Desktop.Audio;

/// <summary>
/// The engine's audio output over raylib: one float stream whose audio-thread callback asks a
/// <see cref="VoiceMixer"/> for samples, which mixes every voice from the clips' own 16-bit
/// samples. Nothing is decoded, encoded or copied per clip, so each clip lives in memory once.
/// A music track not synthesised yet is made on a worker and starts a few frames late rather
/// than stalling the game. Without an audio device every call is a no-op that still hands out
/// voice handles, so the game runs silently.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice, IDisposable
{
    public const int OutputRate = 44100;
    public const int VoicesPerClip = VoiceMixer.VoicesPerClip;

    /// <summary>The mixer the audio thread reads; raylib's callback carries no user pointer.</summary>
    static VoiceMixer? s_mixer;

    readonly DebugLog _log;
    readonly VoiceMixer _mixer = new(OutputRate);
    readonly HashSet<SoundClip> _synthesising = new(ReferenceEqualityComparer.Instance);
    AudioStream _stream;
    // Handles of plays that make no sound count down, so they never meet the mixer's.
    int _nextSilentHandle = -1;
    bool _opened, _streaming;

    public RaylibAudioDevice(DebugLog log) => _log = log;

    public bool Ready { get; private set; }

    /// <summary>Opens the default output device; without one the game stays silent.</summary>
    public void Open()
    {
        if (_opened) return;
        _opened = true;
        AlsaQuiet.Install();
        // raylib's own warning about a missing device would repeat the line logged below.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Ready = Raylib.IsAudioDeviceReady();
        if (!Ready) { _log.Warn("no audio device: the game runs without sound"); return; }
        _stream = Raylib.LoadAudioStream(OutputRate, 32, 1);
        if (!Raylib.IsAudioStreamValid(_stream))
        {
            _log.Warn("cannot open an audio stream: the game runs without sound");
            Raylib.CloseAudioDevice();
            Ready = false;
            return;
        }
        s_mixer = _mixer;
        Raylib.SetAudioStreamCallback(_stream, &Fill);
        Raylib.PlayAudioStream(_stream);
        _streaming = true;
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void Fill(void* data, uint frames)
    {
        var output = new Span<float>(data, (int)frames);
        try
        {
            if (s_mixer is { } m) m.Render(output);
            else output.Clear();
        }
        catch
        {
            // Nothing may escape into the audio thread: a failed block is silence.
            output.Clear();
        }
    }

    public int Play(SoundClip clip, AudioGroup group, float volume, float pitch, bool loop)
    {
        if (!Ready) return _nextSilentHandle--;
        loop |= clip.Loop;
        try
        {
            // Music may take a moment to make: a worker does it and the voice starts once it
            // exists. A short effect is made by the mixer at once, as it is needed now.
            if (loop && !clip.IsReady) Synthesise(clip);
            return _mixer.Play(clip, group, volume, pitch, loop);
        }
        catch (Exception e)
        {
            _log.Error($"playing {clip.Name} failed: {e.GetType().Name}: {e.Message}");
            return _nextSilentHandle--;
        }
    }

    void Synthesise(SoundClip clip)
    {
        lock (_synthesising) if (!_synthesising.Add(clip)) return;
        Task.Run(() =>
        {
            try { _ = clip.Pcm; }
            catch (Exception e) { _log.Error($"making {clip.Name} failed: {e.GetType().Name}: {e.Message}"); }
            finally { lock (_synthesising) _synthesising.Remove(clip); }
        });
    }

    public void Stop(int voice) { if (Ready) _mixer.Stop(voice); }

    public bool IsPlaying(int voice) => Ready && _mixer.IsPlaying(voice);

    public void SetVolume(int voice, float volume) { if (Ready) _mixer.SetVolume(voice, volume); }

    public void SetGroupGain(AudioGroup group, float gain) => _mixer.SetGroupGain(group, gain);

    /// <summary>Mixing runs on the audio thread; nothing is left to do once a frame.</summary>
    public void Update() { }

    public void Dispose()
    {
        if (!_opened) return;
        if (_streaming)
        {
            Raylib.StopAudioStream(_stream);
            Raylib.UnloadAudioStream(_stream);
            _streaming = false;
        }
        if (Ready) Raylib.CloseAudioDevice();
        // Only once the device is closed does the audio thread stop asking for samples.
        if (s_mixer == _mixer) s_mixer = null;
        _mixer.StopAll();
        _opened = false;
        Ready = false;
    }
}
