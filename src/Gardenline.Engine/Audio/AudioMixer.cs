namespace Gardenline.Engine;

public enum AudioGroup { Effects = 0, Music = 1 }

/// <summary>
/// The mixer: a music group and an effects group whose levels are the exposed parameters
/// "MusicVolume" and "SFXVolume", in decibels (−80 is silence, 0 full). Survives scene loads.
/// </summary>
public sealed class AudioMixer
{
    public const string MusicVolume = "MusicVolume";
    public const string SfxVolume = "SFXVolume";
    public const float SilentDb = -80f;

    readonly Dictionary<string, float> _db = new(StringComparer.Ordinal) { [MusicVolume] = 0, [SfxVolume] = 0 };

    public event Action? Changed;

    /// <summary>Sets an exposed parameter. Returns false for an unknown name.</summary>
    public bool SetFloat(string name, float db)
    {
        if (!_db.ContainsKey(name)) return false;
        _db[name] = float.IsFinite(db) ? Math.Clamp(db, SilentDb, 20f) : SilentDb;
        Changed?.Invoke();
        return true;
    }

    public bool GetFloat(string name, out float db) => _db.TryGetValue(name, out db);

    /// <summary>Linear gain of a group (0 at −80 dB or below).</summary>
    public float Gain(AudioGroup group)
    {
        var db = _db[group == AudioGroup.Music ? MusicVolume : SfxVolume];
        return db <= SilentDb ? 0f : MathF.Pow(10f, db / 20f);
    }
}
