using Gardenline.Engine;
using Gardenline.Game.Tests.Battle;
using Gardenline.Game.Tests.Levels;
using Gardenline.Game.Zombies;
using Cue = Gardenline.Game.Zombies.StatusCues.Cue;

namespace Gardenline.Game.Tests.Zombies;

/// <summary>Each state that holds a zombie shows a shape of its own over it, besides its tint, and only while it holds.</summary>
[Collection(BattleStateCollection.Name)]
public sealed class StatusCueTests
{
    static List<Cue> Shown(StatusCues cues) => Enum.GetValues<Cue>().Where(cues.Showing).ToList();

    /// <summary>The cue's sprites that the frame draws, in front of every part of the zombie.</summary>
    static void AssertDrawnOnTop(BattleFixture b, Zombie z, Cue cue)
    {
        var items = new List<DrawItem>();
        b.World.CollectDrawItems(items);
        var root = z.Object.Find(StatusCues.RootName)!;
        var mine = root.SelfAndDescendants().Where(o => o.Name.StartsWith(cue.ToString()))
            .SelectMany(o => o.GetComponents<SpriteRenderer>()).Select(s => s.Serial).ToHashSet();
        var body = z.Object.GetComponentsInChildren<SpriteRenderer>(false).Where(s => !mine.Contains(s.Serial)).Select(s => s.Serial).ToHashSet();
        int firstCue = items.FindIndex(d => mine.Contains(d.Serial));
        int lastBody = items.FindLastIndex(d => body.Contains(d.Serial));
        Assert.True(firstCue >= 0, $"{cue} is not drawn");
        Assert.True(firstCue > lastBody, $"{cue} is drawn under the zombie");
    }

    [Theory]
    [InlineData("slow", 0, Cue.Frost)]
    [InlineData("poison", 0, Cue.Drip)]      // poison slows too: its drips stand for both
    [InlineData("stun", 0, Cue.Stars)]
    [InlineData("shielded", 0, Cue.Shield)]
    [InlineData("guard", 12, Cue.Rings)]
    public void A_state_shows_its_own_shape_while_it_holds(string state, int kind, Cue cue)
    {
        using var b = BattleFixture.Start(level: 0, cards: new[] { 0 });
        var z = b.SpawnZombie(kind, 2, 6f);
        var cues = z.GetComponent<StatusCues>()!;
        b.StepFrames(2);
        Assert.Equal(state == "guard" ? new[] { Cue.Rings } : Array.Empty<Cue>(), Shown(cues));

        switch (state)
        {
            case "slow": z.iceTime = 1f; break;
            case "poison": z.DuTime = 1f; z.iceTime = 1f; break;
            case "stun": z.StartRoutine(z.yun05s()); break;
            case "shielded": z.WudiTime = 1f; break;
        }
        b.StepFrames(2);
        Assert.Equal(new[] { cue }, Shown(cues));
        AssertDrawnOnTop(b, z, cue);

        // Over when the state is: slow, poison and the shield after their time, the stun after 0.888 s, the guard's rings with its door.
        if (state == "guard") z.twoDefHp = 0;
        b.Step(1.2f);
        Assert.Empty(Shown(cues));
    }

    [Fact]
    public void The_tint_stays_beside_the_shape()
    {
        using var b = BattleFixture.Start(level: 0, cards: new[] { 0 });
        var z = b.SpawnZombie(0, 2, 6f);
        b.StepFrames(2); // a new zombie's first frame clears what it was sent with
        z.iceTime = 1f;
        b.StepFrames(2);
        var material = z.GetComponent<Gardenline.Game.Plants.PlantMaterial>()!;
        Assert.Equal(Zombie.SlowTint, material.curColor);
    }

    [Fact]
    public void A_dying_zombie_drops_its_cues()
    {
        using var b = BattleFixture.Start(level: 0, cards: new[] { 0 });
        var z = b.SpawnZombie(0, 2, 6f);
        var cues = z.GetComponent<StatusCues>()!;
        b.StepFrames(2);
        z.iceTime = 5f;
        z.WudiTime = 5f;
        b.StepFrames(2);
        Assert.Equal(new[] { Cue.Frost, Cue.Shield }, Shown(cues));
        z.falseDie = true;
        b.StepFrames(2);
        Assert.Empty(Shown(cues));
    }
}
