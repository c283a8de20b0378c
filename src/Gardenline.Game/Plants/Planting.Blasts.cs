using System.Collections;
using System.Numerics;
using Gardenline.Engine;
using Gardenline.Game.Audio;
using Gardenline.Game.Battle;
using Gardenline.Game.Zombies;

namespace Gardenline.Game.Plants;

/// <summary>
/// The kinds that act at once on the zombies around them: the bombs 10 and 23 (and the fused nut
/// 12 when it is eaten away), the pulse pod 39 that blasts again and again, the mine 3 and the
/// crushers 35 and 36. The blasts finish inside one frame; zombies they remove are still found by
/// later scans of that frame, so two blasts in one frame both act on them.
/// </summary>
public sealed partial class Planting
{
    /// <summary>A cherry bomb (10, 23) blasts this long after it is planted.</summary>
    public const float CherryFuse = 1.01f;
    /// <summary>The pulse pod (39) blasts again every this many seconds.</summary>
    public const float PulseInterval = 4.3f;
    /// <summary>The frost bomb and the pulse pod hit this hard, then take 90 % of what is left of a weak one.</summary>
    public const int FrostBlastDamage = 390, PulseDamage = 110;
    /// <summary>Every zombie a frost bomb reaches stays slowed at least this long.</summary>
    public const float FrostSlow = 10;
    /// <summary>Seconds the ash of a blasted zombie stays.</summary>
    public const float AshLife = 4.2f;
    /// <summary>The potato mine rises after lying buried this long, and is armed this long after it began to rise.</summary>
    public const float MineBuried = 15f, MineRising = 1.8f;
    /// <summary>The mine's states (<see cref="zhuangTai"/>) while rising and once armed; 0 is buried.</summary>
    public const int MineRisingState = 1, MineArmedState = 2;
    /// <summary>The mine takes every zombie of its row strictly inside this window around it.</summary>
    public const float MineLeft = 0.7f, MineRight = 1.5f;
    /// <summary>Squashes leave alone a zombie that entered the field this recently.</summary>
    public const float SquashFreshZombie = 0.3f;
    /// <summary>The squash's jump in seconds: the hum, the extra hang of ID 36, the time in the air, the fall and the rest after landing.</summary>
    public const float SquashHum = 1.5f, SquashHang = 8f, SquashAir = 0.8f, SquashFall = 0.222f, SquashLanded = 0.8f;
    /// <summary>The crush takes the zombies of the squash's row strictly inside this window where it lands.</summary>
    public const float CrushLeft = 0.5f, CrushRight = 1.3f;
    /// <summary>Column number of a squash that has left its cell for the jump.</summary>
    public const int JumpedColumn = 99;

    static readonly Vector3 AshLift = new(0, 1, 0);
    static readonly Vector3 MashOffset = new(0, -0.5f, 0);

    /// <summary>The mine goes off once, however many contacts arrive before it is gone.</summary>
    bool _mineSpent;
    /// <summary>The squash's target, and where it stood when last seen.</summary>
    Zombie? _woguaTarget;
    // The life the target was taken in: a zombie is pooled, and a later life of the same object is another zombie.
    long _woguaTargetSerial;
    Vector3 _woguaLastSeen;

    partial void BlastStep()
    {
        switch (ID)
        {
            case 10: case 23: Cherry(); break;
            case 39: Cherry2(); break;
            case 3: potatoMine(); break;
            case 35: case 36: Squash(); break;
        }
    }

    void Cherry()
    {
        liveTime += Time.DeltaTime;
        if (liveTime < CherryFuse) return;
        liveTime = 0;
        Bomb3x3();
        LeaveLawn();
    }

    /// <summary>
    /// The bomb's blast: the frost bomb hurts and slows, the others turn every zombie in the area
    /// to ash whatever its health. Shakes the screen unless planted by a mower; the sound always plays.
    /// </summary>
    partial void Bomb3x3()
    {
        foreach (var o in ScanZombies())
        {
            if (o.GetComponent<Zombie>() is not { } z || !InBlastArea(z)) continue;
            if (ID == 23)
            {
                HitHardThenFinish(z, FrostBlastDamage);
                if (z.iceTime <= FrostSlow) z.iceTime = FrostSlow;
            }
            else TurnToAsh(z);
        }
        if (!noSharkAndAudio) main?.StartShake(0.9f, 0.25f, 13);
        BlastEffects();
        // The frost bomb's own clip rings over the blast; the bomb leaves the lawn this frame.
        if (ID == 23) PlayOnLeftover(GetComponent<SoundSource>()?.Clip, Object.Position);
    }

    /// <summary>
    /// A hard hit on a strong or armoured zombie, then 90 % of the body of one that is (now) weak and
    /// unarmoured. A broken armour layer holds a negative marker, not health: it counts as none.
    /// </summary>
    static void HitHardThenFinish(Zombie z, int hard)
    {
        if (z.oneDefHp > 0 || Math.Max(z.oneDefHp, 0) + z.ZombieHp > hard) z.TakeDamage(hard, 1);
        if (z.oneDefHp <= 0 && Math.Max(z.oneDefHp, 0) + z.ZombieHp <= hard) z.TakeDamage(BlastNinety(z.ZombieHp), 1);
    }

    static int BlastNinety(int hp) => (int)(hp * 0.9);

    void TurnToAsh(Zombie z)
    {
        if (World.Templates.Load(EffectPaths.Ash) is { } ash)
        {
            var a = World.Create(ash, z.Object.Position + AshLift);
            // The ash stands where the zombie stood in its row's drawing order.
            if (a.GetComponent<SortingGroup>() is { } g && z.sortingGroup != null) g.SortingOrder = z.sortingGroup.SortingOrder;
            a.GetComponent<AnimationPlayer>()?.Play("anim_crumble");
            World.Remove(a, AshLife);
        }
        World.Remove(z.Object);
    }

    /// <summary>Flash, fire and smoke at the plant, and the explosion from an invisible copy of the flash that outlives it.</summary>
    void BlastEffects()
    {
        var at = Object.Position;
        var flash = World.Templates.Load(EffectPaths.Blast);
        if (flash != null) World.Remove(World.Create(flash, at), Templates.EffectTemplates.BlastLife);
        if (World.Templates.Load(EffectPaths.BlastFire) is { } fire) World.Remove(World.Create(fire, at), 2f);
        if (World.Templates.Load(EffectPaths.BlastSmoke) is { } smoke) World.Remove(World.Create(smoke, at), 2f);
        if (flash == null) return;
        var voice = World.Create(flash, at);
        voice.LocalScale = Vector3.Zero;
        voice.GetComponent<SoundSource>()?.Play();
        World.Remove(voice, 3.6f);
    }

    void Cherry2()
    {
        liveTime += Time.DeltaTime;
        if (liveTime < PulseInterval) return;
        liveTime = 0;
        Bomb33();
        if (Object.Find("tou")?.GetComponent<AnimationPlayer>() is { } tou)
        {
            tou.Speed = 1;
            tou.Play("anim_explode", 0);
        }
    }

    /// <summary>
    /// The pulse pod's blast: hurts the area without ash or slowing, and clears the pods and ghost
    /// shooters of the eight cells around it (a pod removed so does not blast). Never shakes.
    /// </summary>
    void Bomb33()
    {
        foreach (var o in ScanZombies())
            if (o.GetComponent<Zombie>() is { } z && InBlastArea(z)) HitHardThenFinish(z, PulseDamage);

        foreach (var o in World.FindAllWithTag(LiveTag))
        {
            if (o == Object || o.GetComponent<Planting>() is not { } p) continue;
            if (Math.Abs(p.Y - Y) > 1 || Math.Abs(p.X - X) > 1 || (p.X == X && p.Y == Y)) continue;
            if (p.ID is not (39 or 4)) continue;
            p.ClearCell();
            World.Remove(o);
        }
        BlastEffects();
    }

    void potatoMine()
    {
        liveTime += Time.DeltaTime;
        if (liveTime >= MineBuried && zhuangTai == 0)
        {
            liveTime = 0;
            zhuangTai = MineRisingState;
            if (Body is { } b) { b.Play("anim_rise"); b.Speed = 1; }
        }
        if (liveTime >= MineRising && zhuangTai == MineRisingState)
        {
            liveTime = 0;
            zhuangTai = MineArmedState;
            if (Body is { } b) { b.CrossFade("anim_armed", 0); b.Speed = 1; }
        }
    }

    protected override void OnContactStay(Collider other)
    {
        if (ID != 3 || zhuangTai != MineArmedState || _mineSpent || !Object.CompareTag(LiveTag)) return;
        if (!other.Object.CompareTag("Zombie")) return;
        _mineSpent = true;
        main?.StartShake(0.6f, 0.15f, 13);
        var at = Object.Position;
        if (World.Templates.Load(EffectPaths.MineMash) is { } mash) World.Remove(World.Create(mash, at + MashOffset), 2.666f);
        foreach (var o in ScanZombies())
        {
            if (o.GetComponent<Zombie>() is not { } z || z.line != Y) continue;
            float x = o.Position.X;
            if (x > at.X - MineLeft && x < at.X + MineRight) World.Remove(o);
        }
        ClearCell();
        PlayOnLeftover(GetComponent<SoundSource>()?.Clip, at);
        World.Remove(Object);
    }

    /// <summary>Plays a clip from an object of its own, so the sound is not lost with a plant that leaves this frame.</summary>
    void PlayOnLeftover(SoundClip? clip, Vector3 at)
    {
        if (clip == null) return;
        var o = World.CreateObject("余音");
        o.Position = at;
        var s = o.AddComponent<SoundSource>();
        s.Clip = clip;
        s.Play();
        World.Remove(o, clip.Length + 0.1f);
    }

    void Squash()
    {
        // The target's position is kept while it exists: the jump goes to where it was last seen.
        if (_woguaTarget != null && !Gone(_woguaTarget, _woguaTargetSerial)) _woguaLastSeen = _woguaTarget.Object.Position;
        if (isDanxiao) return;

        Zombie? target = null;
        float px = Object.Position.X;
        foreach (var o in ScanZombies())
        {
            if (o.GetComponent<Zombie>() is not { } z || z.line != Y || z.zhuangtai == 1) continue;
            float x = o.Position.X;
            if (x > px - BlastLeft && x < px + BlastRight && x < LawnEdge && z.trueLiveTime > SquashFreshZombie) target = z;
        }
        if (target == null) return;

        bool left = target.Object.Position.X <= px;
        X = JumpedColumn;
        isDanxiao = true;
        if (Body is { } b)
        {
            b.Speed = 0.75f;
            b.CrossFade(left ? "anim_lookleft" : "anim_lookright", 0.05f);
        }
        if (GetComponent<SortingGroup>() is { } group) group.SortingOrder = SortingSet.WoguaJumpOrder;
        _woguaTarget = target;
        _woguaTargetSerial = target.Serial;
        _woguaLastSeen = target.Object.Position;
        RunRoutine(StartWogua(target));
    }

    static bool Gone(Zombie z, long serial) => z.Object.IsRemoved || z.Serial != serial;

    IEnumerator StartWogua(Zombie zombiea)
    {
        long life = zombiea.Serial;
        var sound = GetComponent<SoundSource>();
        var body = Body;
        if (sound != null)
        {
            sound.Clip = World.Sounds.Load(Random.Range(0, 2) == 0 ? SoundPaths.SquashHmm2 : SoundPaths.SquashHmm);
            sound.Play();
        }
        yield return Wait.Seconds(SquashHum);

        if (GetComponent<Collider>() is { } box) box.Enabled = false;
        World.Remove(Object.Find(PlantMaterial.ShadowName));
        if (body != null) { body.Speed = 2.5f; body.CrossFade("anim_jumpup", 0); }
        var t = Gone(zombiea, life) ? _woguaLastSeen : zombiea.Object.Position;
        var jump = new Vector3(t.X - 0.6f, t.Y + 3, t.Z);
        Object.MoveTo(jump, 0.666f, Ease.InCubic);
        if (ID == 36) yield return Wait.Seconds(SquashHang);
        yield return Wait.Seconds(SquashAir);

        body?.CrossFade("anim_jumpdown", 0);
        Object.MoveYTo(jump.Y - 2.5f, 0.233f, Ease.InOutQuad);
        yield return Wait.Seconds(SquashFall);

        if (sound != null)
        {
            sound.Clip = World.Sounds.Load(SoundPaths.GargantuarThump);
            sound.Play();
        }
        float px = Object.Position.X;
        foreach (var o in ScanZombies())
        {
            if (o.GetComponent<Zombie>() is not { } z || z.line != Y) continue;
            float x = o.Position.X;
            if (!(x > px - CrushLeft && x < px + CrushRight)) continue;
            if (z.oneDefHp > 0) z.TakeDamage((int)(z.ZombieHp * 0.9 + z.oneDefHp), 1);
            z.TakeDamage(BlastNinety(z.ZombieHp), 1);
        }
        yield return Wait.Seconds(SquashLanded);
        World.Remove(Object);
    }
}
