using System.Numerics;
using Gardenline.Engine;

namespace Gardenline.Game.Battle;

/// <summary>
/// A sun token. It needs no press: from its creation it flies in a straight line to the sun
/// counter in a fixed 0.389 s whatever the distance, adds its value there once, plays "Sun" and
/// goes 1.205 s later. The flight runs on game time, so it stops while paused.
/// </summary>
public sealed class Sun : Component
{
    public const float FlightTime = 0.38888833f;
    public const float LingerTime = 1.205f;
    public const string ArrivalState = "Sun";

    public int sunNumber = 25;
    public Vector3 startPosition;
    public Vector3 targetPosition = BattleLayout.SunCounter;
    public float startTime;
    public First? main;

    /// <summary>The value has been added to the counter.</summary>
    public bool Arrived { get; private set; }

    protected override void Start()
    {
        startTime = (float)Time.Now;
        startPosition = Object.Position;
        main = First.Find(World);
    }

    protected override void Update()
    {
        float t = (float)((Time.Now - startTime) / FlightTime);
        if (t < 1)
        {
            Object.Position = startPosition + (targetPosition - startPosition) * Math.Clamp(t, 0, 1);
            return;
        }
        Object.Position = targetPosition;
        Enabled = false;
        Arrived = true;
        GetComponent<AnimationPlayer>()?.Play(ArrivalState);
        if (main != null) main.Sun += sunNumber;
        // The chime is the counter's: heard from the battle's sound object when the token has none.
        var source = GetComponent<SoundSource>() ?? World.FindByName("yinxiao")?.GetComponent<SoundSource>();
        source?.PlayOneShot(World.Sounds.Load(Audio.SoundPaths.SunCollect));
        Remove(Object, LingerTime);
    }
}
