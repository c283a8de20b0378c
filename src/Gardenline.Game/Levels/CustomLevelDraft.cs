using Gardenline.Engine;
using Gardenline.Game.Save;
using Gardenline.Game.Zombies;

namespace Gardenline.Game.Levels;

/// <summary>What an edit did; anything but <see cref="Done"/> left the draft as it was.</summary>
public enum DraftEdit { Done, LastKind, NeedsLightKind, LastWave, TooManyWaves, AtBound, NoWave }

/// <summary>
/// The custom level as its editor holds it: the zombie pool and the wave budgets, kept inside the
/// bounds a battle can always play, so nothing the editor writes can need the battle's fallbacks.
/// The pool always holds a kind of weight 1 (a wave spends its budget down to exactly 0).
/// </summary>
public sealed class CustomLevelDraft
{
    /// <summary>Most waves the editor makes; the longest built-in level has 42.</summary>
    public const int MaxWaves = 99;
    /// <summary>Largest budget of one wave in the editor (the built-in levels stay under 60).</summary>
    public const int MaxBudget = 99;

    readonly List<int> _pool = new();
    readonly List<int> _budgets = new();

    public IReadOnlyList<int> Pool => _pool;
    public IReadOnlyList<int> Budgets => _budgets;
    /// <summary>The wave the budget buttons act on, 0-based.</summary>
    public int Selected { get; private set; }

    /// <summary>
    /// A draft of what the save holds, brought inside the editor's bounds: unknown Ids and repeats
    /// dropped, an empty or unplayable pool replaced by the battle's own fallback, budgets clamped
    /// to 1..<see cref="MaxBudget"/>, at most <see cref="MaxWaves"/> waves. The save itself is only
    /// changed when the player edits something.
    /// </summary>
    public static CustomLevelDraft From(GameData data)
    {
        var d = new CustomLevelDraft();
        foreach (var id in data.CustomZombieList ?? new List<int>())
            if (ZombieKinds.IsKnown(id) && !d._pool.Contains(id)) d._pool.Add(id);
        if (d._pool.Count == 0) d._pool.AddRange(GameData.NewCustomZombies);
        if (!d._pool.Exists(IsLight)) d._pool.Add(0);

        foreach (var b in data.CustomSpawnNumber ?? new List<int>())
        {
            if (d._budgets.Count == MaxWaves) break;
            d._budgets.Add(Math.Clamp(b, 1, MaxBudget));
        }
        if (d._budgets.Count == 0) d._budgets.AddRange(GameData.NewCustomSpawns);
        return d;
    }

    /// <summary>Kinds a wave can always spend its last point on.</summary>
    public static bool IsLight(int id) => ZombieKinds.Weight(id) == 1;

    public bool Has(int id) => _pool.Contains(id);

    /// <summary>Puts a kind into the pool or takes it out; the pool keeps at least one kind of weight 1.</summary>
    public DraftEdit Toggle(int id)
    {
        if (!ZombieKinds.IsKnown(id)) return DraftEdit.AtBound;
        if (!_pool.Contains(id))
        {
            _pool.Add(id);
            _pool.Sort();
            return DraftEdit.Done;
        }
        if (_pool.Count == 1) return DraftEdit.LastKind;
        if (IsLight(id) && _pool.Count(IsLight) == 1) return DraftEdit.NeedsLightKind;
        _pool.Remove(id);
        return DraftEdit.Done;
    }

    public DraftEdit Select(int wave)
    {
        if (wave < 0 || wave >= _budgets.Count) return DraftEdit.NoWave;
        Selected = wave;
        return DraftEdit.Done;
    }

    /// <summary>Adds the selected wave's budget by <paramref name="delta"/>, stopping at 1 and <see cref="MaxBudget"/>.</summary>
    public DraftEdit Change(int delta)
    {
        int now = _budgets[Selected];
        int next = Math.Clamp(now + delta, 1, MaxBudget);
        if (next == now) return DraftEdit.AtBound;
        _budgets[Selected] = next;
        return DraftEdit.Done;
    }

    /// <summary>A new wave after the selected one, as strong as it; the new wave is selected.</summary>
    public DraftEdit AddWave()
    {
        if (_budgets.Count >= MaxWaves) return DraftEdit.TooManyWaves;
        _budgets.Insert(Selected + 1, _budgets[Selected]);
        Selected++;
        return DraftEdit.Done;
    }

    public DraftEdit RemoveWave()
    {
        if (_budgets.Count <= 1) return DraftEdit.LastWave;
        _budgets.RemoveAt(Selected);
        Selected = Math.Min(Selected, _budgets.Count - 1);
        return DraftEdit.Done;
    }

    /// <summary>Swaps the selected wave with its neighbour (-1 left, +1 right); the selection moves with it.</summary>
    public DraftEdit Move(int step)
    {
        int to = Selected + Math.Sign(step);
        if (step == 0 || to < 0 || to >= _budgets.Count) return DraftEdit.AtBound;
        (_budgets[Selected], _budgets[to]) = (_budgets[to], _budgets[Selected]);
        Selected = to;
        return DraftEdit.Done;
    }

    public int TotalBudget => _budgets.Sum();

    /// <summary>
    /// About how much zombie health the level sends: each point of budget buys, on average over the
    /// pool, a kind's whole health divided by its weight (the draw picks kinds evenly).
    /// </summary>
    public int ApproxHealth(int difficulty)
    {
        double perPoint = _pool.Average(id => (double)ZombieKinds.Get(id).TotalHp / ZombieKinds.Weight(id));
        return (int)Math.Round(perPoint * TotalBudget * (difficulty == 2 ? 3 : 1));
    }

    /// <summary>Writes the two lists into the save through its read-modify-write; no other field is touched.</summary>
    public bool Save(World world) => SaveFile.Update(world, d =>
    {
        d.CustomZombieList = new List<int>(_pool);
        d.CustomSpawnNumber = new List<int>(_budgets);
    });
}
