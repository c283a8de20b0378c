using System.Globalization;
using Gardenline.Engine;
using Gardenline.Game.Battle;
using Gardenline.Game.Bot;
using Gardenline.Game.Save;
using Gardenline.Game.Scenes;
using Gardenline.Game.Zombies;

namespace Gardenline.Game.Replay;

/// <summary>
/// Records every battle of a world: when the battle scene is built it seeds the world's random
/// source and the row draw with the battle's seed and notes what the battle starts from; then it
/// keeps each frame's input and time step, watches for the victory, the defeat and each wave,
/// and when the battle scene is left (or <see cref="Finish"/> is called) writes the replay into
/// the folder's "replays/" (one file per level, the last battle of it; the oldest files go once
/// there are more than <see cref="MaxFiles"/>).
/// </summary>
public sealed class ReplayRecorder
{
    public const string FolderName = "replays";
    public const int MaxFiles = 40;

    readonly World _world;
    readonly Func<int> _seed;
    readonly string? _folder;
    Recording? _current;

    sealed class Recording
    {
        public required ReplayHeader Header;
        public readonly List<ReplayFrame> Frames = new();
        public readonly List<double> WaveTimes = new();
        public double Start;
        public string? Outcome;
        public int Waves, TotalWaves;
        public double Seconds;
        public string? Lawn;
    }

    /// <summary>The last battle finished, with its outcome.</summary>
    public ReplayData? Last { get; private set; }

    /// <summary>Where the last replay was written, or null.</summary>
    public string? LastPath { get; private set; }

    ReplayRecorder(World world, string? folder, Func<int> seed)
    {
        _world = world;
        _folder = folder;
        _seed = seed;
    }

    /// <summary>
    /// Records the battles of <paramref name="world"/>. <paramref name="folder"/> is the data folder
    /// whose "replays/" receives the files (null: kept in memory only); <paramref name="seed"/> gives
    /// each battle's seed.
    /// </summary>
    public static ReplayRecorder Attach(World world, string? folder, Func<int> seed)
    {
        var r = new ReplayRecorder(world, folder, seed);
        world.SceneLeaving += r.OnLeaving;
        world.SceneBuilding += r.OnScene;
        world.FrameStarting = r.OnFrame;
        return r;
    }

    /// <summary>The recorder of a world that has one (the pause menu's "save replay").</summary>
    public static ReplayRecorder? Of(World world) => world.FrameStarting?.Target as ReplayRecorder;

    /// <summary>The battle being recorded, as a replay up to this frame; null outside a battle.</summary>
    public ReplayData? Current => _current == null ? null : Snapshot(_current);

    void OnLeaving(World world, string name)
    {
        if (_current is { } r) Close(r);
    }

    /// <summary>What the battle's last frame left, while its objects are still there.</summary>
    void Close(Recording r)
    {
        Watch(r);
        r.Lawn ??= DescribeLawn(_world);
    }

    void OnScene(World world, string name)
    {
        Finish();
        if (name == SampleScene.Name) Begin();
    }

    void Begin()
    {
        int seed = _seed();
        _world.Random.Reseed(seed);
        var rows = new Random(seed);
        First.RowSeed = () => rows.Next();
        var save = SaveFile.Read(_world);
        var prefs = PreferencesFile.Read(_world);
        var clock = _world.Clock;
        _current = new Recording
        {
            Start = _world.Time.Now,
            Header = new ReplayHeader
            {
                Level = First.guanqiaxuhao, Seed = seed, BG = First.BG, Mode = First.teshuState,
                Pool = First.chuguaiZombies.ToArray(), Budgets = First.zombieChuguai.ToArray(), Debug = First.zuobi,
                Difficulty = save.DifficultyLevel, Owned = save.OwnedCards.ToArray(), Progress = save.Progress, EndlessWins = save.EndlessWins,
                CustomZombies = save.CustomZombieList.ToArray(), CustomSpawns = save.CustomSpawnNumber.ToArray(),
                ScreenShake = prefs.ScreenShake, PauseOnFocusLoss = prefs.PauseOnFocusLoss,
                ClockNow = clock.Now, ClockRealNow = clock.RealNow, ClockFrame = clock.Frame, ClockCarry = clock.Accumulator, TimeScale = clock.TimeScale,
                Recorded = DateTime.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture),
            },
        };
    }

    void OnFrame(World world, float delta)
    {
        if (_current == null) return;
        Watch(_current);
        _current.Frames.Add(new ReplayFrame(delta, ReplayInput.Of(world.Input)));
    }

    /// <summary>What the last frame left: a new wave, the victory, a zombie in the house.</summary>
    void Watch(Recording r)
    {
        if (r.Outcome != null || First.Find(_world) is not { } main) return;
        double t = _world.Time.Now - r.Start;
        r.TotalWaves = First.zombieChuguai.Length;
        int waves = Math.Min(main.wellen, r.TotalWaves);
        while (r.WaveTimes.Count < waves) r.WaveTimes.Add(t);
        r.Waves = waves;
        r.Seconds = t;
        if (main.isWin) r.Outcome = "victory";
        else if (ZombieInHouse(_world)) r.Outcome = "defeat";
        if (r.Outcome != null) r.Lawn = DescribeLawn(_world);
    }

    /// <summary>Sun, plants and zombies with their health: two battles that agree here played alike.</summary>
    static string DescribeLawn(World world)
    {
        var main = First.Find(world);
        var plants = world.FindAllWithTag(Plants.Planting.LiveTag).Select(o => o.GetComponent<Plants.Planting>()).Where(p => p != null)
            .Select(p => $"{p!.ID}@{p.X},{p.Y}:{p.HP}").Order(StringComparer.Ordinal);
        var zombies = world.FindAllWithTag("Zombie").Select(o => (o, z: o.GetComponent<Zombie>())).Where(t => t.z is { Die: false })
            .Select(t => $"{t.z!.Id}@{t.z.line}:{t.o.Position.X.ToString("0.00", CultureInfo.InvariantCulture)}:{t.z.ZombieHp}").Order(StringComparer.Ordinal);
        return $"sun={main?.Sun} plants=[{string.Join(" ", plants)}] zombies=[{string.Join(" ", zombies)}]";
    }

    /// <summary>Whether the recorded battle is decided (won or lost).</summary>
    public bool Decided
    {
        get
        {
            if (_current == null) return false;
            Watch(_current);
            return _current.Outcome != null;
        }
    }

    static readonly List<SceneObject> s_scan = new();

    static bool ZombieInHouse(World world)
    {
        lock (s_scan)
        {
            world.FindAllWithTag("Zombie", s_scan);
            foreach (var o in s_scan)
                if (o.Position.X < BattleSim.HouseLine && o.GetComponent<Zombie>() is { Die: false, falseDie: false }) return true;
            return false;
        }
    }

    ReplayData Snapshot(Recording r)
    {
        Watch(r);
        var outcome = new ReplayOutcome
        {
            Outcome = r.Outcome ?? "timeout", Waves = r.Waves, TotalWaves = r.TotalWaves, GameSeconds = r.Seconds, WaveTimes = r.WaveTimes.ToArray(),
            Lawn = r.Lawn ?? (First.Find(_world) != null ? DescribeLawn(_world) : ""),
        };
        return new ReplayData(ReplayFile.CurrentBuild, r.Header, r.Frames.ToArray(), outcome);
    }

    /// <summary>Ends the battle being recorded (if any) and writes its replay.</summary>
    public void Finish()
    {
        if (_current == null) return;
        Close(_current);
        var data = Snapshot(_current);
        _current = null;
        Last = data;
        if (_folder == null) return;
        var path = Path.Combine(_folder, FolderName, $"level-{data.Header.Level}{ReplayFile.Extension}");
        if (Save(path, data, _world.Log)) LastPath = path;
    }

    /// <summary>
    /// Writes the battle being recorded under a name of the player's choice in "replays/"
    /// (for a bug report). Returns the path, or null when it could not be written.
    /// </summary>
    public string? SaveCurrentAs(string name)
    {
        if (_current == null || _folder == null) return null;
        var safe = new string(name.Where(c => char.IsLetterOrDigit(c) || c is '-' or '_').Take(40).ToArray());
        if (safe.Length == 0) safe = "replay";
        var path = Path.Combine(_folder, FolderName, safe + ReplayFile.Extension);
        return Save(path, Snapshot(_current), _world.Log) ? path : null;
    }

    /// <summary>Writes through a temporary file and a rename, then removes the oldest replays beyond <see cref="MaxFiles"/>.</summary>
    public static bool Save(string path, ReplayData data, DebugLog log)
    {
        var dir = Path.GetDirectoryName(path)!;
        var tmp = path + ".tmp";
        try
        {
            Directory.CreateDirectory(dir);
            File.WriteAllBytes(tmp, ReplayFile.Write(data));
            File.Move(tmp, path, overwrite: true);
            Prune(dir, log);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warn($"录像未保存 {path}: {e.Message}");
            try { File.Delete(tmp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            return false;
        }
    }

    static void Prune(string dir, DebugLog log)
    {
        var files = new DirectoryInfo(dir).GetFiles("*" + ReplayFile.Extension)
            .OrderByDescending(f => f.LastWriteTimeUtc).ThenBy(f => f.Name, StringComparer.Ordinal).ToList();
        foreach (var old in files.Skip(MaxFiles))
        {
            try { old.Delete(); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { log.Warn($"旧录像未删除 {old.Name}: {e.Message}"); }
        }
    }
}
