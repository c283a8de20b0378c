/*
 * Covers what a press on a tray card does up to the moment its plant reaches the lawn: picking,
 * refusing, cancelling, and the two covers that dim the card. Each test starts a battle through
 * LawnBattle with a chosen tray and sun, presses or steps, then reads the card's fields and the
 * world. CardClick.isPlanting, First.gameState and ShovelBank.chanziNaqi are static, so a value
 * set in one test is visible to others; the shared collection keeps such tests from overlapping.
 */
using System.Numerics;
using Gardenline.Engine;
using Gardenline.Game.Art.Cards;
using Gardenline.Game.Battle;
using Gardenline.Game.Lawn;
using Gardenline.Game.Plants;
using Gardenline.Game.Tests.Levels;

namespace Gardenline.Game.Tests.Lawn;

[Collection(BattleStateCollection.Name)]
public class CardPickTests
{
    // Card 0 costs 100 and cools down for 7.5 s.
    [Theory]
    [InlineData(100, 0f, true)]
    [InlineData(99, 0f, false)]
    [InlineData(500, 3f, false)]
    public void PickNeedsTheCostAndAFinishedCooldown(int sun, float cooling, bool picked)
    {
        using var b = LawnBattle.Start(cards: new[] { 0 }, sun: sun);
        var card = b.TrayCard(0);
        card.Data().nowcoolDown = cooling;
        // Cleared here so that the list compared below holds just the sound of this press.
        b.Played().Clear();
        b.Press(card.Position);

        Assert.Equal(picked, CardClick.isPlanting);
        Assert.Equal(picked, card.Click().thisClick);
        Assert.Equal(picked ? 1 : 0, b.CountTagged(Planting.HeldTag));
        Assert.Equal(new[] { picked ? CardClick.PickSound : CardClick.NotEnoughSunSound }, b.Played());
        // A pick leaves the sun alone; the price is taken when the plant goes down on a cell.
        Assert.Equal(sun, b.Controller.Sun);
    }

    /// <summary>A press picks nothing and sounds nothing while the shovel is held or the battle is halted.</summary>
    [Theory]
    [InlineData("shovel held", true, 2)]
    [InlineData("battle halted", false, 1)]
    public void CardPressIsIgnored(string why, bool shovel, int gameState)
    {
        using var b = LawnBattle.Start(cards: new[] { 0 }, sun: 500);
        ShovelBank.chanziNaqi = shovel;
        // State 2 is the running battle, so the shovel row differs from a normal pick by the
        // shovel alone. With 500 sun and a ready card, neither price nor cool-down can explain the
        // refusal.
        First.gameState = gameState;
        b.Played().Clear();
        b.Press(b.TrayCard(0).Position);

        Assert.False(CardClick.isPlanting, why);
        Assert.False(b.TrayCard(0).Click().thisClick, why);
        Assert.Equal(0, b.CountTagged(Planting.HeldTag));
        Assert.Empty(b.Played());
    }

    /// <summary>The cool-down stands still during the intro and in a halted battle.</summary>
    [Theory]
    [InlineData(2, 2f)]
    [InlineData(1, 3f)]
    [InlineData(0, 3f)]
    [InlineData(2, 1f, 2f)]  // double speed: game time, so twice as fast
    public void CooldownRunsOnlyWhileTheBattleRuns(int gameState, float left, float timeScale = 1)
    {
        using var b = LawnBattle.Start(cards: new[] { 0 }, sun: 500);
        var data = b.TrayCard(0).Data();
        data.nowcoolDown = 3;
        First.gameState = gameState;
        b.World.Time.TimeScale = timeScale;
        // From 3 s, one second leaves 2 s at normal speed and 1 s at time scale 2; states 1 and 0
        // leave all 3 s.
        b.Step(1);
        Assert.Equal(left, data.nowcoolDown, 2);
    }

    [Fact]
    public void HeldCopyFloatsOverTheLawnWithoutItsShadow()
    {
        // Plant 0 sits in slot 1, so the checks on ID and xifenID cannot pass by mixing up plant
        // and slot.
        using var b = LawnBattle.Start(cards: new[] { 5, 0 }, sun: 500);
        var card = b.TrayCard(1);
        b.Press(card.Position);
        var held = b.World.FindWithTag(Planting.HeldTag)!;
        // A plain instance of the same plant supplies the sprite orders that the held one must
        // exceed by 200.
        var reference = b.World.Create(b.Controller.IDTakePlant(0)!, Vector3.Zero);

        Assert.Equal(0, held.GetComponent<Planting>()!.ID);
        Assert.Equal(1, held.GetComponent<Planting>()!.xifenID);
        // Above the order of planted ones: column 8 of row 4, for example, has 200 * 4 + 8 + 10 =
        // 818.
        Assert.Equal(1001, held.GetComponent<SortingGroup>()!.SortingOrder);
        Assert.Equal(0, held.Find("Circle")!.GetComponent<SpriteRenderer>()!.Alpha);
        Assert.Equal(Orders(reference).Select(o => o + 200), Orders(held));
        // The picked card looks used while its plant is held.
        Assert.Equal(0.7f, card.Click().Cover(1)!.Alpha);
    }

    /// <summary>
    /// Skip(1) leaves out the root itself, so only sprites on its descendants are compared, in tree
    /// order.
    /// </summary>
    static IEnumerable<int> Orders(SceneObject root) =>
        root.SelfAndDescendants().Skip(1).SelectMany(o => o.GetComponents<SpriteRenderer>()).Select(s => s.SortingOrder);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void CancellingDropsThePlantAndTakesNothing(bool secondaryButton)
    {
        using var b = LawnBattle.Start(cards: new[] { 0, 1 }, sun: 500);
        b.Press(b.TrayCard(0).Position);
        // Either way cancels. Pressing another card drops the held plant without picking that
        // card, which is why no card is marked afterwards.
        if (secondaryButton) b.RightClick();
        else b.Press(b.TrayCard(1).Position);
        b.StepFrames(1);

        Assert.False(CardClick.isPlanting);
        Assert.Equal(0, b.CountTagged(Planting.HeldTag));
        Assert.Equal(500, b.Controller.Sun);
        Assert.All(b.TrayCards, c => Assert.False(c.Click().thisClick));
        Assert.All(b.TrayCards, c => Assert.Equal(0, c.Data().nowcoolDown));
        Assert.All(b.TrayCards, c => Assert.Equal(0, c.Click().Cover(1)!.Alpha));

        // A further press picks again.
        b.Press(b.TrayCard(1).Position);
        // Finding plant 1 in hand shows that this second press did pick, with nothing left over
        // from the cancelled one.
        Assert.Equal(1, b.World.FindWithTag(Planting.HeldTag)!.GetComponent<Planting>()!.ID);
    }

    [Theory]
    [InlineData(0, 100)]
    [InlineData(10, 25)]
    [InlineData(15, 25)]
    public void MushroomCostsMoreOnTheDayLawnOnly(int level, int cost)
    {
        // Level 0 is a day lawn, level 10 a night one and level 15 a paved one; only the first
        // adds 75 to the card's 25.
        using var b = LawnBattle.Start(level: level, cards: new[] { 20 });
        var card = b.TrayCard(0);
        Assert.Equal(cost, card.Data().cost);
        Assert.Equal(cost.ToString(), card.GetChild(2).GetComponent<TextLabel>()!.Text);
    }

    [Theory]
    [InlineData(99, 0.7f)]
    [InlineData(100, 0f)]
    public void GreyCoverShowsWhileTheSunIsShort(int sun, float alpha)
    {
        using var b = LawnBattle.Start(cards: new[] { 0 }, sun: sun);
        // The cover is read after a frame has passed. At a price of 100, a sun of 99 dims the card
        // and 100 clears it.
        b.StepFrames(1);
        Assert.Equal(alpha, b.TrayCard(0).Click().Cover(0)!.Alpha);
    }

    /// <summary>
    /// The cool-down cover keeps its top on the card's top and shrinks from below: at a share r of
    /// the cool-down left it covers the top r of the card's height.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(0f)]
    public void CooldownCoverCoversTheShareLeft(float r)
    {
        using var b = LawnBattle.Start(cards: new[] { 0 }, sun: 500);
        var card = b.TrayCard(0);
        var data = card.Data();
        // The step below takes one frame off the cool-down, so that frame is added first. With r =
        // 0.5 and 7.5 s, the cover is then read at exactly 3.75 s.
        data.nowcoolDown = r * data.coolDown + BattleFixtureFrame;
        b.StepFrames(1);

        var cover = card.Click().Cover(1)!;
        // The cover shrinks to r of its height and moves up by the rest: at r = 0.5 it is half as
        // tall and raised by half of CoverHeight.
        Assert.Equal(new Vector3(0, (1 - r) * CardClick.CoverHeight, 0), cover.Object.LocalPosition, new Near(1e-4f));
        Assert.Equal(r, cover.Object.LocalScale.Y, 4);

        float cardTop = card.Position.Y + CardGeometry.Height / 2;
        // The drawn edges, from the sprite's pivot (0 at its top edge, 1 at its bottom).
        float h = cover.Sprite!.WorldHeight * cover.Object.LossyScale.Y;
        float top = cover.Object.Position.Y + cover.Sprite.PivotY * h;
        float bottom = top - h;
        // At r = 1 the lower edge reaches the card's bottom; at r = 0 it meets the top and nothing
        // is covered.
        Assert.Equal(cardTop - r * CardGeometry.Height, bottom, 3);
        Assert.Equal(cardTop, top, 3);
        // The full cover is the frame's own height.
        var frame = card.Find("Picture")!;
        Assert.Equal(CardGeometry.Height, frame.GetComponent<SpriteRenderer>()!.Sprite!.WorldHeight * frame.LossyScale.Y, 3);
    }

    const float BattleFixtureFrame = Gardenline.Game.Tests.Battle.BattleFixture.Frame;

    sealed class Near(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Vectors within the tolerance count as equal and must share a hash code, which a constant
        /// guarantees.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
