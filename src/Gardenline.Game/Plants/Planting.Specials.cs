using System.Collections;
using System.Numerics;
using Gardenline.Engine;
using Gardenline.Game.Audio;
using Gardenline.Game.Combat;
using Gardenline.Game.Lawn;
using Gardenline.Game.Zombies;

namespace Gardenline.Game.Plants;

/// <summary>
/// The kinds with rules of their own: the tongue vine 13 (bites its row, heals, quicker the more
/// it is hurt), the star fruit 14 (rings of stars for 3 s, then gone), the reeds 15 and 18 (fire
/// when a zombie is in any row), the puffs 20 and 21 (short range), the greedy rose 29 (lashes its
/// row but eats sun), the eye tree 32 (brings zombies anywhere close to death) and the mystery
/// bud 25 (turns into a plant of any kind).
/// </summary>
public sealed partial class Planting
{
    /// <summary>The tongue vine, the rose and the puffs reach this far ahead of themselves.</summary>
    public const float VineReach = 4.39f, PuffReach = 5.2f;
    /// <summary>The tongue vine's health factor never drops below this: its quickest pace.</summary>
    public const float VineFloor = 0.21f;
    /// <summary>The tongue vine's bite damage and the health it gains from each bite.</summary>
    public const int VineBite = 20, VineHeal = 35;
    /// <summary>The star fruit (14) ticks this often.</summary>
    public const float StarTick = 0.1f;
    /// <summary>The star fruit throws a ring on each of its first 30 ticks and vanishes after its 150th.</summary>
    public const int StarRings = 30, StarTicks = 150;
    /// <summary>Spin written on every star the star fruit throws, in degrees a second.</summary>
    public const float StarSpin = -120;
    /// <summary>The reeds see a zombie in any of these rows.</summary>
    public const int ReedFirstRow = 0, ReedLastRow = 5;
    /// <summary>The greedy rose (29) withers when the sun falls below 100, eats 10 sun each drain and strikes its row for 300.</summary>
    public const int RoseWithersBelow = 100, RoseDrain = 10, RoseStrike = 300;
    /// <summary>The greedy rose drains sun this often, in seconds.</summary>
    public const float RoseDrainEvery = 1f;
    /// <summary>The eye tree's stare reaches zombies up to this x, even those not on the lawn yet.</summary>
    public const float StareReach = 15f;
    /// <summary>The eye tree (32) stares down up to 6 zombies with more than 60 health and leaves each with 10 before its last touch.</summary>
    public const int StareTargets = 6, StareSpares = 60, StareLeaves = 10;
    /// <summary>The mystery bud (25) turns into its plant this long after it is planted.</summary>
    public const float MysteryOpens = 2f;

    static readonly Vector2 ReedMouth = new(-0.1f, 0.45f);
    static readonly Vector2 PuffMouth = new(0.65f, -0.46411f);
    static readonly Vector3 BiteAt = new(1.3f, 0, 0), HealAt = new(0, 0.8f, 0), LashAt = new(3, 0, 0);

    partial void SpecialStep()
    {
        switch (ID)
        {
            case 13: longshelan(); break;
            case 14: xingxingguo(); break;
            case 15: case 18: maoweicao(); break;
            case 20: case 21: PuffShroom(); break;
            case 29: meigui(); break;
            case 32: eyeTree(); break;
            case 25: suijizhiwu(); break;
        }
    }

    /// <summary>True when some zombie passes the row-ahead test within <paramref name="reach"/>.</summary>
    bool SpecialSeesAhead(float reach)
    {
        foreach (var o in ScanZombies())
            if (o.GetComponent<Zombie>() is { } z && RowAhead(z, reach)) return true;
        return false;
    }

    /// <summary>A shot of this plant's row, at <paramref name="at"/>; the projectile's other fields are the caller's.</summary>
    zidan? SpecialShot(Vector3 at)
    {
        if (zidan == null) return null;
        var shot = World.Create(zidan, at).GetComponent<zidan>();
        if (shot != null) shot.Line = Y;
        return shot;
    }

    void SpecialOwnSound() => GetComponent<SoundSource>()?.Play();

    /// <summary>A clip over whatever the plant's source plays (its shot sound does not cut it off).</summary>
    void PlayOwnOneShot(string path) => GetComponent<SoundSource>()?.PlayOneShot(World.Sounds.Load(path));

    // ---- 13 -----------------------------------------------------------------------------------

    /// <summary>
    /// The health factor. It is clamped: the vine runs in its death frame too, and an overkill
    /// there would give a zero or negative factor and a bite speed of 3 over it.
    /// </summary>
    float VineFactor() => maxHP > 0 ? Math.Clamp((float)HP / maxHP + VineFloor, VineFloor, 1f) : 1f;

    void longshelan()
    {
        Hpp = VineFactor();
        liveTime += Time.DeltaTime;
        if (liveTime < shootTime * Hpp || trueHpp != 0) return;
        liveTime = 0;
        if (!SpecialSeesAhead(VineReach)) return;
        trueHpp = Hpp;
        RunRoutine(StartLSL());
    }

    IEnumerator StartLSL()
    {
        var p = Body;
        if (p != null) { p.CrossFade("anim_bite", 0.1f); p.Speed = 3 / trueHpp; }
        yield return Wait.Seconds(trueHpp * 0.33f);

        foreach (var o in ScanZombies())
            if (o.GetComponent<Zombie>() is { } z && RowAhead(z, VineReach)) z.TakeDamage(VineBite, 0);
        OneShotEffect(vanishEffect2, Object.Position + BiteAt);
        SpecialOwnSound();
        if (HP != maxHP) OneShotEffect(vanishEffect, Object.Position + HealAt);
        HP = Math.Min(HP + VineHeal, maxHP);
        yield return Wait.Seconds(trueHpp * 0.33f);

        if (p != null) { p.Speed = 1; p.CrossFade("anim_idle", trueHpp * 0.1f); }
        trueHpp = 0;
    }

    // ---- 14 -----------------------------------------------------------------------------------

    void xingxingguo()
    {
        if (cishu > StarTicks)
        {
            OneShotEffect(vanishEffect, Object.Position);
            LeaveLawn();
        }
        liveTime += Time.DeltaTime;
        if (liveTime <= StarTick) return;
        liveTime = 0;
        cishu++;
        if (cishu > StarRings) return;
        // One burst for the whole three seconds of rings, not one per ring.
        if (cishu == 1) PlayOwnOneShot(SoundPaths.StarBurst);
        StarRing();
    }

    /// <summary>One ring of stars around the fruit, each turned to face away from the centre.</summary>
    void StarRing()
    {
        if (prefab == null) return;
        var centre = new Vector3(Object.Position.X + 0.05f, Object.Position.Y - 0.22f, 0);
        for (int i = 0; i < objectCount; i++)
        {
            float a = i * 2 * MathF.PI / objectCount;
            var at = centre + new Vector3(MathF.Cos(a) * radius, MathF.Sin(a) * radius, 0);
            var star = World.Create(prefab, at);
            if (star.GetComponent<zidan>() is { } z) z.xuanzhuanjiaodu = StarSpin;
            // Up points from the centre out; at the centre itself there is no such direction.
            var up = at - centre;
            if (up.Length() >= 0.00001f) star.LocalRotation = MathF.Atan2(up.Y, up.X) * 180 / MathF.PI - 90;
        }
    }

    // ---- 15, 18 -------------------------------------------------------------------------------

    void maoweicao()
    {
        if (!FireTimer(shootTime)) return;
        bool any = false;
        foreach (var o in ScanZombies())
            if (o.GetComponent<Zombie>() is { } z && z.line >= ReedFirstRow && z.line <= ReedLastRow && o.Position.X < LawnEdge) any = true;
        if (!any) return;
        RunRoutine(ID == 18 ? StartMaoweicao2() : StartMaoweicao());
    }

    IEnumerator StartMaoweicao()
    {
        var p = Body;
        if (p != null) { p.CrossFade("anim_shooting", 0.16f); p.Speed = 2.8f; }
        yield return Wait.Seconds(0.22f);

        ShotSound(SoundPaths.Throw);
        var mouth = Object.Position + new Vector3(ReedMouth, 0);
        SpecialShot(mouth);
        yield return Wait.Seconds(0.22f);

        CrossFade(p, "anim_idle", 0.001f);
        CrossFade(p, "anim_shooting", 0.05f);
        yield return Wait.Seconds(0.22f);

        SpecialOwnSound();
        SpecialShot(mouth);
        yield return Wait.Seconds(0.3f);

        CrossFade(p, "anim_idle", 0.15f);
        IdleSpeed(p);
    }

    IEnumerator StartMaoweicao2()
    {
        var p = Body;
        if (p != null) { p.CrossFade("anim_shooting", 0.16f); p.Speed = 2.8f; }
        yield return Wait.Seconds(0.22f);

        ShotSound(SoundPaths.Throw);
        SpecialShot(Object.Position + new Vector3(ReedMouth, 0));
        yield return Wait.Seconds(0.3f);

        CrossFade(p, "anim_idle", 0.15f);
        IdleSpeed(p);
    }

    // ---- 20, 21 -------------------------------------------------------------------------------

    void PuffShroom()
    {
        if (!FireTimer(shootTime) || !SpecialSeesAhead(PuffReach)) return;
        RunRoutine(StartXiaoPen());
        if (Body is { } p) { p.CrossFade("anim_shooting", 0.1f); p.Speed = 3; }
    }

    IEnumerator StartXiaoPen()
    {
        yield return Wait.Seconds(0.2f);
        ShotSound(SoundPaths.Puff);
        if (SpecialShot(Object.Position + new Vector3(PuffMouth, 0)) is { } shot) shot.isXiaopen = true;
        yield return Wait.Seconds(0.15f);
        var p = Body;
        CrossFade(p, "anim_idle", 0.1f);
        IdleSpeed(p);
    }

    // ---- 29 -----------------------------------------------------------------------------------

    void meigui()
    {
        if (main != null && main.Sun < RoseWithersBelow)
        {
            ClearCell();
            OneShotEffect(vanishEffect2, Object.Position);
            World.Remove(Object);
        }
        float dt = Time.DeltaTime;
        liveTime += dt;
        liveTime2 += dt;
        if (liveTime2 >= RoseDrainEvery)
        {
            OneShotEffect(vanishEffect3, Object.Position);
            liveTime2 = 0;
            // The withering frame still drains; the counter never goes below nothing for it.
            if (main != null) main.Sun = Math.Max(0, main.Sun - RoseDrain);
        }
        if (liveTime < shootTime) return;
        liveTime = 0;
        if (SpecialSeesAhead(VineReach)) RunRoutine(StartMG());
    }

    IEnumerator StartMG()
    {
        CrossFade(Body, "anim_gongji", 0.1f);
        yield return Wait.Seconds(0.3f);
        SpecialOwnSound();
        yield return Wait.Seconds(0.1f);
        OneShotEffect(vanishEffect, Object.Position + LashAt);
        yield return Wait.Seconds(0.09f);

        bool struck = false;
        foreach (var o in ScanZombies())
        {
            if (o.GetComponent<Zombie>() is not { } z || !RowAhead(z, VineReach)) continue;
            struck = true;
            // Exactly 300 counts as strong: it takes the full lash and not 90 % of its health.
            if (z.ZombieHp >= RoseStrike) z.TakeDamage(RoseStrike, 0);
            if (z.ZombieHp < RoseStrike) z.TakeDamage(BlastNinety(z.ZombieHp), 0);
        }
        if (struck) PlayOwnOneShot(SoundPaths.Drain);
    }

    // ---- 32 -----------------------------------------------------------------------------------

    void eyeTree()
    {
        if (FireTimer(shootTime)) RunRoutine(StartEyeTree());
    }

    IEnumerator StartEyeTree()
    {
        if (vanishEffect != null) World.Remove(World.Create(vanishEffect, Object.Position), 3f);
        PlayOwnOneShot(SoundPaths.EyeStare);
        yield return Wait.Seconds(1.5f);

        var p = Body;
        if (p != null) { p.CrossFade("anim_shooting", 0.1f); p.Speed = 2.4f; }
        yield return Wait.Seconds(0.42f);

        ShotSound(SoundPaths.Throw);
        var zombies = World.FindAllWithTag("Zombie");
        for (int n = 0; n < StareTargets; n++)
        {
            Zombie? pick = null;
            foreach (var o in zombies)
                if (o.GetComponent<Zombie>() is { } z && o.Position.X <= StareReach && z.ZombieHp > StareSpares && z.zhuangtai != 1) pick = z;
            if (pick == null) break;
            if (pick.oneDefHp > 0) { pick.oneDefHp = 1; pick.TakeDamage(1, 1); }
            if (pick.twoDefHp > 0) { pick.twoDefHp = 1; pick.TakeDamage(1, 0); }
            pick.ZombieHp = StareLeaves;
            pick.TakeDamage(5, 1);
        }
        yield return Wait.Seconds(1.1f);

        IdleSpeed(p);
        CrossFade(p, "anim_idle", 0.1f);
    }

    // ---- 25 -----------------------------------------------------------------------------------

    void suijizhiwu()
    {
        liveTime += Time.DeltaTime;
        if (liveTime <= MysteryOpens || isStart) return;
        isStart = true;
        if (main == null || main.plantId.Count == 0)
        {
            Log.Warn($"随机植物 ({X}, {Y}) 找不到植物模板，保持原样");
            return;
        }
        int id = Random.Range(0, main.plantId.Count);
        bool pot = false;
        foreach (var o in World.FindAllWithTag(LiveTag))
            if (o.GetComponent<Planting>() is { ID: 16 } p && p.X == X && p.Y == Y) pot = true;
        OneShotEffect(vanishEffect, Object.Position);
        gezi.plantPlant(World, X, Y, id, pot);
        World.Remove(Object);
    }
}
