using System.Numerics;
using Gardenline.Engine;

namespace Gardenline.Game.Battle;

/// <summary>Camera shake and the row draw.</summary>
public sealed partial class First
{
    /// <summary>
    /// The seed of the generator behind <see cref="GetRandomRow"/>. Each call seeds a new
    /// generator from a fresh GUID's hash, so rows do not follow the engine's seed. Tests and
    /// repeatable runs replace it with a seeded sequence; <see cref="ResetRowSeed"/> puts the
    /// GUID back.
    /// </summary>
    public static Func<int> RowSeed { get; set; } = GuidSeed;

    static int GuidSeed() => Guid.NewGuid().GetHashCode();

    public static void ResetRowSeed() => RowSeed = GuidSeed;

    /// <summary>A row 0..4 from a newly seeded generator.</summary>
    public int GetRandomRow() => new System.Random(RowSeed()).Next(0, 5);

    /// <summary>
    /// Shakes the camera for <paramref name="dura"/> seconds; afterwards it is put back exactly
    /// where the battle started it and every tween left on it stops.
    /// </summary>
    public void StartShake(float dura, float man, int vibrato)
    {
        // A comfort setting turns every shake off.
        if (!Save.PreferencesFile.Read(World).ScreenShake) return;
        var cam = Object;
        cam.ShakePosition(dura, new Vector3(man, man, 0), vibrato, 90, fadeOut: true).OnComplete(() =>
        {
            cam.LocalPosition = _originalPos;
            cam.KillTweens();
        });
    }
}
