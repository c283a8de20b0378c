using System.Numerics;

namespace Gardenline.Engine;

/// <summary>
/// A node of the scene: name, tag, active flag, parent and children, a local 2D transform
/// (position with a z for layering, rotation in degrees about z, scale) and its components.
/// Objects are made by <see cref="World.CreateObject"/> or from a <see cref="Template"/> and
/// removed by <see cref="World.Remove"/>, which only marks them until the end of the frame.
/// </summary>
public sealed class SceneObject
{
    readonly List<Component> _components = new();
    readonly List<SceneObject> _children = new();
    string _name;
    string _tag = "Untagged";
    bool _activeSelf = true;
    Vector3 _localPosition;
    float _localRotation;
    Vector3 _localScale = Vector3.One;
    SceneObject? _parent;
    // Cached world transform and active state. A dirty object has only dirty descendants, so
    // marking stops at the first object that is dirty already.
    Matrix3x2 _world = Matrix3x2.Identity;
    float _worldZ;
    bool _transformDirty = true;
    bool _activeInHierarchy = true;
    bool _activeDirty = true;

    internal SceneObject(World world, string name, long serial)
    {
        World = world;
        _name = name;
        Serial = serial;
    }

    public World World { get; }
    /// <summary>Creation order; unique and increasing within a world.</summary>
    public long Serial { get; internal set; }
    /// <summary>The pooled tree this object belongs to (null when its template is not pooled).</summary>
    internal PoolEntry? Pool;
    // Where the object was put in the world's object list and its name and tag indexes: a pooled
    // object coming back finds its old entries there (unless a compaction took them) and blanks them.
    internal int ObjectSlot, NameSlot, TagSlot;
    /// <summary>Set when removal was asked for; the object goes at the end of the frame.</summary>
    public bool IsRemoved { get; internal set; }
    /// <summary>True once the end-of-frame sweep has taken the object out of the world.</summary>
    public bool IsGone { get; internal set; }

    public string Name
    {
        get => _name;
        set { if (_name == value) return; var old = _name; _name = value; World.Reindex(this, oldName: old, oldTag: null); }
    }

    public string Tag
    {
        get => _tag;
        set { if (_tag == value) return; var old = _tag; _tag = value; World.Reindex(this, oldName: null, oldTag: old); }
    }

    public bool CompareTag(string tag) => _tag == tag;

    // ---- hierarchy -------------------------------------------------------------------------

    public SceneObject? Parent => _parent;
    public IReadOnlyList<SceneObject> Children => _children;
    public int ChildCount => _children.Count;
    public SceneObject GetChild(int index) => _children[index];

    /// <summary>Re-parents the object. With <paramref name="keepWorld"/> its world transform stays put.</summary>
    public void SetParent(SceneObject? parent, bool keepWorld = true)
    {
        if (parent == _parent) return;
        for (var p = parent; p != null; p = p._parent)
            if (p == this) throw new InvalidOperationException("An object cannot become its own descendant.");
        Vector3 wp = default; float wr = 0; Vector3 ws = default;
        if (keepWorld) { wp = Position; wr = Rotation; ws = LossyScale; }
        _parent?._children.Remove(this);
        _parent = parent;
        parent?._children.Add(this);
        MarkTransformDirty();
        MarkActiveDirty();
        if (keepWorld)
        {
            Rotation = wr;
            var ps = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(Div(ws.X, ps.X), Div(ws.Y, ps.Y), Div(ws.Z, ps.Z));
            Position = wp;
        }
        ForgetGroups();
    }

    SortingGroup? _groupAbove;
    bool _groupKnown;

    /// <summary>The nearest <see cref="SortingGroup"/> here or above, cached until this object or one above changes parent or gains a group.</summary>
    internal SortingGroup? GroupAbove()
    {
        if (_groupKnown) return _groupAbove;
        SortingGroup? own = null;
        foreach (var c in _components) if (c is SortingGroup g) { own = g; break; }
        _groupAbove = own ?? _parent?.GroupAbove();
        _groupKnown = true;
        return _groupAbove;
    }

    internal void ForgetGroups()
    {
        _groupKnown = false;
        _groupAbove = null;
        NoteDrawChange();
        foreach (var c in _children) c.ForgetGroups();
    }

    static float Div(float a, float b) => b == 0 ? 0 : a / b;

    /// <summary>Finds a descendant by a '/'-separated path of child names (first match at each level).</summary>
    public SceneObject? Find(string path)
    {
        // Walks the path's segments in place: lookups run every frame and must not allocate.
        SceneObject? cur = this;
        var rest = path.AsSpan();
        while (true)
        {
            int slash = rest.IndexOf('/');
            var part = slash < 0 ? rest : rest[..slash];
            SceneObject? next = null;
            foreach (var c in cur!._children) if (part.SequenceEqual(c._name)) { next = c; break; }
            if (next == null) return null;
            cur = next;
            if (slash < 0) return cur;
            rest = rest[(slash + 1)..];
        }
    }

    /// <summary>Depth-first search of all descendants for a name.</summary>
    public SceneObject? FindDeep(string name)
    {
        foreach (var c in _children)
        {
            if (c._name == name) return c;
            var d = c.FindDeep(name);
            if (d != null) return d;
        }
        return null;
    }

    /// <summary>This object and all its descendants, depth first, parents before children.</summary>
    public IEnumerable<SceneObject> SelfAndDescendants()
    {
        yield return this;
        foreach (var c in _children)
            foreach (var d in c.SelfAndDescendants())
                yield return d;
    }

    // ---- active flags ----------------------------------------------------------------------

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            if (_activeDirty)
            {
                _activeInHierarchy = _activeSelf && (_parent == null || _parent.ActiveInHierarchy);
                _activeDirty = false;
            }
            return _activeInHierarchy;
        }
    }

    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        _activeSelf = active;
        PoseVersion++;
        MarkActiveDirty();
    }

    void MarkActiveDirty()
    {
        if (_activeDirty) return;
        _activeDirty = true;
        NoteDrawChange();
        foreach (var c in _children) c.MarkActiveDirty();
    }

    void MarkTransformDirty()
    {
        if (_transformDirty) return;
        _transformDirty = true;
        NoteDrawChange(DrawMoved);
        foreach (var c in _children) c.MarkTransformDirty();
    }

    /// <summary>Recomputes the cached world matrix and depth when something above or here moved.</summary>
    void RefreshWorld()
    {
        var local = LocalMatrix;
        if (_parent == null)
        {
            _world = local;
            _worldZ = _localPosition.Z;
        }
        else
        {
            var parent = _parent.WorldMatrix;
            _world = local * parent;
            _worldZ = _parent._worldZ + _localPosition.Z;
        }
        _transformDirty = false;
    }

    // ---- transform -------------------------------------------------------------------------

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { if (_localPosition == value) return; _localPosition = value; PoseVersion++; MarkTransformDirty(); }
    }

    /// <summary>Rotation about z in degrees, counter-clockwise.</summary>
    public float LocalRotation
    {
        get => _localRotation;
        set { if (_localRotation == value) return; _localRotation = value; PoseVersion++; MarkTransformDirty(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { if (_localScale == value) return; _localScale = value; PoseVersion++; MarkTransformDirty(); }
    }

    /// <summary>The 2D world matrix (scale, then rotate, then translate, then the parent's); cached until something moves.</summary>
    public Matrix3x2 WorldMatrix
    {
        get
        {
            if (_transformDirty) RefreshWorld();
            return _world;
        }
    }

    float WorldZ
    {
        get
        {
            if (_transformDirty) RefreshWorld();
            return _worldZ;
        }
    }

    /// <summary>Scale, then rotate, then translate, written out: the frame computes thousands of these.</summary>
    public Matrix3x2 LocalMatrix
    {
        get
        {
            float sx = _localScale.X, sy = _localScale.Y;
            if (_localRotation == 0) return new Matrix3x2(sx, 0, 0, sy, _localPosition.X, _localPosition.Y);
            // The same numbers as scale × rotation × translation, without the two multiplies.
            var r = Matrix3x2.CreateRotation(_localRotation * (MathF.PI / 180f));
            return new Matrix3x2(sx * r.M11, sx * r.M12, sy * r.M21, sy * r.M22, _localPosition.X, _localPosition.Y);
        }
    }

    public Vector3 Position
    {
        get
        {
            if (_parent == null) return _localPosition;
            var m = WorldMatrix;
            return new Vector3(m.M31, m.M32, WorldZ);
        }
        set
        {
            if (_parent == null) { LocalPosition = value; return; }
            Matrix3x2.Invert(_parent.WorldMatrix, out var inv);
            var p = Vector2.Transform(new Vector2(value.X, value.Y), inv);
            LocalPosition = new Vector3(p.X, p.Y, value.Z - _parent.WorldZ);
        }
    }

    /// <summary>World rotation about z in degrees.</summary>
    public float Rotation
    {
        get { var r = _localRotation; for (var p = _parent; p != null; p = p._parent) r += p._localRotation; return r; }
        set { var pr = 0f; for (var p = _parent; p != null; p = p._parent) pr += p._localRotation; LocalRotation = value - pr; }
    }

    public Vector3 LossyScale
    {
        get { var s = _localScale; for (var p = _parent; p != null; p = p._parent) s *= p._localScale; return s; }
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        var p = Vector2.Transform(new Vector2(local.X, local.Y), WorldMatrix);
        return new Vector3(p.X, p.Y, WorldZ + local.Z);
    }

    // ---- components ------------------------------------------------------------------------

    public IReadOnlyList<Component> Components => _components;

    /// <summary>A component here takes pointer callbacks (components are never taken off, so this only turns on).</summary>
    internal bool HasPointerListener { get; private set; }

    /// <summary>Goes up whenever the local transform, the active flag or a sprite's picture or colour here changes.</summary>
    internal long PoseVersion;

    /// <summary>The sprite, label or emitter attached here first: the draw list hears of changes.</summary>
    internal Component? Drawable;
    /// <summary>More than one is attached (the draw list then looks through the components).</summary>
    internal bool ManyDrawables;
    bool HasDrawable => Drawable != null;
    /// <summary>What changed since the draw list last looked (0: not queued): only the transform
    /// (<see cref="DrawMoved"/>), or anything else too (<see cref="DrawRestyled"/>).</summary>
    [NotPictured] internal byte DrawChanges;
    internal const byte DrawMoved = 1, DrawRestyled = 2;

    /// <summary>Queues the object for the draw list. Called where a cached flag turns dirty, so an
    /// object already dirty is queued already (what is drawn reads its flags clean again).</summary>
    internal void NoteDrawChange(byte what = DrawRestyled)
    {
        if (!HasDrawable) return;
        if (DrawChanges == 0 && !World.DrawQueue(this)) return;
        DrawChanges |= what;
    }

    /// <summary>How many components here handle contacts (one that ignores them stops counting).</summary>
    internal int ContactListeners { get; set; }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        if (component.IsAttached) throw new InvalidOperationException("Component already attached.");
        component.Attach(this, World.NextSerial());
        _components.Add(component);
        if (component.ListensToPointer) HasPointerListener = true;
        if (component.ListensToContacts) { ContactListeners++; component.ContactCounted = true; }
        World.Register(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components) if (c is T t) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public IEnumerable<T> GetComponents<T>() where T : class
    {
        foreach (var c in _components) if (c is T t) yield return t;
    }

    // Both walk the tree in place, parents before children: effects call them as they are made,
    // several times a frame on a busy lawn, and an iterator per level allocated each time.
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (includeInactive || ActiveInHierarchy)
        {
            var c = GetComponent<T>();
            if (c != null) return c;
        }
        for (int i = 0; i < _children.Count; i++)
            if (_children[i].GetComponentInChildren<T>(includeInactive) is { } found) return found;
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = true) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list;
    }

    /// <summary>The same into a list the caller keeps (not cleared first).</summary>
    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = true) where T : class
    {
        if (includeInactive || ActiveInHierarchy)
            for (int i = 0; i < _components.Count; i++) if (_components[i] is T t) into.Add(t);
        for (int i = 0; i < _children.Count; i++) _children[i].GetComponentsInChildren(into, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o != null; o = o._parent) { var c = o.GetComponent<T>(); if (c != null) return c; }
        return null;
    }

    internal void DetachChildForRemoval(SceneObject child) => _children.Remove(child);

    public override string ToString() => $"{_name}#{Serial}";
}
