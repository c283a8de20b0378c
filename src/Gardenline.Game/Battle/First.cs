using System.Globalization;
using System.Numerics;
using Gardenline.Engine;
using Gardenline.Game.Lawn;
using Gardenline.Game.Save;
using Gardenline.Game.Zombies;

namespace Gardenline.Game.Battle;

/// <summary>
/// The battle controller on "Main Camera": sets the battle up from the battle state, runs the
/// level intro, holds the sun counter, drops sky sun, sends the waves, shows their progress and
/// declares victory. Its intro is in First.Intro.cs, the waves in First.Waves.cs, the camera in
/// First.Camera.cs.
/// </summary>
public sealed partial class First : Component
{
    // ---- scene references ------------------------------------------------------------------
    public SceneObject? gm3;
    public SceneObject? nowBG;
    /// <summary>Background pictures by lawn kind (day, night, paved/water).</summary>
    public List<Sprite> bgg = new();
    public List<SceneObject> anniuGroup = new();
    public SceneObject? kacao;
    public SceneObject? xuanka;
    public SceneObject? xuankaanniu;
    public TextLabel? SunText;
    /// <summary>The fill of the wave progress bar.</summary>
    public SceneObject? jindutiao;
    /// <summary>Plant templates by plant ID (0..41).</summary>
    public List<Template> plantId = new();
    /// <summary>Zombie templates by zombie Id (0..12).</summary>
    public List<Template> zombies = new();

    // ---- battle values -----------------------------------------------------------------------
    public int Sun;
    public int wellen;
    public float liveTime;
    public float nextWellen;
    public float sunTime;
    public float allZombieHp;
    public float allZombieMaxHp;
    public float baifenbi;
    public bool isWin;
    public bool isLast;
    public bool isLast2;
    public int shangLine;
    public int[] lineZombieCount = new int[5];
    public Vector3 _originalPos;

    public const string SkySunPath = "植物预设体/阳光";
    public const string SmallSunPath = "植物预设体/小阳光";
    /// <summary>Sky sun falls every this many running seconds; the first one 5 s in.</summary>
    public const float SkySunInterval = 8.9f;
    public const float FirstSkySunClock = 3.9f;
    public const float FirstWaveAt = 13f;
    /// <summary>The next wave comes early once the zombies alive hold less than this share of their health.</summary>
    public const float EarlyWaveShare = 0.43f;

    readonly List<SceneObject> _found = new();
    int _shownSun = int.MinValue;

    /// <summary>The plant template of a plant ID, or null for an unknown ID.</summary>
    public Template? IDTakePlant(int ID) => ID >= 0 && ID < plantId.Count ? plantId[ID] : null;

    /// <summary>The controller of the battle scene (on "Main Camera"), or null outside a battle.</summary>
    public static First? Find(World world) => world.FindByName("Main Camera")?.GetComponent<First>();

    /// <summary>The number of waves of the level being played.</summary>
    public int WaveCount => zombieChuguai.Length;

    protected override void Start()
    {
        Difficulty = SaveFile.Difficulty(World);
        StartFigure();
        ShowBackground();
        if (BG == 2) BlockPavedCells();
        if (!zuobi)
            foreach (var b in anniuGroup) if (b != null) b.Position = new Vector3(999, 999, 999);

        StartRoutine(Kaiju());
        sunTime = FirstSkySunClock;
        ShowPreviewZombies();
        _originalPos = Object.LocalPosition;
        nextWellen = FirstWaveAt;
        Time.TargetFrameRate = 120;
        Sun = guanqiaxuhao is 0 or 1 or 2 ? 250 : 50;

        wellen = 0;
        if (jindutiao != null)
        {
            jindutiao.KillTweens();
            jindutiao.MoveLocalX(FillHalfWidth, 5, Ease.OutCubic).CompletesOwnTweens(jindutiao);
            jindutiao.ScaleX(0, 5, Ease.OutCubic).CompletesOwnTweens(jindutiao);
        }
        WarnAboutLevel();
    }

    const float FillHalfWidth = BattleLayout.FillHalfWidth;

    protected override void Update()
    {
        ShowSun();
        if (gameState != 2) return;

        float dt = Time.DeltaTime;
        sunTime += dt;
        if (sunTime > SkySunInterval && BG == 0 && guanqiaxuhao != 9)
        {
            sunTime = 0;
            World.Create(SkySunPath, new Vector3(Random.Range(BattleLayout.SkySunMinX, BattleLayout.SkySunMaxX), BattleLayout.SkySunY, 0));
        }

        liveTime += dt;
        SumZombieHealth();
        bool due = liveTime >= nextWellen || baifenbi < EarlyWaveShare || (allZombieMaxHp == 0 && wellen != 0);
        if (due) NextWave();
    }

    void ShowSun()
    {
        if (SunText == null || Sun == _shownSun) return;
        _shownSun = Sun;
        SunText.Text = Sun.ToString(CultureInfo.InvariantCulture);
    }

    void SumZombieHealth()
    {
        World.FindAllWithTag("Zombie", _found);
        float hp = 0, max = 0;
        foreach (var o in _found)
        {
            var z = o.GetComponent<Zombie>();
            if (z == null) continue;
            // An overkilled zombie is still tagged for a frame; its debt must not cancel another's health.
            hp += Math.Max(z.ZombieHp, 0);
            max += z.maxZombieHp;
        }
        allZombieHp = hp;
        allZombieMaxHp = max;
        baifenbi = hp / max; // not a number when none is alive: then only the other rules can trigger
    }

    void StartFigure()
    {
        if (gm3 == null) return;
        if (gm3.GetComponent<AnimationPlayer>() is { } body) { body.Speed = 1; body.Play("gen"); }
        var head = gm3.FindDeep("tou");
        if (head != null && head.ChildCount > 0 && head.GetChild(0).GetComponent<AnimationPlayer>() is { } hat)
        {
            hat.Speed = 1;
            hat.Play("daiji");
        }
    }

    void ShowBackground()
    {
        if (nowBG?.GetComponent<SpriteRenderer>() is not { } sr || bgg.Count == 0) return;
        int kind = BG;
        if (kind < 0 || kind >= bgg.Count)
        {
            Log.Warn($"草坪种类 BG={BG} 没有背景图，改用白天草坪");
            kind = 0;
        }
        sr.Sprite = bgg[kind];
    }

    /// <summary>On the paved lawn the middle row and the right four columns take plants only on a pot.</summary>
    void BlockPavedCells()
    {
        foreach (var o in World.FindAllWithTag("gezi"))
            if (o.GetComponent<gezi>() is { } cell && (cell.geziY == 2 || cell.geziX >= 5)) cell.PlantState = 2;
    }

    /// <summary>
    /// Seven idle zombies on the street for the player to look at while choosing: every kind of a
    /// small pool at least once, the rest drawn; drawn behind each other from the top right.
    /// </summary>
    void ShowPreviewZombies()
    {
        int n = chuguaiZombies.Length;
        if (n == 0) return;
        var shown = new List<SceneObject>(7);
        for (int i = 0; i < 7; i++)
        {
            int r = Random.Range(0, n);
            int kind = i < n ? chuguaiZombies[i] : chuguaiZombies[r];
            var t = ZombieTemplate(kind);
            if (t == null) continue;
            float x = Random.Range(BattleLayout.PreviewMinX, BattleLayout.PreviewMaxX);
            float y = Random.Range(BattleLayout.PreviewMinY, BattleLayout.PreviewMaxY);
            var z = World.Create(t, new Vector3(x, y, 0));
            z.Tag = "daijiZombie";
            shown.Add(z);
        }
        // Stable sort by (y desc, x desc): further up and further right is further back.
        var order = shown.Select((o, i) => (o, i))
            .OrderByDescending(p => p.o.Position.Y).ThenByDescending(p => p.o.Position.X).ThenBy(p => p.i).ToList();
        for (int k = 0; k < order.Count; k++) order[k].o.GetComponent<Zombie>()?.SetSortingOrder(k);
    }

    /// <summary>The zombie template of a kind, or null (logged once per kind) when there is none.</summary>
    Template? ZombieTemplate(int kind)
    {
        if (kind >= 0 && kind < zombies.Count && zombies[kind] != null) return zombies[kind];
        if (_missingKinds.Add(kind)) Log.Warn($"出怪池里的僵尸 {kind} 没有模板，跳过");
        return null;
    }

    readonly SortedSet<int> _missingKinds = new();

    /// <summary>A level the battle cannot play as written still runs; say once what will happen.</summary>
    void WarnAboutLevel()
    {
        if (zombieChuguai.Length == 0) Log.Warn($"关卡 {guanqiaxuhao} 没有任何波次：第一次出怪时即判定胜利");
        else if (chuguaiZombies.Length == 0) Log.Warn($"关卡 {guanqiaxuhao} 的出怪池为空：每一波都不会出现僵尸");
    }
}
