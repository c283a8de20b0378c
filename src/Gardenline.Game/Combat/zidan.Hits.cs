using System.Numerics;
using Gardenline.Engine;
using Gardenline.Game.Audio;
using Gardenline.Game.Plants;
using Gardenline.Game.Zombies;

namespace Gardenline.Game.Combat;

/// <summary>What a projectile does on its first valid contact: the damage, the kind's effects,
/// the hit sound and the spent step. A projectile hits once.</summary>
public sealed partial class zidan
{
    /// <summary>How long a slowing or poisoning hit holds.</summary>
    public const float SlowSeconds = 10f, PoisonSeconds = 10f;
    /// <summary>Splash damage: fire and frost berry (11, 12), melon (6), bamboo bolt (15).</summary>
    public const int SmallSplash = 15, BigSplash = 80, PushSplash = 120;
    /// <summary>How far the bamboo bolt pushes, how far the stun pea knocks back, and how long a push takes.</summary>
    public const float PushBy = 0.444f, KnockBy = 1f, PushTime = 0.1f;
    /// <summary>Height above the hit from which the big pea calls its shots down.</summary>
    public const float CallHeight = 9.2f;
    /// <summary>The melon's splash effects.</summary>
    public const string SplashEffect1 = "效果/polizi12", SplashEffect2 = "效果/polizi22";
    const float SplashEffectLife = 2f;
    const float ZombieHitOffset = 0.33f, PlantHitOffset = -0.5f;
    static readonly string[] s_splats = { SoundPaths.Splat1, SoundPaths.Splat2, SoundPaths.Splat3 };
    static readonly string[] s_splashes = { SplashEffect1, SplashEffect2 };
    static readonly (float dx, float turn)[] s_drops = { (-1.1f, -80f), (2.9f, -100f), (0.9f, -90f) };

    protected override void OnContactBegin(Collider other)
    {
        var o = other.Object;
        if (ID == 3)
        {
            if (!o.CompareTag(Planting.LiveTag) || isPeng || o.GetComponent<Planting>() is not { } plant || plant.diai) return;
            isPeng = true;
            Object.KillTweens();
            plant.HP -= damage;
            HitSound();
            Spend(PlantHitOffset);
            return;
        }
        if (!o.CompareTag(Zombie.LiveTag) || o.GetComponent<Zombie>() is not { } z) return;
        // A vaulting pole zombie is in the air; a paper zombie gasping for breath is not.
        if (z.zhuangtai == 1 && z.Id is not (7 or 8)) return;
        if (!RowAllows(z.line)) return;
        if (isPeng) return;
        isPeng = true;
        Object.KillTweens();

        if (ID == 17) yundongState = Lob;
        bool lob = yundongState == Lob;
        // Armour that rings is heard instead of the splat (the zombie plays it).
        bool rings = z.ArmourSound(yundongState) != null;
        z.TakeDamage(damage, yundongState);
        var p = Object.Position;
        switch (ID)
        {
            case 16: CallDown(p); break;
            case 8 or 9: Slow(z, z.twoDefHp < 1 || lob); break;
            case 11 or 12:
            {
                foreach (var near in RowZombies(z.line, p.X - 0.9f, p.X + 1.0f))
                {
                    near.TakeDamage(SmallSplash, 0);
                    if (ID == 11) Thaw(near);
                    // Whether the splash slows is the directly hit zombie's door, not each one's own.
                    else Slow(near, z.twoDefHp < 1 || lob);
                }
                break;
            }
            case 10:
                if (z.DuTime <= PoisonSeconds) z.DuTime = PoisonSeconds;
                break;
            case 15:
                foreach (var near in RowZombies(z.line, p.X - 1.8f, p.X + 2.0f))
                {
                    near.TakeDamage(PushSplash, 0);
                    Shove(near, PushBy);
                }
                break;
            case 6:
                foreach (var near in Zombies())
                {
                    if (near.GetComponent<Zombie>() is not { } n || n.line < z.line - 1 || n.line > z.line + 1) continue;
                    float x = near.Position.X;
                    if (x > p.X - 0.9f && x < p.X + 1.69f) n.TakeDamage(BigSplash, 0);
                }
                foreach (var path in s_splashes)
                    if (World.Templates.Load(path) is { } fx) World.Remove(World.Create(fx, p), SplashEffectLife);
                break;
            case 2:
                if (Random.Range(0, 4) == 0) Shove(z, KnockBy);
                else z.RunRoutine(z.yun05s());
                break;
        }
        if (ID is 11 or 12) Play(SoundPaths.FirePea);
        else if (!rings) HitSound();
        Spend(ZombieHitOffset);
    }

    /// <summary>Straight shots keep to their row (kind 1 excepted), lobs always; the free-flying modes hit any row, kind 17 never.</summary>
    bool RowAllows(int line) => ID == 17 ? line == Line : yundongState switch
    {
        Straight => ID == 1 || line == Line,
        Lob => line == Line,
        _ => true,
    };

    /// <summary>The zombies of one row strictly between two x, by the tag index and a row filter (a list reused: hits do not nest).</summary>
    List<Zombie> RowZombies(int line, float left, float right)
    {
        var row = t_row ??= new List<Zombie>();
        row.Clear();
        foreach (var o in Zombies())
        {
            if (o.GetComponent<Zombie>() is not { } z || z.line != line) continue;
            float x = o.Position.X;
            if (x > left && x < right) row.Add(z);
        }
        return row;
    }

    [ThreadStatic] static List<Zombie>? t_row;

    /// <summary>A zombie behind a door or paper is not slowed by a straight shot.</summary>
    static void Slow(Zombie z, bool reaches)
    {
        if (reaches && z.iceTime <= SlowSeconds) z.iceTime = SlowSeconds;
    }

    static void Thaw(Zombie z)
    {
        z.iceTime = 0;
        if (z.Anim is { } a) a.Speed = z.walkSpeed;
        z.GetComponent<PlantMaterial>()?.SetColor(Color.White);
        if (z.oneDefHp >= 1) z.fangju1?.GetComponent<PlantMaterial>()?.SetColor(Color.White);
    }

    static void Shove(Zombie z, float by)
    {
        var o = z.Object;
        o.MoveXTo(o.Position.X + by, PushTime).OnComplete(z.EndShove);
    }

    /// <summary>Three shots fall on the hit from above, slanting in from either side.</summary>
    void CallDown(Vector3 p)
    {
        if (zhaohuan == null) return;
        foreach (var (dx, turn) in s_drops)
        {
            var shot = World.Create(zhaohuan, new Vector3(p.X + dx, p.Y + CallHeight, p.Z), turn);
            if (shot.GetComponent<zidan>() is { } z) z.Line = Line;
        }
    }

    void HitSound() => Play(s_splats[Random.Range(1, 4) - 1]);

    void Play(string path)
    {
        if (GetComponent<SoundSource>() is not { } source) return;
        source.Clip = World.Sounds.Load(path);
        source.Play();
    }

    /// <summary>The vanish effect where the hit was; the projectile is parked out of play and goes a little later.</summary>
    void Spend(float offset)
    {
        var p = Object.Position;
        PlayVanish(new Vector3(p.X + offset, p.Y, p.Z));
        Object.Position = SpentPark;
        isXiaohui = true;
        StopTouching();
        World.Remove(Object, SpentLife);
    }

    /// <summary>
    /// A parked shot takes no more contacts, shows nothing and has nothing left to do: hundreds of
    /// them wait for their removal, and each would otherwise still be a contact to look at, a
    /// picture to animate and sort and an update to run every frame. Its hit sound, already
    /// started, plays out on the audio device.
    /// </summary>
    void StopTouching()
    {
        if (GetComponent<Collider>() is { } box) box.Enabled = false;
        Object.SetActive(false);
    }

    /// <summary>A one-shot effect: plays its emitters and goes after its main duration.</summary>
    void PlayVanish(Vector3 at)
    {
        if (vanishEffect == null) return;
        var o = World.Create(vanishEffect, at);
        float life = 0;
        s_emitters.Clear();
        o.GetComponentsInChildren(s_emitters);
        foreach (var e in s_emitters)
        {
            e.Play();
            life = Math.Max(life, e.Duration);
        }
        s_emitters.Clear();
        World.Remove(o, life > 0 ? life : SplashEffectLife);
    }

    // Reused: a splash is made at nearly every hit. Handlers run on the game thread only.
    static readonly List<ParticleEmitter> s_emitters = new();
}
