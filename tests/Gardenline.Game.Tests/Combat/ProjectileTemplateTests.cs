/*
 * Checks that projectile templates, the tables that launch them and their pictures fit together.
 * Shot paths come from ShotPaths by reflection, so a new string constant there is tested without
 * touching this class. Each template check builds its own world through NewWorld, because
 * templates are found only after GameSetup has installed them. The kind check needs no world: it
 * follows paths from the plant table to the shot table.
 */
using System.Numerics;
using System.Reflection;
using Gardenline.Engine;
using Gardenline.Game.Art.Projectiles;
using Gardenline.Game.Combat;
using Gardenline.Game.Plants;
using Gardenline.Game.Templates;
using Gardenline.Game.Tests.Support;
using SkiaSharp;

namespace Gardenline.Game.Tests.Shots;

public sealed class ProjectileTemplateTests
{
    static World NewWorld()
    {
        var w = new World(1, log: new DebugLog { ToStandardError = false });
        // Must run before a template is loaded from this world.
        GameSetup.Install(w);
        return w;
    }

    /// <summary>
    /// IsLiteral keeps const fields only, whose value can be read without an instance.
    /// </summary>
    static IEnumerable<string> ShotPathValues() =>
        typeof(ShotPaths).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string)).Select(f => (string)f.GetRawConstantValue()!);

    [Fact]
    public void Every_shot_path_has_a_template_with_its_behaviour_picture_and_end()
    {
        var w = NewWorld();
        foreach (var path in ShotPathValues())
        {
            var o = w.Create(w.Templates.Load(path) ?? throw new Xunit.Sdk.XunitException($"no template at {path}"), Vector3.Zero);
            var z = o.GetComponent<zidan>()!;
            Assert.NotNull(z);
            Assert.NotNull(o.GetComponent<Collider>());
            Assert.NotNull(o.GetComponent<SoundSource>());
            // The picture hangs on the first child, not on the root that carries the behaviour and
            // collider.
            Assert.NotNull(o.GetChild(0).GetComponent<SpriteRenderer>()?.Sprite);
            Assert.NotNull(z.vanishEffect);
            // Holds both ways: kind 16 must have a zhaohuan and other kinds must not.
            Assert.Equal(z.ID == 16, z.zhaohuan != null);
        }
        foreach (var path in new[] { zidan.SplashEffect1, zidan.SplashEffect2 })
            Assert.NotEmpty(w.Create(w.Templates.Load(path)!, Vector3.Zero).GetComponentsInChildren<ParticleEmitter>());
    }

    /// <summary>Every kind must be fired by a template something in play launches.</summary>
    [Fact]
    public void Every_kind_is_fired_by_a_template_a_plant_or_zombie_loads()
    {
        var loaded = PlantKinds.All.SelectMany(k => new[] { k.zidan, k.zidan2, k.zidan3, k.prefab })
            .Concat(new[] { ShotPaths.GhostPea, ShotPaths.ZombiePea }).OfType<string>().ToHashSet();
        // Two shots with the same path would throw here. The ToList below takes its snapshot
        // before loaded grows, so calling down is followed one level deep.
        var byPath = ProjectileTemplates.Shots.ToDictionary(s => s.Path);
        // Called-down shots are in play through the template that calls them.
        foreach (var s in ProjectileTemplates.Shots.Where(s => loaded.Contains(s.Path) && s.CallsDown != null).ToList())
            loaded.Add(s.CallsDown!);
        // Plant paths that name no shot drop out here. The comparison is exact, so an additional
        // kind fails as surely as a missing one.
        var fired = loaded.Where(byPath.ContainsKey).Select(p => byPath[p].Kind).ToHashSet();

        Assert.Equal(new[] { 0, 1, 2, 3, 6, 7, 8, 9, 10, 11, 12, 15, 16, 17 }, fired.OrderBy(k => k));
    }

    [Fact]
    public void The_shot_and_splash_pictures_paint_and_are_not_blank()
    {
        var sprites = Enum.GetValues<ShotLook>().Select(ProjectileArt.Of).ToList();
        // Equal counts mean that no two looks share a sprite key.
        Assert.Equal(sprites.Count, sprites.Select(s => s.Key).Distinct().Count());
        Assert.Empty(SpriteCheck.BlankKeys(sprites));
        Assert.Empty(SpriteCheck.BlankKeys(new[] { SplashArt.Shard(0), SplashArt.Shard(1), SplashArt.Wave(), SplashArt.Burst("t", SKColors.Green), SplashArt.Droplet("t", SKColors.Green) }));
    }
}
