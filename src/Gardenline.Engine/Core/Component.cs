using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Gardenline.Engine;

/// <summary>
/// Base of every behaviour. Within one frame the world calls, in this order:
/// <list type="number">
/// <item>input snapshot and time;</item>
/// <item><see cref="Start"/> of components created since the last frame, then the fixed physics
/// steps with <see cref="OnContactBegin"/> / <see cref="OnContactStay"/>;</item>
/// <item>pointer callbacks on the top-most listening collider;</item>
/// <item><see cref="Start"/> of anything still new, then <see cref="Update"/> of every enabled
/// component of every active object, in creation order;</item>
/// <item>routines, then tweens, then animation players;</item>
/// <item>the removal sweep (<see cref="OnRemoved"/>), then a pending scene load.</item>
/// </list>
/// Something created during the update pass is started and updated from the next frame on.
/// </summary>
public abstract class Component
{
    SceneObject? _object;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject Object => _object ?? throw new InvalidOperationException("Component is not attached.");
    public bool IsAttached => _object != null;
    public World World => Object.World;
    public GameClock Time => Object.World.Time;
    public InputState Input => Object.World.Input;
    public GameRandom Random => Object.World.Random;
    public DebugLog Log => Object.World.Log;

    public bool Enabled
    {
        get => _enabled;
        set { if (_enabled == value) return; _enabled = value; _object?.NoteDrawChange(); }
    }
    bool _enabled = true;
    /// <summary>Creation order; a pooled component gets a new one each time it comes back.</summary>
    public long Serial { get; internal set; }
    internal bool Started;
    /// <summary>The draw list's slot of a sprite, label or emitter (−1: not listed).</summary>
    [NotPictured] internal int DrawSlot = -1;
    internal bool RemovedCalled;
    // Where the component was put in the update list and in the list of its kind (see SceneObject's slots).
    internal int UpdaterSlot = -1, KindSlot = -1;

    /// <summary>A stand-in that fills a frame list's slot left by a pooled component that came back.</summary>
    internal void AttachAsBlank(SceneObject gone) => _object = gone;

    /// <summary>Enabled, attached, and its object active and not marked for removal.</summary>
    public bool IsLive => _object is { IsRemoved: false } o && Enabled && o.ActiveInHierarchy;

    internal void Attach(SceneObject obj, long serial)
    {
        _object = obj;
        Serial = serial;
        (ListensToPointer, ListensToBegin, ListensToStay, HasUpdate) = Listens(GetType());
        OnAttached();
    }

    /// <summary>Engine wiring that must happen at creation (before any Start), e.g. copying a material.</summary>
    protected internal virtual void OnAttached() { }

    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void OnRemoved() { }

    /// <summary>First physics step in which this object's collider touches <paramref name="other"/>.</summary>
    protected internal virtual void OnContactBegin(Collider other) { }
    /// <summary>Every physics step of a contact, the first included; <see cref="GameClock.DeltaTime"/> is the step.</summary>
    protected internal virtual void OnContactStay(Collider other) { }

    protected internal virtual void OnPointerEnter() { }
    protected internal virtual void OnPointerOver() { }
    protected internal virtual void OnPointerExit() { }
    protected internal virtual void OnPointerPress() { }
    /// <summary>Primary button released while over the object it was pressed on.</summary>
    protected internal virtual void OnPointerRelease() { }
    /// <summary>Primary button released after a press on this object, wherever the pointer is.</summary>
    protected internal virtual void OnPointerUp() { }
    /// <summary>Every frame while the primary button, pressed on this object, is held.</summary>
    protected internal virtual void OnPointerDrag() { }

    /// <summary>The nearest <see cref="SortingGroup"/> on this object or above it (cached per hierarchy change).</summary>
    internal SortingGroup? GroupAbove() => Object.GroupAbove();

    // ---- routines ----------------------------------------------------------------------------

    /// <summary>Starts a routine: it runs at once up to its first wait and dies with this component's object.</summary>
    public Routine StartRoutine(IEnumerator steps) => Object.World.Routines.Start(this, steps);
    /// <summary>
    /// Starts a routine nobody needs a handle of (a volley, a stun, a death): the same as
    /// <see cref="StartRoutine"/>, but its record is reused by a later one once it is over.
    /// </summary>
    public void RunRoutine(IEnumerator steps) => Object.World.Routines.Run(this, steps);
    public void StopRoutine(Routine? routine) { if (routine != null) routine.Stop(); }
    public void StopAllRoutines() => Object.World.Routines.StopAllOf(this);

    // ---- conveniences ------------------------------------------------------------------------

    public T? GetComponent<T>() where T : class => Object.GetComponent<T>();
    public T AddComponent<T>() where T : Component, new() => Object.AddComponent<T>();
    public SceneObject Create(Template template, System.Numerics.Vector3 position, float rotation = 0) =>
        Object.World.Create(template, position, rotation);
    public void Remove(SceneObject obj, float delay = 0) => Object.World.Remove(obj, delay);

    // ---- which callbacks a type overrides (cached per type) -----------------------------------

    static readonly ConcurrentDictionary<Type, (bool pointer, bool begin, bool stay, bool update)> s_listens = new();
    static readonly string[] s_pointerNames =
        { nameof(OnPointerEnter), nameof(OnPointerOver), nameof(OnPointerExit), nameof(OnPointerPress),
          nameof(OnPointerRelease), nameof(OnPointerUp), nameof(OnPointerDrag) };

    // Read once at attach: the frame's passes visit only the components that have work there.
    internal bool ListensToPointer { get; private set; }
    internal bool ListensToContacts => ListensToBegin || ListensToStay;
    // Apart: a shot that only reacts to the first touch is not called every step it overlaps something.
    internal bool ListensToBegin { get; private set; }
    internal bool ListensToStay { get; private set; }

    /// <summary>
    /// This instance has no use for contacts although its type handles them (a shared type where
    /// only some kinds react): the contact pass stops pairing its object for its sake.
    /// </summary>
    protected void IgnoreContacts()
    {
        if (!ListensToContacts) return;
        ListensToBegin = ListensToStay = false;
        if (ContactCounted) { _object!.ContactListeners--; ContactCounted = false; }
    }

    internal bool ContactCounted;
    /// <summary>The type has per-frame work: only such components are visited by the update pass.</summary>
    internal bool HasUpdate { get; private set; }

    static (bool pointer, bool begin, bool stay, bool update) Listens(Type t) => s_listens.GetOrAdd(t, static t =>
    {
        bool Overrides(string name) =>
            t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)!.DeclaringType != typeof(Component);
        return (s_pointerNames.Any(Overrides), Overrides(nameof(OnContactBegin)), Overrides(nameof(OnContactStay)),
                Overrides(nameof(Update)));
    });
}
