using System.Collections;
using Gardenline.Engine;
using Gardenline.Game.Audio;
using Gardenline.Game.Battle;

namespace Gardenline.Game.Plants;

/// <summary>
/// The sun producers: the flowers 1, 19 and 33 and the sun pot 16 on a 24 s cycle, and the sun
/// pouch 11 that pours out five suns at once and withers. Tokens fly to the counter by themselves.
/// </summary>
public sealed partial class Planting
{
    /// <summary>A sun producer's cycle in seconds.</summary>
    public const float SunCycle = 24f;
    /// <summary>From the end of a cycle to the token.</summary>
    public const float SunDelay = 1.2f;
    /// <summary>ID 33 grows this long after planting and makes full suns from then on.</summary>
    public const float GrowAfter = 90f;
    /// <summary>State of the sprout (33) once grown; 0 while small.</summary>
    public const int Grown = 3;
    /// <summary>The pouch opens this long after planting.</summary>
    public const float PokeStart = 0.9f;

    void SunFlower()
    {
        float dt = Time.DeltaTime;
        liveTime += dt;
        liveTime2 += dt;
        if (liveTime2 >= GrowAfter && ID == 33 && zhuangTai == 0)
        {
            zhuangTai = Grown;
            CrossFade(Body, "anim_grow", 0.1f);
        }
        if (liveTime >= SunCycle)
        {
            liveTime = 0;
            RunRoutine(StartSun());
            GetComponent<PlantMaterial>()?.StartFlash();
        }
    }

    IEnumerator StartSun()
    {
        yield return Wait.Seconds(SunDelay);
        int before = _tokensMade;
        // ID 33 looks at its state now, so a cycle that ended just before it grew still pays in full.
        switch (ID)
        {
            case 1: Token(First.SkySunPath); break;
            case 19:
                Token(First.SkySunPath);
                if (Random.Range(0, 2) == 0) Token(First.SmallSunPath);
                break;
            case 16: Token(First.SmallSunPath); break;
            case 33:
                if (zhuangTai == 0) Token(First.SmallSunPath);
                else if (zhuangTai == Grown) Token(First.SkySunPath);
                break;
        }
        if (_tokensMade != before) PlayOwnOneShot(SoundPaths.SunProduce);
    }

    int _tokensMade;

    void Token(string path)
    {
        World.Create(path, Object.Position);
        _tokensMade++;
    }

    void Poke()
    {
        liveTime += Time.DeltaTime;
        if (liveTime <= PokeStart || isStart) return;
        isStart = true;
        CrossFade(Body, "anim_grow", 0.01f);
        RunRoutine(StartPokeSun());
    }

    IEnumerator StartPokeSun()
    {
        yield return Wait.Seconds(0.78f);
        var sun = World.Templates.Load(First.SkySunPath);
        var at = Object.Position;
        if (sun != null) PlayOwnOneShot(SoundPaths.SunProduce);
        for (int i = 0; i < 5; i++)
        {
            if (sun != null) World.Create(sun, at);
            yield return Wait.Seconds(i < 4 ? 0.1f : 0.05f);
        }
        // The pouch closes and wilts: its opening played backwards at double speed.
        var body = Body;
        if (body != null)
        {
            body.Enabled = true;
            body.Play("anim_grow", 1);
            body.Speed = -2;
        }
        yield return Wait.Seconds(0.4f);
        OneShotEffect(vanishEffect, Object.Position);
        yield return Wait.Seconds(0.05f);
        LeaveLawn();
    }
}
