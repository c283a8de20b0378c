using Gardenline.Engine;
using Gardenline.Game.Save;

namespace Gardenline.Game.Battle;

/// <summary>
/// The reward draw of a victory: six rarity groups with their chances and curtain colours, the
/// test whether a draw is due, and the draw itself.
/// </summary>
public static class Chouka
{
    static readonly int[][] s_groups =
    {
        new[] { 6, 8, 30, 36 },
        new[] { 2, 3, 9, 16, 22, 26, 27, 34, 35 },
        new[] { 4, 7, 10, 11, 12, 15, 19, 21, 23, 24, 28, 31, 37 },
        new[] { 13, 18, 29, 39 },
        new[] { 14, 38, 40 },
        new[] { 32 },
    };

    /// <summary>Upper ends (out of 10000) of each group's share: 15 %, 40 %, 25 %, 15 %, 4.5 %, 0.5 %.</summary>
    static readonly int[] s_upTo = { 1500, 5500, 8000, 9500, 9950, 10000 };

    /// <summary>Cards handed out by the save step rather than drawn; a missing one lowers the count a draw needs.</summary>
    public static readonly int[] SpecialCards = { 17, 41, 25, 33, 20 };

    public const int Groups = 6;
    /// <summary>Levels above this (the two special modes) never draw.</summary>
    public const int LastDrawingLevel = 99;
    /// <summary>Redraws before the draw picks among the missing cards directly (the same odds, no loop).</summary>
    public const int MaxRedraws = 1000;

    /// <summary>The plant IDs of group <paramref name="state"/>; group 0 for anything outside 1..5.</summary>
    public static IReadOnlyList<int> getXiyouGroup(int state) => s_groups[state is >= 1 and <= 5 ? state : 0];

    /// <summary>The group that holds a plant ID; 1 when none does.</summary>
    public static int GroupOf(int id)
    {
        for (int g = 0; g < Groups; g++)
            if (Array.IndexOf(s_groups[g], id) >= 0) return g;
        return 1;
    }

    /// <summary>
    /// The curtain colour of a group at alpha 1, or null for group 1, which keeps the sprite's
    /// colour. A group above 5 gives black.
    /// </summary>
    public static Color? CurtainColor(int group) => group switch
    {
        0 => new Color(0.5f, 0.5f, 0.5f, 1),
        1 => null,
        2 => new Color(0.1352199f, 0.8741f, 1, 1),
        3 => new Color(1, 0.3301886f, 0.6654127f, 1),
        4 => new Color(1, 0.87f, 0, 1),
        5 => new Color(0.4f, 0, 0, 1),
        _ => new Color(0, 0, 0, 1),
    };

    /// <summary>The group of a roll r in 1..10000.</summary>
    public static int GroupFor(int r)
    {
        int g = 0;
        while (g < Groups - 1 && r > s_upTo[g]) g++;
        return g;
    }

    /// <summary>One weighted draw: a group by its share, then any of its cards.</summary>
    public static int Draw(GameRandom random)
    {
        var list = s_groups[GroupFor(random.Range(1, 10001))];
        return list[random.Range(0, list.Length)];
    }

    /// <summary>
    /// Whether this victory earns a card: fewer cards owned than the plant kinds less the
    /// special cards still missing, a level that draws, and a level not won before. A save whose
    /// count says "due" while every group card is owned (a starting card lost, say) gets no draw,
    /// since there would be nothing to draw.
    /// </summary>
    public static bool IsDue(IReadOnlyList<int> owned, int plantKinds, int level, int progress)
    {
        int missing = SpecialCards.Count(id => !owned.Contains(id));
        return owned.Count < plantKinds - missing
               && level <= LastDrawingLevel
               && level >= progress
               && Undrawn(owned).Count > 0;
    }

    /// <summary>Group cards not yet owned.</summary>
    public static List<int> Undrawn(IReadOnlyList<int> owned)
    {
        var list = new List<int>();
        foreach (var g in s_groups)
            foreach (var id in g)
                if (!owned.Contains(id)) list.Add(id);
        return list;
    }

    /// <summary>
    /// Draws until a card not in <paramref name="owned"/> comes up, logging the owned count
    /// before each check. After <see cref="MaxRedraws"/> misses it picks among the missing cards
    /// with the odds the redraws would have given (group share over group size), so it always
    /// ends. Returns -1 only when nothing is missing.
    /// </summary>
    public static int DrawNew(GameRandom random, IReadOnlyList<int> owned, DebugLog? log = null)
    {
        var undrawn = Undrawn(owned);
        if (undrawn.Count == 0) return -1;
        for (int i = 0; i < MaxRedraws; i++)
        {
            int id = Draw(random);
            log?.Info(owned.Count.ToString(System.Globalization.CultureInfo.InvariantCulture));
            if (!owned.Contains(id)) return id;
        }
        double total = 0;
        var weights = undrawn.Select(id => { var w = Share(GroupOf(id)) / (double)s_groups[GroupOf(id)].Length; total += w; return w; }).ToList();
        double pick = random.Value * total;
        for (int i = 0; i < undrawn.Count; i++)
        {
            pick -= weights[i];
            if (pick <= 0) return undrawn[i];
        }
        return undrawn[^1];
    }

    static int Share(int group) => s_upTo[group] - (group == 0 ? 0 : s_upTo[group - 1]);

    /// <summary>
    /// The save of a drawn card, applied to the record as it is at the moment of writing: the
    /// card and the cards that come with it are added when absent, the progress only ever rises,
    /// and an endless win counts on top of what the file holds now.
    /// </summary>
    public static void ApplyWin(GameData data, int number, int level, DebugLog? log = null)
    {
        var list = data.scores;
        void Add(int id) { if (!list.Contains(id)) list.Add(id); }
        Add(number);
        if (number is 15 or 18) Add(17);
        if (level == 9)
        {
            Add(20);
            Add(33);
        }
        if (level == 14)
        {
            log?.Info("进");
            bool had = false;
            foreach (var id in list)
                if (id == 41) { log?.Info("有"); had = true; }
            if (!had)
            {
                log?.Info("无");
                list.Add(41);
            }
        }
        if (level < 18) data.Maoxian = Math.Max(data.Maoxian, level + 1);
        // Held at the int limit, never wrapped to a negative count (which would read as 0).
        else if (level == 18) data.wujinceng = data.wujinceng == int.MaxValue ? int.MaxValue : Math.Max(0, data.wujinceng) + 1;
    }
}
