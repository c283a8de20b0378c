namespace Gardenline.Engine;

/// <summary>Plays clips on its object through the world's audio device, in a mixer group.</summary>
public sealed class SoundSource : Component
{
    int _voice;

    public SoundClip? Clip { get; set; }
    public AudioGroup Group { get; set; } = AudioGroup.Effects;
    public float Volume { get; set; } = 1f;
    public float Pitch { get; set; } = 1f;
    public bool Loop { get; set; }
    public bool PlayOnStart { get; set; }

    public bool IsPlaying => _voice != 0 && World.Audio.IsPlaying(_voice);

    protected internal override void Start()
    {
        if (PlayOnStart) Play();
    }

    /// <summary>Plays <see cref="Clip"/> from its start, cutting what this source played before.</summary>
    public void Play()
    {
        if (Clip == null) return;
        Stop();
        _voice = World.Audio.Play(Clip, Group, Volume, Pitch, Loop || Clip.Loop);
    }

    /// <summary>Plays a clip on top of whatever this source plays.</summary>
    public void PlayOneShot(SoundClip? clip, float volumeScale = 1f)
    {
        if (clip == null) return;
        World.Audio.Play(clip, Group, Volume * volumeScale, Pitch, false);
    }

    public void Stop()
    {
        if (_voice != 0) World.Audio.Stop(_voice);
        _voice = 0;
    }

    protected internal override void OnRemoved()
    {
        // Music and loops stop with their object; one-shots finish by themselves.
        if (Loop || Clip?.Loop == true) Stop();
    }
}
