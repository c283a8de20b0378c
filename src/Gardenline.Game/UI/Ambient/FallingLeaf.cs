using System.Numerics;
using Gardenline.Engine;

namespace Gardenline.Game.UI.Ambient;

/// <summary>
/// A leaf that lets go of the branch, flutters down on the wind, fades near the ground and,
/// after a pause, falls again from the branch. Needs a <see cref="SpriteRenderer"/> on its object.
/// </summary>
public sealed class FallingLeaf : Component
{
    SpriteRenderer? _sr;
    float _wait, _age, _baseX, _spinPhase;
    bool _falling;

    /// <summary>Where leaves let go: an x range at a height (world units).</summary>
    public float SpawnMinX { get; set; } = 6.8f;
    public float SpawnMaxX { get; set; } = 9.4f;
    public float SpawnY { get; set; } = 4.6f;
    /// <summary>Height at which a leaf has faded away.</summary>
    public float FloorY { get; set; } = -4.8f;
    public float FallSpeed { get; set; } = 0.9f;
    /// <summary>Sideways drift in units per second (negative blows left).</summary>
    public float Wind { get; set; } = -0.7f;
    /// <summary>Pause before the first fall, in seconds.</summary>
    public float FirstDelay { get; set; }

    protected override void Start()
    {
        _sr = GetComponent<SpriteRenderer>();
        _wait = FirstDelay;
        if (_sr != null) _sr.Enabled = false;
    }

    protected override void Update()
    {
        var dt = Time.UnscaledDeltaTime;
        if (!_falling)
        {
            _wait -= dt;
            if (_wait <= 0) Launch();
            return;
        }
        _age += dt;
        _baseX += Wind * dt;
        var p = Object.LocalPosition;
        var y = p.Y - FallSpeed * dt;
        // Flutter: a side-to-side swing with the leaf tipping into each swing.
        var swing = MathF.Sin(_age * 2.1f + _spinPhase);
        Object.LocalPosition = new Vector3(_baseX + swing * 0.45f, y, p.Z);
        Object.LocalRotation = swing * 35f + _age * 20f;
        if (_sr != null)
        {
            var fade = Math.Clamp((y - FloorY) / 1.5f, 0f, 1f);
            _sr.Alpha = Math.Min(1f, _age * 2f) * fade;
        }
        if (y <= FloorY)
        {
            _falling = false;
            _wait = Random.Range(2f, 6f);
            if (_sr != null) _sr.Enabled = false;
        }
    }

    void Launch()
    {
        _falling = true;
        _age = 0;
        _baseX = Random.Range(SpawnMinX, SpawnMaxX);
        _spinPhase = Random.Range(0f, MathF.Tau);
        Object.LocalPosition = new Vector3(_baseX, SpawnY, Object.LocalPosition.Z);
        if (_sr != null) { _sr.Enabled = true; _sr.Alpha = 0; }
    }
}
