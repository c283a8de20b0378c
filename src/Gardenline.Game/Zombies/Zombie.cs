using Gardenline.Engine;

namespace Gardenline.Game.Zombies;

/// <summary>
/// The one behaviour of every zombie (tag "Zombie"; "ZombieDie" once dead; "daijiZombie" for the
/// preview zombies). The Id selects the kind. (Behaviour being built; the fields are the contract.)
/// </summary>
public sealed class Zombie : Component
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

    public void TakeDamage(int damage, int damageState) => throw new NotImplementedException();
    public void SetLine(int line) => this.line = line;
    public void SetSortingOrder(int order) { if (sortingGroup != null) sortingGroup.SortingOrder = order; }
}
