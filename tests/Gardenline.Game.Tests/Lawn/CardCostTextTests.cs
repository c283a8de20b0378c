using Gardenline.Engine;
using Gardenline.Game.Battle;
using Gardenline.Game.Lawn;
using Gardenline.Game.Save;
using Gardenline.Game.Scenes;
using Gardenline.Game.Tests.Levels;

namespace Gardenline.Game.Tests.Lawn;

/// <summary>The price a card shows is the price paid on that lawn, and where it differs the text says why.</summary>
[Collection(BattleStateCollection.Name)]
public class CardCostTextTests
{
    /// <summary>The chooser card shows what the level's lawn asks; hovering it tells the other lawn's price.</summary>
    [Theory]
    //          level  plant  on the card  hover note
    [InlineData(0,     20,    "100",       "（白天草坪多付 75，共 100）")] // day lawn: a mushroom pays 75 more
    [InlineData(0,     21,    "125",       "（白天草坪多付 75，共 125）")]
    [InlineData(10,    20,    "25",        "（到白天草坪要 100）")]        // night
    [InlineData(15,    21,    "50",        "（到白天草坪要 125）")]        // paved
    [InlineData(0,     1,     "40",        "")]
    [InlineData(10,    1,     "40",        "")]
    public void Chooser_cards_show_the_lawns_price_and_say_why_it_differs(int level, int plant, string shown, string note)
    {
        using var b = LawnBattle.Start(level: level, save: new GameData { scores = new() { 0, plant }, Maoxian = 18 }, running: false);
        Assert.True(b.StepUntil(() => b.ChooserUp, 10), "the chooser never came up");
        var card = b.Cards.Single(c => c.Data().plantId == plant && c.Click().cardState == CardClick.InChooser);
        Assert.Equal(shown, card.GetChild(2).GetComponent<TextLabel>()!.Text);
        Assert.Equal(int.Parse(shown), card.Data().cost);
        b.Hover(card.Position);
        var text = b.World.FindByName(CardClick.AlmanacText)!.GetComponent<TextLabel>()!.Text;
        Assert.EndsWith(note, text.Replace("\n", ""));
        if (note.Length == 0) Assert.DoesNotContain("白天草坪", text.Replace("\n", ""));
    }

    /// <summary>The new-card screen knows no lawn: a mushroom gives both prices, 75 apart, and why.</summary>
    [Theory]
    [InlineData(20, "阳光 白天 100 / 夜间 25（蘑菇在白天草坪上要多付 75 阳光）")]
    [InlineData(33, "阳光 白天 90 / 夜间 15（蘑菇在白天草坪上要多付 75 阳光）")]
    [InlineData(0, "阳光 100")]
    [InlineData(1, "阳光 40")]
    public void New_card_screen_gives_every_price_of_the_card(int id, string line)
    {
        using var ui = new Gardenline.Game.Tests.UI.UiWorld();
        First.cardID = id;
        ui.World.LoadSceneNow(XuanguanNewCardScene.Name);
        ui.Step();
        Assert.Equal(line, ui.World.FindByName("text3")!.GetComponent<TextLabel>()!.Text);
        First.cardID = 0;
    }
}
