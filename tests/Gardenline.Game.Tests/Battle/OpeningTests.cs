/*
 * Follows the opening of a level from the chooser screen to the running battle. Tests that need
 * the chooser or the preview zombies start with running: false and step the world themselves; the
 * others begin in the running battle. Pressing the start button moves First.gameState from the
 * chooser to 1 and then, when the opening is over, to 2, after which the mowers appear and the
 * progress bar slides in. Results are read from scene objects found by name, tag or component.
 */
using System.Numerics;
using Gardenline.Engine;
using Gardenline.Game.Audio;
using Gardenline.Game.Battle;
using Gardenline.Game.Combat;
using Gardenline.Game.Save;
using Gardenline.Game.Tests.Levels;

namespace Gardenline.Game.Tests.Battle;

[Collection(BattleStateCollection.Name)]
public sealed class OpeningTests
{
    const float F = BattleFixture.Frame;

    [Fact]
    public void The_start_button_opens_the_battle_in_4_9_s_with_five_mowers_and_the_bar_9_s_later()
    {
        using var b = BattleFixture.Start(level: 0, running: false);
        // StepUntil returns whether the condition came true within the given seconds, so a chooser
        // that fails to rise fails here and not in a later, less clear assertion.
        Assert.True(b.StepUntil(() => b.ChooserUp, 10));
        Assert.Equal(BattleLayout.IntroCameraX, b.Camera.LocalPosition.X, 3);
        Assert.NotEmpty(b.World.FindAllWithTag("daijiZombie"));
        // The tray covers the hidden shovel while cards are chosen: a press there takes no shovel.
        b.Press(HudLayout.ShovelRest);
        Assert.False(Gardenline.Game.Lawn.ShovelBank.chanziNaqi);

        var glow = b.World.FindByName(seedChooseBottom.GlowName)!.GetComponent<SpriteRenderer>()!;
        var at = b.StartButton.Object.Position;
        b.Hover(at);
        b.Step(0.1f);
        Assert.Equal(1, glow.Color.A, 3);
        b.Press(at);
        double pressed = b.World.Time.Now - 2 * F; // the press landed two frames ago
        Assert.Equal(1, First.gameState);
        b.Press(at); // a second press must not run the opening again

        Assert.True(b.StepUntil(() => First.gameState == 2, 10));
        // The small lower margin absorbs rounding; the upper one allows for clocks that advance in
        // whole frames. Had the second press restarted the opening, the time would still have to
        // fit this range.
        Assert.InRange(b.World.Time.Now - pressed, 4.9 - 1e-4, 4.9 + 2 * F);
        Assert.Equal(BattleLayout.CameraX, b.Camera.LocalPosition.X, 3);
        Assert.Empty(b.World.FindAllWithTag("daijiZombie"));
        b.StepFrames(1);
        var mowers = b.World.Objects.Select(o => o.GetComponent<xiaotuiche>()).Where(m => m != null).ToList();
        // The order in World.Objects is checked too: rows must come as 0 to 4, which is what lets
        // mowers[r] be compared with MowerY(r) below.
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, mowers.Select(m => m!.line));
        for (int r = 0; r < 5; r++)
            Assert.Equal(new Vector3(BattleLayout.MowerX, BattleLayout.MowerY(r), 0), mowers[r]!.Object.Position);

        var bar = b.World.FindByName("jindutiao")!;
        var title = b.World.FindByName("textG")!;
        // One frame plus 8.9 s is still short of 9 s, so the bar must be hidden. The next 2.2 s
        // carry the clock past 11 s, by when bar and title must have come to rest.
        b.Step(8.9f);
        Assert.Equal(HudLayout.ProgressHidden.Y, bar.LocalPosition.Y, 3);
        b.Step(2.2f);
        Assert.Equal(BattleLayout.ProgressShownY, bar.LocalPosition.Y, 3);
        Assert.Equal(BattleLayout.TitleSettledX, title.LocalPosition.X, 3);
    }

    /// <summary>
    /// Ordinary titles count from one, so level 14 reads 15. Level 18 takes its number from
    /// wujinceng instead: 4 finished rounds in the save give 5 in the title. The last column says
    /// whether the special music plays, which level 14 gets despite its ordinary title.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "抽卡冒险 第1关", false)]
    [InlineData(14, 0, "抽卡冒险 第15关", true)]
    [InlineData(18, 4, "无尽轮回 第5关", false)]
    [InlineData(4, 0, "锤僵尸", true)]
    [InlineData(9, 0, "单枪匹马", true)]
    [InlineData(100, 0, "随机植物", true)]
    [InlineData(101, 0, "锤子舞会", true)]
    public void The_opening_titles_the_level_and_picks_its_music(int level, int wujinceng, string title, bool special)
    {
        using var b = BattleFixture.Start(level, save: new GameData { wujinceng = wujinceng, Maoxian = 18 });
        Assert.Equal(title, b.World.FindByName("text")!.GetComponent<TextLabel>()!.Text);
        Assert.True(b.World.FindByName("textG")!.ActiveSelf);

        var music = b.Camera.GetComponent<SoundSource>()!;
        // A special level overrides the lawn; otherwise First.BG, set when the level was entered,
        // picks night, pool or day music.
        var expected = special ? SoundPaths.MusicSpecial : First.BG switch { 1 => SoundPaths.MusicNight, 2 => SoundPaths.MusicPool, _ => SoundPaths.MusicDay };
        Assert.Equal(expected, music.Clip!.Name);

        // The shovel is not there to take on the hammer and lone-plant levels.
        float alpha = level is 4 or 9 ? 0 : 1;
        Assert.Equal(alpha, b.World.FindByName("Shovel")!.GetComponent<SpriteRenderer>()!.Color.A);
        Assert.Equal(alpha, b.World.FindByName("ShovelBank")!.GetComponent<SpriteRenderer>()!.Color.A);

        // The lone-plant hint shows from the battle start until the bar comes in.
        var hint = b.World.FindByName("zimu", includeInactive: true)!;
        Assert.Equal(level == 9, hint.ActiveSelf);
        // 9.1 s passes the 9 s mark at which the progress bar comes in, so the hint must be gone
        // on level 9 too.
        b.Step(9.1f);
        Assert.False(hint.ActiveSelf);
    }

    [Theory]
    [InlineData(new[] { 4, 0, 2 }, 1)]                       // a small pool: every kind at least once
    [InlineData(new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9 }, 2)]  // a large pool: its first seven kinds
    [InlineData(new[] { 3 }, 3)]
    public void Seven_preview_zombies_show_the_pool_and_stack_from_the_top_right(int[] pool, int seed)
    {
        using var b = BattleFixture.Start(level: 0, pool: pool, seed: seed, running: false);
        b.StepFrames(1);
        var shown = b.World.FindAllWithTag("daijiZombie").Select(o => o.GetComponent<Gardenline.Game.Zombies.Zombie>()!).ToList();
        Assert.Equal(7, shown.Count);
        var kinds = shown.Select(z => z.Id).ToList();
        // Both sides are sorted because the kinds may be dealt in any order. With fewer than seven
        // kinds some must repeat, so the two checks below ask that no kind is missing and no
        // foreign one appears: pool 4, 0, 2 gives seven zombies covering all three.
        if (pool.Length >= 7) Assert.Equal(pool.Take(7).Order(), kinds.Order());
        else
        {
            Assert.All(pool, k => Assert.Contains(k, kinds));
            Assert.All(kinds, k => Assert.Contains(k, pool));
        }
        foreach (var z in shown)
        {
            Assert.InRange(z.Object.Position.X, BattleLayout.PreviewMinX, BattleLayout.PreviewMaxX);
            Assert.InRange(z.Object.Position.Y, BattleLayout.PreviewMinY, BattleLayout.PreviewMaxY);
        }
        // Higher up (then further right) is further back: orders 0..6 in that order.
        var back = shown.OrderByDescending(z => z.Object.Position.Y).ThenByDescending(z => z.Object.Position.X).ToList();
        Assert.Equal(Enumerable.Range(0, 7), back.Select(z => z.sortingGroup!.SortingOrder));
    }

    [Fact]
    public void A_camera_shake_ends_where_the_battle_put_the_camera()
    {
        using var b = BattleFixture.Start(level: 10);
        var home = b.Camera.LocalPosition;
        b.Controller.StartShake(0.3f, 0.2f, 12);
        b.Step(0.1f);
        Assert.NotEqual(home, b.Camera.LocalPosition);
        b.Step(0.3f);
        // The comparison is exact, so the shake has to put back the stored position; offsets added
        // and subtracted again could leave a rounding error.
        Assert.Equal(home, b.Camera.LocalPosition);
    }
}
