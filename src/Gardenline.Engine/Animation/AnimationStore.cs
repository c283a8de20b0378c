namespace Gardenline.Engine;

/// <summary>
/// What removed animation players leave behind for the next ones of the world: their channel
/// arrays by element type and length, their parts and their clip bindings (per clip). A crowded
/// lawn makes and loses players all the time (every zombie binds its rig as it arrives), and the
/// next unit of a kind needs arrays of exactly the sizes the last one had. Everything handed out
/// is as new: arrays cleared, parts and bindings set up by their taker.
/// </summary>
internal sealed class AnimationStore
{
    readonly Dictionary<(Type, int), Stack<Array>> _arrays = new();
    readonly Stack<AnimatedPart> _parts = new();
    readonly Dictionary<AnimationClip, Stack<ClipBinding>> _bindings = new(ReferenceEqualityComparer.Instance);

    public T[] Rent<T>(int length)
    {
        if (length == 0) return Array.Empty<T>();
        if (_arrays.TryGetValue((typeof(T), length), out var free) && free.TryPop(out var a)) return (T[])a;
        return new T[length];
    }

    public void Return<T>(T[] array)
    {
        if (array.Length == 0) return;
        Array.Clear(array);
        var key = (typeof(T), array.Length);
        if (!_arrays.TryGetValue(key, out var free)) _arrays[key] = free = new Stack<Array>();
        free.Push(array);
    }

    /// <summary><paramref name="array"/> grown to <paramref name="length"/>, its items kept; the old one goes back.</summary>
    public void Resize<T>(ref T[] array, int length)
    {
        var bigger = Rent<T>(length);
        Array.Copy(array, bigger, Math.Min(array.Length, length));
        Return(array);
        array = bigger;
    }

    public AnimatedPart Part(SceneObject obj, bool additive)
    {
        if (!_parts.TryPop(out var p)) p = new AnimatedPart();
        p.Bind(obj, additive);
        return p;
    }

    public void Return(AnimatedPart part)
    {
        part.Unbind();
        _parts.Push(part);
    }

    public ClipBinding Binding(AnimationClip clip, int[] channels)
    {
        if (_bindings.TryGetValue(clip, out var free) && free.TryPop(out var b)) { b.Reuse(channels); return b; }
        return new ClipBinding(clip, channels);
    }

    public void Return(ClipBinding binding)
    {
        if (!_bindings.TryGetValue(binding.Clip, out var free)) _bindings[binding.Clip] = free = new Stack<ClipBinding>();
        free.Push(binding);
    }

    /// <summary>Forgets everything (a scene load: the next scene's units are others).</summary>
    public void Clear()
    {
        _arrays.Clear();
        _parts.Clear();
        _bindings.Clear();
    }
}
