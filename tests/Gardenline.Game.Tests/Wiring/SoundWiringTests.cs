/*
 * Runs a table of named scenarios, each pairing clip paths with a function that returns what the
 * null audio device recorded. One test runs each entry by name and looks for its clips in the
 * result. The other runs nothing: it compares the listed clips with the catalogue, so a listing
 * alone counts as cover and the first test proves that the clip sounds. Scenarios share no world;
 * each builds and disposes its own, and copies the recorded list before leaving.
 */
using System.Numerics;
using Gardenline.Engine;
using Gardenline.Game.Audio;
using Gardenline.Game.Battle;
using Gardenline.Game.Combat;
using Gardenline.Game.Plants;
using Gardenline.Game.Scenes;
using Gardenline.Game.Tests.Battle;
using Gardenline.Game.Tests.Levels;
using Gardenline.Game.UI;
using Gardenline.Game.Zombies;

namespace Gardenline.Game.Tests.Wiring;

/// <summary>
/// Every clip of the sound catalogue is heard in play: each scenario drives a real battle or
/// menu to the events it names and checks the device was asked for the clips. A clip added to
/// the catalogue with nothing to play it fails the coverage check until a scenario hears it.
/// </summary>
[Collection(BattleStateCollection.Name)]
public sealed class SoundWiringTests
{
    const int Night = 10;

    /// <summary>
    /// Clips is the least that Run must return: extra sounds, repeats and order are not checked by
    /// the shared test.
    /// </summary>
    sealed record Scenario(string[] Clips, Func<List<string>> Run);

    /// <summary>
    /// The cast throws if the world was built with another audio device. It hands back the device's
    /// own list, so scenarios copy it with ToList or AddRange.
    /// </summary>
    static List<string> Played(World w) => ((NullAudioDevice)w.Audio).Played;

    /// <summary>A night battle (no sky sun) with no waves: only what the test puts down acts.</summary>
    static BattleFixture Quiet(int sun = 0) => BattleFixture.Start(Night, pool: Array.Empty<int>(), sun: sun, expectWarnings: BattleFixture.QuietLawn);

    /// <summary>A zombie that stands where it is put (its walk, which carries it, is off).</summary>
    static Zombie Standing(BattleFixture b, int kind, int row, float x, int hp = 100_000)
    {
        // Current and maximum health are set together, so the zombie counts as unhurt and outlasts
        // the plants' fire. Switching off the animator stops the walk without removing the zombie
        // as a target.
        var z = b.SpawnZombie(kind, row, x);
        z.Anim!.Enabled = false;
        z.ZombieHp = z.maxZombieHp = hp;
        return z;
    }

    /// <summary>
    /// Takes the column's X from row 0 and uses it for all rows, so it relies on columns lining up.
    /// </summary>
    static float CellX(int col) => BattleLayout.Cell(col, 0).X;

    /// <summary>
    /// A refused planting gives null and throws here, at the cause, instead of showing up later as
    /// a missing clip.
    /// </summary>
    static Planting Plant(BattleFixture b, int id, int col, int row) => b.Plant(id, col, row)!.GetComponent<Planting>()!;

    static readonly Dictionary<string, Scenario> s_scenarios = new()
    {
        ["shooters and armour"] = new(
            new[] { SoundPaths.Throw, SoundPaths.Throw2, SoundPaths.Puff, SoundPaths.Splat1, SoundPaths.Splat2, SoundPaths.Splat3,
                    SoundPaths.FirePea, SoundPaths.BambooKnock, SoundPaths.MetalHit, SoundPaths.PlasticHit },
            () =>
            {
                // Each pairing has a row to itself, so five of them play out side by side in the
                // same 12 seconds.
                using var b = Quiet();
                Plant(b, 8, 0, 0); Standing(b, 1, 0, CellX(6));               // a cabbage on a cone
                Plant(b, 20, 3, 1); Standing(b, 0, 1, CellX(6));              // the puff, close by
                // Three shooters in one row raise the number of hits, as the entry needs three
                // different splat clips.
                for (int c = 0; c < 3; c++) Plant(b, 0, c, 2);
                Standing(b, 0, 2, CellX(7));                                   // peas on flesh
                Plant(b, 40, 0, 3); Standing(b, 0, 3, CellX(7));              // the bamboo
                Plant(b, 6, 0, 4); Standing(b, 2, 4, CellX(7));               // a fire pea on a bucket
                b.Step(12);
                return Played(b.World).ToList();
            }),
        ["a lob with nothing to land on"] = new(new[] { SoundPaths.LobLand }, () =>
        {
            using var b = Quiet();
            // The shot is created directly in a row with no zombie, so the lawn is all it can
            // meet.
            var shot = b.World.Create(b.World.Templates.Load(ShotPaths.Cabbage)!, new Vector3(CellX(1), BattleLayout.CellY(2) + 0.7f, 0));
            // No plant fired the shot, so its row is set by hand; it must match the row used for
            // its height above.
            shot.GetComponent<zidan>()!.Line = 2;
            b.Step(3);
            return Played(b.World).ToList();
        }),
        ["the special plants and the sun"] = new(
            new[] { SoundPaths.StarBurst, SoundPaths.Drain, SoundPaths.Splat2, SoundPaths.SunProduce, SoundPaths.SunCollect,
                    SoundPaths.Freeze, SoundPaths.Explosion, SoundPaths.Chomp },
            () =>
            {
                using var b = Quiet(sun: 5000);
                Plant(b, 14, 2, 0);
                Plant(b, 29, 1, 2); Standing(b, 0, 2, CellX(3));
                // Starts at 23.5, half a second short of 24, so the sun falls due within the 4
                // seconds run below instead of after a full wait.
                Plant(b, 1, 0, 3).liveTime = 24f - 0.5f;
                Plant(b, 23, 6, 4); Standing(b, 0, 4, CellX(6));
                Plant(b, 13, 4, 1); Standing(b, 0, 1, CellX(6));
                b.Step(4);
                return Played(b.World).ToList();
            }),
        ["the eye tree"] = new(new[] { SoundPaths.EyeStare }, () =>
        {
            using var b = Quiet();
            // Set by hand to bring the stare inside the 2 seconds that follow.
            Plant(b, 32, 1, 1).shootTime = 0.5f;
            Standing(b, 0, 3, CellX(7));
            b.Step(2);
            return Played(b.World).ToList();
        }),
        ["squashes and a mine"] = new(
            new[] { SoundPaths.SquashHmm, SoundPaths.SquashHmm2, SoundPaths.GargantuarThump, SoundPaths.PotatoMine },
            () =>
            {
                using var b = Quiet();
                // Ten squashes, two to a row and each with a zombie 2 units to its right, give
                // many chances to hear both SquashHmm clips.
                for (int row = 0; row < 5; row++)
                    foreach (int col in new[] { 0, 4 })
                    {
                        var squash = Plant(b, 35, col, row);
                        Standing(b, 0, row, squash.Object.Position.X + 2);
                    }
                b.Step(0.5f);
                // The mine runs one frame before its state is forced, so the value is written
                // after its first update. The zombie is then put right on top of it, since it
                // cannot walk there.
                var mine = Plant(b, 3, 8, 2);
                b.StepFrames(1);
                mine.zhuangTai = 2;
                Standing(b, 0, 2, mine.Object.Position.X);
                b.Step(4);
                return Played(b.World).ToList();
            }),
        ["zombies eat, groan and meet a mower"] = new(
            new[] { SoundPaths.Chomp, SoundPaths.Chomp2, SoundPaths.ZombieGroan1, SoundPaths.ZombieGroan2, SoundPaths.ZombieGroan3,
                    SoundPaths.Mower },
            () =>
            {
                using var b = Quiet();
                var nut = Plant(b, 2, 5, 1);
                // Close enough to bite from where it stands, as its walk is off.
                Standing(b, 0, 1, nut.Object.Position.X + 0.3f);
                // Eight more zombies fill rows 0 to 4 and then 0 to 2, each 0.3 further right. The
                // long run below leaves time for all three groans.
                for (int i = 0; i < 8; i++) Standing(b, 0, i % 5, CellX(8) + 0.3f * i);
                // Placed almost on the mower, because a standing zombie would never reach it.
                Standing(b, 0, 3, BattleLayout.MowerX + 0.2f);
                b.Step(70);
                return Played(b.World).ToList();
            }),
        ["the cards, the lawn and the pause key"] = new(
            new[] { SoundPaths.CardPick, SoundPaths.ReadySetPlant, SoundPaths.MusicDay, SoundPaths.CardPickUp, SoundPaths.NotEnoughSun,
                    SoundPaths.Plant, SoundPaths.Shovel, SoundPaths.Plant2, SoundPaths.Pause },
            () =>
            {
                // Started without running, so the card chooser and the opening, which have sounds
                // of their own, are played through.
                using var b = BattleFixture.Start(level: 0, running: false);
                Assert.True(b.StepUntil(() => b.ChooserUp, 10));
                b.Press(b.Cards.First(c => c.Parent?.Name == "0").Position);
                b.Step(0.5f);
                b.RunOpening(sun: 500);
                var card = b.TrayCards[0];
                // The first press picks the card up and the second plants it in the cell that the
                // shovel digs later.
                b.Press(card.Position);
                b.Press(b.Cell(3, 2).Object.Position);
                // With no sun the same card is refused. The short step lets the card take in the
                // new amount before it is pressed.
                b.Controller.Sun = 0;
                b.Step(0.1f);
                b.Press(card.Position);
                // Takes the shovel, then uses it on the cell planted above; without that plant
                // there would be nothing to dig up.
                b.Press(b.World.FindByName("ShovelBank")!.Position);
                b.Press(b.Cell(3, 2).Object.Position);
                // The key goes down for one frame and is then released, as a single tap.
                b.World.Input.SetKey(Key.Escape, down: true, held: true);
                b.StepFrames(1);
                b.World.Input.SetKey(Key.Escape, down: false, held: false);
                b.StepFrames(3);
                return Played(b.World).ToList();
            }),
        ["waves, victory and the trophy"] = new(
            new[] { SoundPaths.ZombiesComing, SoundPaths.HugeWave, SoundPaths.FinalWave, SoundPaths.Victory, SoundPaths.Trophy },
            () =>
            {
                // Fifteen empty waves: a flag at the tenth, then the final one.
                using var b = BattleFixture.Start(level: 0, waves: new int[15]);
                Assert.True(b.StepUntil(() => b.Controller.isWin, 30), "no victory");
                // Stricter than the shared check: the huge wave must sound exactly once in the
                // fifteen waves.
                Assert.Single(Played(b.World), SoundPaths.HugeWave);
                // Gives the trophy time to appear; the lookup below fails if it is not there yet.
                b.Step(2.5f);
                b.Press(b.World.FindByName("trophy_hi_res")!.Position);
                return Played(b.World).ToList();
            }),
        ["defeat"] = new(new[] { SoundPaths.Defeat }, () =>
        {
            using var b = BattleFixture.Start(level: 0);
            // Spawned at the far left, so the battle is lost within three frames instead of after
            // a walk across the lawn.
            b.SpawnZombie(0, row: 1, x: -6);
            b.StepFrames(3);
            return Played(b.World).ToList();
        }),
        ["the hammer level"] = new(new[] { SoundPaths.HammerBonk, SoundPaths.MusicSpecial }, () =>
        {
            using var b = BattleFixture.Start(level: Chuizi.Level);
            b.Press(new Vector3(0, 0, 0));
            return Played(b.World).ToList();
        }),
        ["night and pool lawns"] = new(new[] { SoundPaths.MusicNight, SoundPaths.MusicPool }, () =>
        {
            // Each battle starts one lawn's music, so the clips of both are gathered before either
            // world is disposed.
            var heard = new List<string>();
            foreach (int level in new[] { Night, 15 })
            {
                using var b = BattleFixture.Start(level: level);
                heard.AddRange(Played(b.World));
            }
            return heard;
        }),
        ["the main menu"] = new(new[] { SoundPaths.MusicMenu, SoundPaths.ButtonHover, SoundPaths.ButtonClick }, () =>
        {
            using var ui = new UI.UiWorld();
            ui.World.LoadSceneNow(ZhucaidanScene.Name);
            ui.Step();
            // The button is found by its label. Click hovers for a frame before pressing, so one
            // call brings both the hover and the click sound.
            var button = ui.World.Objects.Select(o => o.GetComponent<ButtonFrame>()).First(f => f != null && f.text.Text == ZhucaidanScene.HelpText)!;
            ui.Click(button.Object.Position);
            return Played(ui.World).ToList();
        }),
        ["the new-card screen"] = new(new[] { SoundPaths.NewCard }, () =>
        {
            using var ui = new UI.UiWorld();
            ui.World.LoadSceneNow(Wins.NewCardScene);
            ui.Step(2);
            return Played(ui.World).ToList();
        }),
    };

    /// <summary>
    /// Only names go to the theory; the test looks up the delegate itself, which keeps the case
    /// data plain strings.
    /// </summary>
    public static TheoryData<string> Scenarios => new(s_scenarios.Keys);

    [Theory]
    [MemberData(nameof(Scenarios))]
    public void Each_event_plays_its_clips(string name)
    {
        var scenario = s_scenarios[name];
        var heard = scenario.Run();
        // Gathers all the missing clips, so one failure names them together.
        var missing = scenario.Clips.Where(c => !heard.Contains(c)).ToList();
        Assert.True(missing.Count == 0, $"{name}: never heard {string.Join(", ", missing)}");
    }

    [Fact]
    public void Every_catalogued_clip_is_heard_in_some_scenario()
    {
        // A clip listed by several scenarios, such as Splat2 or Chomp, counts once.
        var covered = s_scenarios.Values.SelectMany(s => s.Clips).ToHashSet();
        var unheard = SoundCatalogue.All.Select(e => e.Path).Where(p => !covered.Contains(p)).ToList();
        Assert.True(unheard.Count == 0, "no scenario plays " + string.Join(", ", unheard));
    }
}
