using System.Numerics;

namespace Gardenline.Engine;

/// <summary>
/// Shakes a vector (a position or a scale) about the value it had when the shake began: a path of
/// random points, each roughly opposite the last (± <c>randomness</c> degrees), fading towards the
/// end when asked, and back exactly on the original value at the end.
/// </summary>
internal sealed class ShakeTween : TweenCore
{
    const int MaxPoints = 4096;

    readonly Func<Vector3> _get;
    readonly Action<Vector3> _set;
    readonly GameRandom _random;
    readonly Vector3 _strength;
    readonly int _vibrato;
    readonly float _randomness;
    readonly bool _fadeOut;
    Vector3 _origin;
    Vector3[] _points = Array.Empty<Vector3>();

    internal ShakeTween(TweenManager manager, GameRandom random, Func<Vector3> get, Action<Vector3> set, float duration,
                        Vector3 strength, int vibrato, float randomness, bool fadeOut)
        : base(manager, duration, Ease.Linear)
    {
        _get = get; _set = set; _random = random;
        _strength = Finite(strength);
        _vibrato = Math.Max(1, vibrato);
        _randomness = float.IsFinite(randomness) ? Math.Clamp(randomness, 0, 180) : 90;
        _fadeOut = fadeOut;
    }

    /// <summary>The original value (known from the first tick on).</summary>
    internal Vector3 Origin => _origin;

    private protected override void Capture()
    {
        _origin = _get();
        int n = (int)Math.Clamp(MathF.Round(_vibrato * Duration), 2, MaxPoints);
        _points = new Vector3[n];
        float angle = _random.Range(0f, 360f);
        for (int i = 0; i < n - 1; i++)
        {
            if (i > 0) angle += 180 + _random.Range(-_randomness, _randomness);
            float reach = _fadeOut ? 1 - i / (float)(n - 1) : 1;
            float rad = angle * (MathF.PI / 180f);
            _points[i] = new Vector3(MathF.Cos(rad) * _strength.X, MathF.Sin(rad) * _strength.Y,
                                     _random.Range(-1f, 1f) * _strength.Z) * reach;
        }
        _points[n - 1] = Vector3.Zero; // the path ends where it began
    }

    private protected override void Render(long cycle, float eased)
    {
        if (eased >= 1 || _points.Length == 0) { _set(_origin); return; }
        float f = Math.Max(0, eased) * _points.Length;
        int i = Math.Min((int)f, _points.Length - 1);
        var from = i == 0 ? Vector3.Zero : _points[i - 1];
        _set(_origin + Vector3.Lerp(from, _points[i], f - i));
    }

    static Vector3 Finite(Vector3 v) =>
        new(float.IsFinite(v.X) ? v.X : 0, float.IsFinite(v.Y) ? v.Y : 0, float.IsFinite(v.Z) ? v.Z : 0);
}
