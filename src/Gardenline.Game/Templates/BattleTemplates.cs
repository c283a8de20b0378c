using System.Numerics;
using Gardenline.Engine;
using Gardenline.Game.Art.Battle;
using Gardenline.Game.Battle;
using Gardenline.Game.Combat;
using Gardenline.Game.UI;
using Gardenline.Game.UI.Ambient;

namespace Gardenline.Game.Templates;

/// <summary>
/// Templates of the battle core: the two sun tokens, the lawn mower and its arrival puff, and
/// the three ready signs of the opening.
/// </summary>
public static class BattleTemplates
{
    public const string SunPath = First.SkySunPath;
    public const string SmallSunPath = First.SmallSunPath;
    public const string MowerPath = "植物预设体/小推车";
    public const string MowerPuffPath = "效果/小推车烟";
    public const string Ready1Path = "效果/准备";
    public const string Ready2Path = "效果/放置";
    public const string Ready3Path = "效果/种植";

    /// <summary>What a sun token and a small one are worth.</summary>
    public const int SunValue = 25, SmallSunValue = 20;
    public const int SunOrder = 1500, SignOrder = 2000;

    public static void Install(World world)
    {
        var t = world.Templates;
        t.Register(SunPath, w => SunToken(w, "阳光", SunValue, 1f));
        t.Register(SmallSunPath, w => SunToken(w, "小阳光", SmallSunValue, 0.62f));
        t.Register(MowerPath, Mower);
        t.Register(MowerPuffPath, MowerPuff);
        t.Register(Ready1Path, w => Sign(w, "ready1", SignArt.Ready1(), SignArt.Ready1Text, 0.5f, false));
        t.Register(Ready2Path, w => Sign(w, "ready2", SignArt.Ready2(), SignArt.Ready2Text, 0.5f, false));
        t.Register(Ready3Path, w => Sign(w, "ready3", SignArt.Ready3(), SignArt.Ready3Text, 0.7f, true));
    }

    /// <summary>A sun: a turning halo of rays behind a smiling disc; "Sun" swells it and melts it into the counter.</summary>
    static SceneObject SunToken(World world, string name, int value, float scale)
    {
        var root = world.CreateObject(name);
        root.LocalScale = new Vector3(scale, scale, 1);
        root.AddComponent<SortingGroup>().SortingOrder = SunOrder;
        var rays = world.CreateObject("rays", root);
        rays.AddComponent<SpriteRenderer>().Sprite = SunTokenArt.Rays();
        rays.AddComponent<Spin>().Speed = 40;
        var disc = world.CreateObject("disc", root);
        var ds = disc.AddComponent<SpriteRenderer>();
        ds.Sprite = SunTokenArt.Disc();
        ds.SortingOrder = 1;

        var anim = root.AddComponent<AnimationPlayer>();
        var arrive = new AnimationClip(Sun.ArrivalState, 0.6f, loop: false);
        arrive.Add(new AnimationTrack("rays", AnimProperty.ScaleX, K(0, 1), K(0.14f, 1.55f), K(0.5f, 0.2f)));
        arrive.Add(new AnimationTrack("rays", AnimProperty.ScaleY, K(0, 1), K(0.14f, 1.55f), K(0.5f, 0.2f)));
        arrive.Add(new AnimationTrack("rays", AnimProperty.Alpha, K(0, 1), K(0.14f, 0.9f), K(0.5f, 0)));
        arrive.Add(new AnimationTrack("disc", AnimProperty.ScaleX, K(0, 1), K(0.12f, 1.3f), K(0.45f, 0.35f)));
        arrive.Add(new AnimationTrack("disc", AnimProperty.ScaleY, K(0, 1), K(0.12f, 1.3f), K(0.45f, 0.35f)));
        arrive.Add(new AnimationTrack("disc", AnimProperty.Alpha, K(0, 1), K(0.25f, 1), K(0.45f, 0)));
        anim.AddClip(arrive);

        root.AddComponent<Sun>().sunNumber = value;
        return root;
    }

    static Keyframe K(float t, float v) => new(t, v);

    /// <summary>The mower: a sprite unit with its shadow, a collider at the deck, its engine's sound source and the mower behaviour (its puff when it goes off).</summary>
    static SceneObject Mower(World world)
    {
        var root = world.CreateObject("小推车");
        root.AddComponent<SortingGroup>();
        var shadow = world.CreateObject("Circle", root);
        shadow.LocalPosition = new Vector3(0.05f, -0.5f, 0);
        var ss = shadow.AddComponent<SpriteRenderer>();
        ss.Sprite = MowerArt.Shadow();
        ss.SortingOrder = -1;
        var body = world.CreateObject("body", root);
        body.AddComponent<SpriteRenderer>().Sprite = MowerArt.Body();
        var box = root.AddComponent<Collider>();
        box.Size = new Vector2(1.05f, 0.75f);
        box.Offset = new Vector2(0.2f, -0.1f);
        root.AddComponent<SoundSource>();
        root.AddComponent<xiaotuiche>().vanishEffect = world.Templates.Load(MowerPuffPath);
        return root;
    }

    /// <summary>A puff of dust where a mower rolls into place.</summary>
    static SceneObject MowerPuff(World world)
    {
        var root = world.CreateObject("小推车烟");
        var fx = root.AddComponent<ParticleEmitter>();
        fx.Sprite = EffectArt.Puff();
        fx.Burst = 9;
        fx.Duration = 0.8f;
        fx.LifetimeMin = 0.35f;
        fx.LifetimeMax = 0.6f;
        fx.SpeedMin = 0.6f;
        fx.SpeedMax = 1.6f;
        fx.Radius = 0.35f;
        fx.StartScale = 0.6f;
        fx.EndScale = 1.5f;
        fx.StartColor = new Color(1, 1, 1, 0.9f);
        fx.EndColor = new Color(1, 1, 1, 0);
        fx.Gravity = new Vector2(0, 0.8f);
        fx.SortingOrder = 950;
        fx.PlayOnStart = false;
        return root;
    }

    /// <summary>A ready sign: baked lettering, or an outlined label when no font could bake it.</summary>
    static SceneObject Sign(World world, string name, Sprite art, string text, float life, bool thump)
    {
        var root = world.CreateObject(name);
        if (BattleLettering.CanBake)
        {
            var sr = root.AddComponent<SpriteRenderer>();
            sr.Sprite = art;
            sr.SortingOrder = SignOrder;
        }
        else
        {
            var label = Captions.Create(world, text, CaptionStyle.Title, Vector3.Zero, root, SignOrder, "Text");
            label.FontSize = thump ? 110 : 90;
            label.OutlineWidth = 8;
        }
        var sign = root.AddComponent<ReadySign>();
        sign.life = life;
        sign.thump = thump;
        return root;
    }
}
