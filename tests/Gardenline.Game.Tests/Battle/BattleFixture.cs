using System.Numerics;
using Gardenline.Engine;
using Gardenline.Game.Battle;
using Gardenline.Game.Lawn;
using Gardenline.Game.Levels;
using Gardenline.Game.Plants;
using Gardenline.Game.Save;
using Gardenline.Game.Scenes;
using Gardenline.Game.Zombies;

namespace Gardenline.Game.Tests.Battle;

/// <summary>
/// A headless battle in a few lines, on the real scene and templates:
/// <code>
/// using var b = BattleFixture.Start(level: 0, cards: new[] { 0, 1 }, sun: 500);
/// b.Plant(0, col: 1, row: 2);
/// b.SpawnZombie(0, row: 2, x: 8);
/// b.Step(10);
/// Assert.True(b.First.Sun &lt; 500);
/// </code>
/// <para>
/// <see cref="Start"/> makes a world with <see cref="GameSetup.Install"/>, a temporary data folder
/// holding a save file, writes the battle state as the level button would, loads "SampleScene"
/// and (unless <c>running: false</c>) runs the intro and the opening until the battle runs:
/// in an ordinary level the given cards go straight into the tray and start is pressed; the
/// special modes fill their own tray. Frames are 1/120 s; the engine's random source and the
/// controller's row draw are seeded, so a run repeats exactly.
/// </para>
/// <para>
/// A battle test fails when anything failed during it: a component, routine, tween or animation
/// event the world isolated after it threw (players never see those, so a dead plant routine
/// would otherwise pass), and any warning or error logged that the test did not declare with
/// <c>expectWarnings</c> or <see cref="ExpectWarning"/>. The check runs after every step and
/// when the fixture is disposed.
/// </para>
/// Tests using it touch the battle statics: put them in <c>[Collection(BattleStateCollection.Name)]</c>.
/// </summary>
public sealed class BattleFixture : IDisposable
{
    public const float Frame = 1f / 120;
    /// <summary>What a lawn with an empty zombie pool (a quiet lawn for a plant's own test) logs.</summary>
    public static readonly string[] QuietLawn = { "的出怪池为空" };

    public World World { get; }
    public string DataFolder { get; }
    /// <summary>Game time at which the battle began running (gameState 2); NaN until then.</summary>
    public double RunningSince { get; private set; } = double.NaN;

    readonly List<string> _expected = new();
    readonly List<string> _complaints = new();
    bool _reported;

    /// <summary>Lets a built-in player act, then the battle run, a frame at a time for <paramref name="seconds"/> game seconds.</summary>
    public void Play(Gardenline.Game.Bot.BattleBot bot, float seconds)
    {
        for (int i = 0; i < (int)(seconds / Frame); i++)
        {
            bot.Drive(World, World.Input);
            World.Step(Frame);
        }
    }

    BattleFixture(World world, string folder, IEnumerable<string>? expectWarnings)
    {
        World = world;
        DataFolder = folder;
        if (expectWarnings != null) _expected.AddRange(expectWarnings);
        world.Log.LineWritten += OnLine;
    }

    void OnLine(string line)
    {
        if (!line.StartsWith("警告: ", StringComparison.Ordinal) && !line.StartsWith("错误: ", StringComparison.Ordinal)) return;
        lock (_complaints) _complaints.Add(line);
    }

    /// <summary>Lets warnings and errors holding <paramref name="fragment"/> be logged without failing the test.</summary>
    public void ExpectWarning(string fragment) => _expected.Add(fragment);

    /// <summary>Fails the test when something failed or an undeclared warning was logged since the start.</summary>
    public void AssertHealthy()
    {
        if (_reported) return;
        string? problem = null;
        if (World.FailureCount > 0)
            problem = $"{World.FailureCount} isolated failure(s) during the battle: {World.DescribeFailures()}";
        List<string> unexpected;
        lock (_complaints) unexpected = _complaints.Where(l => !_expected.Any(f => l.Contains(f, StringComparison.Ordinal))).ToList();
        if (unexpected.Count > 0)
            problem = (problem == null ? "" : problem + "\n") + $"{unexpected.Count} warning(s) the test did not expect:\n  " + string.Join("\n  ", unexpected.Take(5));
        if (problem == null) return;
        _reported = true;
        Assert.Fail(problem);
    }

    /// <param name="level">Level number, entered as its button would.</param>
    /// <param name="mode">Overrides the level's special mode <c>teshuState</c>.</param>
    /// <param name="waves">Overrides the wave budgets; <paramref name="pool"/> the zombie pool.</param>
    /// <param name="cards">Plant IDs put into the tray of an ordinary level before start is pressed.</param>
    /// <param name="sun">The sun counter once the battle runs.</param>
    /// <param name="save">The save file (a new one by default); <paramref name="difficulty"/> overrides its difficulty.</param>
    /// <param name="running">False stops right after the scene is built (nothing has started yet).</param>
    /// <param name="expectWarnings">Fragments of warnings (or errors) the test means to cause; any other fails it.</param>
    public static BattleFixture Start(int level = 0, int? mode = null, int[]? cards = null, int? sun = null, int seed = 1,
                                      int[]? waves = null, int[]? pool = null, GameData? save = null, int? difficulty = null,
                                      bool running = true, string[]? expectWarnings = null)
    {
        ResetStatics();
        var folder = Path.Combine(Path.GetTempPath(), "gl-battle-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var world = new World(seed, log: new DebugLog { ToStandardError = false }) { DataFolder = folder };
        var b = new BattleFixture(world, folder, expectWarnings);
        GameSetup.Install(world);
        var data = save ?? new GameData();
        if (difficulty is int d) data.Difficulty = d;
        Assert.True(SaveFile.Write(world, data));

        var rows = new System.Random(seed);
        First.RowSeed = () => rows.Next();
        Assert.True(LevelSelect.Choose(world, level));
        if (mode is int m) First.teshuState = m;
        if (waves != null) First.zombieChuguai = waves;
        if (pool != null) First.chuguaiZombies = pool;
        world.LoadSceneNow(SampleScene.Name);

        if (running) b.RunOpening(cards, sun);
        return b;
    }

    static void ResetStatics()
    {
        First.ResetForTests();
        LaunchOptions.Reset();
        LaunchDirector.ResetForTests();
        CardClick.isPlanting = false;
        ShovelBank.chanziNaqi = false;
    }

    /// <summary>Runs the intro; in an ordinary level fills the tray and presses start; steps until the battle runs.</summary>
    public void RunOpening(int[]? cards = null, int? sun = null)
    {
        if (First.teshuState == 0)
        {
            Assert.True(StepUntil(() => ChooserUp, 10), "the seed chooser never came up");
            if (cards != null) First.nowGezi = Controller.PutCardsInTray(cards).Count;
            StartButton.Press();
        }
        Assert.True(StepUntil(() => First.gameState == 2, 15), "the battle never started running");
        RunningSince = World.Time.Now;
        if (sun is int s) Controller.Sun = s;
    }

    // ---- reading state -------------------------------------------------------------------------

    public First Controller => First.Find(World) ?? throw new InvalidOperationException("no battle controller");
    public seedChooseBottom StartButton => World.FindByName("SeedChooser_Button")!.GetComponent<seedChooseBottom>()!;
    public SceneObject Camera => World.FindByName("Main Camera")!;
    /// <summary>The start button has slid into place: the player may choose.</summary>
    public bool ChooserUp => Vector3.Distance(StartButton.Object.LocalPosition, BattleLayout.StartButtonShown) < 1e-3f;
    /// <summary>Seconds since the battle began running.</summary>
    public double RunningTime => World.Time.Now - RunningSince;

    public gezi Cell(int col, int row) =>
        World.FindAllWithTag("gezi").Select(o => o.GetComponent<gezi>()!).Single(g => g.geziX == col && g.geziY == row);

    public List<Zombie> Zombies => Components<Zombie>("Zombie");
    public List<Planting> Plants => Components<Planting>("LivePlant");
    public List<SceneObject> Cards => World.FindAllWithTag("Card");
    /// <summary>Cards in the tray, by slot.</summary>
    public List<SceneObject> TrayCards => Enumerable.Range(0, BattleLayout.TraySlots)
        .Select(i => World.FindByName(BattleLayout.TraySlotName(i)))
        .Where(s => s != null && s.ChildCount > 0).Select(s => s!.GetChild(0)).ToList();
    public IReadOnlyList<string> Log => World.Log.Lines;

    List<T> Components<T>(string tag) where T : class =>
        World.FindAllWithTag(tag).Select(o => o.GetComponent<T>()).Where(c => c != null).Select(c => c!).ToList();

    // ---- acting ----------------------------------------------------------------------------------

    /// <summary>Plants as the lawn does (no sun is paid).</summary>
    public SceneObject? Plant(int id, int col, int row) => gezi.plantPlant(World, col, row, id, false);

    /// <summary>Sends one zombie of kind <paramref name="id"/> into a row at <paramref name="x"/>, set up as a wave would.</summary>
    public Zombie SpawnZombie(int id, int row, float x = 9.5f)
    {
        var c = Controller;
        var o = World.Create(c.zombies[id], new Vector3(x, BattleLayout.SpawnY(row), 0));
        var z = o.GetComponent<Zombie>()!;
        c.lineZombieCount[row]++;
        z.line = row;
        z.SetSortingOrder(SortingSet.ZombieOrder(row, c.lineZombieCount[row]));
        z.speed = 0;
        return z;
    }

    public void Step(float seconds) => StepFrames((int)MathF.Round(seconds / Frame));

    public void StepFrames(int frames)
    {
        for (int i = 0; i < frames; i++) World.Step(Frame);
        AssertHealthy();
    }

    /// <summary>Steps until the condition holds (checked after every frame); false when it did not within the time.</summary>
    public bool StepUntil(Func<bool> condition, float maxSeconds)
    {
        int frames = (int)MathF.Ceiling(maxSeconds / Frame);
        try
        {
            for (int i = 0; i < frames; i++)
            {
                if (condition()) return true;
                World.Step(Frame);
            }
            return condition();
        }
        finally { AssertHealthy(); }
    }

    /// <summary>Moves the pointer over a world point (one frame).</summary>
    public void Hover(Vector3 world)
    {
        World.Input.Pointer = World.MainCamera!.WorldToScreen(world);
        World.Input.SetButton(PointerButton.Primary, false, false, false);
        World.Input.SetButton(PointerButton.Secondary, false, false, false);
        World.Step(Frame);
        AssertHealthy();
    }

    /// <summary>Hovers, presses and releases the primary button at a world point (three frames).</summary>
    public void Press(Vector3 world)
    {
        Hover(world);
        World.Input.SetButton(PointerButton.Primary, down: true, held: true, up: false);
        World.Step(Frame);
        World.Input.SetButton(PointerButton.Primary, down: false, held: false, up: true);
        World.Step(Frame);
        World.Input.SetButton(PointerButton.Primary, false, false, false);
        AssertHealthy();
    }

    /// <summary>The secondary button goes down and up where the pointer is (two frames).</summary>
    public void RightClick()
    {
        World.Input.SetButton(PointerButton.Secondary, down: true, held: true, up: false);
        World.Step(Frame);
        World.Input.SetButton(PointerButton.Secondary, down: false, held: false, up: true);
        World.Step(Frame);
        World.Input.SetButton(PointerButton.Secondary, false, false, false);
        AssertHealthy();
    }

    public void Dispose()
    {
        First.ResetRowSeed();
        ResetStatics();
        World.Log.LineWritten -= OnLine;
        World.Log.Dispose();
        try { Directory.Delete(DataFolder, recursive: true); } catch (IOException) { }
        AssertHealthy();
    }
}
