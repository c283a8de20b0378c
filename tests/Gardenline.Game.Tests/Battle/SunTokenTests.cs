/*
 * Follows sun tokens from their appearance to the counter, frame by frame in a real battle. The
 * sky-sun test records when tokens first appear and compares the intervals with the expected
 * schedule. The other tests create tokens themselves on level 10, where no sky sun falls, so every
 * change of the counter comes from a token they placed.
 */
using System.Numerics;
using Gardenline.Engine;
using Gardenline.Game.Battle;
using Gardenline.Game.Tests.Levels;

namespace Gardenline.Game.Tests.Battle;

[Collection(BattleStateCollection.Name)]
public sealed class SunTokenTests
{
    /// <summary>Every sun token of the scene seen so far, with the game time it first appeared.</summary>
    static void Watch(BattleFixture b, Dictionary<SceneObject, double> seen)
    {
        // The recorded time is that of the call, so it is exact to a frame only when called after
        // every frame. An object already in the dictionary keeps its first time.
        foreach (var o in b.World.Objects)
            if (o.GetComponent<Sun>() != null && !seen.ContainsKey(o)) seen[o] = b.RunningTime;
    }

    [Theory]
    [InlineData(0, new[] { 5.0, 13.9, 22.8 })]   // day lawn: first at 5 s, then every 8.9 s
    [InlineData(10, new double[0])]              // night lawn
    [InlineData(15, new double[0])]              // paved lawn
    [InlineData(9, new double[0])]               // the lone-plant level, although its lawn is the day lawn
    public void Sky_sun_falls_only_on_the_day_lawn_outside_level_9(int level, double[] expected)
    {
        // Mode 0 replaces the level's special mode, so the missing sun of a row cannot be put down
        // to one.
        using var b = BattleFixture.Start(level, mode: 0);
        var seen = new Dictionary<SceneObject, double>();
        // 26 s lies between the third token at 22.8 s and a fourth that would be due at 31.7 s.
        for (int i = 0; i < 26 * 120; i++)
        {
            b.StepFrames(1);
            Watch(b, seen);
        }
        var times = seen.Values.Order().ToArray();
        Assert.Equal(expected.Length, times.Length);
        // Each clock ticks in whole frames, so every interval may run up to two frames long.
        for (int i = 0; i < times.Length; i++)
        {
            // Intervals are compared, not absolute times, so that frame delays do not add up: the
            // third token is wanted 22.8 - 13.9 = 8.9 s after the second, and may take up to about
            // 8.92 s.
            double since = i == 0 ? 0 : times[i - 1], want = expected[i] - (i == 0 ? 0 : expected[i - 1]);
            Assert.InRange(times[i] - since, want - 1e-4, want + 2.5 * BattleFixture.Frame);
        }
        foreach (var o in seen.Keys)
        {
            // The stored start is read because the token's present position no longer tells where
            // it appeared.
            var start = o.GetComponent<Sun>()!.startPosition;
            Assert.Equal(BattleLayout.SkySunY, start.Y, 3);
            Assert.InRange(start.X, BattleLayout.SkySunMinX, BattleLayout.SkySunMaxX);
        }
    }

    [Theory]
    [InlineData(7.15f, 4.48f)]
    [InlineData(-4.75f, 4.48f)]
    [InlineData(3f, -4.5f)]
    public void A_token_reaches_the_counter_in_0_389_s_and_counts_once(float x, float y)
    {
        using var b = BattleFixture.Start(level: 10, sun: 0); // night: no sky sun gets in the way
        var token = b.World.Create(First.SkySunPath, new Vector3(x, y, 0))!;
        var sun = token.GetComponent<Sun>()!;
        // One frame passes before the flight is timed, and the token must not have counted yet.
        b.StepFrames(1);
        double created = b.World.Time.Now;
        Assert.Equal(0, b.Controller.Sun);

        Assert.True(b.StepUntil(() => sun.Arrived, 1));
        double flight = b.World.Time.Now - created;
        // The flight takes 46.7 frames, so it ends on a whole frame: 47 or 48 fit the range,
        // whatever the distance.
        Assert.InRange(flight, 0.38888833, 0.38888833 + 1.5 * BattleFixture.Frame);
        Assert.Equal(BattleLayout.SunCounter, token.Position);
        Assert.Equal(25, b.Controller.Sun);

        // The sum is right on arrival, but the label is read one frame later.
        b.StepFrames(1);
        Assert.Equal("25", b.Controller.SunText!.Text);
        b.Step(2);
        Assert.Equal(25, b.Controller.Sun);
        Assert.True(token.IsGone);
    }

    [Fact]
    public void Two_tokens_landing_in_one_frame_both_count_and_a_paused_token_stays_put()
    {
        using var b = BattleFixture.Start(level: 10, sun: 0);
        b.World.Create(First.SkySunPath, new Vector3(7.15f, 4.48f, 0));
        b.World.Create(First.SmallSunPath, new Vector3(-4.75f, 4.48f, 0));
        // 72 frames outlast the 47-frame flight of both tokens.
        b.Step(0.6f);
        Assert.Equal(25 + 20, b.Controller.Sun);

        var paused = b.World.Create(First.SkySunPath, new Vector3(0, 0, 0))!;
        b.StepFrames(2);
        var at = paused.Position;
        // The world is still stepped for 240 frames, but with game time stopped the token must
        // neither move nor count.
        b.World.Time.TimeScale = 0;
        b.Step(2);
        Assert.Equal(at, paused.Position);
        Assert.Equal(45, b.Controller.Sun);
        b.World.Time.TimeScale = 1;
        b.Step(0.5f);
        // Once time runs again the token finishes its flight: 45 + 25 = 70.
        Assert.Equal(70, b.Controller.Sun);
    }
}
