using System.Numerics;
using Gardenline.Engine;
using Gardenline.Game.Audio;
using Gardenline.Game.Battle;
using Gardenline.Game.Zombies;

namespace Gardenline.Game.Combat;

/// <summary>How a projectile flies: its set-up (the lob's aim and arc), the five movement modes,
/// the kinds' own motion, its timed ends, and its removal once it has left the lawn.</summary>
public sealed partial class zidan
{
    /// <summary>The movement modes of <see cref="yundongState"/>.</summary>
    public const int Straight = 0, Lob = 1, Spinning = 2, Homing = 3, Facing = 4;
    /// <summary>The age clock starts here, so the kinds' limits read as 1 + seconds of flight.</summary>
    public const float BirthAge = 1.001f;
    /// <summary>A lob aims no further than this, and aims here when its row is empty.</summary>
    public const float LobReach = 11.5f;
    /// <summary>Timed ends on the age clock: a lob is removed 9.3 s after creation, a spinning shot at 15, a homing one at 20, short-range shots at 1.68 and the long spore at 1.773.</summary>
    public const float LobLife = 9.3f, SpinLife = 15f, HomingLife = 20f, ShortRangeLife = 1.68f, LongSporeLife = 1.773f;
    /// <summary>The spent projectile lingers (its hit sound still playing) before it goes.</summary>
    public const float SpentLife = 3.3f;
    /// <summary>Turn rates in degrees a second (spinning mode, kinds 2 and 10 about their own axis, the homing turn) and the homing shot's pace with no zombie to follow.</summary>
    public const float SpinTurn = -120f, KindSpin = -720f, HomingTurn = 188.5f, HomingIdleSpeed = 2f;
    /// <summary>Where a landed lob and a spent shot are parked until they are removed.</summary>
    public static readonly Vector3 LandedPark = new(999, 999, 0), SpentPark = new(99999, 99999, 0);

    // Beyond these a shot that is still flying has left the lawn for good and is removed. The
    // top is high because kind 16 calls its shots down from 9.2 above the hit.
    /// <summary>The edges past which a flying shot has left the lawn for good.</summary>
    public const float RightEdge = 11f, LeftEdge = -9.5f, TopEdge = 14f, BottomEdge = -7.5f;

    // Kind 1 speeds up and sinks by these per frame at the battle's 120 frames a second; scaled
    // by the frame time so double speed, a pause or a slow frame do not change its flight.
    const float ThornGain = 0.05f, ThornSink = 0.0006f, FramesPerSecond = 120f;
    const float ThornClampAt = -8.56f, ThornClampTo = -8.55f;

    /// <summary>The picture that spins or keeps its angle: the first child, else the projectile itself.</summary>
    SceneObject Visual => Object.ChildCount > 0 ? Object.GetChild(0) : Object;

    protected override void Start()
    {
        liveTime = BirthAge;
        // The zombies' pea is aimed at plants; every other shot at zombies.
        ContactLayers.Set(Object, ContactLayers.Shot, ID == 3 ? ContactLayers.Plant : ContactLayers.Zombie);
        if (ID == 11 && Object.ChildCount > 0) _childInitialLocalRotation = Object.GetChild(0).Rotation;
        SortIntoRow();
        if (yundongState == Lob && !isPeng) AimLob();
    }

    /// <summary>In front of the plants of its row and behind its zombies; a lob falls in front of them.</summary>
    void SortIntoRow()
    {
        // Homing and spinning shots fly free of any row (and launchers leave their row unset):
        // they are drawn with the row they start in.
        int row = yundongState is Homing or Spinning ? RowAt(Object.Position.Y) : Math.Clamp(Line, 0, BattleLayout.Rows - 1);
        int order = yundongState == Lob ? 200 * row + 195 : 200 * row + 60;
        var sprites = t_sprites ??= new List<SpriteRenderer>();
        sprites.Clear();
        Object.GetComponentsInChildren(sprites);
        foreach (var s in sprites) s.SortingOrder = order;
        sprites.Clear();
    }

    // Reused: every shot sorts itself as it starts.
    [ThreadStatic] static List<SpriteRenderer>? t_sprites;

    static int RowAt(float y)
    {
        int best = 0;
        for (int r = 1; r < BattleLayout.Rows; r++)
            if (MathF.Abs(BattleLayout.CellY(r) - y) < MathF.Abs(BattleLayout.CellY(best) - y)) best = r;
        return best;
    }

    /// <summary>The nearest zombie of the row ahead of the shot (kind 10: the nearest unpoisoned one first).</summary>
    void AimLob()
    {
        var p = Object.Position;
        Zombie? target = NearestAhead(p.X, poisonedToo: true);
        if (ID == 10 && NearestAhead(p.X, poisonedToo: false) is { } fresh) target = fresh;
        float t = target?.Object.Position.X ?? LobReach;
        moveDistance = LobDistance(t - p.X, target?.isPeng ?? false, target?.walkSpeed ?? 1);
        jumpHeight = LobHeight(moveDistance);

        var land = new Vector3(p.X + moveDistance + 0.6f, p.Y - 1.7f, p.Z);
        World.Remove(Object, LobLife);
        Object.MoveXTo(land.X, duration, Ease.Linear);
        _landY = land.Y;
        Object.MoveYTo(p.Y + jumpHeight, duration * 0.5f, Ease.OutQuad).OnComplete(_rise);
    }

    // The lob's two halves: made with the shot (a pooled shot keeps them), not at every throw.
    readonly Action _rise, _fall;
    float _landY;

    public zidan()
    {
        _rise = LobTop;
        _fall = LobLanded;
    }

    void LobTop()
    {
        if (!IsLive) return;
        Object.MoveYTo(_landY, duration * 0.5f, Ease.InQuad).OnComplete(_fall);
    }

    void LobLanded()
    {
        if (!IsLive) return;
        PlayVanish(Object.Position);
        Play(SoundPaths.LobLand);
        Object.Position = LandedPark;
        isXiaohui = true;
        StopTouching();
    }

    Zombie? NearestAhead(float x, bool poisonedToo)
    {
        Zombie? best = null;
        float bestX = float.PositiveInfinity;
        foreach (var o in Zombies())
        {
            if (o.GetComponent<Zombie>() is not { } z || z.line != Line) continue;
            if (!poisonedToo && z.DuTime > 0) continue;
            float zx = o.Position.X;
            if (zx > x && zx < LobReach && zx < bestX) { best = z; bestX = zx; }
        }
        return best;
    }

    /// <summary>
    /// How far a lob throws at a target <paramref name="d"/> ahead: an eating target stands still,
    /// a walking one is led by a little more the faster it walks.
    /// </summary>
    public static float LobDistance(float d, bool eating, float walkSpeed)
    {
        if (eating) return d < 5 ? d - 0.75f : d;
        float b = d / 7.5f - 0.25f * (walkSpeed - 1);
        return d < 3.3f ? b - 1.5f + d : b - 1.15f + d;
    }

    /// <summary>The arc's height: lower for longer throws.</summary>
    public static float LobHeight(float m) => 0.00816f * m * m - 0.5146f * m + 6.5f;

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (ID == 17 && liveTime >= LongSporeLife)
        {
            if (isPeng) return;
            PlayVanish(Object.Position);
            World.Remove(Object);
        }
        liveTime += dt;
        // Parked out of play, a spent or landed shot only waits for its removal.
        if (isXiaohui) return;
        Move(dt);
        if (!isPeng && yundongState != Lob && OffLawn(Object.Position)) World.Remove(Object);
    }

    void Move(float dt)
    {
        switch (yundongState)
        {
            case Straight:
                Shift(new Vector3(speed * dt, 0, 0));
                if (ID is 7 or 8 && isXiaopen && liveTime >= ShortRangeLife)
                {
                    PlayVanish(Object.Position);
                    World.Remove(Object);
                }
                break;
            case Facing:
                Shift(Forward * (speed * dt));
                break;
            case Spinning:
                if (liveTime > SpinLife)
                {
                    PlayVanish(Object.Position);
                    World.Remove(Object);
                }
                Shift(Forward * (speed * dt));
                Object.Rotation += SpinTurn * dt;
                break;
            case Homing:
                // One that keeps circling a target it cannot touch must not stay for ever.
                if (liveTime > HomingLife)
                {
                    PlayVanish(Object.Position);
                    World.Remove(Object);
                }
                if (!Home(dt)) return;
                break;
        }
        if (ID == 11) Object.Rotation = _childInitialLocalRotation;
        // The spin is on the picture, so a shot that steers by its own rotation keeps its course.
        if (ID is 2 or 10) Visual.LocalRotation += KindSpin * dt;
        if (ID == 1) Thorn(dt);
    }

    /// <summary>Turns toward the zombie furthest left on the whole lawn and flies on; false when there is none.</summary>
    bool Home(float dt)
    {
        SceneObject? aim = null;
        foreach (var o in Zombies())
            if (aim == null || o.Position.X < aim.Position.X) aim = o;
        if (aim == null)
        {
            Shift(Forward * (HomingIdleSpeed * dt));
            return false;
        }
        var p = Object.Position;
        var to = new Vector2(aim.Position.X - p.X, aim.Position.Y + 0.5f - p.Y);
        float want = MathF.Atan2(to.Y, to.X) * (180f / MathF.PI);
        float gap = DeltaAngle(Object.Rotation, want), step = HomingTurn * dt;
        Object.Rotation += Math.Clamp(gap, -step, step);
        Shift(Forward * (speed * dt));
        return true;
    }

    void Thorn(float dt)
    {
        float frames = dt * FramesPerSecond;
        speed += ThornGain * frames;
        Shift(new Vector3(0, -ThornSink * frames, 0));
        var p = Object.Position;
        if (p.X < ThornClampAt)
        {
            speed = 1;
            Object.Position = new Vector3(ThornClampTo, p.Y, p.Z);
        }
    }

    public static bool OffLawn(Vector3 p) => p.X > RightEdge || p.X < LeftEdge || p.Y > TopEdge || p.Y < BottomEdge;

    /// <summary>The projectile's own x axis, turned by its rotation.</summary>
    Vector3 Forward
    {
        get
        {
            float a = Object.Rotation * (MathF.PI / 180f);
            return new Vector3(MathF.Cos(a), MathF.Sin(a), 0);
        }
    }

    void Shift(Vector3 by) => Object.Position += by;

    /// <summary>The shortest signed turn from <paramref name="from"/> to <paramref name="to"/>, in degrees.</summary>
    static float DeltaAngle(float from, float to)
    {
        float d = (to - from) % 360f;
        if (d > 180) d -= 360;
        else if (d < -180) d += 360;
        return d;
    }

    [ThreadStatic] static List<SceneObject>? t_scan;

    /// <summary>The live zombies now, by the engine's tag index (one list, refilled per lookup).</summary>
    List<SceneObject> Zombies()
    {
        var list = t_scan ??= new List<SceneObject>();
        World.FindAllWithTag(Zombie.LiveTag, list);
        return list;
    }
}
