namespace Gardenline.Engine;

/// <summary>Draws a sprite at its object's transform with a colour, a sorting order and a material.</summary>
public sealed class SpriteRenderer : Component
{
    public Sprite? Sprite
    {
        get => _sprite;
        set { _sprite = value; Touch(); }
    }
    /// <summary>Vertex colour, alpha included.</summary>
    public Color Color
    {
        get => _color;
        set { _color = value; Touch(); }
    }
    Sprite? _sprite;
    Color _color = Color.White;

    // An animation resting on its last pose rewrites nothing until something else changes a part.
    void Touch() { if (IsAttached) Object.PoseVersion++; }
    public int SortingOrder { get; set; }
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }
    /// <summary>Shared by default; <see cref="OwnMaterial"/> gives the sprite a private copy.</summary>
    public Material? Material { get; set; }

    /// <summary>Replaces a shared material with a private copy and returns it.</summary>
    public Material OwnMaterial()
    {
        if (!_ownsMaterial) { Material = Material?.Copy() ?? new Material(); _ownsMaterial = true; }
        return Material!;
    }
    bool _ownsMaterial;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }
}
