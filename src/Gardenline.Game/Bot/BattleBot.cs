using System.Numerics;
using Gardenline.Engine;
using Gardenline.Game.Battle;
using Gardenline.Game.Lawn;
using Gardenline.Game.Levels;
using Gardenline.Game.Plants;
using Gardenline.Game.Zombies;

namespace Gardenline.Game.Bot;

/// <summary>
/// A built-in player. It sees what a player sees (sun, cards, cool-downs, plants, zombies) and
/// acts only as a player does: it writes the pointer and the buttons into the input before each
/// frame, so cards, cells, the start button and the hammer get real pointer events. Call
/// <see cref="Drive"/> before every frame; it never creates or changes a game object itself.
/// </summary>
public sealed partial class BattleBot
{
    /// <summary>
    /// The players the command line knows: "strong" (the default) plans income, stoppers and
    /// answers to each zombie kind; "basic" plays the plain plan; "idle" never plants.
    /// </summary>
    public static readonly IReadOnlyList<string> Names = new[] { "strong", "basic", "idle" };

    /// <summary>The player a sim gets when none is named.</summary>
    public const string Default = "strong";

    /// <summary>Game seconds between two looks at the battle when nothing is being done.</summary>
    public const float ThinkEvery = 0.1f;

    readonly bool _idle;
    readonly bool _strong;
    readonly Queue<PointerFrame> _script = new();
    readonly PlantInfo[,] _grid = new PlantInfo[BattleLayout.Columns, BattleLayout.Rows];
    readonly List<ZombieInfo> _zombies = new();
    readonly List<CardInfo> _cards = new();
    /// <summary>The cheapest shooter in the tray, ready or not: what to save for.</summary>
    int _cheapestShooter = int.MaxValue;
    readonly List<SceneObject> _scan = new();
    double _nextThink;
    double _runningSince = double.NaN;
    bool _chose;
    Vector2 _pointer = new(640, 360);

    public string Name { get; }

    readonly List<int> _tray = new();

    /// <summary>The cards the bot chose for its tray, in the order it picked them (empty before the chooser).</summary>
    public IReadOnlyList<int> Tray => _tray;

    /// <summary>Plants the bot has put down, for the log and tests.</summary>
    public int Planted { get; private set; }

    BattleBot(string name)
    {
        Name = name;
        _idle = name == "idle";
        _strong = name == "strong";
    }

    /// <summary>The named bot, or null for a name it does not know.</summary>
    public static BattleBot? Create(string name) => Names.Contains(name) ? new BattleBot(name) : null;

    /// <summary>Decides and writes this frame's pointer and buttons into <paramref name="input"/>.</summary>
    public void Drive(World world, InputState input)
    {
        if (_script.Count == 0 && world.Time.Now >= _nextThink)
        {
            _nextThink = world.Time.Now + ThinkEvery;
            Think(world);
        }
        var frame = _script.Count > 0 ? _script.Dequeue() : new PointerFrame(null, PointerAct.None);
        if (frame.At is Vector3 at && world.MainCamera is Camera cam) _pointer = cam.WorldToScreen(at);
        input.Pointer = _pointer;
        input.SetButton(PointerButton.Primary, frame.Act == PointerAct.Down, frame.Act == PointerAct.Down, frame.Act == PointerAct.Up);
        input.SetButton(PointerButton.Secondary, frame.Act == PointerAct.SecondaryDown, frame.Act == PointerAct.SecondaryDown,
                        frame.Act == PointerAct.SecondaryUp);
        frame.Then?.Invoke();
    }

    void Think(World world)
    {
        var main = First.Find(world);
        if (main == null) return;
        if (First.gameState == 0 && First.teshuState == 0)
        {
            if (!_chose) Choose(world, main);
            return;
        }
        if (First.gameState != 2 || _idle) return;
        if (double.IsNaN(_runningSince)) _runningSince = world.Time.Now;

        if (main.isWin)
        {
            PressTrophy(world);
            return;
        }
        if (CardClick.isPlanting)
        {
            // A press that did not plant leaves the plant in hand: drop it.
            RightClick();
            return;
        }
        Look(world);
        if (First.guanqiaxuhao == Zombie.FastLevel && Hammer(world)) return;
        if (First.guanqiaxuhao == gezi.LonePlantLevel && (First.Difficulty == 2 ? MoveLonePlantHard(world) : MoveLonePlant(world))) return;
        if (_strong)
        {
            LookTray(world);
            PlantStrong(world, main);
        }
        else Plant(world, main);
    }

    // ---- the chooser ------------------------------------------------------------------------------

    void Choose(World world, First main)
    {
        var start = world.FindByName("SeedChooser_Button");
        if (start == null || Vector3.Distance(start.LocalPosition, BattleLayout.StartButtonShown) > 0.01f) return;
        _chose = true;
        var offered = new Dictionary<int, SceneObject>();
        foreach (var o in world.FindAllWithTag(CardClick.CardTag))
            if (o.GetComponent<CardClick>() is { cardState: CardClick.InChooser } &&
                o.GetComponent<Cardproperties>() is { } d && !offered.ContainsKey(d.plantId))
                offered[d.plantId] = o;

        var picks = new List<int>();
        if (_strong)
        {
            var useful = offered.Keys.Where(Useful).ToList();
            _rich = RichChoice(First.guanqiaxuhao, First.BG, useful.Count);
            picks = _rich
                ? RichTray(useful, First.BG, First.chuguaiZombies, BattleLayout.TraySlots, First.guanqiaxuhao == LevelTable.Endless)
                : StrongTray(useful, First.BG, First.chuguaiZombies, BattleLayout.TraySlots);
            _fullAdventure = FullAdventure(First.guanqiaxuhao, useful.Count);
            if (_fullAdventure && HardTray(useful, First.BG, First.chuguaiZombies, BattleLayout.TraySlots, First.Difficulty == 2) is { } hard) picks = hard;
        }
        else
        foreach (var id in PlantRoles.ChoiceOrder(First.BG))
            if (offered.ContainsKey(id) && picks.Count < BattleLayout.TraySlots && Useful(id)) picks.Add(id);
        // Whatever is left fills the tray: an unknown card is still better than an empty slot.
        foreach (var id in offered.Keys.Order())
            if (!picks.Contains(id) && picks.Count < BattleLayout.TraySlots && Useful(id)) picks.Add(id);

        BattleSim.Trace?.Invoke($"tray: {string.Join(",", picks)}\n");
        _tray.Clear();
        _tray.AddRange(picks);
        foreach (var id in picks)
        {
            Click(offered[id].Position);
            Wait(0.35f);
        }
        Click(start.Position);
    }

    PlantRoles.Info RoleOf(int id) => _strong ? (First.BG == 2 ? PavedRole(id) : PlantRoles.StrongOf(id)) : PlantRoles.Of(id);

    /// <summary>Kinds the bot knows how to use on this lawn.</summary>
    bool Useful(int id)
    {
        var role = RoleOf(id).Role;
        if (role == BotRole.None) return false;
        // Pots only matter on the paved yard.
        if (role == BotRole.Pot) return First.BG == 2;
        // Without a pot in the tray a plant that stands only in one is a dead slot (BattleBot.Day.cs).
        if (_strong && DeadWithoutPot(id)) return false;
        return true;
    }

    void PressTrophy(World world)
    {
        var trophy = world.FindByName("trophy_hi_res");
        if (trophy == null || !trophy.ActiveInHierarchy) return;
        Click(trophy.Position);
        Wait(1f);
    }

    // ---- the pointer script ----------------------------------------------------------------------

    enum PointerAct { None, Down, Up, SecondaryDown, SecondaryUp }

    readonly record struct PointerFrame(Vector3? At, PointerAct Act, Action? Then = null);

    /// <summary>A press as a hand makes it: move there, button down, button up (three frames).</summary>
    void Click(Vector3 at, Action? then = null)
    {
        _script.Enqueue(new PointerFrame(at, PointerAct.None));
        _script.Enqueue(new PointerFrame(at, PointerAct.Down));
        _script.Enqueue(new PointerFrame(at, PointerAct.Up, then));
    }

    void RightClick()
    {
        _script.Enqueue(new PointerFrame(null, PointerAct.SecondaryDown));
        _script.Enqueue(new PointerFrame(null, PointerAct.SecondaryUp));
    }

    /// <summary>Idle frames: roughly <paramref name="seconds"/> at 120 frames a second, at least the next think.</summary>
    void Wait(float seconds)
    {
        int frames = Math.Max(1, (int)MathF.Ceiling(seconds * 60));
        for (int i = 0; i < frames; i++) _script.Enqueue(new PointerFrame(null, PointerAct.None));
    }

    // ---- what the bot sees -----------------------------------------------------------------------

    readonly record struct PlantInfo(bool Taken, int Id, bool PotOnly, Planting? Plant);

    readonly record struct ZombieInfo(int Row, float X, int Health, bool Eating, Zombie Zombie);

    readonly record struct CardInfo(int PlantId, int Cost, SceneObject Card);

    void Look(World world)
    {
        Array.Clear(_grid);
        world.FindAllWithTag(Planting.LiveTag, _scan);
        foreach (var o in _scan)
        {
            if (o.GetComponent<Planting>() is not { } p || p.X < 0 || p.X >= BattleLayout.Columns || p.Y < 0 || p.Y >= BattleLayout.Rows) continue;
            var cur = _grid[p.X, p.Y];
            bool pot = gezi.IsPot(p.ID);
            // A plant standing in a pot is what the cell holds; an empty pot keeps the cell open.
            if (!cur.Taken || (cur.PotOnly && !pot)) _grid[p.X, p.Y] = new PlantInfo(true, p.ID, pot, p);
        }

        _zombies.Clear();
        world.FindAllWithTag("Zombie", _scan);
        foreach (var o in _scan)
            if (o.GetComponent<Zombie>() is { Die: false } z)
                _zombies.Add(new ZombieInfo(z.line, o.Position.X, Math.Max(0, z.ZombieHp) + Math.Max(0, z.oneDefHp) + Math.Max(0, z.twoDefHp), z.isPeng, z));

        _cards.Clear();
        var main = First.Find(world);
        int sun = main?.Sun ?? 0;
        world.FindAllWithTag(CardClick.CardTag, _scan);
        _cheapestShooter = int.MaxValue;
        foreach (var o in _scan)
        {
            if (o.GetComponent<CardClick>() is not { cardState: CardClick.InTray } || o.GetComponent<Cardproperties>() is not { } d || !o.ActiveInHierarchy) continue;
            if (RoleOf(d.plantId) is { Role: BotRole.Shooter, AnyRow: false }) _cheapestShooter = Math.Min(_cheapestShooter, d.cost);
            if (d.nowcoolDown <= 0 && d.cost <= sun) _cards.Add(new CardInfo(d.plantId, d.cost, o));
        }
    }
}
