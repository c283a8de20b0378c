using Gardenline.Engine;
using Gardenline.Game.Save;

namespace Gardenline.Game.Menus;

/// <summary>
/// The two volume sliders. When created it sets the sliders to the stored volumes (clamped to
/// 0..1: a hand-edited 5 would otherwise become +14 dB and be written back), then listens to
/// them and puts the mixer in step with the file. Each slider movement sets the mixer's group
/// level and stores the value. Without sliders it only brings the mixer in step.
/// </summary>
public sealed class AudioManager : Component
{
    public AudioMixer? masterMixer;
    public Slider? musicSlider;
    public Slider? sfxSlider;

    /// <summary>Below this a slider is silence.</summary>
    public const float SilentBelow = 0.0001f;

    /// <summary>A slider value as a mixer level: 20·log10(v) dB, or −80 dB at 0.0001 and below.</summary>
    public static float ToDecibels(float v) => v > SilentBelow ? 20f * MathF.Log10(v) : AudioMixer.SilentDb;

    protected override void Start()
    {
        masterMixer ??= World.Mixer;
        var data = SaveFile.Read(World);
        float music = data.MusicVolume, sf = data.EffectsVolume;
        if (musicSlider != null) musicSlider.Value = music;
        if (sfxSlider != null) sfxSlider.Value = sf;
        if (musicSlider != null) musicSlider.ValueChanged += SetMusicVolume;
        if (sfxSlider != null) sfxSlider.ValueChanged += SetSFXVolume;
        SetMusicVolume(music);
        SetSFXVolume(sf);
    }

    protected override void OnRemoved()
    {
        if (musicSlider != null) musicSlider.ValueChanged -= SetMusicVolume;
        if (sfxSlider != null) sfxSlider.ValueChanged -= SetSFXVolume;
    }

    public void SetMusicVolume(float volume)
    {
        volume = Clamp(volume);
        (masterMixer ?? World.Mixer).SetFloat(AudioMixer.MusicVolume, ToDecibels(volume));
        SaveFile.Update(World, d => d.music = volume);
    }

    public void SetSFXVolume(float volume)
    {
        volume = Clamp(volume);
        (masterMixer ?? World.Mixer).SetFloat(AudioMixer.SfxVolume, ToDecibels(volume));
        SaveFile.Update(World, d => d.sf = volume);
    }

    static float Clamp(float v) => float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : GameData.NewVolume;
}
