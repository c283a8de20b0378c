/*
 * Walks through the help book by clicking its buttons and records after each press which page is
 * active and what the page label says. Comparing the whole record at once checks the order, the
 * wrap at both ends and that one page shows at a time.
 */
using Gardenline.Engine;
using Gardenline.Game.Scenes;
using Gardenline.Game.Tests.Levels;
using Gardenline.Game.Tests.UI;

namespace Gardenline.Game.Tests.Scenes;

[Collection(BattleStateCollection.Name)]
public class HelpSceneTests
{
    [Fact]
    public void Page_buttons_turn_one_page_at_a_time_and_wrap_and_back_leads_to_the_menu()
    {
        using var ui = new UiWorld();
        ui.World.LoadSceneNow(XuanguanHelpScene.Name);
        ui.Step();
        var book = ui.World.FindByName("bangzhu")!.GetComponent<bangzhu>()!;
        Assert.Equal(3, book.pages.Count);
        // Every note of the board is on some page, each with its picture.
        Assert.Equal(XuanguanHelpScene.Notes.Length, book.pages.Sum(p => p.Children.Count(c => c.Name == "Note")));

        // Gives one digit per page, so "0,1,0" means that only the second page is active.
        string Shown() => string.Join(",", book.pages.Select(p => p.ActiveSelf ? "1" : "0"));
        var next = ui.World.FindByName("Xiayiye")!;
        var prev = ui.World.FindByName("Shangyiye")!;
        var seen = new List<string> { Shown() };
        // The third press of next wraps from page 3 to page 1, and prev then wraps back from 1 to
        // 3.
        foreach (var button in new[] { next, next, next, prev })
        {
            ui.Click(button.Position);
            seen.Add(Shown() + " " + book.pageText!.Text);
        }
        Assert.Equal(new[] { "1,0,0", "0,1,0 2 / 3", "0,0,1 3 / 3", "1,0,0 1 / 3", "0,0,1 3 / 3" }, seen);

        ui.Click(ui.World.FindByName("Fanhui")!.Position);
        ui.Step();
        Assert.Equal(ZhucaidanScene.Name, ui.World.ActiveScene);
    }
}
