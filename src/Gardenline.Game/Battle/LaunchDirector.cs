using Gardenline.Engine;
using Gardenline.Game.Lawn;
using Gardenline.Game.Levels;
using Gardenline.Game.Save;

namespace Gardenline.Game.Battle;

/// <summary>
/// The screenshot run's stand-in player (made by the battle scene only when <see cref="LaunchOptions.Shot"/>):
/// it enters the level given with --level as its button would, lays the owned cards into the
/// tray, presses start once the chooser is up, and plants the --plants once the battle runs.
/// </summary>
public sealed class LaunchDirector : Component
{
    /// <summary>Game seconds after the chooser is up before start is pressed, so a picture can catch the chooser.</summary>
    public const float ChooserPause = 1.2f;

    static bool s_levelEntered;

    /// <summary>
    /// The battle of a shot run was lost and the defeat screen stands frozen: nothing more will
    /// happen, so the picture may be taken now.
    /// </summary>
    public static bool DefeatShown(World world) =>
        world.FindByName("shibai")?.GetComponent<shibai>() is { IsLost: true } && world.Time.TimeScale == 0;

    /// <summary>The --plants entries the lawn refused, each with its reason (the run reports them).</summary>
    public static List<string> Refusals { get; } = new();
    /// <summary>The --plants have been put on the lawn (the battle began running); game time then.</summary>
    public static double? PlantedAt { get; private set; }

    float _chooserUpAt = -1;
    bool _filled, _pressed, _planted;

    /// <summary>
    /// Called first thing by the battle scene: in a screenshot run, makes the save file if there is
    /// none (as the start-up would) and writes the level's battle state once per run (a restart
    /// keeps it, as after a real level press). With no --level and no level chosen before, level 0
    /// is entered so the battle has waves to show.
    /// </summary>
    public static void EnterLevel(World world)
    {
        if (!LaunchOptions.Shot || s_levelEntered) return;
        s_levelEntered = true;
        // A shot opens this scene straight away, without the start-up that makes the save file.
        if (!SaveFile.Exists(world)) SaveFile.Write(world, new GameData());
        int? level = LaunchOptions.Level;
        if (level == null && First.zombieChuguai.Length == 0)
        {
            world.Log.Info("shot: 没有指定 --level，进入第 1 关");
            level = 0;
        }
        if (level is int n) LevelSelect.Choose(world, n);
    }

    internal static void ResetForTests()
    {
        s_levelEntered = false;
        Refusals.Clear();
        PlantedAt = null;
    }

    protected override void Update()
    {
        var main = First.Find(World);
        if (main == null) return;
        // With a bot playing, the bot chooses its own cards.
        if (First.gameState == 0 && First.teshuState == 0 && LaunchOptions.Bot == null) Choose(main);
        if (First.gameState == 2 && !_planted)
        {
            _planted = true;
            PlantAll();
            PlantedAt = Time.Now;
        }
    }

    void Choose(First main)
    {
        var button = main.xuankaanniu;
        if (button == null || _pressed) return;
        // The chooser is up once the start button has reached its place.
        if (_chooserUpAt < 0)
        {
            if (System.Numerics.Vector3.Distance(button.LocalPosition, BattleLayout.StartButtonShown) > 0.01f) return;
            _chooserUpAt = (float)Time.Now;
        }
        if (!_filled)
        {
            _filled = true;
            var owned = SaveFile.Read(World).OwnedCards;
            var ids = owned.GetRange(0, Math.Min(owned.Count, BattleLayout.TraySlots));
            First.nowGezi = main.PutCardsInTray(ids).Count;
        }
        if (Time.Now - _chooserUpAt < ChooserPause) return;
        _pressed = true;
        button.GetComponent<seedChooseBottom>()?.Press();
    }

    void PlantAll()
    {
        // Through the rule a player meets: no second plant on a cell, no lawn plant on a blocked cell.
        foreach (var (id, column, row) in LaunchOptions.Plants)
        {
            var (_, refused) = gezi.PlantAsPlayer(World, column, row, id);
            if (refused == null) continue;
            var message = $"shot: --plants {id}@{column},{row} refused: {refused}";
            Refusals.Add(message);
            Log.Warn(message);
        }
    }
}
