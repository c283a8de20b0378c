namespace Gardenline.Engine;

/// <summary>
/// Plays named states (clips). Advances after tweens by deltaTime × <see cref="Speed"/> (negative
/// plays backwards: looping clips wrap both ways, others stop at their ends); cross-fades blend
/// from the pose at the moment of the call into the new state over a fraction of the new state's
/// length; a disabled player freezes its pose. Tracks bind to their parts the first time a clip
/// plays, and the parts' poses at that moment are the rest poses keys are relative to. A part
/// property that the new state does not animate returns to its rest value (blended during a
/// cross-fade) and is then left alone. Position keys on the player's own object are added to
/// wherever it is. The current clip's <see cref="AnimationClip.RootMotion"/> moves the object
/// left in proportion to the speed.
/// </summary>
public sealed class AnimationPlayer : Component
{
    readonly Dictionary<string, AnimationClip> _clips = new(StringComparer.Ordinal);
    readonly List<string> _stateNames = new(); // in the order added
    // The clips bound so far, the parts they move and the channels (part and property) they
    // write, as arrays with counts: a removed player gives them to the world's store, and the
    // next unit of its kind takes arrays of the sizes it needs from there (see AnimationStore).
    ClipBinding[] _bindings = Array.Empty<ClipBinding>();
    int _bindingCount;
    AnimatedPart[] _parts = Array.Empty<AnimatedPart>();
    int _partCount;
    int _channelCount;
    HashSet<string>? _warned; // made at the first warning: most players never warn
    // A clip's track warns once for the whole run, not once per unit that plays it.
    static readonly HashSet<string> s_trackWarned = new(StringComparer.Ordinal);
    // Set at the first bind, when the unit is still whole: every clip's paths are checked then,
    // so a part missing later was taken off on purpose (a lost head or arm) and is skipped quietly.
    bool _surveyed;
    // In a pooled tree: what was bound when the tree was pictured belongs to the tree (the pool
    // puts it back each life); only what a life bound beyond it goes to the store at removal.
    bool _pinned;
    int _pinnedBindings, _pinnedParts, _pinnedChannels;
    Array[]? _pinnedArrays; // the arrays the picture holds
    AnimationClip? _sizeClip; // the first clip bound: its hints size this player's arrays
    [ThreadStatic] static int[]? t_resolved; // a clip's tracks as this player resolves them, before they are matched to a shared array

    /// <summary>
    /// Switches the object off when a clip that does not loop reaches its end (a piece of debris
    /// whose clip fades it out, left to wait for its removal): nothing visits it after that.
    /// </summary>
    public bool OffWhenFinished { get; set; }
    float[] _from = Array.Empty<float>(), _target = Array.Empty<float>();
    Sprite?[] _sprite = Array.Empty<Sprite?>();
    // Each channel's part and property, side by side with the per-channel arrays: the pose loops
    // run over every channel of every player each frame.
    AnimatedPart[] _chPart = Array.Empty<AnimatedPart>();
    AnimProperty[] _chProp = Array.Empty<AnimProperty>();
    bool[] _keyed = Array.Empty<bool>(), _fadeSet = Array.Empty<bool>(), _written = Array.Empty<bool>();
    ClipBinding? _state;
    double _time;          // seconds into the current state; not wrapped for looping clips
    bool _fresh;           // no advance since the state began: an event right at the start still fires
    bool _fading;
    float _fadeLength, _fadeElapsed;
    int _generation;       // changes with every state switch, so an event handler may switch safely
    // Where the last pose was sampled: a clip resting at its end (or a frozen one) samples the
    // same keys again, so the targets of last time are reused and only written.
    int _posedGeneration = -1;
    float _posedLocal;
    bool _posedFading;
    // The parts' pose versions summed after the last write (versions only grow, so an equal sum
    // means nothing touched them since): a resting pose is then not written again. −1: unknown.
    long _writtenVersions = -1;

    public float Speed { get; set; } = 1f;
    public string? CurrentState => _state?.Clip.Name;
    /// <summary>Time in the current state as a fraction of its length (can pass 1, or 0 backwards, for loops).</summary>
    public float NormalizedTime => _state == null ? 0 : (float)(_time / _state.Clip.SafeLength);
    /// <summary>A cross-fade is still blending.</summary>
    public bool IsFading => _fading;
    public IReadOnlyList<string> States => _stateNames;
    /// <summary>Raised with an event's name when play crosses its normalised time (in the direction of play).</summary>
    public event Action<string>? EventRaised;

    /// <summary>Adds a state (a clip of the same name replaces the old one).</summary>
    public void AddClip(AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (_clips.TryGetValue(clip.Name, out var old)) { if (!ReferenceEquals(old, clip)) Unbind(old); }
        else _stateNames.Add(clip.Name);
        _clips[clip.Name] = clip;
        if (_surveyed) Survey(clip);
    }

    public bool HasState(string state) => _clips.ContainsKey(state);

    public AnimationClip? GetClip(string state) => _clips.GetValueOrDefault(state);

    /// <summary>Switches to <paramref name="state"/> at once, at the fraction <paramref name="normalizedTime"/> of its length (also when it is the current state).</summary>
    public void Play(string state, float normalizedTime = 0)
    {
        var next = Resolve(state);
        if (next == null) return;
        _fading = false;
        Begin(next, normalizedTime);
        if (Enabled) ApplyPose();
    }

    /// <summary>
    /// Switches to <paramref name="state"/> at <paramref name="normalizedTime"/>, blending from the
    /// present pose over <paramref name="fadeFraction"/> × the state's length (0: at once).
    /// </summary>
    public void CrossFade(string state, float fadeFraction, float normalizedTime = 0)
    {
        var next = Resolve(state);
        if (next == null) return;
        float fade = float.IsFinite(fadeFraction) && fadeFraction > 0 ? fadeFraction * next.Clip.SafeLength : 0;
        if (fade <= 0) { Play(state, normalizedTime); return; }
        for (int c = 0; c < _channelCount; c++)
        {
            _from[c] = _chPart[c].Read(_chProp[c]);
            _fadeSet[c] = _written[c];
        }
        Begin(next, normalizedTime);
        _fading = true;
        _fadeLength = fade;
        _fadeElapsed = 0;
    }

    /// <summary>The state is current and, unless it loops, has not reached its end in the direction of play.</summary>
    public bool IsPlaying(string state)
    {
        if (_state == null || _state.Clip.Name != state) return false;
        if (_state.Clip.Loop) return true;
        return Speed >= 0 ? _time < _state.Clip.SafeLength : _time > 0;
    }

    ClipBinding? Resolve(string state)
    {
        if (state != null && _clips.TryGetValue(state, out var clip)) return Bind(clip);
        if ((_warned ??= new(StringComparer.Ordinal)).Add("state:" + state))
            Log.Warn($"animation state not found on {Object.Name}: {state}");
        return null;
    }

    void Begin(ClipBinding next, float normalizedTime)
    {
        var clip = next.Clip;
        double t = (float.IsFinite(normalizedTime) ? normalizedTime : 0) * (double)clip.SafeLength;
        if (!clip.Loop) t = Math.Clamp(t, 0, clip.SafeLength);
        _state = next;
        _time = t;
        _fresh = true;
        _generation++;
    }

    // ---- binding ---------------------------------------------------------------------------------

    ClipBinding Bind(AnimationClip clip)
    {
        for (int i = 0; i < _bindingCount; i++) if (ReferenceEquals(_bindings[i].Clip, clip)) return _bindings[i];
        var store = World.AnimationStore;
        if (!_surveyed)
        {
            _surveyed = true;
            foreach (var (_, c) in _clips) Survey(c);
            _sizeClip = clip;
            if (clip.ChannelHint > _from.Length) Resize(clip.ChannelHint);
            if (clip.PartHint > _parts.Length) Resize(ref _parts, clip.PartHint);
            if (clip.BindingHint > _bindings.Length) Resize(ref _bindings, clip.BindingHint);
        }
        int n = clip.Tracks.Count;
        var resolved = t_resolved is { } r && r.Length >= n ? r : t_resolved = new int[Math.Max(n, 64)];
        for (int i = 0; i < n; i++) resolved[i] = BindTrack(clip, clip.Tracks[i]);
        var b = store.Binding(clip, clip.SharedChannels(resolved.AsSpan(0, n)));
        if (_bindingCount == _bindings.Length) Resize(ref _bindings, Math.Max(4, _bindings.Length * 2));
        _bindings[_bindingCount++] = b;
        if (_sizeClip is { } first)
        {
            if (_channelCount > first.ChannelHint) first.ChannelHint = _channelCount;
            if (_partCount > first.PartHint) first.PartHint = _partCount;
            if (_bindingCount > first.BindingHint) first.BindingHint = _bindingCount;
        }
        return b;
    }

    /// <summary>Forgets the binding of a clip that was replaced (its binding is not handed on: the state may still show it).</summary>
    void Unbind(AnimationClip clip)
    {
        for (int i = 0; i < _bindingCount; i++)
        {
            if (!ReferenceEquals(_bindings[i].Clip, clip)) continue;
            Array.Copy(_bindings, i + 1, _bindings, i, _bindingCount - i - 1);
            _bindings[--_bindingCount] = null!;
            return;
        }
    }

    /// <summary>Called as the pool pictures the player's tree: what is bound now is the tree's own for every life.</summary>
    internal void PinForPool()
    {
        _pinned = true;
        _pinnedBindings = _bindingCount;
        _pinnedParts = _partCount;
        _pinnedChannels = _channelCount;
        _pinnedArrays = new Array[] { _bindings, _parts, _from, _target, _sprite, _keyed, _fadeSet, _written, _chPart, _chProp };
    }

    bool Pictured(Array a)
    {
        if (_pinnedArrays == null) return false;
        foreach (var p in _pinnedArrays) if (ReferenceEquals(p, a)) return true;
        return false;
    }

    /// <summary>An array a pinned life grew beyond its picture goes to the store; the pictured one is put back.</summary>
    void ReturnGrown<T>(ref T[] array, int slot, AnimationStore store)
    {
        if (Pictured(array)) return;
        store.Return(array);
        array = (T[])_pinnedArrays![slot]; // as the restore will; it holds the pinned counts
    }

    /// <summary>
    /// A removed player hands its arrays, parts and bindings to the world's store. Its state and
    /// time stay readable; were it played again it would bind afresh. A player in a pooled tree
    /// keeps what it had when pictured (the pool puts that back) and hands on what its life added.
    /// </summary>
    protected internal override void OnRemoved()
    {
        var store = World.AnimationStore;
        if (_pinned)
        {
            for (int i = _pinnedParts; i < _partCount; i++) { store.Return(_parts[i]); _parts[i] = null!; }
            for (int i = _pinnedBindings; i < _bindingCount; i++) { store.Return(_bindings[i]); _bindings[i] = null!; }
            for (int c = _pinnedChannels; c < _channelCount; c++) _chPart[c] = null!;
            ReturnGrown(ref _bindings, 0, store);
            ReturnGrown(ref _parts, 1, store);
            ReturnGrown(ref _from, 2, store);
            ReturnGrown(ref _target, 3, store);
            ReturnGrown(ref _sprite, 4, store);
            ReturnGrown(ref _keyed, 5, store);
            ReturnGrown(ref _fadeSet, 6, store);
            ReturnGrown(ref _written, 7, store);
            ReturnGrown(ref _chPart, 8, store);
            ReturnGrown(ref _chProp, 9, store);
            _partCount = _pinnedParts;
            _bindingCount = _pinnedBindings;
            _channelCount = _pinnedChannels;
            _fading = false;
            _posedGeneration = -1;
            _writtenVersions = -1;
            return;
        }
        for (int i = 0; i < _partCount; i++) store.Return(_parts[i]);
        for (int i = 0; i < _bindingCount; i++) store.Return(_bindings[i]);
        store.Return(_parts);
        store.Return(_bindings);
        store.Return(_from);
        store.Return(_target);
        store.Return(_sprite);
        store.Return(_keyed);
        store.Return(_fadeSet);
        store.Return(_written);
        store.Return(_chPart);
        store.Return(_chProp);
        _parts = Array.Empty<AnimatedPart>();
        _bindings = Array.Empty<ClipBinding>();
        _from = _target = Array.Empty<float>();
        _sprite = Array.Empty<Sprite?>();
        _keyed = _fadeSet = _written = Array.Empty<bool>();
        _chPart = Array.Empty<AnimatedPart>();
        _chProp = Array.Empty<AnimProperty>();
        _partCount = _bindingCount = _channelCount = 0;
        _fading = false;
        _posedGeneration = -1;
        _writtenVersions = -1;
    }

    int BindTrack(AnimationClip clip, AnimationTrack track)
    {
        if (track.Keys.Length == 0) return -1;
        var obj = track.Path.Length == 0 ? Object : Object.Find(track.Path);
        if (obj == null) return -1; // checked at the first bind: the part has been taken off since
        int part = -1;
        for (int i = 0; i < _partCount; i++) if (_parts[i].Object == obj) { part = i; break; }
        if (part < 0)
        {
            if (_partCount == _parts.Length) Resize(ref _parts, Math.Max(4, _parts.Length * 2));
            _parts[_partCount] = World.AnimationStore.Part(obj, additive: obj == Object);
            part = _partCount++;
        }
        var needsSprite = track.Property is AnimProperty.Alpha or AnimProperty.Sprite;
        if (needsSprite && _parts[part].Renderer == null) { Warn(clip, track, "animates a sprite the part does not have"); return -1; }
        if (track.Property == AnimProperty.Sprite && (track.Sprites == null || track.Sprites.Length == 0))
        {
            Warn(clip, track, "has sprite keys but no sprites");
            return -1;
        }
        // A channel is a part and a property: the same pair found again is the same channel.
        var p = _parts[part];
        for (int c = 0; c < _channelCount; c++)
            if (ReferenceEquals(_chPart[c], p) && _chProp[c] == track.Property) return c;
        Grow(_channelCount + 1);
        _chPart[_channelCount] = p;
        _chProp[_channelCount] = track.Property;
        return _channelCount++;
    }

    /// <summary>Warns about the tracks of a clip whose parts this unit does not have.</summary>
    void Survey(AnimationClip clip)
    {
        foreach (var track in clip.Tracks)
            if (track.Keys.Length > 0 && track.Path.Length > 0 && Object.Find(track.Path) == null)
                Warn(clip, track, "has no part at that path");
    }

    void Warn(AnimationClip clip, AnimationTrack track, string what)
    {
        bool first;
        lock (s_trackWarned) first = s_trackWarned.Add($"{clip.Name}/{track.Path}/{track.Property}/{what}");
        if (first) Log.Warn($"animation {clip.Name} on {Object.Name}: track {track.Property} of \"{track.Path}\" {what}; ignored");
    }

    void Grow(int n)
    {
        if (n <= _from.Length) return;
        int size = Math.Max(8, _from.Length * 2);
        while (size < n) size *= 2;
        Resize(size);
    }

    void Resize(int size)
    {
        Resize(ref _from, size);
        Resize(ref _target, size);
        Resize(ref _sprite, size);
        Resize(ref _keyed, size);
        Resize(ref _fadeSet, size);
        Resize(ref _written, size);
        Resize(ref _chPart, size);
        Resize(ref _chProp, size);
    }

    // A pinned player's arrays may be the ones its pool pictured, to be put back into at the next
    // life: those never go to the store (one grown past them is simply dropped at the restore).
    void Resize<T>(ref T[] array, int size)
    {
        var store = World.AnimationStore;
        if (!Pictured(array)) { store.Resize(ref array, size); return; }
        var bigger = store.Rent<T>(size);
        Array.Copy(array, bigger, Math.Min(array.Length, size));
        array = bigger;
    }

    // ---- playing -----------------------------------------------------------------------------------

    internal void Advance(float dt)
    {
        var state = _state;
        if (state == null) return;
        var clip = state.Clip;
        float step = dt * Speed;
        if (!float.IsFinite(step)) step = 0;
        double before = _time;
        _time += step;
        if (!clip.Loop) _time = Math.Clamp(_time, 0, clip.SafeLength);
        if (_fading) _fadeElapsed += MathF.Abs(step);
        ApplyPose();
        // The last pose is written first, so what is switched off rests as it was last seen.
        if (OffWhenFinished && !clip.Loop && before < clip.SafeLength && _time >= clip.SafeLength) Object.SetActive(false);

        if (clip.RootMotion != 0 && step != 0)
        {
            var p = Object.Position;
            Object.Position = p with { X = p.X - clip.RootMotion * step };
        }

        bool fresh = _fresh;
        _fresh = false;
        if (clip.Events.Count > 0 && EventRaised != null) RaiseEvents(clip, before, _time, fresh);
    }

    void ApplyPose()
    {
        var state = _state;
        if (state == null) return;
        var clip = state.Clip;
        int n = _channelCount;
        float len = clip.SafeLength;
        float local = (float)(clip.Loop ? _time - Math.Floor(_time / len) * len : Math.Clamp(_time, 0, len));

        bool same = !_fading && !_posedFading && _posedGeneration == _generation && _posedLocal == local;
        _posedGeneration = _generation;
        _posedLocal = local;
        _posedFading = _fading;
        if (!same) Sample(state, local, n);
        else if (_writtenVersions >= 0 && _writtenVersions == PartVersions()) return;

        WritePose(n, _fading ? Math.Min(1f, _fadeElapsed / _fadeLength) : 1f);
        // Only a resting pose is worth remembering; a moving one is sampled and written anyway.
        _writtenVersions = same && !_fading ? PartVersions() : -1;
    }

    long PartVersions()
    {
        long sum = 0;
        for (int i = 0; i < _partCount; i++) sum += _parts[i].Object.PoseVersion;
        return sum;
    }

    void Sample(ClipBinding state, float local, int n)
    {
        for (int c = 0; c < n; c++) _keyed[c] = false;
        var tracks = state.Clip.Tracks;
        for (int i = 0; i < state.Channels.Length; i++)
        {
            int c = state.Channels[i];
            if (c < 0) continue;
            var track = tracks[i];
            var part = _chPart[c];
            float key = track.Sample(local, ref state.Cursors[i]);
            _keyed[c] = true;
            if (track.Property == AnimProperty.Sprite)
                _sprite[c] = track.Sprites![Math.Clamp((int)key, 0, track.Sprites.Length - 1)];
            else
                _target[c] = part.FromKey(track.Property, key);
        }
    }

    void WritePose(int n, float w)
    {
        for (int c = 0; c < n; c++)
        {
            bool fadingOut = _fading && _fadeSet[c];
            if (!_keyed[c] && !fadingOut && !(_written[c] && !_fading))
            {
                _written[c] = false;
                continue;
            }
            var part = _chPart[c];
            var prop = _chProp[c];
            if (part.Object.IsGone) continue;
            bool steps = prop is AnimProperty.Sprite or AnimProperty.Active;
            float value = _keyed[c] ? _target[c] : part.Rest(prop);
            Sprite? sprite = prop == AnimProperty.Sprite ? (_keyed[c] ? _sprite[c] : part.RestSprite) : null;
            if (!steps && _fading && w < 1) value = _from[c] + (value - _from[c]) * w;
            part.Write(prop, value, sprite);
            _written[c] = _keyed[c] || (_fading && w < 1);
        }
        if (_fading && w >= 1) _fading = false;
    }

    void RaiseEvents(AnimationClip clip, double before, double after, bool fresh)
    {
        double len = clip.SafeLength;
        double a = before / len, b = after / len;
        if (a == b && !fresh) return;
        bool forward = b > a || (a == b && Speed >= 0);
        int generation = _generation;
        var events = clip.Events;
        for (int i = 0; i < events.Count; i++)
        {
            var (at, name) = events[i];
            if (!clip.Loop)
            {
                bool crossed = forward ? (at > a || (fresh && at == a)) && at <= b
                                       : (at < a || (fresh && at == a)) && at >= b;
                if (crossed && !Raise(name, generation)) return;
                continue;
            }
            // A looping clip meets the event once a cycle: at k + at for whole k.
            if (forward)
            {
                double k = fresh ? Math.Ceiling(a - at) : Math.Floor(a - at) + 1;
                for (int guard = 0; k + at <= b && guard < 4; k++, guard++)
                    if (!Raise(name, generation)) return;
            }
            else
            {
                double k = fresh ? Math.Floor(a - at) : Math.Ceiling(a - at) - 1;
                for (int guard = 0; k + at >= b && guard < 4; k--, guard++)
                    if (!Raise(name, generation)) return;
            }
        }
    }

    /// <summary>Raises one event; false when the handler switched state (the rest of this advance is void).</summary>
    bool Raise(string name, int generation)
    {
        try { EventRaised?.Invoke(name); }
        catch (Exception e)
        {
            World.CountFailure($"animation event {name}");
            Log.Error($"animation event {name} on {Object.Name} failed: {e.GetType().Name}: {e.Message}");
        }
        return generation == _generation && _state != null;
    }
}
