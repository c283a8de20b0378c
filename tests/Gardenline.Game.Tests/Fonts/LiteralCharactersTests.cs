/*
 * Plays scenes and checks that each character above code 126 in their labels belongs to the set
 * LiteralCharacters gathers from the assemblies holding GameSetup and World. The theory takes a
 * scene from Scenes, runs it while sampling its draw items, and compares what it saw with Baked.
 * The last test checks the set itself, including that it repeats nothing.
 */
using Gardenline.Desktop.Fonts;
using Gardenline.Engine;
using Gardenline.Game;
using Gardenline.Game.Scenes;
using Gardenline.Game.Tests.Battle;
using Gardenline.Game.Tests.UI;

namespace Gardenline.Game.Tests.Fonts;

/// <summary>
/// The font's first bake takes ASCII and every character of the game's literals: whatever a
/// scene shows must be among them, or that scene would rebake the font while it plays.
/// </summary>
public class LiteralCharactersTests
{
    static readonly string Baked = LiteralCharacters.Of(typeof(GameSetup).Assembly, typeof(World).Assembly);

    /// <summary>
    /// Level -1 marks a scene loaded without a battle; the last value sets how long the scene is
    /// sampled.
    /// </summary>
    public static TheoryData<string, int, float> Scenes => new()
    {
        { ZhucaidanScene.Name, -1, 1 },
        { XuanguanScene.Name, -1, 1 },
        { XuanguanAlmanacScene.Name, -1, 1 },
        { XuanguanSettingsScene.Name, -1, 1 },
        { XuanguanHelpScene.Name, -1, 1 },
        { XuanguanEditorScene.Name, -1, 1 },
        // Battles: the title and the wave captions arrive seconds in.
        { SampleScene.Name, 0, 12 },
        { SampleScene.Name, 2, 12 },
        { SampleScene.Name, 10, 12 },
        { SampleScene.Name, 18, 12 },
        { SampleScene.Name, 100, 12 },
        { SampleScene.Name, 101, 12 },
    };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_character_a_scene_shows_is_baked_up_front(string scene, int level, float seconds)
    {
        using var ui = level < 0 ? new UiWorld() : null;
        using var battle = level >= 0 ? BattleFixture.Start(level: level) : null;
        var world = ui?.World ?? battle!.World;
        if (ui != null) world.LoadSceneNow(scene);
        var shown = new SortedSet<char>();
        var items = new List<DrawItem>();
        // The quarter-second stride gives 48 looks at a battle of 12 s and 4 looks at a scene
        // given 1 s.
        for (float t = 0; t < seconds; t += 0.25f)
        {
            if (ui != null) ui.Step(30); else battle!.Step(0.25f);
            items.Clear();
            world.CollectDrawItems(items);
            foreach (var item in items)
                if (item.Text is { } label)
                    foreach (char c in label.Text) if (c > 126) shown.Add(c);
        }
        // Without this, a scene that showed no such text would pass with nothing checked.
        Assert.NotEmpty(shown);
        // Joining the missing characters makes a failure print them.
        Assert.Equal("", string.Concat(shown.Where(c => !Baked.Contains(c))));
    }

    [Fact]
    public void Literals_give_their_characters_beyond_ASCII_once()
    {
        Assert.Contains('第', Baked);
        Assert.Contains('险', Baked);
        Assert.DoesNotContain('A', Baked);
        Assert.Equal(Baked.Length, Baked.Distinct().Count());
    }
}
