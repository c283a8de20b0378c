using System.Numerics;
using Gardenline.Engine;
using Gardenline.Game.Art.Projectiles;
using Gardenline.Game.Combat;
using SkiaSharp;
using static Gardenline.Game.Plants.ShotPaths;

namespace Gardenline.Game.Templates;

/// <summary>
/// Every projectile template "子弹/…" and the effects shots end with. A template is a root with
/// the <see cref="zidan"/> behaviour, a small collider, its own sound source, and its picture on
/// the first child "art" (kinds 2 and 10 spin that child; kind 11 keeps its angle). The
/// <see cref="Shots"/> table is the one place that says which kind each template is and who
/// fires it.
/// </summary>
public static class ProjectileTemplates
{
    /// <summary>One projectile template: path, kind, movement mode, direct damage, speed, look,
    /// the colour of its end, its collider, who fires it, the lob's flight time and what kind 16 calls down.</summary>
    public sealed record Shot(string Path, int Kind, int Mode, int Damage, float Speed, ShotLook Look, Splash End,
                              float Box, string FiredBy, float Duration = 2f, string? CallsDown = null, float BoxWide = 0)
    {
        /// <summary>Fast or heavy shots leave after-images in their splash colour.</summary>
        public bool Trail => Path is GhostPea or Thorn or BigPea or Bamboo;
    }

    /// <summary>A trail outlasts any flight (the homing shots live 20 s); it ends early with its shot.</summary>
    public const int TrailLife = 21;
    public const float TrailAlpha = 0.7f;

    public enum Splash { Green, Ice, Fire, Venom, Teal, Ghost, Gold, Red, Wood, Spore, Grey }

    // Damage is against the basic walker's 280 and the plain pea's 25. Kinds: 0 plain, 1
    // accelerating any-row thorn, 2 stun or knock-back, 3 hits plants, 6 three-row splash, 7/8
    // short-range (8 slows), 9 slows, 10 poisons, 11 row splash that thaws, 12 row splash that
    // slows, 15 row splash that pushes, 16 calls down three, 17 a spore that counts as a lob.
    public static readonly Shot[] Shots =
    {
        new(Pea,        0,  zidan.Straight, 25,  7f,   ShotLook.Pea,        Splash.Green, 0.3f,  "plants 0, 27 (both shots), 37, 38"),
        new(FirePea,    11, zidan.Straight, 20,  7f,   ShotLook.FirePea,    Splash.Fire,  0.3f,  "plant 6"),
        new(FrostPea,   9,  zidan.Straight, 20,  7f,   ShotLook.FrostPea,   Splash.Ice,   0.3f,  "plant 7"),
        new(VenomPea,   10, zidan.Straight, 15,  6.5f, ShotLook.VenomPea,   Splash.Venom, 0.3f,  "plant 26"),
        new(StunPea,    2,  zidan.Straight, 15,  6.5f, ShotLook.StunPea,    Splash.Teal,  0.3f,  "plant 28"),
        new(GhostPea,   0,  zidan.Homing,   20,  6f,   ShotLook.GhostPea,   Splash.Ghost, 0.3f,  "plant 4"),
        new(PeaPetal,   0,  zidan.Straight, 20,  7f,   ShotLook.Petal,      Splash.Gold,  0.3f,  "plant 38 (as homing or four-way burst)"),
        new(BigPea,     16, zidan.Straight, 150, 4.5f, ShotLook.BigPea,     Splash.Green, 0.55f, "plant 38", CallsDown: FallingPea),
        new(FallingPea, 0,  zidan.Facing,   40,  10f,  ShotLook.FallingPea, Splash.Gold,  0.3f,  "kind 16 (the big pea)"),
        new(Cabbage,    0,  zidan.Lob,      40,  0f,   ShotLook.Cabbage,    Splash.Green, 0.4f,  "plant 8", Duration: 1.8f),
        new(FrostBerry, 12, zidan.Lob,      20,  0f,   ShotLook.FrostBerry, Splash.Ice,   0.4f,  "plant 9 (four a volley)", Duration: 1.5f),
        new(Melon,      6,  zidan.Lob,      60,  0f,   ShotLook.Kernel,     Splash.Gold,  0.45f, "plant 22", Duration: 2.1f),
        new(Gourd,      10, zidan.Lob,      30,  0f,   ShotLook.Gourd,      Splash.Venom, 0.4f,  "plant 24", Duration: 1.9f),
        new(Seed,       0,  zidan.Facing,   20,  7f,   ShotLook.Seed,       Splash.Red,   0.25f, "plant 31 (a spread of 2-4)"),
        new(Bamboo,     15, zidan.Straight, 40,  8f,   ShotLook.Bamboo,     Splash.Wood,  0.3f,  "plant 40", BoxWide: 0.8f),
        new(Thorn,      1,  zidan.Homing,   20,  3f,   ShotLook.Thorn,      Splash.Wood,  0.25f, "plants 15, 18"),
        new(Spore,      7,  zidan.Straight, 30,  5f,   ShotLook.Spore,      Splash.Spore, 0.3f,  "plant 20 (short range)"),
        new(IceSpore,   8,  zidan.Straight, 15,  5f,   ShotLook.IceSpore,   Splash.Ice,   0.3f,  "plant 21 (short range)"),
        new(LongSpore,  17, zidan.Straight, 20,  8f,   ShotLook.LongSpore,  Splash.Spore, 0.4f,  "plant 34", BoxWide: 0.9f),
        new(ZombiePea,  3,  zidan.Straight, 20,  -5f,  ShotLook.ZombiePea,  Splash.Grey,  0.3f,  "zombie 5 (the shooting pole zombie)"),
        new(Star,       0,  zidan.Spinning, 20,  5f,   ShotLook.Star,       Splash.Gold,  0.35f, "plant 14 (its rings)"),
    };

    public const string VanishPrefix = "效果/溅";
    /// <summary>Where a shot of this colour ends: "效果/溅绿", "效果/溅冰", ...</summary>
    public static string VanishPath(Splash s) => VanishPrefix + s_names[s];

    static readonly Dictionary<Splash, string> s_names = new()
    {
        [Splash.Green] = "绿", [Splash.Ice] = "冰", [Splash.Fire] = "火", [Splash.Venom] = "毒", [Splash.Teal] = "青",
        [Splash.Ghost] = "幻", [Splash.Gold] = "金", [Splash.Red] = "红", [Splash.Wood] = "木", [Splash.Spore] = "孢",
        [Splash.Grey] = "灰",
    };

    static readonly Dictionary<Splash, SKColor> s_colours = new()
    {
        [Splash.Green] = new(0x7c, 0xd8, 0x3a), [Splash.Ice] = new(0x9c, 0xe4, 0xff), [Splash.Fire] = new(0xff, 0x9c, 0x28),
        [Splash.Venom] = new(0xb0, 0x5c, 0xe0), [Splash.Teal] = new(0x4c, 0xd8, 0xc0), [Splash.Ghost] = new(0x6c, 0xf0, 0xff),
        [Splash.Gold] = new(0xf8, 0xd0, 0x40), [Splash.Red] = new(0xe8, 0x3c, 0x50), [Splash.Wood] = new(0xc8, 0x9c, 0x50),
        [Splash.Spore] = new(0xd0, 0xa8, 0xf0), [Splash.Grey] = new(0x9a, 0xa4, 0x70),
    };

    public static void Install(World world)
    {
        var t = world.Templates;
        foreach (var s in Enum.GetValues<Splash>())
        {
            var colour = s_colours[s];
            string name = s.ToString();
            t.Register(VanishPath(s), w => Vanish(w, name, colour)).Pooled = true;
        }
        ShadowTrail.Install(world);
        t.Register(zidan.SplashEffect1, Shards).Pooled = true;
        t.Register(zidan.SplashEffect2, Wave).Pooled = true;
        foreach (var shot in Shots)
        {
            var s = shot;
            // Shots and their splashes are what a fight makes most: each comes back to its template.
            t.Register(s.Path, w => Build(w, s)).Pooled = true;
        }
    }

    static SceneObject Build(World world, Shot s)
    {
        var root = world.CreateObject(s.Path[(s.Path.IndexOf('/') + 1)..]);
        var art = world.CreateObject("art", root);
        var picture = art.AddComponent<SpriteRenderer>();
        picture.Sprite = ProjectileArt.Of(s.Look);
        if (s.Trail)
        {
            // Lightened, so the after-images read against the lawn's greens.
            var c = s_colours[s.End];
            var tint = Color.Lerp(new Color(c.Red / 255f, c.Green / 255f, c.Blue / 255f, 1), Color.White, 0.35f);
            ShadowTrail.AttachTo(root, tint.WithAlpha(TrailAlpha), lifeTime: TrailLife, master: picture);
        }
        var box = root.AddComponent<Collider>();
        box.Size = new Vector2(s.BoxWide > 0 ? s.BoxWide : s.Box, s.Box);
        root.AddComponent<SoundSource>();
        var z = root.AddComponent<zidan>();
        z.ID = s.Kind;
        z.yundongState = s.Mode;
        z.damage = s.Damage;
        z.speed = s.Speed;
        z.duration = s.Duration;
        z.vanishEffect = world.Templates.Load(VanishPath(s.End));
        if (s.CallsDown != null) z.zhaohuan = world.Templates.Load(s.CallsDown);
        return root;
    }

    // ---- effects ---------------------------------------------------------------------------------

    /// <summary>A bright burst and droplets thrown back and down: where a shot ends.</summary>
    static SceneObject Vanish(World world, string name, SKColor colour)
    {
        var root = world.CreateObject("溅" + s_names[Enum.Parse<Splash>(name)]);
        var burst = Emitter(world, root, "burst", SplashArt.Burst(name, colour), burst: 1, duration: 0.4f);
        burst.Spread = 0; burst.SpeedMin = 0; burst.SpeedMax = 0;
        burst.LifetimeMin = burst.LifetimeMax = 0.18f;
        burst.StartScale = 0.5f; burst.EndScale = 1.1f;
        burst.SpinMin = -90; burst.SpinMax = 90;
        var drops = Emitter(world, root, "drops", SplashArt.Droplet(name, colour), burst: 6, duration: 0.4f);
        drops.Direction = 150; drops.Spread = 150;
        drops.SpeedMin = 1.2f; drops.SpeedMax = 2.8f;
        drops.Gravity = new Vector2(0, -9);
        drops.LifetimeMin = 0.22f; drops.LifetimeMax = 0.38f;
        drops.StartScale = 1; drops.EndScale = 0.4f;
        return root;
    }

    /// <summary>Shell pieces of the splashing lob flying out over the three rows.</summary>
    static SceneObject Shards(World world)
    {
        var root = world.CreateObject("polizi12");
        for (int v = 0; v < 2; v++)
        {
            var e = Emitter(world, root, $"shards{v}", SplashArt.Shard(v), burst: 6, duration: 0.9f);
            e.Direction = 90; e.Spread = 170;
            e.SpeedMin = 2.5f; e.SpeedMax = 5f;
            e.Gravity = new Vector2(0, -12);
            e.LifetimeMin = 0.5f; e.LifetimeMax = 0.8f;
            e.SpinMin = -480; e.SpinMax = 480;
            e.EndScale = 0.6f;
        }
        return root;
    }

    /// <summary>A flat ring spreading over the ground with a bright flash.</summary>
    static SceneObject Wave(World world)
    {
        var root = world.CreateObject("polizi22");
        var ring = Emitter(world, root, "wave", SplashArt.Wave(), burst: 1, duration: 0.6f);
        ring.Spread = 0; ring.SpeedMin = 0; ring.SpeedMax = 0;
        ring.LifetimeMin = ring.LifetimeMax = 0.45f;
        ring.StartScale = 0.4f; ring.EndScale = 2.6f;
        var flash = Emitter(world, root, "flash", SplashArt.Burst("Gold", s_colours[Splash.Gold]), burst: 1, duration: 0.6f);
        flash.Spread = 0; flash.SpeedMin = 0; flash.SpeedMax = 0;
        flash.LifetimeMin = flash.LifetimeMax = 0.3f;
        flash.StartScale = 1f; flash.EndScale = 2.4f;
        return root;
    }

    static ParticleEmitter Emitter(World world, SceneObject root, string name, Sprite sprite, int burst, float duration)
    {
        var o = world.CreateObject(name, root);
        var e = o.AddComponent<ParticleEmitter>();
        e.Sprite = sprite;
        e.Burst = burst;
        e.Duration = duration;
        e.SortingOrder = EffectTemplates.EffectOrder;
        e.PlayOnStart = true;
        e.StartColor = Color.White;
        e.EndColor = Color.White.WithAlpha(0);
        return e;
    }
}
