namespace Gardenline.Engine;

/// <summary>
/// A unit's material: a brightness "_Intensity" that is added to the sprite's colour (a flash)
/// and a tint "_Color" that multiplies it, alpha included. Other names are kept but unused.
/// </summary>
public sealed class Material
{
    public const string IntensityProperty = "_Intensity";
    public const string ColorProperty = "_Color";

    // Made on first use: the two named properties have fields, other names are rare, and every
    // zombie and plant gets a material of its own.
    Dictionary<string, float>? _floats;
    Dictionary<string, Color>? _colors;

    public Material(string name = "unit") { Name = name; }

    public string Name { get; set; }
    public float Intensity
    {
        get => _intensity;
        set { if (_intensity == value) return; _intensity = value; Changed(); }
    }
    public Color Tint
    {
        get => _tint;
        set { if (_tint == value) return; _tint = value; Changed(); }
    }
    float _intensity;
    Color _tint = Color.White;

    // The sprites that took this material, linked through the sprites themselves (nothing is
    // allocated when a unit is made): a change of look queues their objects for the draw list.
    [NotPictured] SpriteRenderer? _firstUser;

    internal void AddUser(SpriteRenderer r)
    {
        r.NextUser = _firstUser;
        _firstUser = r;
    }

    internal void RemoveUser(SpriteRenderer r)
    {
        SpriteRenderer? prev = null;
        for (var u = _firstUser; u != null; prev = u, u = u.NextUser)
        {
            if (u != r) continue;
            if (prev == null) _firstUser = u.NextUser; else prev.NextUser = u.NextUser;
            u.NextUser = null;
            return;
        }
    }

    void Changed()
    {
        SpriteRenderer? prev = null;
        for (var u = _firstUser; u != null;)
        {
            var next = u.NextUser;
            if (u.IsAttached && u.Object.IsGone)
            {
                // Sprites that went leave the list as it is walked.
                if (prev == null) _firstUser = next; else prev.NextUser = next;
                u.Unlinked();
            }
            else
            {
                if (u.IsAttached) u.Object.NoteDrawChange();
                prev = u;
            }
            u = next;
        }
    }

    public Material Copy()
    {
        var m = new Material(Name) { Intensity = Intensity, Tint = Tint };
        if (_floats != null) m._floats = new Dictionary<string, float>(_floats, StringComparer.Ordinal);
        if (_colors != null) m._colors = new Dictionary<string, Color>(_colors, StringComparer.Ordinal);
        return m;
    }

    public void SetFloat(string name, float value)
    {
        if (name == IntensityProperty) Intensity = value; else (_floats ??= new(StringComparer.Ordinal))[name] = value;
    }

    public float GetFloat(string name) => name == IntensityProperty ? Intensity : _floats?.GetValueOrDefault(name) ?? 0;

    public void SetColor(string name, Color value)
    {
        if (name == ColorProperty) Tint = value; else (_colors ??= new(StringComparer.Ordinal))[name] = value;
    }

    public Color GetColor(string name) => name == ColorProperty ? Tint : _colors?.GetValueOrDefault(name, Color.White) ?? Color.White;
}
