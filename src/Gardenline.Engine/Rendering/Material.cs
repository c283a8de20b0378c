namespace Gardenline.Engine;

/// <summary>
/// A unit's material: a brightness "_Intensity" that is added to the sprite's colour (a flash)
/// and a tint "_Color" that multiplies it, alpha included. Other names are kept but unused.
/// </summary>
public sealed class Material
{
    public const string IntensityProperty = "_Intensity";
    public const string ColorProperty = "_Color";

    readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);

    public Material(string name = "unit") { Name = name; }

    public string Name { get; set; }
    public float Intensity { get; set; }
    public Color Tint { get; set; } = Color.White;

    public Material Copy()
    {
        var m = new Material(Name) { Intensity = Intensity, Tint = Tint };
        foreach (var kv in _floats) m._floats[kv.Key] = kv.Value;
        foreach (var kv in _colors) m._colors[kv.Key] = kv.Value;
        return m;
    }

    public void SetFloat(string name, float value)
    {
        if (name == IntensityProperty) Intensity = value; else _floats[name] = value;
    }

    public float GetFloat(string name) => name == IntensityProperty ? Intensity : _floats.GetValueOrDefault(name);

    public void SetColor(string name, Color value)
    {
        if (name == ColorProperty) Tint = value; else _colors[name] = value;
    }

    public Color GetColor(string name) => name == ColorProperty ? Tint : _colors.GetValueOrDefault(name, Color.White);
}
