/*
 * Proves that BattleFixture turns hidden trouble into a failed test. One battle is started per
 * case, a single fault or log line is caused in it, and the exception thrown by the next step, or
 * by disposal, is captured and read. Component faults travel through the world's failure list, log
 * lines through the fixture's list of complaints, and only the latter can be excused by a declared
 * fragment.
 */
using Gardenline.Engine;
using Gardenline.Game.Tests.Levels;

namespace Gardenline.Game.Tests.Battle;

/// <summary>The fixture fails a battle test in which something failed or an unexpected warning was logged.</summary>
[Collection(BattleStateCollection.Name)]
public sealed class BattleFixtureTests
{
    /// <summary>
    /// Throws from Update or from a routine, as Where selects. Where is assigned after AddComponent
    /// returns, so the routine case depends on Start running later, during the step.
    /// </summary>
    sealed class Breaks : Component
    {
        public string Where = "Update";
        protected override void Update() { if (Where == "Update") throw new InvalidOperationException("broken on purpose"); }
        protected override void Start() { if (Where == "routine") StartRoutine(Fails()); }

        System.Collections.IEnumerator Fails()
        {
            yield return null;
            throw new InvalidOperationException("broken on purpose");
        }
    }

    [Theory]
    [InlineData("update", null, "Breaks.Update")]
    // A failure fails the test even when its log line was declared: it is not a warning.
    [InlineData("update", "broken on purpose", "isolated failure(s) during the battle: Breaks.Update ×")]
    [InlineData("routine", null, "routine of Breaks")]
    [InlineData("warning", null, "did not expect")]
    [InlineData("error", null, "did not expect")]
    [InlineData("warning", "something odd", null)]     // declared: the test goes on
    [InlineData("warning", "something else", "did not expect")]
    [InlineData("nothing", null, null)]
    public void A_failure_or_an_undeclared_warning_fails_the_battle_test(string what, string? declared, string? failure)
    {
        var b = BattleFixture.Start(level: 0, cards: new[] { 0 });
        if (declared != null) b.ExpectWarning(declared);
        switch (what)
        {
            case "update": b.World.CreateObject("breaker").AddComponent<Breaks>(); break;
            case "routine": b.World.CreateObject("breaker").AddComponent<Breaks>().Where = "routine"; break;
            case "warning": b.World.Log.Warn("something odd happened"); break;
            case "error": b.World.Log.Error("something odd happened"); break;
        }
        // 0.1 s is 12 frames, and the health check runs after the last of them.
        var thrown = Record.Exception(() => b.Step(0.1f));
        b.Dispose(); // reports once: what the step reported is not reported again
        if (failure == null) Assert.Null(thrown);
        else
        {
            // The type shows that the fixture's own assertion failed, and not that the
            // InvalidOperationException escaped from the world.
            Assert.IsAssignableFrom<Xunit.Sdk.XunitException>(thrown);
            Assert.Contains(failure, thrown!.Message);
        }
    }

    [Fact]
    public void A_warning_logged_after_the_last_step_fails_the_test_when_the_fixture_is_disposed()
    {
        var b = BattleFixture.Start(level: 0, cards: new[] { 0 });
        b.World.Log.Warn("late news");
        // No step follows the warning, so only the check at the end of Dispose can find it.
        var thrown = Record.Exception(b.Dispose);
        Assert.IsAssignableFrom<Xunit.Sdk.XunitException>(thrown);
        Assert.Contains("late news", thrown!.Message);
    }
}
