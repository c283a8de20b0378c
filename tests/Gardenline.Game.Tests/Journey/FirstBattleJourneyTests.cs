/*
 * Plays the opening of the game headlessly in one World, stepping it frame by frame and pressing
 * at the positions of objects it finds. Press and Step move time forward, StepUntil waits for a
 * scene or state with a limit, and the lookup helpers find buttons and cards afresh at each call.
 * The order of the steps matters, as each one needs the scene or state left by the one before.
 * Battle state sits in static fields, so it is reset before and after the test.
 */
using System.Numerics;
using Gardenline.Engine;
using Gardenline.Game.Battle;
using Gardenline.Game.Lawn;
using Gardenline.Game.Levels;
using Gardenline.Game.Plants;
using Gardenline.Game.Save;
using Gardenline.Game.Tests.Levels;

namespace Gardenline.Game.Tests.Journey;

/// <summary>
/// A new player's first minute, driven only by pointer presses on what the scenes show:
/// menu → level select → level 1 → choose two cards → start → plant → sun and the first wave.
/// It catches wiring faults between scenes that the per-part tests cannot see.
/// </summary>
[Collection(BattleStateCollection.Name)]
public sealed class FirstBattleJourneyTests : IDisposable
{
    /// <summary>
    /// All stepping uses this fixed length, and with the fixed seed the run does not depend on the
    /// machine's speed.
    /// </summary>
    const float Frame = 1f / 120;
    readonly string _folder = Path.Combine(Path.GetTempPath(), "gl-journey-" + Guid.NewGuid().ToString("N"));
    readonly World _world;

    public FirstBattleJourneyTests()
    {
        Directory.CreateDirectory(_folder);
        // Static state outlives a World, so leftovers from an earlier test have to go before the
        // first scene loads.
        First.ResetForTests();
        CardClick.isPlanting = false;
        ShovelBank.chanziNaqi = false;
        _world = new World(seed: 7, log: new DebugLog { ToStandardError = false }) { DataFolder = _folder };
        GameSetup.Install(_world);
        _world.LoadSceneNow(GameSetup.FirstScene);
    }

    public void Dispose()
    {
        First.ResetForTests();
        CardClick.isPlanting = false;
        _world.Log.Dispose();
        // The folder is removed last, and a file that cannot be deleted does not fail the test.
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }

    [Fact]
    public void A_new_player_reaches_a_running_battle_and_plants_from_the_chosen_cards()
    {
        Step(0.2f);
        Assert.True(SaveFile.Exists(_world), "the first scene writes the save file");

        Press(ButtonWithCaption("冒险模式"));
        Assert.True(StepUntil(() => _world.ActiveScene == "Xuanguan", 2));

        // Level numbers start at 0 here, so 0 is level 1. Single also fails the test if two active
        // entries claim that number.
        var level0 = _world.Objects.Select(o => o.GetComponent<guanqiaClick>())
                                   .Single(c => c != null && c.guanqiaxuhao == 0 && c.Object.ActiveInHierarchy)!;
        Press(level0.Object.Position);
        Assert.True(StepUntil(() => _world.ActiveScene == "SampleScene", 2));

        // Intro: the preview zombies wait on the street while the chooser slides in.
        Assert.Equal(7, _world.CountWithTag("daijiZombie"));
        Assert.True(StepUntil(() => StartButton.Object.LocalPosition == BattleLayout.StartButtonShown, 10), "chooser never came up");

        // A new save owns 0, 1 and 5: put the sunflower (slot 1) and the nut (slot 2) into the tray.
        Press(ChooserCard(1).Position);
        // Gives the pressed card time to reach the tray before the next press.
        Step(0.3f);
        Press(ChooserCard(2).Position);
        Step(0.3f);
        Assert.Equal(2, First.nowGezi);

        Press(StartButton.Object.Position);
        Assert.True(StepUntil(() => First.gameState == 2, 8), "the battle never started");
        Assert.Equal(0, _world.CountWithTag("daijiZombie"));
        Assert.Equal(5, _world.Objects.Count(o => o.GetComponent<Combat.xiaotuiche>() != null));

        var first = First.Find(_world)!;
        int sunBefore = first.Sun;
        var sunflowerCard = TrayCard(plantId: 1);
        // Cost and sun are read before planting, so the later check compares against untouched
        // values.
        int cost = sunflowerCard.GetComponent<Cardproperties>()!.cost;
        Press(sunflowerCard.Position);
        Assert.True(CardClick.isPlanting, "pressing a tray card picks its plant");
        var cell = _world.FindAllWithTag("gezi").Select(o => o.GetComponent<gezi>()!).Single(g => g.geziX == 0 && g.geziY == 2);
        Press(cell.Object.Position);

        // Single proves that one press on the cell made exactly one plant.
        var planted = _world.FindAllWithTag("LivePlant").Select(o => o.GetComponent<Planting>()!).Single();
        Assert.Equal((1, 0, 2), (planted.ID, planted.X, planted.Y));
        Assert.Equal(sunBefore - cost, first.Sun);
        Assert.False(CardClick.isPlanting);

        // Sky sun and the sunflower's token add up; the first wave comes 13 running seconds in.
        int afterPlanting = first.Sun;
        // One second more than the 13 the first wave needs.
        Step(14f);
        Assert.True(first.Sun > afterPlanting, "sun was collected");
        Assert.True(first.wellen >= 1 && _world.CountWithTag("Zombie") > 0, "the first wave was sent");
    }

    seedChooseBottom StartButton => _world.FindByName("SeedChooser_Button")!.GetComponent<seedChooseBottom>()!;

    /// <summary>
    /// State 0 leaves out the cards already in the tray and the grey copies; the slot number alone
    /// could match both a card and its copy.
    /// </summary>
    SceneObject ChooserCard(int slot) =>
        _world.FindAllWithTag("Card").Single(o => o.GetComponent<CardClick>() is { cardState: 0 } c && c.xuankage == slot);

    SceneObject TrayCard(int plantId) =>
        _world.FindAllWithTag("Card").Single(o => o.GetComponent<CardClick>()?.cardState == 1 &&
                                                   o.GetComponent<Cardproperties>()!.plantId == plantId);

    /// <summary>
    /// The caption may sit on a child without a collider, so the search climbs the parents to the
    /// first object that can be hit and returns its position.
    /// </summary>
    Vector3 ButtonWithCaption(string caption)
    {
        var label = _world.Objects.Select(o => o.GetComponent<TextLabel>()).First(t => t != null && t.Text == caption)!;
        for (var o = label.Object; o != null; o = o.Parent)
            if (o.GetComponent<Collider>() != null) return o.Position;
        throw new InvalidOperationException($"no button carries the caption {caption}");
    }

    void Step(float seconds)
    {
        // Rounding matters because float division can land just under a whole number: 0.3 s must
        // give 36 frames, not 35.
        for (int i = 0; i < (int)MathF.Round(seconds / Frame); i++) _world.Step(Frame);
    }

    bool StepUntil(Func<bool> condition, float maxSeconds)
    {
        // The condition is tested before each frame, so nothing is stepped when it already holds.
        // The check after the loop covers the last frame.
        for (int i = 0; i < (int)(maxSeconds / Frame) && !condition(); i++) _world.Step(Frame);
        return condition();
    }

    /// <summary>
    /// A press takes three frames: pointer resting, button down, button up. The screen point is
    /// worked out once at the start, so the target should be standing still.
    /// </summary>
    void Press(Vector3 world)
    {
        var input = _world.Input;
        input.Pointer = _world.MainCamera!.WorldToScreen(world);
        input.SetButton(PointerButton.Primary, false, false, false);
        _world.Step(Frame);
        input.SetButton(PointerButton.Primary, down: true, held: true, up: false);
        _world.Step(Frame);
        input.SetButton(PointerButton.Primary, down: false, held: false, up: true);
        _world.Step(Frame);
        // Clears the release flag without stepping, so the next frame does not see a second
        // release.
        input.SetButton(PointerButton.Primary, false, false, false);
    }
}
