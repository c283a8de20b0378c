using System.Text.Json;
using System.Text.Json.Serialization;

namespace Gardenline.Game.Save;

/// <summary>
/// The whole persistent record, one JSON object in "save.json". Property names are the file's
/// keys and are written in this order; a new record holds the values of a first start.
/// The raw values are what the file says (kept so that writing back loses nothing); game code
/// reads the checked views at the bottom, which turn odd values into safe ones.
/// </summary>
public sealed class GameData
{
    public static IReadOnlyList<int> NewScores { get; } = [0, 1, 5];
    public const string NewPlayerName = "BrambleKettleIsVeryFine";
    public const float NewVolume = 0.3f;
    public static IReadOnlyList<int> NewCustomZombies { get; } = [0, 1];
    public static IReadOnlyList<int> NewCustomSpawns { get; } = [1, 2, 3, 4, 8, 10];

    [JsonPropertyOrder(0)] public List<int> scores { get; set; } = new(NewScores);
    [JsonPropertyOrder(1)] public List<string> playerNames { get; set; } = new() { NewPlayerName };
    [JsonPropertyOrder(2)] public float music { get; set; } = NewVolume;
    [JsonPropertyOrder(3)] public float sf { get; set; } = NewVolume;
    [JsonPropertyOrder(4)] public List<int> CustomZombieList { get; set; } = new(NewCustomZombies);
    [JsonPropertyOrder(5)] public List<int> CustomSpawnNumber { get; set; } = new(NewCustomSpawns);
    [JsonPropertyOrder(6)] public int Difficulty { get; set; }
    [JsonPropertyOrder(7)] public int Maoxian { get; set; }
    [JsonPropertyOrder(8)] public int heng { get; set; } = SaveRules.DefaultWidth;
    [JsonPropertyOrder(9)] public int shu { get; set; } = SaveRules.DefaultHeight;
    [JsonPropertyOrder(10)] public bool quanping { get; set; }
    [JsonPropertyOrder(11)] public bool pingban { get; set; }
    [JsonPropertyOrder(12)] public int wujinceng { get; set; }

    /// <summary>
    /// Keys this version does not know (a newer game wrote them); written back unchanged after
    /// the known ones. An ordered dictionary keeps their order stable from read to write.
    /// </summary>
    [JsonExtensionData] public OrderedDictionary<string, JsonElement>? Extra { get; set; }

    /// <summary>A deep copy: the caller may change it freely. Extra values are immutable and shared.</summary>
    public GameData Clone() => new()
    {
        scores = new(scores), playerNames = new(playerNames), music = music, sf = sf,
        CustomZombieList = new(CustomZombieList), CustomSpawnNumber = new(CustomSpawnNumber),
        Difficulty = Difficulty, Maoxian = Maoxian, heng = heng, shu = shu,
        quanping = quanping, pingban = pingban, wujinceng = wujinceng,
        Extra = Extra == null ? null : new(Extra),
    };

    // ---- checked views: what the game should use ------------------------------------------------

    /// <summary>Owned plant IDs in the order obtained: unknown IDs skipped, repeats counted once.</summary>
    [JsonIgnore]
    public List<int> OwnedCards
    {
        get
        {
            var owned = new List<int>(scores.Count);
            var seen = new bool[SaveRules.MaxPlantId + 1];
            foreach (var id in scores)
            {
                if (!SaveRules.IsPlantId(id) || seen[id]) continue;
                seen[id] = true;
                owned.Add(id);
            }
            return owned;
        }
    }

    [JsonIgnore] public float MusicVolume => Volume(music);
    [JsonIgnore] public float EffectsVolume => Volume(sf);

    /// <summary>0 normal, 1 easy, 2 hard; anything else counts as normal.</summary>
    [JsonIgnore] public int DifficultyLevel => Difficulty is >= 0 and <= SaveRules.MaxDifficulty ? Difficulty : 0;

    [JsonIgnore] public bool HasUsableResolution =>
        heng is >= SaveRules.MinWidth and <= SaveRules.MaxWidth && shu is >= SaveRules.MinHeight and <= SaveRules.MaxHeight;
    /// <summary>The stored width, or 1280 when the stored size is not a usable window size.</summary>
    [JsonIgnore] public int ScreenWidth => HasUsableResolution ? heng : SaveRules.DefaultWidth;
    [JsonIgnore] public int ScreenHeight => HasUsableResolution ? shu : SaveRules.DefaultHeight;

    /// <summary>The highest unlocked adventure level.</summary>
    [JsonIgnore] public int Progress => Math.Max(0, Maoxian);
    [JsonIgnore] public int EndlessWins => Math.Clamp(wujinceng, 0, SaveRules.MaxEndlessWins);

    /// <summary>The custom level's zombie pool: known Ids in order (repeats weight the draw); never empty.</summary>
    [JsonIgnore]
    public List<int> CustomPool
    {
        get
        {
            var pool = CustomZombieList.FindAll(SaveRules.IsZombieId);
            return pool.Count > 0 ? pool : new List<int>(NewCustomZombies);
        }
    }

    /// <summary>The custom level's wave budgets, each 0..10000; never empty.</summary>
    [JsonIgnore]
    public List<int> CustomBudgets =>
        CustomSpawnNumber.Count > 0
            ? CustomSpawnNumber.ConvertAll(b => Math.Clamp(b, 0, SaveRules.MaxWaveBudget))
            : new List<int>(NewCustomSpawns);

    static float Volume(float v) => float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : NewVolume;
}
