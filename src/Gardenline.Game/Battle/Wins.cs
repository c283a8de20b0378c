using Gardenline.Engine;

namespace Gardenline.Game.Battle;

/// <summary>
/// The victory trophy "trophy_hi_res". The battle controller brings it in and zeroes
/// <see cref="liveTime"/>; it counts the time since. (Its press and the card draw come with the
/// victory work.)
/// </summary>
public sealed class Wins : Component
{
    /// <summary>The curtain that falls over the screen after the press.</summary>
    public SceneObject? baimu;
    /// <summary>Seconds since the trophy appeared.</summary>
    public float liveTime;

    protected override void Update() => liveTime += Time.DeltaTime;
}
