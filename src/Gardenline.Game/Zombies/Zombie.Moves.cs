using System.Collections;
using Gardenline.Engine;

namespace Gardenline.Game.Zombies;

/// <summary>
/// What a zombie does by itself besides walking: the preview idle and the stun. Eating, the
/// vault, the sprinter's strike, the shooting pole kind, the paper rage and the shield aura are
/// the empty call points below; their place in the per-frame order is already fixed.
/// </summary>
public sealed partial class Zombie
{
    public const float StunSeconds = 0.888f;

    /// <summary>The preview zombies stand on the street and sway in place.</summary>
    void IdleStep()
    {
        if (Anim is { } a)
        {
            var state = walkAnim == 0 ? "anim_idle1" : "anim_idle2";
            // Played every frame: a restart would freeze it on its first pose.
            if (a.CurrentState != state) a.Play(state);
            a.Speed = IsPoleKind ? Random.Range(1.0f, 1.2f) : walkSpeed;
        }
        daiji = true;
    }

    /// <summary>Stuns the zombie (its pose frozen, not advancing) for <see cref="StunSeconds"/>.</summary>
    public void xuanyun() => StartRoutine(yun05s());

    public IEnumerator yun05s()
    {
        if (Anim is { } a) a.Enabled = false;
        yield return Wait.Seconds(StunSeconds);
        if (Anim is { } b) b.Enabled = true;
    }

    // ---- call points of the moves still to come (each does nothing yet) ---------------------

    /// <summary>Per-frame step 6: the shot clock of the shooting pole kind (Id 5).</summary>
    void ShotClock() { }

    /// <summary>Per-frame step 7: the door guard's (Id 12) shield over the zombies behind it.</summary>
    void ShieldAura() { }

    /// <summary>Per-frame step 8: back to walking once the eaten plant is no longer touched.</summary>
    void StartHuiWalk() { }

    /// <summary>The paper kinds' (Ids 7, 8) rage when their paper falls.</summary>
    void StartPaperRage() { }
}
