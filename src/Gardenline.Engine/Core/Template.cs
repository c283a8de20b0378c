using System.Numerics;

namespace Gardenline.Engine;

/// <summary>
/// An object template: a builder that makes a fresh object tree. Registered under a resource
/// path ("植物预设体/阳光", "音频/throw" for sounds live in <see cref="SoundBank"/>).
/// </summary>
public sealed class Template
{
    readonly Func<World, SceneObject> _build;

    public Template(string name, Func<World, SceneObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    /// <summary>
    /// A tree built from this template comes back to it once all of it has gone, and is handed out
    /// again put back exactly as built: for what a fight makes by the dozen (shots, splashes,
    /// falling pieces). The build must not draw random numbers nor make objects outside its tree
    /// (such a template is built afresh each time, with one log line).
    /// </summary>
    public bool Pooled { get; set; }

    /// <summary>
    /// Runs after every build and after every return from the pool, before the tree is placed:
    /// the part of a pooled template's making that draws random numbers (a zombie's groan), so
    /// each life draws them as a fresh build would, in the same order.
    /// </summary>
    public Action<World, SceneObject>? EachLife { get; set; }

    // Trees ready to be handed out again, and whether the first build showed the template can be pooled.
    internal readonly Stack<PoolEntry> Free = new();
    internal bool Refused;
    internal long Builds, Revivals, Returns;

    /// <summary>Builds the object tree at the origin; use <see cref="World.Create(Template, Vector3, float)"/> to place it.</summary>
    internal SceneObject Build(World world) => _build(world);

    public override string ToString() => $"Template({Name})";
}

/// <summary>Templates by resource path. Paths are kept exactly as the game names them.</summary>
public sealed class TemplateRegistry
{
    readonly Dictionary<string, Template> _byPath = new(StringComparer.Ordinal);

    public void Register(string path, Template template) => _byPath[path] = template;

    public Template Register(string path, Func<World, SceneObject> build)
    {
        var t = new Template(path, build);
        _byPath[path] = t;
        return t;
    }

    /// <summary>The template at a path, or null (with no exception) when none is registered.</summary>
    public Template? Load(string path) => _byPath.TryGetValue(path, out var t) ? t : null;

    public bool Contains(string path) => _byPath.ContainsKey(path);
    public IEnumerable<string> Paths => _byPath.Keys;
}
