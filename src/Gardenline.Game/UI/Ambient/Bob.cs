using System.Numerics;
using Gardenline.Engine;

namespace Gardenline.Game.UI.Ambient;

/// <summary>Floats its object up and down (and optionally breathes its scale) on real time.</summary>
public sealed class Bob : Component
{
    Vector3 _rest, _restScale;

    /// <summary>Height of the float either way, in world units.</summary>
    public float Amplitude { get; set; } = 0.08f;
    public float Period { get; set; } = 4f;
    public float Phase { get; set; }
    /// <summary>Extra scale at the top of the float (0: none).</summary>
    public float Breathe { get; set; }

    protected override void Start()
    {
        _rest = Object.LocalPosition;
        _restScale = Object.LocalScale;
    }

    protected override void Update()
    {
        var s = MathF.Sin(((float)Time.RealNow / Math.Max(0.05f, Period) + Phase) * MathF.Tau);
        Object.LocalPosition = _rest + new Vector3(0, Amplitude * s, 0);
        if (Breathe != 0)
        {
            var k = 1 + Breathe * s;
            Object.LocalScale = new Vector3(_restScale.X * k, _restScale.Y * k, _restScale.Z);
        }
    }
}
