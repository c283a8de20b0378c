using System.Numerics;
using Gardenline.Engine;
using Gardenline.Game.Battle;
using Gardenline.Game.Lawn;
using Gardenline.Game.Plants;
using Gardenline.Game.Save;
using Gardenline.Game.Tests.Battle;

namespace Gardenline.Game.Tests.Lawn;

/// <summary>The battle fixture for the lawn and card tests, plus the few moves they share.</summary>
static class LawnBattle
{
    /// <summary>The fixture's battle; not running, it has had one frame, so every object has started.</summary>
    public static BattleFixture Start(int level = 0, int[]? cards = null, int? sun = null, GameData? save = null, bool running = true,
                                      string[]? expectWarnings = null)
    {
        var b = BattleFixture.Start(level: level, cards: cards, sun: sun, save: save, running: running, expectWarnings: expectWarnings);
        if (!running) b.StepFrames(1);
        return b;
    }

    public static Vector3 CellAt(int col, int row) => BattleLayout.Cell(col, row);

    /// <summary>The plants standing on a cell, in search order.</summary>
    public static List<Planting> PlantsOn(this BattleFixture b, int col, int row) =>
        gezi.GetGeziPlant(b.World, col, row).Where(o => o != null).Select(o => o!.GetComponent<Planting>()!).ToList();

    /// <summary>Puts a plant in hand as a picked card does, without a card: the placement rule's subject.</summary>
    public static Planting Hold(this BattleFixture b, int id)
    {
        var o = b.World.Create(b.Controller.IDTakePlant(id)!, new Vector3(0, 0, Planting.HeldDepth));
        o.Tag = Planting.HeldTag;
        CardClick.isPlanting = true;
        return o.GetComponent<Planting>()!;
    }

    public static SceneObject TrayCard(this BattleFixture b, int slot) => b.TrayCards[slot];
    public static CardClick Click(this SceneObject card) => card.GetComponent<CardClick>()!;
    public static Cardproperties Data(this SceneObject card) => card.GetComponent<Cardproperties>()!;

    public static List<string> Played(this BattleFixture b) => ((NullAudioDevice)b.World.Audio).Played;

    public static int CountTagged(this BattleFixture b, string tag) => b.World.CountWithTag(tag);
}
