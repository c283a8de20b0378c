namespace Gardenline.Engine;

/// <summary>
/// A horizontal slider: a track of <see cref="TrackWidth"/> world units centred on its object and
/// a value in [<see cref="MinValue"/>, <see cref="MaxValue"/>]. Pressing or dragging on its collider
/// moves the value; <see cref="ValueChanged"/> fires on every change. Setting <see cref="Value"/>
/// from code fires it too, so attach handlers after the initial assignment.
/// </summary>
public sealed class Slider : Component
{
    float _value;

    public float MinValue { get; set; }
    public float MaxValue { get; set; } = 1f;
    public float TrackWidth { get; set; } = 3f;
    /// <summary>The handle object, moved along the track (optional).</summary>
    public SceneObject? Handle { get; set; }
    /// <summary>The fill object, scaled along x from the track's left end (optional).</summary>
    public SceneObject? Fill { get; set; }
    public event Action<float>? ValueChanged;

    public float Value
    {
        get => _value;
        set
        {
            var v = float.IsFinite(value) ? Math.Clamp(value, MinValue, MaxValue) : MinValue;
            if (v == _value) { Layout(); return; }
            _value = v;
            Layout();
            ValueChanged?.Invoke(v);
        }
    }

    public float Fraction => MaxValue > MinValue ? (_value - MinValue) / (MaxValue - MinValue) : 0;

    protected internal override void Start() => Layout();

    void Layout()
    {
        if (!IsAttached) return;
        var x = -TrackWidth / 2 + TrackWidth * Fraction;
        if (Handle != null) Handle.LocalPosition = Handle.LocalPosition with { X = x };
        if (Fill != null)
        {
            Fill.LocalScale = Fill.LocalScale with { X = Math.Max(0.0001f, Fraction) };
        }
    }

    void FollowPointer()
    {
        if (World.PointerWorld is not { } p) return;
        var left = Object.Position.X - TrackWidth / 2 * Object.LossyScale.X;
        var f = (p.X - left) / (TrackWidth * Object.LossyScale.X);
        Value = MinValue + Math.Clamp(f, 0, 1) * (MaxValue - MinValue);
    }

    protected internal override void OnPointerPress() => FollowPointer();
    protected internal override void OnPointerDrag() => FollowPointer();
}
