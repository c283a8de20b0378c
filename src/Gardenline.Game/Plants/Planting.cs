using Gardenline.Engine;
using Gardenline.Game.Battle;

namespace Gardenline.Game.Plants;

/// <summary>
/// The one behaviour of every plant (tag "LivePlant" on the lawn; "Plating", "PlatingCard" and
/// "guanshang" for the held copy, the cell preview and the almanac plant). The plant ID selects
/// the kind. (Behaviour being built; the fields are the contract.)
/// </summary>
public sealed class Planting : Component
{
    public Template? prefab;
    public int objectCount = 10;
    public float radius = 5;
    public SceneObject? kami;
    public First? main;
    public bool noSharkAndAudio;
    public Template? vanishEffect, vanishEffect2, vanishEffect3;
    public int zhuangTai;
    public int ID;
    public int X;
    public int Y;
    public bool potHavePlant;
    public bool plantHavePot;
    public int HP;
    public bool diai;
    public int plantState;
    public int cishu;
    public int cishu2;
    public int maxHP;
    public float Hpp;
    public float trueHpp;
    public float shootTime;
    public float liveTime;
    public float liveTime2;
    public Sprite? breakImage1, breakImage2;
    public Template? zidan, zidan2, zidan3;
    public int xifenID;
    public int shortNutNumber = 99;
    public bool isStart;
    public bool isDanxiao;
}
