using Gardenline.Engine;

namespace Gardenline.Game.Art.Zombies;

/// <summary>
/// Lays out a zombie's parts in sprite pixels (y down, 66.67 px per world unit) around the joints
/// of their parents, and turns them into the <see cref="UnitDef"/>'s world-unit offsets. It also
/// knows every part's path from the root, which the clips need.
/// </summary>
internal sealed class ZombieRig
{
    readonly Dictionary<string, PartDef> _parts = new(StringComparer.Ordinal);
    readonly Dictionary<string, string> _roles = new(StringComparer.Ordinal);
    readonly Dictionary<string, ZombiePiece> _pieces = new(StringComparer.Ordinal);

    public ZombieRig(string name) { Def = new UnitDef(name); }

    public UnitDef Def { get; }

    public static float Units(float px) => px / Sprite.DefaultPixelsPerUnit;

    /// <summary>Adds a part at (x, y) pixels from its parent's joint; rotation in degrees, counter-clockwise.</summary>
    public ZombieRig Add(string name, ZombiePiece? piece, string? parent, float x, float y, int order,
                         float rotation = 0, bool active = true, float scaleX = 1, float scaleY = 1)
    {
        if (_parts.ContainsKey(name)) throw new InvalidOperationException($"part {name} added twice");
        if (parent != null && !_parts.ContainsKey(parent)) throw new InvalidOperationException($"part {name}: parent {parent} missing");
        var p = new PartDef(name, piece?.Sprite, new(Units(x), -Units(y)), order, parent, rotation, scaleX, scaleY, active);
        _parts[name] = p;
        if (piece != null) _pieces[name] = piece;
        Def.Parts.Add(p);
        return this;
    }

    /// <summary>Lets shared clips name a part by its role (<see cref="Role"/>) whatever the kind calls it.</summary>
    public ZombieRig Alias(string role, string name) { _roles[role] = name; return this; }

    public string Resolve(string nameOrRole) => _roles.TryGetValue(nameOrRole, out var n) ? n : nameOrRole;

    /// <summary>Changes a part's inner draw order (a kind that holds something in front of the arm).</summary>
    public ZombieRig Reorder(string nameOrRole, int order) => Change(nameOrRole, p => p with { Order = order });

    ZombieRig Change(string nameOrRole, Func<PartDef, PartDef> change)
    {
        var name = Resolve(nameOrRole);
        var old = _parts[name];
        var now = change(old);
        _parts[name] = now;
        Def.Parts[Def.Parts.IndexOf(old)] = now;
        return this;
    }

    /// <summary>The drawing behind a part's sprite (null for an empty joint).</summary>
    public ZombiePiece? PieceOf(string nameOrRole) => _pieces.GetValueOrDefault(Resolve(nameOrRole));

    public bool Has(string nameOrRole) => _parts.ContainsKey(Resolve(nameOrRole));

    public PartDef? Part(string nameOrRole) => _parts.GetValueOrDefault(Resolve(nameOrRole));

    public IEnumerable<PartDef> Parts => Def.Parts;

    /// <summary>The '/'-separated path from the root to the part, or null when the kind has no such part.</summary>
    public string? PathOf(string nameOrRole)
    {
        if (!_parts.TryGetValue(Resolve(nameOrRole), out var p)) return null;
        var path = p.Name;
        while (p.Parent != null)
        {
            p = _parts[p.Parent];
            path = p.Name + "/" + path;
        }
        return path;
    }
}
