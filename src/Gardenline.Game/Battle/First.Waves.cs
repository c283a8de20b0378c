using System.Collections;
using System.Numerics;
using Gardenline.Engine;
using Gardenline.Game.Audio;
using Gardenline.Game.Save;
using Gardenline.Game.Zombies;

namespace Gardenline.Game.Battle;

/// <summary>The waves: progress bar steps, sending a wave's zombies, the final-wave banner and victory.</summary>
public sealed partial class First
{
    /// <summary>Hard difficulty sends three times the budget.</summary>
    public const int HardBudgetFactor = 3;
    /// <summary>Draws of one wave after which it ends whatever is left (a safety net behind the weight check).</summary>
    public const int MaxDrawsPerWave = 100_000;

    // Spawn weight by zombie kind, learnt from the first zombie of each kind that is drawn.
    readonly Dictionary<int, int> _weights = new();
    bool _toldUnspendable, _toldBadWeight;

    /// <summary>Everything after the wave trigger fired this frame: the progress bar step, the first-wave call, victory, the final-wave banner and the sending of the wave.</summary>
    void NextWave()
    {
        int n = WaveCount, k = wellen;
        if (k <= n && !isLast2 && n > 0)
        {
            if (k == n - 1) isLast2 = true;
            StepProgressBar((k + 1) / (float)n);
        }
        if (k == 0) PlayOnYinxiao(SoundPaths.ZombiesComing, oneShot: false);

        if (k >= n && allZombieHp == 0 && !isWin)
        {
            Victory();
            return;
        }
        if (k >= n && (isLast || n == 0)) return;
        if (k == n - 1)
        {
            isLast = true;
            StartRoutine(zuihouyibo());
        }
        else if (IsFlagWave(k + 1, n)) PlayOnYinxiao(SoundPaths.HugeWave, oneShot: true);
        SendWave(k);
    }

    /// <summary>The wave that raises a flag of the progress bar (the final one has its own banner).</summary>
    static bool IsFlagWave(int sent, int waves) => Scenes.SampleScene.FlagWaves(waves).Contains(sent);

    void StepProgressBar(float f)
    {
        if (jindutiao == null) return;
        jindutiao.KillTweens();
        jindutiao.MoveLocalX((1 - f) * FillHalfWidth, 5, Ease.OutCubic).CompletesOwnTweens(jindutiao);
        jindutiao.ScaleX(f, 5, Ease.OutCubic).CompletesOwnTweens(jindutiao);
    }

    void SendWave(int k)
    {
        liveTime = 0;
        int budget = k < zombieChuguai.Length ? zombieChuguai[k] : 0;
        if (Difficulty == 2) budget *= HardBudgetFactor;
        SpendBudget(budget);
        wellen++;
        nextWellen = Random.Range(32f, 45f);
    }

    /// <summary>
    /// Draws kinds from the pool and sends those that fit the budget, until it is spent. A pool
    /// in which no kind fits what is left (all heavier) would draw for ever: once every kind of
    /// the pool is known to be too heavy, the rest of the budget is dropped.
    /// </summary>
    void SpendBudget(int budget)
    {
        int pool = chuguaiZombies.Length;
        if (pool == 0) return;
        int draws = 0;
        while (budget >= 1)
        {
            if (NothingFits(budget) || ++draws > MaxDrawsPerWave)
            {
                if (!_toldUnspendable)
                {
                    _toldUnspendable = true;
                    Log.Warn($"关卡 {guanqiaxuhao}: 出怪池中没有僵尸能用完剩余的出怪预算 {budget}，这一波到此为止");
                }
                return;
            }
            int kind = chuguaiZombies[Random.Range(0, pool)];
            if (_weights.TryGetValue(kind, out var known) && known > budget) continue;
            var t = ZombieTemplate(kind);
            if (t == null) { _weights[kind] = int.MaxValue; continue; }

            var o = World.Create(t, Vector3.Zero);
            var z = o.GetComponent<Zombie>();
            if (z == null)
            {
                Log.Warn($"僵尸模板 {kind} 没有 Zombie 组件，跳过");
                World.Remove(o);
                _weights[kind] = int.MaxValue;
                continue;
            }
            int w = z.chuguaiquanzhong;
            if (w < 1)
            {
                // A weight of 0 or less would never use up the budget.
                if (!_toldBadWeight) { _toldBadWeight = true; Log.Warn($"僵尸 {kind} 的出怪权重为 {w}，按 1 计"); }
                w = 1;
            }
            _weights[kind] = w;
            if (w > budget)
            {
                World.Remove(o);
                continue;
            }
            PlaceSentZombie(o, z);
            budget -= w;
        }
    }

    bool NothingFits(int budget)
    {
        foreach (var kind in chuguaiZombies)
            if (!_weights.TryGetValue(kind, out var w) || w <= budget) return false;
        return true;
    }

    void PlaceSentZombie(SceneObject o, Zombie z)
    {
        int r = GetRandomRow();
        while (r == shangLine) r = Random.Range(0, 5);
        lineZombieCount[r]++;
        shangLine = r;
        z.line = r;
        z.SetSortingOrder(SortingSet.ZombieOrder(r, lineZombieCount[r]));
        z.speed = 0;
        o.Position = new Vector3(Random.Range(BattleLayout.SpawnMinX, BattleLayout.SpawnMaxX), BattleLayout.SpawnY(r), 0);
    }

    /// <summary>The final-wave banner: in, hold, out.</summary>
    IEnumerator zuihouyibo()
    {
        var banner = World.FindByName("FinalWave")?.GetComponent<SpriteRenderer>();
        if (banner == null) yield break;
        PlayOnYinxiao(SoundPaths.FinalWave, oneShot: true);
        banner.FadeTo(1, 0.333f, Ease.OutSine).KillsOwnTweens(banner);
        yield return Wait.Seconds(2.9f);
        banner.FadeTo(0, 0.333f, Ease.OutSine).KillsOwnTweens(banner);
    }

    void Victory()
    {
        isWin = true;
        BattleButtons.SwitchOff(World);
        var trophy = World.FindByName("trophy_hi_res");
        if (trophy == null) return;
        if (trophy.GetComponent<Wins>() is { } wins) wins.liveTime = 0;
        if (trophy.GetComponent<SpriteRenderer>() is { } sr) sr.Alpha = 1;
        trophy.KillTweens();
        trophy.MoveLocalTo(new Vector3(0.1f, -0.32f, 0), 2, Ease.OutCubic).KillsOwnTweens(trophy);
        PlayOnYinxiao(SoundPaths.Victory, oneShot: true);
    }

    void PlayOnYinxiao(string clip, bool oneShot)
    {
        var source = World.FindByName("yinxiao")?.GetComponent<SoundSource>();
        if (source == null) return;
        var c = World.Sounds.Load(clip);
        if (oneShot) { source.PlayOneShot(c); return; }
        source.Clip = c;
        source.Play();
    }
}
