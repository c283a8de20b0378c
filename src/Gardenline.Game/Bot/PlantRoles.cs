namespace Gardenline.Game.Bot;

/// <summary>What a plant kind is good for, as the bot sees it.</summary>
public enum BotRole { None, Producer, Shooter, Wall, Blast, Squash, Mine, Pot, Random }

/// <summary>
/// The bot's view of every plant kind: its role, a rough fire power (a plain pea shooter is 1)
/// and where on the row it likes to stand. Rough numbers are enough: the bot only ranks with them.
/// </summary>
public static class PlantRoles
{
    public readonly record struct Info(BotRole Role, float Power = 0, bool AnyRow = false, int MinColumn = 1, int MaxColumn = 6);

    static readonly Info[] s_info = Build();

    static Info[] Build()
    {
        var t = new Info[42];
        for (int i = 0; i < t.Length; i++) t[i] = new Info(BotRole.None);
        foreach (var id in new[] { 1, 19, 33 }) t[id] = new Info(BotRole.Producer, MinColumn: 0, MaxColumn: 2);
        t[16] = new Info(BotRole.Producer, MinColumn: 0, MaxColumn: 2);
        t[11] = new Info(BotRole.Producer, MinColumn: 0, MaxColumn: 3);
        void Shooter(int id, float power, bool anyRow = false, int min = 1, int max = 5) =>
            t[id] = new Info(BotRole.Shooter, power, anyRow, min, max);
        Shooter(0, 1f);
        Shooter(6, 1f);
        Shooter(7, 1.4f);
        Shooter(8, 1f);
        Shooter(9, 2.4f);
        Shooter(22, 2.6f);
        Shooter(24, 1.4f);
        Shooter(26, 1.7f);
        Shooter(27, 2f);
        Shooter(28, 1.4f);
        Shooter(31, 1.7f);
        Shooter(34, 1f);
        Shooter(37, 3f);
        Shooter(38, 5f);
        Shooter(40, 1.7f);
        Shooter(4, 1.2f, anyRow: true);
        Shooter(15, 1.6f, anyRow: true);
        Shooter(18, 0.9f, anyRow: true);
        // Short reach: they must stand closer to the street.
        Shooter(20, 0.8f, min: 3, max: 6);
        Shooter(21, 0.9f, min: 3, max: 6);
        Shooter(13, 1.6f, min: 4, max: 6);
        foreach (var id in new[] { 2, 5, 12 }) t[id] = new Info(BotRole.Wall, MinColumn: 5, MaxColumn: 8);
        foreach (var id in new[] { 10, 23 }) t[id] = new Info(BotRole.Blast, MinColumn: 0, MaxColumn: 8);
        foreach (var id in new[] { 35, 36 }) t[id] = new Info(BotRole.Squash, MinColumn: 0, MaxColumn: 8);
        t[3] = new Info(BotRole.Mine, MinColumn: 2, MaxColumn: 8);
        foreach (var id in new[] { 17, 41 }) t[id] = new Info(BotRole.Pot, MinColumn: 0, MaxColumn: 8);
        return t;
    }

    static Info[] BuildStrong()
    {
        var t = Build();
        void Shooter(int id, float power, bool anyRow = false, int min = 1, int max = 5) =>
            t[id] = new Info(BotRole.Shooter, power, anyRow, min, max);
        // The repeating blast hurts three rows around it every few seconds, but shakes loose its
        // own kind next to it: it stands alone, a little forward.
        Shooter(39, 2f, min: 3, max: 5);
        // The eye tree and the greedy rose work on the whole field or their row; the rose needs a pot.
        Shooter(32, 2f, anyRow: true, min: 0, max: 2);
        Shooter(29, 2.5f, min: 1, max: 4);
        foreach (var id in new[] { 2, 5, 12, 30 }) t[id] = new Info(BotRole.Wall, MinColumn: 5, MaxColumn: 8);
        // The star ring throws projectiles all around for three seconds: a blast for a crowd.
        t[14] = new Info(BotRole.Blast, MinColumn: 0, MaxColumn: 8);
        t[25] = new Info(BotRole.Random, MinColumn: 0, MaxColumn: 8);
        return t;
    }

    static readonly Info[] s_strong = BuildStrong();

    public static Info Of(int id) => id >= 0 && id < s_info.Length ? s_info[id] : new Info(BotRole.None);

    /// <summary>The strong player's view: a role for every card it can be given.</summary>
    public static Info StrongOf(int id) => id >= 0 && id < s_strong.Length ? s_strong[id] : new Info(BotRole.None);

    /// <summary>
    /// The order in which the bot takes cards into its tray: a producer, the strongest shooters,
    /// the instant blasts and a wall first; kinds it cannot use well last. Night lawns prefer the
    /// cheap mushrooms.
    /// </summary>
    public static IReadOnlyList<int> ChoiceOrder(int lawn) => lawn switch { 0 => s_dayOrder, 2 => s_pavedOrder, _ => s_nightOrder };

    static readonly int[] s_dayOrder =
    {
        1, 0, 10, 5, 27, 37, 22, 35, 9, 26, 7, 2, 12, 3, 19, 28, 31, 24, 40, 23, 38, 8, 6, 4, 15, 18, 13, 36,
        11, 16, 33, 34, 20, 21,
    };

    static readonly int[] s_nightOrder =
    {
        33, 1, 34, 0, 10, 5, 20, 21, 27, 37, 22, 35, 9, 26, 7, 2, 12, 3, 19, 28, 31, 24, 40, 23, 8, 6, 4, 15,
        18, 13, 36, 11, 16,
    };

    // The paved yard drops no sky sun either, and its middle row takes plants only on a pot.
    // The clay pot (17) holds only the pampered kinds, which the plain plan has no use for; the shy
    // shooter (34) stops firing once a zombie is near, which on five open columns is soon.
    static readonly int[] s_pavedOrder = new[] { 33, 1, 41 }.Concat(s_nightOrder.Except(new[] { 33, 1, 34 })).ToArray();
}
