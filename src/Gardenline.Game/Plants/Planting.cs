using System.Numerics;
using Gardenline.Engine;
using Gardenline.Game.Battle;
using Gardenline.Game.Lawn;

namespace Gardenline.Game.Plants;

/// <summary>
/// The one behaviour of every plant (tag "LivePlant" on the lawn; "Plating", "PlatingCard" and
/// "guanshang" for the held copy, the cell preview and the almanac plant). The plant ID selects
/// the kind. Every frame: the pot check, the death check, the placement roles, then the kind's
/// routine. The shared building blocks are in Planting.Blocks.cs, the sun producers in
/// Planting.Producers.cs, the nuts and pots in Planting.Defenders.cs.
/// </summary>
public sealed partial class Planting : Component
{
    /// <summary>Projectile template of the star fruit's (14) rings.</summary>
    public Template? prefab;
    /// <summary>Projectiles in one ring of the star fruit (14).</summary>
    public int objectCount = 10;
    /// <summary>Ring radius of the star fruit (14), in world units.</summary>
    public float radius = 5;
    /// <summary>The object named "Main Camera", found at creation.</summary>
    public SceneObject? kami;
    /// <summary>The battle controller on "Main Camera" (sun counter, plant templates, camera shake).</summary>
    public First? main;
    /// <summary>Set on the lawn mower's bombs: their blast does not shake the screen.</summary>
    public bool noSharkAndAudio;
    /// <summary>The kind's one-shot effects (withering, biting, healing, draining and so on).</summary>
    public Template? vanishEffect, vanishEffect2, vanishEffect3;
    /// <summary>State number of the kind (a mine buried/rising/armed, a sprout small/grown); 0 at creation.</summary>
    public int zhuangTai;
    /// <summary>Plant kind, 0 to 41.</summary>
    public int ID;
    /// <summary>Lawn column of the plant's cell (99 once a squash has jumped off it).</summary>
    public int X;
    /// <summary>Lawn row of the plant's cell; the row its shots are given.</summary>
    public int Y;
    /// <summary>On a pot: a plant in it shields it, so zombies eat that plant first.</summary>
    public bool potHavePlant;
    /// <summary>The plant stands in a pot and is drawn 0.2 higher.</summary>
    public bool plantHavePot;
    /// <summary>Current health; zombies' bites and shots lower it.</summary>
    public int HP;
    /// <summary>A low plant: zombie shots fly over it.</summary>
    public bool diai;
    /// <summary>Terrain class of the kind, matched against the cell's when planting.</summary>
    public int plantState;
    /// <summary>Counter of the kind: the star fruit's ticks, the drum pea's (38) burst counter.</summary>
    public int cishu;
    /// <summary>Second counter: the drum pea's (38) big-shot counter.</summary>
    public int cishu2;
    /// <summary>Full health.</summary>
    public int maxHP;
    /// <summary>The tongue vine's (13) health factor this frame: health share + 0.21, at most 1.</summary>
    public float Hpp;
    /// <summary>The tongue vine's health factor held for the bite in progress; 0 while no bite runs.</summary>
    public float trueHpp;
    /// <summary>Interval of the kind in seconds (firing, biting, staring).</summary>
    public float shootTime;
    /// <summary>Main timer of the kind in seconds (the fire timer of shooters).</summary>
    public float liveTime;
    /// <summary>Second timer of the kind in seconds (a sprout's growth, the rose's sun drain).</summary>
    public float liveTime2;
    /// <summary>The nuts' worn images, below two thirds and below one third of full health.</summary>
    public Sprite? breakImage1, breakImage2;
    /// <summary>The kind's projectile templates.</summary>
    public Template? zidan, zidan2, zidan3;
    /// <summary>On a held plant: the tray slot of the card it came from, so only that card is charged.</summary>
    public int xifenID;
    /// <summary>99 for every kind but the ghost shell (30), which draws 0 or 1; a zombie with the same number passes it.</summary>
    public int shortNutNumber = 99;
    /// <summary>One-shot latch of the sun pouch (11) and the mystery bud (25).</summary>
    public bool isStart;
    /// <summary>The shy shroom (34) is hiding; for the squashes (35, 36) the jump has begun.</summary>
    public bool isDanxiao;

    /// <summary>Tag of a plant on the lawn.</summary>
    public const string LiveTag = "LivePlant";
    /// <summary>Tag of the plant copy that follows the pointer.</summary>
    public const string HeldTag = "Plating";
    /// <summary>Tag of the translucent preview on a cell.</summary>
    public const string PreviewTag = "PlatingCard";
    /// <summary>Tag of the plant shown in the almanac panel.</summary>
    public const string AlmanacTag = "guanshang";
    /// <summary>The held copy floats above everything on the lawn.</summary>
    public const float HeldDepth = 5;
    /// <summary>How much higher a plant stands in a pot.</summary>
    public const float PotLift = 0.2f;
    /// <summary>The number of a plant that every zombie meets.</summary>
    public const int SeenByAll = 99;

    protected override void Start()
    {
        int draw = Random.Range(0, 2);
        // Only the mine reacts to a touch; every other plant is merely touched.
        if (ID != 3) IgnoreContacts();
        Combat.ContactLayers.Set(Object, Combat.ContactLayers.Plant, Combat.ContactLayers.Zombie);
        trueHpp = 0;
        zhuangTai = 0;
        shortNutNumber = ID == 30 ? draw : SeenByAll;
        kami = World.FindByName("Main Camera");
        main = kami?.GetComponent<First>();
        // The producers' first cycle ends 2 s after planting; the eye tree's 12 s early.
        if (ID is 1 or 16 or 19 or 33) liveTime = SunCycle - 2;
        else if (ID == 32) liveTime = 12;
    }

    protected override void Update()
    {
        PotCheck();
        DeathCheck();
        if (Object.CompareTag(HeldTag))
        {
            if (World.PointerWorld is Vector3 p) Object.Position = new Vector3(p.X, p.Y, HeldDepth);
            return;
        }
        if (Object.CompareTag(PreviewTag) || Object.CompareTag(AlmanacTag)) return;
        Dispatch();
    }

    /// <summary>
    /// A plant that can only stand on pots 16 and 17 (not on 41) drops to the ground once no such
    /// pot is under it, and goes on working there.
    /// </summary>
    void PotCheck()
    {
        if (!plantHavePot || ID is not (4 or 30 or 39)) return;
        foreach (var o in gezi.GetGeziPlant(World, X, Y))
            if (o?.GetComponent<Planting>() is { ID: 16 or 17 }) return;
        var pos = Object.Position;
        Object.Position = new Vector3(pos.X, pos.Y - PotLift, pos.Z);
        plantHavePot = false;
    }

    /// <summary>Frees the cell and removes the plant at the end of the frame; this frame's routine still runs.</summary>
    void DeathCheck()
    {
        if (HP > 0) return;
        ClearCell();
        if (ID == 12) Bomb3x3();
        World.Remove(Object);
    }

    void Dispatch()
    {
        switch (ID)
        {
            case 1: case 19: case 33: SunFlower(); break;
            case 16: SunFlower(); huaPen(); break;
            case 17: case 41: huaPen(); break;
            case 2: case 5: case 12: case 30: Nut(); break;
            case 11: Poke(); break;
            case 0: case 4: case 6: case 7: case 8: case 9: case 22: case 24: case 26: case 27:
            case 28: case 31: case 34: case 37: case 38: case 40:
                ShooterStep(); break;
            case 3: case 10: case 23: case 35: case 36: case 39: BlastStep(); break;
            case 13: case 14: case 15: case 18: case 20: case 21: case 25: case 29: case 32:
                SpecialStep(); break;
            // An unknown ID stands, can be eaten and dies.
        }
    }

    /// <summary>The shooters' routines (Planting.Shooters.cs).</summary>
    partial void ShooterStep();
    /// <summary>The explosive and instant kinds (Planting.Blasts.cs).</summary>
    partial void BlastStep();
    /// <summary>The special kinds (Planting.Specials.cs).</summary>
    partial void SpecialStep();

    /// <summary>The blast of an eaten-away ID 12 nut, the same as ID 10's (Planting.Blasts.cs).</summary>
    partial void Bomb3x3();
}
