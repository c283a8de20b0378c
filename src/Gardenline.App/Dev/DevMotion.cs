using Gardenline.Engine;

namespace Gardenline.App.Dev;

/// <summary>Keeps a demo sprite moving: spin, breathe, fade and flash, so every draw path shows.</summary>
public sealed class DevMotion : Component
{
    public float Spin;          // degrees per second
    public float Breathe;       // scale swing, 0 for none
    public bool Fade;
    public bool Flash;
    public float Phase;

    SpriteRenderer? _sprite;
    Material? _material;

    protected override void Start()
    {
        _sprite = GetComponent<SpriteRenderer>();
        if (Flash && _sprite != null) _material = _sprite.OwnMaterial();
    }

    protected override void Update()
    {
        float t = (float)Time.Now + Phase;
        if (Spin != 0) Object.Rotation += Spin * Time.DeltaTime;
        if (Breathe != 0)
        {
            float s = 1 + Breathe * MathF.Sin(t * 3);
            Object.LocalScale = new System.Numerics.Vector3(s, 2 - s, 1);
        }
        if (Fade && _sprite != null) _sprite.Alpha = 0.55f + 0.45f * MathF.Sin(t * 2);
        if (_material != null) _material.Intensity = MathF.Max(0, MathF.Sin(t * 5));
    }
}
