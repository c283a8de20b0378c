/*
 * Tests when a row's mower goes off and what it does then: it stops the zombies deep in its row,
 * plants a line of blasts and rolls away. Each test starts a lawn, places a mower by its template
 * and moves zombies onto it by hand, then steps the world so that contact is found by the normal
 * update. Positions are written after the zombies have been sent and stepped, because stepping
 * moves them.
 */
using System.Numerics;
using Gardenline.Engine;
using Gardenline.Game.Audio;
using Gardenline.Game.Battle;
using Gardenline.Game.Combat;
using Gardenline.Game.Plants;
using Gardenline.Game.Templates;
using Gardenline.Game.Tests.Levels;
using Gardenline.Game.Tests.Zombies;
using Gardenline.Game.Zombies;

// Not "Tests.Combat": that would hide the game's Combat namespace from the other tests.
namespace Gardenline.Game.Tests.Mowers;

[Collection(BattleStateCollection.Name)]
public sealed class MowerTests
{
    const int Row = 1;

    static xiaotuiche PlaceMower(ZombieLawn lawn, int row = Row)
    {
        var o = lawn.World.Create(BattleTemplates.MowerPath, new Vector3(BattleLayout.MowerX, BattleLayout.MowerY(row), 0))!;
        var m = o.GetComponent<xiaotuiche>()!;
        m.line = row;
        return m;
    }

    /// <summary>A zombie set up far away, then put on the mower.</summary>
    static Zombie OnMower(ZombieLawn lawn, int id, int row, Action<Zombie>? prepare = null)
    {
        // Sent in at x 12, clear of the mower, so that the prepared health has one frame to take
        // effect before any contact.
        var z = lawn.Send(id, row, x: 12);
        prepare?.Invoke(z);
        lawn.Frame();
        // The height is that of the mower's row even when the zombie belongs to another one. A
        // zombie of the next row therefore does touch the mower, and only its row number can keep
        // the mower still.
        z.Object.Position = new Vector3(BattleLayout.MowerX + 0.2f, BattleLayout.SpawnY(Row), 0);
        return z;
    }

    /// <summary>
    /// Blasts are ordinary plants with id 10, so they are counted from the lawn's plant list.
    /// </summary>
    static List<Planting> Blasts(ZombieLawn lawn) => lawn.B.Plants.Where(p => p.ID == 10).ToList();

    public static TheoryData<string, int, int, Action<Zombie>?, bool> Touches => new()
    {
        // what, zombie id, its row, how it is worn, sets the mower off
        { "a live zombie of the row", 0, Row, null, true },
        { "a door zombie", 11, Row, null, true },
        { "a headless one", 0, Row, z => z.ZombieHp = 60, false },
        { "a zombie of the next row", 0, Row + 1, null, false },
        { "a dying one", 0, Row, z => z.ZombieHp = 0, false },
    };

    [Theory, MemberData(nameof(Touches))]
    public void Only_a_live_headed_zombie_of_its_row_sets_the_mower_off(string what, int id, int row, Action<Zombie>? prepare, bool fires)
    {
        using var lawn = ZombieLawn.Start();
        var mower = PlaceMower(lawn);
        OnMower(lawn, id, row, prepare);
        lawn.Frame(3);
        Assert.True(fires == mower.Fired, what);
        // One blast stands in each of the nine columns, and none at all when the mower stays put.
        Assert.Equal(fires ? 9 : 0, Blasts(lawn).Count);
        if (!fires) Assert.False(mower.Object.IsGone);
    }

    [Fact]
    public void Mower_stops_the_deep_zombies_of_its_row_plants_its_blasts_and_rolls_away()
    {
        using var lawn = ZombieLawn.Start();
        var mower = PlaceMower(lawn);
        // The row stops at x 3.0 and not a hair beyond.
        var inside = lawn.Send(0, Row, x: 2.99f);
        var atStop = lawn.Send(0, Row, x: 3.0f);
        var beyond = lawn.Send(0, Row, x: 3.01f);
        var otherRow = lawn.Send(0, Row + 1, x: 1);
        var trigger = OnMower(lawn, 0, Row);
        // Stepping has carried them on; put them back where the rule looks (the contact comes
        // before the walk in the next frame).
        inside.Object.Position = inside.Object.Position with { X = 2.99f };
        atStop.Object.Position = atStop.Object.Position with { X = 3.0f };
        beyond.Object.Position = beyond.Object.Position with { X = 3.01f };
        var audio = (NullAudioDevice)lawn.World.Audio;
        // A single short step keeps walkers near their set places: beyond starts only 0.01 past
        // the stop line, so a longer walk could carry it over.
        lawn.World.Step(0.02f); // one physics step, at once

        Assert.True(mower.Fired);
        // Both the walk and the animation must stop, and the zombie exactly at 3.0 counts as
        // inside.
        foreach (var z in new[] { inside, atStop, trigger })
            Assert.Equal((0f, 0f), (z.walkSpeed, z.Anim!.Speed));
        Assert.True(beyond.walkSpeed > 0 && beyond.Anim!.Speed > 0);
        Assert.True(otherRow.walkSpeed > 0);

        var blasts = Blasts(lawn);
        // Sorted columns must be 0 to 8, which rules out a gap and a doubled column together.
        Assert.Equal(Enumerable.Range(0, 9), blasts.Select(p => p.X).Order());
        Assert.All(blasts, p => Assert.True(p.Y == Row && p.noSharkAndAudio && !p.plantHavePot));
        Assert.Contains(SoundPaths.Mower, audio.Played);

        float x = mower.Object.Position.X;
        lawn.Step(0.5f);
        Assert.True(mower.Object.Position.X > x + 1, "the mower should roll off along its row");
        Assert.True(lawn.B.StepUntil(() => mower.Object.IsGone, 5), "the mower never left the lawn");
    }

    [Fact]
    public void Mower_meeting_two_zombies_at_once_goes_off_once()
    {
        using var lawn = ZombieLawn.Start();
        var mower = PlaceMower(lawn);
        var a = lawn.Send(0, Row, x: 12);
        // Two different kinds are sent in, then both are put on the same point, so the mower meets
        // them in the same step. Going off once per zombie would give 18 blasts, or fail to keep
        // the count at 9.
        var b = lawn.Send(6, Row, x: 12.5f);
        foreach (var z in new[] { a, b })
            z.Object.Position = new Vector3(BattleLayout.MowerX + 0.2f, BattleLayout.SpawnY(Row), 0);
        lawn.Frame(3);
        Assert.True(mower.Fired);
        Assert.Equal(9, Blasts(lawn).Count);
    }
}
