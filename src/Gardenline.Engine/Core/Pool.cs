using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.CompilerServices;

namespace Gardenline.Engine;

/// <summary>
/// One tree built from a pooled <see cref="Template"/>, with a picture of every object,
/// component and piece of their own state as the template built it. When every object of the
/// tree has gone the tree waits until no frame list still holds it, and <see cref="World.Create(Template, System.Numerics.Vector3, float)"/>
/// then hands it out again, put back exactly as built, under new serials in the build's order.
/// </summary>
internal sealed class PoolEntry
{
    internal readonly Template Template;
    internal readonly SceneObject Root;
    /// <summary>The tree's objects and components in creation order, with their serials' distance from the first.</summary>
    internal readonly SceneObject[] Objects;
    internal readonly Component[] Components;
    readonly long[] _objectOffsets, _componentOffsets;
    /// <summary>How many serials the build took.</summary>
    readonly long _span;
    readonly TreeImage _image;
    /// <summary>Objects of this tree gone in its present life.</summary>
    internal int Gone;

    PoolEntry(Template template, SceneObject root, SceneObject[] objects, Component[] components, long first, long span)
    {
        Template = template;
        Root = root;
        Objects = objects;
        Components = components;
        _span = span;
        _objectOffsets = new long[objects.Length];
        for (int i = 0; i < objects.Length; i++) _objectOffsets[i] = objects[i].Serial - first;
        _componentOffsets = new long[components.Length];
        for (int i = 0; i < components.Length; i++) _componentOffsets[i] = components[i].Serial - first;
        // Before the picture, which every life is put back to.
        foreach (var o in objects) o.Pool = this;
        foreach (var c in components) if (c is AnimationPlayer a) a.PinForPool();
        _image = TreeImage.Take(objects, components);
    }

    /// <summary>
    /// Pictures a tree just built. Null (the template then builds afresh each time) when the build
    /// did what a revived tree could not repeat: drew random numbers, or made objects outside the tree.
    /// </summary>
    internal static PoolEntry? Capture(Template template, SceneObject root, long serialBefore, long serialAfter, long drawsBefore, long drawsAfter, out string? why)
    {
        why = null;
        if (drawsAfter != drawsBefore) { why = "its build draws random numbers"; return null; }
        if (root.Parent != null) { why = "its build gives the root a parent"; return null; }
        var objects = new List<SceneObject>();
        Collect(root, objects);
        objects.Sort(static (a, b) => a.Serial.CompareTo(b.Serial));
        var components = objects.SelectMany(o => o.Components).OrderBy(c => c.Serial).ToList();
        long span = serialAfter - serialBefore;
        if (objects.Count + components.Count != span) { why = "its build makes objects outside its tree"; return null; }
        return new PoolEntry(template, root, objects.ToArray(), components.ToArray(), serialBefore + 1, span);
    }

    static void Collect(SceneObject o, List<SceneObject> into)
    {
        into.Add(o);
        foreach (var c in o.Children) Collect(c, into);
    }

    /// <summary>Puts every object and component back as built, under serials from <paramref name="first"/> on.</summary>
    internal void Restore(long first)
    {
        Span<long> poses = Objects.Length <= 64 ? stackalloc long[Objects.Length] : new long[Objects.Length];
        for (int i = 0; i < Objects.Length; i++) poses[i] = Objects[i].PoseVersion;
        _image.Restore();
        for (int i = 0; i < Objects.Length; i++)
        {
            var o = Objects[i];
            o.Serial = first + _objectOffsets[i];
            // Versions only grow: whoever cached a pose by version must see this one as new.
            o.PoseVersion = poses[i] + 1;
        }
        for (int i = 0; i < Components.Length; i++) Components[i].Serial = first + _componentOffsets[i];
        Gone = 0;
    }

    internal long Span => _span;
}

/// <summary>
/// A deep picture of a tree's own state: every field of its objects and components, and of the
/// collections, arrays and engine-internal records they own, kept in shadow copies. Restoring
/// copies each shadow back into the same instance, so nothing is made and every reference held
/// inside the tree stays valid. What the tree only points at (sprites, clips, templates, the
/// world, other objects) is not pictured: the pointers are.
/// </summary>
internal sealed class TreeImage
{
    readonly object[] _live, _shadow;
    readonly Action<object, object>?[] _copy; // null: an array

    TreeImage(List<object> live)
    {
        _live = live.ToArray();
        _shadow = new object[_live.Length];
        _copy = new Action<object, object>?[_live.Length];
        for (int i = 0; i < _live.Length; i++)
        {
            var o = _live[i];
            if (o is Array a) { _shadow[i] = a.Clone(); continue; }
            if (ListCopier(o.GetType()) is { } lists)
            {
                // A list is put back by its items, keeping the room it grew to: a trail's list of
                // after-images grows to hundreds every life.
                _shadow[i] = lists.Clone(o);
                _copy[i] = lists.Restore;
                continue;
            }
            var copy = Copier(o.GetType());
            var s = RuntimeHelpers.GetUninitializedObject(o.GetType());
            copy(o, s);
            _shadow[i] = s;
            _copy[i] = copy;
        }
    }

    internal int Count => _live.Length;

    internal static TreeImage Take(SceneObject[] objects, Component[] components)
    {
        var seen = new HashSet<object>(ReferenceEqualityComparer.Instance);
        var order = new List<object>();
        foreach (var o in objects) seen.Add(o);
        foreach (var c in components) seen.Add(c);
        order.AddRange(objects);
        order.AddRange(components);
        for (int i = 0; i < order.Count; i++) Walk(order[i], seen, order);
        return new TreeImage(order);
    }

    internal void Restore()
    {
        for (int i = 0; i < _live.Length; i++)
        {
            if (_copy[i] is { } copy) copy(_shadow[i], _live[i]);
            else Array.Copy((Array)_shadow[i], (Array)_live[i], ((Array)_live[i]).Length);
        }
    }

    // ---- what belongs to the tree ----------------------------------------------------------------

    static void Walk(object o, HashSet<object> seen, List<object> order)
    {
        if (ListCopier(o.GetType()) != null)
        {
            foreach (var item in (IEnumerable)o) Visit(item, seen, order);
            return;
        }
        if (o is Array a)
        {
            var element = a.GetType().GetElementType()!;
            if (element.IsPrimitive || element.IsEnum || !HoldsReferences(element)) return;
            foreach (var item in a) Visit(item, seen, order);
            return;
        }
        // Only fields that can hold a reference are read: reading a number boxes it.
        foreach (var f in ReferenceFields(o.GetType())) Visit(f.GetValue(o), seen, order);
    }

    static readonly ConcurrentDictionary<Type, FieldInfo[]> s_referenceFields = new();

    static FieldInfo[] ReferenceFields(Type type) => s_referenceFields.GetOrAdd(type, static type =>
        Array.FindAll(Fields(type), f => HoldsReferences(f.FieldType)));

    static void Visit(object? v, HashSet<object> seen, List<object> order)
    {
        if (v == null) return;
        var t = v.GetType();
        if (t.IsValueType)
        {
            if (!HoldsReferences(t)) return;
            foreach (var f in ReferenceFields(t)) Visit(f.GetValue(v), seen, order);
            return;
        }
        if (!Owned(v) || !seen.Add(v)) return;
        order.Add(v);
    }

    /// <summary>State the tree owns and changes: its collections, arrays and the engine's per-unit records.</summary>
    static bool Owned(object v)
    {
        if (v is string or Delegate or MemberInfo or SceneObject or Component or World) return false;
        if (v is Array) return true;
        var t = v.GetType();
        if (t.Namespace == "System.Collections.Generic") return true;
        if (t.Assembly != typeof(World).Assembly) return false;
        if (v is Tween or Routine or Sprite or AnimationClip or Template or PoolEntry or TreeImage) return false;
        return v is Material || !t.IsPublic && !t.IsNestedPublic;
    }

    static bool HoldsReferences(Type t) => !t.IsPrimitive && !t.IsEnum && (!t.IsValueType || ContainsReferences(t));

    static readonly ConcurrentDictionary<Type, bool> s_holds = new();

    static bool ContainsReferences(Type t) => s_holds.GetOrAdd(t, static t =>
        (bool)typeof(RuntimeHelpers).GetMethod(nameof(RuntimeHelpers.IsReferenceOrContainsReferences))!
            .MakeGenericMethod(t).Invoke(null, null)!);

    static readonly ConcurrentDictionary<Type, FieldInfo[]> s_fields = new();

    /// <summary>Every instance field of a type and its bases.</summary>
    internal static FieldInfo[] Fields(Type type) => s_fields.GetOrAdd(type, static type =>
    {
        var all = new List<FieldInfo>();
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!f.IsDefined(typeof(NotPicturedAttribute), inherit: false)) all.Add(f);
        return all.ToArray();
    });

    // ---- lists ---------------------------------------------------------------------------------

    sealed class Lists(Func<object, object> clone, Action<object, object> restore)
    {
        public readonly Func<object, object> Clone = clone;
        public readonly Action<object, object> Restore = restore;
    }

    static readonly ConcurrentDictionary<Type, Lists?> s_lists = new();

    static Lists? ListCopier(Type t) => s_lists.GetOrAdd(t, static t =>
    {
        if (!t.IsGenericType || t.GetGenericTypeDefinition() != typeof(List<>)) return null;
        var m = typeof(TreeImage).GetMethod(nameof(MakeLists), BindingFlags.NonPublic | BindingFlags.Static)!.MakeGenericMethod(t.GetGenericArguments());
        return (Lists)m.Invoke(null, null)!;
    });

    static Lists MakeLists<T>() => new(static o => new List<T>((List<T>)o), static (shadow, live) =>
    {
        var l = (List<T>)live;
        l.Clear();
        l.AddRange((List<T>)shadow);
    });

    // ---- field copies ----------------------------------------------------------------------------

    static readonly ConcurrentDictionary<Type, Action<object, object>> s_copiers = new();

    /// <summary>Copies every instance field (private, read-only and the bases' included) from one instance to another of the type.</summary>
    internal static Action<object, object> Copier(Type type) => s_copiers.GetOrAdd(type, static type =>
    {
        var m = new DynamicMethod("copy_" + type.Name, null, new[] { typeof(object), typeof(object) }, typeof(TreeImage).Module, skipVisibility: true);
        var il = m.GetILGenerator();
        foreach (var f in Fields(type))
        {
            il.Emit(OpCodes.Ldarg_1);
            il.Emit(OpCodes.Castclass, type);
            il.Emit(OpCodes.Ldarg_0);
            il.Emit(OpCodes.Castclass, type);
            il.Emit(OpCodes.Ldfld, f);
            il.Emit(OpCodes.Stfld, f);
        }
        il.Emit(OpCodes.Ret);
        return (Action<object, object>)m.CreateDelegate(typeof(Action<object, object>));
    });
}
