using System.Numerics;
using Gardenline.Engine;
using Gardenline.Game.Battle;
using Gardenline.Game.Combat;
using Gardenline.Game.Lawn;
using Gardenline.Game.Levels;
using Gardenline.Game.Plants;
using Gardenline.Game.Save;
using Gardenline.Game.Scenes;
using Gardenline.Game.Zombies;

namespace Gardenline.Game.Bench;

/// <summary>
/// A crowded battle for measuring: the real scene, templates and components, with the zombies,
/// plants and projectiles kept near the asked counts by sending in new ones as they go. The
/// waves of the level are quiet, so only this scenario decides what is on the lawn.
/// </summary>
public sealed class StressBattle
{
    public const float Frame = 1f / 120;
    /// <summary>The lawn of the scenario: a day level with a mixed pool.</summary>
    public const int Level = 8;

    /// <summary>The counts of a real late-level battle (zombies, plants, projectiles in flight):
    /// the player's frame, beside the stress one.</summary>
    public static readonly (int Zombies, int Plants, int Projectiles) Realistic = (40, 30, 60);

    // A row of the lawn from the house out: producers, shooters of every flight, walls, blasts.
    static readonly int[] s_columns = { 1, 0, 27, 8, 26, 22, 37, 5, 3 };
    static readonly int[] s_projectileKinds =
    {
        0, 7, 26, 27, 28, 37, 31, 40, 8, 9, 22, 24,
    };
    static readonly int[] s_zombieKinds = { 0, 1, 2, 3, 4, 6, 7, 9 };

    readonly World _world;
    readonly First _main;
    readonly int _zombies, _plants, _projectiles;
    readonly List<SceneObject> _scan = new();
    readonly List<Template> _shots = new();
    int _plantCursor;

    public World World => _world;

    StressBattle(World world, First main, int zombies, int plants, int projectiles)
    {
        _world = world;
        _main = main;
        _zombies = zombies;
        _plants = plants;
        _projectiles = projectiles;
        foreach (var id in s_projectileKinds)
            if (PlantKinds.IsKnown(id) && PlantKinds.Get(id).zidan is { } path &&
                world.Templates.Load(path) is { } t && !_shots.Contains(t))
                _shots.Add(t);
    }

    /// <summary>Builds the battle in <paramref name="folder"/> (a save is written there) and brings it to running.</summary>
    public static StressBattle Start(string folder, int seed, int zombies, int plants, int projectiles, DebugLog? log = null)
    {
        var world = new World(seed, log: log ?? new DebugLog { ToStandardError = false }) { DataFolder = folder };
        GameSetup.Install(world);
        var data = new GameData();
        data.scores = Enumerable.Range(0, PlantKinds.Count).ToList();
        SaveFile.Write(world, data);
        var rows = new System.Random(seed);
        First.RowSeed = () => rows.Next();
        LevelSelect.Choose(world, Level);
        First.zombieChuguai = new int[200];
        world.LoadSceneNow(SampleScene.Name);

        var main = First.Find(world) ?? throw new InvalidOperationException("the battle scene has no controller");
        var start = world.FindByName("SeedChooser_Button")!.GetComponent<seedChooseBottom>()!;
        for (int i = 0; i < 3000 && Vector3.Distance(start.Object.LocalPosition, BattleLayout.StartButtonShown) > 1e-3f; i++)
            world.Step(Frame);
        First.nowGezi = main.PutCardsInTray(new[] { 0, 1 }).Count;
        start.Press();
        for (int i = 0; i < 3000 && First.gameState != 2; i++) world.Step(Frame);
        if (First.gameState != 2) throw new InvalidOperationException("the stress battle never started");
        main.Sun = 9990;

        var battle = new StressBattle(world, main, zombies, plants, projectiles);
        battle.Refill();
        return battle;
    }

    /// <summary>One frame: tops the counts up, then steps the world.</summary>
    public void Step()
    {
        Refill();
        _world.Step(Frame);
    }

    /// <summary>Sends in zombies, plants and shots until each count is back near its target.</summary>
    public void Refill()
    {
        var random = _world.Random;
        int alive = _world.CountWithTag("Zombie");
        for (int n = alive; n < _zombies; n++)
        {
            int row = n % BattleLayout.Rows;
            int kind = s_zombieKinds[random.Range(0, s_zombieKinds.Length)];
            // The first fill spreads them over the lawn; later ones come from the street.
            float x = alive == 0 ? random.Range(-1f, 9.3f) : random.Range(9.8f, 11f);
            SpawnZombie(kind, row, x);
        }

        _world.FindAllWithTag(Planting.LiveTag, _scan);
        int plants = _scan.Count;
        for (int tries = 0; plants < _plants && tries < BattleLayout.Columns * BattleLayout.Rows; tries++)
        {
            int cell = _plantCursor++ % (BattleLayout.Columns * BattleLayout.Rows);
            int col = cell % BattleLayout.Columns, row = cell / BattleLayout.Columns;
            if (gezi.GetGeziPlant(_world, col, row).Any(p => p != null)) continue;
            if (gezi.plantPlant(_world, col, row, s_columns[col], false) != null) plants++;
        }

        if (_shots.Count == 0) return;
        int shots = InFlight();
        for (int n = shots; n < _projectiles; n++)
        {
            var t = _shots[random.Range(0, _shots.Count)];
            int row = random.Range(0, BattleLayout.Rows);
            var o = _world.Create(t, new Vector3(random.Range(-3.5f, 9f), BattleLayout.CellY(row) + 0.23f, 0));
            if (o.GetComponent<zidan>() is { } z) z.Line = row;
            o.Tag = ProjectileTag;
        }
    }

    /// <summary>The scenario's shots still flying (spent ones wait parked for their removal).</summary>
    public int InFlight()
    {
        _world.FindAllWithTag(ProjectileTag, _scan);
        int n = 0;
        foreach (var o in _scan) if (o.GetComponent<zidan>() is { isXiaohui: false }) n++;
        return n;
    }

    /// <summary>Shots made by the scenario carry this tag, so the scenario can count them.</summary>
    public const string ProjectileTag = "BenchShot";

    void SpawnZombie(int kind, int row, float x)
    {
        if (kind >= _main.zombies.Count || _main.zombies[kind] is not { } t) return;
        var o = _world.Create(t, new Vector3(x, BattleLayout.SpawnY(row), 0));
        if (o.GetComponent<Zombie>() is not { } z) return;
        _main.lineZombieCount[row]++;
        z.line = row;
        z.SetSortingOrder(SortingSet.ZombieOrder(row, _main.lineZombieCount[row]));
        z.speed = 0;
    }
}
