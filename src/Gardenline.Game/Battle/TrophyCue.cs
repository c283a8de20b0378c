using System.Numerics;
using Gardenline.Engine;

namespace Gardenline.Game.Battle;

/// <summary>
/// Tells the player the trophy wants a press: once it takes one (<see cref="Wins.PressDelay"/>
/// after it appeared) it breathes in size and a caption under it says so; both stop at the press.
/// Runs on real time, so a frozen or sped-up clock does not change the beat.
/// </summary>
public sealed class TrophyCue : Component
{
    public const string CaptionText = "点一下奖杯！";
    /// <summary>The breath: ±6 % in size, once every 0.9 s.</summary>
    public const float Amplitude = 0.06f, Period = 0.9f;

    public Wins? wins;
    public SceneObject? caption;
    Vector3 _rest;
    float _t;
    bool _pulsing;

    public bool Ready => wins != null && First.Find(World) is { isWin: true } && wins.liveTime >= Wins.PressDelay && !wins.Pressed;

    protected override void Start()
    {
        _rest = Object.LocalScale;
        caption?.SetActive(false);
    }

    protected override void Update()
    {
        bool ready = Ready;
        if (caption != null && caption.ActiveSelf != ready) caption.SetActive(ready);
        if (ready)
        {
            _pulsing = true;
            _t = (_t + Time.UnscaledDeltaTime) % Period;
            float k = 1 + Amplitude * MathF.Sin(2 * MathF.PI * _t / Period);
            Object.LocalScale = _rest * k;
        }
        else if (_pulsing)
        {
            // The press plays its own scale animation from here.
            _pulsing = false;
            if (wins?.Pressed != true) Object.LocalScale = _rest;
        }
    }
}
