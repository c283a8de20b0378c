using System.Collections;
using Gardenline.Engine;
using Gardenline.Game.Save;

namespace Gardenline.Game.Battle;

/// <summary>
/// The victory trophy "trophy_hi_res". The battle controller brings it in and zeroes
/// <see cref="liveTime"/>; from 1.75 s later the first press ends the battle with
/// <see cref="shengli"/>: a card draw when one is due, the curtain, the save and the next scene.
/// </summary>
public sealed class Wins : Component
{
    public const float PressDelay = 1.75f;
    public const float CurtainY = -13;
    public const string NewCardScene = "Xuanguan 5";
    public const string LevelSelectScene = "Xuanguan";

    /// <summary>The curtain that falls over the screen after the press.</summary>
    public SceneObject? baimu;
    /// <summary>Seconds since the trophy appeared.</summary>
    public float liveTime;

    bool isClick;
    /// <summary>The card drawn by the last press (-1 without a draw).</summary>
    public int number = -1;
    /// <summary>Its rarity group.</summary>
    public int xiyoudu;

    public bool Pressed => isClick;

    protected override void Update() => liveTime += Time.DeltaTime;

    protected override void OnPointerPress()
    {
        // The trophy waits off screen before the victory; a press there is not a press on it.
        if (First.Find(World) is not { isWin: true }) return;
        if (liveTime < PressDelay || isClick) return;
        isClick = true;
        Time.TimeScale = 1;
        var source = GetComponent<SoundSource>() ?? World.FindByName("yinxiao")?.GetComponent<SoundSource>();
        source?.PlayOneShot(World.Sounds.Load(Audio.SoundPaths.Trophy));
        StartRoutine(shengli());
    }

    IEnumerator shengli()
    {
        var data = SaveFile.Read(World);
        var owned = data.OwnedCards;
        int level = First.guanqiaxuhao;
        int kinds = First.Find(World)?.plantId.Count ?? Plants.CardCatalogue.Count;
        var anim = GetComponent<AnimationPlayer>();

        if (Chouka.IsDue(owned, kinds, level, data.Progress))
        {
            number = Chouka.DrawNew(Random, owned, Log);
            xiyoudu = Chouka.GroupOf(number);
            anim?.Play("dianji");
            yield return Wait.Seconds(1);

            baimu?.MoveYTo(CurtainY, 6, Ease.OutQuart);
            yield return Wait.Seconds(1);

            First.cardID = number;
            First.xiyoudu = xiyoudu;
            if (Chouka.CurtainColor(xiyoudu) is Color tint && baimu?.GetComponent<SpriteRenderer>() is { } sr)
                sr.ColorTo(tint, 0.8f, Ease.OutCubic);
            yield return Wait.Seconds(1);

            // Read again now: anything saved during the wait (a difficulty or volume change) stays.
            int drawn = number;
            if (SaveFile.Update(World, d => Chouka.ApplyWin(d, drawn, level, Log)))
                World.LoadScene(NewCardScene);
            else
            {
                // Showing a card the save does not hold would promise what the next start takes away.
                Log.Warn($"胜利存档未写入，卡片 {drawn} 未保存，返回选关");
                World.LoadScene(LevelSelectScene);
            }
        }
        else
        {
            number = -1;
            anim?.Play("dianji");
            yield return Wait.Seconds(2);
            baimu?.MoveYTo(CurtainY, 7.5f, Ease.OutQuart);
            yield return Wait.Seconds(3);
            World.LoadScene(LevelSelectScene);
        }
    }
}
