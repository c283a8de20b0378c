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
    /// <summary>The plant being eaten.</summary>
    public SceneObject? nowEat;
    /// <summary>0 or 1, drawn at creation; the zombie passes a plant with the same number.</summary>
    public int shortNutNumber;
    /// <summary>Slow time left in seconds; 0 when not slowed.</summary>
    public float iceTime;
    /// <summary>Invulnerability time left in seconds (the shield aura renews it).</summary>
    public float WudiTime;
    /// <summary>Poison time left in seconds; just below 0 once a count-down has ended.</summary>
    public float DuTime;
    /// <summary>Poison tick clock in seconds: a tick each time it passes 1.</summary>
    public float DuBoomTime;
    /// <summary>Second head image (the helmet kind without its helmet, the paper kind in its rage).</summary>
    public Sprite? head2;
    /// <summary>The shooting pole kind's (5) projectile.</summary>
    public Template? pea;
    /// <summary>The first armour layer (its own material).</summary>
    public SceneObject? fangju1;
    /// <summary>The second armour layer (the door or the paper).</summary>
    public SceneObject? fangju2;
    /// <summary>First layer's worn images at two thirds and one third; the sprinter's struck head and body.</summary>
    public Sprite? fjsh1, fjsh2;
    /// <summary>Second layer's worn images at two thirds and one third.</summary>
    public Sprite? fjsh21, fjsh22;
    /// <summary>The zombie's sorting group (its draw order by row and arrival).</summary>
    public SortingGroup? sortingGroup;
    /// <summary>Effects of a falling head, a falling arm, a breaking first layer and a breaking second layer.</summary>
    public Template? headEffect, handEffect, oneDefEffect, twoDefEffect;
    /// <summary>Stump image put on the upper arm when the arm falls.</summary>
    public Sprite? duanshou;
    /// <summary>Zombie kind, 0 to 12.</summary>
    public int Id;
    /// <summary>Set to 0 when the zombie is sent; nothing reads it.</summary>
    public float speed;
    /// <summary>Row, 0 (top) to 4.</summary>
    public int line;
    /// <summary>Body health.</summary>
    public int ZombieHp;
    /// <summary>Full body health; the arm and head thresholds are shares of it.</summary>
    public int maxZombieHp;
    /// <summary>First armour layer's health; -2000 once it has broken.</summary>
    public int oneDefHp;
    /// <summary>Full first-layer health; 0 when the kind has none.</summary>
    public int maxOneDefHp;
    /// <summary>Second armour layer's health; -2000 once it has broken.</summary>
    public int twoDefHp;
    /// <summary>Full second-layer health; 0 when the kind has none.</summary>
    public int maxTwoDefHp;
    /// <summary>Spawn weight, taken from a wave's budget when the zombie is sent.</summary>
    public int chuguaiquanzhong = 1;
    /// <summary>Headless drain clock in seconds.</summary>
    public float liveTime;
    /// <summary>Age in seconds since creation.</summary>
    public float trueLiveTime;
    /// <summary>Shot clock of the shooting pole kind (5).</summary>
    public float shuxingTime;
    /// <summary>Bite clock in seconds.</summary>
    public float eatTime;
    /// <summary>Chomp clock in seconds (flash, sound, the spiky nut's hurt).</summary>
    public float eatTime2;
    /// <summary>Dead.</summary>
    public bool Die;
    /// <summary>Eating.</summary>
    public bool isPeng;
    /// <summary>The sprinter (3) has struck.</summary>
    public bool zombieChufa;
    /// <summary>Time since the last contact with the eaten plant.</summary>
    public float Pengtime;
    /// <summary>Headless: drains to death, no longer eats, sets off no mower and ends no battle.</summary>
    public bool falseDie;
    /// <summary>The arm has fallen.</summary>
    public bool DiaoShou;
    /// <summary>The first layer has broken.</summary>
    public bool DiaoOneDef;
    /// <summary>The second layer has broken.</summary>
    public bool DiaoTwoDef;
    /// <summary>Pace: the animation speed while walking (the walk clip carries it along).</summary>
    public float walkSpeed;
    /// <summary>Walk variant 0 or 1, drawn at creation.</summary>
    public int walkAnim;
    /// <summary>Move state: 0 normal, 1 busy (vaulting or gasping), 2 carrying the pole.</summary>
    public int zhuangtai;
    /// <summary>Vault duration in seconds.</summary>
    public float shijian;
    /// <summary>Vault distance in world units.</summary>
    public float juli;
    /// <summary>A preview zombie standing idle before the battle.</summary>
    public bool daiji;

    /// <summary>Hits above this go through invulnerability untouched.</summary>
    public const int WudiLimit = 20000;
    /// <summary>Pace multiplier of the fast level.</summary>
    public const int FastLevel = 4;
    /// <summary>How many times faster every zombie walks on the fast level.</summary>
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

    /// <summary>Removes a part of the rig for good; the animation player skips its tracks without a word.</summary>
    void TakeOff(SceneObject part) => World.Remove(part);

    void SetPartActive(string name, bool active) => Part(name)?.SetActive(active);

    void ShowOn(SceneObject? part, Sprite? image)
    {
        if (image == null || part == null) return;
        if (part.GetComponent<SpriteRenderer>() is { } sr) sr.Sprite = image;
    }
}
