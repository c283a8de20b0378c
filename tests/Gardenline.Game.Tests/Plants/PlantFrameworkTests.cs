/*
 * Checks rules that hold across plant kinds: how a plant dies, when it drops off a missing pot,
 * which copies stay idle and what its timers start at. The tests write straight into a plant's
 * fields (HP, liveTime, ID) on a fresh PlantBed, step it and read the outcome. How many frames are
 * stepped matters, because several checks are about what a single frame does.
 */
using System.Numerics;
using Gardenline.Engine;
using Gardenline.Game.Plants;

using Gardenline.Game.Tests.Levels;

namespace Gardenline.Game.Tests.Plants;

[Collection(BattleStateCollection.Name)]
public sealed class PlantFrameworkTests
{
    /// <summary>
    /// The limit is zero: 0 and -5 both kill, 1 does not.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(-5, true)]
    [InlineData(1, false)]
    public void A_plant_at_no_health_runs_its_routine_once_more_frees_its_cell_and_is_gone_after_the_frame(int hp, bool dies)
    {
        using var bed = new PlantBed();
        var p = bed.Plant(1, 3, 2);
        bed.StepFrames(1);
        // The cycle ends in the very frame of death: the routine still runs (timer reset, flash started).
        p.liveTime = 24f;
        p.HP = hp;
        bed.StepFrames(1);

        // The timer is back at 0 in the dying cases too, so the routine runs before the death
        // check. The other way round, liveTime would stay near 24 and no flash would start.
        Assert.Equal(0, p.liveTime, 3);
        Assert.NotNull(p.GetComponent<PlantMaterial>()!.flashTween);
        Assert.Equal(dies, p.Object.IsGone);
        Assert.Equal(!dies, bed.Cell(3, 2).thisPlant);
        Assert.Equal(dies ? 0 : 1, bed.World.CountWithTag(Planting.LiveTag));
    }

    [Theory]
    [InlineData(4, 16, false, false)]
    [InlineData(4, 17, false, false)]
    [InlineData(4, 16, true, true)]   // its pot is shovelled away
    [InlineData(4, 41, false, true)]  // not a pot it can stay on
    [InlineData(30, 41, false, true)]
    [InlineData(39, 41, false, true)]
    [InlineData(39, -1, false, true)] // marked as on a pot, none there
    [InlineData(0, 41, false, false)] // other kinds never drop
    [InlineData(5, -1, false, false)]
    public void Plants_that_need_pots_16_or_17_drop_to_the_ground_without_one_and_keep_working(int id, int pot, bool removePot, bool drops)
    {
        using var bed = new PlantBed();
        var potPlant = pot >= 0 ? bed.Plant(pot, 4, 1) : null;
        // Planted as standing on a pot in every case, even where pot is -1 and the cell has none,
        // so plant and lawn can disagree.
        var p = bed.Plant(id, 4, 1, onPot: true);
        var raised = p.Object.Position.Y;
        if (removePot) bed.World.Remove(potPlant!.Object);
        bed.StepFrames(2);

        Assert.Equal(drops ? raised - 0.2f : raised, p.Object.Position.Y, 4);
        // The flag follows the drop: kind 5 without any pot keeps both its height and its mark.
        Assert.Equal(!drops, p.plantHavePot);
        Assert.False(p.Object.IsGone);
    }

    [Theory]
    [InlineData(Planting.HeldTag, 1)]
    [InlineData(Planting.HeldTag, 11)]
    [InlineData(Planting.PreviewTag, 1)]
    [InlineData(Planting.PreviewTag, 11)]
    [InlineData(Planting.AlmanacTag, 19)]
    [InlineData(Planting.LiveTag, 42)]
    public void Held_copies_previews_almanac_plants_and_unknown_kinds_never_act(string tag, int id)
    {
        using var bed = new PlantBed();
        // The live case is planted as kind 1 and only then given ID 42, which stands for a kind
        // without a routine.
        var p = tag == Planting.LiveTag ? bed.Plant(1, 2, 2) : bed.Copy(id, 2, 2, tag);
        p.ID = id;
        var pointer = new Vector2(900, 200);
        bed.World.Input.Pointer = pointer;
        var placed = p.Object.Position;
        // A producer's first token is due after 2 s, so 6 s would show any that acted.
        bed.Step(6);

        Assert.Empty(bed.Tokens);
        Assert.False(p.isStart);
        Assert.False(p.Object.IsGone);
        var expected = tag == Planting.HeldTag ? bed.World.MainCamera!.ScreenToWorld(pointer) with { Z = Planting.HeldDepth } : placed;
        Assert.Equal(expected, p.Object.Position);

        // They can still die.
        p.HP = 0;
        bed.StepFrames(1);
        Assert.True(p.Object.IsGone);
    }

    [Fact]
    public void Creation_draws_the_ghost_shells_number_and_presets_the_timers()
    {
        using var bed = new PlantBed(seed: 3);
        var shells = Enumerable.Range(0, 8).Select(c => bed.Plant(30, c, 0)).ToList();
        var others = new[] { 1, 16, 19, 33, 32, 0, 5 }.Select((id, c) => bed.Plant(id, c, 3)).ToList();
        // Written before the first frame on purpose: the presets overwrite it in the producers and
        // the eye tree, while the shooter counts on from 0.5 and the nut stays at 0.5.
        foreach (var p in others) p.liveTime = 0.5f;
        bed.StepFrames(1);

        // Eight draws with a fixed seed have to show both numbers, 0 and 1, and nothing else.
        Assert.Equal(new[] { 0, 1 }, shells.Select(s => s.shortNutNumber).Distinct().Order());
        Assert.All(shells, s => Assert.Same(bed.Battle.Controller, s.main));
        Assert.All(others, p => Assert.Equal(Planting.SeenByAll, p.shortNutNumber));
        // Producers start 2 s short of a cycle, the eye tree at 12 (all ran one frame); the shooter's
        // fire timer ran one frame too, the rest keep theirs.
        float frame = PlantBed.Frame;
        Assert.Equal(new[] { 22 + frame, 22 + frame, 22 + frame, 22 + frame, 12 + frame, 0.5f + frame, 0.5f }, others.Select(p => p.liveTime), new Tolerance(1e-4f));
    }

    sealed class Tolerance(float eps) : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) <= eps;
        /// <summary>
        /// Values within the tolerance count as equal and so must share a hash; a constant is the
        /// simple way to keep that rule.
        /// </summary>
        public int GetHashCode(float v) => 0;
    }
}
