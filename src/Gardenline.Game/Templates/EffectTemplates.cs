using System.Numerics;
using Gardenline.Engine;
using Gardenline.Game.Art;
using Gardenline.Game.Art.Effects;
using Gardenline.Game.Art.Zombies;
using Gardenline.Game.Audio;
using Gardenline.Game.Combat;
using Gardenline.Game.Plants;

namespace Gardenline.Game.Templates;

/// <summary>
/// The plants' effects: the soil puff of planting and the effects the kinds play (wither,
/// sparkle, heal, bite, lash, sun drain, stare, the blast's flash, fire and smoke, the mine's
/// mash) and the ash a blast leaves of a zombie. Each is an object with particle emitters that
/// play when it is made; the longest emitter's duration is the effect's main duration, after
/// which a one-shot effect is removed, so the particles of a burst live no longer than that.
/// </summary>
public static class EffectTemplates
{
    /// <summary>In front of every row's plants and zombies, behind the held plant and the HUD.</summary>
    public const int EffectOrder = 950;

    public static void Install(World world)
    {
        var t = world.Templates;
        t.Register(EffectPaths.Soil, Soil);
        t.Register(EffectPaths.Wither, Wither);
        t.Register(EffectPaths.Sparkle, Sparkle);
        t.Register(EffectPaths.Heal, Heal);
        t.Register(EffectPaths.Bite, Bite);
        t.Register(EffectPaths.Lash, Lash);
        t.Register(EffectPaths.Drain, Drain);
        t.Register(EffectPaths.Stare, Stare);
        t.Register(EffectPaths.Blast, Blast);
        t.Register(EffectPaths.BlastFire, BlastFire);
        t.Register(EffectPaths.BlastSmoke, BlastSmoke);
        t.Register(EffectPaths.MineMash, MineMash);
        t.Register(EffectPaths.Ash, Ash);
    }

    /// <summary>
    /// The white flash and the shock ring. Its sound source holds the explosion but stays quiet:
    /// the blast plays it on a second, invisible copy that outlives the short-lived visible one.
    /// </summary>
    static SceneObject Blast(World world)
    {
        var root = world.CreateObject("pozi");
        // Over the fire and the smoke, which are made after it: the first instant is all light.
        var flash = Emitter(world, root, "flash", PlantEffectArt.BlastFlash(), burst: 1, duration: 0.7f, above: 2);
        Cone(flash, 90, 0, 0, 0);
        Life(flash, 0.45f, 0.45f);
        flash.StartScale = 1.0f; flash.EndScale = 2.2f;
        flash.SpinMin = -40; flash.SpinMax = 40;
        flash.StartColor = Color.White; flash.EndColor = new Color(1, 0.6f, 0.3f, 0);
        var ring = Emitter(world, root, "ring", PlantEffectArt.ShockRing(), burst: 1, duration: 0.7f, above: 2);
        Cone(ring, 90, 0, 0, 0);
        Life(ring, 0.5f, 0.5f);
        ring.StartScale = 0.4f; ring.EndScale = 2.8f;
        ring.StartColor = Color.White; ring.EndColor = Color.White.WithAlpha(0);
        // The explosion picture: it pops up, shakes (zhendong) and fades; zhendong clears it away.
        var picture = world.CreateObject(zhendong.PictureName, root);
        picture.LocalPosition = new Vector3(0, 0.35f, 0);
        var ps = picture.AddComponent<SpriteRenderer>();
        ps.Sprite = ExplosionArt.Picture();
        ps.SortingOrder = EffectOrder + 1;
        var anim = root.AddComponent<AnimationPlayer>();
        var pop = new AnimationClip(BlastPop, zhendong.Duration, loop: false);
        pop.Add(new AnimationTrack(zhendong.PictureName, AnimProperty.ScaleX, K(0, 0.5f), K(0.12f, 1.15f), K(0.3f, 1f), K(zhendong.Duration, 1.1f)));
        pop.Add(new AnimationTrack(zhendong.PictureName, AnimProperty.ScaleY, K(0, 0.5f), K(0.12f, 1.15f), K(0.3f, 1f), K(zhendong.Duration, 1.1f)));
        pop.Add(new AnimationTrack(zhendong.PictureName, AnimProperty.Alpha, K(0, 1), K(0.45f, 0.95f), K(zhendong.Duration, 0)));
        anim.AddClip(pop);
        anim.Play(BlastPop);
        root.AddComponent<zhendong>();
        var sound = root.AddComponent<SoundSource>();
        sound.Clip = world.Sounds.Load(SoundPaths.Explosion);
        return root;
    }

    /// <summary>The blast picture's clip: swell, settle, fade.</summary>
    public const string BlastPop = "anim_pop";
    /// <summary>The visible blast stays until its picture has faded.</summary>
    public const float BlastLife = 1.4f;

    static Keyframe K(float t, float v) => new(t, v);

    /// <summary>Flame tongues licking outwards and embers flung high, falling back.</summary>
    static SceneObject BlastFire(World world)
    {
        var root = world.CreateObject("polizi1");
        var flames = Emitter(world, root, "flames", PlantEffectArt.Flame(), burst: 16, duration: 2f, above: 1);
        Cone(flames, 90, 360, 1.4f, 3.2f);
        Life(flames, 0.35f, 0.65f);
        flames.Radius = 0.4f;
        flames.Gravity = new Vector2(0, 2.5f);
        flames.SpinMin = -90; flames.SpinMax = 90;
        flames.StartScale = 1.8f; flames.EndScale = 0.6f;
        flames.StartColor = Color.White; flames.EndColor = new Color(1, 0.5f, 0.2f, 0);
        var embers = Emitter(world, root, "embers", PlantEffectArt.Ember(), burst: 28, duration: 2f, above: 1);
        Cone(embers, 90, 200, 3f, 6.5f);
        embers.Gravity = new Vector2(0, -9);
        Life(embers, 0.6f, 1.3f);
        embers.Radius = 0.3f;
        embers.StartScale = 1.5f; embers.EndScale = 0.5f;
        embers.StartColor = Color.White; embers.EndColor = new Color(1, 0.4f, 0.1f, 0);
        return root;
    }

    /// <summary>Soot rolling up and spreading, and clods of lawn thrown out.</summary>
    static SceneObject BlastSmoke(World world)
    {
        var root = world.CreateObject("polizi2");
        var smoke = Emitter(world, root, "smoke", PlantEffectArt.Smoke(), burst: 9, duration: 2f);
        Cone(smoke, 90, 200, 0.5f, 1.6f);
        smoke.Gravity = new Vector2(0, 0.8f);
        Life(smoke, 1.0f, 1.8f);
        smoke.Radius = 0.7f;
        smoke.SpinMin = -30; smoke.SpinMax = 30;
        smoke.StartScale = 0.9f; smoke.EndScale = 2.4f;
        smoke.StartColor = new Color(1, 1, 1, 0.7f); smoke.EndColor = new Color(1, 1, 1, 0);
        for (int v = 0; v < 2; v++)
        {
            var clods = Emitter(world, root, $"clods{v}", PlantEffectArt.Clod(v), burst: 5, duration: 2f);
            Cone(clods, 90, 130, 3f, 5.5f);
            clods.Gravity = new Vector2(0, -13);
            Life(clods, 0.6f, 0.9f);
            clods.Radius = 0.4f;
            clods.SpinMin = -420; clods.SpinMax = 420;
            clods.StartColor = Color.White; clods.EndColor = Color.White.WithAlpha(0.3f);
        }
        return root;
    }

    /// <summary>Lumps of the mine flung up over a spreading cloud of dust.</summary>
    static SceneObject MineMash(World world)
    {
        var root = world.CreateObject("PotatoMine_mashed");
        var dust = Emitter(world, root, "dust", PlantEffectArt.Dust(), burst: 9, duration: 1.6f);
        Cone(dust, 90, 170, 0.6f, 2f);
        dust.Gravity = new Vector2(0, 0.3f);
        Life(dust, 0.9f, 1.5f);
        dust.Radius = 0.5f;
        dust.StartScale = 0.9f; dust.EndScale = 2.3f;
        dust.StartColor = new Color(1, 1, 1, 0.9f); dust.EndColor = new Color(1, 1, 1, 0);
        for (int v = 0; v < 2; v++)
        {
            var mash = Emitter(world, root, $"mash{v}", PlantEffectArt.Mash(v), burst: 7, duration: 1.6f);
            Cone(mash, 90, 150, 3f, 6f);
            mash.Gravity = new Vector2(0, -14);
            Life(mash, 0.6f, 1.0f);
            mash.Radius = 0.25f;
            mash.SpinMin = -500; mash.SpinMax = 500;
            mash.StartScale = 1.7f; mash.EndScale = 1.3f;
            mash.StartColor = Color.White; mash.EndColor = Color.White.WithAlpha(0.4f);
        }
        var flash = Emitter(world, root, "flash", PlantEffectArt.BlastFlash(), burst: 1, duration: 1.6f);
        Cone(flash, 90, 0, 0, 0);
        Life(flash, 0.25f, 0.25f);
        flash.StartScale = 0.4f; flash.EndScale = 1.1f;
        flash.StartColor = Color.White; flash.EndColor = Color.White.WithAlpha(0);
        return root;
    }

    /// <summary>The charred figure, which plays its crumble when made; the blast sorts it into the zombie's place.</summary>
    static SceneObject Ash(World world)
    {
        var root = UnitBuilder.Build(world, ZombieArt.AshUnit());
        root.AddComponent<SortingGroup>();
        return root;
    }

    /// <summary>Clods thrown up and falling back, and dust spreading low over the ground.</summary>
    static SceneObject Soil(World world)
    {
        var root = world.CreateObject("effectTu");
        for (int v = 0; v < 2; v++)
        {
            var clods = Emitter(world, root, $"clods{v}", PlantEffectArt.Clod(v), burst: 5, duration: 1f);
            Cone(clods, 90, 110, 2.2f, 3.6f);
            clods.Gravity = new Vector2(0, -11);
            Life(clods, 0.5f, 0.75f);
            clods.Radius = 0.2f;
            clods.SpinMin = -360; clods.SpinMax = 360;
            clods.StartScale = 1; clods.EndScale = 0.7f;
            clods.StartColor = Color.White; clods.EndColor = Color.White.WithAlpha(0.2f);
        }
        var dust = Emitter(world, root, "dust", PlantEffectArt.Dust(), burst: 7, duration: 1f);
        Cone(dust, 90, 160, 0.5f, 1.4f);
        dust.Gravity = new Vector2(0, -0.6f);
        Life(dust, 0.55f, 0.9f);
        dust.Radius = 0.3f;
        dust.StartScale = 0.5f; dust.EndScale = 1.5f;
        dust.StartColor = new Color(1, 1, 1, 0.85f); dust.EndColor = new Color(1, 1, 1, 0);
        return root;
    }

    /// <summary>A slow grey puff rising and dry leaves fluttering down.</summary>
    static SceneObject Wither(World world)
    {
        var root = world.CreateObject("枯萎");
        var puff = Emitter(world, root, "puff", PlantEffectArt.WitherPuff(), burst: 6, duration: 1.2f);
        Cone(puff, 90, 120, 0.3f, 0.9f);
        puff.Gravity = new Vector2(0, 0.5f);
        Life(puff, 0.7f, 1.1f);
        puff.Radius = 0.35f;
        puff.StartScale = 0.6f; puff.EndScale = 1.6f;
        puff.StartColor = new Color(1, 1, 1, 0.8f); puff.EndColor = new Color(1, 1, 1, 0);
        var leaves = Emitter(world, root, "leaves", PlantEffectArt.DryLeaf(), burst: 5, duration: 1.2f);
        Cone(leaves, 90, 150, 0.8f, 1.6f);
        leaves.Gravity = new Vector2(0, -2.2f);
        Life(leaves, 0.9f, 1.2f);
        leaves.Radius = 0.25f;
        leaves.SpinMin = -200; leaves.SpinMax = 200;
        leaves.StartColor = Color.White; leaves.EndColor = Color.White.WithAlpha(0);
        return root;
    }

    /// <summary>Glints bursting every way, spinning and shrinking.</summary>
    static SceneObject Sparkle(World world)
    {
        var root = world.CreateObject("星光");
        var glints = Emitter(world, root, "glints", PlantEffectArt.Sparkle(), burst: 12, duration: 0.9f);
        Cone(glints, 90, 360, 1.2f, 2.6f);
        glints.Gravity = new Vector2(0, -1.2f);
        Life(glints, 0.45f, 0.85f);
        glints.Radius = 0.2f;
        glints.SpinMin = -240; glints.SpinMax = 240;
        glints.StartScale = 1.1f; glints.EndScale = 0.2f;
        glints.StartColor = Color.White; glints.EndColor = new Color(1, 0.95f, 0.7f, 0);
        return root;
    }

    /// <summary>Green crosses drifting up from the healed plant.</summary>
    static SceneObject Heal(World world)
    {
        var root = world.CreateObject("回血");
        var crosses = Emitter(world, root, "crosses", PlantEffectArt.Heal(), burst: 5, duration: 1f);
        Cone(crosses, 90, 30, 0.5f, 1.2f);
        Life(crosses, 0.6f, 0.95f);
        crosses.Radius = 0.35f;
        crosses.StartScale = 0.6f; crosses.EndScale = 1.1f;
        crosses.StartColor = Color.White; crosses.EndColor = Color.White.WithAlpha(0);
        return root;
    }

    /// <summary>A white snap where the jaws close and a spray of sap.</summary>
    static SceneObject Bite(World world)
    {
        var root = world.CreateObject("咬击");
        var snap = Emitter(world, root, "snap", PlantEffectArt.Snap(), burst: 1, duration: 0.5f);
        Cone(snap, 90, 0, 0, 0);
        Life(snap, 0.22f, 0.22f);
        snap.StartScale = 0.7f; snap.EndScale = 1.3f;
        snap.StartColor = Color.White; snap.EndColor = Color.White.WithAlpha(0);
        var flecks = Emitter(world, root, "flecks", PlantEffectArt.Fleck(), burst: 8, duration: 0.5f);
        Cone(flecks, 20, 140, 1.5f, 3f);
        flecks.Gravity = new Vector2(0, -8);
        Life(flecks, 0.25f, 0.45f);
        flecks.StartScale = 1; flecks.EndScale = 0.5f;
        flecks.StartColor = Color.White; flecks.EndColor = Color.White.WithAlpha(0);
        return root;
    }

    /// <summary>Petals torn off along the lash, flying right and falling.</summary>
    static SceneObject Lash(World world)
    {
        var root = world.CreateObject("鞭击");
        var petals = Emitter(world, root, "petals", PlantEffectArt.Petal(), burst: 14, duration: 0.8f);
        Cone(petals, 10, 70, 2f, 4.5f);
        petals.Gravity = new Vector2(0, -5);
        Life(petals, 0.45f, 0.75f);
        petals.Radius = 0.5f;
        petals.SpinMin = -420; petals.SpinMax = 420;
        petals.StartColor = Color.White; petals.EndColor = Color.White.WithAlpha(0);
        return root;
    }

    /// <summary>Specks of sunlight gathering upwards into the rose.</summary>
    static SceneObject Drain(World world)
    {
        var root = world.CreateObject("吸阳");
        var motes = Emitter(world, root, "motes", PlantEffectArt.Mote(), burst: 6, duration: 0.8f);
        Cone(motes, 90, 50, 0.8f, 1.8f);
        motes.Gravity = new Vector2(0, 1.5f);
        Life(motes, 0.4f, 0.7f);
        motes.Radius = 0.45f;
        motes.StartScale = 1; motes.EndScale = 0.3f;
        motes.StartColor = Color.White; motes.EndColor = new Color(1, 0.9f, 0.5f, 0);
        return root;
    }

    /// <summary>Pale rings widening from the great eye, with violet glints drifting off.</summary>
    static SceneObject Stare(World world)
    {
        var root = world.CreateObject("凝视");
        // The eye tree removes its stare after 3 s: the last ring must have faded by then.
        var rings = Emitter(world, root, "rings", PlantEffectArt.Ring(), burst: 1, duration: 2.2f);
        rings.Rate = 2;
        Cone(rings, 90, 0, 0, 0);
        Life(rings, 0.8f, 0.8f);
        rings.StartScale = 0.4f; rings.EndScale = 3.2f;
        rings.StartColor = new Color(1, 1, 1, 0.9f); rings.EndColor = new Color(0.85f, 0.75f, 1, 0);
        var glints = Emitter(world, root, "glints", PlantEffectArt.Sparkle(), burst: 4, duration: 2.2f);
        glints.Rate = 4;
        Cone(glints, 90, 360, 0.6f, 1.4f);
        Life(glints, 0.5f, 0.8f);
        glints.Radius = 0.6f;
        glints.StartScale = 0.6f; glints.EndScale = 0.1f;
        glints.StartColor = new Color(0.85f, 0.75f, 1, 1); glints.EndColor = new Color(0.85f, 0.75f, 1, 0);
        return root;
    }

    static ParticleEmitter Emitter(World world, SceneObject root, string name, Sprite sprite, int burst, float duration, int above = 0)
    {
        var o = world.CreateObject(name, root);
        var e = o.AddComponent<ParticleEmitter>();
        e.Sprite = sprite;
        e.Burst = burst;
        e.Duration = duration;
        e.SortingOrder = EffectOrder + above;
        e.PlayOnStart = true;
        return e;
    }

    static void Cone(ParticleEmitter e, float direction, float spread, float speedMin, float speedMax)
    {
        e.Direction = direction;
        e.Spread = spread;
        e.SpeedMin = speedMin;
        e.SpeedMax = speedMax;
    }

    static void Life(ParticleEmitter e, float min, float max)
    {
        e.LifetimeMin = min;
        e.LifetimeMax = max;
    }
}
