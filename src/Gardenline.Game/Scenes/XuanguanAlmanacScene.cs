using System.Globalization;
using System.Numerics;
using Gardenline.Engine;
using Gardenline.Game.Art;
using Gardenline.Game.Art.Almanac;
using Gardenline.Game.Art.Plants;
using Gardenline.Game.Art.Zombies;
using Gardenline.Game.Battle;
using Gardenline.Game.Levels;
using Gardenline.Game.Menus;
using Gardenline.Game.Plants;
using Gardenline.Game.Save;
using Gardenline.Game.UI;
using Gardenline.Game.Zombies;
using static Gardenline.Game.Scenes.XuanguanParts;

namespace Gardenline.Game.Scenes;

/// <summary>
/// "Xuanguan 2", the almanac: an open book with a list page and a detail page. The plant list
/// holds all 42 plants by ID, those the save does not own yet as dark silhouettes with a count of
/// the owned ones; the zombie list holds all thirteen kinds, those not met yet as silhouettes. A zombie kind is met once it is in the pool of
/// an adventure level the progress has reached (level numbers up to <c>Maoxian</c>): the levels
/// the player can have played. Pressing an entry shows it on the right; the tabs switch lists;
/// the back button returns to the main menu.
/// </summary>
public static class XuanguanAlmanacScene
{
    public const string Name = "Xuanguan 2";
    public const string TitleText = "图鉴";
    public const string PlantsTab = "植物", ZombiesTab = "僵尸", BackText = "返回";
    public const string UnknownName = "？？？";
    public const string UnknownAbout = "还没在草坪上遇到过它。闯过更多关卡就能看清它的模样。";
    public const string UnownedAbout = "还没有这张卡片。赢下关卡后的抽卡有机会得到它。";
    public const string Hint = "点选左边的条目查看详情";
    public const string PlantListName = "PlantList", ZombieListName = "ZombieList";

    const int BackdropOrder = 0, TileOrder = 10, RingOrder = 14, TextOrder = 20, ButtonOrder = 40;
    const int Columns = 7, Pitch = 80, ListTop = 200;
    const float ListCentreX = 342, DetailX = 938;
    public const int AboutWidth = 15;
    /// <summary>The pot the pampered plants stand on.</summary>
    const int PampererPot = 17;


    /// <summary>Short notes for the zombie pages, in the kinds' Id order.</summary>
    static readonly string[] s_zombieNotes =
    {
        "草坪上最常见的访客，慢吞吞地晃过来，见到植物就啃。",
        "头顶一只路锥当帽子，要多挨好些下才露出脑袋。",
        "扣着一只铁桶，桶被打掉之前硬得出奇。",
        "瘦小却跑得飞快，冲到第一株植物跟前先狠狠撞上一下。",
        "撑着长竿奔来，遇到第一株植物便一跃而过。",
        "举着竿子远远地朝植物射击，也会撑竿跳过拦路的。",
        "戴着硬邦邦的头盔横冲直撞，比路锥结实得多。",
        "边走边看报，报纸被打破就气得加快脚步。",
        "报纸更厚、脾气更坏，撕破报纸后暴跳如雷。",
        "一身护具的球员，跑得快又扛揍。",
        "护具加厚的明星球员，草坪上最难啃的硬骨头之一。",
        "把纱门挡在身前，正面飞来的豌豆多半被它挡下。",
        "扛着大盾的领队，身边的同伴也能躲在盾后。",
    };

    public static void Build(World world)
    {
        var save = SaveFile.Read(world);
        var owned = new HashSet<int>(OwnedPlants(save));
        var met = MetZombies(save);
        DeclareTexts();

        var cam = world.CreateObject("Main Camera");
        var camera = cam.AddComponent<Camera>();
        camera.HalfHeight = 5.4f;
        camera.Background = UiArt.ToColor(Palette.WoodDark);

        Place(world, "Book", AlmanacArt.Backdrop(), Vector3.Zero, BackdropOrder);
        Captions.Create(world, TitleText, CaptionStyle.Title, Px(640, 44), null, TextOrder, "Biaoti").FontSize = 54;

        var book = world.CreateObject("tujian").AddComponent<tujian>();
        book.heading = Captions.Create(world, "", CaptionStyle.Note, Px(ListCentreX, 140), null, TextOrder, "ListHeading");
        book.heading.FontSize = 28;
        Place(world, "Window", AlmanacArt.Window(), Px(DetailX, 250), TileOrder);
        var picture = Place(world, "Picture", PlantArt.Portrait(0), Px(DetailX, 250), TileOrder + 2);
        picture.Object.LocalScale = new Vector3(1.8f, 1.8f, 1);
        book.picture = picture;
        book.nameText = Captions.Create(world, "", CaptionStyle.Heading, Px(DetailX, 400), null, TextOrder, "Mingzi");
        book.statsText = Captions.Create(world, "", CaptionStyle.Note, Px(DetailX, 450), null, TextOrder, "Shuxing");
        book.statsText.FontSize = 24;
        book.aboutText = Captions.Create(world, "", CaptionStyle.Note, Px(DetailX, 545), null, TextOrder, "Jieshao");
        Captions.Create(world, Hint, CaptionStyle.Note, Px(DetailX, 664), null, TextOrder, "Tishi").FontSize = 20;
        book.ring = Place(world, "Selected", AlmanacArt.Selection(), Vector3.Zero, RingOrder).Object;

        var plants = world.CreateObject(PlantListName);
        for (int id = 0; id < CardCatalogue.Count; id++)
            book.plants.Add(Entry(world, plants, id, 0, id, owned.Contains(id), PlantArt.Portrait(id)));
        var zombies = world.CreateObject(ZombieListName);
        for (int id = 0; id < ZombieKinds.Count; id++)
            book.zombies.Add(Entry(world, zombies, id, 1, id, met.Contains(id), ZombieArt.Portrait(id)));
        book.plantList = plants;
        book.zombieList = zombies;

        var back = ButtonKit.Create(world, "Fanhui", BackText, ButtonScheme.Red, 3, 2.4f, 0.9f, Px(104, 44), order: ButtonOrder, fontSize: 28);
        AddArrow(world, back, pointsRight: false);
        back.AddComponent<MenuButtonHover>();
        back.AddComponent<kaishimaoxian>().ID = 10;
        foreach (var (name, text, x, tab) in new[] { ("TabPlants", PlantsTab, 960f, 0), ("TabZombies", ZombiesTab, 1130f, 1) })
        {
            var b = ButtonKit.Create(world, name, text, ButtonScheme.Green, 3, 2.2f, 0.9f, Px(x, 44), order: ButtonOrder, fontSize: 28);
            b.AddComponent<MenuButtonHover>();
            book.tabs.Add(b.Object);
            b.AddComponent<ButtonPress>().Pressed = _ => book.ShowTab(tab);
        }
        book.ShowTab(0);

        var music = world.CreateObject("Music").AddComponent<SoundSource>();
        music.Group = AudioGroup.Music;
        music.Loop = true;
        music.Clip = world.Sounds.Load(ZhucaidanScene.MusicPath);
        music.PlayOnStart = true;
    }

    static tujianxiang Entry(World world, SceneObject list, int index, int kind, int id, bool met, Sprite portrait)
    {
        var tile = Place(world, (kind == 0 ? "Plant " : "Zombie ") + id.ToString(CultureInfo.InvariantCulture), AlmanacArt.Tile(), TilePosition(index), TileOrder, list).Object;
        tile.AddPointerBox(new Vector2(AlmanacArt.TileSize, AlmanacArt.TileSize) / Sprite.DefaultPixelsPerUnit);
        var face = Place(world, "Face", met ? portrait : AlmanacArt.Silhouette(portrait), new Vector3(0, 0.02f, 0), TileOrder + 1, tile);
        face.Object.LocalScale = new Vector3(0.68f, 0.68f, 1);
        if (!met) Place(world, "Unknown", AlmanacArt.Unknown(), new Vector3(0, 0.02f, 0), TileOrder + 2, tile);
        var entry = tile.AddComponent<tujianxiang>();
        entry.kind = kind;
        entry.id = id;
        entry.met = met;
        entry.face = face;
        return entry;
    }

    static Vector3 TilePosition(int i) =>
        Px(ListCentreX + (i % Columns - (Columns - 1) / 2f) * Pitch, ListTop + i / Columns * Pitch);

    /// <summary>The plants of the almanac: the save's owned cards, in the order obtained.</summary>
    public static List<int> OwnedPlants(GameData save) => save.OwnedCards;

    /// <summary>Zombie kinds in the pool of an adventure level up to the stored progress.</summary>
    public static HashSet<int> MetZombies(GameData save)
    {
        var met = new HashSet<int>();
        foreach (var (level, config) in LevelTable.FixedLevels)
            if (level <= save.Progress && level <= LevelTable.ProgressGated)
                foreach (var id in config.chuguaiZombies)
                    if (ZombieKinds.IsKnown(id)) met.Add(id);
        return met;
    }

    /// <summary>Name, figures and note of a plant's page; a plant not owned yet keeps its secrets.</summary>
    public static (string Name, string Stats, string About) PlantPage(int id, bool owned = true)
    {
        if (!owned) return (UnknownName, "", DescriptionWrap.Wrap(UnownedAbout, AboutWidth));
        var card = CardCatalogue.Get(id);
        var kind = PlantKinds.Get(id);
        // Two lines at most, so the page never runs into the name above or the note below. A
        // mushroom's price depends on the lawn: both prices, named by lawn, say why they differ.
        var first = card.isMogu
            ? $"阳光 {CardCatalogue.CostText(id)} · 冷却 {Seconds(card.coolDown)}"
            : $"阳光 {card.cost} · 冷却 {Seconds(card.coolDown)} · 生命 {kind.HP}";
        var second = new List<string>();
        if (card.isMogu) second.Add($"生命 {kind.HP}");
        if (kind.zidan != null && kind.shootTime > 0) second.Add($"每 {Seconds(kind.shootTime)} 出手一次");
        // The placement rule: such a plant goes only on the clay pot (card 17).
        if (kind.plantState == PlantKinds.Pampered) second.Add($"只肯种在{CardCatalogue.Get(PampererPot).namea}里");
        else if (kind.plantState == PlantKinds.Pot) second.Add("花盆：垫在别的植物下面");
        var stats = second.Count == 0 ? first : first + "\n" + string.Join(" · ", second);
        return (card.namea, stats, DescriptionWrap.Wrap(card.jieshao, AboutWidth));
    }

    /// <summary>Name, figures and note of a zombie's page; an unmet kind keeps its secrets.</summary>
    public static (string Name, string Stats, string About) ZombiePage(int id, bool met)
    {
        if (!met) return (UnknownName, "", DescriptionWrap.Wrap(UnknownAbout, AboutWidth));
        var z = ZombieKinds.Get(id);
        int armour = z.oneDefHp + z.twoDefHp;
        var stats = armour > 0 ? $"生命 {z.ZombieHp} · 护具 {armour}" : $"生命 {z.ZombieHp}";
        stats += z.WalkMin >= 2 ? " · 速度 快" : " · 速度 慢";
        return (z.Name, stats, DescriptionWrap.Wrap(s_zombieNotes[id], AboutWidth));
    }

    /// <summary>"已拥有的植物 · 3/42".</summary>
    public static string PlantsHeading(int owned, int all) => $"已拥有的植物 · {owned}/{all}";

    static string Seconds(float s) => s.ToString("0.##", CultureInfo.InvariantCulture) + " 秒";

    static void DeclareTexts()
    {
        TextLabel.Declare(TitleText, PlantsTab, ZombiesTab, BackText, UnknownName, Hint, PlantsHeading(0, 0), "遇到过的僵尸 · 0/13",
                          DescriptionWrap.Wrap(UnownedAbout, AboutWidth));
        for (int id = 0; id < PlantKinds.Count; id++)
        {
            var (n, s, a) = PlantPage(id);
            TextLabel.Declare(n, s, a);
        }
        for (int id = 0; id < ZombieKinds.Count; id++)
        {
            var (n, s, a) = ZombiePage(id, true);
            TextLabel.Declare(n, s, a, ZombiePage(id, false).About);
        }
    }
}

/// <summary>The open almanac: which list shows, and the page of the chosen entry.</summary>
public sealed class tujian : Component
{
    public readonly List<tujianxiang> plants = new(), zombies = new();
    /// <summary>The tab buttons, plants first; the one not open is dimmed.</summary>
    public readonly List<SceneObject> tabs = new();
    static readonly Color Dimmed = new(0.62f, 0.62f, 0.62f, 1);
    public SceneObject? plantList, zombieList, ring;
    public SpriteRenderer? picture;
    public TextLabel? heading, nameText, statsText, aboutText;
    /// <summary>0 the plants, 1 the zombies.</summary>
    public int tab;
    public tujianxiang? chosen;

    public void ShowTab(int which)
    {
        tab = which == 1 ? 1 : 0;
        plantList?.SetActive(tab == 0);
        zombieList?.SetActive(tab == 1);
        for (int i = 0; i < tabs.Count; i++)
            foreach (var o in tabs[i].SelfAndDescendants())
                foreach (var sr in o.GetComponents<SpriteRenderer>()) sr.Color = i == tab ? Color.White : Dimmed;
        var list = tab == 0 ? plants : zombies;
        if (heading != null)
            heading.Text = tab == 0 ? XuanguanAlmanacScene.PlantsHeading(plants.Count(p => p.met), plants.Count)
                                    : $"遇到过的僵尸 · {zombies.Count(z => z.met)}/{zombies.Count}";
        Show(list.Count > 0 ? list[0] : null);
    }

    /// <summary>Puts an entry on the detail page (null: an empty page).</summary>
    public void Show(tujianxiang? entry)
    {
        chosen = entry;
        ring?.SetActive(entry != null);
        if (entry == null)
        {
            if (picture != null) picture.Alpha = 0;
            if (nameText != null) nameText.Text = "";
            if (statsText != null) statsText.Text = "";
            if (aboutText != null) aboutText.Text = "";
            return;
        }
        if (ring != null) ring.Position = entry.Object.Position;
        var (name, stats, about) = entry.kind == 0 ? XuanguanAlmanacScene.PlantPage(entry.id, entry.met) : XuanguanAlmanacScene.ZombiePage(entry.id, entry.met);
        if (picture != null)
        {
            picture.Sprite = entry.face?.Sprite; // an unmet kind's face is already its silhouette
            picture.Alpha = 1;
        }
        if (nameText != null) nameText.Text = name;
        if (statsText != null) statsText.Text = stats;
        if (aboutText != null) aboutText.Text = about;
    }
}

/// <summary>One entry of an almanac list: a plant (kind 0) or a zombie kind (kind 1).</summary>
public sealed class tujianxiang : Component
{
    public int kind;
    public int id;
    /// <summary>False for a plant not owned or a zombie kind not met yet: shown as a silhouette.</summary>
    public bool met = true;
    public SpriteRenderer? face;

    protected override void OnPointerPress() => World.FindByName("tujian")?.GetComponent<tujian>()?.Show(this);
}
