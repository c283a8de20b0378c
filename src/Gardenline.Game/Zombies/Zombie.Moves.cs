using System.Collections;
using System.Numerics;
using Gardenline.Engine;
using Gardenline.Game.Combat;
using Gardenline.Game.Plants;
using P = Gardenline.Game.Art.Zombies.ZombieParts;

namespace Gardenline.Game.Zombies;

/// <summary>
/// What a zombie does by itself besides walking and eating: the preview idle, the pole vault,
/// the sprinter's strike, the shooting pole kind's shot, the paper rage, the door guard's shield
/// and the stun.
/// </summary>
public sealed partial class Zombie
{
    /// <summary>How long the stun pea's stun holds.</summary>
    public const float StunSeconds = 0.888f;
    /// <summary>The path of the sprinter's strike flash.</summary>
    public const string PowPath = "效果/Pow";
    /// <summary>Seconds the sprinter's "Pow" effect stays.</summary>
    public const float PowSeconds = 0.7f;
    /// <summary>Where the "Pow" effect appears, from the sprinter.</summary>
    public static readonly Vector3 PowOffset = new(-1, 1, 0);
    /// <summary>The sprinter's strike on the first plant it meets.</summary>
    public const int StrikeDamage = 500;
    /// <summary>The shooting pole kind (5) shoots this often.</summary>
    public const float ShotInterval = 0.9f;
    /// <summary>Where its shot leaves, from the zombie.</summary>
    public static readonly Vector3 ShotOffset = new(-0.3f, 0.47411f, 0);
    /// <summary>Invulnerability the shield aura gives, renewed every frame.</summary>
    public const float ShieldSeconds = 0.33f;
    /// <summary>The paper kind gasps this long before its rage.</summary>
    public const float GaspSeconds = 2.33f;
    /// <summary>Paces set by the moves: the vault, the landing, the gasp and the bare-handed rush.</summary>
    public const float JumpSpeed = 1.35f, LandedSpeed = 1.1f, GaspSpeed = 0.4f, RageSpeed = 7f;

    Vector3 _shadowScale = Vector3.One;
    double _stunnedUntil;
    bool _toldNoPea;
    readonly List<SceneObject> _rowScratch = new();

    /// <summary>The preview zombies stand on the street and sway in place.</summary>
    void IdleStep()
    {
        if (Anim is { } a)
        {
            PlayState(walkAnim == 0 ? "anim_idle1" : "anim_idle2");
            a.Speed = IsPoleKind ? Random.Range(1.0f, 1.2f) : walkSpeed;
        }
        daiji = true;
    }

    // ---- animation helpers ---------------------------------------------------------------------

    /// <summary>Switches to a state at once; one already playing goes on without restarting.</summary>
    void PlayState(string state)
    {
        if (Anim is { } a && a.CurrentState != state) a.Play(state);
    }

    /// <summary>Blends into a state over a fraction of its length; one already playing goes on.</summary>
    void FadeTo(string state, float fraction)
    {
        if (Anim is { } a && a.CurrentState != state) a.CrossFade(state, fraction);
    }

    string WalkState => walkAnim == 0 ? "anim_walk" : "anim_walk2";

    // ---- pole vault ----------------------------------------------------------------------------

    /// <summary>Leaps the plant it meets: no damage in the air; lands <see cref="juli"/> further left after <see cref="shijian"/> s.</summary>
    void StartVault()
    {
        zhuangtai = 1;
        SetSpeed(JumpSpeed);
        FadeTo("anim_jump", 0.1f);
        if (Object.Find(P.Shadow) is { } shadow)
        {
            _shadowScale = shadow.LocalScale;
            shadow.LocalScale = Vector3.Zero;
        }
        RunRoutine(chenggan());
    }

    IEnumerator chenggan()
    {
        yield return Wait.Seconds(shijian);
        // The shadow comes back at the size it had; the shadow art has its own scale.
        if (Object.Find(P.Shadow) is { IsRemoved: false } shadow) shadow.LocalScale = _shadowScale;
        var p = Object.Position;
        Object.Position = p with { X = p.X - juli };
        zhuangtai = 0;
        // Killed in the air (a direct health write): it lies down where it lands, it does not walk off.
        if (Die) yield break;
        walkSpeed = LandedSpeed;
        SetSpeed(LandedSpeed);
        PlayState("anim_walk");
    }

    // ---- sprinter strike -----------------------------------------------------------------------

    void Strike(Planting plant)
    {
        if (World.Templates.Load(PowPath) is { } pow)
            World.Remove(World.Create(pow, Object.Position + PowOffset), PowSeconds);
        zombieChufa = true;
        plant.HP -= StrikeDamage;
        walkSpeed = Random.Range(1.0f, 1.3f);
        SetSpeed(walkSpeed);
        ShowOn(Part(P.Head), fjsh1);
        ShowOn(Part(P.Body), fjsh2);
    }

    // ---- shot of the shooting pole kind ----------------------------------------------------------

    /// <summary>The shot clock, after the preview idle in the frame: Id 5 shoots along its row every 0.9 s while it has its arm and is not in the air.</summary>
    void ShotClock()
    {
        if (Id != 5) return;
        shuxingTime += Time.DeltaTime;
        shewandou();
    }

    void shewandou()
    {
        if (!(shuxingTime > ShotInterval) || DiaoShou || zhuangtai == 1) return;
        shuxingTime = 0;
        // The shot is registered with the projectiles, which may come after the zombies.
        pea ??= World.Templates.Load(ShotPaths.ZombiePea);
        if (pea == null)
        {
            if (!_toldNoPea) { _toldNoPea = true; Log.Warn($"僵尸 {Id} 没有子弹模板 {ShotPaths.ZombiePea}，不射击"); }
            return;
        }
        var shot = World.Create(pea, Object.Position + ShotOffset);
        if (shot.GetComponent<zidan>() is { } z) z.Line = line;
    }

    // ---- shield aura -----------------------------------------------------------------------------

    /// <summary>The guard (Id 12) shields its row: its door stands and its head is on.</summary>
    public bool ShieldsItsRow => Id == 12 && !falseDie && twoDefHp > 0;

    /// <summary>The shield aura, after the shot clock in the frame: while its door stands and its head is on, Id 12 shields every zombie of its row at or behind it.</summary>
    void ShieldAura()
    {
        if (!ShieldsItsRow) return;
        float x = Object.Position.X;
        World.FindAllWithTag(LiveTag, _rowScratch);
        foreach (var o in _rowScratch)
        {
            if (o == Object || o.Position.X < x) continue;
            if (o.GetComponent<Zombie>() is { } z && z.line == line) z.WudiTime = ShieldSeconds;
        }
        _rowScratch.Clear();
    }

    // ---- paper rage ------------------------------------------------------------------------------

    /// <summary>The paper kinds' (Ids 7, 8) rage when their paper falls.</summary>
    void StartPaperRage() => RunRoutine(dubao());

    IEnumerator dubao()
    {
        eatTime = 0;
        eatTime2 = 0;
        isPeng = false;
        if (ZombieHp >= 1) FadeTo("anim_gasp", 0);
        SetSpeed(GaspSpeed);
        zhuangtai = 1;
        yield return Wait.Seconds(GaspSeconds);
        zhuangtai = 0;
        ShowOn(Part(P.Head), head2);
        // Died while gasping: it stays down in its death pose.
        if (Die) yield break;
        PlayState("anim_walk_nopaper");
        SetSpeed(RageSpeed);
        walkSpeed = RageSpeed;
    }

    // ---- stun ------------------------------------------------------------------------------------

    /// <summary>Held by a stun right now.</summary>
    public bool Stunned => _stunnedUntil > 0 && Time.Now < _stunnedUntil;

    /// <summary>Stuns the zombie (its pose frozen, not advancing) for <see cref="StunSeconds"/>.</summary>
    public void xuanyun() => RunRoutine(yun05s());

    /// <summary>
    /// Per frame: a stun whose routine was run by someone else (a shot, removed on its hit) and
    /// died with it still ends on time.
    /// </summary>
    void EndLostStun()
    {
        if (_stunnedUntil <= 0 || Time.Now < _stunnedUntil) return;
        _stunnedUntil = 0;
        if (Anim is { Enabled: false } a) a.Enabled = true;
    }

    public IEnumerator yun05s()
    {
        if (Anim is { } a) a.Enabled = false;
        double until = Time.Now + StunSeconds;
        _stunnedUntil = Math.Max(_stunnedUntil, until);
        yield return Wait.Seconds(StunSeconds);
        // A second stun that came meanwhile runs its own full length: the earlier end does not cut it short.
        if (_stunnedUntil > until) yield break;
        _stunnedUntil = 0;
        if (Anim is { } b) b.Enabled = true;
    }
}
