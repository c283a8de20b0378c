using Gardenline.Engine;
using Gardenline.Game.Art.Zombies;
using Gardenline.Game.Battle;
using Gardenline.Game.Plants;
using Gardenline.Game.Save;

namespace Gardenline.Game.Zombies;

/// <summary>
/// The one behaviour of every zombie (tag "Zombie"; "ZombieDie" once dead; "daijiZombie" for the
/// preview zombies). The Id selects the kind. A zombie never moves itself while walking: its walk
/// and run clips carry it left, so the animation speed is its pace. This file holds the fields,
/// the creation set-up and the damage; the per-frame order is in <c>Zombie.Frame.cs</c>, the
/// losses (armour, arm, head, death) in <c>Zombie.Losses.cs</c>, eating in <c>Zombie.Eating.cs</c>,
/// the moves in <c>Zombie.Moves.cs</c>.
/// </summary>
public sealed partial class Zombie : Component
{
    public SceneObject? nowEat;
    public int shortNutNumber;
    public float iceTime;
    public float WudiTime;
    public float DuTime;
    public float DuBoomTime;
    public Sprite? head2;
    public Template? pea;
    public SceneObject? fangju1;
    public SceneObject? fangju2;
    public Sprite? fjsh1, fjsh2;
    public Sprite? fjsh21, fjsh22;
    public SortingGroup? sortingGroup;
    public Template? headEffect, handEffect, oneDefEffect, twoDefEffect;
    public Sprite? duanshou;
    public int Id;
    public float speed;
    public int line;
    public int ZombieHp;
    public int maxZombieHp;
    public int oneDefHp;
    public int maxOneDefHp;
    public int twoDefHp;
    public int maxTwoDefHp;
    public int chuguaiquanzhong = 1;
    public float liveTime;
    public float trueLiveTime;
    public float shuxingTime;
    public float eatTime;
    public float eatTime2;
    public bool Die;
    public bool isPeng;
    public bool zombieChufa;
    public float Pengtime;
    public bool falseDie;
    public bool DiaoShou;
    public bool DiaoOneDef;
    public bool DiaoTwoDef;
    public float walkSpeed;
    public int walkAnim;
    public int zhuangtai;
    public float shijian;
    public float juli;
    public bool daiji;

    /// <summary>Hits above this go through invulnerability untouched.</summary>
    public const int WudiLimit = 20000;
    /// <summary>Pace multiplier of the fast level.</summary>
    public const int FastLevel = 4;
    public const float FastLevelPace = 3.9f;

    AnimationPlayer? _anim;
    PlantMaterial? _material;
    bool _toldBadDamage;

    /// <summary>The zombie's animation player (on the root, where the art puts it).</summary>
    public AnimationPlayer? Anim => _anim ??= FindAnimator();
    PlantMaterial? Material => _material ??= GetComponent<PlantMaterial>();

    AnimationPlayer? FindAnimator()
    {
        var host = ZombieArt.KindCount > Id && Id >= 0 ? Object.Find(ZombieArt.AnimatorPath(Id)) ?? Object : Object;
        return host.GetComponent<AnimationPlayer>() ?? Object.GetComponentInChildren<AnimationPlayer>(includeInactive: true);
    }

    /// <summary>Whole: above the head-loss threshold. Only a whole zombie eats, vaults or strikes.</summary>
    public bool IsWhole => ZombieHp > maxZombieHp * HeadLossShare;

    /// <summary>The creation set-up: pace, walk variant, tongue.</summary>
    protected override void Start()
    {
        CheckLayers();
        Combat.ContactLayers.Set(Object, Combat.ContactLayers.Zombie, Combat.ContactLayers.Plant);
        shortNutNumber = Random.Range(0, 2);
        eatTime2 = 0.56f;
        walkAnim = Random.Range(0, 2);
        walkSpeed = Random.Range(1.0f, 1.3f);
        walkSpeed = Id switch
        {
            3 => Random.Range(3.6f, 3.8f),
            4 => Random.Range(2.8f, 2.9f),
            5 => Random.Range(4.3f, 4.5f),
            9 or 10 => Random.Range(2.2f, 2.3f),
            _ => walkSpeed,
        };
        if (Anim is { } anim)
        {
            anim.Play(IsPoleKind ? "anim_run" : walkAnim == 0 ? "anim_walk" : "anim_walk2");
            anim.Speed = walkSpeed;
            if (First.guanqiaxuhao == FastLevel)
            {
                anim.Speed *= FastLevelPace;
                walkSpeed = anim.Speed;
            }
        }
        else if (First.guanqiaxuhao == FastLevel) walkSpeed *= FastLevelPace;

        int tongue = Random.Range(0, 4);
        if (tongue <= 2 && Id is (>= 0 and <= 3) or 6) RemovePart(ZombieParts.Tongue);
    }

    bool IsPoleKind => Id is 4 or 5;

    /// <summary>
    /// A layer with health but no maximum would soak up every hit and never break: take its
    /// health as its maximum.
    /// </summary>
    void CheckLayers()
    {
        if (oneDefHp >= 1 && maxOneDefHp < 1)
        {
            Log.Warn($"僵尸 {Id}: 第一层防具有 {oneDefHp} 血量但上限为 {maxOneDefHp}，按当前血量作上限");
            maxOneDefHp = oneDefHp;
        }
        if (twoDefHp >= 1 && maxTwoDefHp < 1)
        {
            Log.Warn($"僵尸 {Id}: 第二层防具有 {twoDefHp} 血量但上限为 {maxTwoDefHp}，按当前血量作上限");
            maxTwoDefHp = twoDefHp;
        }
    }

    /// <summary>
    /// A hit: to the door or paper unless <paramref name="damageState"/> is 1 (a lob), else to the
    /// first layer, else to the body. What the chosen layer cannot take is lost; breaking and
    /// losses follow in the next per-frame update.
    /// </summary>
    public void TakeDamage(int damage, int damageState)
    {
        if (zhuangtai == 1)
        {
            if (IsPoleKind) return; // in the air
            damage = 1;
        }
        if (damage < 0)
        {
            if (!_toldBadDamage) { _toldBadDamage = true; Log.Warn($"僵尸 {Id} 受到负数伤害 {damage}，按 0 计"); }
            damage = 0;
        }
        RingArmour(damageState);
        long hit = WudiTime > 0 && damage <= WudiLimit ? 1 : damage;
        if (First.Difficulty == 1) hit *= 2;
        // A doubled hit near the top of the range must not wrap round into a heal.
        int dealt = (int)Math.Min(hit, int.MaxValue);

        if (damageState != 1 && twoDefHp >= 1)
        {
            ZombieLook.Flash(Armour(fangju2));
            twoDefHp -= dealt;
        }
        else if (oneDefHp >= 1)
        {
            ZombieLook.Flash(Armour(fangju1));
            ZombieLook.Flash(Material);
            oneDefHp -= dealt;
        }
        else
        {
            ZombieLook.Flash(Material);
            ZombieHp -= dealt;
        }
    }

    public void SetLine(int line) => this.line = line;
    public void SetSortingOrder(int order) { if (sortingGroup != null) sortingGroup.SortingOrder = order; }

    /// <summary>An armour object's own material; null once the object is gone.</summary>
    static PlantMaterial? Armour(SceneObject? layer) =>
        layer is { IsRemoved: false } ? layer.GetComponent<PlantMaterial>() : null;

    /// <summary>Tints the body, and the first layer while it has health.</summary>
    void Tint(Color color)
    {
        ZombieLook.SetColor(Material, color);
        if (oneDefHp >= 1) ZombieLook.SetColor(Armour(fangju1), color);
    }

    /// <summary>A named part anywhere under the zombie; null (skipped) when the kind lacks it or it is gone.</summary>
    SceneObject? Part(string name) => Object.FindDeep(name) is { IsRemoved: false } p ? p : null;

    void RemovePart(string name) { if (Part(name) is { } p) TakeOff(p); }

    /// <summary>Removes a part of the rig for good; the clips played later leave it alone.</summary>
    void TakeOff(SceneObject part)
    {
        Anim?.ForgetPart(part);
        World.Remove(part);
    }

    void SetPartActive(string name, bool active) => Part(name)?.SetActive(active);

    void ShowOn(SceneObject? part, Sprite? image)
    {
        if (image == null || part == null) return;
        if (part.GetComponent<SpriteRenderer>() is { } sr) sr.Sprite = image;
    }
}
