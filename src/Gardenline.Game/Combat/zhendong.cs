using System.Numerics;
using Gardenline.Engine;

namespace Gardenline.Game.Combat;

/// <summary>
/// Shakes the explosion picture "ExplosionSpudow" of an effect for 1.333 s, fading out, and
/// clears the picture away when the shake is over.
/// </summary>
public sealed class zhendong : Component
{
    public const string PictureName = "ExplosionSpudow";
    public const float Duration = 1.333f;
    public const float Strength = 0.35f;
    public const int Vibrato = 25;
    public const float Randomness = 90;

    protected override void Start()
    {
        var picture = Object.Find(PictureName) ?? Object.FindDeep(PictureName);
        if (picture == null)
        {
            Log.Warn($"{Object.Name} 没有子物体 {PictureName}，不震动");
            return;
        }
        Remove(picture, Duration);
        // Players who asked for a still screen get the picture without the shake.
        if (!Save.PreferencesFile.Read(World).ScreenShake) return;
        var owner = Object;
        picture.ShakePosition(Duration, new Vector3(Strength, Strength, Strength), Vibrato, Randomness, fadeOut: true)
            .SetEase(Ease.InOutSine)
            .OnComplete(() => owner.KillTweens());
    }
}
