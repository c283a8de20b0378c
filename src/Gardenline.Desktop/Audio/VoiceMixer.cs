using Gardenline.Engine;

namespace Gardenline.Desktop.Audio;

/// <summary>
/// Mixes every playing voice straight from the clips' own 16-bit samples into the output, so
/// no clip is ever copied into a second form. The game thread starts, stops and levels voices;
/// the audio thread calls <see cref="Render"/>. A music clip still being synthesised plays
/// silence until its samples exist and then starts from its beginning. A stopped or cut voice
/// fades out over a few milliseconds instead of clicking.
/// </summary>
public sealed class VoiceMixer
{
    public const int VoicesPerClip = 8;
    /// <summary>More than this at once are not heard anyway; the oldest one-shot makes way.</summary>
    public const int MaxVoices = 64;
    const float FadeSeconds = 0.005f;

    readonly object _lock = new();
    readonly List<Voice> _voices = new();
    readonly float[] _gain = { 1f, 1f };
    readonly int _rate;
    readonly float _fadeStep;
    int _nextHandle = 1;
    long _stamp;

    public VoiceMixer(int outputRate)
    {
        if (outputRate <= 0) throw new ArgumentOutOfRangeException(nameof(outputRate), "the output rate must be positive");
        _rate = outputRate;
        _fadeStep = 1f / Math.Max(1f, FadeSeconds * outputRate);
    }

    /// <summary>
    /// Starts a voice and returns its handle (never 0). A short clip not made yet is made now,
    /// as it is heard now; a looping one is waited for (see <see cref="RaylibAudioDevice"/>).
    /// </summary>
    public int Play(SoundClip clip, AudioGroup group, float volume, float pitch, bool loop)
    {
        pitch = float.IsFinite(pitch) ? Math.Clamp(pitch, 0.05f, 20f) : 1f;
        if (!loop && !clip.IsReady) _ = clip.Pcm;
        lock (_lock)
        {
            int handle = _nextHandle++;
            // The same clip many times over: the oldest take gives way, as a real voice would.
            var same = _voices.Where(v => v.Clip == clip && !v.Stopping).ToList();
            if (same.Count >= VoicesPerClip) same.MinBy(v => v.Started)!.Stopping = true;
            if (_voices.Count >= MaxVoices)
            {
                var oldest = _voices.Where(v => !v.Loop).MinBy(v => v.Started);
                if (oldest != null) _voices.Remove(oldest);
            }
            _voices.Add(new Voice
            {
                Handle = handle, Clip = clip, Group = group, Volume = Sanitise(volume), Loop = loop,
                Step = pitch * clip.SampleRate / _rate, Started = ++_stamp,
                Data = clip.IsReady ? clip.Pcm : (ReadOnlyMemory<short>?)null,
            });
            return handle;
        }
    }

    public void Stop(int handle)
    {
        lock (_lock) { if (Find(handle) is { } v) v.Stopping = true; }
    }

    /// <summary>True while it sounds, including a music voice still waiting for its samples.</summary>
    public bool IsPlaying(int handle)
    {
        lock (_lock) return Find(handle) is { Stopping: false };
    }

    public void SetVolume(int handle, float volume)
    {
        lock (_lock) { if (Find(handle) is { } v) v.Volume = Sanitise(volume); }
    }

    public void SetGroupGain(AudioGroup group, float gain)
    {
        lock (_lock) _gain[(int)group] = Sanitise(gain);
    }

    public int VoiceCount { get { lock (_lock) return _voices.Count; } }

    public void StopAll()
    {
        lock (_lock) _voices.Clear();
    }

    /// <summary>Fills <paramref name="output"/> with the next samples of the mix (mono, −1..1).</summary>
    public void Render(Span<float> output)
    {
        output.Clear();
        lock (_lock)
        {
            for (int i = _voices.Count - 1; i >= 0; i--)
            {
                var v = _voices[i];
                if (v.Data == null)
                {
                    if (v.Stopping) { _voices.RemoveAt(i); continue; }
                    if (!v.Clip.IsReady) continue;
                    v.Data = v.Clip.Pcm;
                }
                if (!Mix(v, output)) _voices.RemoveAt(i);
            }
        }
        for (int i = 0; i < output.Length; i++) output[i] = Bus(output[i]);
    }

    /// <summary>
    /// The sum of many loud voices: untouched up to 0.8, then bent smoothly towards full scale,
    /// which it never reaches, so a pile-up of blasts is squeezed instead of clipped.
    /// </summary>
    public static float Bus(float x)
    {
        const float knee = 0.8f, room = 1f - knee;
        float a = MathF.Abs(x);
        if (a <= knee) return x;
        float over = (a - knee) / room;
        // over / (1 + over) leaves the knee at slope one and only nears one however loud.
        return MathF.CopySign(knee + room * over / (1f + over), x);
    }

    /// <summary>Adds a voice into the output; false once it has finished.</summary>
    bool Mix(Voice v, Span<float> output)
    {
        var pcm = v.Data!.Value.Span;
        int n = pcm.Length;
        if (n == 0) return false;
        float level = Math.Clamp(v.Volume * _gain[(int)v.Group], 0f, 1f) / SoundClip.PcmScale;
        double pos = v.Position, step = v.Step;
        float fade = v.Fade;
        for (int i = 0; i < output.Length; i++)
        {
            if (pos >= n)
            {
                if (!v.Loop) { v.Position = pos; return false; }
                pos -= n * Math.Floor(pos / n);
            }
            int k = (int)pos;
            float frac = (float)(pos - k);
            float a = pcm[k];
            float b = k + 1 < n ? pcm[k + 1] : v.Loop ? pcm[0] : 0f;
            if (v.Stopping)
            {
                fade -= _fadeStep;
                if (fade <= 0f) return false;
            }
            output[i] += (a + (b - a) * frac) * level * fade;
            pos += step;
        }
        v.Position = pos;
        v.Fade = fade;
        return true;
    }

    Voice? Find(int handle)
    {
        foreach (var v in _voices) if (v.Handle == handle) return v;
        return null;
    }

    static float Sanitise(float v) => float.IsFinite(v) ? Math.Max(0f, v) : 0f;

    sealed class Voice
    {
        public int Handle;
        public SoundClip Clip = null!;
        public AudioGroup Group;
        public float Volume;
        public bool Loop;
        public double Step;
        public double Position;
        public long Started;
        public bool Stopping;
        public float Fade = 1f;
        public ReadOnlyMemory<short>? Data;
    }
}
