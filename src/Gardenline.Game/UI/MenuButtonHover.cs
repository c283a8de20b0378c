using System.Numerics;
using Gardenline.Engine;
using Gardenline.Game.Art;
using Gardenline.Game.Art.Ui;

namespace Gardenline.Game.UI;

/// <summary>
/// The feel of a menu button: the caption lights up and the button swells a little while the
/// pointer is over it, the frame sinks while it is held, and hover and click sounds play.
/// Needs a <see cref="ButtonFrame"/> on the same object.
/// </summary>
public sealed class MenuButtonHover : Component
{
    public const string HoverSound = "音频/button_hover";
    public const string ClickSound = "音频/button_click";
    const float HoverScale = 1.05f;

    ButtonFrame? _frame;
    Vector3 _restScale = Vector3.One;
    float _scale = 1f;
    bool _hovered;

    public Color TextNormal { get; set; }
    public Color TextHover { get; set; }

    protected override void OnAttached()
    {
        _frame = GetComponent<ButtonFrame>();
        if (_frame != null)
        {
            var colors = SchemeColors.Of(_frame.Skin.Scheme);
            TextNormal = UiArt.ToColor(colors.Text);
            TextHover = UiArt.ToColor(colors.TextHover);
        }
    }

    protected override void Start()
    {
        _frame ??= GetComponent<ButtonFrame>();
        _restScale = Object.LocalScale;
    }

    protected override void Update()
    {
        // Eased swell in real time, so a frozen clock never leaves a button stuck half-grown;
        // at rest the scale is left alone for whoever else moves the button.
        var target = _hovered ? HoverScale : 1f;
        if (_scale == target) return;
        var k = 1 - MathF.Exp(-Time.UnscaledDeltaTime * 18f);
        _scale += (target - _scale) * k;
        if (MathF.Abs(_scale - target) < 0.0005f) _scale = target;
        Object.LocalScale = new Vector3(_restScale.X * _scale, _restScale.Y * _scale, _restScale.Z);
    }

    protected override void OnPointerEnter()
    {
        _hovered = true;
        if (_frame != null) _frame.text.Color = TextHover;
        Play(HoverSound);
    }

    protected override void OnPointerExit()
    {
        _hovered = false;
        if (_frame == null) return;
        _frame.text.Color = TextNormal;
        _frame.ShowReleased();
    }

    protected override void OnPointerPress()
    {
        _frame?.ShowPressed();
        Play(ClickSound);
    }

    protected override void OnPointerUp() => _frame?.ShowReleased();

    void Play(string path)
    {
        var clip = World.Sounds.Load(path);
        if (clip != null) World.Audio.Play(clip, AudioGroup.Effects, 1f, 1f, false);
    }
}
