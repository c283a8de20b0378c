namespace Gardenline.Engine;

/// <summary>What the engine needs of an audio output. Voices are small integer handles.</summary>
public interface IAudioDevice
{
    bool Ready { get; }
    int Play(SoundClip clip, AudioGroup group, float volume, float pitch, bool loop);
    void Stop(int voice);
    bool IsPlaying(int voice);
    void SetVolume(int voice, float volume);
    void SetGroupGain(AudioGroup group, float gain);
    /// <summary>Called once a frame (streams music).</summary>
    void Update();
}

/// <summary>No audio device: everything is a safe no-op. Records plays for tests.</summary>
public sealed class NullAudioDevice : IAudioDevice
{
    int _next = 1;
    public List<string> Played { get; } = new();
    public bool Ready => false;
    public int Play(SoundClip clip, AudioGroup group, float volume, float pitch, bool loop)
    {
        Played.Add(clip.Name);
        return _next++;
    }
    public void Stop(int voice) { }
    public bool IsPlaying(int voice) => false;
    public void SetVolume(int voice, float volume) { }
    public void SetGroupGain(AudioGroup group, float gain) { }
    public void Update() { }
}
