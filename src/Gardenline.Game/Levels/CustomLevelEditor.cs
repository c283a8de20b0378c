/*
 * Drives the custom level screen from user action to stored result. Toggle and Apply hand an edit
 * to the draft and pass its answer to After, which either shows a note or saves, drops the running
 * estimate and redraws. Update counts the quiet time since the last such edit and, when it is long
 * enough, Restart hands copies of the draft's lists to a background estimate whose counters
 * ShowEstimate polls each frame. Draft must hold at least one wave and one kind before Start runs,
 * because Refresh takes a maximum and an average over them.
 */
using System.Numerics;
using Gardenline.Engine;
using Gardenline.Game.Art;
using Gardenline.Game.Scenes;
using Gardenline.Game.Zombies;

namespace Gardenline.Game.Levels;

/// <summary>
/// Runs the custom level's editor: every edit goes through the draft (which keeps the level
/// playable), is written to the save at once (only the pool and the budgets), redraws the tiles
/// and the chart, and restarts the background estimate once the player pauses for a moment.
/// </summary>
public sealed class CustomLevelEditor : Component
{
    /// <summary>Real seconds without an edit before the estimate starts again.</summary>
    const float EstimateDelay = 0.6f;

    public CustomLevelDraft Draft = new();
    public int Difficulty;
    public readonly List<KindTile> Tiles = new();
    public readonly List<SpriteRenderer> Bars = new();
    public readonly List<TextLabel> Values = new();
    public TextLabel? WaveCaption, SizeText, EstimateText, NoteText;
    public SpriteRenderer? Progress;
    /// <summary>
    /// In units rather than pixels: ShowEstimate multiplies both by DefaultPixelsPerUnit before
    /// dividing by the sprite's size.
    /// </summary>
    public float ProgressWidth, ProgressHeight;

    /// <summary>
    /// Null from an edit until the pause has passed, and for as long as no runner is plugged in.
    /// </summary>
    CustomLevelEstimate? _estimate;
    float _quiet;
    float _noteLeft;

    /// <summary>
    /// Repeats the wordings After shows, so a note reworded there needs the same change here.
    /// </summary>
    const string EditNotes = "至少要留一种僵尸|至少要留一种权重为 1 的僵尸|至少要留一波|最多 99 波|已到上限|";
    /// <summary>
    /// Indexed by Difficulty, so the order is normal, easy, hard; 2 is the one that triples the
    /// budget.
    /// </summary>
    static readonly string[] s_difficulty = { "普通", "简单", "困难" };

    public static void DeclareTexts()
    {
        TextLabel.Declare(EditNotes, "第 波 / 共 波 出怪量 总出怪量 约 点僵尸生命 困难 ×3 普通 简单",
            "内置玩家试玩 局 胜 胜率 计算中… 无法试玩（没有可用的试玩程序） 出怪量 权重",
            "试玩失败 局未能完成");
    }

    public static string WeightText(int weight) => "权重" + weight;

    protected override void Start()
    {
        Refresh();
    }

    protected override void Update()
    {
        float dt = Time.UnscaledDeltaTime;
        if (_noteLeft > 0 && (_noteLeft -= dt) <= 0 && NoteText != null) NoteText.Text = "";
        // Once the delay is crossed, _quiet stays above it, so Restart runs once per pause even
        // when it yields no estimate; only After's reset to 0 arms it again.
        if (_estimate == null && _quiet < EstimateDelay && (_quiet += dt) >= EstimateDelay) Restart();
        ShowEstimate();
    }

    protected override void OnRemoved() => _estimate?.Cancel();

    public void Toggle(int id) => After(Draft.Toggle(id));

    public void Apply(Func<CustomLevelDraft, DraftEdit> edit) => After(edit(Draft));

    /// <summary>Selects the wave whose bar is under canvas x.</summary>
    public void PickAt(float canvasX)
    {
        var (left, step, _) = Slots();
        // With left 100 and step 64, x 240 gives 140 / 64 = 2.19, so wave 2. The clamp below sends
        // clicks beside the chart to the first or last wave. Picking bypasses After, so it neither
        // saves nor restarts the estimate.
        int wave = (int)MathF.Floor((canvasX - left) / step);
        if (Draft.Select(Math.Clamp(wave, 0, Draft.Budgets.Count - 1)) == DraftEdit.Done) Refresh();
    }

    public void Leave()
    {
        _estimate?.Cancel();
        World.LoadScene(XuanguanScene.Name);
    }

    public void Play()
    {
        _estimate?.Cancel();
        // Choose reads the level back from the save file, not from Draft, so the battle gets the
        // last edit that was written successfully.
        if (LevelSelect.Choose(World, LevelTable.Custom)) World.LoadScene(guanqiaClick.BattleScene);
    }

    void After(DraftEdit result)
    {
        if (result != DraftEdit.Done)
        {
            Note(result switch
            {
                DraftEdit.LastKind => "至少要留一种僵尸",
                DraftEdit.NeedsLightKind => "至少要留一种权重为 1 的僵尸",
                DraftEdit.LastWave => "至少要留一波",
                DraftEdit.TooManyWaves => "最多 99 波",
                _ => "已到上限",
            });
            return;
        }
        if (!Draft.Save(World)) Log.Warn("自定义关卡编辑: 存档写入失败，修改只在本画面有效");
        // The old battles tried a level that no longer exists. Clearing the field before Refresh
        // keeps their counts off the screen.
        _estimate?.Cancel();
        _estimate = null;
        _quiet = 0;
        Refresh();
    }

    void Note(string text)
    {
        if (NoteText == null) return;
        NoteText.Text = text;
        _noteLeft = 2f;
    }

    void Restart()
    {
        // The arrays are copies because the worker reads them while the player may go on editing
        // the draft.
        _estimate = CustomLevelEstimate.Start(new CustomTrial(Draft.Pool.ToArray(), Draft.Budgets.ToArray(), Difficulty));
        if (_estimate == null && EstimateText != null) EstimateText.Text = "内置玩家试玩：无法试玩（没有可用的试玩程序）";
    }

    /// <summary>Left edge, pitch and bar width of the chart's slots, in canvas pixels.</summary>
    (float left, float step, float width) Slots()
    {
        float span = XuanguanEditorScene.ChartRight - XuanguanEditorScene.ChartLeft;
        int n = Math.Max(1, Draft.Budgets.Count);
        // Few waves keep a 64 pixel pitch and are centred; more share the span, so 20 waves over
        // 640 pixels get 32 each.
        float step = MathF.Min(64, span / n);
        float left = XuanguanEditorScene.ChartLeft + (span - step * n) / 2;
        return (left, step, MathF.Max(2, step * 0.72f));
    }

    void Refresh()
    {
        foreach (var t in Tiles)
        {
            bool chosen = Draft.Has(t.Id);
            t.Frame.Sprite = Art.LevelSelect.EditorArt.Tile(chosen);
            t.Face.Color = chosen ? Color.White : new Color(0.45f, 0.45f, 0.45f, 0.55f);
            t.Check.Object.SetActive(chosen);
        }

        var budgets = Draft.Budgets;
        var (left, step, width) = Slots();
        // The floor of 10 keeps weak levels looking weak: a top budget of 5 fills half the height,
        // not all of it.
        float tallest = MathF.Max(10, budgets.Max());
        float fullHeight = XuanguanEditorScene.ChartBottom - XuanguanEditorScene.ChartTop;
        bool numbers = budgets.Count <= 40;
        // Bars and Values are paired by index, and waves beyond Bars.Count are not drawn.
        for (int i = 0; i < Bars.Count; i++)
        {
            bool used = i < budgets.Count;
            Bars[i].Object.SetActive(used);
            Values[i].Object.SetActive(used && numbers);
            if (!used) continue;
            float x = left + step * (i + 0.5f);
            float h = MathF.Max(4, fullHeight * budgets[i] / tallest);
            var bar = Bars[i];
            bar.Object.LocalPosition = XuanguanParts.Px(x, XuanguanEditorScene.ChartBottom);
            bar.Object.LocalScale = new Vector3(width / bar.Sprite!.Width, h / bar.Sprite.Height, 1);
            bar.Color = UiArt.ToColor(i == Draft.Selected ? Palette.SunDeep : Palette.ButtonGreen);
            Values[i].Text = budgets[i].ToString();
            // Canvas y grows downwards, so subtracting puts the number 10 pixels above the bar's
            // top.
            Values[i].Object.LocalPosition = XuanguanParts.Px(x, XuanguanEditorScene.ChartBottom - h - 10);
            Values[i].Color = UiArt.ToColor(i == Draft.Selected ? Palette.RedDark : Palette.TextDark);
        }

        if (WaveCaption != null)
            WaveCaption.Text = $"第 {Draft.Selected + 1} 波 / 共 {budgets.Count} 波 · 出怪量 {budgets[Draft.Selected]}";
        if (SizeText != null)
        {
            string hard = Difficulty == 2 ? $"（困难 ×3 = {Draft.TotalBudget * 3}）" : "";
            SizeText.Text = $"{s_difficulty[Math.Clamp(Difficulty, 0, 2)]} · 总出怪量 {Draft.TotalBudget}{hard} · 约 {Draft.ApproxHealth(Difficulty)} 点僵尸生命";
        }
        ShowEstimate();
    }

    void ShowEstimate()
    {
        if (EstimateText == null || Progress == null) return;
        int done = _estimate?.Done ?? 0;
        float share = _estimate == null ? 0 : (float)done / CustomLevelEstimate.Seeds;
        Progress.Object.SetActive(share > 0);
        Progress.Object.LocalScale = new Vector3(MathF.Max(share, 0.001f) * ProgressWidth * Sprite.DefaultPixelsPerUnit / Progress.Sprite!.Width,
                                                 ProgressHeight * Sprite.DefaultPixelsPerUnit / Progress.Sprite.Height, 1);
        if (_estimate == null)
        {
            // Without a runner the text is left alone, which preserves the message Restart wrote.
            if (CustomLevelEstimate.Runner != null) EstimateText.Text = "内置玩家试玩：计算中…";
            return;
        }
        // Battles that could not be played count towards progress but not the rate: 5 done, 1
        // failed and 3 won shows 75%.
        int played = done - _estimate.Failed;
        string rate = played > 0 ? $" · 胜率 {100 * _estimate.Won / played}%" : "";
        string failed = _estimate.Failed > 0 ? $" · {_estimate.Failed} 局未能完成" : "";
        EstimateText.Text = _estimate.Finished
            ? $"内置玩家试玩 {played} 局：胜 {_estimate.Won} 局{rate}{failed}"
            : $"内置玩家试玩：计算中… {done}/{CustomLevelEstimate.Seeds} 局{rate}";
    }
}
