using System.Numerics;

namespace Gardenline.Engine;

/// <summary>
/// The running game: every scene object, the frame loop, time, input, randomness, templates,
/// sounds, scenes, the audio device and the display. One world lives for the whole process;
/// loading a scene replaces its objects and keeps everything else (time scale, mixer, statics).
/// </summary>
public sealed class World
{
    readonly List<SceneObject> _objects = new();
    // Only the components whose type has per-frame work, in creation order.
    readonly List<Component> _updaters = new();
    readonly List<Component> _pendingStart = new();
    readonly List<SpriteRenderer> _sprites = new();
    readonly List<TextLabel> _texts = new();
    readonly List<Camera> _cameras = new();
    readonly List<ParticleEmitter> _emitters = new();
    internal readonly List<AnimationPlayer> Animators = new();
    /// <summary>What removed animation players left for the next ones (arrays, parts, bindings).</summary>
    internal readonly AnimationStore AnimationStore = new();
    readonly Dictionary<string, IndexList> _byName = new(StringComparer.Ordinal);
    readonly Dictionary<string, IndexList> _byTag = new(StringComparer.Ordinal);

    /// <summary>
    /// Objects of one name or tag in creation order. Removed objects leave lazily, like the frame
    /// lists: thousands of parts share a name or the default tag, and taking each out at once moved
    /// the whole rest of the list every time. Lookups skip what is gone.
    /// </summary>
    sealed class IndexList : List<SceneObject>
    {
        public int Gone;
    }
    readonly List<SceneObject> _marked = new();
    // Delayed removals by due time (then by when they were asked for): a crowded lawn has thousands
    // waiting, and only the front of the queue needs looking at each frame.
    // The object's serial goes with it: a pooled object that came back is not the one asked for.
    readonly PriorityQueue<(SceneObject obj, long seq, long serial), (double due, long seq)> _delayed = new();
    readonly List<(SceneObject obj, long seq, long serial)> _dueNow = new();
    long _delaySeq;
    readonly Dictionary<string, Action<World>> _scenes = new(StringComparer.Ordinal);
    readonly Dictionary<(Type, string), int> _errorCounts = new();
    readonly Dictionary<string, int> _failures = new(StringComparer.Ordinal);
    long _serial;
    float _physicsAccumulator;
    string? _pendingScene;
    bool _sweeping;
    bool _stepping;

    [ThreadStatic] static World? s_latest;

    /// <summary>The world made last on this thread (for material tweens that name no owner).</summary>
    internal static World? Latest => s_latest;

    public World(int? seed = null, IAudioDevice? audio = null, IDisplay? display = null, DebugLog? log = null)
    {
        s_latest = this;
        Random = new GameRandom(seed);
        Audio = audio ?? new NullAudioDevice();
        Display = display ?? new NullDisplay();
        Log = log ?? new DebugLog();
        Routines = new RoutineRunner(this);
        Physics = new ContactSystem(this);
        Pointer = new PointerRouter(this);
        Tweens = new TweenManager(this);
        Mixer.Changed += ApplyMixer;
        ApplyMixer();
    }

    public GameClock Time { get; } = new();
    /// <summary>Where the last frame's time went, phase by phase.</summary>
    public FrameProfile Profile { get; } = new();
    public InputState Input { get; } = new();
    public GameRandom Random { get; }
    public DebugLog Log { get; }
    public TemplateRegistry Templates { get; } = new();
    public SoundBank Sounds { get; } = new();
    public AudioMixer Mixer { get; } = new();
    public IAudioDevice Audio { get; }
    public IDisplay Display { get; }
    public RoutineRunner Routines { get; }
    public ContactSystem Physics { get; }
    public PointerRouter Pointer { get; }
    public TweenManager Tweens { get; }
    /// <summary>The persistent data folder (save file and log).</summary>
    public string DataFolder { get; set; } = Engine.DataFolder.TryResolve(null, out _) ?? Path.Combine(Path.GetTempPath(), "gardenline");
    public string ActiveScene { get; private set; } = "";
    public int ObjectCount => _objects.Count - _goneObjects;
    /// <summary>Set by the host when the window was asked to close (the game may ask too).</summary>
    public bool QuitRequested { get; set; }

    internal long NextSerial() => ++_serial;

    void ApplyMixer()
    {
        Audio.SetGroupGain(AudioGroup.Music, Mixer.Gain(AudioGroup.Music));
        Audio.SetGroupGain(AudioGroup.Effects, Mixer.Gain(AudioGroup.Effects));
    }

    // ---- objects -------------------------------------------------------------------------------

    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var o = new SceneObject(this, name, NextSerial());
        o.ObjectSlot = _objects.Count;
        _objects.Add(o);
        Insert(_byName, name, o);
        Insert(_byTag, o.Tag, o);
        if (parent != null) o.SetParent(parent, keepWorld: false);
        return o;
    }

    /// <summary>Creates an object from a template at a world position and rotation (degrees).</summary>
    public SceneObject Create(Template template, Vector3 position, float rotation = 0)
    {
        var o = template.Pooled ? Take(template) : template.Build(this);
        template.EachLife?.Invoke(this, o);
        o.Position = position;
        o.Rotation = rotation;
        return o;
    }

    // ---- pooled trees ---------------------------------------------------------------------------

    readonly HashSet<Template> _poolTemplates = new();

    /// <summary>Trees ready to come back, over all pooled templates (for tests and the bench).</summary>
    public int PooledTrees { get { int n = 0; foreach (var t in _poolTemplates) n += t.Free.Count; return n; } }
    /// <summary>Trees built afresh for pooled templates so far (a steady fight stops adding to this).</summary>
    public long PoolBuilds { get; private set; }

    /// <summary>Per pooled template: trees built, brought back and ready (for the bench).</summary>
    public string DescribePools() => string.Join("; ", _poolTemplates.OrderByDescending(t => t.Builds)
        .Select(t => $"{t.Name} built {t.Builds} back {t.Revivals} ready {t.Free.Count}"));

    SceneObject Take(Template t)
    {
        if (t.Free.TryPop(out var e)) { t.Revivals++; return Revive(e); }
        long serial = _serial, draws = Random.Draws;
        var o = t.Build(this);
        PoolBuilds++;
        t.Builds++;
        if (t.Refused) return o;
        if (PoolEntry.Capture(t, o, serial, _serial, draws, Random.Draws, out var why) == null)
        {
            t.Refused = true;
            Log.Info($"template {t.Name} is built afresh each time: {why}");
        }
        else _poolTemplates.Add(t);
        return o;
    }

    /// <summary>A pooled tree back in the world as if just built: new serials, every frame list in creation order.</summary>
    SceneObject Revive(PoolEntry e)
    {
        // The old entries a lazy compaction has not taken yet are blanked first, so no list holds
        // an object twice, nor in its old place.
        foreach (var o in e.Objects)
        {
            Blank(_objects, o.ObjectSlot, o, Blanks.Object);
            BlankIndexed(_byName, o.Name, o, o.NameSlot);
            BlankIndexed(_byTag, o.Tag, o, o.TagSlot);
        }
        foreach (var c in e.Components)
        {
            if (c.HasUpdate) Blank(_updaters, c.UpdaterSlot, c, Blanks.Component);
            switch (c)
            {
                case SpriteRenderer s: Blank(_sprites, c.KindSlot, s, Blanks.Sprite); break;
                case TextLabel t: Blank(_texts, c.KindSlot, t, Blanks.Text); break;
                case Camera cam: Blank(_cameras, c.KindSlot, cam, Blanks.Camera); break;
                case ParticleEmitter p: Blank(_emitters, c.KindSlot, p, Blanks.Emitter); break;
                case AnimationPlayer a: Blank(Animators, c.KindSlot, a, Blanks.Animator); break;
                case Collider box: Blank(Physics.All, c.KindSlot, box, Blanks.Collider); break;
            }
        }
        long first = _serial + 1;
        _serial += e.Span;
        e.Restore(first);
        DrawList.Revived(e.Objects);
        foreach (var o in e.Objects)
        {
            o.ObjectSlot = _objects.Count;
            _objects.Add(o);
            Insert(_byName, o.Name, o);
            Insert(_byTag, o.Tag, o);
        }
        foreach (var c in e.Components)
        {
            if (c is Collider box) Physics.Add(box);
            Register(c);
        }
        return e.Root;
    }

    static void Blank<T>(List<T> list, int slot, T item, T blank) where T : class
    {
        // Only appends and compactions change these lists, and a compaction drops what has gone.
        if ((uint)slot < (uint)list.Count && ReferenceEquals(list[slot], item)) list[slot] = blank;
    }

    void BlankIndexed(Dictionary<string, IndexList> index, string key, SceneObject o, int slot)
    {
        if (!index.TryGetValue(key, out var list)) return;
        if ((uint)slot >= (uint)list.Count || !ReferenceEquals(list[slot], o))
        {
            // A tag or name change elsewhere shifted the list: look the old serial up.
            int i = Search(list, o.Serial);
            if (i < 0 || !ReferenceEquals(list[i], o)) return;
            slot = i;
        }
        list[slot] = Blanks.Object;
    }

    /// <summary>The blanks of one world: a gone object and gone components on it, skipped by every pass.</summary>
    readonly struct BlankSet
    {
        public readonly SceneObject Object;
        public readonly Component Component;
        public readonly SpriteRenderer Sprite;
        public readonly TextLabel Text;
        public readonly Camera Camera;
        public readonly ParticleEmitter Emitter;
        public readonly AnimationPlayer Animator;
        public readonly Collider Collider;

        public BlankSet(World world)
        {
            Object = new SceneObject(world, "(blank)", 0) { IsRemoved = true, IsGone = true };
            Sprite = Make(new SpriteRenderer());
            Component = Sprite;
            Text = Make(new TextLabel());
            Camera = Make(new Camera());
            Emitter = Make(new ParticleEmitter());
            Animator = Make(new AnimationPlayer());
            Collider = Make(new Collider());
        }

        T Make<T>(T c) where T : Component { c.AttachAsBlank(Object); c.Enabled = false; return c; }
    }

    BlankSet? _blanks;
    BlankSet Blanks => _blanks ??= new BlankSet(this);

    void DropPools()
    {
        foreach (var t in _poolTemplates)
        {
            foreach (var e in t.Free) foreach (var o in e.Objects) o.Pool = null;
            t.Free.Clear();
        }
    }

    /// <summary>Creates from the template at a resource path; logs and returns null when there is none.</summary>
    public SceneObject? Create(string path, Vector3 position, float rotation = 0)
    {
        var t = Templates.Load(path);
        if (t == null) { Log.Warn($"找不到资源: {path}"); return null; }
        return Create(t, position, rotation);
    }

    /// <summary>
    /// Asks for removal: at the end of this frame, or in the first frame at least
    /// <paramref name="delay"/> game seconds from now. Children go with their parent.
    /// </summary>
    public void Remove(SceneObject? obj, float delay = 0)
    {
        if (obj == null || obj.IsGone) return;
        if (delay > 0) { long seq = ++_delaySeq; _delayed.Enqueue((obj, seq, obj.Serial), (Time.Now + delay, seq)); return; }
        Mark(obj);
    }

    void Mark(SceneObject obj)
    {
        if (obj.IsRemoved) return;
        MarkRemoved(obj);
        _marked.Add(obj);
    }

    static void MarkRemoved(SceneObject o)
    {
        o.IsRemoved = true;
        o.NoteDrawChange();
        var children = o.Children;
        for (int i = 0; i < children.Count; i++) MarkRemoved(children[i]);
    }

    // Reused by the sweep, which runs every frame something goes and never nests.
    readonly List<SceneObject> _sweepScratch = new();

    /// <summary>The object and its descendants, parents first, without an iterator per level.</summary>
    static void AddTree(SceneObject o, List<SceneObject> into)
    {
        into.Add(o);
        var children = o.Children;
        for (int i = 0; i < children.Count; i++) AddTree(children[i], into);
    }

    internal void Register(Component c)
    {
        if (c.HasUpdate) { c.UpdaterSlot = _updaters.Count; _updaters.Add(c); }
        _pendingStart.Add(c);
        switch (c)
        {
            case SpriteRenderer s: s.KindSlot = _sprites.Count; _sprites.Add(s); break;
            case TextLabel t: t.KindSlot = _texts.Count; _texts.Add(t); break;
            case Camera cam: cam.KindSlot = _cameras.Count; _cameras.Add(cam); break;
            case ParticleEmitter p: p.KindSlot = _emitters.Count; _emitters.Add(p); break;
            case AnimationPlayer a: a.KindSlot = Animators.Count; Animators.Add(a); break;
            case SortingGroup: c.Object.ForgetGroups(); break;
        }
    }

    // ---- lookups (indexed, creation order) ------------------------------------------------------

    /// <summary>Changes whenever an object enters or leaves a tag (creation, a new tag, removal).</summary>
    public long TagVersion { get; private set; }

    void Insert(Dictionary<string, IndexList> index, string key, SceneObject o)
    {
        if (index == _byTag) TagVersion++;
        if (!index.TryGetValue(key, out var list)) index[key] = list = new IndexList();
        ref int slot = ref index == _byTag ? ref o.TagSlot : ref o.NameSlot;
        if (list.Count == 0 || list[^1].Serial < o.Serial) { slot = list.Count; list.Add(o); return; }
        int i = Search(list, o.Serial);
        if (i < 0) { list.Insert(~i, o); slot = ~i; }
    }

    /// <summary>
    /// Binary search by serial over an index list that may hold blanks (a pooled object's old
    /// entry): a blank is passed over to the next real entry. The index, or the complement of
    /// where the serial would go.
    /// </summary>
    static int Search(IndexList list, long serial)
    {
        int lo = 0, hi = list.Count - 1;
        while (lo <= hi)
        {
            int mid = lo + (hi - lo) / 2, m = mid;
            while (m <= hi && list[m].Serial == 0) m++;
            if (m > hi) { hi = mid - 1; continue; }
            long s = list[m].Serial;
            if (s == serial) return m;
            if (s < serial) lo = m + 1; else hi = mid - 1;
        }
        return ~lo;
    }

    void Erase(Dictionary<string, IndexList> index, string key, SceneObject o)
    {
        if (index == _byTag) TagVersion++;
        if (!index.TryGetValue(key, out var list)) return;
        int i = Search(list, o.Serial);
        if (i >= 0) list.RemoveAt(i);
        if (list.Count == 0) index.Remove(key);
    }

    /// <summary>A swept object leaves its lists lazily (it stays, marked gone, until the list is compacted).</summary>
    void Forget(Dictionary<string, IndexList> index, string key, bool force)
    {
        if (index == _byTag) TagVersion++;
        if (!index.TryGetValue(key, out var list)) return;
        list.Gone++;
        if (force || Due(list.Gone, list.Count)) CompactIndex(index, key, list);
    }

    readonly List<string> _indexScratch = new();

    void CompactIndices(Dictionary<string, IndexList> index)
    {
        _indexScratch.Clear();
        foreach (var (key, list) in index) if (list.Gone > 0) _indexScratch.Add(key);
        foreach (var key in _indexScratch) CompactIndex(index, key, index[key]);
        _indexScratch.Clear();
    }

    static void CompactIndex(Dictionary<string, IndexList> index, string key, IndexList list)
    {
        list.RemoveAll(static o => o.IsGone);
        list.Gone = 0;
        if (list.Count == 0) index.Remove(key);
    }

    internal void Reindex(SceneObject o, string? oldName, string? oldTag)
    {
        if (o.IsGone) return;
        if (oldName != null) { Erase(_byName, oldName, o); Insert(_byName, o.Name, o); }
        if (oldTag != null) { Erase(_byTag, oldTag, o); Insert(_byTag, o.Tag, o); }
    }

    /// <summary>The first active object with the name, in creation order; objects marked for removal still count.</summary>
    public SceneObject? FindByName(string name, bool includeInactive = false)
    {
        if (!_byName.TryGetValue(name, out var list)) return null;
        foreach (var o in list) if (!o.IsGone && (includeInactive || o.ActiveInHierarchy)) return o;
        return null;
    }

    public SceneObject? FindWithTag(string tag)
    {
        if (!_byTag.TryGetValue(tag, out var list)) return null;
        foreach (var o in list) if (!o.IsGone && o.ActiveInHierarchy) return o;
        return null;
    }

    /// <summary>Every active object with the tag, in creation order (a new list).</summary>
    public List<SceneObject> FindAllWithTag(string tag)
    {
        var result = new List<SceneObject>();
        FindAllWithTag(tag, result);
        return result;
    }

    /// <summary>Fills <paramref name="into"/> (cleared first) without allocating.</summary>
    public void FindAllWithTag(string tag, List<SceneObject> into)
    {
        into.Clear();
        if (!_byTag.TryGetValue(tag, out var list)) return;
        foreach (var o in list) if (!o.IsGone && o.ActiveInHierarchy) into.Add(o);
    }

    public int CountWithTag(string tag)
    {
        if (!_byTag.TryGetValue(tag, out var list)) return 0;
        int n = 0;
        foreach (var o in list) if (!o.IsGone && o.ActiveInHierarchy) n++;
        return n;
    }

    public List<SceneObject> FindAllByName(string name)
    {
        var result = new List<SceneObject>();
        if (_byName.TryGetValue(name, out var list)) foreach (var o in list) if (!o.IsGone && o.ActiveInHierarchy) result.Add(o);
        return result;
    }

    /// <summary>All live objects, in creation order (for tools and tests).</summary>
    public IReadOnlyList<SceneObject> Objects
    {
        get
        {
            CompactObjects();
            return _objects;
        }
    }

    public Camera? MainCamera
    {
        get { foreach (var c in _cameras) if (c.IsLive) return c; return null; }
    }

    /// <summary>The pointer in world units, through the main camera; null when off the canvas.</summary>
    public Vector3? PointerWorld =>
        Input.Pointer is Vector2 p && MainCamera is Camera cam ? cam.ScreenToWorld(p) : null;

    // ---- scenes --------------------------------------------------------------------------------

    public void RegisterScene(string name, Action<World> build) => _scenes[name] = build;
    public bool HasScene(string name) => _scenes.ContainsKey(name);

    /// <summary>
    /// Loads a scene at the end of this frame. An unknown name is logged and the current scene
    /// keeps running. Returns whether the load was accepted.
    /// </summary>
    public bool LoadScene(string name)
    {
        if (!_scenes.ContainsKey(name))
        {
            Log.Warn($"场景不存在，未加载: {name}");
            return false;
        }
        _pendingScene = name;
        return true;
    }

    /// <summary>
    /// Loads a scene at once (start-up and tests): clears the world and runs the builder. Called
    /// from inside a frame it waits for the frame's end like <see cref="LoadScene"/>, because the
    /// frame's passes are still walking the objects it would clear.
    /// </summary>
    public void LoadSceneNow(string name)
    {
        if (!LoadScene(name) || _stepping) return;
        ApplySceneLoad();
    }

    void ApplySceneLoad()
    {
        var name = _pendingScene!;
        _pendingScene = null;
        SceneLeaving?.Invoke(this, name);
        foreach (var o in _objects) if (o.Parent == null) Mark(o);
        Sweep();
        // What the old scene pooled is not kept for the next: a menu has no use for falling heads.
        DropPools();
        AnimationStore.Clear();
        _delayed.Clear();
        Tweens.Clear();
        Routines.Clear();
        ActiveScene = name;
        SceneBuilding?.Invoke(this, name);
        try { _scenes[name](this); }
        catch (Exception e)
        {
            CountFailure($"scene {name}");
            Log.Error($"building scene {name} failed: {e}");
        }
    }

    // ---- the frame ------------------------------------------------------------------------------

    /// <summary>
    /// Called at the start of every frame, once the frame's input is in <see cref="Input"/>, with
    /// the real frame time as the host gave it: what a replay records.
    /// </summary>
    public Action<World, float>? FrameStarting { get; set; }

    /// <summary>Called when a scene load begins, the old scene still whole; the name is the scene to come.</summary>
    public event Action<World, string>? SceneLeaving;

    /// <summary>Called when a scene is about to be built, the old one already cleared.</summary>
    public event Action<World, string>? SceneBuilding;

    /// <summary>
    /// The clock and the physics step's carry-over: a replay starts its world where the recorded
    /// one stood, so every sum of frame times rounds the same way.
    /// </summary>
    public ClockState Clock
    {
        get => new(Time.Now, Time.RealNow, Time.Frame, _physicsAccumulator, Time.TimeScale);
        set
        {
            Time.Now = value.Now;
            Time.RealNow = value.RealNow;
            Time.Frame = value.Frame;
            _physicsAccumulator = float.IsFinite(value.Accumulator) ? Math.Clamp(value.Accumulator, 0, GameClock.FixedStep) : 0;
            Time.TimeScale = value.TimeScale;
        }
    }

    /// <summary>Runs one frame of <paramref name="realDelta"/> real seconds with the given input.</summary>
    public void Step(float realDelta, InputState? input = null)
    {
        if (_stepping) throw new InvalidOperationException("World.Step cannot be called from inside a frame.");
        _stepping = true;
        try { StepFrame(realDelta, input); }
        finally { _stepping = false; }
    }

    void StepFrame(float realDelta, InputState? input)
    {
        Time.Frame++;
        if (input != null && !ReferenceEquals(input, Input)) Input.CopyFrom(input);
        FrameStarting?.Invoke(this, realDelta);

        var real = float.IsFinite(realDelta) ? Math.Clamp(realDelta, 0f, GameClock.MaxFrameTime) : 0f;
        Time.UnscaledDeltaTime = real;
        Time.RealNow += real;
        var dt = real * Time.TimeScale;
        Time.DeltaTime = dt;
        Time.Now += dt;

        var profile = Profile;
        profile.Begin();
        RunStarts();
        RunPhysics(dt);
        Time.DeltaTime = dt;
        profile.End(FramePhase.Contacts);
        Pointer.Route();
        profile.End(FramePhase.Pointer);
        RunStarts();
        RunUpdates();
        profile.End(FramePhase.Update);
        Routines.Resume();
        profile.End(FramePhase.Routines);
        Tweens.Advance(dt);
        profile.End(FramePhase.Tweens);
        RunAnimators(dt);
        profile.End(FramePhase.Animation);
        Sweep();
        if (_pendingScene != null) ApplySceneLoad();
        profile.End(FramePhase.Sweep);
        Audio.Update();
    }

    void RunPhysics(float dt)
    {
        if (dt <= 0) return;
        _physicsAccumulator += dt;
        int steps = 0;
        while (_physicsAccumulator + 1e-6f >= GameClock.FixedStep)
        {
            if (steps == GameClock.MaxStepsPerFrame) { _physicsAccumulator = 0; break; }
            _physicsAccumulator -= GameClock.FixedStep;
            Time.DeltaTime = GameClock.FixedStep;
            Physics.Step();
            steps++;
        }
        if (_physicsAccumulator < 0) _physicsAccumulator = 0;
    }

    void RunStarts()
    {
        for (int i = 0; i < _pendingStart.Count; i++)
        {
            var c = _pendingStart[i];
            if (!c.IsAttached || c.Object.IsRemoved) { c.Started = true; continue; }
            if (!c.Enabled || !c.Object.ActiveInHierarchy) continue;
            c.Started = true;
            Guard(c, "Start", static c => c.Start());
        }
        _pendingStart.RemoveAll(static c => c.Started);
    }

    void RunUpdates()
    {
        int n = _updaters.Count; // created during the pass: from the next frame on
        for (int i = 0; i < n; i++)
        {
            var c = _updaters[i];
            if (!c.Started || !c.IsLive) continue;
            // Called directly: the pass visits every updater every frame, a delegate each was felt.
            try { c.Update(); }
            catch (Exception e) { ReportFailure(c, "Update", e); }
        }
    }

    void RunAnimators(float dt)
    {
        int n = Animators.Count;
        for (int i = 0; i < n; i++)
        {
            var a = Animators[i];
            if (!a.IsLive) continue;
            a.Advance(dt);
        }
    }

    readonly List<Action> _atExit = new();

    /// <summary>
    /// Registers something that must happen before the game quits (the window closed, a quit
    /// asked for, a signal) if it has not happened by then; the host runs these at exit.
    /// </summary>
    public void AtExit(Action action) { lock (_atExit) _atExit.Add(action); }

    /// <summary>Runs and forgets every exit action, each on its own: a failure is logged and counted.</summary>
    public void RunExitActions()
    {
        Action[] due;
        lock (_atExit) { due = _atExit.ToArray(); _atExit.Clear(); }
        foreach (var action in due)
        {
            try { action(); }
            catch (Exception e)
            {
                CountFailure("exit action");
                Log.Error($"exit action failed: {e.GetType().Name}: {e.Message}");
            }
        }
    }

    /// <summary>
    /// What failed so far and was isolated (a component's callback, a routine, a tween, an
    /// animation event, a scene's builder), by kind ("Planting.Update"), with how many times.
    /// Players never see these; tests and the sim fail on any.
    /// </summary>
    public IReadOnlyDictionary<string, int> Failures => _failures;
    /// <summary>Every isolated failure so far, of every kind.</summary>
    public int FailureCount { get; private set; }

    internal void CountFailure(string kind)
    {
        _failures.TryGetValue(kind, out var n);
        _failures[kind] = n + 1;
        FailureCount++;
    }

    /// <summary>The failures in one line: "Planting.Update ×3, routine of First ×1"; empty when none.</summary>
    public string DescribeFailures() => string.Join(", ", _failures.Select(f => $"{f.Key} ×{f.Value}"));

    /// <summary>Runs a callback; a failure stops only that handler and is logged (a few times per kind).</summary>
    internal void Guard(Component c, string what, Action<Component> call)
    {
        try { call(c); }
        catch (Exception e) { ReportFailure(c, what, e); }
    }

    /// <summary>The same with an argument, so hot callers (contacts) need no closure.</summary>
    internal void Guard<T>(Component c, string what, T arg, Action<Component, T> call)
    {
        try { call(c, arg); }
        catch (Exception e) { ReportFailure(c, what, e); }
    }

    void ReportFailure(Component c, string what, Exception e)
    {
        var key = (c.GetType(), what);
        _errorCounts.TryGetValue(key, out var n);
        _errorCounts[key] = n + 1;
        CountFailure($"{c.GetType().Name}.{what}");
        if (n < 3) Log.Error($"{c.GetType().Name}.{what} on {(c.IsAttached ? c.Object.Name : "?")} failed: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
    }

    // Entries of gone objects still in each list. Every pass over these lists skips what is not
    // live, so a list is compacted only once an eighth of it is gone: on a crowded lawn something
    // goes nearly every frame, and compacting every list of thousands each time cost more than
    // the frame's own work.
    int _goneUpdaters, _goneSprites, _goneTexts, _goneCameras, _goneEmitters, _goneAnimators, _goneColliders, _goneObjects;

    void NoteRemoved(Component c)
    {
        if (c.HasUpdate) _goneUpdaters++;
        switch (c)
        {
            case SpriteRenderer: _goneSprites++; break;
            case TextLabel: _goneTexts++; break;
            case Camera: _goneCameras++; break;
            case ParticleEmitter: _goneEmitters++; break;
            case AnimationPlayer: _goneAnimators++; break;
            case Collider: _goneColliders++; break;
        }
    }

    static bool Due(int gone, int count) => gone > 0 && gone >= 32 + count / 8;

    // Compacted in place, each kept entry told its new place: a pooled object coming back finds
    // its old entry by that place.
    void CompactObjects()
    {
        if (_goneObjects > 0)
        {
            var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_objects);
            int w = 0;
            for (int r = 0; r < span.Length; r++)
            {
                var o = span[r];
                if (o.IsGone) continue;
                o.ObjectSlot = w;
                span[w++] = o;
            }
            _objects.RemoveRange(w, span.Length - w);
        }
        _goneObjects = 0;
    }

    static void Compact<T>(List<T> list, ref int gone, bool force, bool updaters = false) where T : Component
    {
        if (!force && !Due(gone, list.Count)) return;
        if (gone > 0)
        {
            var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(list);
            int w = 0;
            for (int r = 0; r < span.Length; r++)
            {
                var c = span[r];
                if (c.Object.IsGone) continue;
                if (updaters) c.UpdaterSlot = w; else c.KindSlot = w;
                span[w++] = c;
            }
            list.RemoveRange(w, span.Length - w);
        }
        gone = 0;
    }

    void Sweep()
    {
        if (_sweeping) return;
        _sweeping = true;
        if (_delayed.Count > 0)
        {
            // Everything due goes in the order it was asked for, as it always did.
            while (_delayed.TryPeek(out var entry, out var when) && Time.Now + 1e-6 >= when.due)
            {
                _delayed.Dequeue();
                _dueNow.Add(entry);
            }
            if (_dueNow.Count > 1) _dueNow.Sort(static (a, b) => a.seq.CompareTo(b.seq));
            foreach (var (o, _, serial) in _dueNow) if (!o.IsGone && o.Serial == serial) Mark(o);
            _dueNow.Clear();
        }
        if (_marked.Count == 0) { _sweeping = false; return; }

        for (int i = 0; i < _marked.Count; i++)
        {
            var root = _marked[i];
            if (root.IsGone) continue;
            // A snapshot: removal handlers may change the hierarchy while it is walked.
            _sweepScratch.Clear();
            AddTree(root, _sweepScratch);
            foreach (var o in _sweepScratch)
            {
                var comps = o.Components;
                for (int k = 0; k < comps.Count; k++)
                {
                    var c = comps[k];
                    if (c.RemovedCalled) continue;
                    c.RemovedCalled = true;
                    NoteRemoved(c);
                    if (c.Started) Guard(c, "OnRemoved", static c => c.OnRemoved());
                }
            }
        }
        for (int i = 0; i < _marked.Count; i++)
        {
            var root = _marked[i];
            if (root.IsGone) continue;
            root.Parent?.DetachChildForRemoval(root);
            _sweepScratch.Clear();
            AddTree(root, _sweepScratch);
            foreach (var o in _sweepScratch)
            {
                o.IsGone = true;
                _goneObjects++;
                Forget(_byName, o.Name, force: false);
                Forget(_byTag, o.Tag, force: false);
                if (o.Pool is { } e && ++e.Gone == e.Objects.Length) e.Template.Free.Push(e);
            }
        }
        _sweepScratch.Clear();
        // One pass over the tweens for everything removed, not one per removed object.
        Tweens.KillOwnedByGone();
        _marked.Clear();
        // A scene load drops everything: compact at once, so nothing of the old scene is held.
        bool all = _pendingScene != null || _objects.Count == _goneObjects;
        if (all || Due(_goneObjects, _objects.Count)) CompactObjects();
        if (all) { CompactIndices(_byName); CompactIndices(_byTag); }
        if (_pendingStart.Count > 0) _pendingStart.RemoveAll(static c => c.Object.IsGone);
        Compact(_updaters, ref _goneUpdaters, all, updaters: true);
        Compact(_sprites, ref _goneSprites, all);
        Compact(_texts, ref _goneTexts, all);
        Compact(_cameras, ref _goneCameras, all);
        Compact(_emitters, ref _goneEmitters, all);
        Compact(Animators, ref _goneAnimators, all);
        Compact(Physics.All, ref _goneColliders, all);
        Pointer.Sweep();
        _sweeping = false;
    }

    // ---- drawing ---------------------------------------------------------------------------------

    readonly DrawList _drawList = new();

    internal bool DrawQueue(SceneObject o) => _drawList.Queue(o);

    /// <summary>Brings the kept draw list up to date and returns it, back to front (valid until the next change).</summary>
    public DrawFrame RefreshDrawList() => _drawList.Refresh(_sprites, _texts, _emitters);

    /// <summary>Fills <paramref name="into"/> with what to draw this frame, back to front.</summary>
    public void CollectDrawItems(List<DrawItem> into) => RefreshDrawList().CopyTo(into);

    /// <summary>The same list built from nothing: every sprite, label and emitter visited and sorted (tests compare the two).</summary>
    internal void CollectDrawItemsFromScratch(List<DrawItem> into) => DrawList.FromScratch(_sprites, _texts, _emitters, into);
}

/// <summary>
/// One image or text to draw: the world matrix (world units, y up; flips already applied), the
/// final tint (straight alpha) and the flash intensity. Sorted by the group's
/// order (or the item's own when not grouped), then by group, then own order inside the group,
/// then creation order; the particles of one emitter (same serial) by <see cref="Sub"/>, oldest first.
/// </summary>
public record struct DrawItem(Sprite? Image, TextLabel? Text, Matrix3x2 Matrix, Color Tint,
                                       float Intensity, int Order, long GroupKey, int InnerOrder, long Serial, int Sub = 0)
{
    public static readonly Comparison<DrawItem> Comparer = static (a, b) =>
    {
        int c = a.Order.CompareTo(b.Order);
        if (c != 0) return c;
        c = a.GroupKey.CompareTo(b.GroupKey);
        if (c != 0) return c;
        c = a.InnerOrder.CompareTo(b.InnerOrder);
        if (c != 0) return c;
        c = a.Serial.CompareTo(b.Serial);
        return c != 0 ? c : a.Sub.CompareTo(b.Sub);
    };
}
