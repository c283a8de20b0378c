namespace Gardenline.Engine;

/// <summary>Draws a sprite at its object's transform with a colour, a sorting order and a material.</summary>
public sealed class SpriteRenderer : Component
{
    public Sprite? Sprite
    {
        get => _sprite;
        set { if (_sprite == value) return; _sprite = value; Touch(); }
    }
    /// <summary>Vertex colour, alpha included.</summary>
    public Color Color
    {
        get => _color;
        set { if (_color == value) return; _color = value; Touch(); }
    }
    Sprite? _sprite;
    Color _color = Color.White;
    int _sortingOrder;
    bool _flipX, _flipY;
    Material? _material;
    /// <summary>The next sprite of the same material (the material's list of users).</summary>
    [NotPictured] internal SpriteRenderer? NextUser;
    // The material whose list holds this sprite: a pooled sprite put back as built may have another.
    [NotPictured] Material? _linkedTo;

    /// <summary>Its material's list let go of it (it had gone): a pooled sprite that comes back is linked again.</summary>
    internal void Unlinked()
    {
        NextUser = null;
        _linkedTo = null;
    }

    internal void Relink()
    {
        if (_linkedTo == _material) return;
        _linkedTo?.RemoveUser(this);
        _material?.AddUser(this);
        _linkedTo = _material;
    }

    // An animation resting on its last pose rewrites nothing until something else changes a part.
    void Touch()
    {
        if (!IsAttached) return;
        Object.PoseVersion++;
        Object.NoteDrawChange();
    }

    // The draw list keeps this sprite's item until the object says it changed.
    void Changed() { if (IsAttached) Object.NoteDrawChange(); }

    protected internal override void OnAttached()
    {
        DrawList.Attached(this);
    }

    public int SortingOrder
    {
        get => _sortingOrder;
        set { if (_sortingOrder == value) return; _sortingOrder = value; Changed(); }
    }
    public bool FlipX
    {
        get => _flipX;
        set { if (_flipX == value) return; _flipX = value; Changed(); }
    }
    public bool FlipY
    {
        get => _flipY;
        set { if (_flipY == value) return; _flipY = value; Changed(); }
    }
    /// <summary>Shared by default; <see cref="OwnMaterial"/> gives the sprite a private copy.</summary>
    public Material? Material
    {
        get => _material;
        set
        {
            if (_material == value) return;
            _material = value;
            Relink();
            Changed();
        }
    }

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
