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

    /// <summary>
    /// The last victory save that failed, in one line for the player (shown by the level select
    /// it returns to); null when none is waiting to be shown.
    /// </summary>
    public static string? SaveProblem { get; set; }

    // A drawn card not yet written: written at the end of the ceremony, or at once when the game
    // quits or the trophy goes before then (the card is drawn at the press; the save must not
    // depend on the rest of the ceremony).
    int _unsavedCard = -1, _unsavedLevel;
    bool _exitHooked;

    protected override void OnRemoved() => SaveVictory();

    /// <summary>Writes the pending victory, once. Null when written (or nothing was pending), else the player's line.</summary>
    string? SaveVictory()
    {
        if (_unsavedCard < 0) return null;
        int drawn = _unsavedCard, level = _unsavedLevel;
        _unsavedCard = -1;
        string? error = null;
        void Listen(string line) { if (line.StartsWith("错误: ", StringComparison.Ordinal) && line.Contains("存档")) error = line; }
        Log.LineWritten += Listen;
        bool saved;
        // Read again at the moment of writing: anything saved during the wait (a difficulty or volume change) stays.
        try { saved = SaveFile.Update(World, d => Chouka.ApplyWin(d, drawn, level, Log)); }
        finally { Log.LineWritten -= Listen; }
        if (saved) return null;
        Log.Warn($"胜利存档未写入，卡片 {drawn} 未保存，返回选关");
        return PlayerLine(error, World.DataFolder);
    }

    /// <summary>What the player reads when the victory could not be saved: what failed, why, and what to do.</summary>
    public static string PlayerLine(string? error, string folder)
    {
        var e = error ?? "";
        string why =
            e.Contains("No space left", StringComparison.OrdinalIgnoreCase) || e.Contains("Disk full", StringComparison.OrdinalIgnoreCase) ? "磁盘已满"
            : e.Contains("Read-only", StringComparison.OrdinalIgnoreCase) || e.Contains("denied", StringComparison.OrdinalIgnoreCase)
              || e.Contains("UnauthorizedAccess", StringComparison.Ordinal) ? "文件夹只读或没有写入权限"
            : e.Contains("占用存档锁", StringComparison.Ordinal) ? "另一个游戏进程占用着存档"
            : "存档无法写入";
        return $"新卡片没有保存（{why}：{folder}），处理后重玩本关即可再得";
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
            (_unsavedCard, _unsavedLevel) = (number, level);
            if (!_exitHooked)
            {
                _exitHooked = true;
                World.AtExit(() => SaveVictory());
            }
            anim?.Play("dianji");
            yield return Wait.Seconds(1);

            baimu?.MoveYTo(CurtainY, 6, Ease.OutQuart);
            yield return Wait.Seconds(1);

            First.cardID = number;
            First.xiyoudu = xiyoudu;
            if (Chouka.CurtainColor(xiyoudu) is Color tint && baimu?.GetComponent<SpriteRenderer>() is { } sr)
                sr.ColorTo(tint, 0.8f, Ease.OutCubic);
            yield return Wait.Seconds(1);

            if (SaveVictory() is not string problem)
                World.LoadScene(NewCardScene);
            else
            {
                // Showing a card the save does not hold would promise what the next start takes away.
                SaveProblem = problem;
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
