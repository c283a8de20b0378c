using Gardenline.Engine;

namespace Gardenline.Game.UI.Ambient;

/// <summary>
/// Rocks its object about its pivot like a stem in a breeze. Runs on real time, so scenery keeps
/// moving whatever the game clock's scale.
/// </summary>
public sealed class Sway : Component
{
    float _rest;

    /// <summary>Largest tilt either way, in degrees.</summary>
    public float Amplitude { get; set; } = 4f;
    public float Period { get; set; } = 3f;
    /// <summary>Offset into the cycle, 0..1, so neighbours do not move in step.</summary>
    public float Phase { get; set; }

    protected override void Start() => _rest = Object.LocalRotation;

    protected override void Update()
    {
        var t = (float)Time.RealNow / Math.Max(0.05f, Period) + Phase;
        Object.LocalRotation = _rest + Amplitude * MathF.Sin(t * MathF.Tau);
    }
}
