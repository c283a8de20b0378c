using System.Numerics;
using Gardenline.Engine;
using Gardenline.Game.Art;
using Gardenline.Game.Art.Zombies;
using Gardenline.Game.Audio;
using Gardenline.Game.Plants;
using Gardenline.Game.Zombies;

namespace Gardenline.Game.Templates;

/// <summary>
/// The 13 zombie templates "僵尸预设/僵尸{Id}" and the pieces that come off them: each kind's
/// falling head, falling arm and breaking layers. The effects are drawn per kind (a bucket falls
/// as a bucket); the plain paths "效果/掉头", "效果/掉手", "效果/防具1", "效果/防具2" hold a
/// representative kind's, for anyone who asks by path.
/// </summary>
public static class ZombieTemplates
{
    public static string ZombiePath(int id) => $"僵尸预设/僵尸{id}";
    public const string HeadEffectPath = "效果/掉头", ArmEffectPath = "效果/掉手";
    public const string OneDefEffectPath = "效果/防具1", TwoDefEffectPath = "效果/防具2";

    /// <summary>The body box: the torso from the shoulders to the feet, narrower than the cell.</summary>
    public static readonly Vector2 ColliderSize = new(0.8f, 1.8f), ColliderOffset = new(0, -0.1f);
    const float GroanVolume = 0.45f;

    public static void Install(World world)
    {
        var t = world.Templates;
        for (int id = 0; id < ZombieKinds.Count; id++)
        {
            int kind = id;
            var head = t.Register($"{HeadEffectPath}{kind}", w => Effect(w, ZombieArt.FallingHead(kind), ZombieArt.FallingHeadSeconds));
            var arm = t.Register($"{ArmEffectPath}{kind}", w => Effect(w, ZombieArt.FallingArm(kind), ZombieArt.FallingArmSeconds));
            var one = t.Register($"{OneDefEffectPath}_{kind}", w => Effect(w, ZombieArt.BreakingLayer(kind, 1), ZombieArt.BreakingLayerSeconds));
            // The zombie removes a broken second layer a second before its main duration ends;
            // that second is added here so the door or paper finishes its fade first.
            var two = t.Register($"{TwoDefEffectPath}_{kind}", w => Effect(w, ZombieArt.BreakingLayer(kind, 2), ZombieArt.BreakingLayerSeconds + 1f));
            // A fight drops pieces by the dozen a second: each comes back to its template once it is gone.
            head.Pooled = arm.Pooled = one.Pooled = two.Pooled = true;
            // A zombie comes back to its template once it and every part it lost are gone (a wave
            // sends dozens); each life draws its groan as a fresh build does.
            var zombie = t.Register(ZombiePath(kind), w => Zombie(w, kind, head, arm, one, two));
            zombie.Pooled = true;
            zombie.EachLife = Groan;
        }
        t.Register(HeadEffectPath, t.Load($"{HeadEffectPath}0")!);
        t.Register(ArmEffectPath, t.Load($"{ArmEffectPath}0")!);
        t.Register(OneDefEffectPath, t.Load($"{OneDefEffectPath}_2")!);
        t.Register(TwoDefEffectPath, t.Load($"{TwoDefEffectPath}_11")!);
        if (!t.Contains(Zombies.Zombie.PowPath)) t.Register(Zombies.Zombie.PowPath, Pow);
        t.Register(Zombies.Zombie.ChompVoicePath, Zombies.Zombie.MakeChompVoice).Pooled = true;
        Zombies.StatusCues.Install(world);
    }

    /// <summary>The sprinter's strike flash: the burst pops in front of the rows and fades (its creator removes it).</summary>
    static SceneObject Pow(World world)
    {
        var root = world.CreateObject("Pow");
        root.AddComponent<SortingGroup>().SortingOrder = EffectTemplates.EffectOrder;
        var burst = world.CreateObject("burst", root);
        burst.AddComponent<SpriteRenderer>().Sprite = ZombiePow.Burst();
        root.AddComponent<EffectDuration>().Duration = ZombiePow.Seconds;
        var anim = root.AddComponent<AnimationPlayer>();
        anim.AddClip(ZombiePow.Clip());
        anim.Play(ZombiePow.State);
        return root;
    }

    static SceneObject Zombie(World world, int id, Template head, Template arm, Template one, Template two)
    {
        var root = UnitBuilder.Build(world, ZombieArt.Unit(id));
        root.Tag = Zombies.Zombie.LiveTag;
        var group = root.AddComponent<SortingGroup>();
        var box = root.AddComponent<Collider>();
        box.Size = ColliderSize;
        box.Offset = ColliderOffset;

        root.AddComponent<SoundSource>().Volume = GroanVolume;

        var fangju1 = root.FindDeep(ZombieParts.Armour1);
        var fangju2 = root.FindDeep(ZombieParts.Armour2);
        var aura = root.Find(ZombieParts.Aura);
        // The body's material leaves out the armour, which flashes on its own (a hit on a door
        // flashes the door only), and the aura, which is light rather than flesh.
        var body = root.AddComponent<PlantMaterial>();
        body.Set();
        body.sr.RemoveAll(s => Under(s.Object, fangju1) || Under(s.Object, fangju2) || Under(s.Object, aura));
        foreach (var layer in new[] { fangju1, fangju2 })
            layer?.AddComponent<PlantMaterial>().Set();
        // Each unit's material copy is made with the tree, so a pooled zombie keeps it from life to life.
        body.Prepare();
        fangju1?.GetComponent<PlantMaterial>()?.Prepare();
        fangju2?.GetComponent<PlantMaterial>()?.Prepare();

        var z = root.AddComponent<Zombie>();
        root.AddComponent<StatusCues>().MakeRoot();
        ZombieKinds.Apply(z, id);
        z.sortingGroup = group;
        z.fangju1 = fangju1;
        z.fangju2 = fangju2;
        z.head2 = ZombieArt.Head2(id);
        var armour1 = ZombieArt.ArmourImages(id, 1);
        var armour2 = ZombieArt.ArmourImages(id, 2);
        if (ZombieArt.StruckImages(id) is { } struck) (z.fjsh1, z.fjsh2) = (struck.Head, struck.Body);
        else (z.fjsh1, z.fjsh2) = (At(armour1, 1), At(armour1, 2));
        (z.fjsh21, z.fjsh22) = (At(armour2, 1), At(armour2, 2));
        z.duanshou = ZombieArt.Stump(id);
        z.headEffect = head;
        z.handEffect = arm;
        z.oneDefEffect = one;
        z.twoDefEffect = two;
        return root;
    }

    /// <summary>A zombie's draws, made after every build and every return from the pool (in the order a build made them).</summary>
    static void Groan(World world, SceneObject root)
    {
        root.GetComponent<SoundSource>()!.Clip = world.Sounds.Load(SoundPaths.Groans[world.Random.Range(0, SoundPaths.Groans.Length)]);
        // Not every zombie groans as it comes, or a wave would arrive as one choir; the zombie
        // groans through its own clock, which keeps the whole lawn's groans apart.
        root.GetComponent<Zombies.Zombie>()!.groansEarly = world.Random.Range(0, 3) == 0;
    }

    static Sprite? At(Sprite[] images, int i) => i < images.Length ? images[i] : null;

    static bool Under(SceneObject o, SceneObject? top)
    {
        if (top == null) return false;
        for (var p = o; p != null; p = p.Parent) if (p == top) return true;
        return false;
    }

    /// <summary>A piece that comes off: its clip (played at build) tumbles and fades the child "Square".</summary>
    static SceneObject Effect(World world, UnitDef def, float duration)
    {
        var root = UnitBuilder.Build(world, def);
        root.AddComponent<SortingGroup>();
        root.AddComponent<EffectDuration>().Duration = duration;
        // Faded out, a piece lies there until its delayed removal: switched off, nothing poses,
        // transforms or draws it. It was invisible already, so the picture is the same.
        // Every piece's clip ends faded out; one with particles of its own is left on, as they may outlive it.
        if (root.GetComponent<AnimationPlayer>() is { } anim && root.GetComponentsInChildren<ParticleEmitter>(includeInactive: true).Count == 0)
            anim.OffWhenFinished = true;
        return root;
    }
}
