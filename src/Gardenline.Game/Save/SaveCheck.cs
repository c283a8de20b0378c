/*
 * Compares a record's raw fields with their checked views and the limits in SaveRules, and returns
 * a text for each mismatch without changing the record or logging. SaveSlot calls it on each
 * record it accepts and logs a given text once per slot, so a text that quotes a new value is
 * logged again.
 */
namespace Gardenline.Game.Save;

/// <summary>
/// Lists the odd-but-readable values of a record, one log line each: the checked views of
/// <see cref="GameData"/> replace them where they are used, and the file keeps them.
/// </summary>
static class SaveCheck
{
    /// <summary>
    /// The four lists must not be null, which SaveCodec has checked by then; missingKeys is empty
    /// for a record the game has just written.
    /// </summary>
    public static List<string> Notes(GameData d, IReadOnlyList<string> missingKeys)
    {
        var notes = new List<string>();
        if (missingKeys.Count > 0)
            notes.Add($"存档缺少键 {string.Join(", ", missingKeys)}，按新存档的值读取");
        if (d.Extra is { Count: > 0 } extra)
            notes.Add($"存档含本版本不认识的键 {string.Join(", ", extra.Keys)}，原样保留");

        // FindAll keeps repeats, so an unknown id stored twice is listed twice here and once more
        // under the repeats.
        var unknown = d.scores.FindAll(id => !SaveRules.IsPlantId(id));
        if (unknown.Count > 0)
            notes.Add($"scores 含未知植物编号 {string.Join(", ", unknown)}，使用时忽略（文件中保留）");
        var repeated = Repeats(d.scores);
        if (repeated.Count > 0)
            notes.Add($"scores 含重复编号 {string.Join(", ", repeated)}，只算一张");

        if (d.MusicVolume != d.music) notes.Add($"music 超出 0..1: {d.music}，按 {d.MusicVolume} 使用");
        if (d.EffectsVolume != d.sf) notes.Add($"sf 超出 0..1: {d.sf}，按 {d.EffectsVolume} 使用");
        if (d.DifficultyLevel != d.Difficulty) notes.Add($"Difficulty 无效: {d.Difficulty}，按 0（正常）使用");
        if (!d.HasUsableResolution)
            notes.Add($"分辨率无效: {d.heng}×{d.shu}，按 {SaveRules.DefaultWidth}×{SaveRules.DefaultHeight} 使用");
        if (d.Progress != d.Maoxian) notes.Add($"Maoxian 为负数: {d.Maoxian}，按 0 使用");
        if (d.EndlessWins != d.wujinceng) notes.Add($"wujinceng 超出 0..{SaveRules.MaxEndlessWins}: {d.wujinceng}，按 {d.EndlessWins} 使用");

        // Exists is false for an empty list as well as for one with only unknown ids; a mix such
        // as 3 and 99 reaches the second branch.
        if (!d.CustomZombieList.Exists(SaveRules.IsZombieId))
            notes.Add($"CustomZombieList 为空或只有未知僵尸编号，自定义关卡改用 {string.Join(", ", GameData.NewCustomZombies)}");
        else if (!d.CustomZombieList.TrueForAll(SaveRules.IsZombieId))
            notes.Add("CustomZombieList 含未知僵尸编号，使用时忽略");
        // Emptiness is tested first because TrueForAll is true for an empty list and would give no
        // note.
        if (d.CustomSpawnNumber.Count == 0)
            notes.Add($"CustomSpawnNumber 为空，自定义关卡改用 {string.Join(", ", GameData.NewCustomSpawns)}");
        else if (!d.CustomSpawnNumber.TrueForAll(b => b is >= 0 and <= SaveRules.MaxWaveBudget))
            notes.Add($"CustomSpawnNumber 含超出 0..{SaveRules.MaxWaveBudget} 的出怪量，按边界使用");
        return notes;
    }

    static List<int> Repeats(List<int> ids)
    {
        var repeated = new List<int>();
        // IndexOf finds the first occurrence, so a smaller index marks a repeat: 5, 7, 5, 5 yields
        // just 5.
        for (int i = 0; i < ids.Count; i++)
            if (ids.IndexOf(ids[i]) < i && !repeated.Contains(ids[i])) repeated.Add(ids[i]);
        return repeated;
    }
}
