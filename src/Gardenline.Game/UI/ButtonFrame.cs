using System.Numerics;
using Gardenline.Engine;

namespace Gardenline.Game.UI;

/// <summary>
/// The parts of a kit button, on its root object: the frame pieces <c>anYj1</c>..<c>anYjN</c>
/// (left to right), the six skin sprites <c>sp1</c>..<c>sp6</c> and the caption <c>text</c>.
/// Behaviours (the menu hover, the general button) swap the looks through it.
/// </summary>
public sealed class ButtonFrame : Component
{
    readonly List<SpriteRenderer> _pieces = new();
    Vector3 _textRest;

    public ButtonSkin Skin { get; private set; } = null!;
    public TextLabel text { get; private set; } = null!;
    public IReadOnlyList<SpriteRenderer> Pieces => _pieces;
    public bool IsPressedLook { get; private set; }
    /// <summary>Frame size in world units.</summary>
    public Vector2 Size { get; private set; }

    public Sprite sp1 => Skin.sp1;
    public Sprite sp2 => Skin.sp2;
    public Sprite sp3 => Skin.sp3;
    public Sprite sp4 => Skin.sp4;
    public Sprite sp5 => Skin.sp5;
    public Sprite sp6 => Skin.sp6;

    public SceneObject? anYj1 => Piece(1);
    public SceneObject? anYj2 => Piece(2);
    public SceneObject? anYj3 => Piece(3);
    public SceneObject? anYj4 => Piece(4);
    public SceneObject? anYj5 => Piece(5);
    public SceneObject? anYj6 => Piece(6);

    /// <summary>The n-th piece object, counted from 1 like the names; null past the last piece.</summary>
    public SceneObject? Piece(int n) => n >= 1 && n <= _pieces.Count ? _pieces[n - 1].Object : null;

    internal void Bind(ButtonSkin skin, IEnumerable<SpriteRenderer> pieces, TextLabel label, Vector2 size)
    {
        Skin = skin;
        _pieces.Clear();
        _pieces.AddRange(pieces);
        text = label;
        _textRest = label.Object.LocalPosition;
        Size = size;
    }

    public void ShowPressed() => Show(true);
    public void ShowReleased() => Show(false);

    void Show(bool pressed)
    {
        IsPressedLook = pressed;
        for (int i = 0; i < _pieces.Count; i++)
        {
            bool first = i == 0, last = i == _pieces.Count - 1;
            _pieces[i].Sprite = pressed
                ? (first ? sp1 : last ? sp3 : sp2)
                : (first ? sp4 : last ? sp6 : sp5);
        }
        // The face sinks by a few pixels when pressed; the caption sinks with it.
        var sink = pressed ? ButtonKit.PressSinkPixels(Skin.Height) / Sprite.DefaultPixelsPerUnit : 0f;
        text.Object.LocalPosition = _textRest - new Vector3(0, sink, 0);
    }
}
