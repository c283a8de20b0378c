/*
 * Builds plants and effects straight from their templates and compares them with the PlantKinds
 * table, without a battle. Setup makes a world and installs the game's templates into it; each
 * theory then loads one path, creates the object at the origin and inspects its components. The ID
 * and effect lists come from the catalogue itself, so a new entry is tested without editing this
 * class.
 */
using Gardenline.Engine;
using Gardenline.Game.Plants;
using Gardenline.Game.Templates;

namespace Gardenline.Game.Tests.Plants;

public sealed class PlantTemplateTests
{
    /// <summary>Templates need no battle: a world with the game's setup is enough.</summary>
    static World Setup()
    {
        // A fresh world for each case with a fixed seed, so random parts of a template come out
        // the same on every run.
        var world = new World(seed: 1, log: new DebugLog { ToStandardError = false });
        GameSetup.Install(world);
        return world;
    }

    public static IEnumerable<object[]> Ids => Enumerable.Range(0, PlantKinds.Count).Select(i => new object[] { i });

    [Theory]
    [MemberData(nameof(Ids))]
    public void Every_kind_builds_a_whole_plant_from_its_table_row(int id)
    {
        var world = Setup();
        var o = world.Create(world.Templates.Load(PlantTemplates.Path(id))!, System.Numerics.Vector3.Zero);
        var kind = PlantKinds.Get(id);
        var p = o.GetComponent<Planting>()!;

        Assert.Equal(Planting.LiveTag, o.Tag);
        // kind.HP is expected twice because a new plant starts at full health, with HP equal to
        // maxHP.
        Assert.Equal((id, kind.HP, kind.HP, kind.shootTime, kind.plantState), (p.ID, p.HP, p.maxHP, p.shootTime, p.plantState));
        Assert.NotNull(o.GetComponent<SoundSource>());
        var box = o.GetComponent<Collider>()!;
        Assert.InRange(box.Size.X, 0.5f, 1.1f);
        Assert.InRange(box.Size.Y, 0.4f, 1.5f);

        // Every sprite but the shadow shares the unit's material; the group is the root's.
        var look = o.GetComponent<PlantMaterial>()!;
        var sprites = o.GetComponentsInChildren<SpriteRenderer>();
        // The sequences are compared in order, so sr must list the renderers in the order the
        // component search finds them.
        Assert.Equal(sprites.Where(s => s.Object.Name != PlantMaterial.ShadowName), look.sr);
        Assert.Single(sprites, s => s.Object.Name == PlantMaterial.ShadowName);
        Assert.Same(o.GetComponent<SortingGroup>(), look.sortingGroup);

        // Effects named by the table are there to play.
        foreach (var (path, slot) in new[] { (kind.vanishEffect, p.vanishEffect), (kind.vanishEffect2, p.vanishEffect2), (kind.vanishEffect3, p.vanishEffect3) })
            Assert.Equal(path != null, slot != null);
        // Only these four kinds carry both break images; a kind with just one of them counts as
        // having none.
        Assert.Equal(id is 2 or 5 or 12 or 30, p.breakImage1 != null && p.breakImage2 != null);
    }

    [Fact]
    public void Pots_go_on_every_cell_and_pampered_kinds_only_into_the_water_pot()
    {
        // The cell's rule compares terrain classes: blocked cells (2) take only the pot class.
        Assert.All(new[] { 16, 17, 41 }, id => Assert.Equal(PlantKinds.Pot, PlantKinds.Get(id).plantState));
        // The reverse of the check above: a kind wrongly given the Pot class would be accepted on
        // blocked cells.
        Assert.All(PlantKinds.All.Where(k => k.ID is not (16 or 17 or 41)), k => Assert.NotEqual(PlantKinds.Pot, k.plantState));
        // Kinds the special modes hand out must stand on bare lawn.
        Assert.All(new[] { 0, 1, 2, 5, 6, 11, 14, 19, 23, 25, 30 }, id => Assert.Equal(PlantKinds.Lawn, PlantKinds.Get(id).plantState));
    }

    public static IEnumerable<object[]> Effects => EffectPaths.All.Select(p => new object[] { p });

    [Theory]
    [MemberData(nameof(Effects))]
    public void Every_effect_plays_at_once_and_its_burst_fits_its_main_duration(string path)
    {
        var world = Setup();
        var o = world.Create(world.Templates.Load(path)!, System.Numerics.Vector3.Zero);
        var emitters = o.GetComponentsInChildren<ParticleEmitter>();
        Assert.NotEmpty(emitters);
        // The longest emitter sets the effect's length, and the particles of the others are
        // measured against it.
        float main = emitters.Max(e => e.Duration);
        // A Rate of 0 picks out the emitters that release only a burst. Their longest-lived
        // particle has to end within the main duration.
        Assert.All(emitters.Where(e => e.Rate == 0), e => Assert.True(e.LifetimeMax <= main, $"{e.Object.Name} outlives {main} s"));
        world.Step(1 / 120f);
        Assert.All(emitters, e => Assert.True(e.ParticleCount > 0));
        // Rounded up so that no part of a frame is lost: a main duration of 0.5 s gives 60 steps,
        // on top of the one already taken. By then every burst particle has outlived its lifetime.
        for (int i = 0; i < (int)MathF.Ceiling(main * 120); i++) world.Step(1 / 120f);
        Assert.All(emitters.Where(e => e.Rate == 0), e => Assert.Equal(0, e.ParticleCount));
    }
}
