using System.Numerics;

namespace Gardenline.Engine;

/// <summary>
/// A particle effect with a main <see cref="Duration"/>: a burst when each cycle begins and/or a
/// steady rate during it, particles flying from the emitter in a cone, pulled by gravity, scaling,
/// fading and spinning over their lifetimes. Particles are plain structs in world space (they stay
/// where they were emitted when the emitter moves), advanced in game time in the update pass and
/// drawn with the emitter's sorting order and group. Set the fields, then <see cref="Play"/> (or
/// leave <see cref="PlayOnStart"/> on).
/// </summary>
public sealed class ParticleEmitter : Component
{
    struct Particle
    {
        public Vector2 Position, Velocity;
        public float Age, Life, Rotation, Spin;
    }

    // From the shared pool, given back when the object goes: a splash is made at nearly every hit.
    Particle[] _particles = Array.Empty<Particle>();
    int _count;
    float _cycleTime, _emitDebt;
    bool _emitting, _played;

    public Sprite? Sprite { get; set; }
    /// <summary>Particles emitted at once when each cycle begins.</summary>
    public int Burst { get; set; } = 10;
    /// <summary>Particles a second during each cycle.</summary>
    public float Rate { get; set; }
    /// <summary>Main duration: one cycle of emission, in seconds.</summary>
    public float Duration { get; set; } = 1f;
    public bool Loop { get; set; }
    public bool PlayOnStart { get; set; } = true;
    /// <summary>Removes the object once emission is over and the last particle has died.</summary>
    public bool RemoveWhenDone { get; set; }
    public float LifetimeMin { get; set; } = 0.6f;
    public float LifetimeMax { get; set; } = 1f;
    public float SpeedMin { get; set; } = 1f;
    public float SpeedMax { get; set; } = 2f;
    /// <summary>Direction of the cone's axis in degrees (0 is +x, 90 is up).</summary>
    public float Direction { get; set; } = 90;
    /// <summary>Full opening angle of the cone in degrees (360: every way).</summary>
    public float Spread { get; set; } = 360;
    /// <summary>Particles start within this radius of the emitter.</summary>
    public float Radius { get; set; }
    /// <summary>Acceleration in world units per second squared (negative y falls).</summary>
    public Vector2 Gravity { get; set; }
    public float StartScale { get; set; } = 1f;
    public float EndScale { get; set; } = 1f;
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0);
    /// <summary>Spin range in degrees per second.</summary>
    public float SpinMin { get; set; }
    public float SpinMax { get; set; }
    public int SortingOrder
    {
        get => _sortingOrder;
        set { if (_sortingOrder == value) return; _sortingOrder = value; if (IsAttached) Object.NoteDrawChange(); }
    }
    int _sortingOrder;
    /// <summary>Listed among the draw list's emitters (which rewrite their particles every frame).</summary>
    [NotPictured] internal bool InDrawList;
    /// <summary>Upper bound of live particles; further emission is dropped.</summary>
    public int MaxParticles { get; set; } = 512;

    /// <summary>Emitting, or particles still alive.</summary>
    public bool IsPlaying => _emitting || _count > 0;
    public bool IsEmitting => _emitting;
    public int ParticleCount => _count;

    protected internal override void OnAttached()
    {
        DrawList.Attached(this);
    }

    protected internal override void Start()
    {
        if (PlayOnStart && !_played) Play();
    }

    /// <summary>Starts a fresh cycle (a burst, then the rate).</summary>
    public void Play()
    {
        _played = true;
        _emitting = true;
        _cycleTime = 0;
        _emitDebt = 0;
        Emit(Burst);
    }

    /// <summary>Stops emitting; live particles play out unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        _emitting = false;
        if (clear) _count = 0;
    }

    protected internal override void Update()
    {
        float dt = Time.DeltaTime;
        if (dt <= 0) return;
        Simulate(dt);
        if (_emitting) EmitOverTime(dt);
        if (RemoveWhenDone && _played && !IsPlaying) Remove(Object);
    }

    void Simulate(float dt)
    {
        var g = Gravity;
        int live = 0;
        for (int i = 0; i < _count; i++)
        {
            var p = _particles[i];
            p.Age += dt;
            if (p.Age >= p.Life) continue;
            p.Velocity += g * dt;
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
            _particles[live++] = p; // keeps emission order: older particles draw first
        }
        _count = live;
    }

    void EmitOverTime(float dt)
    {
        float duration = Math.Max(1e-3f, Duration);
        float rate = float.IsFinite(Rate) ? Math.Max(0, Rate) : 0;
        _cycleTime += dt;
        float emitting = dt;
        if (_cycleTime >= duration)
        {
            emitting -= _cycleTime - duration;
            _emitDebt += rate * Math.Max(0, emitting);
            EmitDebt();
            if (!Loop) { _emitting = false; return; }
            _cycleTime -= duration * MathF.Floor(_cycleTime / duration);
            _emitDebt = rate * _cycleTime;
            Emit(Burst);
            EmitDebt();
            return;
        }
        _emitDebt += rate * emitting;
        EmitDebt();
    }

    void EmitDebt()
    {
        int n = (int)_emitDebt;
        if (n <= 0) return;
        _emitDebt -= n;
        Emit(n);
    }

    void Emit(int n)
    {
        if (n <= 0 || !IsAttached) return;
        int cap = Math.Max(0, MaxParticles);
        n = Math.Min(n, cap - _count);
        if (n <= 0) return;
        if (_count + n > _particles.Length) Grow(Math.Max(Math.Max(_count + n, _particles.Length * 2), 16));
        var rng = Random;
        var origin = Object.Position;
        for (int i = 0; i < n; i++)
        {
            float angle = (Direction + rng.Range(-0.5f, 0.5f) * Spread) * (MathF.PI / 180f);
            float speed = rng.Range(Math.Min(SpeedMin, SpeedMax), Math.Max(SpeedMin, SpeedMax));
            var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            var start = new Vector2(origin.X, origin.Y);
            if (Radius > 0)
            {
                float a = rng.Range(0f, MathF.PI * 2), r = Radius * MathF.Sqrt(rng.Value);
                start += new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
            }
            _particles[_count++] = new Particle
            {
                Position = start,
                Velocity = dir * speed,
                Life = Math.Max(1e-3f, rng.Range(Math.Min(LifetimeMin, LifetimeMax), Math.Max(LifetimeMin, LifetimeMax))),
                Rotation = 0,
                Spin = rng.Range(Math.Min(SpinMin, SpinMax), Math.Max(SpinMin, SpinMax)),
            };
        }
    }

    /// <summary>Appends a draw item per live particle (the world sorts them).</summary>
    internal void CollectDrawItems(List<DrawItem> into, int order, long groupKey, int innerOrder)
    {
        if (Sprite == null) return;
        var scale = Object.LossyScale;
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            float t = p.Age / p.Life;
            var tint = Color.Lerp(StartColor, EndColor, t);
            if (tint.A <= 0.001f) continue;
            float s = StartScale + (EndScale - StartScale) * t;
            var m = Matrix3x2.CreateScale(s * scale.X, s * scale.Y) *
                    Matrix3x2.CreateRotation(p.Rotation * (MathF.PI / 180f)) *
                    Matrix3x2.CreateTranslation(p.Position);
            into.Add(new DrawItem(Sprite, null, m, tint, 0, order, groupKey, innerOrder, Serial, i));
        }
    }

    void Grow(int size)
    {
        var bigger = System.Buffers.ArrayPool<Particle>.Shared.Rent(size);
        Array.Copy(_particles, bigger, _count);
        GiveBack();
        _particles = bigger;
    }

    void GiveBack()
    {
        if (_particles.Length > 0) System.Buffers.ArrayPool<Particle>.Shared.Return(_particles);
        _particles = Array.Empty<Particle>();
    }

    protected internal override void OnRemoved()
    {
        _count = 0;
        GiveBack();
    }
}
