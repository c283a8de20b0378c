using Gardenline.Engine;

namespace Gardenline.Game.Zombies;

/// <summary>The per-frame update of a zombie, in its fixed order: status effects first, then the
/// preview idle (which ends the frame), the moves, the armour, the drain, the losses and death.</summary>
public sealed partial class Zombie
{
    /// <summary>Tint while slowed.</summary>
    public static readonly Color SlowTint = new(0, 0.5f, 1, 1);
    /// <summary>Tint while poisoned.</summary>
    public static readonly Color PoisonTint = new(1, 0.2f, 0.8f, 1);
    /// <summary>Tint while invulnerable; shown over the others.</summary>
    public static readonly Color WudiTint = new(1, 0.75f, 0, 1);

    /// <summary>Pace while eating and slowed; the pole kinds chew slower.</summary>
    const float SlowedEatSpeed = 1.35f, SlowedPoleEatSpeed = 0.95f;
    /// <summary>Damage of one poison tick (it skips the door or paper).</summary>
    public const int PoisonTickDamage = 15;

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        trueLiveTime += dt;
        UpdateSlow(dt);
        UpdatePoison(dt);
        UpdateWudi(dt);
        EndLostStun();
        if (Object.CompareTag(PreviewTag))
        {
            IdleStep();
            return;
        }
        ShotClock();
        GroanClock(dt);
        ShieldAura();
        if (isPeng && IsWhole) StartHuiWalk();
        UpdateSecondLayer();
        UpdateFirstLayer();
        DrainHeadless(dt);
        LoseHead();
        LoseArm();
        CheckDeath();
    }

    void UpdateSlow(float dt)
    {
        if (!(iceTime > 0) || DuTime > 0) return;
        iceTime -= dt;
        if (iceTime <= 0)
        {
            SetSpeed(walkSpeed);
            iceTime = 0;
            Tint(Color.White);
        }
        else
        {
            SetSpeed(SlowedSpeed);
            Tint(SlowTint);
        }
    }

    void UpdatePoison(float dt)
    {
        if (!(DuTime >= 0)) return;
        DuBoomTime += dt;
        DuTime -= dt;
        if (DuBoomTime > 1)
        {
            DuBoomTime = 0;
            TakeDamage(PoisonTickDamage, 1);
        }
        if (DuTime <= 0)
        {
            SetSpeed(walkSpeed);
            iceTime = 0; // a running slow ends with the poison
            Tint(Color.White);
        }
        else
        {
            SetSpeed(SlowedSpeed);
            Tint(PoisonTint);
        }
    }

    void UpdateWudi(float dt)
    {
        if (!(WudiTime > 0)) return;
        WudiTime -= dt;
        if (WudiTime <= 0)
        {
            WudiTime = 0;
            Tint(Color.White);
        }
        else Tint(WudiTint);
    }

    /// <summary>Half pace while walking; a fixed chewing pace while eating.</summary>
    float SlowedSpeed => isPeng ? (IsPoleKind ? SlowedPoleEatSpeed : SlowedEatSpeed) : walkSpeed * 0.5f;

    void SetSpeed(float s) { if (Anim is { } a) a.Speed = s; }

    void DrainHeadless(float dt)
    {
        if (!falseDie || ZombieHp < 1) return;
        liveTime += dt;
        if (liveTime >= 0.05f)
        {
            liveTime = 0;
            ZombieHp -= 1;
        }
    }
}
