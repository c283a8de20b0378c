/*
 * Plants each kind from 0 to 41 on a fresh lawn and checks which animation state its players are
 * in and how fast they run. Kinds feeds the ids to the test, s_idle names the parts and states for
 * each id, and the test looks up each part and reads its player.
 */
using Gardenline.Engine;
using Gardenline.Game.Lawn;
using Gardenline.Game.Tests.Levels;

namespace Gardenline.Game.Tests.Lawn;

/// <summary>Every kind planted starts its idle on the players its art carries.</summary>
[Collection(BattleStateCollection.Name)]
public class IdleAnimationTests
{
    // Where each kind's idle plays: "" the plant itself, "tou/*" the first child of "tou".
    static readonly (int[] Ids, (string Part, string State)[] Players)[] s_idle =
    {
        (new[] { 0, 1, 6, 7, 19, 26, 27, 28, 37, 38 }, new[] { ("", "gen"), ("tou/*", "daiji") }),
        (new[] { 2, 5, 12, 30 }, new[] { ("body", "daiji") }),
        (new[] { 3, 8, 9, 11, 13, 14, 15, 16, 17, 18, 20, 21, 22, 24, 25, 29, 31, 32, 33, 34, 35, 36, 41 }, new[] { ("body", "anim_idle") }),
        (new[] { 4 }, new[] { ("", "gen") }),
        (new[] { 10, 23 }, new[] { ("body", "anim_explode") }),
        (new[] { 39 }, new[] { ("", "gen"), ("tou", "anim_explode") }),
        (new[] { 40 }, new[] { ("", "daiji") }),
    };

    public static IEnumerable<object[]> Kinds() => Enumerable.Range(0, 42).Select(id => new object[] { id });

    [Theory]
    [MemberData(nameof(Kinds))]
    public void PlantedPlantStartsItsIdle(int id)
    {
        using var b = LawnBattle.Start(running: false);
        var plant = gezi.plantPlant(b.World, 1, 1, id, false)!;
        // Single throws if a kind is missing from the table or listed in two rows. A new kind
        // therefore needs a row in s_idle as well as a wider range in Kinds.
        var players = s_idle.Single(r => r.Ids.Contains(id)).Players;
        foreach (var (part, state) in players)
        {
            var host = part switch
            {
                "" => plant,
                "tou/*" => plant.Find("tou")!.GetChild(0),
                _ => plant.Find(part)!,
            };
            var player = host.GetComponent<AnimationPlayer>();
            Assert.True(player != null, $"plant {id} has no player on \"{part}\"");
            Assert.Equal(state, player!.CurrentState);
            // Kind 36 and the "tou" part of kind 39 run at one fixed speed; the root of kind 39
            // falls through to the ordinary range, where any speed between the bounds passes.
            var (low, high) = (id, part) switch
            {
                (36, _) => (2.5f, 2.5f),
                (39, "tou") => (0.25f, 0.25f),
                _ => (gezi.IdleSpeedMin, gezi.IdleSpeedMax),
            };
            Assert.InRange(player.Speed, low, high);
        }
        // Also covers players the table does not name, since a state that cannot be found is
        // reported in the log.
        Assert.DoesNotContain(b.Log, l => l.Contains("animation state not found"));
    }
}
