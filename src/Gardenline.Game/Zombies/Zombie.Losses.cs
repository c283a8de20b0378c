using System.Collections;
using System.Numerics;
using Gardenline.Engine;
using P = Gardenline.Game.Art.Zombies.ZombieParts;

namespace Gardenline.Game.Zombies;

/// <summary>What comes off a zombie as it is worn down: its armour layers, its arm, its head, and
/// finally its life.</summary>
public sealed partial class Zombie
{
    /// <summary>Shares of full body health at or below which the arm and then the head fall.</summary>
    public const float ArmLossShare = 0.6666f, HeadLossShare = 0.277777f;
    /// <summary>Shares of a layer's full health at or below which it shows its first and second worn image.</summary>
    public const float WornShare = 0.6666667f, BatteredShare = 0.33333334f;
    /// <summary>The marker a broken layer's health is set to.</summary>
    public const int BrokenLayerHp = -2000;
    /// <summary>Tags of a preview zombie, a live one and a dead one.</summary>
    public const string PreviewTag = "daijiZombie", LiveTag = "Zombie", DeadTag = "ZombieDie";
    /// <summary>A dead zombie is removed this long after it died.</summary>
    public const float DesDelay = 3f;

    static readonly Vector2 LayerEffectOffset = new(0, -0.04111f);
    static readonly Vector2 HeadEffectOffset = new(0.3221111f, -0.34111f);

    // The rules guard these steps with "health −999 or more", meaning "not yet broken"; but one
    // big hit (a 1800 blast on a 370 cone) drives the health below −999 and the layer would then
    // never break or fall. The broken flag says what was meant.
    void UpdateSecondLayer()
    {
        if (maxTwoDefHp < 1 || DiaoTwoDef) return;
        WearImages(fangju2, twoDefHp, maxTwoDefHp, fjsh21, fjsh22);
        if (twoDefHp >= 1) return;
        DiaoTwoDef = true;
        twoDefHp = BrokenLayerHp;
        if (Id is 7 or 8) StartPaperRage();
        if (Id == 12) SetPartActive(P.Aura, false);
        if (Id is 11 or 12)
        {
            SetPartActive(P.OuterArmUpper, true);
            SetPartActive(P.OuterArmLower, true);
            SetPartActive(P.OuterArmHand, true);
            SetPartActive(P.InnerArmScreenDoorHand, false);
            SetPartActive(P.OuterArmScreenDoor, false);
            SetPartActive(P.InnerArmScreenDoor, false);
            SetPartActive(P.InnerArmHand, true);
            SetPartActive(P.InnerArmLower, true);
            SetPartActive(P.InnerArmUpper, true);
        }
        DropLayer(fangju2, twoDefEffect, -1f);
    }

    void UpdateFirstLayer()
    {
        if (maxOneDefHp < 1 || DiaoOneDef) return;
        WearImages(fangju1, oneDefHp, maxOneDefHp, fjsh1, fjsh2);
        if (oneDefHp >= 1) return;
        if (Id == 6)
        {
            ShowOn(Part(P.Head), head2);
            SetSpeed(5);
            walkSpeed = 5;
        }
        oneDefHp = BrokenLayerHp;
        DiaoOneDef = true;
        DropLayer(fangju1, oneDefEffect, DesDelay);
    }

    void WearImages(SceneObject? layer, int hp, int max, Sprite? worn, Sprite? battered)
    {
        if (hp >= 1 && hp <= max * WornShare) ShowOn(Live(layer), worn);
        if (hp >= 1 && hp <= max * BatteredShare) ShowOn(Live(layer), battered);
    }

    /// <summary>Removes the armour object and plays its breaking effect where it was.</summary>
    void DropLayer(SceneObject? layer, Template? effect, float extra)
    {
        if (Live(layer) is not { } o) return;
        var at = o.Position;
        TakeOff(o);
        PlayEffect(effect, at + new Vector3(LayerEffectOffset, 0), extra);
    }

    static SceneObject? Live(SceneObject? o) => o is { IsRemoved: false } ? o : null;

    // ---- head ----------------------------------------------------------------------------------

    void LoseHead()
    {
        if (falseDie || !(ZombieHp <= maxZombieHp * HeadLossShare)) return;
        GetComponent<SoundSource>()?.Stop();
        falseDie = true;
        switch (Id)
        {
            case 9 or 10:
                DropHead(P.FootballHead);
                RemoveParts(s_footballHead);
                break;
            case 4 or 5:
                DropHead(P.Head);
                RemoveParts(s_poleHead);
                break;
            case 7 or 8:
                DropHead(P.Head);
                if (Id == 7) RemoveParts(s_paperHair);
                RemoveParts(s_paperHead);
                break;
            default:
                if (Id == 12) SetPartActive(P.Aura, false);
                DropHead(P.Head);
                RemoveParts(s_head);
                break;
        }
    }

    void DropHead(string name)
    {
        if (Part(name) is not { } head) return;
        var at = head.Position;
        TakeOff(head);
        PlayEffect(headEffect, at + new Vector3(HeadEffectOffset, 0), DesDelay);
    }

    void RemoveParts(params string[] names)
    {
        foreach (var n in names) RemovePart(n);
    }

    // ---- arm -----------------------------------------------------------------------------------

    void LoseArm()
    {
        if (DiaoShou || !(ZombieHp <= maxZombieHp * ArmLossShare)) return;
        switch (Id)
        {
            case 0 or 1 or 2 or 3 or 6:
                DropArm(s_hands, P.OuterArmLower, P.OuterArmUpper);
                break;
            case 11 or 12:
                if (twoDefHp >= 1) return; // the door still needs both hands
                DropArm(s_hands, P.OuterArmLower, P.OuterArmUpper);
                break;
            case 4 or 5:
                DropArm(s_poleHand, P.PoleOuterArmLower, P.PoleOuterArmUpper);
                break;
            case 7 or 8:
                if (twoDefHp >= 1) return; // nor may the paper fall from one hand
                DropArm(s_paperHands, P.PaperLeftArmLower, P.PaperLeftArmUpper);
                break;
        }
        DiaoShou = true;
    }

    // Made once: what comes off with a lost head or arm, by kind.
    static readonly string[] s_hands = { P.OuterArmHand, P.OuterArmHand2 }, s_poleHand = { P.OuterArmHand }, s_paperHands = { P.PaperHands };
    static readonly string[] s_footballHead = { P.Hair, P.Jaw },
        s_poleHead = { P.PoleInnerArmUpper, P.PoleInnerArmLower, P.PoleInnerHand, P.Pole, P.Pole2, P.PoleHair, P.Jaw },
        s_paperHair = { P.Hair, P.PaperHairpiece }, s_paperHead = { P.PaperGlasses, P.Jaw }, s_head = { P.Hair, P.Jaw, P.Tongue };

    void DropArm(string[] removed, string dropped, string upper)
    {
        RemoveParts(removed);
        if (Part(dropped) is { } arm)
        {
            var at = arm.Position;
            TakeOff(arm);
            PlayEffect(handEffect, at, DesDelay);
        }
        ShowOn(Part(upper), duanshou);
    }

    // ---- death ---------------------------------------------------------------------------------

    void CheckDeath()
    {
        if (ZombieHp > 0 || !falseDie || Die) return;
        Die = true;
        if (Object.Find(P.Shadow) is { } shadow) World.Remove(shadow);
        Object.Tag = DeadTag;
        RunRoutine(Des());
        bool second = Random.Range(0, 2) == 1;
        if (Anim is { } a)
        {
            a.CrossFade(second ? "anim_death2" : "anim_death", 0.1f);
            a.Speed = second ? 1.7f : 2f;
        }
    }

    IEnumerator Des()
    {
        yield return Wait.Seconds(DesDelay);
        World.Remove(Object);
    }

    // ---- effects -------------------------------------------------------------------------------

    [ThreadStatic] static List<ParticleEmitter>? t_emitters;

    /// <summary>The end of a push: every tween of the zombie stops (made once a zombie, not at every push).</summary>
    internal Action EndShove => _endShove;
    // Made with the zombie: a pooled one keeps it from life to life.
    readonly Action _endShove;

    public Zombie() => _endShove = () => { if (!Object.IsGone) Object.KillTweens(); };

    /// <summary>Plays a one-off effect at a world point, upright, and removes it after its main duration plus <paramref name="extra"/>.</summary>
    void PlayEffect(Template? effect, Vector3 at, float extra)
    {
        if (effect == null) return;
        var fx = World.Create(effect, at);
        if (fx.Find("Square") is { } square) square.Rotation = 0;
        // Drawn in the zombie's own layer, so a falling piece keeps its place among the rows.
        if (fx.GetComponent<SortingGroup>() is { } group && sortingGroup != null) group.SortingOrder = sortingGroup.SortingOrder;
        var emitters = t_emitters ??= new List<ParticleEmitter>();
        emitters.Clear();
        fx.GetComponentsInChildren(emitters);
        foreach (var e in emitters) e.Play();
        emitters.Clear();
        World.Remove(fx, EffectDuration.Of(fx) + extra);
    }
}
