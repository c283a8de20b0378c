using Gardenline.Desktop.Rendering;

namespace Gardenline.Game.Tests.Desktop;

/// <summary>
/// Which runs of the draw list may be drawn from a baked layer: only items whose quads stayed
/// the same for 12 frames, in a row of the draw order, matched to the frame before by their
/// sort key; anything that moves, changes look, appears between them or leaves splits the run.
/// </summary>
public class SettledRunsTests
{
    const int MinQuads = 4;

    /// <summary>One item of a frame: its serial, a picture hash (0: a new look every frame), its
    /// quad count and its sort order.</summary>
    public record Item(long Serial, ulong Picture = 1, int Quads = 4, int Order = 0);

    static readonly Item[] Abc = { new(10), new(20), new(30) };

    static Item[] With(Item[] items, Item item) => items.Append(item).ToArray();

    static Item[] Without(Item[] items, long serial) => items.Where(i => i.Serial != serial).ToArray();

    static Item[] Changed(Item[] items, long serial, Func<Item, Item> change) =>
        items.Select(i => i.Serial == serial ? change(i) : i).ToArray();

    /// <summary>Shows <paramref name="frame"/> <paramref name="same"/> times, then <paramref name="last"/>
    /// once (when given); returns the runs of the last two frames and their members by serial.</summary>
    static (List<SettledRuns.Run> Before, List<SettledRuns.Run> After, List<long[]> Members) Run(Item[] frame, int same, Item[]? last)
    {
        var runs = new SettledRuns();
        var before = new List<SettledRuns.Run>();
        var after = new List<SettledRuns.Run>();
        Item[] shown = frame;
        int frames = same + (last != null ? 1 : 0);
        for (int f = 0; f < frames; f++)
        {
            shown = f < same ? frame : last!;
            (before, after) = (after, before);
            runs.Begin();
            int quad = 0;
            foreach (var i in Sorted(shown))
            {
                runs.Add(new SettledRuns.Key(i.Order, 0, 0, i.Serial, 0), i.Picture == 0 ? (ulong)f + 100 : i.Picture, quad, quad + i.Quads);
                quad += i.Quads;
            }
            runs.Finish(MinQuads, after);
        }
        var sorted = Sorted(shown);
        var members = after.Select(r => sorted[r.FirstItem..r.EndItem].Where(i => i.Quads > 0).Select(i => i.Serial).ToArray()).ToList();
        return (before, after, members);
    }

    static Item[] Sorted(Item[] items) => items.OrderBy(i => i.Order).ThenBy(i => i.Serial).ToArray();

    static readonly long[] All = { 10, 20, 30 };

    public static TheoryData<string, Item[], int, Item[]?, long[][]> Frames => new()
    {
        // name, frame, times shown, the frame after (or none), runs of serials expected after it
        { "seen in 13 frames in a row: unchanged for 12", Abc, 13, null, new[] { All } },
        { "seen in 12 frames: unchanged for 11, not yet", Abc, 12, null, Array.Empty<long[]>() },
        { "the middle one changes its look", Abc, 20, Changed(Abc, 20, i => i with { Picture = 7 }), new[] { new long[] { 10 }, new long[] { 30 } } },
        { "a new one appears in between", Abc, 20, With(Abc, new Item(15)), new[] { new long[] { 10 }, new long[] { 20, 30 } } },
        { "a new one appears after them", Abc, 20, With(Abc, new Item(40)), new[] { All } },
        { "the middle one leaves", Abc, 20, Without(Abc, 20), new[] { new long[] { 10, 30 } } },
        { "the middle one moves to the front of the order", Abc, 20, Changed(Abc, 20, i => i with { Order = 5 }), new[] { new long[] { 10, 30 } } },
        { "the last one moves behind the first", Abc, 20, Changed(Abc, 30, i => i with { Order = -1 }), new[] { new long[] { 10, 20 } } },
        { "an item without quads in between neither joins nor breaks", With(Abc, new Item(15, Picture: 0, Quads: 0)), 20, null, new[] { All } },
        { "an item with quads and a new look every frame breaks", With(Abc, new Item(15, Picture: 0)), 20, null, new[] { new long[] { 10 }, new long[] { 20, 30 } } },
        { "a run of 3 quads is too short", new[] { new Item(10, Quads: 3) }, 20, null, Array.Empty<long[]>() },
        { "a run of 4 quads is long enough", new[] { new Item(10, Quads: 4) }, 20, null, new[] { new long[] { 10 } } },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void Runs_hold_only_items_unchanged_for_12_frames(string name, Item[] frame, int same, Item[]? last, long[][] expected)
    {
        var (_, _, members) = Run(frame, same, last);
        Assert.True(expected.Length == members.Count && expected.Zip(members).All(p => p.First.SequenceEqual(p.Second)),
                    $"{name}: expected [{Show(expected)}], got [{Show(members)}]");
    }

    public static TheoryData<string, Item[], bool> Ids => new()
    {
        // the frame after 20 frames of 10, 20, 30; whether the one run keeps its id (same pixels)
        { "nothing changes", Abc, true },
        { "a moving one appears after them", With(Abc, new Item(40, Picture: 0)), true },
        { "a moving one appears before them", With(Abc, new Item(5, Picture: 0, Order: -1)), true },
        { "a still one appears after them and joins", With(Abc, new Item(40)), false },
        { "the middle one leaves", Without(Abc, 20), false },
        { "the last one changes its look and settles later", Changed(Abc, 30, i => i with { Picture = 9 }), false },
    };

    [Theory]
    [MemberData(nameof(Ids))]
    public void A_run_keeps_its_id_exactly_while_its_pixels_stay(string name, Item[] last, bool same)
    {
        var (before, _, _) = Run(Abc, 20, null);
        // Long enough for the changed item to settle again.
        var runs = new SettledRuns();
        var after = new List<SettledRuns.Run>();
        for (int f = 0; f < 20; f++) Feed(runs, Abc, f, after);
        for (int f = 20; f < 40; f++) Feed(runs, last, f, after);
        Assert.True(before.Count == 1 && after.Count == 1, $"{name}: {before.Count} run(s) before, {after.Count} after");
        Assert.True(same == (before[0].Id == after[0].Id), $"{name}: the id {(same ? "changed" : "stayed")}");
    }

    static void Feed(SettledRuns runs, Item[] frame, int f, List<SettledRuns.Run> into)
    {
        runs.Begin();
        int quad = 0;
        foreach (var i in Sorted(frame))
        {
            runs.Add(new SettledRuns.Key(i.Order, 0, 0, i.Serial, 0), i.Picture == 0 ? (ulong)f + 100 : i.Picture, quad, quad + i.Quads);
            quad += i.Quads;
        }
        runs.Finish(MinQuads, into);
    }

    static string Show(IEnumerable<long[]> runs) => string.Join(" | ", runs.Select(r => string.Join(",", r)));
}
