using System.Numerics;

namespace Gardenline.Engine;

/// <summary>
/// Routes the primary pointer to the top-most collider under it whose object listens for pointer
/// callbacks (highest draw order; ties go to the later-made object): enter, over every frame,
/// exit, press, release over the pressed object, up, and drag every frame while pressed.
/// </summary>
public sealed class PointerRouter
{
    readonly World _world;
    SceneObject? _hover;
    SceneObject? _pressed;

    internal PointerRouter(World world) => _world = world;

    public SceneObject? Hovered => _hover;
    public SceneObject? Pressed => _pressed;

    internal void Sweep()
    {
        if (_hover is { IsGone: true }) _hover = null;
        if (_pressed is { IsGone: true }) _pressed = null;
    }

    /// <summary>The object the pointer would reach at a world point (null when none).</summary>
    public SceneObject? HitTest(Vector3 world)
    {
        SceneObject? best = null;
        (int order, long group, int inner, long serial) bestKey = default;
        var p = new Vector2(world.X, world.Y);
        var colliders = _world.Physics;
        var all = colliders.All;
        for (int i = 0; i < all.Count; i++)
        {
            var c = all[i];
            // Most colliders (zombies, shots, plants) never listen: that is the cheap test.
            if (!c.Object.HasPointerListener || !c.IsLive || !c.Contains(p)) continue;
            var key = DrawKey(c.Object);
            if (best == null || Compare(key, bestKey) > 0) { best = c.Object; bestKey = key; }
        }
        return best;
    }

    static int Compare((int, long, int, long) a, (int, long, int, long) b)
    {
        int c = a.Item1.CompareTo(b.Item1); if (c != 0) return c;
        c = a.Item2.CompareTo(b.Item2); if (c != 0) return c;
        c = a.Item3.CompareTo(b.Item3); if (c != 0) return c;
        return a.Item4.CompareTo(b.Item4);
    }

    /// <summary>
    /// The draw key of an object's own sprite or text, exactly as <see cref="World.CollectDrawItems"/>
    /// sorts it (the component's serial, not the object's, so what is drawn on top is hit first).
    /// </summary>
    static (int, long, int, long) DrawKey(SceneObject o)
    {
        var group = o.GroupAbove();
        Component? drawn = (Component?)o.GetComponent<SpriteRenderer>() ?? o.GetComponent<TextLabel>();
        int own = drawn switch { SpriteRenderer s => s.SortingOrder, TextLabel t => t.SortingOrder, _ => 0 };
        long serial = drawn?.Serial ?? o.Serial;
        return group != null ? (group.SortingOrder, group.Serial, own, serial) : (own, serial, 0, serial);
    }

    internal void Route()
    {
        var input = _world.Input;
        var pw = _world.PointerWorld;
        var hit = pw is Vector3 w ? HitTest(w) : null;

        if (hit != _hover)
        {
            if (_hover is { IsRemoved: false }) Call(_hover, static c => c.OnPointerExit(), "OnPointerExit");
            _hover = hit;
            if (_hover != null) Call(_hover, static c => c.OnPointerEnter(), "OnPointerEnter");
        }
        if (_hover != null) Call(_hover, static c => c.OnPointerOver(), "OnPointerOver");

        if (input.ButtonDown(PointerButton.Primary) && _hover != null)
        {
            _pressed = _hover;
            Call(_pressed, static c => c.OnPointerPress(), "OnPointerPress");
        }
        if (_pressed != null && input.ButtonHeld(PointerButton.Primary) && !input.ButtonDown(PointerButton.Primary))
            Call(_pressed, static c => c.OnPointerDrag(), "OnPointerDrag");
        if (_pressed != null && (input.ButtonUp(PointerButton.Primary) || !input.ButtonHeld(PointerButton.Primary)))
        {
            var pressed = _pressed;
            _pressed = null;
            Call(pressed, static c => c.OnPointerUp(), "OnPointerUp");
            if (hit == pressed) Call(pressed, static c => c.OnPointerRelease(), "OnPointerRelease");
        }
    }

    void Call(SceneObject o, Action<Component> call, string what)
    {
        if (o.IsRemoved) return;
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.ListensToPointer && c.IsLive) _world.Guard(c, what, call);
        }
    }
}
