using System.Collections;
using System.Numerics;
using Gardenline.Engine;
using Gardenline.Game.Audio;
using Shot = Gardenline.Game.Combat.zidan;
using Gardenline.Game.Zombies;

namespace Gardenline.Game.Plants;

/// <summary>
/// The shooters: each frame the kind decides whether to fire; firing starts a timed routine that
/// waits for the wind-up of the attack animation, plays the shot sound and launches. The
/// routines end with the plant; what they launched flies on.
/// </summary>
public sealed partial class Planting
{
    /// <summary>The hologram pea (4) fires at this fixed interval.</summary>
    public const float QuanxiInterval = 1.49f;
    /// <summary>The two intervals the bamboo (40) alternates between when its template starts on one of them.</summary>
    public const float ZhuziShort = 1.33f, ZhuziLong = 3.33f;
    /// <summary>How far a seed of plant 31 rises within its row per degree of its tilt.</summary>
    public const float SeedLift = 0.006f;
    /// <summary>The shy shroom hides only from zombies that have been on the lawn a moment.</summary>
    public const float ShyAfter = 0.3f;

    static readonly Vector2 PeaMouth = new(0.65f, 0.23411f), QuanxiMouth = new(-0.3f, 0.23411f),
        LobCup = new(0.03f, 0.757f), ShroomMouth = new(0.65f, 0), BambooMouth = new(0.91f, 0.575f),
        SeedMouth = new(0.5f, -0.387f), DrumMouth = new(0.69f, 0.23411f);
    static readonly float[] s_burstTurns = { 45, -45, 90, -90 };

    partial void ShooterStep()
    {
        switch (ID)
        {
            case 0 or 6 or 7 or 26 or 27 or 28: PeaShooter(); break;
            case 4: quanxiPea(); break;
            case 8 or 22 or 24: PeaCher(); break;
            case 9: PeaCherFour(); break;
            case 31: Shiliu(); break;
            case 34:
                danxiaogu();
                if (!isDanxiao) normalShoot();
                break;
            case 37 or 38: GaPeaShooter(); break;
            case 40: zhuzi(); break;
        }
    }

    bool AnyRowAhead()
    {
        foreach (var o in ScanZombies())
            if (o.GetComponent<Zombie>() is { } z && RowAhead(z)) return true;
        return false;
    }

    /// <summary>Fire timer and row-ahead test together: true when the kind should fire now.</summary>
    bool ReadyToFire(float interval) => FireTimer(interval) && AnyRowAhead();

    static void Speed(AnimationPlayer? player, float speed)
    {
        if (player != null) player.Speed = speed;
    }

    /// <summary>Launches and gives the shot the plant's row.</summary>
    Shot? Shoot(Template? shot, Vector2 offset, float turn = 0)
    {
        if (shot == null) return null;
        var p = Object.Position;
        var o = World.Create(shot, new Vector3(p.X + offset.X, p.Y + offset.Y, p.Z), turn);
        var z = o.GetComponent<Shot>();
        if (z != null) z.Line = Y;
        return z;
    }

    // ---- the single-barrel peas (0, 6, 7, 26, 27, 28) ----------------------------------------------

    void PeaShooter()
    {
        if (!ReadyToFire(shootTime)) return;
        RunRoutine(StartPeaShooter());
        CrossFade(Head, "gongji", 0.1f);
        Speed(Head, 1.3f);
    }

    IEnumerator StartPeaShooter()
    {
        yield return Wait.Seconds(0.4f);
        ShotSound(SoundPaths.Throw);
        var first = Shoot(zidan, PeaMouth);
        if (ID == 27)
        {
            if (first != null) first.speed = 5.555f;
            if (Shoot(zidan2, PeaMouth) is { } second) second.speed = 7.777f;
        }
        if (ID == 6)
        {
            // The worn shooter pays for every shot with its own health.
            GetComponent<PlantMaterial>()?.StartFlash2();
            HP -= 1;
        }
    }

    // ---- the hologram pea (4): fires both ways along its row ---------------------------------------

    void quanxiPea()
    {
        if (!FireTimer(QuanxiInterval)) return;
        bool seen = false;
        foreach (var o in ScanZombies())
            if (o.GetComponent<Zombie>() is { } z && z.line == Y && o.Position.X < LawnEdge) { seen = true; break; }
        if (!seen) return;
        RunRoutine(StartQuanXiPea());
        CrossFade(Head, "gongji", 0.1f);
        Speed(Head, 1.3f);
    }

    IEnumerator StartQuanXiPea()
    {
        yield return Wait.Seconds(0.4f);
        ShotSound(SoundPaths.Throw);
        // The homing pea finds its own way; its template's row stands.
        Launch(World.Templates.Load(ShotPaths.GhostPea), QuanxiMouth);
    }

    // ---- the lobbers (8, 22, 24; 9 throws four) ----------------------------------------------------

    void PeaCher()
    {
        if (!ReadyToFire(shootTime)) return;
        RunRoutine(StartPeaCher());
        CrossFade(Body, "anim_shooting", 0.1f);
        Speed(Body, 2.4f);
    }

    IEnumerator StartPeaCher()
    {
        yield return Wait.Seconds(0.42f);
        ShotSound(SoundPaths.Throw2);
        Lob(Shoot(zidan, LobCup));
        yield return Wait.Seconds(1.1f);
        IdleSpeed(Body);
    }

    static void Lob(Shot? shot)
    {
        if (shot != null) shot.yundongState = Shot.Lob;
    }

    void PeaCherFour()
    {
        if (!ReadyToFire(shootTime)) return;
        RunRoutine(StartPeaCherFour());
    }

    IEnumerator StartPeaCherFour()
    {
        var p = Body;
        p?.Play("anim_shooting", 0);
        CrossFade(p, "anim_shooting", 0.1f);
        Speed(p, 3);
        yield return Wait.Seconds(0.42f);
        for (int k = 1; k <= 4; k++)
        {
            ShotSound(SoundPaths.Throw2);
            Lob(Shoot(zidan, LobCup));
            if (k >= 4) break;
            // Back to the throw's start for the next berry.
            CrossFade(p, "anim_shooting", 0.1f, 0.10810811f);
            yield return Wait.Seconds(0.1f);
            CrossFade(p, "anim_shooting", 0.1f, 0.24324325f);
            yield return Wait.Seconds(0.16f);
        }
        yield return Wait.Seconds(1.1f);
        IdleSpeed(p);
    }

    // ---- the seed spitter (31) ---------------------------------------------------------------------

    void Shiliu()
    {
        if (!ReadyToFire(shootTime)) return;
        RunRoutine(StartShiliu());
        CrossFade(Body, "anim_shooting", 0.2f);
        Speed(Body, 2.4f);
    }

    IEnumerator StartShiliu()
    {
        yield return Wait.Seconds(0.27f);
        ShotSound(SoundPaths.Throw);
        // A fresh bound before every seed: two seeds a third of the time, four two ninths.
        for (int n = 0; n < Random.Range(2, 5); n++)
        {
            // A player expects a shooter to defend its own row, so every seed flies along it: its
            // angle only tilts it and lifts it a little within the row, so the volley still sprays.
            int turn = Random.Range(-25, 25);
            if (Shoot(zidan, SeedMouth + new Vector2(0, turn * SeedLift), turn) is { } seed) seed.yundongState = Shot.Straight;
        }
        yield return Wait.Seconds(0.12f);
        CrossFade(Body, "anim_idle", 0.1f);
        Speed(Body, 1);
    }

    // ---- the shy shroom (34) -----------------------------------------------------------------------

    void danxiaogu()
    {
        bool threatened = false;
        foreach (var o in ScanZombies())
            if (o.GetComponent<Zombie>() is { } z && InBlastArea(z) && o.Position.X < LawnEdge && z.trueLiveTime > ShyAfter)
            {
                threatened = true;
                break;
            }
        if (threatened == isDanxiao) return;
        isDanxiao = threatened;
        Speed(Body, 1);
        CrossFade(Body, threatened ? "anim_scared" : "anim_grow", 0.1f);
    }

    void normalShoot()
    {
        if (!ReadyToFire(shootTime)) return;
        RunRoutine(StartShoot());
    }

    IEnumerator StartShoot()
    {
        var body = Body;
        CrossFade(body, "anim_shooting", 0.1f);
        Speed(body, 2.4f);
        yield return Wait.Seconds(0.27f);
        ShotSound(SoundPaths.Throw2);
        Shoot(zidan, ShroomMouth);
        yield return Wait.Seconds(0.28f);
        IdleSpeed(body);
    }

    // ---- the drum shooters (37, 38) ----------------------------------------------------------------

    void GaPeaShooter()
    {
        if (!ReadyToFire(shootTime)) return;
        RunRoutine(StartGaPeaShooter());
        CrossFade(Head, "gongji", 0.1f);
        Speed(Head, 1.2f);
    }

    IEnumerator StartGaPeaShooter()
    {
        yield return Wait.Seconds(0.3f);
        if (ID == 38)
        {
            if (cishu2 > 3)
            {
                cishu2 = -1;
                ShotSound(SoundPaths.Throw);
                Shoot(zidan3, DrumMouth);
            }
            if (cishu > 0 && cishu2 != -1)
            {
                cishu = -1;
                foreach (var turn in s_burstTurns)
                {
                    ShotSound(SoundPaths.Throw);
                    if (Shoot(zidan2, DrumMouth, turn) is { } petal) petal.yundongState = Shot.Facing;
                }
            }
        }
        for (int i = 0; i <= 3; i++)
        {
            // A volley that opened with the big shot has no regular shot of its own at first.
            if (i > 0 || cishu2 != -1)
            {
                var template = ID == 38 && Random.Range(0, 2) == 1 ? zidan2 : zidan;
                ShotSound(SoundPaths.Throw);
                var shot = Shoot(template, DrumMouth);
                if (Random.Range(0, 2) == 0 && template == zidan2 && shot != null) shot.yundongState = Shot.Homing;
            }
            yield return Wait.Seconds(0.22f);
        }
        cishu++;
        cishu2++;
    }

    // ---- the bamboo cannon (40) --------------------------------------------------------------------

    void zhuzi()
    {
        if (!ReadyToFire(shootTime)) return;
        RunRoutine(StartZhuzi());
        if (shootTime == ZhuziShort) shootTime = ZhuziLong;
        else if (shootTime == ZhuziLong) shootTime = ZhuziShort;
        else return;
        CrossFade(Own, "gongji", 0.1f);
        Speed(Own, 1);
    }

    IEnumerator StartZhuzi()
    {
        yield return Wait.Seconds(0.5686f);
        // The bamboo knocks rather than throws: a cannon of its own voice.
        ShotSound(SoundPaths.BambooKnock);
        Shoot(zidan, BambooMouth);
    }
}
