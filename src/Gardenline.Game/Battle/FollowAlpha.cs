using Gardenline.Engine;

namespace Gardenline.Game.Battle;

/// <summary>
/// Keeps a child's sprite or text as transparent as its parent's sprite (times <see cref="factor"/>),
/// so a sign or trophy made of several pieces fades as one when only its main sprite is faded.
/// </summary>
public sealed class FollowAlpha : Component
{
    public float factor = 1;
    SpriteRenderer? _source, _sprite;
    TextLabel? _text;

    protected override void Start()
    {
        _source = Object.Parent?.GetComponent<SpriteRenderer>();
        _sprite = GetComponent<SpriteRenderer>();
        _text = GetComponent<TextLabel>();
        Update();
    }

    protected override void Update()
    {
        if (_source == null) return;
        float a = _source.Color.A * factor;
        if (_sprite != null) _sprite.Alpha = a;
        if (_text != null) _text.Color = _text.Color.WithAlpha(a);
    }
}
